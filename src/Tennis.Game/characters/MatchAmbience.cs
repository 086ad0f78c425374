using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The sounds of the players and the crowd that no rule asks for: footsteps and shoe squeaks, a breath
/// of effort on a serve or a hard stroke, the swish of a racket that misses, the crowd caught up in a long rally
/// and clapping the opponent's points too. It listens to the match (the ball, the two figures, the
/// score) and changes nothing in it. Each sound sits between the speakers where it happens on court.
/// </summary>
[ShowOnly]
public sealed class MatchAmbience : Component
{
    /// <summary>Metres a running figure covers per footstep.</summary>
    public const float Stride = 0.85f;

    /// <summary>Ball speed after a stroke (m/s) from which the striker is heard.</summary>
    public const float HardStroke = 24f;

    /// <summary>Strokes in one point after which the crowd reacts.</summary>
    public const int LongRally = 8;

    public AudioSource? audioStepPlayer, audioStepOpponent, audioSqueak, audioEffort, audioSwish, audioRally, audioApplausePolite;
    public AudioClip? clipStep1, clipStep2, clipEffortMan, clipEffortGirl;

    private sealed class Runner
    {
        public Vector3 Last;
        public bool Known;
        public float Travelled;
        public float Speed;
        public Vector3 Heading;
        public float SqueakWait;
        public bool LeftFoot;
        public bool Swinging;
        public bool Swished;
        public SceneObject? Figure;
        public AnimationPlayer? Anim;
    }

    private readonly Runner _player = new(), _opponent = new();
    private Vector3 _lastVelocity;
    private TennisState.state _lastState = TennisState.state.TENNIS_STATE_NULL;
    private int _strokes, _pointsPlayer = -1, _pointsOpponent = -1;

    /// <summary>Strokes heard in the current point.</summary>
    public int RallyStrokes => _strokes;

    /// <summary>Stereo placement of a sound at court position x: the player's left (+x) to the left speaker.</summary>
    public static float PanOf(float x) => Math.Clamp(-(x - TennisSpace.CentreX) / 6f, -1f, 1f) * 0.8f;

    public static void AddTo(SceneObject board)
    {
        var a = board.AddComponent<MatchAmbience>();
        AudioSource S(string clip, float volume) => SoundLibrary.Source(board, clip, volume);
        a.audioStepPlayer = S("step_1", 0.35f);
        a.audioStepOpponent = S("step_1", 0.2f);
        a.audioSqueak = S("shoe_squeak", 0.35f);
        a.audioEffort = S("effort_man", 0.55f);
        a.audioSwish = S("racket_swish", 0.6f);
        a.audioRally = S("crowd_rally", 0.45f);
        a.audioApplausePolite = S("applause_polite", 0.4f);
        a.clipStep1 = a.audioStepPlayer.Clip;
        a.clipStep2 = SoundLibrary.Clip("step_2");
        a.clipEffortMan = a.audioEffort.Clip;
        a.clipEffortGirl = SoundLibrary.Clip("effort_girl");
    }

    private static bool SoundOn() => GameData.readSound();

