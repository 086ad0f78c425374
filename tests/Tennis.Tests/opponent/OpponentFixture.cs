using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Physics;

namespace Tennis.Tests.Opponent;

/// <summary>Fresh statics for the opponent's choices and solver, with repeatable random draws.</summary>
internal static class OpponentFixture
{
    public static void Reset(int seed = 12345)
    {
        PhysicsFixture.Reset();
        Log.Sink = (_, _) => { };
        World.Random.ForcedSeed = seed;
        World.Time.Clock = new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0));

        AIPlayerDifficulty.AIDifficulty = 5;
        AIPlayerDifficulty.currentForehandNum = 0;
        AIPlayerDifficulty.currentBackhandNum = 0;
        AIPlayerDifficulty.hasInit = false;
        AIPlayerDifficulty.runSpeed = 4.8f;
        AIPlayerDifficulty.runBackSpeed = 4f;
        AIPlayerDifficulty.netAttackDegree = 0f;
        AIPlayerDifficulty.playerAddSpeed = 0f;
        AIPlayerDifficulty.runspeedAdd = 0f;
        AIPlayerDifficulty.hitTennisLengthAdd = 0f;
        AIPlayerDifficulty.continueOutTime = 0;
        AIPlayerDifficulty.lastOutState = false;
        AIPlayerDifficulty.outCount_43 = AIPlayerDifficulty.hitCount_43 = 0;
        AIPlayerDifficulty.outCount_40 = AIPlayerDifficulty.hitCount_40 = 0;
        AIPlayerDifficulty.outCount_35 = AIPlayerDifficulty.hitCount_35 = 0;
        AIPlayerDifficulty.outCount_30 = AIPlayerDifficulty.hitCount_30 = 0;
        AIPlayerDifficulty.outCount_27 = AIPlayerDifficulty.hitCount_27 = 0;
        AIPlayerDifficulty.outCount_25 = AIPlayerDifficulty.hitCount_25 = 0;
        AIPlayerDifficulty.outCount_20 = AIPlayerDifficulty.hitCount_20 = 0;
        AIPlayerDifficulty.outCount_0 = AIPlayerDifficulty.hitCount_0 = 0;
        AIPlayerDifficulty.outCount_serve = AIPlayerDifficulty.hitCount_serve = 0;
        AIPlayerDifficulty.outCount_sum = AIPlayerDifficulty.hitCount_sum = 0;
        AIPlayerDifficulty.notOutContinueCount_sum = 0;
        AIPlayerDifficulty.outContinueCount_sum = 0;
        AIPlayerDifficulty.currentHitMethodArrayNum = 0;
        AIPlayerDifficulty.whichSideCurrentNum = 0;
        AIPlayerDifficulty.netHighStageNum_forehand = 0;
        AIPlayerDifficulty.netHighStageNum_backhand = 0;
        AIPlayerDifficulty.serveTempMethodNum1 = AIPlayerDifficulty.serveTempMethodNum2 = 0;
        AIPlayerDifficulty.serveOutOrNotTempNum1 = AIPlayerDifficulty.serveOutOrNotTempNum2 = 0;
        AIPlayerMove.AIplayerCurrentRunMode = AIPlayerMove.AIPlayerRunMode.AIPLAYER_MODE_NULL;
        AIPlayerMove.highPressureAddSpeed = 0.8f;
        AIPlayerMove.velloyAddspeed = 0.3f;
        AIPlayerMove.runToNetSpeed = 0.4f;
        PlayerMove.srcRunSpeed = 4.8f;
        PlayerMove.runBackSpeed = 4f;
        GlobalDefine.currentScreenArea = GlobalDefine.screenArea.equal800;
        GameRule.currentServeFailNum = 0;
        TennisHitForce.AIPlayerRacketAngle = 0f;
        TennisHitForce.AIPlayerRacketHitVelocity = Vector3.Zero;
        TennisHitForce.subAngleNetSrc = 0.2f;
        TennisHitForce.ForgetAIPlayerMiss();
    }

    /// <summary>Saved data for a match against roster entry <paramref name="index"/> with the given ranking score.</summary>
    public static void LoadOpponent(bool man, int index, int rankingScore)
    {
        GameData.saveIsBoyPlaying(man ? 1 : -1);
        GameData.saveCurrentAIDressNumber(index);
        var scores = GameData.readRankingScores();
        scores[index] = rankingScore;
        GameData.saveRankingScores();
        AIPlayerDifficulty.InitAICapacity();
    }

    public static SceneObject PlaceOpponent(Vector3 at)
    {
        var o = new SceneObject("AIplayer") { Position = at };
        GameLogic.AIplayer = o;
        return o;
    }

    /// <summary>Inside the singles court on the player's half (lines count as in).</summary>
    public static bool InPlayersCourt(Vector3 p)
        => p.X >= TennisSpace.rightSecondBottom.X && p.X <= TennisSpace.leftSecondBottom.X
            && p.Z > TennisSpace.middleMiddle.Z && p.Z <= TennisSpace.middleBottom.Z;
}
