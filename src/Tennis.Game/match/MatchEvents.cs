using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>What an awarded point did, once games, sets and the match are settled.</summary>
public enum PointOutcome : byte { PlayerPoint = 0, OpponentPoint = 1, OpponentGame = 2, MatchWon = 3, MatchLost = 4, TournamentWon = 5 }

/// <summary>The umpire's calls other than a fault.</summary>
public enum UmpireCall : byte { Score = 0, Deuce = 1, Advantage = 2, NewSet = 3, TieBreak = 4, Ace = 5, Out = 6 }

/// <summary>A point that can decide a game the receiver would break, a set or the match, with one or two chances.</summary>
public enum BigPoint : byte { OneBreakPoint = 0, TwoBreakPoints = 1, OneSetPoint = 2, TwoSetPoints = 3, OneMatchPoint = 4, TwoMatchPoints = 5 }

/// <summary>
/// What the scoring and the judges tell as the match goes: the display, the sound board, the crowd and the
/// saved data listen. Each moment is raised where it happens, and its listeners are called in the order
/// they were added (<see cref="MatchListeners"/> adds them in one place, so that order is the one the
/// effects must come in). The handlers are plain delegates over enums and vectors: raising allocates nothing.
/// </summary>
public sealed class MatchEvents
{
    /// <summary>The running game's events. A game reset makes a new one, so no listener outlives it.</summary>
    public static MatchEvents Current { get => S.Current; private set => S.Current = value; }

    /// <summary>A point was awarded to a side; games, sets and the match are already settled.</summary>
    public event Action<Side, PointOutcome>? PointWon;

    /// <summary>A game was won by a side (its game count already advanced).</summary>
    public event Action<Side>? GameWon;

    /// <summary>A set was won by a side (its games recorded, before the next set's games are set up).</summary>
    public event Action<Side>? SetWon;

    /// <summary>The match was decided: its winner, after the tour's points and progress are settled.</summary>
    public event Action<Side>? MatchDecided;

    /// <summary>The point to come can decide a game on the receiver's side, a set or the match.</summary>
    public event Action<BigPoint>? BigPointAhead;

    /// <summary>The umpire calls the score, a new set or tie-break, an ace or a ball out.</summary>
    public event Action<UmpireCall>? Called;

    /// <summary>A serve was judged a fault: the first (1) or the second of the point (2).</summary>
    public event Action<int>? Fault;

    /// <summary>The ball met the court where the umpire looks (a bounce that is judged, at this point).</summary>
    public event Action<Vector3>? Bounce;

    /// <summary>A bounce was judged good, on this side's half of the court (its first bounce of the stroke).</summary>
    public event Action<Side>? Landed;

    /// <summary>The ball touched the net.</summary>
    public event Action? NetTouched;

    /// <summary>The serve passed to the other side, or the match set-up named the first server.</summary>
    public event Action? ServerChanged;

    /// <summary>The point ended a game: play stops for the between-games or end-of-match screens.</summary>
    public event Action? GameBreak;

    internal void RaisePointWon(Side winner, PointOutcome outcome) => PointWon?.Invoke(winner, outcome);

    internal void RaiseGameWon(Side winner) => GameWon?.Invoke(winner);

    internal void RaiseSetWon(Side winner) => SetWon?.Invoke(winner);

    internal void RaiseMatchDecided(Side winner) => MatchDecided?.Invoke(winner);

    internal void RaiseBigPoint(BigPoint point) => BigPointAhead?.Invoke(point);

    internal void RaiseCall(UmpireCall call) => Called?.Invoke(call);

    internal void RaiseFault(int faultOfPoint) => Fault?.Invoke(faultOfPoint);

    internal void RaiseBounce(Vector3 at) => Bounce?.Invoke(at);

    internal void RaiseLanded(Side half) => Landed?.Invoke(half);

    internal void RaiseNetTouched() => NetTouched?.Invoke();

    internal void RaiseServerChanged() => ServerChanged?.Invoke();

    internal void RaiseGameBreak() => GameBreak?.Invoke();

    /// <summary>Drops every listener: the match that added them is over.</summary>
    public void Clear()
    {
        PointWon = null;
        GameWon = null;
        SetWon = null;
        MatchDecided = null;
        BigPointAhead = null;
        Called = null;
        Fault = null;
        Bounce = null;
        Landed = null;
        NetTouched = null;
        ServerChanged = null;
        GameBreak = null;
    }

    /// <summary>True while any listener is added (a match is set up).</summary>
    public bool HasListeners =>
        PointWon != null || GameWon != null || SetWon != null || MatchDecided != null || BigPointAhead != null || Called != null
        || Fault != null || Bounce != null || Landed != null || NetTouched != null || ServerChanged != null || GameBreak != null;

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
        internal MatchEvents Current;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Current = new MatchEvents();
        }
    }
}
