using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>A decorative ball that turns slowly about an axis drawn when it first shows, placed at one of three screen points.</summary>
public sealed class tennisRotate : Component
{
    public Camera? cam;
    public SceneObject? plane;

    /// <summary>Degrees per second.</summary>
    public float runspeed = 30f;
    public Vector3 runDirection;

    /// <summary>1, 2 or 3: which screen point the ball stands at; any other value keeps its position.</summary>
    public int currentNum;

    public static readonly Vector2 tennisScreenPoint1 = new(453.4f, 390.9f);
    public static readonly Vector2 tennisScreenPoint2 = new(609.4f, 269.7f);
    public static readonly Vector2 tennisScreenPoint3 = new(698.6f, 95.1f);

    /// <summary>Distance from the camera at which the ball is placed.</summary>
    public const float Depth = 20.4f;

    private bool _placed;

    protected override void OnEnable()
    {
        if (_placed)
            return;
        _placed = true;
        GlobalDefine.Init();
        World.Random.InitState(unchecked((int)World.Time.Now.Ticks));
        do
            runDirection = new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f));
        while (runDirection.Length() < 0.1f);
        runDirection = Vector3.Normalize(runDirection);
        Vector2? point = currentNum switch
        {
            1 => tennisScreenPoint1,
            2 => tennisScreenPoint2,
            3 => tennisScreenPoint3,
            _ => null,
        };
        if (point is { } p && cam != null)
        {
            Owner.Position = GlobalDefine.SetWorldToScreenPoint(cam, new Vector3(p.X * GlobalDefine.screenScaleX, p.Y * GlobalDefine.screenScaleY, Depth));
            if (plane != null)
                plane.Position = new Vector3(Owner.Position.X, Owner.Position.Y, plane.Position.Z);
        }
    }

    protected override void Update()
    {
        Owner.EulerAngles += runDirection * runspeed * World.Time.DeltaTime;
    }

    /// <summary>A low-poly ball with the rotation on it.</summary>
    public static tennisRotate Build(SceneObject parent, Vector3 position, float radius, int layer)
    {
        var ball = new SceneObject("TennisRotate", parent);
        ball.Position = position;
        ball.Layer = layer;
        var mb = new MeshBuilder();
        mb.Sphere(Vector3.Zero, radius, 5, 8, Color.White);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build("rotating_ball");
        r.SharedMaterial = new Material("RotatingBall", Color.FromHex(0xd8f04a)) { Lit = true };
        return ball.AddComponent<tennisRotate>();
    }
}
