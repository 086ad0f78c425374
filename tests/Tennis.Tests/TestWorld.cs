using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests;

/// <summary>A fresh engine and the whole game back at its start-up state: where every test of game code begins.</summary>
public static class TestWorld
{
    /// <summary>
    /// The painted art every test world shares: the portraits, store pictures, character and court
    /// textures and the menus' backdrop follow from their paths alone (SharedArtTests holds them to
    /// that), and painting them again for each test was half the suite's time.
    /// </summary>
    public static readonly TextureShelf Shelf = new(path =>
        path.StartsWith("Texture/", StringComparison.Ordinal)
        || path is StyleDemoScene.BackdropPath or StyleDemoScene.ShadedBackdropPath);

    /// <summary>This thread runs from now on in a new context of its own, shared with no other test's.</summary>
    public static void Reset()
    {
        // Each test starts in a context of its own (ContextPerTest); a reset on a thread without one
        // would destroy the objects of the process's main game, which every such thread shares.
        if (!EngineContext.HasOwn)
            throw new InvalidOperationException("a test world is reset outside a context of its own");
        // The objects of the context left behind are destroyed, so nothing of theirs runs on.
        World.Reset();
        GameContext.EnterNew();
        World.Resources.Shelf = Shelf;
    }
}
