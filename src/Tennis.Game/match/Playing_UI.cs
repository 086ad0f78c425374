using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The in-match display: scoreboard, calls and banners.</summary>
public sealed class Playing_UI : Component
{
    public enum middleGUITextState { NULL = 0, ACE = 1, DOUBLE = 2, FAULT = 3, DEUCE = 4, SCORES = 5, OUT = 6, ADVANTAGE = 7, SET = 8, TIEBREAK = 9 }

    public enum HitOccasion { EARLY = 0, GOOD = 1, LATE = 2 }

    public static HitOccasion hit_occasion = HitOccasion.EARLY;

    /// <summary>The pause button's screen rectangle in pixels; a touch that begins there is never a stroke.</summary>
    public static ScreenRect rectPause;

    /// <summary>The break-, set- and match-point banner texts.</summary>
    public enum break_point
    {
        ONE_BREAK_POINT = 0, TWO_BREAK_POINT = 1, ONE_SET_POINT = 2, TWO_SET_POINT = 3, ONE_MATCH_POINT = 4, TWO_MATCH_POINT = 5,
    }

    public static Playing_UI? uiPlayingInstance;
    public static middleGUITextState lastMiddle = middleGUITextState.NULL;

    protected override void Awake() => uiPlayingInstance = this;

    protected override void OnDestroy()
    {
        if (uiPlayingInstance == this)
            uiPlayingInstance = null;
    }

    public void ShowMiddle(middleGUITextState state) => lastMiddle = state;
    public void ShowHitOccasion() { }
    public void ShowBackspinOrTopspin(bool isTopspin) { }
    public void ShowTennisSpeed() { }
    public void ShowVSscores() { }
    public void ChangeServeGUIPlace() { }

    /// <summary>The last point banner asked for; null until one is raised.</summary>
    public break_point? lastBreakPoint;

    public void ShowBreakPoint(break_point textBreakPoint) => lastBreakPoint = textBreakPoint;
}
