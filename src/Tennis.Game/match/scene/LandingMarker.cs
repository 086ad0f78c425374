using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// A small ring on the court where a ball coming to the player will first bounce: an assist that is on
/// for a newcomer's first matches (and whenever the settings switch it on). It only reads the ball.
/// </summary>
public sealed class LandingMarker : Component
{
    /// <summary>Width of the ring in metres at scale 1.</summary>
    public const float Size = 0.4f;

    public SceneObject? ball;
    public MeshRenderer? ring;
    private bool _on;

    protected override void Start()
    {
        _on = GameData.StartMatchWithLandingMarker();
        if (ring != null)
            ring.Enabled = false;
    }

    /// <summary>Whether the ring shows now, and where (the predicted first bounce on the player's half).</summary>
    public static bool Wanted(Vector3 ballPosition, Vector3 ballVelocity, out Vector3 land)
    {
        land = default;
        if (GameControl.gameOver || !GameControl.tennisRunningToPlayer || GroundCollisionPlane001.CollisionPlayerSide || ballVelocity.Z <= 0f)
            return false;
        land = PhysicsCalculate.PredictTennisLandPosition(ballPosition, ballVelocity);
        return land.Z > TennisSpace.NetZ && float.IsFinite(land.X) && float.IsFinite(land.Z);
    }

    protected override void LateUpdate()
    {
        if (ring == null)
            return;
        var body = ball?.GetComponent<PhysicsBody>();
        var land = Vector3.Zero;
        bool show = _on && ball != null && ball.ActiveInHierarchy && body != null && Wanted(ball.Position, body.Velocity, out land);
        ring.Enabled = show;
        if (!show)
            return;
        Owner.Position = new Vector3(land.X, 0.014f, land.Z);
        float k = BallLook.FloorScale(Camera.Main, Owner.Position, Size);
        Owner.LocalScale = new Vector3(k, 1f, k);
    }
}
