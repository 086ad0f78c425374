/*
 * Plays a self-running demo match and watches, frame by frame, when the finished timing hint
 * reaches the save file. Preferences are reopened over a store that counts writes, and the count
 * before and after each frame shows whether a write fell inside a point. The loop notes when the
 * hint was done, when that point ended and when the file held it; the last two must be the same
 * frame.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Screens;

/// <summary>The newcomer's hint is written as done when a point ends, never while one is played.</summary>
[SideBySide]
public class HintSaveMomentTests
{
    /// <summary>
    /// The sum over both sides changes as soon as either wins a point.
    /// </summary>
    private static int PointsAwarded => GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;

    /// <summary>From the serve's toss until the point is awarded.</summary>
    private static bool PointInPlay(int awardedAtServe) =>
        PointsAwarded == awardedAtServe && currentState is not (state.TENNIS_STATE_NULL or state.TENNIS_STATE_GO_TO_YOUR_POSITION
            or state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE or state.TENNIS_STATE_AIPLAYER_HAS_NOT_SERVE or state.TENNIS_STATE_GAME_OVER);

    [Fact]
    public void A_sharp_newcomer_finishing_the_hint_mid_rally_has_it_written_when_the_point_ends_and_not_before()
    {
        var dir = Directory.CreateTempSubdirectory("hint-save-");
        try
        {
            MatchFixture.ResetStatics();
            var host = new HeadlessHost(1f / 60f, 1280, 720);
            GameApp.Start(new GameOptions { DataDirectory = dir.FullName, Seed = 7, Demo = true, DemoSkill = 1f, FirstScene = MatchScene.Name });
            // Saves before the preferences are reopened from the same path, so only writes made
            // after this go through the counter.
            World.Prefs.SaveNow();
            var files = new CountingSaveFiles(World.Prefs.FilePath!);
            World.Prefs = new Preferences(World.Prefs.FilePath!, files);
            GameData.Init();

            // -1 means no serve has been seen yet.
            int awardedAtServe = -1, doneInPlay = 0, writesInPlay = 0;
            bool wasInPlay = false, seenDone = false;
            int? writtenAt = null, pointEndedAt = null;
            // Gives up after 36,000 frames, ten minutes of play at 60 a second.
            for (int frame = 0; frame < 60 * 60 * 10 && writtenAt == null; frame++)
            {
                bool inPlay = awardedAtServe >= 0 && PointInPlay(awardedAtServe);
                // The "or" belongs to the pattern, so a new point starts only when none is in play
                // and either side is serving.
                if (!inPlay && currentState is state.TENNIS_STATE_PLAYER_IS_SERVING or state.TENNIS_STATE_AIPLAYER_IS_SERVING)
                    (awardedAtServe, inPlay) = (PointsAwarded, true);
                int before = files.Writes;
                host.Step();
                bool stillInPlay = inPlay && PointInPlay(awardedAtServe);
                // A write in the very frame that ends the point is not counted, because play is
                // judged again after the step.
                if (stillInPlay && files.Writes != before)
                    writesInPlay++;
                if (!seenDone && GameData.timingHintDone)
                {
                    seenDone = true;
                    if (stillInPlay)
                        doneInPlay = frame;
                }
                if (seenDone && pointEndedAt == null && wasInPlay && !stillInPlay)
                    pointEndedAt = frame;
                // Each write is checked by reading the file afresh, as it may have saved something
                // else.
                if (files.Writes != before && new Preferences(World.Prefs.FilePath!).GetInt(GameData.TIMING_HINT_DONE_NAME, -1) > 0)
                    writtenAt = frame;
                wasInPlay = stillInPlay;
            }

            Assert.True(doneInPlay > 0, "the hint was not finished by a stroke in a rally: the case is not tried");
            Assert.Equal(0, writesInPlay);
            Assert.NotNull(writtenAt);
            Assert.Equal(pointEndedAt, writtenAt); // written as that point ends, not left for a later moment
        }
        finally
        {
            // Lets go of the file before its directory is deleted.
            World.Prefs = new Preferences();
            dir.Delete(recursive: true);
        }
    }
}
