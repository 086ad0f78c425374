/*
 * Follows the entry fee, the draw and the opponent's look through a World Tour round. The tests
 * begin with ToTourScreen, which writes a career and walks the menus to the tour screen; from
 * there they press Play or change the draw by hand. The draw is the static UI_TourInfo.playerVsAI,
 * where [0, 1] is the player's first opponent, while coins and progress are read back from
 * GameData.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>The World Tour through the real scenes: tournament choice, tour screen, serve-ready and back.</summary>
[SideBySide]
public sealed class TourFlowTests
{
    /// <summary>
    /// The career is written after the menus have started and before WorldTour is pressed. With a
    /// character already chosen, WorldTour opens straight on the tournament choice, which the first
    /// assert relies on.
    /// </summary>
    private static HeadlessHost ToTourScreen(int coins)
    {
        var host = MenuFlow.Start();
        GameData.saveIsBoyPlaying(1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveChooseWhichPlayer(4);
        GameData.saveBoyPlayerCurrentDress(4);
        GameData.savePlayerSumCoin(coins);
        Assert.Equal("tournaments", MenuFlow.Do(host, "WorldTour"));
        Assert.Equal("tourinfo", MenuFlow.Do(host, "Next"));
        return host;
    }

    [Fact]
    public void Entering_pays_the_fee_once_and_backing_out_of_the_serve_ready_screen_keeps_the_draw()
    {
        var host = ToTourScreen(300_000);
        // A copy, because the array is static: comparing it with itself later would prove nothing.
        var drawn = (int[,])UI_TourInfo.playerVsAI.Clone();
        Assert.Equal(GameRule.GameMode.WT_1000, GameRule.currentGameMode);
        Assert.Equal(drawn[0, 1], GameData.readCurrentAINumber());

        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == UI_ServeReady.SceneName && UI_ServeReady.instance != null, 60 * 3));
        Assert.Equal(300_000 - GameRule.WorldTourBuyIn[0], GameData.readPlayerSumCoin());
        host.Run(5);

        // Back from the serve-ready screen: the tour screen again, same draw, no second fee.
        MenuFlow.Back(host);
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "tourinfo", 60 * 5), $"screen {MenuFlow.Current()} in {World.Scenes.ActiveScene}");
        Assert.Equal(0, GameData.readWorldTourSaveState(0));
        Assert.Equal(drawn, UI_TourInfo.playerVsAI);
        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == UI_ServeReady.SceneName, 60 * 3));
        Assert.Equal(300_000 - GameRule.WorldTourBuyIn[0], GameData.readPlayerSumCoin());
    }

    [Fact]
    public void Too_few_coins_for_the_fee_opens_the_coin_screen_and_a_watched_video_lets_the_player_in()
    {
        // One coin more than the fee less the video's reward. The video then lifts the balance to
        // the fee plus 1, and entering leaves exactly 1.
        var host = ToTourScreen(GameRule.WorldTourBuyIn[0] - AD.VideoReward + 1);
        var drawn = (int[,])UI_TourInfo.playerVsAI.Clone();
        MenuFlow.Tap(host, "Play");
        Assert.Equal("coins", MenuFlow.Settle(host, "tourinfo"));
        MenuFlow.Tap(host, "Watch");
        Assert.True(VideoOverlay.IsOpen);
        // Ends the video at once, so the test need not sit through its length.
        VideoOverlay.FinishNow();
        host.Run(3);
        Assert.Equal(GameRule.WorldTourBuyIn[0] + 1, GameData.readPlayerSumCoin());
        Assert.Equal("tourinfo", MenuFlow.Do(host, "Back"));
        Assert.Equal(drawn, UI_TourInfo.playerVsAI);
        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == UI_ServeReady.SceneName, 60 * 3));
        Assert.Equal(1, GameData.readPlayerSumCoin());
    }

    [Fact]
    public void An_interrupted_match_is_resumed_by_play_without_a_fee()
    {
        var host = ToTourScreen(1_000_000);
        // A saved state of TOUR_SAVE_MATCH together with a stored round and draw imitates a match
        // that was left midway. Play must then go to the match scene itself, past the serve-ready
        // screen.
        GameData.saveWorldTourSaveState(0, GameData.TOUR_SAVE_MATCH);
        UI_TourInfo.SaveRoundAndDraw(0);
        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name, 60 * 3));
        Assert.Equal(1_000_000, GameData.readPlayerSumCoin());
    }
    /// <summary>
    /// The sum of the three channel differences; alpha is left out.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void The_opponent_portrait_shows_the_kit_it_will_wear_on_court()
    {
        var host = ToTourScreen(300_000);
        GameData.saveChooseWhichPlayer(7); // the yellow polo
        UI_TourInfo.playerVsAI[0, 1] = 16; // the yellow polo too: it plays in blue
        var screen = UI_TourInfo.instance!;
        // The draw was changed by hand after the screen had opened, so the portrait has to be
        // asked for again.
        screen.ShowOpponent();
        host.Step();
        var (_, theirs) = MatchSetup.Outfits(true);
        Assert.NotEqual(Store.AI_Body_limb[16][KitClash.ClothesSlot], theirs[KitClash.ClothesSlot]);
        var shown = screen.objectAI!.Texture!;
        // Compared by reference, which needs LoadTexture to return one object for one path. The
        // kit is part of the path, so the changed outfit must give another texture than the
        // roster's own portrait below.
        Assert.Same(World.Resources.LoadTexture(Portraits.PathOf(true, 16, theirs)), shown);
        Assert.NotSame(World.Resources.LoadTexture(Portraits.PathOf(true, 16)), shown);
        // A point on the shoulders, clear of the neck and the frame.
        var shirt = shown.GetPixel(20, 92);
        Assert.True(Distance(shirt, CharacterTextures.ShirtColor(true, theirs[KitClash.ClothesSlot])) < 0.15f, $"portrait shirt {shirt}");

        // No clash: the roster's own portrait, as before.
        UI_TourInfo.playerVsAI[0, 1] = 3;
        screen.ShowOpponent();
        Assert.Equal(Store.AI_Body_limb[3][KitClash.ClothesSlot], MatchSetup.Outfits(true).Opponent[KitClash.ClothesSlot]);
        Assert.Same(World.Resources.LoadTexture(Portraits.PathOf(true, 3)), screen.objectAI.Texture);
    }
}
