using System.Globalization;
using System.Text;

namespace Tennis.Engine;

/// <summary>
/// The persistent key-value store (integers and floats). Changes are held in memory and written by
/// <see cref="Save"/> as one file, atomically: the new content goes to a temporary file that then
/// replaces the old one, whose last good copy is kept as a backup. A damaged file is logged and the
/// backup (or, failing that, every readable line) is used instead.
/// </summary>
public sealed class Preferences
{
    private const string Header = "# tennis3d preferences v1";
    private static readonly char[] FieldBreaks = { '\t', '\n', '\r' };
    /// <summary>Far above any real save: a bigger file is damaged (or not ours) and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Far above the keys the game writes: a file with more is damaged.</summary>
    public const int MaxKeys = 20000;

    /// <summary>Unreadable lines of one file reported one by one; the rest are counted.</summary>
    public const int MaxLineWarnings = 5;

    private const double FirstRetrySeconds = 1, MaxRetrySeconds = 60;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly SaveFileSystem _files = SaveFileSystem.Real;
    private Action? _updateBackup;
    private readonly Func<double> _clock = static () => Environment.TickCount64 / 1000.0;
    private double _retryAt;
    private string? _lastFailure;
    private string? _backupFailure;

    private readonly record struct Entry(bool IsFloat, int Int, float Float);

    /// <summary>An in-memory store that is never written (tests, or no writable data directory).</summary>
    public Preferences()
    {
    }

