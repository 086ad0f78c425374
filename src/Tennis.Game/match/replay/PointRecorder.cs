using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Records every point at the physics step as it is played: the ball, both characters' places, facing,
/// clips and racket hands, and the strokes, bounces and result that the score is made of. Keeps the
/// last few points in a ring for the replay and hands each decided point to the match statistics. It
/// only reads the match: nothing it does changes play.
/// </summary>
public sealed class PointRecorder : Component
{
    /// <summary>How many of the last points can be watched again.</summary>
    public const int RingSize = 4;

    /// <summary>Steps kept after the point is decided: the winner's celebration.</summary>
    public const int TailSteps = 75;

    public static ref PointRecorder? instance => ref S.instance;

    private readonly PointRecording[] _ring = new PointRecording[RingSize];
    private int _current = -1;
    private int _numbered;
    private int _tail;
    private TennisState.state _lastState = TennisState.state.TENNIS_STATE_NULL;
    private Vector3 _lastContact;
    private Side _striker;
    private bool _strokeLanded = true;
    private bool _strikerServed;
    private bool _matchRecorded;
    private int _round = -1;
    private readonly Tracked _player = new(), _opponent = new();

    /// <summary>A character's parts the recorder reads, found once per character.</summary>
    private sealed class Tracked
    {
        public SceneObject? Character, Hand;
        public AnimationPlayer? Animator;
    }

    public PointRecorder()
    {
        for (int i = 0; i < RingSize; i++)
            _ring[i] = new PointRecording();
    }

    /// <summary>Physics steps seen since the match scene opened (paused steps do not happen).</summary>
    public long Steps { get; private set; }

    /// <summary>The point being recorded, or the last one, or null before the first.</summary>
    public PointRecording? Current => _current < 0 ? null : _ring[_current];

    /// <summary>The last decided point, or null.</summary>
    public PointRecording? LastDecided
    {
        get
        {
            for (int k = 0; k < RingSize; k++)
            {
                var r = _ring[((_current - k) % RingSize + RingSize) % RingSize];
                if (_current >= 0 && r.Decided && !r.IsEmpty)
                    return r;
            }
            return null;
        }
    }

