using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The spectators' poses over the match: between points the two idle poses take turns, so the
/// stands breathe; a point won by the player brings them to their feet clapping, a ball clipping the
/// net (or skimming it) or landing on a line draws an "ooh" with hands to the head. Only the stands' texture changes.
/// </summary>
public sealed class StandsCrowd : Component
{
    public const float IdleSeconds = 0.7f, CheerSeconds = 2.2f, OohSeconds = 1.3f;

    public static string PathOf(CrowdArt.Mood pose) => "Texture/Court/Crowd/" + pose;

    private readonly Texture?[] _frames = new Texture?[4];
    private Material? _material;
    private float _clock, _react;
    private CrowdArt.Mood _reaction = CrowdArt.Mood.Idle;
    private float _lastBallZ;
    private MatchEvents? _heard;
    private readonly Action<Side, PointOutcome> _onPoint;

    public StandsCrowd() => _onPoint = OnPointWon;

    private readonly CloseCallWatch _lineCalls = new();

    /// <summary>The point whose bounces the crowd watches: the one being recorded.</summary>
    public Func<PointRecording?> Point { get; set; } = () => PointRecorder.instance?.Current;

    /// <summary>A ball crossing the net this close to the band (or clipping it) draws an "ooh".</summary>
    public static bool CloseOverNet(float x, float y)
    {
        float band = CourtBuilder.NetTopAt(x);
        return y > band - 0.1f && y < band + 0.12f;
    }

    /// <summary>The pose on the stands now.</summary>
    public CrowdArt.Mood Shown { get; private set; } = CrowdArt.Mood.Idle;

    protected override void Start()
    {
        _material = Owner.GetComponent<MeshRenderer>()?.SharedMaterial;
        for (int i = 0; i < _frames.Length; i++)
            _frames[i] = World.Resources.LoadTexture(PathOf((CrowdArt.Mood)i));
        // The stands come with the court, after the match's listeners are set up; they go with it.
        _heard = MatchEvents.Current;
        _heard.PointWon += _onPoint;
    }

    protected override void OnDestroy()
    {
        if (_heard != null)
            _heard.PointWon -= _onPoint;
    }

    private void OnPointWon(Side winner, PointOutcome outcome)
    {
        if (winner == Side.Player)
            React(CrowdArt.Mood.Cheer, CheerSeconds);
    }

    protected override void Update()
    {
        // Real time: the crowd keeps moving on the screens that stop the clock.
        float dt = World.Time.UnscaledDeltaTime;
        _clock += dt;
        var ball = GameControl.Tennis;
        if (ball != null && ball.Owner.ActiveInHierarchy)
        {
            var p = ball.Owner.Position;
            if (_lastBallZ != 0f && MathF.Sign(p.Z - TennisSpace.NetZ) != MathF.Sign(_lastBallZ - TennisSpace.NetZ) && CloseOverNet(p.X, p.Y))
                React(CrowdArt.Mood.Ooh, OohSeconds);
            _lastBallZ = p.Z;
        }
        if (_lineCalls.Saw(Point()))
        {
            React(CrowdArt.Mood.Ooh, OohSeconds);
            AudioController.instance?.PlaySound(AudioName.Surprise);
        }
        if (_react > 0f)
            _react -= dt;
        var pose = _react > 0f ? _reaction
            : ((int)(_clock / IdleSeconds) % 2 == 0 ? CrowdArt.Mood.Idle : CrowdArt.Mood.IdleShifted);
        if (pose == Shown)
            return;
        Shown = pose;
        var frame = _frames[(int)pose];
        if (_material != null && frame != null)
            _material.MainTexture = frame;
    }

    private void React(CrowdArt.Mood pose, float seconds)
    {
        _reaction = pose;
        _react = seconds;
    }
}
