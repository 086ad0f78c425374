using System.Collections;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The loading scene between the menus and a match: after one frame it opens the scene chosen by
/// <see cref="currentLoadScene"/>. Going away from the application here saves, and keeps an
/// interrupted tournament resumable.
/// </summary>
public sealed partial class UI_Loading : Component
{
    public enum LoadScene { mainMenu = 0, hardcourt = 1 }

    public const string SceneName = "Loading";

    /// <summary>When on, the first match ever runs as the training tutorial.</summary>
    public static readonly bool FirstMatchIsTutorial = true;

    /// <summary>The scene the loading scene goes on to.</summary>
    public static ref LoadScene currentLoadScene => ref S.currentLoadScene;

    public static void Build()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = UiTheme.PanelBottom;
        Camera.Main = cam;
        var root = new SceneObject("UI_Loading");
        UiTheme.CreateLabel(root, "Text", "加载中…", UiTheme.ReferenceWidth * 0.5f, UiTheme.ReferenceHeight * 0.5f, 10f,
            UiTheme.BodyTextSize, UiTheme.TextDim);
        root.AddComponent<UI_Loading>();
    }

    protected override void Start() => StartRoutine(LoadNext());

    private IEnumerator LoadNext()
    {
        // The match left the clock stopped or running at its own speed.
        yield return null;
        World.Time.TimeScale = 1f;
        if (currentLoadScene == LoadScene.hardcourt)
        {
            if (FirstMatchIsTutorial && !GameData.readHasTranning())
                GameRule.SaveGameMode(GameRule.GameMode.TRANNING);
            GameState.SetGameState(GameState.gameState.GAME_START);
            World.Scenes.Load(MatchScene.Name);
        }
        else
        {
            World.Scenes.Load(MenuScene.Name);
        }
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal LoadScene currentLoadScene;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            currentLoadScene = LoadScene.mainMenu;
        }
    }
}
