using System.Collections;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The loading overlay heavy screens open behind: a darkened window with a spinning ball and "加载中…",
/// shown at once and faded out over <see cref="disapperTime"/>.
/// </summary>
public sealed class UI_GameLoading : Component, IUILoadingOverlay
{
    /// <summary>Length of the fade-out.</summary>
    public const float FadeSeconds = 0.45f;

    public ScreenTexture? overlay;
    public ScreenLabel? text;

    private Routine? _fade;

    /// <summary>The length of the fade-out as the overlay last showed it; a long wait until the first show.</summary>
    public static ref float disapperTime => ref S.disapperTime;

    float IUILoadingOverlay.disapperTime => disapperTime;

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
        internal float disapperTime;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            disapperTime = 59f;
            disapperTime = 59f;
        }
    }

    public static UI_GameLoading Build(SceneObject parent)
    {
        var root = new SceneObject("UI_GameLoading", parent);
        var loading = root.AddComponent<UI_GameLoading>();
        loading.overlay = UiTheme.CreateImage(root, "Overlay", World.Resources.LoadTexture(UiTheme.OverlayPath), 0f, 0f, 800f, 480f, 90f);
        loading.text = UiTheme.CreateLabel(root, "Text", "加载中…", 400f, 240f, 91f, UiTheme.ButtonTextSize, UiTheme.TextWhite, bold: true);
        UILoadingOverlay.current = loading;
        return loading;
    }

    public void Show()
    {
        StopRoutine(_fade);
        _fade = null;
        Owner.SetActiveRecursively(true);
        disapperTime = FadeSeconds;
        SetAlpha(1f);
    }

    public void Hide()
    {
        if (!Owner.ActiveSelf)
            return;
        StopRoutine(_fade);
        _fade = StartRoutine(FadeOut());
    }

    private IEnumerator FadeOut()
    {
        float t = 0f;
        while (t < FadeSeconds)
        {
            // Halfway, at t = 0.225, the text has alpha 0.5 and the window 0.25. Unscaled time
            // keeps the fade going when game time is slowed or stopped.
            SetAlpha(1f - t / FadeSeconds);
            yield return null;
            t += World.Time.UnscaledDeltaTime;
        }
        _fade = null;
        Owner.SetActive(false);
    }

    private void SetAlpha(float a)
    {
        // The window peaks at half opacity, so the screen beneath stays visible.
        overlay?.SetAlpha(0.5f * a);
        if (text != null)
            text.Color = text.Color with { A = a };
    }
}
