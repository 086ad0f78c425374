using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>A preferences file in its own temporary directory; <see cref="Reopen"/> reads it as a new process would.</summary>
internal sealed class SaveFile : IDisposable
{
    public string Dir { get; }
    public string FilePath { get; }

    public SaveFile()
    {
        Dir = Path.Combine(Path.GetTempPath(), "tennis-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        FilePath = Path.Combine(Dir, "prefs.txt");
        TestWorld.Reset();
        GameState.currentGameState = GameState.gameState.GAME_RUNNING;
        World.Prefs = new Preferences(FilePath);
    }

    /// <summary>Forgets everything in memory and loads the file again.</summary>
    public void Reopen()
    {
        World.Prefs = new Preferences(FilePath);
        CareerStatics.Reset();
        MatchStatics.Reset();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temporary directory harms nothing
        }
    }
}
