using Tennis.Engine;

namespace Tennis.Game;

/// <summary>A scene's root that holds the scene's open screens (the menu root, the start screen).</summary>
public interface IScreenRoot
{
    ScreenStack Screens { get; }
}

/// <summary>The open screens of a scene without a menu root of its own (a career screen on its own, the match).</summary>
public sealed class ScreenRoot : Component, IScreenRoot
{
    public readonly ScreenStack screens = ScreenStacks.Create();

    public ScreenStack Screens => screens;

    protected override void Update() => screens.Update();

    protected override void OnDestroy() => screens.ExitAll();
}

/// <summary>
/// Opens and closes screens on the stack of the scene they are in; a scene without one gets a
/// <see cref="ScreenRoot"/> the first time a screen opens in it.
/// </summary>
public static class ScreenStacks
{
    /// <summary>A stack on the engine's clock whose back key is the menus' (Escape, the pad's B or Back).</summary>
    public static ScreenStack Create() =>
        new(static () => World.Time.FrameCount, static () => World.Time.RealtimeSinceStartup, static () => MenuKeys.Back)
        {
            SettleSeconds = ScreenInput.CommitSettle,
        };

    /// <summary>The stack of the scene now running, if it has one.</summary>
    public static ScreenStack? Current => World.FindComponent<IScreenRoot>()?.Screens;

    /// <summary>Opens the screen on top, or goes back to it when it is open under others.</summary>
    public static void Open(IStackScreen screen)
    {
        var stack = Current ?? new SceneObject("Screens").AddComponent<ScreenRoot>().screens;
        if (!stack.ReturnTo(screen))
            stack.Push(screen);
    }

    /// <summary>Closes the screen (and those above it); the one below resumes. A screen on no stack hides directly.</summary>
    public static void Close(IStackScreen screen)
    {
        var stack = Current;
        if (stack == null)
            screen.OnExit();
        else
            stack.Exit(screen);
    }

    /// <summary>Closes every screen of the scene (before one that takes the window alone and goes back through its caller).</summary>
    public static void CloseAll() => Current?.ExitAll();

    /// <summary>Closes one screen and opens the next as one change: the screen below them stays as it is.</summary>
    public static void Swap(Action change)
    {
        if (Current is { } stack)
            stack.Together(change);
        else
            change();
    }

    /// <summary>Closes <paramref name="screen"/> and opens the next in its place, as one change.</summary>
    public static void Replace(IStackScreen screen, Action openNext) => Swap(() =>
    {
        Close(screen);
        openNext();
    });

    /// <summary>The screen is on top and was there before this frame (always true without a stack).</summary>
    public static bool TakesInput(IStackScreen screen) => Current?.TakesInput(screen) ?? true;
}
