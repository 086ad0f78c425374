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
