using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Physics;

/// <summary>A fresh engine and game, with the stroke timings of a started model that the shot solvers read.</summary>
internal static class PhysicsFixture
{
    public static void Reset()
    {
        TestWorld.Reset();
        // Stroke timings of a started model (at start-up they are zero until one starts).
        TennisScript.topspinAddforce = new Vector3(0f, -6f, 0f);
        TennisScript.backspinAddforce = new Vector3(0f, 1f, 0f);
        PlayerAnimationControl.forehandBlockReachHitTime = 0.2f;
        PlayerAnimationControl.backhandBlockReachHitTime = 0.2f;
        PlayerAnimationControl.forehandAfterLandReachHitTime = 0.3f;
        PlayerAnimationControl.backhandAfterLandReachHitTime = 0.3f;
        PlayerAnimationControl.rightHandVolleyReachHitTime = 0.25f;
        PlayerAnimationControl.leftHandVolleyReachHitTime = 0.25f;
        PlayerAnimationControl.highPressureReachHitTime = 0.4f;
    }

    /// <summary>Places the player's character.</summary>
    public static SceneObject PlacePlayer(Vector3 at)
    {
        var o = new SceneObject("player") { Position = at };
        GameLogic.player = o;
        return o;
    }

    /// <summary>A swipe of <paramref name="pixels"/> (x right, y up) over <paramref name="seconds"/> at 100 dots per inch.</summary>
    public static void Swipe(float dx, float dy, float seconds)
    {
        var f = new GameLogic.fingerPara();
        f.SetFingerPara(Vector2.Zero, new Vector2(dx, dy), seconds, 100f);
        GameLogic.finger_para = f;
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance,
            $"expected {expected}, got {actual} (off by {Vector3.Distance(expected, actual)})");
    }

    public static void AssertFinite(Vector3 v) => Assert.True(MathUtil.IsFinite(v), $"not finite: {v}");
}
