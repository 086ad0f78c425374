using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The match board's sounds.</summary>
public enum AudioName
{
    ButtonPress = 0, BuyProps = 1, Clamp = 2, Surprise = 3, TennisLand = 4, HitTennis = 5, HitOut = 6, TennisCrapNet = 7,
    LoseGame_1 = 8, LoseGame_2 = 9, WinGland = 10, WinOneGame = 11, Advatange = 12, All = 13, Deuce = 14, Double = 15,
    Fault = 16, Out = 17, Receiver = 18, Scores0 = 19, Scores15 = 20, Scores30 = 21, Scores40 = 22, Server = 23,
}

/// <summary>The match's sound board.</summary>
public sealed class AudioController : Component
{
    public static AudioController? instance;

    protected override void Awake()
    {
        instance = this;
        effectsOn = GameData.readSound();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The last sound asked for; null until one is played.</summary>
    public AudioName? lastRequested;

    /// <summary>The latest sounds asked for, oldest first (a short history, so long matches do not grow it).</summary>
    public readonly List<AudioName> requested = new(HistoryLength);

    private const int HistoryLength = 32;

    public void PlaySound(AudioName name)
    {
        if (!effectsOn)
            return;
        lastRequested = name;
        if (requested.Count == HistoryLength)
            requested.RemoveAt(0);
        requested.Add(name);
    }

    /// <summary>Whether sound effects play (the voice switch of the changeover and pause screens).</summary>
    public bool effectsOn = true;

    public void TurnOffEffect()
    {
        effectsOn = false;
        StopAllSounds();
    }

    public void TurnOnEffect() => effectsOn = true;

    public void StopAllSounds()
    {
        foreach (var c in Owner.Components)
            if (c is AudioSource s)
                s.Stop();
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics()
    {
        instance = default;
    }
}
