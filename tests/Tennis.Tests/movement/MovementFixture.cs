using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Physics;

namespace Tennis.Tests.Movement;

/// <summary>
/// Stand-in character figures (an animation player with every clip the characters use, at lengths of
/// our own), a ball on a court plane with a stand-in umpire that slows valid bounces, and the reset
/// of the game to its start-up state.
/// </summary>
internal static class MovementFixture
{
    public const float Step = 0.02f;

    /// <summary>Clip lengths of the stand-in figures; each differs, so a mixed-up clip shows.</summary>
    public static readonly Dictionary<string, float> ClipLengths = new()
    {
        ["serveIdle"] = 1.0f, ["throwTennis"] = 0.9f, ["hitTennis"] = 1.4f, ["WaitMan"] = 1.6f, ["idle"] = 1.7f,
        ["run"] = 0.7f, ["runBack"] = 0.75f, ["Bounce"] = 1.3f, ["LeftMove"] = 0.8f, ["RightMove"] = 0.85f,
        ["Win"] = 2.0f, ["WinScores"] = 2.5f,
        ["ForehandHighBlock@ready"] = 0.30f, ["ForehandHighBlock@hit"] = 1.10f,
        ["BackhandHighBlock@ready"] = 0.32f, ["BackhandHighBlock@hit"] = 1.15f,
        ["ForehandLowAfterLand@ready"] = 0.50f, ["ForehandLowAfterLand@hit"] = 1.60f,
        ["ForehandLowAfterLand_DoubleHand@ready"] = 0.55f, ["ForehandLowAfterLand_DoubleHand@hit"] = 1.65f,
        ["BackhandLowAfterLand@ready"] = 0.45f, ["BackhandLowAfterLand@hit"] = 1.55f,
        ["BackhandLowAfterLand_DoubleHand@ready"] = 0.48f, ["BackhandLowAfterLand_DoubleHand@hit"] = 1.70f,
        ["HighPressure_high@ready"] = 0.60f, ["HighPressure_high@hit"] = 1.20f,
        ["HighPressure_low@ready"] = 0.58f, ["HighPressure_low@hit"] = 1.25f,
        ["RighthandVolley@ready"] = 0.35f, ["RighthandVolley@hit"] = 0.90f,
        ["LefthandVolley@ready"] = 0.36f, ["LefthandVolley@hit"] = 0.95f,
        ["BackhandBackspin@ready"] = 0.40f, ["BackhandBackspin@hit"] = 1.30f,
        ["ForehandBackspin@ready"] = 0.42f, ["ForehandBackspin@hit"] = 1.35f,
    };

    public static void Reset()
    {
        PhysicsFixture.Reset();
        Log.Sink = (_, _) => { };
    }

    /// <summary>Puts back what these tests change (the timing table, the tutorial and swipe state, the speeds).</summary>
    public static void Restore() => GameStatics.ResetAll();

    private static AnimationPlayer AddClips(SceneObject o, float scale)
    {
        var anim = o.AddComponent<AnimationPlayer>();
        foreach (var (name, length) in ClipLengths)
            anim.AddClip(new AnimationClip(name, length * scale));
        return anim;
    }

    /// <summary>
    /// The player's figure at <paramref name="at"/>, started (its first frame has run); its clips are
    /// <paramref name="clipScale"/> times the table's lengths.
    /// </summary>
    public static SceneObject PlayerFigure(Vector3 at, float clipScale = 1f, bool boy = true)
    {
        var o = new SceneObject(boy ? PlayerAnimationController.ManObjectName : PlayerAnimationController.GirlObjectName) { Position = at };
        var hand = new SceneObject("Tennis_Player", o) { LocalPosition = new Vector3(0.3f, 1.2f, 0f) };
        AddClips(o, clipScale);
        o.AddComponent<PlayerAnimationControl>();
        o.AddComponent<Player>().hand = hand;
        o.AddComponent<PlayerMove>();
        GameControl.objectPlayer = o;
        World.Frame(0f);
        return o;
    }

    /// <summary>The opponent's figure at <paramref name="at"/>, started.</summary>
    public static SceneObject OpponentFigure(Vector3 at)
    {
        var o = new SceneObject(AIPlayerAnimationController.ManObjectName) { Position = at };
        var hand = new SceneObject("Tennis_AI", o) { LocalPosition = new Vector3(-0.3f, 1.2f, 0f) };
        AddClips(o, 1f);
        o.AddComponent<AIPlayerAnimationControl>();
        o.AddComponent<AIPlayerMove>().hand = hand;
        GameControl.objectAIplayer = o;
        World.Frame(0f);
        return o;
    }

    public static AnimationPlayer Clips(SceneObject figure) => figure.GetComponent<AnimationPlayer>()!;

    /// <summary>The ball (published as the match ball) over a court that slows each bounce as the umpire does.</summary>
    public static PhysicsBody Ball()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<PlaneCollider>().Material = new PhysicsMaterial("court", 0.6f);
        ground.AddComponent<StandInUmpire>();
        var ballObject = new SceneObject("Tennis");
        var ball = ballObject.AddComponent<PhysicsBody>();
        ball.Radius = 0f;
        ball.Material = new PhysicsMaterial("ball", 0.8f);
        ballObject.AddComponent<TennisScript>();
        PhysicsCalculate.tennisMaterialBounce = 0.8f;
        PhysicsCalculate.groundMaterialBounce = 0.6f;
        GameControl.Tennis = ball;
        return ball;
    }

    public static void Launch(PhysicsBody ball, Vector3 position, Vector3 velocity, TennisScript.TennisFlyPattern pattern)
    {
        ball.Position = position;
        ball.Velocity = velocity;
        ball.UseGravity = true;
        ball.ClearPendingForces();
        TennisScript.SetCurrentHitMethod(pattern);
    }

    public static void Frame() => World.Frame(Step);

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it never did within <paramref name="maxFrames"/>.</summary>
    public static bool RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
                return true;
            Frame();
        }
        return done();
    }

    public static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}

/// <summary>
/// What the umpire does on a valid bounce that the movement relies on: records the bounce velocity
/// and the half it landed on, and takes the bounce's speed loss off the ball.
/// </summary>
internal sealed class StandInUmpire : Component
{
    public int Bounces;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Owner != Owner)
            return;
        Bounces++;
        var ball = collision.Body;
        var v = ball.Velocity;
        GroundCollisionPlane001.collisionTennisVelocity = v;
        float r = PlayerMove.BounceLoss(TennisScript.currentTennisFlyPattern);
        float x = TennisScript.currentTennisFlyPattern switch
        {
            TennisScript.TennisFlyPattern.HIT_TOPSPIN => GroundCollisionPlane001.topspinSubRadioX,
            TennisScript.TennisFlyPattern.HIT_ZHENGPAI => GroundCollisionPlane001.zhengpaiSubRadioX,
            TennisScript.TennisFlyPattern.HIT_BACKSPIN => GroundCollisionPlane001.backspinSubRadioX,
            _ => GroundCollisionPlane001.serveSubRadioX,
        };
        float dt = World.Time.FixedDeltaTime;
        ball.AddStrokeForce(new Vector3(-x * v.X / dt, 0f, -r * v.Z / dt));
        bool far = collision.Point.Z < TennisSpace.middleMiddle.Z;
        GroundCollisionPlane001.CollisionAIPlayerSide = far;
        GroundCollisionPlane001.CollisionPlayerSide = !far;
    }
}
