/*
 * Opens the pre-match screen of a tournament with a known draw, then checks what it saves, what
 * its ready button sets off and which shirts its cards show. Open prepares the statics and saved
 * data, shows the screen and steps a frame; the tests then act on UI_ServeReady.instance. Saved
 * values are read back through GameData, whose data is kept in memory for these runs.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

[SideBySide]
public class ServeReadyTests
{
    private static HeadlessHost Open(int tournament)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        GlobalDefine.initPara = false;
        var host = new HeadlessHost(1f / 60f);
        UI_Loading.currentLoadScene = UI_Loading.LoadScene.mainMenu;
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 9, FirstScene = UI_ServeReady.SceneName });
        GameData.saveWorldTourMode(tournament);
        GameData.saveWorldTourSaveState(tournament, 0);
        var draw = new int[16, 2];
        // Pairs k with 31 - k, so the numbers 0 to 31 occur once each and a saved entry can be
        // traced to its place: pair 3 is 3 against 28.
        for (int k = 0; k < 16; k++)
        {
            draw[k, 0] = k;
            draw[k, 1] = 31 - k;
        }
        // The draw and the save state must be in place before Show, since the tests check what is
        // saved once the screen is up.
        UI_TourInfo.playerVsAI = draw;
        host.Step();
        UI_ServeReady.instance!.Show();
        host.Step();
        return host;
    }

    [Fact]
    public void Showing_the_screen_keeps_the_tournament_saved_and_closing_the_window_keeps_it_resumable()
    {
        var host = Open(5);
        Assert.Equal(0, GameData.readWorldTourSaveState(5));
        World.Shutdown();
        Assert.Equal(0, GameData.readWorldTourSaveState(5));
        // 31 is the second number of pair 0, the opponent in the first match of the draw.
        Assert.Equal(31, GameData.readWorldTourSaveAINumber(5));
        GameData.readWorldTourSaveAIPlayers(5);
        Assert.Equal(3, GameData.worldTourSaveAIPLayers[5, 3]);
        // The saved row is flat: first numbers sit at 0 to 15 and second numbers at 16 to 31, so
        // pair 3 has its second number at index 19.
        Assert.Equal(28, GameData.worldTourSaveAIPLayers[5, 16 + 3]);
        _ = host;
    }

    [Fact]
    public void Ready_tosses_the_coin_saves_the_first_server_and_starts_the_match()
    {
        var host = Open(2);
        var screen = UI_ServeReady.instance!;
        // Sets the click flag directly, so the test does not depend on where the button is drawn;
        // the next step acts on it.
        screen.btReady!.isClicked = true;
        host.Step();
        Assert.True(screen.coinRotate!.isRotation);
        bool playerServes = screen.coinRotate.isYouWin > 0;
        // The result is already saved while the coin is still turning, so the animation only shows
        // a decision that has been made.
        Assert.Equal(playerServes, GameData.readFirstServePlayer());
        Assert.Equal(MyButton.ButtonState.DISABLE, screen.btReady.button_state);
        Assert.True(host.RunUntil(() => UI_Loading.currentLoadScene == UI_Loading.LoadScene.hardcourt, 60 * 6));
        // The round about to be played stays saved through the match.
        Assert.Equal(0, GameData.readWorldTourSaveState(2));
    }

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha. A limit of 0.15 allows
    /// an average of 0.05 per channel.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void The_cards_show_the_kits_the_players_will_wear()
    {
        var host = Open(0);
        GameData.saveIsBoyPlaying(1);
        GameData.saveChooseWhichPlayer(7); // the yellow polo
        GameData.saveCurrentAIDressNumber(16); // the yellow polo too: it plays in blue
        var screen = UI_ServeReady.instance!;
        // Open has already shown the screen with the earlier choices, so it is shown again to pick
        // up the kits saved above.
        screen.Show();
        host.Step();
        var (mine, theirs) = MatchSetup.Outfits(true);
        // Makes sure the clash really changed the opponent's shirt; without that, the card checks
        // below could pass with the roster's own colour.
        Assert.NotEqual(Store.AI_Body_limb[16][KitClash.ClothesSlot], theirs[KitClash.ClothesSlot]);
        // A point on the shoulders, clear of the neck and the frame.
        var opponentShirt = screen.TextureAI!.Texture!.GetPixel(20, 92);
        var playerShirt = screen.TexturePlayer!.Texture!.GetPixel(20, 92);
        Assert.True(Distance(opponentShirt, CharacterTextures.ShirtColor(true, theirs[KitClash.ClothesSlot])) < 0.15f, $"opponent's card shirt {opponentShirt}");
        Assert.True(Distance(playerShirt, CharacterTextures.ShirtColor(true, mine[KitClash.ClothesSlot])) < 0.15f, $"player's card shirt {playerShirt}");
        // Twice the tolerance used above, so the two cards must differ by more than that matching
        // allows.
        Assert.True(Distance(opponentShirt, playerShirt) > 0.3f);
        // The roster's own portrait is left as it was.
        Assert.NotSame(World.Resources.LoadTexture(Portraits.PathOf(true, 16)), screen.TextureAI.Texture);
    }
}
