using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>Sounds of the menu scene's sound board.</summary>
public enum AudioNameUI { MainMenu = 0, MainMenu_Button = 1, ButtonPress = 2, BackButton = 3, Coin = 4, BuyProps = 5 }

/// <summary>
/// The menu scene's sound board: the menu music and the button sounds, one audio source each. The
/// music starts only with the music switch on, the effects only with the sound switch on; a looping
/// source is remembered in its loop list even when silent, so switching on again can start it.
/// </summary>
public sealed class AudioControllerUI : Component
{
    public const string ResourcePath = "AudioControllerUI";

    private static ref AudioControllerUI? _instance => ref S._instance;

    /// <summary>The board of the current scene; null before it wakes and after it is destroyed.</summary>
    public static AudioControllerUI? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public AudioSource? audioMenu;
    public AudioSource? audioButtonPress;
    public AudioSource? audioBackButton;
    public AudioSource? audioCoin;
    public AudioSource? audioBuyProps;

    public readonly List<AudioSource> currentLoopAudioList_Music = new();
    public readonly List<AudioSource> currentLoopAudioList_Effect = new();

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    public static SceneObject Build()
    {
        var o = new SceneObject(ResourcePath);
        var b = o.AddComponent<AudioControllerUI>();
        b.audioMenu = SoundLibrary.Source(o, "menu_music", 0.55f, loop: true);
        b.audioButtonPress = SoundLibrary.Source(o, "button_press", 0.7f);
        b.audioBackButton = SoundLibrary.Source(o, "button_back", 0.7f);
        b.audioCoin = SoundLibrary.Source(o, "coin", 0.7f);
        b.audioBuyProps = SoundLibrary.Source(o, "buy_props", 0.7f);
        return o;
    }

    /// <summary>
    /// What the menu root does when the menu scene starts: copies the board into the scene unless a match
    /// board is there, then plays the menu music if music is on.
    /// </summary>
    public static AudioControllerUI? CreateForMenus()
    {
        if (AudioController.instance == null && instance == null)
            World.Resources.Instantiate(ResourcePath);
        var board = instance;
        if (board != null && GameData.readMusic())
            board.PlaySound(AudioNameUI.MainMenu);
        return board;
    }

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
                if (audioMenu == null || audioMenu.IsPlaying)
                    return;
                if (audioMenu.Loop)
                    AddToLooplist(audioMenu, true);
                if (GameData.readMusic())
                    audioMenu.Play();
                break;
            case AudioNameUI.ButtonPress:
                // Quick presses restart the click instead of being swallowed.
                PlayEffect(audioButtonPress, restart: true);
                break;
            case AudioNameUI.BackButton:
                PlayEffect(audioBackButton, restart: false);
                break;
            case AudioNameUI.Coin:
                PlayEffect(audioCoin, restart: false);
                break;
            case AudioNameUI.BuyProps:
                PlayEffect(audioBuyProps, restart: false);
                break;
                // MainMenu_Button has no sound of its own.
        }
    }

    private void PlayEffect(AudioSource? source, bool restart)
    {
        if (source == null || (!restart && source.IsPlaying))
            return;
        if (source.Loop)
            AddToLooplist(source, false);
        if (GameData.readSound())
            source.Play();
    }

    public void AddToLooplist(AudioSource audio, bool isMusic)
    {
        var list = isMusic ? currentLoopAudioList_Music : currentLoopAudioList_Effect;
        if (!list.Contains(audio))
            list.Add(audio);
    }

    /// <summary>The music switch went off: the music stops (and stays in its list).</summary>
    public void TurnOffMusic()
    {
        foreach (var s in currentLoopAudioList_Music)
            s.Stop();
    }

    /// <summary>The music switch went on: the music that was playing starts again, or the menu music if none was.</summary>
    public void TurnOnMusic()
    {
        if (currentLoopAudioList_Music.Count == 0)
        {
            PlaySound(AudioNameUI.MainMenu);
            return;
        }
        foreach (var s in currentLoopAudioList_Music)
            if (!s.IsPlaying)
                s.Play();
    }

    public void TurnOffEffect()
    {
        foreach (var s in currentLoopAudioList_Effect)
            s.Stop();
    }

    public void TurnOnEffect()
    {
        foreach (var s in currentLoopAudioList_Effect)
            if (!s.IsPlaying)
                s.Play();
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
        internal AudioControllerUI? _instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _instance = default;
        }
    }
}
