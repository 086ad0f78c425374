using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.UI;

namespace Tennis.Tests.Menus;

[SideBySide]
public class TournamentChoiceTests
{
    private static HeadlessHost OpenTournaments(Action? before = null, int width = 1280, int height = 720)
    {
        var host = MenuFlow.Start(width: width, height: height);
        before?.Invoke();
        MenuFlow.Do(host, "WorldTour");
        Assert.Equal("tournaments", MenuFlow.Do(host, "Next"));
        host.RunSeconds(0.5f);
        return host;
    }

    [Fact]
    public void A_tap_on_an_open_tournament_chooses_it_and_half_a_second_later_shows_its_first_round()
    {
        var host = OpenTournaments();
        var cards = UI_ChooseSet.instance!.setList!.setItemList;
        MenuFlow.Tap(host, cards[1].chooseButton!);
        Assert.Equal(1, GameData.readWorldTourMode());
        Assert.Equal(GameRule.WorldTourGroud[1], GameData.readNumberOfCourt());
        Assert.True(cards[1].chosenMarker!.ActiveSelf);
        Assert.False(cards[0].chosenMarker!.ActiveSelf);
        Assert.Equal(MenuScene.Name, World.Scenes.ActiveScene);

        Assert.True(host.RunUntil(() => MenuFlow.Current() == "tourinfo", 60));
        Assert.Equal(GameRule.GameMode.WT_1000, GameRule.currentGameMode);
        Assert.Equal(1, GameRule.WT1000CurrentMatch);
        // The first opponent is ranked 23rd to 31st and is never the player.
        Assert.Equal(UI_TourInfo.playerVsAI[0, 1], GameData.readCurrentAINumber());
        Assert.NotEqual(GameData.readChooseWhichPlayer(), GameData.readCurrentAINumber());
        Assert.InRange(GameData.scoresRanking[GameData.readCurrentAINumber()], 23, 31);
    }

    [Fact]
    public void A_tap_on_a_locked_tournament_chooses_nothing()
    {
        var host = OpenTournaments();
        var screen = UI_ChooseSet.instance!;
        var cards = screen.setList!.setItemList;
        Assert.True(cards[2].isLocked);
        MenuFlow.Tap(host, cards[2].chooseButton!);
        host.RunSeconds(1f);
        Assert.Equal(0, GameData.readWorldTourMode());
        Assert.Equal(MenuScene.Name, World.Scenes.ActiveScene);
        Assert.Contains("尚未解锁", screen.hint!.Text);
    }

    // Settled, no neighbour's shadow shows as a strip at the window's edge and no card in view has its own cut.
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(13)]
    public void Settled_cards_are_drawn_whole_or_not_at_all_in_the_carousel_window(int selected)
    {
        var host = OpenTournaments(() =>
        {
            GameData.SaveWorldTourLock(new int[GlobalDefine.worldTourNumber]);
            GameData.saveWorldTourMode(selected);
        });
        host.RunSeconds(1f);
        var list = UI_ChooseSet.instance!.setList!;
        Assert.True(list.setItemList[selected].chosenMarker!.ActiveSelf);
        int inView = ClippedCards.AssertWholeOrOut(list.setItemList.Select(c => c.Owner), "Card");
        Assert.Equal(4, inView);
    }

    // The top bar: back, title, balance, coin and 获取金钱 from left to right with room between them, for a
    // new player's balance and a very large one, on a small window and large ones. Only one balance shows.
    [Theory]
    [InlineData(800, 480, 350000)]
    [InlineData(800, 480, 1234567890)]
    [InlineData(1280, 720, 350000)]
    [InlineData(1920, 1080, 1234567890)]
    public void The_top_bar_keeps_title_balance_and_the_coin_button_apart(int width, int height, int coins)
    {
        var host = OpenTournaments(() => GameData.savePlayerSumCoin(coins), width, height);
        var root = UI_ChooseSet.instance!.Owner;
        SceneObject Part(string name) => root.Children.First(c => c.Name == name);
        var balance = Part("Coins").GetComponent<ScreenLabel>()!;
        Assert.Equal(GameRule.GetCoinString(coins), balance.Text);
        var rects = new[]
        {
            Part("Back").GetComponent<ScreenTexture>()!.GetScreenRect(),
            Part("Title").GetComponent<ScreenLabel>()!.GetScreenRect(),
            balance.GetScreenRect(),
            Part("CoinIcon").GetComponent<ScreenTexture>()!.GetScreenRect(),
            Part("BuyCoin").GetComponent<ScreenTexture>()!.GetScreenRect(),
        };
        // Reference pixels between neighbours: the balance and its coin go together, the rest stand apart.
        float[] room = { 16f, 16f, 2f, 8f };
        for (int i = 1; i < rects.Length; i++)
            Assert.True(rects[i].X - rects[i - 1].XMax >= room[i - 1] * width / 800f, $"part {i} {rects[i]} crowds part {i - 1} {rects[i - 1]}");
        Assert.True(rects[^1].XMax <= width);
        Assert.False(UI_Control.instance!.uiBackground!.coins!.ActiveInHierarchy);

        Assert.Equal("main", MenuFlow.Do(host, "Back"));
        Assert.True(UI_Control.instance!.uiBackground!.coins!.ActiveInHierarchy);
    }
}
