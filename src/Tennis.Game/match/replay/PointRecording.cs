namespace Tennis.Game;

/// <summary>
/// One point as it was played, step by step, with its strokes, bounces and result. Made once with room
/// for a long point and filled again for each new one, so recording never allocates.
/// </summary>
public sealed class PointRecording
{
    /// <summary>A minute of play at the physics step; a longer point keeps its first minute.</summary>
    public const int MaxFrames = 3000;

    public const int MaxEvents = 256;

    /// <summary>Below this distance from a line (metres) a bounce is a close call worth a close look.</summary>
    public const float CloseCallMetres = 0.05f;

    public readonly ReplayFrame[] Frames = new ReplayFrame[MaxFrames];
    public readonly PointEvent[] Events = new PointEvent[MaxEvents];

    public int FrameCount { get; private set; }
    public int EventCount { get; private set; }

    /// <summary>The number of the point in the match, from 1.</summary>
    public int Number { get; private set; }

    public Side Server { get; private set; }

    /// <summary>The score before the point: points and games of both sides.</summary>
    public int PlayerPoints, OpponentPoints, PlayerGames, OpponentGames;
    public bool TieBreak;

    public bool Decided { get; private set; }
    public Side Winner { get; private set; }
    public PointEnd End { get; private set; }

    /// <summary>The step at which the point was decided.</summary>
    public int DecidedStep { get; private set; }

    /// <summary>Strokes played, serves included.</summary>
    public int Strokes { get; private set; }

    /// <summary>The event of the bounce nearest a line among the close calls, or -1.</summary>
    public int CloseCall { get; private set; } = -1;

    public bool IsEmpty => FrameCount == 0;

    internal void Begin(int number, Side server)
    {
        FrameCount = 0;
        EventCount = 0;
        Number = number;
        Server = server;
        Decided = false;
        End = PointEnd.None;
        DecidedStep = 0;
        Strokes = 0;
        CloseCall = -1;
    }

    internal void Clear() => Begin(0, Side.Player);

    /// <summary>Adds a step; false once the recording is full.</summary>
    internal bool Add(in ReplayFrame frame)
    {
        if (FrameCount >= MaxFrames)
            return false;
        Frames[FrameCount++] = frame;
        return true;
    }

    internal void AddEvent(in PointEvent e)
    {
        if (EventCount >= MaxEvents)
            return;
        Events[EventCount] = e;
        if (e.Kind == PointEventKind.Stroke)
            Strokes++;
        if (e.Kind == PointEventKind.Bounce && MathF.Abs(e.LineDistance) < CloseCallMetres
            && (CloseCall < 0 || MathF.Abs(e.LineDistance) < MathF.Abs(Events[CloseCall].LineDistance)))
            CloseCall = EventCount;
        EventCount++;
    }

    internal void Decide(Side winner, PointEnd end, int step)
    {
        Decided = true;
        Winner = winner;
        End = end;
        DecidedStep = step;
    }

    /// <summary>The last stroke event before <paramref name="count"/> events, or -1.</summary>
    public int LastStroke(int count)
    {
        for (int i = Math.Min(count, EventCount) - 1; i >= 0; i--)
            if (Events[i].Kind == PointEventKind.Stroke)
                return i;
        return -1;
    }
}
