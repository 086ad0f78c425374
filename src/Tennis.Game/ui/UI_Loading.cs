using System.Collections;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The loading scene: after one frame it opens the scene chosen by <see cref="currentLoadScene"/>.</summary>
public sealed class UI_Loading : Component
{
    public const string SceneName = "Loading";

    /// <summary>1: the match scene; otherwise the menus.</summary>
    public static int currentLoadScene;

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
        // Real time: the match left the clock stopped or running at its own speed.
        yield return null;
        World.Time.TimeScale = 1f;
        if (currentLoadScene != 1)
            Log.Info($"loading: the menus are not built yet; opening the match again (menu screen {UI_Control.loadMainFirstUI})");
        World.Scenes.Load(MatchScene.Name);
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        currentLoadScene = default;
    }
}
