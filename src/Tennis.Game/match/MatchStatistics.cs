using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>One side's figures of a match, beyond the counters the score keeps itself.</summary>
public struct SideStatistics
{
    public int Aces, DoubleFaults, Winners, Errors;
    public int ServePoints, ServePointsWon, ReturnPoints, ReturnPointsWon;
    /// <summary>Metres run while points were in play.</summary>
    public float DistanceRun;
}

/// <summary>Where one stroke first bounced, for the shot map.</summary>
public struct ShotDot
{
    public float X, Z;
    public StrokeKind Kind;
    public Side Side;
    public bool In;
}

/// <summary>
/// The match's statistics, gathered from the recorded points as each is decided: how points ended,
/// points won on serve and on return, the longest rally, the distance each side ran and where every
/// stroke landed. Cleared when a match scene opens.
/// </summary>
public static class MatchStatistics
{
    /// <summary>Landings kept for the shot map; a longer match keeps its first ones.</summary>
    public const int MaxDots = 600;

    /// <summary>A character moving further in one physics step was placed, not running.</summary>
    private const float MaxStepRun = 0.5f;

    public static ShotDot[] Dots => S.Dots;
    public static ref int DotCount => ref S.DotCount;
    public static ref SideStatistics Player => ref S.Player;
    public static ref SideStatistics Opponent => ref S.Opponent;
    public static ref int Points => ref S.Points;
    /// <summary>Most strokes in one point, serves included.</summary>
    public static ref int LongestRally => ref S.LongestRally;

    /// <summary>Called with every point as it is decided (tests watch the points through it).</summary>
    public static ref Action<PointRecording>? PointDecided => ref S.PointDecided;

    public static ref SideStatistics Of(Side side) => ref side == Side.Player ? ref Player : ref Opponent;

    public static void Clear()
    {
        DotCount = 0;
        Player = default;
        Opponent = default;
        Points = 0;
        LongestRally = 0;
    }

    internal static void AddRun(Side side, Vector3 from, Vector3 to)
    {
        float d = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        if (d < MaxStepRun)
            Of(side).DistanceRun += d;
    }

    internal static void AddPoint(PointRecording rec)
    {
        Points++;
        LongestRally = Math.Max(LongestRally, rec.Strokes);
        var server = rec.Server;
        var receiver = server == Side.Player ? Side.Opponent : Side.Player;
        Of(server).ServePoints++;
        Of(receiver).ReturnPoints++;
        if (rec.Winner == server)
            Of(server).ServePointsWon++;
        else
            Of(receiver).ReturnPointsWon++;
        var loser = rec.Winner == Side.Player ? Side.Opponent : Side.Player;
        switch (rec.End)
        {
            case PointEnd.Ace: Of(rec.Winner).Aces++; break;
            case PointEnd.DoubleFault: Of(loser).DoubleFaults++; break;
            case PointEnd.Winner: Of(rec.Winner).Winners++; break;
            case PointEnd.Error: Of(loser).Errors++; break;
        }
        for (int i = 0; i < rec.EventCount && DotCount < MaxDots; i++)
        {
            ref var e = ref rec.Events[i];
            if (e.Kind == PointEventKind.Bounce && e.First)
                Dots[DotCount++] = new ShotDot { X = e.Position.X, Z = e.Position.Z, Kind = e.Stroke, Side = e.Side, In = e.In };
        }
        PointDecided?.Invoke(rec);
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
        internal int DotCount;
        internal SideStatistics Player;
        internal SideStatistics Opponent;
        internal int Points;
        internal int LongestRally;
        internal Action<PointRecording>? PointDecided;
        internal readonly ShotDot[] Dots = new ShotDot[MaxDots];
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {

            Clear();
            Array.Clear(Dots);
            PointDecided = default;
        }
    }
}
