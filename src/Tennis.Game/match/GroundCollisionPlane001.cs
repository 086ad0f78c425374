using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The umpire on the court surface: judges every ground contact of the ball.</summary>
public sealed class GroundCollisionPlane001 : Component
{
    public static bool collisionEnbale = true;
    public static bool isServeFail;
    public static bool CollisionAIPlayerSide;
    public static bool CollisionPlayerSide;

    /// <summary>The ball's velocity at the last valid bounce.</summary>
    public static Vector3 collisionTennisVelocity;

    /// <summary>Bounces counted by the training tutorial.</summary>
    public static int tranningNum;
    public static float topspinSubRadio = 0.35f, topspinSubRadioX = 0.2f;
    public static float zhengpaiSubRadio = 0.45f, zhengpaiSubRadioX = 0.3f;
    public static float backspinSubRadio = 0.7f, backspinSubRadioX = 0.4f;
    public static float serveSubRadio = 0.1f, serveSubRadioX = 0.1f;
}
