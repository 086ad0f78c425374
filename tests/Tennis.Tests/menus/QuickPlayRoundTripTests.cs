/*
 * Plays one Quick Play match through the real scenes, from the main menu to the first serve and
 * back into the menus. The theory only guards the court constants; PlayAndReturn does the walk,
 * and its steps depend on their order: menus, match running, match decided, result screen, menus
 * again. The menu choices are checked through the static game state they leave behind, such as the
 * game mode and the number of sets.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Screens;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Menus;

[SideBySide]
public class QuickPlayRoundTripTests
{
    [Theory]
    [InlineData(1, 7, 1, "main")]
    [InlineData(2, 3, 0, "opponent")]
    public void From_the_start_button_to_the_first_serve_and_back_to_the_menus(int court, int tournament, int length, string back)
    {
        try
        {
            PlayAndReturn(court, tournament, length, back);
        }
        finally
        {
            // A clay match leaves its court constants behind; later tests expect the hard court's.
            MatchSetup.ApplyCourtConstants(0, null);
        }
    }

    private static void PlayAndReturn(int court, int tournament, int length, string back)
    {
        var host = MenuFlow.Start();
        // A player who has had the first-time lesson: this match is a plain one.
        GameData.saveHasTrainning(true);
        MenuFlow.Do(host, "QuickPlay");
        MenuFlow.Do(host, "Next");
        MenuFlow.Do(host, "Next");
        var ground = UI_Control.instance!.uiSelectGround!;
        MenuFlow.Tap(host, ground.btGround[court]!);
        MenuFlow.Tap(host, ground.btLength[length]!);
        MenuFlow.Tap(host, "Play");

        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MatchScene.Name && currentGameState == gameState.GAME_RUNNING, 60 * 10),
            "the match never reached its first serve");
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        // No step above picks a tournament by number. The cases expect 7 for court 1 with length
        // 1, and 3 for court 2 with length 0.
        Assert.Equal(tournament, GameData.readWorldTourMode());
        Assert.Equal(UI_SelectGround.Lengths[length], GameRule.quickPlayerSetNumber);
        Assert.Equal(GlobalDefine.timeScaleSpeed, World.Time.TimeScale);

        // One game decides a one-game match; longer ones are cut short here by deciding the match.
        GameInning.PlayerWinBigInningNum = 0;
        GameRule.quickPlayerSetNumber = 1;
        // Stops as soon as a result screen is up. The bound of four keeps a match that never ends
        // from looping forever; the lines below then fail instead.
        for (int i = 0; i < 4 && !ScreenFlow.ScreenUp; i++)
            ScreenFlow.Decide(host, true);
        var over = ScreenFlow.Screens.uiQuickPlayOver!;
        Assert.True(over.Owner.ActiveInHierarchy);
        ScreenFlow.Tap(host, back == "main" ? over.btBackToMenu : over.btNext);

        Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == MenuScene.Name, 60 * 5));
        Assert.Equal(back, MenuFlow.Settle(host, ""));
        // The match ran at its own time scale, so leaving it has to put normal speed back for the
        // menus.
        Assert.Equal(1f, World.Time.TimeScale);
    }
}
