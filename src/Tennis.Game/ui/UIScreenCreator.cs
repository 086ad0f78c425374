using System.Collections;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>What every screen offers its creator and the screens around it.</summary>
public interface IUIScreen
{
    void Hide();

    /// <summary>Switches the screen's buttons on or off; a screen switches its own off before it opens the next.</summary>
    void SetButtonEnable(bool enable);
}

/// <summary>The loading overlay heavy screens open behind: shown at once, faded out over <see cref="disapperTime"/>.</summary>
public interface IUILoadingOverlay
{
    float disapperTime { get; }

    void Show();

    void Hide();
}

/// <summary>Where the scene's loading overlay registers itself; without one, screens open without it.</summary>
public static class UILoadingOverlay
{
    private static ref IUILoadingOverlay? _current => ref S._current;

    public static IUILoadingOverlay? current
    {
        get => _current is Component { IsDestroyed: true } ? null : _current;
        set => _current = value;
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
        internal IUILoadingOverlay? _current;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _current = default;
        }
    }
}

/// <summary>
/// Opens a screen that lives in a resource: copies it into the scene under this creator the first time it
/// is asked for, hands it its arguments, and destroys it when it closes, so a heavy screen costs nothing
/// while it is shut. Subclasses remember their arguments and pass them on in <see cref="ShowScreen"/>.
/// </summary>
public abstract class UIScreenCreator<TScreen> : Component where TScreen : MonoInstance<TScreen>, IUIScreen
{
    public readonly UICreator creator = new();

    private Routine? _opening;

    /// <summary>Resource path of the screen, such as "UI/GameOver_UI".</summary>
    public abstract string ResourcePath { get; }

    /// <summary>The open screen, or null.</summary>
    public static TScreen? Screen => MonoInstance<TScreen>.instance;

    /// <summary>Hands the remembered arguments to the screen's own <c>Show</c>.</summary>
    protected abstract void ShowScreen(TScreen screen);

    /// <summary>Whether the creator's own object is active.</summary>
    public bool isShowing() => Owner.ActiveSelf;

    /// <summary>Creates the screen when it does not exist yet; an open screen is reused.</summary>
    protected TScreen? CreateScreen()
    {
        var existing = Screen;
        if (existing != null)
            return existing;
        var obj = creator.createUI(Owner, ResourcePath);
        if (obj == null)
            return null;
        return Screen ?? obj.GetComponentInChildren<TScreen>();
    }

    /// <summary>Opens the screen in this frame (the match scene's screens).</summary>
    protected void ShowAtOnce()
    {
        Owner.SetActive(true);
        var screen = CreateScreen();
        if (screen != null)
            ShowScreen(screen);
    }

    /// <summary>Opens the screen behind the loading overlay (the heavy menu screens).</summary>
    protected void ShowWithLoading()
    {
        Owner.SetActive(true);
        UILoadingOverlay.current?.Show();
        StopRoutine(_opening);
        _opening = StartRoutine(WaitShow());
    }

    private IEnumerator WaitShow()
    {
        yield return null;
        if (Screen == null)
            CreateScreen()?.Owner.SetActive(false);
        var overlay = UILoadingOverlay.current;
        overlay?.Hide();
        // Show the screen a little before the overlay has quite faded out.
        float wait = overlay == null ? 0f : overlay.disapperTime - 0.35f;
        if (wait > 0f)
            yield return Wait.Seconds(wait);
        _opening = null;
        var screen = Screen;
        if (screen != null)
            ShowScreen(screen);
    }

    /// <summary>Closes the screen by destroying it.</summary>
    public void hide()
    {
        StopRoutine(_opening);
        _opening = null;
        creator.desdroyUI();
    }

    /// <summary>Destroys the screen and forgets its instance at once.</summary>
    public void DestroyObject()
    {
        hide();
        MonoInstance<TScreen>.instance = null;
    }

    public void SetButtonEnable(bool enable) => Screen?.SetButtonEnable(enable);

    public void enableButtons() => SetButtonEnable(true);

    public void disableButtons() => SetButtonEnable(false);
}

/// <summary>What a screen opened by a <see cref="StackedScreenCreator{TScreen}"/> does as it closes and on the back key.</summary>
public interface IStackedScreen
{
    /// <summary>Lets go of what the screen made when it opened (its lists' cards), before it is destroyed.</summary>
    void Teardown();

    /// <summary>The back key: the screen's own back button's way, when its buttons are on.</summary>
    void Back();
}

/// <summary>
/// A menu screen behind the loading overlay that is on the scene's screen stack from the moment it is asked
/// for, its creator standing for it: while it loads, the screen under it stays covered and nothing takes input.
/// </summary>
public abstract class StackedScreenCreator<TScreen> : UIScreenCreator<TScreen>, IStackScreen
    where TScreen : MonoInstance<TScreen>, IUIScreen, IStackedScreen
{
    protected void Open() => ScreenStacks.Open(this);

    /// <summary>Closes the screen; the one under it resumes.</summary>
    public void Close() => ScreenStacks.Close(this);

    /// <summary>Closes <paramref name="screen"/> through its creator, or in place when it was opened without one.</summary>
    public static void Hide(StackedScreenCreator<TScreen>? creator, TScreen screen)
    {
        if (creator != null)
        {
            creator.Close();
            return;
        }
        screen.Teardown();
        screen.Owner.SetActive(false);
    }

    void IStackScreen.OnEnter() => ShowWithLoading();

    void IStackScreen.OnExit()
    {
        Screen?.Teardown();
        hide();
    }

    void IStackScreen.OnSuspend() => SetButtonEnable(false);

    void IStackScreen.OnResume() => SetButtonEnable(true);

    void IStackScreen.OnBack(ScreenStack stack) => Screen?.Back();
}
