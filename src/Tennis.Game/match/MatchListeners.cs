namespace Tennis.Game;

/// <summary>
/// Who listens to a match, added in one place when the match scene is set up and dropped when it is left.
/// Where two listeners hear the same moment, the order here is the order their effects come in: the
/// umpire's "out" is shown before it is heard, a fault is heard before it is shown.
/// </summary>
public static class MatchListeners
{
    /// <summary>The display, the sound board and the tutorial and the saved data listen to <paramref name="events"/>; any
    /// listener of an earlier match is dropped first.</summary>
    public static void Attach(MatchEvents events)
    {
        events.Clear();
        events.PointWon += AudioController.OnPointWon;
        events.PointWon += PointRecorder.OnPointWon;
        events.GameWon += MatchResultSaving.OnGameWon;
        events.MatchDecided += MatchResultSaving.OnMatchDecided;
        events.BigPointAhead += Playing_UI.OnBigPoint;
        events.Called += Playing_UI.OnCall;
        events.Called += AudioController.OnCall;
        events.Fault += AudioController.OnFault;
        events.Fault += Playing_UI.OnFault;
        events.Bounce += AudioController.OnBounce;
        events.Landed += UI_Tranning_Creator.OnLanded;
        events.NetTouched += AudioController.OnNetTouched;
        events.ServerChanged += Playing_UI.OnServerChanged;
        events.GameBreak += UI_Playing_Controller.OnGameBreak;
    }

    /// <summary>The match scene is left: nothing of it listens any more.</summary>
    public static void Detach(MatchEvents events) => events.Clear();
}
