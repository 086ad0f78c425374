using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// Every finished match, kept in its own file beside the saved data: totals since the first match (all,
/// per court kind, per opponent) and the last <see cref="MaxRecords"/> matches in full. Written whole and
/// atomically after each match, like the save; a damaged file is reported, set aside and a new history
/// begun. It never reads or writes the saved game.
/// </summary>
public sealed partial class MatchHistory
{
    public const string FileName = "history.txt";
    private const string Header = "# tennis3d match history v1";

    /// <summary>Matches kept in full; older ones live on in the totals.</summary>
    public const int MaxRecords = 100;

    /// <summary>Far above a full history: a bigger file is not ours.</summary>
    public const long MaxFileBytes = 1 << 20;

    public const int CourtKinds = 3;

    private readonly string? _path;
    private readonly SaveFileSystem _files;
    private readonly List<MatchRecord> _records = new();

    public int Matches { get; private set; }
    public int Wins { get; private set; }
    public readonly int[] CourtMatches = new int[CourtKinds], CourtWins = new int[CourtKinds];
    /// <summary>By roster (0 men, 1 women) and roster number.</summary>
    public readonly int[,] OpponentMatches = new int[2, GlobalDefine.AI_NUMBER], OpponentWins = new int[2, GlobalDefine.AI_NUMBER];

    private readonly List<ShotDot> _lastDots = new();

    /// <summary>Where the strokes of the newest match landed (older matches keep their figures only).</summary>
    public IReadOnlyList<ShotDot> LastDots => _lastDots;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<MatchRecord> Records => _records;

    public string? FilePath => _path;

    /// <param name="path">The file, or null for a history kept in memory only (tests, no data folder).</param>
    public MatchHistory(string? path, SaveFileSystem? files = null)
    {
        _path = path == null ? null : Path.GetFullPath(path);
        _files = files ?? SaveFileSystem.Real;
        Load();
    }

    /// <summary>The history beside the saved data of this run, opened on first use.</summary>
    public static MatchHistory Current
    {
        get
        {
            string? prefs = World.Prefs.FilePath;
            string? path = prefs == null ? null : Path.Combine(Path.GetDirectoryName(prefs)!, FileName);
            if (_current == null || _current.FilePath != (path == null ? null : Path.GetFullPath(path)))
                _current = new MatchHistory(path);
            return _current;
        }
    }

    private static ref MatchHistory? _current => ref S._current;

    /// <summary>Adds a match and writes the file. False (logged) when it could not be written; it is kept in memory.</summary>
    public bool Append(MatchRecord r, ReadOnlySpan<ShotDot> dots = default)
    {
        _lastDots.Clear();
        foreach (var d in dots[..Math.Min(dots.Length, MatchStatistics.MaxDots)])
            _lastDots.Add(d);
        Count(r);
        _records.Add(r);
        if (_records.Count > MaxRecords)
            _records.RemoveRange(0, _records.Count - MaxRecords);
        return Write();
    }

    private void Count(MatchRecord r)
    {
        Matches++;
        int win = r.Won ? 1 : 0;
        Wins += win;
        CourtMatches[r.Court]++;
        CourtWins[r.Court] += win;
        int g = r.FemaleRoster ? 1 : 0;
        OpponentMatches[g, r.Opponent]++;
        OpponentWins[g, r.Opponent] += win;
    }

