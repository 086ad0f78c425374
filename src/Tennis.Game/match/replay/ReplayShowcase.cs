using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Opens a replay by itself for looking at it (screenshots): after the first point, or for the close-up
/// after the first point with a close call, and holds it on a telling moment (a stroke, or the mark).
/// "loop" instead watches every point again in full, the two cameras in turn (frame-time benchmarks).
/// </summary>
public sealed class ReplayShowcase : Component
{
    public ReplayView view = ReplayView.Broadcast;
    public bool loop;
    private bool _started;
    private int _watched;

    /// <summary>The showcase a command-line name asks for, or null.</summary>
    public static ReplayShowcase? Create(string? name)
    {
        (ReplayView view, bool loop)? what = name switch
        {
            "broadcast" => (ReplayView.Broadcast, false),
            "side" => (ReplayView.Side, false),
            "closeup" => (ReplayView.CloseUp, false),
            "loop" => (ReplayView.Broadcast, true),
            _ => null,
        };
        if (what is not { } w)
            return null;
        var s = new SceneObject("ReplayShowcase").AddComponent<ReplayShowcase>();
        (s.view, s.loop) = w;
        return s;
    }

    protected override void Update()
    {
        if (loop)
        {
            Loop();
            return;
        }
        var replay = ReplayPlayer.instance;
        var screens = GameOver_UI.instance;
        bool screenUp = screens != null && screens.Owner.ActiveInHierarchy;
        if (_started || replay == null || !(ReplayPlayer.BetweenPoints || screenUp))
            return;
        var rec = PointRecorder.instance?.LastDecided;
        if (rec == null || (view == ReplayView.CloseUp && rec.CloseCall < 0) || rec.Strokes < 2)
            return;
        if (!Start(replay, rec, screenUp ? screens : null))
            return;
        _started = true;
        if (view == ReplayView.CloseUp)
        {
            replay.CloseUp();
            replay.HoldAt(rec.Events[rec.CloseCall].Step * World.Time.FixedDeltaTime);
            return;
        }
        replay.SetView(view);
        // Just after the second stroke: both players in the picture, the ball on its way.
        int stroke = 0;
        for (int i = 0; i < rec.EventCount; i++)
            if (rec.Events[i].Kind == PointEventKind.Stroke && ++stroke == 2)
            {
                replay.HoldAt(rec.Events[i].Step * World.Time.FixedDeltaTime + 0.25f);
                break;
            }
    }

    /// <summary>Over a screen the screen steps aside, as its replay button has it. Apart from the frame
    /// handler so that the closure is made only when a replay starts.</summary>
    private static bool Start(ReplayPlayer replay, PointRecording rec, GameOver_UI? screens)
    {
        screens?.Owner.SetActive(false);
        if (replay.Play(rec, screens == null ? null : () => screens.Owner.SetActive(true)))
            return true;
        screens?.Owner.SetActive(true);
        return false;
    }

    private void Loop()
    {
        var replay = ReplayPlayer.instance;
        var rec = PointRecorder.instance?.LastDecided;
        if (replay == null || replay.IsPlaying || rec == null || rec.Number == _watched || !ReplayPlayer.BetweenPoints)
            return;
        _watched = rec.Number;
        if (replay.Play(rec))
            replay.SetView(_watched % 2 == 0 ? ReplayView.Side : ReplayView.Broadcast);
    }
}
