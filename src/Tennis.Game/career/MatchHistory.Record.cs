/*
 * Turns the match just decided into a MatchRecord and appends it to the current history. The
 * figures come from static match state in GameRule, GameInning, MatchStatistics and GameData, so
 * RecordFinishedMatch must run after the winner is set and before the next match changes those
 * counters.
 */
using System.Globalization;
using System.Text;
using Tennis.Engine;

namespace Tennis.Game;

public sealed partial class MatchHistory
{
    /// <summary>The decided match as a record: the score, the score's own counters and the recorded statistics.</summary>
    public static MatchRecord FinishedMatch(int round)
    {
        var mode = GameRule.currentGameMode;
        // Quick Play uses this number as well, to find its court, so it is read in every mode. An
        // index outside the ground table gives court 0. The opponent is clamped below because the
        // history uses it as an array index.
        int t = GameData.readWorldTourMode();
        var r = new MatchRecord
        {
            Date = DateTime.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            Mode = mode,
            Tournament = t,
            Round = GameRule.IsTourMode(mode) ? round : -1,
            Opponent = Math.Clamp(GameData.readCurrentAINumber(), 0, GlobalDefine.AI_NUMBER - 1),
            FemaleRoster = !GameData.readIsBoyPlaying(),
            Court = MatchRecord.CourtOf(t >= 0 && t < GameRule.WorldTourGroud.Length ? GameRule.WorldTourGroud[t] : 0),
            Won = GameRule.lastWinner == GameRule.failPlayer.PLAYER,
            Score = ScoreText(),
            LongestRally = MatchStatistics.LongestRally,
        };
        // PlayerSide is a field, so Fill can write into the record through ref. The counters are
        // passed by position and are nearly all int: swapping two would still compile and record
        // wrong figures.
        Fill(ref r.PlayerSide, MatchStatistics.Player, GameInning.firstServeSum_player, GameInning.firstServeSuccess_player,
            GameInning.BreakPointsSum_player, GameInning.BreakPointsSuccess_player, GameInning.TotalPointWon_player, GameInning.serveFastest_player);
        Fill(ref r.OpponentSide, MatchStatistics.Opponent, GameInning.firstServeSum_AI, GameInning.firstServeSuccess_AI,
            GameInning.BreakPointsSum_AI, GameInning.BreakPointsSuccess_AI, GameInning.TotalPointWon_AI, GameInning.serveFastest_AI);
        return r;
    }

    private static void Fill(ref RecordSide s, in SideStatistics st, int firstServes, int firstIn, int bp, int bpWon, int won, float fastest)
    {
        (s.Aces, s.DoubleFaults, s.Winners, s.Errors) = (st.Aces, st.DoubleFaults, st.Winners, st.Errors);
        (s.ServePoints, s.ServePointsWon, s.ReturnPoints, s.ReturnPointsWon) = (st.ServePoints, st.ServePointsWon, st.ReturnPoints, st.ReturnPointsWon);
        (s.FirstServes, s.FirstServesIn, s.BreakPoints, s.BreakPointsWon, s.PointsWon) = (firstServes, firstIn, bp, bpWon, won);
        (s.FastestServe, s.DistanceRun) = (fastest, st.DistanceRun);
    }

    /// <summary>Games of each set played, the player's first: "6-4 3-6 7-5", or "3-1" in Quick Play.</summary>
    public static string ScoreText()
    {
        var sb = new StringBuilder();
        // At least one set is always written, so a set number of 0 still gives a score such as
        // "3-1"; the upper limit keeps j within the sets the game can hold.
        int sets = Math.Clamp(GameInning.currentSetsNumber, 1, GameInning.SETS_LARGEST_NUMBER);
        for (int j = 0; j < sets; j++)
        {
            if (j > 0)
                sb.Append(' ');
            sb.Append(GameInning.SetsStatistic_player[j]).Append('-').Append(GameInning.SetsStatistic_AI[j]);
        }
        return sb.ToString();
    }

    /// <summary>Adds the match just decided to this run's history (once per match).</summary>
    public static void RecordFinishedMatch(int round)
    {
        // Each call counts and appends again, so the caller must call once per match.
        var r = FinishedMatch(round);
        var h = Current;
        // Only the first DotCount entries are passed, as the rest of the buffer is not part of
        // this match. The result can be ignored: Append logs a failed write and keeps the match in
        // memory.
        h.Append(r, MatchStatistics.Dots.AsSpan(0, MatchStatistics.DotCount));
        Log.Info($"match history: {r.Score} {(r.Won ? "won" : "lost")}, {h.Matches} matches in {h.FilePath ?? "memory"}");
    }
}
