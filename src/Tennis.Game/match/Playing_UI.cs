using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The in-match display: scoreboard, calls and banners.</summary>
public sealed class Playing_UI : Component
{
    public enum MiddleState { NULL = 0, SCORES, DEUCE, ADVANTAGE, SET, TIEBREAK }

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
}
