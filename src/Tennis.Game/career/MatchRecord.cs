using System.Globalization;
using System.Text;

namespace Tennis.Game;

/// <summary>One side's figures in a match's record.</summary>
public struct RecordSide
{
    public int Aces, DoubleFaults, FirstServes, FirstServesIn, Winners, Errors;
    public int ServePoints, ServePointsWon, ReturnPoints, ReturnPointsWon, BreakPoints, BreakPointsWon, PointsWon;
    public float FastestServe, DistanceRun;
}

/// <summary>A finished match as the history keeps it: when, where, against whom, the score and the figures.</summary>
public sealed class MatchRecord
{
    /// <summary>Local time the match ended, "yyyy-MM-dd HH:mm".</summary>
    public string Date = "";
    public GameRule.GameMode Mode;
    /// <summary>Tournament number (Quick Play names its court by one too).</summary>
    public int Tournament;
    /// <summary>Round of the tournament from 0 (the first round); -1 in Quick Play.</summary>
    public int Round = -1;
    public int Opponent;
    public bool FemaleRoster;
    /// <summary>Court kind: 0 hard, 1 grass, 2 clay.</summary>
    public int Court;
    public bool Won;
    /// <summary>Games of each set, "6-4 3-6 7-5" (the player's first).</summary>
    public string Score = "";
    public int LongestRally;
    public RecordSide PlayerSide, OpponentSide;

    private const int SideFields = 15;

    /// <summary>The fields of a line, tab-separated; texts hold no tabs or line breaks.</summary>
    internal string ToLine()
    {
        var sb = new StringBuilder();
        sb.Append(Clean(Date)).Append('\t').Append((int)Mode).Append('\t').Append(Tournament).Append('\t').Append(Round)
            .Append('\t').Append(Opponent).Append('\t').Append(FemaleRoster ? 1 : 0).Append('\t').Append(Court)
            .Append('\t').Append(Won ? 1 : 0).Append('\t').Append(Clean(Score)).Append('\t').Append(LongestRally);
        Append(sb, PlayerSide);
        Append(sb, OpponentSide);
        return sb.ToString();
    }

    private static string Clean(string s) => s.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');

    private static void Append(StringBuilder sb, in RecordSide s)
    {
        foreach (int v in new[] { s.Aces, s.DoubleFaults, s.FirstServes, s.FirstServesIn, s.Winners, s.Errors, s.ServePoints,
            s.ServePointsWon, s.ReturnPoints, s.ReturnPointsWon, s.BreakPoints, s.BreakPointsWon, s.PointsWon })
            sb.Append('\t').Append(v.ToString(CultureInfo.InvariantCulture));
        sb.Append('\t').Append(s.FastestServe.ToString("0.#", CultureInfo.InvariantCulture));
        sb.Append('\t').Append(s.DistanceRun.ToString("0.#", CultureInfo.InvariantCulture));
    }

    internal static MatchRecord? FromLine(string[] f, int start)
    {
        if (f.Length != start + 10 + 2 * SideFields)
            return null;
        var r = new MatchRecord { Date = f[start], Score = f[start + 8] };
        int[] head = new int[10];
        for (int i = 1; i < 10; i++)
        {
            if (i == 8)
                continue;
            if (!int.TryParse(f[start + i], NumberStyles.Integer, CultureInfo.InvariantCulture, out head[i]))
                return null;
        }
        if (!Enum.IsDefined((GameRule.GameMode)head[1]) || head[6] is < 0 or > 2 || head[4] is < 0 or >= GlobalDefine.AI_NUMBER)
            return null;
        (r.Mode, r.Tournament, r.Round, r.Opponent) = ((GameRule.GameMode)head[1], head[2], head[3], head[4]);
        (r.FemaleRoster, r.Court, r.Won, r.LongestRally) = (head[5] > 0, head[6], head[7] > 0, head[9]);
        if (!ReadSide(f, start + 10, out r.PlayerSide) || !ReadSide(f, start + 10 + SideFields, out r.OpponentSide))
            return null;
        return r;
    }

    private static bool ReadSide(string[] f, int at, out RecordSide s)
    {
        s = default;
        var v = new int[13];
        for (int i = 0; i < 13; i++)
            if (!int.TryParse(f[at + i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]))
                return false;
        if (!float.TryParse(f[at + 13], NumberStyles.Float, CultureInfo.InvariantCulture, out s.FastestServe)
            || !float.TryParse(f[at + 14], NumberStyles.Float, CultureInfo.InvariantCulture, out s.DistanceRun))
            return false;
        (s.Aces, s.DoubleFaults, s.FirstServes, s.FirstServesIn, s.Winners, s.Errors, s.ServePoints) = (v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
        (s.ServePointsWon, s.ReturnPoints, s.ReturnPointsWon, s.BreakPoints, s.BreakPointsWon, s.PointsWon) = (v[7], v[8], v[9], v[10], v[11], v[12]);
        return true;
    }

    /// <summary>Court kind of a ground type of the tour table (two kinds of hard court).</summary>
    public static int CourtOf(int groundType) => groundType switch { 1 => 1, 2 => 2, _ => 0 };
}
