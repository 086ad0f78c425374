namespace Tennis.Engine;

/// <summary>
/// A screen that lives on a <see cref="ScreenStack"/>. Every hook is optional. A screen hears, in this
/// order: enter, then any number of suspend and resume pairs, then exit; settled comes at most once per
/// stay on top, and back only while it is on top.
/// </summary>
public interface IStackScreen
{
    /// <summary>Put on the stack, on top: show yourself.</summary>
    void OnEnter() { }

    /// <summary>Another screen went on top of this one.</summary>
    void OnSuspend() { }

    /// <summary>The screens above this one left: it is on top again.</summary>
    void OnResume() { }

    /// <summary>Taken off the stack: hide yourself.</summary>
    void OnExit() { }

    /// <summary>
    /// On top for <see cref="ScreenStack.SettleSeconds"/> since it last came there: the moment to switch on
    /// the buttons that commit (pay, start a match).
    /// </summary>
    void OnSettled() { }

    /// <summary>The back key, sent to the top screen only; closing the screen unless it says otherwise.</summary>
    void OnBack(ScreenStack stack) => stack.Exit(this);
}
