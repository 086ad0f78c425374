using Tennis.Engine;

namespace Tennis.Game;

/// <summary>A scene's root that holds the scene's open screens (the menu root, the start screen).</summary>
public interface IScreenRoot
{
    ScreenStack Screens { get; }
}

/// <summary>
/// Opens and closes screens on the stack of the scene they are in. In a scene without one (a screen
/// looked at on its own) a screen is shown and hidden directly.
/// </summary>
public static class ScreenStacks
{
    /// <summary>A stack on the engine's clock whose back key is the menus' (Escape, the pad's B or Back).</summary>
    public static ScreenStack Create() =>
        new(static () => World.Time.FrameCount, static () => World.Time.RealtimeSinceStartup, static () => MenuKeys.Back);

    /// <summary>The stack of the scene now running, if it has one.</summary>
    public static ScreenStack? Current => World.FindComponent<IScreenRoot>()?.Screens;

    /// <summary>Opens the screen on top, or goes back to it when it is open under others.</summary>
    public static void Open(IStackScreen screen)
    {
        var stack = Current;
        if (stack == null)
            screen.OnEnter();
        else if (!stack.ReturnTo(screen))
            stack.Push(screen);
    }

    /// <summary>Closes the screen (and those above it); the one below resumes.</summary>
    public static void Close(IStackScreen screen)
    {
        var stack = Current;
        if (stack == null)
            screen.OnExit();
        else
            stack.Exit(screen);
    }

    /// <summary>Closes every screen of the scene (before one that is not on the stack takes the window).</summary>
    public static void CloseAll() => Current?.ExitAll();

    /// <summary>Closes one screen and opens the next as one change: the screen below them stays as it is.</summary>
    public static void Swap(Action change)
    {
        if (Current is { } stack)
            stack.Together(change);
        else
            change();
    }

    /// <summary>The screen is on top and was there before this frame (always true without a stack).</summary>
    public static bool TakesInput(IStackScreen screen) => Current?.TakesInput(screen) ?? true;
}
