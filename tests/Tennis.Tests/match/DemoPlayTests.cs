using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Match;

/// <summary>The seeded demo player: default play unchanged, and a serve timed as a person of its skill would.</summary>
[SideBySide]
public class DemoPlayTests
{
    // Unwatched, the show-only parts (the bent arm, footsteps, the drawn ball's size) do not run: play must not notice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_default_settings_the_seeded_demo_plays_the_same_points_as_before(bool unwatched)
    {
        MatchFixture.ResetStatics();
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        World.Unwatched = unwatched;
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 7, Demo = true, FirstScene = MatchScene.Name });
        var result = DemoRun.Play(host, 9000);
        Assert.Equal("4980804A4589C0DB", result.PointsHash);
        Assert.Equal(732, result.ScoreChanges);
    }

    /// <summary>One five-game match; the player's first serves that went in, of those struck, and its aces.</summary>
    private static (int served, int inPlay, int aces) PlayMatch(float skill, bool skilledServe, int seed)
    {
        MatchFixture.ResetStatics();
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        GameApp.Start(new GameOptions
        {
            InMemoryData = true, Seed = seed, Demo = true, DemoSkill = skill, DemoSkilledServe = skilledServe, QuickPlayGames = 5,
            FirstScene = MatchScene.Name,
        });
        Assert.True(host.RunUntil(() => UI_Playing_Controller.matchFinished, 60 * 60 * 60), "the match did not end");
        return (GameInning.firstServeSum_player, GameInning.firstServeSuccess_player, GameInning.aces_player);
    }

    [Fact]
    public void A_newcomer_timing_its_own_serve_faults_where_the_fixed_serve_never_does()
    {
        int faults = 0, fixedFaults = 0;
        foreach (int seed in new[] { 3, 11 })
        {
            var (served, inPlay, _) = PlayMatch(0f, true, seed);
            Assert.True(served >= 8, $"{served} first serves");
            faults += served - inPlay;
            var (fixedServed, fixedIn, _) = PlayMatch(0f, false, seed);
            fixedFaults += fixedServed - fixedIn;
        }
        Assert.True(faults >= 2, $"{faults} faults");
        Assert.Equal(0, fixedFaults);
    }

    [Fact]
    public void A_sharp_player_timing_its_own_serve_mostly_serves_in_and_aces()
    {
        var (sharpServed, sharpIn, aces) = PlayMatch(1f, true, 3);
        Assert.True(sharpIn >= sharpServed * 3 / 4, $"{sharpIn} of {sharpServed} in");
        Assert.True(aces > 0, "no ace");
    }
}
