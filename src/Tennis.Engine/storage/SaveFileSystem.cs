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
}
