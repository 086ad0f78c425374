using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Menus;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Tutorial;

/// <summary>A fresh install's first match, started from the menus, is the lesson; the next one is not.</summary>
[SideBySide]
public class FirstMatchTests
{
    private static void PlayQuickMatch(HeadlessHost host)
    {
        MenuFlow.Do(host, "QuickPlay");
        // The second time round the menus remember the character and skip its screen.
        for (int i = 0; i < 3 && MenuFlow.Current() != "court"; i++)
            MenuFlow.Do(host, "Next");
        MenuFlow.Tap(host, "Play");
        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && currentGameState == gameState.GAME_WAITING_SERVE, 60 * 10),
            "the match never started");
    }

    [Fact]
    public void A_fresh_installs_first_match_is_the_lesson_and_the_second_is_not()
    {
        var host = MenuFlow.Start();
        Assert.False(GameData.readHasTranning());

        PlayQuickMatch(host);
        Assert.Equal(GameRule.GameMode.TRANNING, GameRule.currentGameMode);
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.lastGameMode);
        Assert.NotNull(Trainning_UI.instance);
        Assert.Null(Playing_UI.uiPlayingInstance);

        // Skipped or finished, the lesson hands over to the Quick Play match.
        Trainning_UI.instance!.DealWithTrainningOver();
        Assert.True(GameData.readHasTranning());
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        Assert.True(host.RunUntil(() => currentGameState == gameState.GAME_RUNNING, 60 * 5));

        GameControl.LoadCurrentApplication(UI_Loading.LoadScene.mainMenu);
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "main", 60 * 10), "the menus never came back");
        PlayQuickMatch(host);
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        Assert.Null(Trainning_UI.instance);
        Assert.NotNull(Playing_UI.uiPlayingInstance);
    }
}
