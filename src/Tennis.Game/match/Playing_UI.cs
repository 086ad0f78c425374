using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The in-match display: scoreboard, calls and banners.</summary>
public sealed class Playing_UI : Component
{
    public enum MiddleState { NULL = 0, SCORES, DEUCE, ADVANTAGE, SET, TIEBREAK }

    /// <summary>The break-, set- and match-point banner texts.</summary>
    public enum break_point
    {
        ONE_BREAK_POINT = 0, TWO_BREAK_POINT = 1, ONE_SET_POINT = 2, TWO_SET_POINT = 3, ONE_MATCH_POINT = 4, TWO_MATCH_POINT = 5,
    }

    public static Playing_UI? uiPlayingInstance;
    public static MiddleState lastMiddle = MiddleState.NULL;

    protected override void Awake() => uiPlayingInstance = this;

    protected override void OnDestroy()
    {
        if (uiPlayingInstance == this)
            uiPlayingInstance = null;
    }

    public void ShowMiddle(MiddleState state) => lastMiddle = state;
    public void ShowVSscores() { }
    public void ChangeServeGUIPlace() { }

    /// <summary>The last point banner asked for; null until one is raised.</summary>
    public break_point? lastBreakPoint;

    public void ShowBreakPoint(break_point textBreakPoint) => lastBreakPoint = textBreakPoint;
}
