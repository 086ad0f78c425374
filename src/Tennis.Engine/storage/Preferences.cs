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
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    private readonly record struct Entry(bool IsFloat, int Int, float Float);

    /// <summary>An in-memory store that is never written (tests, or no writable data directory).</summary>
    public Preferences()
    {
    }

    public Preferences(string path)
    {
        _path = path;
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
    /// the values stay in memory and the next save tries again.</summary>
    public bool Save()
    {
        if (!IsDirty)
            return true;
        if (_path == null)
        {
            IsDirty = false;
            return true;
        }
        string text = Serialize();
        string tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            if (File.Exists(_path))
            {
                // Only a file that reads back intact becomes the backup.
                if (TryParse(File.ReadAllText(_path), strict: true, out _))
                    File.Copy(_path, BackupPath!, overwrite: true);
            }
            File.Move(tmp, _path, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: could not write {_path}: {e.Message}; progress kept in memory");
            try
            {
                if (File.Exists(tmp))
                    File.Delete(tmp);
            }
            catch (IOException)
            {
                // the temporary file is harmless; the next save replaces it
            }
            return false;
        }
    }

    internal string Serialize()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var kv in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            if (kv.Value.IsFloat)
                sb.Append("f\t").Append(kv.Key).Append('\t').Append(kv.Value.Float.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            else
                sb.Append("i\t").Append(kv.Key).Append('\t').Append(kv.Value.Int.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        string body = sb.ToString();
        return body + "# end " + _values.Count.ToString(CultureInfo.InvariantCulture) + " " + Checksum(body) + "\n";
    }

    private static string Checksum(string body)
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
        if (TryRead(_path, strict: true, out var main))
        {
            Replace(main);
            return;
        }
        bool mainExists = File.Exists(_path);
        if (mainExists)
            Log.Warn($"preferences: {_path} is damaged; trying the backup");
        if (TryRead(BackupPath!, strict: true, out var backup))
        {
            Log.Warn($"preferences: restored from backup {BackupPath}");
            Replace(backup);
            PreserveDamaged();
            IsDirty = true;
            return;
        }
        if (mainExists && TryRead(_path, strict: false, out var partial))
        {
            Log.Warn($"preferences: no intact backup; kept {partial.Count} readable entries of {_path}");
            Replace(partial);
            PreserveDamaged();
            IsDirty = true;
            return;
        }
        if (mainExists)
        {
            Log.Error($"preferences: {_path} unreadable and no backup; starting from defaults");
            PreserveDamaged();
        }
    }

    private void PreserveDamaged()
    {
        try
        {
            if (File.Exists(_path))
                File.Copy(_path!, _path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences: could not keep a copy of the damaged file: {e.Message}");
        }
    }

    private void Replace(Dictionary<string, Entry> values)
    {
        _values.Clear();
        foreach (var kv in values)
            _values[kv.Key] = kv.Value;
    }

    private static bool TryRead(string path, bool strict, out Dictionary<string, Entry> values)
    {
        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path))
                return false;
            return TryParse(File.ReadAllText(path), strict, out values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"preferences: cannot read {path}: {e.Message}");
            return false;
        }
    }

    private static bool TryParse(string text, bool strict, out Dictionary<string, Entry> values)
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
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split('\t');
            bool ok = parts.Length == 3;
            if (ok && parts[0] == "i" && int.TryParse(parts[2].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int iv))
                values[parts[1]] = new Entry(false, iv, 0f);
            else if (ok && parts[0] == "f" && float.TryParse(parts[2].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float fv) && float.IsFinite(fv))
                values[parts[1]] = new Entry(true, 0, fv);
            else if (strict)
                return false;
            else
                Log.Warn($"preferences: skipped unreadable line '{(line.Length > 60 ? line[..60] : line)}'");
        }
        return true;
    }

    /// <summary>The per-user data directory: $XDG_DATA_HOME/tennis3d, or ~/.local/share/tennis3d.</summary>
    public static string DefaultDataDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tennis3d");
    }
}
