/*
 * Holds the score of a match at three levels, points, games and sets, together with the statistics
 * for both sides. It contains no scoring rules: other code reads and writes the numbers through
 * ref properties that lead into one State object per engine context. GameControl.InitGameParameter
 * calls ResetStatics before a match and may then set the starting games, so a reset after that
 * point would lose them. ClearStatistics is the narrower reset, which zeroes the statistics and
 * keeps the score.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tennis.Engine;
namespace Tennis.Game;

/// <summary>Points, games and sets of the match, and its statistics.</summary>
public static class GameInning
{
    /// <summary>
    /// Length of both per-set arrays, so valid set indexes are 0 to 4. It has to cover the longest
    /// match format, which is chosen in GameControl.InitGameParameter.
    /// </summary>
    public const int SETS_LARGEST_NUMBER = 5;

    /// <summary>What the scoreboard shows for a normal game's point index 0..4.</summary>
    public static readonly string[] scroresString = { "0", "15", "30", "40", "占先" };

    /// <summary>Points of the current game: an index into <see cref="scroresString"/> (5 = won from
    /// advantage, never shown), or the plain point count during a tie-break.</summary>
    public static ref int player_scores => ref S.player_scores;
    /// <summary>
    /// The opponent's points, in the same two encodings as player_scores: 3 means 40 in a normal
    /// game but three points in a tie-break.
    /// </summary>
    public static ref int AI_player_scores => ref S.AI_player_scores;

    /// <summary>Games won in the current set.</summary>
    public static ref int PlayerWinSmallInningNum => ref S.PlayerWinSmallInningNum;
    /// <summary>
    /// Like the player's count, this can start at 4 instead of 0, because InitGameParameter writes
    /// the same starting number to both.
    /// </summary>
    public static ref int AIPlayerWinSmallInningNum => ref S.AIPlayerWinSmallInningNum;

    /// <summary>Sets won in the match.</summary>
    public static ref int PlayerWinBigInningNum => ref S.PlayerWinBigInningNum;
    public static ref int AIPlayerWinBigInningNum => ref S.AIPlayerWinBigInningNum;

    /// <summary>
    /// Starts at 0 on a reset, and ClearStatistics leaves it alone.
    /// </summary>
    public static ref int currentSetsNumber => ref S.currentSetsNumber;

    /// <summary>Games of each set, by set index.</summary>
    public static ref int[] SetsStatistic_player => ref S.SetsStatistic_player;
    /// <summary>
    /// The property is a reference to the array variable itself, so a caller can replace the whole
    /// array as well as change its elements. Any replacement must keep SETS_LARGEST_NUMBER entries.
    /// </summary>
    public static ref int[] SetsStatistic_AI => ref S.SetsStatistic_AI;

    /// <summary>
    /// The statistics from here to TotalPointWon_AI are plain running totals kept in pairs for the
    /// two sides. Nothing here checks that a success count stays at or below its sum, so the code
    /// that counts must raise both.
    /// </summary>
    public static ref int firstServeSum_player => ref S.firstServeSum_player;
    public static ref int firstServeSuccess_player => ref S.firstServeSuccess_player;
    public static ref int firstServeSum_AI => ref S.firstServeSum_AI;
    public static ref int firstServeSuccess_AI => ref S.firstServeSuccess_AI;
    /// <summary>
    /// A maximum and not a total: 0 means no serve has been recorded yet, and a writer must compare
    /// before storing.
    /// </summary>
    public static ref float serveFastest_player => ref S.serveFastest_player;
    public static ref float serveFastest_AI => ref S.serveFastest_AI;
    public static ref int aces_player => ref S.aces_player;
    public static ref int aces_AI => ref S.aces_AI;
    public static ref int winners_player => ref S.winners_player;
    public static ref int winners_AI => ref S.winners_AI;
    public static ref int BreakPointsSum_player => ref S.BreakPointsSum_player;
    public static ref int BreakPointsSuccess_player => ref S.BreakPointsSuccess_player;
    public static ref int BreakPointsSum_AI => ref S.BreakPointsSum_AI;
    public static ref int BreakPointsSuccess_AI => ref S.BreakPointsSuccess_AI;
    public static ref int TotalPointWon_player => ref S.TotalPointWon_player;
    public static ref int TotalPointWon_AI => ref S.TotalPointWon_AI;

    /// <summary>Clears the match statistics shown after a match.</summary>
    public static void ClearStatistics()
    {
        // Zeroes the statistics only. Points, games, sets, the set number and the per-set arrays
        // survive, so the final score can still be shown afterwards. A new statistic must be added
        // here as well as in State.Reset.
        firstServeSum_player = firstServeSuccess_player = firstServeSum_AI = firstServeSuccess_AI = 0;
        serveFastest_player = serveFastest_AI = 0f;
        aces_player = aces_AI = 0;
        winners_player = winners_AI = 0;
        BreakPointsSum_player = BreakPointsSuccess_player = BreakPointsSum_AI = BreakPointsSuccess_AI = 0;
        TotalPointWon_player = TotalPointWon_AI = 0;
    }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // The first read in a context finds an empty slot and has Fresh create the state.
        // Unsafe.As skips the type check, so the slot must hold only this class's State.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    /// <summary>
    /// Installs a new State in place of the current one. References and arrays obtained before the
    /// call keep pointing at the old numbers, so fetch them again after a reset.
    /// </summary>
    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal int player_scores;
        internal int AI_player_scores;
        internal int PlayerWinSmallInningNum;
        internal int AIPlayerWinSmallInningNum;
        internal int PlayerWinBigInningNum;
        internal int AIPlayerWinBigInningNum;
        internal int currentSetsNumber;
        /// <summary>
        /// Declared non-nullable without an initializer; Reset has to allocate both arrays before
        /// anyone indexes them.
        /// </summary>
        internal int[] SetsStatistic_player;
        internal int[] SetsStatistic_AI;
        internal int firstServeSum_player;
        internal int firstServeSuccess_player;
        internal int firstServeSum_AI;
        internal int firstServeSuccess_AI;
        internal float serveFastest_player;
        internal float serveFastest_AI;
        internal int aces_player;
        internal int aces_AI;
        internal int winners_player;
        internal int winners_AI;
        internal int BreakPointsSum_player;
        internal int BreakPointsSuccess_player;
        internal int BreakPointsSum_AI;
        internal int BreakPointsSuccess_AI;
        internal int TotalPointWon_player;
        internal int TotalPointWon_AI;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            // Each field has to be listed here by hand: one that is forgotten simply starts at its
            // type's default, and for an array that would be null.
            player_scores = default;
            AI_player_scores = default;
            PlayerWinSmallInningNum = default;
            AIPlayerWinSmallInningNum = default;
            PlayerWinBigInningNum = default;
            AIPlayerWinBigInningNum = default;
            currentSetsNumber = default;
            // Allocated anew on each reset, all zeros, so an array saved from the previous match
            // is not overwritten by the next one.
            SetsStatistic_player = new int[SETS_LARGEST_NUMBER];
            SetsStatistic_AI = new int[SETS_LARGEST_NUMBER];
            firstServeSum_player = default;
            firstServeSuccess_player = default;
            firstServeSum_AI = default;
            firstServeSuccess_AI = default;
            serveFastest_player = default;
            serveFastest_AI = default;
            aces_player = default;
            aces_AI = default;
            winners_player = default;
            winners_AI = default;
            BreakPointsSum_player = default;
            BreakPointsSuccess_player = default;
            BreakPointsSum_AI = default;
            BreakPointsSuccess_AI = default;
            TotalPointWon_player = default;
            TotalPointWon_AI = default;
        }
    }
}
