using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

[Collection(GameStateCollection.Name)]
public class TournamentChoiceTests
{
    private static HeadlessHost OpenTournaments()
    {
        var host = MenuFlow.Start();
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
}
