using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Physics;

/// <summary>Puts every static the flight model and the shot solvers read back to its starting value.</summary>
internal static class PhysicsFixture
{
    public static void Reset()
    {
        World.Reset();
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_NULL;
        TennisScript.lastTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_NULL;
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL;
        TennisScript.AIplayerCurrentHitMethod = TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL;
        TennisScript.topspinAddforce = new Vector3(0f, -6f, 0f);
        TennisScript.backspinAddforce = new Vector3(0f, 1f, 0f);
        TennisScript.tennisRigidbody = null;
        PhysicsCalculate.tennisMaterialBounce = 1f;
        PhysicsCalculate.groundMaterialBounce = 0f;
        PhysicsCalculate.bestHitTimeSeperate = 0.1f;
        TennisHitForce.longestPosition = Vector3.Zero;
        TennisHitForce.outCount = TennisHitForce.hitCount = 0;
        TennisHitForce.outCount_middle = TennisHitForce.hitCount_middle = 0;
        TennisHitForce.outCount_edge = TennisHitForce.hitCount_edge = 0;
        TennisHitForce.p_theoratical_out = 0.02f;
        TennisHitForce.p_theoratical_out_middle = 0.05f;
        TennisHitForce.p_theoratical_out_edge = 0.1f;
        TennisHitForce.playerRacketAngle = 0f;
        TennisHitForce.playerRacketHitVelocity = Vector3.Zero;
        TennisHitForce.isAfterFall = false;
        TennisHitForce.subAngleNet = 0.2f;
        TennisSpace.playerCurrentStandPosition = TennisSpace.PlayerStandPosition.PLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        TennisSpace.AIplayerCurrentStandPosition = TennisSpace.AIPlayerStandPosition.AIPLAYER_STAND_BOTTOM_USE_AFTER_LAND;
        TennisState.currentState = TennisState.state.TENNIS_STATE_NULL;
        TennisState.lastCurrentState = TennisState.state.TENNIS_STATE_NULL;
        GameRule.serve_place = GameRule.servePlace.SERVE_PLACE_4_RIGHT;
        GameRule.currentGameMode = GameRule.GameMode.QUICK_PLAYER;
        GameLogic.finger_para = default;
        GameLogic.bestHitTime = 0f;
        GameLogic.player = null;
        GameLogic.AIplayer = null;
        AIPlayerDifficulty.runSpeed = 4.8f;
        AIPlayerDifficulty.playerAddForce = 0f;
        AIPlayerDifficulty.zhengPaiFingerLengthAdd = 0f;
        AIPlayerDifficulty.TopspinFingerLengthAdd = 0f;
        AIPlayerDifficulty.BackspinFingerLengthAdd = 0f;
        AIPlayerDifficulty.zhengPaiServeFingerLengthAdd = 0f;
        AIPlayerDifficulty.backspinServeFingerLengthAdd = 0f;
        AIPlayerDifficulty.racketSubNotServeDegreeAdd = 0f;
        AIPlayerDifficulty.racketSubServeDegreeAdd = 0f;
        AIPlayerDifficulty.serveSpeedAddForAI = 0f;
        AIPlayerDifficulty.passNetHighDifficulity = 0;
        AIPlayerMove.AIplayerHitMethod = TennisScript.TennisFlyPattern.HIT_NULL;
        PlayerMove.playerCurrentRunMode = PlayerMove.PlayerRunMode.PLAYER_MODE_NULL;
        PlayerMove.PlayerRunToDestination = Vector3.Zero;
        PlayerMove.runSpeed = 4.8f;
        PlayerMove.highPressureAddspeed = 0.8f;
        PlayerMove.velloyAddspeed = 0.3f;
        PlayerMove.runToNetAddspeed = 0.6f;
        PlayerAnimationControl.forehandBlockReachHitTime = 0.2f;
        PlayerAnimationControl.backhandBlockReachHitTime = 0.2f;
        PlayerAnimationControl.forehandAfterLandReachHitTime = 0.3f;
        PlayerAnimationControl.backhandAfterLandReachHitTime = 0.3f;
        PlayerAnimationControl.rightHandVolleyReachHitTime = 0.25f;
        PlayerAnimationControl.leftHandVolleyReachHitTime = 0.25f;
        PlayerAnimationControl.highPressureReachHitTime = 0.4f;
        Player.currentMethod = TennisScript.TennisFlyPattern.HIT_NULL;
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