    protected override void Awake()
    {
        instance = this;
        MatchStatistics.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void FixedUpdate() => RecordStep();

    /// <summary>One physics step of the recording (the step benchmark calls it over and over).</summary>
    internal void RecordStep()
    {
        Steps++;
        if (GameRule.currentGameMode == GameRule.GameMode.TRANNING)
            return;
        var rec = Current;
        if ((rec == null || rec.Decided) && GameState.currentGameState == GameState.gameState.GAME_RUNNING)
            rec = Open();
        if (rec == null)
            return;
        if (rec.Decided && ++_tail > TailSteps)
            return;
        var ball = GameControl.Tennis;
        if (!rec.Decided)
        {
            DetectStroke(rec, ball);
            DetectBounce(rec);
        }
        var frame = new ReplayFrame
        {
            Ball = ball?.Position ?? default,
            Spin = TennisScript.currentTennisFlyPattern,
            Trail = TennisScript.tr != null && TennisScript.tr.Time > 0f,
        };
        Pose(GameControl.objectPlayer, _player, ref frame.Player);
        Pose(GameControl.objectAIplayer, _opponent, ref frame.Opponent);
        if (!rec.Decided && rec.FrameCount > 0)
        {
            ref var before = ref rec.Frames[rec.FrameCount - 1];
            MatchStatistics.AddRun(Side.Player, before.Player.Position, frame.Player.Position);
            MatchStatistics.AddRun(Side.Opponent, before.Opponent.Position, frame.Opponent.Position);
        }
        rec.Add(frame);
    }

    /// <summary>The match told a point won: the point being recorded is decided at the step last recorded.</summary>
    internal static void OnPointWon(Side winner, PointOutcome outcome)
    {
        var recorder = instance;
        if (recorder?.Current is { Decided: false } rec)
            recorder.Decide(rec, winner);
    }

    private PointRecording Open()
    {
        _current = (_current + 1) % RingSize;
        var rec = _ring[_current];
        if (_numbered == 0)
            _round = TourRound();
        rec.Begin(++_numbered, GameRule.serve_player == GameRule.servePlayer.PLAYER ? Side.Player : Side.Opponent);
        rec.PlayerPoints = GameInning.player_scores;
        rec.OpponentPoints = GameInning.AI_player_scores;
        rec.PlayerGames = GameInning.PlayerWinSmallInningNum;
        rec.OpponentGames = GameInning.AIPlayerWinSmallInningNum;
        rec.TieBreak = GameRule.isSetDetermineVictory;
        _lastState = TennisState.currentState;
        _lastContact = GroundCollisionPlane001.collisionPoint;
        _strokeLanded = true;
        _tail = 0;
        return rec;
    }

    private void Decide(PointRecording rec, Side winner)
    {
        var end = HowItEnded(rec, winner);
        int step = Math.Max(0, rec.FrameCount - 1);
        rec.AddEvent(new PointEvent { Kind = PointEventKind.Decided, Step = step, Side = winner, End = end });
        rec.Decide(winner, end, step);
        MatchStatistics.AddPoint(rec);
        if (GameRule.matchDecided && !_matchRecorded)
        {
            _matchRecorded = true;
            MatchHistory.RecordFinishedMatch(_round);
        }
    }

    /// <summary>
    /// The last stroke tells: a serve that was not returned is an ace for the server or, lost by the server,
    /// a double fault; otherwise a ball the other side did not return is a winner and one that cost the
    /// striker the point an error.
    /// </summary>
    internal static PointEnd HowItEnded(PointRecording rec, Side winner)
    {
        int last = rec.LastStroke(rec.EventCount);
        if (last < 0)
            return PointEnd.None;
        ref var s = ref rec.Events[last];
        if (s.Stroke == StrokeKind.Serve)
            return s.Side == winner ? PointEnd.Ace : PointEnd.DoubleFault;
        return s.Side == winner ? PointEnd.Winner : PointEnd.Error;
    }

    private void DetectStroke(PointRecording rec, PhysicsBody? ball)
    {
        var state = TennisState.currentState;
        var before = _lastState;
        _lastState = state;
        Side side;
        bool serve;
        if (IsPlayerStroke(state) && !IsPlayerStroke(before))
        {
            side = Side.Player;
            serve = state == TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE;
        }
        else if (IsOpponentStroke(state) && !IsOpponentStroke(before) && before != TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE)
        {
            side = Side.Opponent;
            serve = state == TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE;
        }
        else
            return;
        var kind = serve ? StrokeKind.Serve : KindOf(side);
        float speed = serve ? TennisScript.currentTennisSpeed : (ball?.Velocity.Length() ?? 0f) * 3.6f;
        rec.AddEvent(new PointEvent
        {
            Kind = PointEventKind.Stroke, Step = rec.FrameCount, Side = side, Stroke = kind,
            Position = ball?.Position ?? default, Speed = speed,
        });
        _striker = side;
        _strikerServed = serve;
        _strokeLanded = false;
    }

    private static bool IsPlayerStroke(TennisState.state s) =>
        s is TennisState.state.TENNIS_STATE_PLAYER_HAS_SERVE or TennisState.state.TENNIS_STATE_IS_RUNNING_TO_AI;

    private static bool IsOpponentStroke(TennisState.state s) =>
        s is TennisState.state.TENNIS_STATE_AIPLAYER_HAS_SERVE or TennisState.state.TENNIS_STATE_IS_RUNNING_TO_ME
            or TennisState.state.TENNIS_STATE_PLAYER_READY_TO_HIT_TENNIE;

    private static StrokeKind KindOf(Side side)
    {
        bool volley = side == Side.Player
            ? TennisScript.playerCurrentHitMethod is not (TennisScript.playerHitMethod.PLAYER_HIT_METHOD_NULL or TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND)
            : TennisScript.AIplayerCurrentHitMethod is not (TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_NULL or TennisScript.AIplayerHitMethod.AIPLAYER_HIT_METHOD_AFTER_LAND);
        if (volley)
            return StrokeKind.Volley;
        return TennisScript.currentTennisFlyPattern switch
        {
            TennisScript.TennisFlyPattern.HIT_TOPSPIN => StrokeKind.Topspin,
            TennisScript.TennisFlyPattern.HIT_BACKSPIN => StrokeKind.Slice,
            _ => StrokeKind.Flat,
        };
    }

    private void DetectBounce(PointRecording rec)
    {
        var p = GroundCollisionPlane001.collisionPoint;
        if (p == _lastContact)
            return;
        _lastContact = p;
        bool first = !_strokeLanded;
        _strokeLanded = true;
        // A stroke lands in the half across the net from its striker.
        bool aimedFar = _striker == Side.Player;
        float d = CourtLines.SignedDistance(p, aimedFar, first && _strikerServed, GameRule.serve_place);
        if (Log.DebugEnabled && MathF.Abs(d) < PointRecording.CloseCallMetres)
            Log.Debug($"recorder: close call in point {rec.Number} (frame {World.Time.FrameCount}), {d * 100f:F1} cm from the line at {p}");
        rec.AddEvent(new PointEvent
        {
            Kind = PointEventKind.Bounce, Step = rec.FrameCount, Side = _striker, Position = p,
            First = first, In = d >= 0f, LineDistance = d,
            Stroke = first && _strikerServed ? StrokeKind.Serve : LastStrokeKind(rec),
        });
    }

    private static StrokeKind LastStrokeKind(PointRecording rec)
    {
        int i = rec.LastStroke(rec.EventCount);
        return i < 0 ? StrokeKind.Flat : rec.Events[i].Stroke;
    }

    private static void Pose(SceneObject? character, Tracked t, ref CharacterPose pose)
    {
        pose.Clip = -1;
        pose.ClipTime = 0f;
        if (character == null || character.IsDestroyed)
            return;
        if (t.Character != character)
        {
            t.Character = character;
            t.Hand = character.Find(CharacterRig.RacketHandJoint) ?? character.Find("AI_" + CharacterRig.RacketHandJoint);
            t.Animator = Animator(character);
        }
        pose.Position = character.Position;
        pose.Rotation = character.Rotation;
        // Only a replay on screen shows the racket hand: unwatched, its place is not worked out.
        pose.Racket = World.Unwatched ? pose.Position : t.Hand?.Position ?? pose.Position;
        var anim = t.Animator;
        if (anim == null)
            return;
        float best = 0f;
        for (int i = 0; i < anim.StateCount; i++)
        {
            var s = anim.StateAt(i);
            if (s.Enabled && s.Weight > best)
            {
                best = s.Weight;
                pose.Clip = (short)i;
                pose.ClipTime = AnimationPlayer.WrappedTime(s, s.Time);
            }
        }
    }

    /// <summary>The round the match is played in, from 0; -1 outside the tour.</summary>
    private static int TourRound()
    {
        if (!GameRule.IsTourMode(GameRule.currentGameMode))
            return -1;
        int t = GameData.readWorldTourMode();
        bool thousand = t >= 0 && t < GameRule.WorldTourMode.Length && GameRule.WorldTourMode[t];
        return thousand ? GameRule.WT1000CurrentMatch - 1 : GameRule.GSCurrentMatch;
    }

    internal static AnimationPlayer? Animator(SceneObject character) =>
        character.GetComponent<AnimationPlayer>() ?? character.GetComponentInChildren<AnimationPlayer>();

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
        internal PointRecorder? instance;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            instance = default;
        }
    }
}
