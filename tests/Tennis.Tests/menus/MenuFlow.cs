using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>Drives the real scenes from the start button the way a person does: taps on buttons' rectangles and the back key.</summary>
public static class MenuFlow
{
    public static HeadlessHost Start(string? dataDirectory = null, int width = 1280, int height = 720)
    {
        var host = Launch(dataDirectory, width, height);
        Tap(host, "StartButton");
        Assert.True(host.RunUntil(() => Current() == "main", 60 * 5), "the main menu never opened");
        return host;
    }

    /// <summary>A fresh game on its start screen.</summary>
    public static HeadlessHost Launch(string? dataDirectory = null, int width = 1280, int height = 720)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f, width, height);
        GameApp.Start(new GameOptions { InMemoryData = dataDirectory == null, DataDirectory = dataDirectory, Seed = 11 });
        Assert.Equal(StrtGameBtn.SceneName, World.Scenes.ActiveScene);
        return host;
    }

    /// <summary>The one menu screen that takes input now, or "" when none (or more than one) does.</summary>
    public static string Current()
    {
        var c = UI_Control.instance;
        if (c == null || c.IsDestroyed)
            return "";
        var open = new List<string>();
        // The screens on the menu's stack: the top one, while its buttons are on.
        var top = c.screens.Top;
        if (top == c.uiMainMenu && c.uiMainMenu?.input.Enabled == true) open.Add("main");
        if (top == c.uiQuitGame && c.uiQuitGame?.input.Enabled == true) open.Add("quit");
        if (top == c.uiSetting && c.uiSetting?.input.Enabled == true) open.Add("settings");
        if (top == c.uiSetting?.withdraw && c.uiSetting?.withdraw?.input.Enabled == true) open.Add("reset");
        if (top == c.uiSelectGround && c.uiSelectGround?.input.Enabled == true) open.Add("court");
        if (top == c.uiRanking && c.uiRanking?.input.Enabled == true) open.Add("ranking");
        // A screen behind the loading overlay: its creator stands for it on the stack.
        if (top == c.uiChoosePlayer && UI_ChoosePlayer.instance is { IsDestroyed: false, input.Enabled: true }) open.Add("character");
        if (top == c.uiSelectPlayer && UI_SelectPlayer.instance is { IsDestroyed: false, input.Enabled: true }) open.Add("opponent");
        if (top == c.uiChooseSet && UI_ChooseSet.instance is { IsDestroyed: false, input.Enabled: true }) open.Add("tournaments");
        if (top == UI_Store.instance && UI_Store.instance is { btBack.button_state: MyButton.ButtonState.NORMAL }) open.Add("store");
        if (top == UI_TourInfo.instance && UI_TourInfo.instance is { btBack.button_state: MyButton.ButtonState.NORMAL }) open.Add("tourinfo");
        if (top == UI_buyCoin.instance && UI_buyCoin.instance is { btBack.button_state: MyButton.ButtonState.NORMAL }) open.Add("coins");
        return open.Count == 1 ? open[0] : string.Join("+", open);
    }

    /// <summary>Runs until a menu screen other than <paramref name="from"/> takes input and stays so.</summary>
    public static string Settle(HeadlessHost host, string from)
    {
        host.RunUntil(() => Current() is var s && s != from && s != "" && !s.Contains('+'), 60 * 3);
        host.Run(3);
        return Current();
    }

    /// <summary>The enabled button of that name on screen.</summary>
    public static MyButton Button(string name)
    {
        var b = World.AllObjects
            .Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<MyButton>())
            .FirstOrDefault(b => b != null && b.button_state != MyButton.ButtonState.DISABLE);
        Assert.True(b != null, $"no enabled button '{name}' on screen (screen {Current()}): " +
            string.Join(", ", World.AllObjects.Where(o => o.Name == name).Select(o => $"{o.ActiveInHierarchy}/{o.GetComponent<MyButton>()?.button_state}")));
        return b!;
    }

    /// <summary>Taps the button of that name once it takes presses (a committing button waits a moment after its screen opens).</summary>
    public static void Tap(HeadlessHost host, string name)
    {
        host.RunUntil(() => World.AllObjects.Any(o => o.Name == name && o.ActiveInHierarchy
            && o.GetComponent<MyButton>() is { button_state: not MyButton.ButtonState.DISABLE }), 60);
        Tap(host, Button(name));
    }

    public static void Tap(HeadlessHost host, MyButton button)
    {
        host.Step();
        var r = UILayout.ScreenRectOf(button.guiTexture!, button.renderCamera);
        host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        host.Step();
    }

    /// <summary>
    /// Walks the focus to <paramref name="target"/> by steps towards it (the first step only shows the ring);
    /// false when it never gets there.
    /// </summary>
    public static bool FocusOn(UIButtonBase target, Action<MenuKeys.Dir> step, int maxSteps = 16)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            var focused = MenuFocus.Focused;
            if (focused == target)
                return true;
            if (focused == null || target.VisibleRect() is not { } to || focused.VisibleRect() is not { } from)
            {
                step(MenuKeys.Dir.Down);
                continue;
            }
            float dx = to.X + to.Width * 0.5f - (from.X + from.Width * 0.5f);
            float dy = to.Y + to.Height * 0.5f - (from.Y + from.Height * 0.5f);
            step(MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0f ? MenuKeys.Dir.Right : MenuKeys.Dir.Left) : (dy > 0f ? MenuKeys.Dir.Up : MenuKeys.Dir.Down));
        }
        return MenuFocus.Focused == target;
    }

    /// <summary>Presses a key for one frame, lets it go and runs <paramref name="settleFrames"/> frames.</summary>
    public static void Press(HeadlessHost host, Key key, int settleFrames = 1)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Run(settleFrames);
    }

    /// <summary>The arrow key of a step of the focus.</summary>
    public static Key Arrow(MenuKeys.Dir d) => d switch
    {
        MenuKeys.Dir.Up => Key.Up,
        MenuKeys.Dir.Down => Key.Down,
        MenuKeys.Dir.Left => Key.Left,
        _ => Key.Right,
    };

    public static void Back(HeadlessHost host)
    {
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Step();
    }

    /// <summary>A button name, or "Escape" for the back key; then waits for the next screen.</summary>
    public static string Do(HeadlessHost host, string action)
    {
        string from = Current();
        if (action == "Escape")
            Back(host);
        else
            Tap(host, action);
        return Settle(host, from);
    }
}
