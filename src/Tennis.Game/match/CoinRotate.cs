using System.Collections;
using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The coin tossed before a tour match: it flies up spinning, lands on the winner's face, slides off,
/// the first server is marked and the match scene is loaded.
/// </summary>
public sealed class CoinRotate : Component
{
    public SceneObject? objectServe;
    public Vector3 servePositionYou = new(0.09f, 0.36f, 6f);
    public Vector3 servePositionNot = new(0.715f, 0.36f, 6f);
    public bool isRotation;
    public float turnTime;
    public float runtime;
    public int isYouWin = -1;
    public Vector3 youWin = new(0f, 0f, 180f);
    public Vector3 AIWin = new(180f, 0f, 180f);
    public float velocity;
    public bool runLeftOrRight;
    public Vector3 conPosition;
    public float rotateSpeed = 2000f;
    public float rotateAcc = 100f;
    public float g = 29.8f;
    public float ySpeed;
    public float force = 1000f;

    /// <summary>Called once the server is shown and the match should start (the menu hides itself and loads).</summary>
    public Action? onStartGame;

    protected override void Awake() => conPosition = Owner.Position;

    public void LetCoinRotate()
    {
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        float step = World.Time.FixedDeltaTime;
        ySpeed = force * step;
        turnTime = MathF.Abs(2f * force * step / g);
        runtime = 0f;
        isYouWin = GetWhoServe();
        GameData.saveFirstServePlayer(isYouWin);
        isRotation = true;
    }

    public static int GetWhoServe()
    {
        World.Random.InitState(unchecked((int)World.Time.Now.Ticks));
        return World.Random.Range(0f, 1f) < 0.5f ? 1 : -1;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (isRotation && runtime < turnTime)
        {
            runtime += dt;
            Owner.Rotate(new Vector3(rotateSpeed * dt, 0f, 0f));
            rotateSpeed -= rotateAcc * dt;
            Owner.Position = new Vector3(conPosition.X, conPosition.Y + ySpeed * runtime - 0.5f * g * runtime * runtime, conPosition.Z);
            if (runtime >= turnTime)
            {
                turnTime = 0f;
                runtime = 0f;
                Owner.Position = conPosition;
                Owner.EulerAngles = isYouWin > 0 ? youWin : AIWin;
                // A short slide towards the winner's card; the coin stays in view between the cards.
                velocity = isYouWin > 0 ? -4.5f : 4.5f;
                StartRoutine(WaitForRun(0.4f));
                isRotation = false;
            }
        }
        if (runLeftOrRight && runtime < turnTime)
        {
            runtime += dt;
            Owner.Position += new Vector3(velocity * dt, 0f, 0f);
            if (runtime >= turnTime)
            {
                turnTime = 0f;
                runtime = 0f;
                runLeftOrRight = false;
                StartRoutine(StartGame(1.2f));
            }
        }
    }

    public IEnumerator WaitForRun(float time)
    {
        yield return Wait.Seconds(time);
        turnTime = 0.4f;
        runtime = 0f;
        runLeftOrRight = true;
    }

    public IEnumerator StartGame(float waitTime)
    {
        yield return Wait.Seconds(0.1f);
        ShowServe();
        yield return Wait.Seconds(waitTime);
        onStartGame?.Invoke();
    }

    public void ShowServe()
    {
        if (objectServe == null)
            return;
        objectServe.SetActive(true);
        objectServe.Position = isYouWin > 0 ? servePositionYou : servePositionNot;
    }

    public void Stop()
    {
        StopAllRoutines();
        isRotation = false;
        rotateSpeed = 2000f;
        turnTime = -1f;
        runtime = 0f;
        runLeftOrRight = false;
        Owner.Position = conPosition;
        Owner.EulerAngles = youWin;
    }

    /// <summary>A coin: a short cylinder whose two drawn faces carry the player's and the opponent's colours and emblems.</summary>
    public static SceneObject BuildCoin(string name, Color playerFace, Color opponentFace)
    {
        var root = new SceneObject(name);
        // Faces along z, so the coin shows a face to a camera looking down z and flips as it spins about x.
        var mb = new MeshBuilder { Transform = System.Numerics.Matrix4x4.CreateRotationX(MathF.PI / 2f) };
        mb.Cylinder(new Vector3(0f, -0.04f, 0f), 0.5f, 0.5f, 0.08f, 24, Color.FromHex(0xb08d2e), caps: false);
        // At the player's winning orientation the camera sees the lower disc.
        mb.Disc(new Vector3(0f, 0.04f, 0f), 0.5f, 24, opponentFace, up: true);
        mb.Disc(new Vector3(0f, -0.04f, 0f), 0.5f, 24, playerFace, up: false);
        // A raised rim and a star on each face so the spin reads.
        mb.Cylinder(new Vector3(0f, 0.04f, 0f), 0.5f, 0.44f, 0.02f, 24, Color.FromHex(0xe8c75a), caps: false);
        mb.Cylinder(new Vector3(0f, -0.06f, 0f), 0.44f, 0.5f, 0.02f, 24, Color.FromHex(0xe8c75a), caps: false);
        var r = root.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build(name);
        r.SharedMaterial = new Material(name, Color.White);
        // The drawn faces sit just outside the plain discs: a racket for the player, a ball for the opponent.
        Face(root, name + "PlayerFace", -0.041f, CoinFaces.Paint(name + "-player", playerFace, racket: true));
        Face(root, name + "OpponentFace", 0.041f, CoinFaces.Paint(name + "-opponent", opponentFace, racket: false));
        return root;
    }

    private static void Face(SceneObject coin, string name, float z, Texture texture)
    {
        var s = new ShapeBuilder();
        s.OvalDisc(new Vector3(0f, 0f, z), 0.47f, 0.47f, 24, UvRect.Full);
        var o = new SceneObject(name, coin);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = s.Build(name);
        // The face carries its own painted light; the stage's light comes from behind the coin.
        r.SharedMaterial = new Material(name, Color.White, texture) { Lit = false };
    }
}
