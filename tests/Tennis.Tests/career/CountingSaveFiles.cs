using Tennis.Engine;

namespace Tennis.Tests;

/// <summary>The real file operations, counting the writes of one store's file (its backup not counted).</summary>
public sealed class CountingSaveFiles(string store) : SaveFileSystem
{
    private readonly string _tmp = store + ".tmp";
    public int Writes;

    public override void WriteDurably(string path, byte[] bytes)
    {
        if (path == _tmp)
            Writes++;
        base.WriteDurably(path, bytes);
    }
}
