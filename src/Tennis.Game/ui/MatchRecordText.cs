/*
 * Builds the Chinese wording for recorded matches from a record's numeric fields, keeping no
 * state. Line joins the pieces made by Event, Opponent and Result, while other screens can take
 * those pieces singly. Roster, tournament and round numbers outside their tables fall back to
 * shorter or generic text instead of throwing.
 */
using System.Globalization;

namespace Tennis.Game;

/// <summary>How a recorded match is named on the statistics screens.</summary>
public static class MatchRecordText
{
    public static readonly string[] CourtNames = { "硬地", "草地", "红土" };
    private static readonly string[] ThousandRounds = { "第一轮", "四分之一决赛", "半决赛", "决赛" };
    private static readonly string[] SlamRounds = { "第一轮", "第二轮", "四分之一决赛", "半决赛", "决赛" };

    public static string Opponent(MatchRecord r) => OpponentName(r.FemaleRoster, r.Opponent);

    public static string OpponentName(bool female, int roster)
    {
        var names = female ? AIPlayerInfo.AI_Girl_Name : AIPlayerInfo.AI_Man_Name;
        return roster >= 0 && roster < names.Length ? names[roster] : "--";
    }

    /// <summary>"快速比赛 · 硬地", or the tournament and its round.</summary>
    public static string Event(MatchRecord r)
    {
        // Court indexes the table unchecked, so a record outside tour mode must hold 0 to 2.
        if (!GameRule.IsTourMode(r.Mode))
            return "快速比赛 · " + CourtNames[r.Court];
        int t = r.Tournament;
        string name = t >= 0 && t < GameRule.WorldTourNameFirstPart.Length
            ? GameRule.WorldTourNameFirstPart[t] + " " + GameRule.WorldTourNameSecondPart[t] : "巡回赛";
        // The same round number reads differently by mode: 2 is 半决赛 in the four-round table but
        // 四分之一决赛 in the Grand Slam one.
        var rounds = r.Mode == GameRule.GameMode.GRAND_SLIM ? SlamRounds : ThousandRounds;
        return r.Round >= 0 && r.Round < rounds.Length ? name + " " + rounds[r.Round] : name;
    }

    public static string Result(MatchRecord r) => r.Won ? "胜" : "负";

    /// <summary>One line of the list of matches: date, event, opponent, score, result.</summary>
    public static string Line(MatchRecord r)
    {
        // Keeps the 11 characters at indexes 5 to 15; a shorter date is shown whole, since slicing
        // it would throw.
        string date = r.Date.Length >= 16 ? r.Date[5..16] : r.Date;
        return date + "  " + Event(r) + "  对 " + Opponent(r) + "  " + r.Score + "  " + Result(r);
    }

    /// <summary>
    /// Losses are derived, so 10 matches with 7 wins give "7胜 3负".
    /// </summary>
    public static string WinLoss(int matches, int wins) =>
        wins.ToString(CultureInfo.InvariantCulture) + "胜 " + (matches - wins).ToString(CultureInfo.InvariantCulture) + "负";

    public static string Rally(int strokes) => "最长回合 " + strokes.ToString(CultureInfo.InvariantCulture) + " 拍";
}
