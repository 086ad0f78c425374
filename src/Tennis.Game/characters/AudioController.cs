using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The match board's sounds.</summary>
public enum AudioName
{
    ButtonPress = 0, BuyProps = 1, Clamp = 2, Surprise = 3, TennisLand = 4, HitTennis = 5, HitOut = 6, TennisCrapNet = 7,
    LoseGame_1 = 8, LoseGame_2 = 9, WinGland = 10, WinOneGame = 11, Advatange = 12, All = 13, Deuce = 14, Double = 15,
    Fault = 16, Out = 17, Receiver = 18, Scores0 = 19, Scores15 = 20, Scores30 = 21, Scores40 = 22, Server = 23,
}

/// <summary>
/// The match's sound board: one audio source per sound. The stroke, bounce and applause sources change
/// their clip to fit the moment (the stroke played, the court, how much the point mattered); the crowd
/// murmurs under everything and grows louder as the score gets tight.
/// </summary>
public sealed class AudioController : Component, IMatchButtonSounds
{
    public const string ResourcePath = "AudioController";

    private static ref AudioController? _instance => ref S._instance;

    /// <summary>The board of the current scene; null before it wakes and once it is destroyed, so the next scene builds its own.</summary>
    public static AudioController? instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        set => _instance = value;
    }

    public AudioSource? audioButtonPress, audioBuyProps, audioClamp, audioSurprise, audioTennisLand, audioHitTennis,
        audioHitOut, audioTennisCrapNet, audioLoseGame_1, audioLoseGame_2, audioWinGland, audioWinOneGame,
        audioAdvantage, audioAll, audioDeuce, audioDouble, audioFault, audioOut, audioReceiver,
        audioScores0, audioScores15, audioScores30, audioScores40, audioServer;

    /// <summary>The stadium's murmur between the other sounds (a loop of its own, outside the lists).</summary>
    public AudioSource? audioCrowd;

    public readonly List<AudioSource> currentLoopAudioList_Music = new();
    public readonly List<AudioSource> currentLoopAudioList_Effect = new();

    /// <summary>Clips the stroke, bounce and applause sources choose from.</summary>
    public AudioClip? clipHitFlat, clipHitTopspin, clipHitSlice, clipHitServe, clipLandHard, clipLandClay, clipLandGrass,
        clipApplause, clipApplauseBig;

    /// <summary>Court kind of the match (0 and 3 hard, 1 grass, 2 clay): which bounce is heard.</summary>
    public int courtKind;

    /// <summary>The last sound asked for with the sound switch on; null until one is.</summary>
    public AudioName? lastRequested;

    /// <summary>The latest sounds asked for with the sound switch on, oldest first (a short history, so long matches do not grow it).</summary>
    public readonly List<AudioName> requested = new(HistoryLength);

    private const int HistoryLength = 32;
    private const float CrowdQuiet = 0.22f, CrowdTense = 0.5f;

    public static void Register(ResourceLibrary res) => res.RegisterPrefab(ResourcePath, Build);

    /// <summary>The board as the resource builds it: sources, clips and their levels.</summary>
    public static SceneObject Build()
    {
        var o = new SceneObject(ResourcePath);
        var b = o.AddComponent<AudioController>();
        AudioSource S(string clip, float volume, bool loop = false) => SoundLibrary.Source(o, clip, volume, loop);
        // Umpire at full level, the ball a little under, the crowd well under the calls.
        b.audioButtonPress = S("button_press", 0.7f);
        b.audioBuyProps = S("buy_props", 0.7f);
        b.audioClamp = S("applause", 0.6f);
        b.audioSurprise = S("crowd_ooh", 0.55f);
        b.audioTennisLand = S("land_hard", 0.7f);
        b.audioHitTennis = S("hit_flat", 0.85f);
        b.audioHitOut = S("serve_fault", 0.6f);
        b.audioTennisCrapNet = S("net_cord", 0.8f);
        b.audioLoseGame_1 = S("lose_game", 0.6f);
        b.audioLoseGame_2 = S("lose_game_2", 0.6f);
        b.audioWinGland = S("win_tournament", 0.8f);
        b.audioWinOneGame = S("win_match", 0.8f);
        b.audioAdvantage = S("call_advantage", 1f);
        b.audioAll = S("call_all", 1f);
        b.audioDeuce = S("call_deuce", 1f);
        b.audioDouble = S("call_double", 1f);
        b.audioFault = S("call_fault", 1f);
        b.audioOut = S("call_out", 1f);
        b.audioReceiver = S("call_receiver", 1f);
        b.audioScores0 = S("call_0", 1f);
        b.audioScores15 = S("call_15", 1f);
        b.audioScores30 = S("call_30", 1f);
        b.audioScores40 = S("call_40", 1f);
        b.audioServer = S("call_server", 1f);
        b.audioCrowd = S("crowd_murmur", CrowdQuiet, loop: true);
        b.clipHitFlat = b.audioHitTennis.Clip;
        b.clipHitTopspin = SoundLibrary.Clip("hit_topspin");
        b.clipHitSlice = SoundLibrary.Clip("hit_slice");
        b.clipHitServe = SoundLibrary.Clip("hit_serve");
        b.clipLandHard = b.audioTennisLand.Clip;
        b.clipLandGrass = SoundLibrary.Clip("land_grass");
        b.clipLandClay = SoundLibrary.Clip("land_clay");
        b.clipApplause = b.audioClamp.Clip;
        b.clipApplauseBig = SoundLibrary.Clip("applause_big");
        MatchAmbience.AddTo(o);
        return o;
    }

    protected override void Awake()
    {
        instance = this;
        ButtonSounds.matchBoard = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
        if (ButtonSounds.matchBoard == this)
            ButtonSounds.matchBoard = null;
    }

    // ---- what the board plays for the match's events (the board of the scene, when it exists) ----

    public static void OnBounce(System.Numerics.Vector3 at) => instance?.PlaySound(AudioName.TennisLand);

    public static void OnNetTouched()
    {
        instance?.PlaySound(AudioName.TennisCrapNet);
        instance?.PlaySound(AudioName.Surprise);
    }

    public static void OnFault(int faultOfPoint) => instance?.PlaySound(AudioName.HitOut);

    public static void OnCall(UmpireCall call)
    {
        if (call == UmpireCall.Out)
            instance?.PlaySound(AudioName.Out);
    }

    /// <summary>Applause for the player's point, the fanfares of a match or tournament won, the sigh of a game or match lost.</summary>
    public static void OnPointWon(Side winner, PointOutcome outcome)
    {
        var board = instance;
        if (board == null)
            return;
        switch (outcome)
        {
            case PointOutcome.PlayerPoint:
                board.PlaySound(AudioName.Clamp);
                break;
            case PointOutcome.OpponentGame:
            case PointOutcome.MatchLost:
                board.PlaySound(AudioName.LoseGame_1);
                break;
            case PointOutcome.MatchWon:
                board.PlaySound(AudioName.WinOneGame);
                break;
            case PointOutcome.TournamentWon:
                board.PlaySound(AudioName.WinGland);
                break;
        }
    }

    public AudioSource? Source(AudioName soundType) => soundType switch
    {
        AudioName.ButtonPress => audioButtonPress,
        AudioName.BuyProps => audioBuyProps,
        AudioName.Clamp => audioClamp,
        AudioName.Surprise => audioSurprise,
        AudioName.TennisLand => audioTennisLand,
        AudioName.HitTennis => audioHitTennis,
        AudioName.HitOut => audioHitOut,
        AudioName.TennisCrapNet => audioTennisCrapNet,
        AudioName.LoseGame_1 => audioLoseGame_1,
        AudioName.LoseGame_2 => audioLoseGame_2,
        AudioName.WinGland => audioWinGland,
        AudioName.WinOneGame => audioWinOneGame,
        AudioName.Advatange => audioAdvantage,
        AudioName.All => audioAll,
        AudioName.Deuce => audioDeuce,
        AudioName.Double => audioDouble,
        AudioName.Fault => audioFault,
        AudioName.Out => audioOut,
        AudioName.Receiver => audioReceiver,
        AudioName.Scores0 => audioScores0,
        AudioName.Scores15 => audioScores15,
        AudioName.Scores30 => audioScores30,
        AudioName.Scores40 => audioScores40,
        AudioName.Server => audioServer,
        _ => null,
    };

    /// <summary>Plays one sound: a playing sound is not restarted (except the stroke and the button press); nothing starts with the sound switch off.</summary>
    public void PlaySound(AudioName soundType)
    {
        bool soundOn = GameData.readSound();
        if (soundOn && soundType is >= AudioName.ButtonPress and <= AudioName.Server)
            Remember(soundType);
        var source = Source(soundType);
        if (source == null)
            return;
        bool restarts = soundType is AudioName.ButtonPress or AudioName.HitTennis;
        if (!restarts && source.IsPlaying)
            return;
        Fit(soundType, source);
        if (source.Clip == null)
            return;
        if (source.Loop)
            AddToLooplist(source, false);
        if (soundOn)
            source.Play();
    }

    private void Remember(AudioName soundType)
    {
        lastRequested = soundType;
        if (requested.Count == HistoryLength)
            requested.RemoveAt(0);
        requested.Add(soundType);
    }

    /// <summary>Picks the clip and level for the moment: the stroke's pattern, the court, the score.</summary>
    private void Fit(AudioName soundType, AudioSource source)
    {
        switch (soundType)
        {
            case AudioName.HitTennis:
                source.Clip = HitClip(TennisScript.currentTennisFlyPattern) ?? source.Clip;
                // The far end of the court is quieter than the player's racket.
                source.Volume = BallIsNear() ? 0.85f : 0.6f;
                source.Pan = BallPan();
                break;
            case AudioName.TennisLand:
                source.Clip = LandClip(courtKind) ?? source.Clip;
                source.Volume = BallIsNear() ? 0.7f : 0.5f;
                source.Pan = BallPan();
                break;
            case AudioName.Clamp:
                // Both points back at zero after the player's point: the point won a game.
                bool game = GameInning.player_scores == 0 && GameInning.AI_player_scores == 0;
                source.Clip = (game ? clipApplauseBig : clipApplause) ?? source.Clip;
                source.Volume = 0.5f + 0.4f * Tension();
                break;
        }
    }

    public AudioClip? HitClip(TennisScript.TennisFlyPattern pattern) => pattern switch
    {
        TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI => clipHitServe,
        TennisScript.TennisFlyPattern.HIT_SERVE_BACKSPIN or TennisScript.TennisFlyPattern.HIT_BACKSPIN => clipHitSlice,
        TennisScript.TennisFlyPattern.HIT_TOPSPIN => clipHitTopspin,
        _ => clipHitFlat,
    };

    public AudioClip? LandClip(int kind) => kind switch
    {
        1 => clipLandGrass,
        2 => clipLandClay,
        _ => clipLandHard,
    };

    /// <summary>Strokes and bounces sit between the speakers where the ball is across the court.</summary>
    private static float BallPan()
    {
        var ball = GameControl.Tennis;
        return ball == null ? 0f : MatchAmbience.PanOf(ball.Position.X);
    }

    private static bool BallIsNear()
    {
        var ball = GameControl.Tennis;
        return ball == null || ball.Position.Z > TennisSpace.NetZ;
    }

    /// <summary>0 (an ordinary point) .. 1 (a tie-break at match point): how tight the score is.</summary>
    public static float Tension()
    {
        float t = 0f;
        int p = GameInning.player_scores, a = GameInning.AI_player_scores;
        if (Math.Max(p, a) >= 3)
            t += 0.25f;
        if (p >= 3 && a >= 3)
            t += 0.2f;
        if (Math.Max(GameInning.PlayerWinSmallInningNum, GameInning.AIPlayerWinSmallInningNum) >= 5)
            t += 0.2f;
        if (GameRule.isSetDetermineVictory)
            t += 0.25f;
        t += 0.1f * Math.Min(2, GameInning.PlayerWinBigInningNum + GameInning.AIPlayerWinBigInningNum);
        return Math.Clamp(t, 0f, 1f);
    }

    protected override void Update()
    {
        var crowd = audioCrowd;
        if (crowd?.Clip == null)
            return;
        bool on = GameData.readSound();
        if (!on)
        {
            if (crowd.IsPlaying)
                crowd.Stop();
            return;
        }
        if (!crowd.IsPlaying)
            crowd.Play();
        // Swell and settle slowly, in real time (the clock stops on the screens between games).
        float target = CrowdQuiet + (CrowdTense - CrowdQuiet) * Tension();
        float k = Math.Min(1f, World.Time.UnscaledDeltaTime * 0.8f);
        // Close enough is left alone, so a settled crowd costs the device nothing per frame.
        if (MathF.Abs(target - crowd.Volume) > 0.002f)
            crowd.Volume += (target - crowd.Volume) * k;
    }

    /// <summary>Empties both loop lists and stops the ball, crowd-reaction, jingle and button sounds (not the umpire).</summary>
    public void StopAllSounds()
    {
        currentLoopAudioList_Music.Clear();
        currentLoopAudioList_Effect.Clear();
        StopIfPlaying(audioButtonPress);
        StopIfPlaying(audioClamp);
        StopIfPlaying(audioSurprise);
        StopIfPlaying(audioTennisLand);
        StopIfPlaying(audioHitTennis);
        StopIfPlaying(audioTennisCrapNet);
        StopIfPlaying(audioLoseGame_1);
        StopIfPlaying(audioLoseGame_2);
        StopIfPlaying(audioWinGland);
        StopIfPlaying(audioWinOneGame);
        StopIfPlaying(audioBuyProps);
    }

    private static void StopIfPlaying(AudioSource? s)
    {
        if (s is { IsPlaying: true })
            s.Stop();
    }

    /// <summary>The sound switch went off: the looping effects and the crowd stop.</summary>
    public void TurnOffEffect()
    {
        foreach (var s in currentLoopAudioList_Effect)
            s.Stop();
        audioCrowd?.Stop();
    }

    /// <summary>The sound switch went on: the looping effects and the crowd play again.</summary>
    public void TurnOnEffect()
    {
        foreach (var s in currentLoopAudioList_Effect)
            s.Play();
        if (audioCrowd is { IsPlaying: false, Clip: not null } crowd && GameData.readSound())
            crowd.Play();
    }

    public void AddToLooplist(AudioSource audio, bool isMusic)
    {
        var list = isMusic ? currentLoopAudioList_Music : currentLoopAudioList_Effect;
        if (!list.Contains(audio))
            list.Add(audio);
    }

    void IMatchButtonSounds.PlayPress() => PlaySound(AudioName.ButtonPress);

    void IMatchButtonSounds.PlayBuy() => PlaySound(AudioName.BuyProps);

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
        internal AudioController? _instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _instance = default;
        }
    }
}