    /// <param name="path">The file; a relative path is taken from the working directory now.</param>
    /// <param name="files">The file operations (tests put faults in them).</param>
    /// <param name="clock">Seconds, for the wait between failed writes.</param>
    public Preferences(string path, SaveFileSystem? files = null, Func<double>? clock = null)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("the preferences file needs a path", nameof(path));
        _path = Path.GetFullPath(path);
        _files = files ?? SaveFileSystem.Real;
        _clock = clock ?? _clock;
        Load();
    }

    public string? FilePath => _path;

    public string? BackupPath => _path == null ? null : _path + ".bak";

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var e))
            return defaultValue;
        return e.IsFloat ? (int)e.Float : e.Int;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var e))
            return defaultValue;
        return e.IsFloat ? e.Float : e.Int;
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key))
            return;
        var e = new Entry(false, value, 0f);
        if (_values.TryGetValue(key, out var old) && old == e)
            return;
        _values[key] = e;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!ValidKey(key))
            return;
        if (!float.IsFinite(value))
        {
            Log.Warn($"preferences: non-finite value for '{key}' not stored");
            return;
        }
        var e = new Entry(true, 0, value);
        if (_values.TryGetValue(key, out var old) && old == e)
            return;
        _values[key] = e;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        IsDirty = true;
    }

    private static bool ValidKey(string key)
    {
        // Keys may hold spaces ("AI number"); tabs and line breaks separate the file's fields.
        if (string.IsNullOrEmpty(key) || key[0] == '#' || key.IndexOfAny(FieldBreaks) >= 0)
        {
            Log.Warn($"preferences: invalid key '{key}' refused");
            return false;
        }
        return true;
    }

    /// <summary>Writes the store if anything changed. Returns false (and logs) when the write failed;
    /// the values stay in memory. After a failure the next attempts wait, longer each time (the
    /// frame loop asks every frame), except <see cref="SaveNow"/>, which pauses and quitting use.</summary>
    public bool Save() => Save(force: false);

    /// <summary>Writes the store now if anything changed, whatever the wait after a failed write.</summary>
    public bool SaveNow() => Save(force: true);

    /// <summary>Failed writes since the last one that worked.</summary>
    public int FailedSaves { get; private set; }

    private bool Save(bool force)
    {
        if (!IsDirty)
            return true;
        if (_path == null)
        {
            IsDirty = false;
            return true;
        }
        double now = _clock();
        if (!force && FailedSaves > 0 && now < _retryAt)
            return false;
        byte[] bytes = Encoding.UTF8.GetBytes(Serialize());
        try
        {
            _files.CreateDirectory(Path.GetDirectoryName(_path)!);
            _files.WriteAtomically(_path, bytes, _updateBackup ??= UpdateBackup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed(Reason(e), now);
            return false;
        }
        IsDirty = false;
        if (FailedSaves > 0)
            Log.Info($"preferences: saved {_path} again after {FailedSaves} failed attempts");
        FailedSaves = 0;
        _lastFailure = null;
        return true;
    }

    private void SaveFailed(string reason, double now)
    {
        FailedSaves++;
        double wait = Math.Min(MaxRetrySeconds, FirstRetrySeconds * Math.Pow(2, Math.Min(FailedSaves - 1, 16)));
        _retryAt = now + wait;
        if (reason == _lastFailure)
            return;
        _lastFailure = reason;
        Log.Error($"preferences: could not write {_path}: {reason}; progress kept in memory, trying again in "
            + $"{wait.ToString("0.#", CultureInfo.InvariantCulture)} s and at the next pause or quit");
    }

    /// <summary>The file being replaced becomes the backup, if it reads back intact. Written beside it
    /// and moved over the old backup, so the backup's own mode or a failure here never stops the save.</summary>
    private void UpdateBackup()
    {
        string backup = BackupPath!;
        try
        {
            if (!_files.FileExists(_path!) || _files.Length(_path!) > MaxFileBytes)
                return;
            byte[] old = _files.ReadAll(_path!);
            if (!TryParse(Decode(old), strict: true, _path!, out _))
                return;
            _files.WriteAtomically(backup, old);
            _backupFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = Reason(e);
            if (reason != _backupFailure)
                Log.Warn($"preferences: could not update the backup {backup}: {reason}; saving without it");
            _backupFailure = reason;
        }
    }


    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied (" + e.Message + ")" : e.Message;

    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    internal string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        // Sorted as plain strings the keys use the runtime's ready-made sorting code; sorting the pairs would compile some first.
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = _values[key];
            if (value.IsFloat)
                sb.Append("f\t").Append(key).Append('\t').Append(value.Float.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            else
                sb.Append("i\t").Append(key).Append('\t').Append(value.Int.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        string body = sb.ToString();
        return body + "# end " + _values.Count.ToString(CultureInfo.InvariantCulture) + " " + Checksum(body) + "\n";
    }

    /// <summary>The checksum the file's trailer holds (FNV-1a of its text); other files of saved data use it too.</summary>
    public static string Checksum(string body)
    {
        uint h = 2166136261;
        foreach (char c in body)
        {
            h ^= c;
            h *= 16777619;
        }
        return h.ToString("x8", CultureInfo.InvariantCulture);
    }

    private void Load()
    {
        if (_path == null)
            return;
        if (_files.DirectoryExists(_path))
            Log.Error($"preferences: {_path} is a folder, not a file; progress cannot be saved until it is moved away");
        if (TryRead(_path, strict: true, out var main, out bool oversized))
        {
            Replace(main);
            return;
        }
        bool mainExists = _files.FileExists(_path);
        if (mainExists)
            Log.Warn($"preferences: {_path} is damaged; trying the backup");
        if (TryRead(BackupPath!, strict: true, out var backup, out _))
        {
            Log.Warn($"preferences: restored from backup {BackupPath}");
            Replace(backup);
            PreserveDamaged(oversized);
            IsDirty = true;
            return;
        }
        if (mainExists && !oversized && TryRead(_path, strict: false, out var partial, out _))
        {
            Log.Warn($"preferences: no intact backup; kept {partial.Count} readable entries of {_path}");
            Replace(partial);
            PreserveDamaged(false);
            IsDirty = true;
            return;
        }
        if (mainExists)
        {
            Log.Error($"preferences: {_path} unreadable and no backup; starting from defaults");
            PreserveDamaged(oversized);
        }
    }

    /// <summary>Keeps the damaged file for whoever wants to look at it; an oversized one is moved, not copied.</summary>
    private void PreserveDamaged(bool move)
    {
        string damaged = _path + ".damaged";
        try
        {
            if (!_files.FileExists(_path!))
                return;
            if (move)
            {
                _files.Replace(_path!, damaged);
            }
            else
            {
                _files.WriteDurably(damaged, _files.ReadAll(_path!));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences: could not keep a copy of the damaged file: {Reason(e)}");
        }
    }

    private void Replace(Dictionary<string, Entry> values)
    {
        _values.Clear();
        foreach (var kv in values)
            _values[kv.Key] = kv.Value;
    }

    private bool TryRead(string path, bool strict, out Dictionary<string, Entry> values, out bool oversized)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        oversized = false;
        try
        {
            if (!_files.FileExists(path))
                return false;
            long length = _files.Length(path);
            if (length > MaxFileBytes)
            {
                oversized = true;
                if (strict)
                    Log.Warn($"preferences: {path} holds {length} bytes, far more than any save; not read");
                return false;
            }
            return TryParse(Decode(_files.ReadAll(path)), strict, path, out values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences: cannot read {path}: {Reason(e)}");
            return false;
        }
    }

    /// <summary>Strict: the whole file with its header and checksum, or nothing. Otherwise every readable
    /// line, reporting the first few unreadable ones and counting the rest.</summary>
    private static bool TryParse(string text, bool strict, string path, out Dictionary<string, Entry> values)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        int endAt = text.LastIndexOf("# end ", StringComparison.Ordinal);
        if (strict)
        {
            if (!text.StartsWith(Header + "\n", StringComparison.Ordinal) || endAt < 0)
                return false;
            string body = text[..endAt];
            string[] trailer = text[(endAt + 6)..].Trim().Split(' ');
            if (trailer.Length != 2 || trailer[1] != Checksum(body))
                return false;
            text = body;
        }
        else if (endAt >= 0)
        {
            text = text[..endAt];
        }
        int skipped = 0, beyond = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split('\t');
            bool ok = parts.Length == 3;
            Entry entry = default;
            if (ok && parts[0] == "i" && int.TryParse(parts[2].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int iv))
                entry = new Entry(false, iv, 0f);
            else if (ok && parts[0] == "f" && float.TryParse(parts[2].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float fv) && float.IsFinite(fv))
                entry = new Entry(true, 0, fv);
            else
                ok = false;
            if (ok && values.Count >= MaxKeys && !values.ContainsKey(parts[1]))
            {
                if (strict)
                    return false;
                beyond++;
                continue;
            }
            if (ok)
            {
                values[parts[1]] = entry;
                continue;
            }
            if (strict)
                return false;
            if (++skipped <= MaxLineWarnings)
                Log.Warn($"preferences: skipped unreadable line '{(line.Length > 60 ? line[..60] : line)}'");
        }
        if (skipped > MaxLineWarnings)
            Log.Warn($"preferences: skipped {skipped - MaxLineWarnings} more unreadable lines of {path}");
        if (beyond > 0)
            Log.Warn($"preferences: {path} holds more than {MaxKeys} keys; {beyond} ignored");
        return true;
    }

    /// <summary>The per-user data directory: $XDG_DATA_HOME/tennis3d, else ~/.local/share/tennis3d; null when
    /// no absolute folder can be found (a relative one would move with the working directory).</summary>
    public static string? DefaultDataDirectory() => DefaultDataDirectory(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="xdgDataHome">$XDG_DATA_HOME; ignored unless absolute, as the XDG rules say.</param>
    /// <param name="home">$HOME.</param>
    /// <param name="accountHome">The home folder of the user's account, when $HOME is not usable.</param>
    public static string? DefaultDataDirectory(string? xdgDataHome, string? home, string? accountHome)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, "tennis3d");
        foreach (string? h in new[] { home, accountHome })
            if (!string.IsNullOrEmpty(h) && Path.IsPathFullyQualified(h))
                return Path.Combine(h, ".local", "share", "tennis3d");
        return null;
    }
}