    private bool Write()
    {
        if (_path == null)
            return true;
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(_path)!);
            _files.WriteAtomically(_path, Encoding.UTF8.GetBytes(Serialize()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"match history: could not write {_path}: {e.Message}; this run's matches are kept in memory");
            return false;
        }
    }

    internal string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        sb.Append("t\t").Append(Matches).Append('\t').Append(Wins).Append('\n');
        for (int c = 0; c < CourtKinds; c++)
            if (CourtMatches[c] > 0)
                sb.Append("c\t").Append(c).Append('\t').Append(CourtMatches[c]).Append('\t').Append(CourtWins[c]).Append('\n');
        for (int g = 0; g < 2; g++)
            for (int o = 0; o < GlobalDefine.AI_NUMBER; o++)
                if (OpponentMatches[g, o] > 0)
                    sb.Append("o\t").Append(g).Append('\t').Append(o).Append('\t').Append(OpponentMatches[g, o]).Append('\t').Append(OpponentWins[g, o]).Append('\n');
        foreach (var r in _records)
            sb.Append("m\t").Append(r.ToLine()).Append('\n');
        foreach (var d in _lastDots)
            sb.Append("d\t").Append((int)d.Side).Append('\t').Append((int)d.Kind).Append('\t').Append(d.In ? 1 : 0)
                .Append('\t').Append(d.X.ToString("0.###", CultureInfo.InvariantCulture)).Append('\t').Append(d.Z.ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
        string body = sb.ToString();
        return body + "# end " + Preferences.Checksum(body) + "\n";
    }

    private void Load()
    {
        if (_path == null)
            return;
        try
        {
            if (!_files.FileExists(_path))
                return;
            long length = _files.Length(_path);
            if (length <= MaxFileBytes && Parse(Encoding.UTF8.GetString(_files.ReadAll(_path))))
                return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"match history: cannot read {_path}: {e.Message}; matches of this run are kept in memory");
            return;
        }
        ClearAll();
        string aside = _path + ".damaged";
        try
        {
            _files.Replace(_path, aside);
            Log.Warn($"match history: {_path} is damaged; set aside as {aside}, a new history begins (the saved game is untouched)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"match history: {_path} is damaged and could not be set aside ({e.Message}); a new history begins");
        }
    }

    private void ClearAll()
    {
        _records.Clear();
        _lastDots.Clear();
        Matches = Wins = 0;
        Array.Clear(CourtMatches);
        Array.Clear(CourtWins);
        Array.Clear(OpponentMatches);
        Array.Clear(OpponentWins);
    }

    /// <summary>The whole file with its header and checksum, or nothing.</summary>
    private bool Parse(string text)
    {
        int endAt = text.LastIndexOf("# end ", StringComparison.Ordinal);
        if (!text.StartsWith(Header + "\n", StringComparison.Ordinal) || endAt < 0)
            return false;
        string body = text[..endAt];
        if (text[(endAt + 6)..].Trim() != Preferences.Checksum(body))
            return false;
        foreach (var line in body.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            var f = line.Split('\t');
            if (!ParseLine(f))
            {
                ClearAll();
                return false;
            }
        }
        return true;
    }

    private bool ParseLine(string[] f)
    {
        if (f[0] == "d")
            return ParseDot(f);
        int[] n = new int[f.Length];
        if (f[0] != "m")
            for (int i = 1; i < f.Length; i++)
                if (!int.TryParse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]) || n[i] < 0)
                    return false;
        switch (f[0])
        {
            case "t" when f.Length == 3:
                (Matches, Wins) = (n[1], n[2]);
                return true;
            case "c" when f.Length == 4 && n[1] < CourtKinds:
                (CourtMatches[n[1]], CourtWins[n[1]]) = (n[2], n[3]);
                return true;
            case "o" when f.Length == 5 && n[1] < 2 && n[2] < GlobalDefine.AI_NUMBER:
                (OpponentMatches[n[1], n[2]], OpponentWins[n[1], n[2]]) = (n[3], n[4]);
                return true;
            case "m":
                var r = MatchRecord.FromLine(f, 1);
                if (r == null || _records.Count >= MaxRecords)
                    return false;
                _records.Add(r);
                return true;
            default:
                return false;
        }
    }

    private bool ParseDot(string[] f)
    {
        if (f.Length != 6 || _lastDots.Count >= MatchStatistics.MaxDots
            || !int.TryParse(f[1], out int side) || side is < 0 or > 1
            || !int.TryParse(f[2], out int kind) || !Enum.IsDefined((StrokeKind)kind)
            || !float.TryParse(f[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out float z) || !float.IsFinite(z))
            return false;
        _lastDots.Add(new ShotDot { Side = (Side)side, Kind = (StrokeKind)kind, In = f[3] == "1", X = x, Z = z });
        return true;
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
        internal MatchHistory? _current;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            _current = default;
        }
    }
}
