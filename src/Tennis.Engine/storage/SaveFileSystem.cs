namespace Tennis.Engine;

/// <summary>
/// The few file operations the saved data needs, behind one seam so the faults of a real machine (a
/// read-only or immutable file, a full disk, a folder where the file should be) can be tried in tests,
/// including as a user whom file modes do not bind.
/// </summary>
public class SaveFileSystem
{
    public static readonly SaveFileSystem Real = new();

    public virtual bool FileExists(string path) => File.Exists(path);

    public virtual bool DirectoryExists(string path) => Directory.Exists(path);

    public virtual long Length(string path) => new FileInfo(path).Length;

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    /// <summary>Creates or replaces the file with the bytes, on disk before it returns.</summary>
    public virtual void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes, 0, bytes.Length);
        fs.Flush(true);
    }

    /// <summary>Moves a file over another in one step.</summary>
    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Writes the file through a temporary one beside it, moved into place, so a reader finds the old
    /// file or the new one, never half of either. <paramref name="beforeReplace"/> runs between the two
    /// steps. On a file error the temporary file is removed and the error goes on to the caller.
    /// </summary>
    public void WriteAtomically(string path, byte[] bytes, Action? beforeReplace = null)
    {
        string tmp = path + ".tmp";
        try
        {
            WriteDurably(tmp, bytes);
            beforeReplace?.Invoke();
            Replace(tmp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Removes a file if it is there; a file that will not go is left (the next write replaces it).</summary>
    public void TryDelete(string path)
    {
        try
        {
            if (FileExists(path))
                Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stray temporary file is harmless; the next write replaces it
        }
    }
}
