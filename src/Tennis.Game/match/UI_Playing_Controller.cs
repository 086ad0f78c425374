using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Creates and destroys the match's screens. Until the between-games screen exists, a finished game
/// goes straight on to the next serve, and a finished match is only recorded.
/// </summary>
public sealed class UI_Playing_Controller : Component
{
    public static UI_Playing_Controller? instance;
    public static SceneObject? uiPlaying;
    public static SceneObject? uiGameOver;

    /// <summary>How often the between-games or end-of-match screen was asked for.</summary>
    public static int gameOverShown;

    /// <summary>The match has been decided and its end screen asked for.</summary>
    public static bool matchFinished;

    protected override void Awake()
    {
        instance = this;
        matchFinished = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private bool _continuePending;

    public void ShowGameOver()
    {
        gameOverShown++;
        if (GameState.lastGameState == GameState.gameState.GAME_BEFORE_FINISH)
        {
            matchFinished = true;
            return;
        }
        // Go on in the next frame, as the between-games screen's continue button would.
        _continuePending = true;
    }

    protected override void Update()
    {
        if (!_continuePending)
            return;
        _continuePending = false;
        World.Time.TimeScale = GlobalDefine.timeScaleSpeed;
        GameState.SetGameState(GameState.gameState.GAME_BEGIN_SERVE);
    }
}
