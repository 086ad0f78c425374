using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Menus;

namespace Tennis.Tests.career;

/// <summary>
/// Going away (focus lost, the window closing) lets every screen record what it keeps, then writes the
/// saved data once: what changed just before and what the screens recorded reach the disk together.
/// </summary>
[SideBySide]
public sealed class PauseWriteTests
{
    public enum Where { TourScreenInTheMenus, ServeReady }

    [Theory]
    [InlineData(Where.TourScreenInTheMenus)]
    [InlineData(Where.ServeReady)]
    public void A_pause_writes_once_holding_the_last_change_and_what_the_screen_records(Where where)
    {
        var dir = Directory.CreateTempSubdirectory("pause-write-");
        try
        {
            const int t = 0;
            var host = MenuFlow.Start(dir.FullName);
            GameData.saveIsBoyPlaying(1);
            GameData.saveHasChoosePlayer(1);
            GameData.saveChooseWhichPlayer(4);
            GameData.savePlayerSumCoin(300_000);
            Assert.Equal("tournaments", MenuFlow.Do(host, "WorldTour"));
            Assert.Equal("tourinfo", MenuFlow.Do(host, "Next"));
            if (where == Where.ServeReady)
            {
                MenuFlow.Tap(host, "Play");
                Assert.True(host.RunUntil(() => World.Scenes.ActiveScene == UI_ServeReady.SceneName && UI_ServeReady.instance != null, 60 * 3));
                host.Run(5);
            }
            // What the screen records on a pause differs from the file: a round past the first not yet kept.
            GameRule.WT1000CurrentMatch = 2;
            GameData.saveWorldTourSaveState(t, GameData.TOUR_SAVE_NOTHING);
            host.Step();
            var files = new CountingSaveFiles(World.Prefs.FilePath!);
            World.Prefs = new Preferences(World.Prefs.FilePath!, files);
            GameData.Init();
            int sound = GameData.readSound() ? -1 : 1;

            GameData.saveSound(sound); // changed in the frame the window goes away
            World.SetApplicationPaused(true);

            Assert.Equal(1, files.Writes);
            var disk = new Preferences(World.Prefs.FilePath!);
            Assert.Equal(sound, disk.GetInt(GameData.SOUND_NAME, -9));
            Assert.Equal(2, disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_MATCH_NUMBER_NAME, t), -9));
            Assert.NotEqual(GameData.TOUR_SAVE_NOTHING, disk.GetInt(GameData.ElementKey(GameData.WORLD_TOUR_SAVE_STATE_NAME, t), GameData.TOUR_SAVE_NOTHING));

            World.SetApplicationPaused(false);
            host.Run(3);
            Assert.Equal(1, files.Writes); // coming back changes nothing
        }
        finally
        {
            World.Prefs = new Preferences();
            dir.Delete(recursive: true);
        }
    }
}
