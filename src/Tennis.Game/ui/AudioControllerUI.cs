using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Sounds of the menu scene's sound board.</summary>
public enum AudioNameUI { MainMenu = 0, MainMenu_Button = 1, ButtonPress = 2, BackButton = 3, Coin = 4, BuyProps = 5 }

/// <summary>
/// The menu scene's sound board: one audio source per sound, placed on the board's object when it is
/// built. Sources left empty stay silent. The sound and music switches are not consulted here yet; the
/// board's builder can mute the sources.
/// </summary>
public sealed class AudioControllerUI : Component
{
    private static AudioControllerUI? _instance;

    /// <summary>The board of the current scene; null before it wakes and after it is destroyed.</summary>
    public static AudioControllerUI? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public AudioSource? audioMenu;
    public AudioSource? audioButtonPress;
    public AudioSource? audioBackButton;
    public AudioSource? audioCoin;
    public AudioSource? audioBuyProps;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    public void PlaySound(AudioNameUI soundType)
    {
        switch (soundType)
        {
            case AudioNameUI.MainMenu:
                StartUnlessPlaying(audioMenu);
                break;
            case AudioNameUI.ButtonPress:
                // Quick presses restart the click instead of being swallowed.
                audioButtonPress?.Play();
                break;
            case AudioNameUI.BackButton:
                StartUnlessPlaying(audioBackButton);
                break;
            case AudioNameUI.Coin:
                StartUnlessPlaying(audioCoin);
                break;
            case AudioNameUI.BuyProps:
                StartUnlessPlaying(audioBuyProps);
                break;
            // MainMenu_Button has no sound of its own.
        }
    }

    private static void StartUnlessPlaying(AudioSource? source)
    {
        if (source != null && !source.IsPlaying)
            source.Play();
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        _instance = default;
    }
}
