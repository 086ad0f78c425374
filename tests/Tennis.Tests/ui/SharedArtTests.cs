using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

/// <summary>
/// The tests share painted art across worlds (TestWorld.Shelf): that holds only while each picture
/// follows from its path alone, whatever the window, the saved data or the seed.
/// </summary>
[SideBySide]
public class SharedArtTests
{
    [Fact]
    public void Every_shared_picture_paints_the_same_in_a_world_set_up_otherwise()
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        _ = new HeadlessHost(1f / 60f, 1280, 720);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 11 });
        var held = World.Resources.TexturePaths.Where(TestWorld.Shelf.Holds).Order(StringComparer.Ordinal).ToList();
        Assert.Contains(Portraits.PathOf(true, 0), held);
        Assert.Contains(StyleDemoScene.ShadedBackdropPath, held);
        var shared = held.ToDictionary(p => p, p => World.Resources.LoadTexture(p)!);

        // A world of its own, painting everything afresh: a small window, another seed, a chosen
        // character, coins and switched settings in its saved data.
        World.Reset();
        GameStatics.ResetAll();
        Log.Sink = (_, _) => { };
        _ = new HeadlessHost(1f / 60f, 800, 480);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 3 });
        GameData.saveHasChoosePlayer(1);
        GameData.saveBoyPlayerCurrentDress(5);
        GameData.saveGirlPlayerCurrentDress(2);
        GameData.savePlayerSumCoin(12345);
        GameData.saveSound(-1);
        GameData.saveMusic(-1);
        Assert.Null(World.Resources.Shelf);

        var differ = held.Where(p => World.Resources.LoadTexture(p) is not { } fresh || !Same(fresh, shared[p])).ToList();
        Assert.True(differ.Count == 0, "painted otherwise in another world: " + string.Join(", ", differ));
    }

    private static bool Same(Texture a, Texture b) =>
        (a.Width, a.Height, a.Filtered, a.Repeat, a.GenerateMipmaps, a.FilePath) == (b.Width, b.Height, b.Filtered, b.Repeat, b.GenerateMipmaps, b.FilePath)
        && a.Pixels.AsSpan().SequenceEqual(b.Pixels);
}