    private static void Play(AudioSource? source, float pan, AudioClip? clip = null)
    {
        if (source == null || !SoundOn())
            return;
        if (clip != null)
            source.Clip = clip;
        if (source.Clip == null)
            return;
        source.Pan = pan;
        source.Play();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f)
            return;
        Points();
        Serve();
        var body = GameControl.Tennis;
        if (body != null && body.Owner.ActiveInHierarchy)
            Ball(body.Owner.Position, body.Velocity);
        Feet(_player, GameControl.objectPlayer, audioStepPlayer, dt);
        Feet(_opponent, GameControl.objectAIplayer, audioStepOpponent, dt);
        if (body != null)
        {
            Miss(_player, GameControl.objectPlayer, body.Owner.Position, body.Velocity, towardsPlayer: true);
            Miss(_opponent, GameControl.objectAIplayer, body.Owner.Position, body.Velocity, towardsPlayer: false);
        }
    }

    /// <summary>A new point: the rally count starts again; the opponent's points get their applause too.</summary>
    private void Points()
    {
        int p = GameInning.TotalPointWon_player, o = GameInning.TotalPointWon_AI;
        if (_pointsPlayer < 0)
        {
            _pointsPlayer = p;
            _pointsOpponent = o;
            return;
        }
        if (o > _pointsOpponent)
        {
            // A lost game has its own jingle; an ordinary point won by the opponent is clapped politely.
            var board = AudioController.instance;
            bool jingle = board?.audioLoseGame_1 is { IsPlaying: true };
            if (!jingle && GameRule.currentGameMode != GameRule.GameMode.TRANNING)
                Play(audioApplausePolite, 0f);
        }
        if (p != _pointsPlayer || o != _pointsOpponent)
            _strokes = 0;
        _pointsPlayer = p;
        _pointsOpponent = o;
    }

    /// <summary>A stroke turns the ball round in the air: count it, and let a hard one be heard.</summary>
    private void Ball(Vector3 position, Vector3 velocity)
    {
        bool turned = _lastVelocity.Z != 0f && MathF.Sign(velocity.Z) != MathF.Sign(_lastVelocity.Z)
            && position.Y > 0.05f && MathF.Abs(position.Z - TennisSpace.NetZ) < 16f;
        _lastVelocity = velocity;
        if (!turned)
            return;
        bool byPlayer = velocity.Z < 0f;
        (byPlayer ? _player : _opponent).Swished = true; // met the ball: no swish for this swing
        _strokes++;
        if (_strokes == LongRally)
            Play(audioRally, 0f);
        if (velocity.Length() >= HardStroke)
            Play(audioEffort, PanOf(position.X), GameControl.isBoyPlaying ? clipEffortMan : clipEffortGirl);
    }

    /// <summary>A serve is always struck hard: the server is heard as the ball leaves the racket.</summary>
    private void Serve()
    {
        var state = TennisState.currentState;
        bool changed = state != _lastState;
        _lastState = state;
        if (!changed)
            return;
        var server = state switch
        {
            TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE => GameControl.objectPlayer,
            TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE => GameControl.objectAIplayer,
            _ => null,
        };
        if (server != null)
            Play(audioEffort, PanOf(server.Position.X), GameControl.isBoyPlaying ? clipEffortMan : clipEffortGirl);
    }

    /// <summary>Footsteps as a figure runs, a squeak when it stops or turns hard on a hard court.</summary>
    private void Feet(Runner r, SceneObject? figure, AudioSource? steps, float dt)
    {
        if (figure == null || !figure.ActiveInHierarchy)
        {
            r.Known = false;
            return;
        }
        var at = figure.Position;
        if (!r.Known)
        {
            r.Last = at;
            r.Known = true;
            return;
        }
        var move = new Vector3(at.X - r.Last.X, 0f, at.Z - r.Last.Z);
        r.Last = at;
        float dist = move.Length();
        float speed = dist / dt;
        r.SqueakWait = MathF.Max(0f, r.SqueakWait - dt);
        var board = AudioController.instance;
        bool hardCourt = board == null || board.courtKind is 0 or 3;
        if (hardCourt && r.SqueakWait <= 0f && r.Speed > 3.5f)
        {
            var heading = speed > 0.1f ? move / dist : Vector3.Zero;
            bool stopped = speed < 1f;
            bool turned = speed > 0.1f && Vector3.Dot(heading, r.Heading) < -0.2f;
            if (stopped || turned)
            {
                Play(audioSqueak, PanOf(at.X));
                r.SqueakWait = 0.6f;
            }
        }
        if (speed > 0.1f)
            r.Heading = move / dist;
        r.Speed = speed;
        if (speed < 1f)
        {
            r.Travelled = 0f;
            return;
        }
        r.Travelled += dist;
        if (r.Travelled >= Stride)
        {
            r.Travelled -= Stride;
            r.LeftFoot = !r.LeftFoot;
            Play(steps, PanOf(at.X), r.LeftFoot ? clipStep1 : clipStep2);
        }
    }

    /// <summary>A figure swings and the ball goes by its racket: the swish of a miss, once per swing.</summary>
    private void Miss(Runner r, SceneObject? figure, Vector3 ball, Vector3 velocity, bool towardsPlayer)
    {
        if (r.Figure != figure)
        {
            r.Figure = figure;
            r.Anim = figure?.GetComponent<AnimationPlayer>();
        }
        var anim = r.Anim;
        bool swinging = anim != null && RacketReach.IsSwinging(anim);
        if (swinging && !r.Swinging)
            r.Swished = false;
        r.Swinging = swinging;
        if (!swinging || r.Swished || figure == null)
            return;
        // Past the figure on its way out of the court, still heading away from the net.
        bool past = towardsPlayer
            ? velocity.Z > 0f && ball.Z > figure.Position.Z + 0.6f
            : velocity.Z < 0f && ball.Z < figure.Position.Z - 0.6f;
        if (!past)
            return;
        r.Swished = true;
        Play(audioSwish, PanOf(figure.Position.X));
    }
}
