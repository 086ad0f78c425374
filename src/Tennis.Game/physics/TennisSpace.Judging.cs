using System.Numerics;

namespace Tennis.Game;

/// <summary>The in/out questions about a landing point. A ball exactly on a limit is in.</summary>
public static partial class TennisSpace
{
    internal const float LineTolerance = 0.11f;

    // The player's baseline is judged a little more kindly than the opponent's.
    internal const float PlayerBaselineTolerance = 0.12f;

    /// <summary>True when a serve landing at <paramref name="landPosition"/> misses the box of the current serve place.</summary>
    public static bool ifPlayerOrAIPlayerServeOut(Vector3 landPosition)
    {
        float x = landPosition.X;
        float z = landPosition.Z;
        switch (GameRule.serve_place)
        {
            case GameRule.servePlace.SERVE_PLACE_1_RIGHT:
                return x > middleMiddle.X + LineTolerance || x < rightSecondBottom.X - LineTolerance
                    || z > middleSecondBottom.Z + LineTolerance || z < middleMiddle.Z;
            case GameRule.servePlace.SERVE_PLACE_2_LEFT:
                return x > leftSecondBottom.X + LineTolerance || x < middleMiddle.X - LineTolerance
                    || z > middleSecondBottom.Z + LineTolerance || z < middleMiddle.Z;
            case GameRule.servePlace.SERVE_PLACE_3_LEFT:
                return x > middleMiddle.X + LineTolerance || x < rightSecondTop.X - LineTolerance
                    || z > middleMiddle.Z || z < middleSecondTop.Z - LineTolerance;
            case GameRule.servePlace.SERVE_PLACE_4_RIGHT:
                return x > leftSecondTop.X + LineTolerance || x < middleMiddle.X - LineTolerance
                    || z > middleMiddle.Z || z < middleSecondTop.Z - LineTolerance;
            default:
                return false;
        }
    }

    /// <summary>True when a rally shot landing at <paramref name="landPosition"/> is out, judged by the ball's direction of play.</summary>
    public static bool ifPlayerOrAIPlayerHitOut(Vector3 landPosition)
    {
        float x = landPosition.X;
        float z = landPosition.Z;
        switch (TennisState.currentState)
        {
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI:
                return x > secondLeftTop.X + LineTolerance || x < secondRightTop.X - LineTolerance
                    || z > middleMiddle.Z || z < secondLeftTop.Z - LineTolerance;
            case TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME:
            case TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE:
                return x > secondLeftBottom.X + LineTolerance || x < secondRightBottom.X - LineTolerance
                    || z > secondLeftBottom.Z + PlayerBaselineTolerance || z < middleMiddle.Z;
            default:
                return false;
        }
    }

    /// <summary>True when a predicted landing point is so far out that the receiver lets the ball go.</summary>
    public static bool ifTennisLandTooOut(Vector3 landPosition)
    {
        return landPosition.X < -3.834107f || landPosition.X > 5.005732f
            || landPosition.Z < 1.567029f || landPosition.Z > 26.21037f;
    }
}
