using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The two button sounds the match board plays (press and buy).</summary>
public interface IMatchButtonSounds
{
    void PlayPress();
    void PlayBuy();
}

/// <summary>
/// Routes a button's press sound to the sound board of the current scene: the match board in a match,
/// the menu board in the menus. Either board may be missing (tutorial, tests, before creation); then
/// nothing plays. Every press gives exactly one click, plus the coin or buy sound for those buttons.
/// </summary>
public static class ButtonSounds
{
    /// <summary>
    /// How the match board plays button sounds; the match board sets itself here when it wakes and
    /// clears it when destroyed. Null means the match scene's buttons are silent.
    /// </summary>
    public static ref IMatchButtonSounds? matchBoard => ref S.matchBoard;

    private static IMatchButtonSounds? MatchBoard => AudioController.instance is { IsDestroyed: false } ? matchBoard : null;

    public static void Play(MyButton.ButtonVoice voice)
    {
        var menu = AudioControllerUI.instance;
        var match = MatchBoard;
        switch (voice)
        {
            case MyButton.ButtonVoice.MainButtonVoice:
                menu?.PlaySound(AudioNameUI.MainMenu_Button);
                break;
            case MyButton.ButtonVoice.Coin:
                menu?.PlaySound(AudioNameUI.Coin);
                break;
            case MyButton.ButtonVoice.BuyPorps:
                if (menu != null)
                    menu.PlaySound(AudioNameUI.BuyProps);
                else
                    match?.PlayBuy();
                break;
        }
        PlayPress(match, menu);
    }

    /// <summary>The menu button's sound: the menu board's main-button sound, when there is a menu board.</summary>
    public static void PlayMenuButton() => AudioControllerUI.instance?.PlaySound(AudioNameUI.MainMenu_Button);

    private static void PlayPress(IMatchButtonSounds? match, AudioControllerUI? menu)
    {
        if (match != null)
            match.PlayPress();
        else
            menu?.PlaySound(AudioNameUI.ButtonPress);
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
        internal IMatchButtonSounds? matchBoard;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            matchBoard = default;
        }
    }
}
