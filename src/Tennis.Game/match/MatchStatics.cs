namespace Tennis.Game;

/// <summary>The start-up state of the match: score, serve, point and match state, judging, the rally driver and its screens.</summary>
public static class MatchStatics
{
    /// <summary>Puts every static field of this part of the game back to its start-up value.</summary>
    public static void Reset()
    {
        GameControl.ResetStatics();
        GameInning.ResetStatics();
        GameLogic.ResetStatics();
        DeviceStrokes.ResetStatics();
        StrokeKeys.ResetStatics();
        GameRule.ResetStatics();
        GameState.ResetStatics();
        GlobalDefine.ResetStatics();
        GroundCollisionPlane001.ResetStatics();
        MatchEvents.ResetStatics();
        MatchStatistics.ResetStatics();
        Planenet1.ResetStatics();
        Planenet2.ResetStatics();
        Playing_UI.ResetStatics();
        PointRecorder.ResetStatics();
        ReplayPlayer.ResetStatics();
        TennisScript.ResetStatics();
        TennisState.ResetStatics();
        UI_Playing_Controller.ResetStatics();
    }
}
