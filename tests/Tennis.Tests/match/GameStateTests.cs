/*
 * Checks how the match moves between its states: the wait before the first serve, the ways to skip
 * it, the pause after a point, and the end of a training lesson. Each test starts the match scene
 * through MatchFixture, steps it for a stretch of game time and reads the static state the game
 * keeps. Other tests check what the opening scene sets up from the serve place, the screen width
 * and the saved tournament. A change of state shows only after the host has stepped, so the steps
 * before each assertion matter.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.GameState;

namespace Tennis.Tests.Match;

[SideBySide]
public class GameStateTests
{
    [Fact]
    public void Without_a_tap_the_first_serve_begins_five_game_seconds_after_the_scene_opened()
    {
        var host = MatchFixture.Start();
        host.Step();
        Assert.Equal(gameState.GAME_NULL, currentGameState);
        Assert.NotNull(GameControl.objectPlayer);
        Assert.NotNull(GameControl.objectAIplayer);

        host.Run(MatchFixture.FramesFor(1f));
        Assert.Equal(gameState.GAME_WAITING_SERVE, currentGameState);
        // This check falls at about 4.9 seconds after the opening and the next at about 5.1, which
        // pins the start of the serve to 5 seconds within about a tenth either way.
        host.Run(MatchFixture.FramesFor(3.9f) - 2);
        Assert.Equal(gameState.GAME_WAITING_SERVE, currentGameState);
        host.Run(MatchFixture.FramesFor(0.2f));
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        // The rally driver then places both characters and waits for the player's serve.
        Assert.True(host.RunUntil(() => TennisState.currentState == TennisState.state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE, 60));
        Assert.True(GameLogic.inputEnable);
    }

    [Fact]
    public void A_tap_during_the_wait_begins_the_serve_at_once_but_a_touch_that_has_not_ended_does_not()
    {
        var host = MatchFixture.Start();
        host.Run(MatchFixture.FramesFor(1.2f));
        Assert.Equal(gameState.GAME_WAITING_SERVE, currentGameState);
        host.Input.Press(0, new Vector2(640, 360));
        host.Run(10);
        Assert.Equal(gameState.GAME_WAITING_SERVE, currentGameState);
        // The release is what makes the tap: ten frames of a held touch left the wait untouched,
        // and two steps after letting go play must be running.
        host.Input.Release(0);
        host.Step();
        host.Step();
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        // The cancelled 4-second step must not fire later.
        GameState.SetGameState(gameState.GAME_NULL);
        // The tap came after 1.2 seconds, so 4.5 more runs past the 5-second mark where the
        // untapped wait would have ended. A step still pending would turn GAME_NULL into
        // GAME_RUNNING here.
        host.Run(MatchFixture.FramesFor(4.5f));
        Assert.Equal(gameState.GAME_NULL, currentGameState);
    }

    [Fact]
    public void The_play_key_also_skips_the_wait()
    {
        var host = MatchFixture.Start();
        host.Run(MatchFixture.FramesFor(1.2f));
        host.Input.KeyDown(Key.Space);
        // The key is held for one whole step before it goes up, so the game has a frame in which
        // to see it down.
        host.Step();
        host.Input.KeyUp(Key.Space);
        host.Step();
        host.Step();
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
    }

    [Fact]
    public void Both_characters_stand_at_the_serve_stances_of_the_serve_place()
    {
        var host = MatchFixture.Start();
        // Half a second is before the wait for the serve is over, so the stances must be taken
        // while the scene opens, not when play starts. The positions are compared with the exact
        // stances of place 4.
        host.Run(MatchFixture.FramesFor(0.5f));
        Assert.Equal(GameRule.servePlace.SERVE_PLACE_4_RIGHT, GameRule.serve_place);
        Assert.Equal(TennisSpace.PlayerServePosition4, GameControl.objectPlayer!.Position);
        Assert.Equal(TennisSpace.AIPlayerServePosition4, GameControl.objectAIplayer!.Position);
    }

    [Fact]
    public void A_point_decided_within_a_game_leads_to_the_next_serve_after_the_celebration()
    {
        var host = MatchFixture.Start();
        host.Run(MatchFixture.FramesFor(5.2f));
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        GameRule.fail_Player = GameRule.failPlayer.AI_PLAYER;
        SetGameState(gameState.GAME_OVER);
        // One step handles GAME_OVER completely: it gives the point to the side that did not fail,
        // stops the rally and returns the state to GAME_NULL, which then lasts through the
        // celebration.
        host.Step();
        Assert.Equal(gameState.GAME_NULL, currentGameState);
        Assert.True(GameControl.gameOver);
        Assert.Equal(TennisState.state.TENNIS_STATE_GAME_OVER, TennisState.currentState);
        Assert.Equal(1, GameInning.player_scores);
        // The pause is tested from both sides: a few frames short of 1.1 seconds it still holds,
        // and by about 1.16 seconds the next point must be running.
        host.Run(MatchFixture.FramesFor(1.1f) - 3);
        Assert.Equal(gameState.GAME_NULL, currentGameState);
        host.Run(MatchFixture.FramesFor(0.06f) + 2);
        Assert.Equal(gameState.GAME_RUNNING, currentGameState);
        Assert.False(GameControl.gameOver);
    }

    [Fact]
    public void In_training_a_decided_point_is_not_scored_and_ends_the_lesson()
    {
        var host = MatchFixture.Start(mode: GameRule.GameMode.TRANNING);
        host.Run(MatchFixture.FramesFor(5.2f));
        Assert.Equal(GameRule.GameMode.TRANNING, GameRule.currentGameMode);
        // This is the same decided point that scores 1 in a normal match, so the zeros below come
        // from the training mode alone.
        GameRule.fail_Player = GameRule.failPlayer.AI_PLAYER;
        SetGameState(gameState.GAME_OVER);
        host.Step();
        Assert.Equal(0, GameInning.player_scores);
        Assert.Equal(0, GameInning.TotalPointWon_player);
        // The lesson saw the point end: the flag is saved and the match chosen before begins.
        host.Run(3);
        Assert.True(GameData.readHasTranning());
        Assert.Equal(GameRule.GameMode.QUICK_PLAYER, GameRule.currentGameMode);
        Assert.Null(Trainning_UI.instance);
    }

    /// <summary>
    /// The middle band includes both its ends, 750 and 850, and one pixel beyond either end changes
    /// the scale. The scale must also reach World.Time, where it sets how fast game time runs.
    /// </summary>
    [Theory]
    [InlineData(851, gameState.GAME_START, GlobalDefine.screenArea.largeThan800, 1.25f)]
    [InlineData(850, gameState.GAME_START, GlobalDefine.screenArea.equal800, 1.2f)]
    [InlineData(750, gameState.GAME_START, GlobalDefine.screenArea.equal800, 1.2f)]
    [InlineData(749, gameState.GAME_START, GlobalDefine.screenArea.smallThan800, 1.15f)]
    public void The_screen_width_sets_the_match_time_scale(int width, gameState _, GlobalDefine.screenArea area, float scale)
    {
        var host = MatchFixture.Start(width, 480);
        host.Step();
        Assert.Equal(area, GlobalDefine.currentScreenArea);
        Assert.Equal(scale, GlobalDefine.timeScaleSpeed);
        Assert.Equal(scale, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(int.MaxValue)]
    public void A_saved_tournament_number_out_of_range_still_builds_a_court(int tournament)
    {
        // The number comes from saved data, so it may hold any integer. The scene must still open
        // with a ground and an Infield for a negative number as for the largest one.
        var host = MatchFixture.Start(saved: p => p.SetInt("Choosed_World_Tour_Mode", tournament));
        host.Step();
        Assert.NotNull(GameControl.staticGround);
        Assert.NotNull(World.Find("Infield"));
    }

    [Theory]
    [InlineData(0, 0.65f)]
    [InlineData(1, 0.65f)]
    [InlineData(3, 0.8f)]
    [InlineData(7, 0.55f)]
    public void Each_tournament_court_gives_its_bounce(int tournament, float bounciness)
    {
        // The bounce belongs to the court that the saved tournament number picks, and different
        // tournaments may share one, as 0 and 1 do. It is a static value, read here after the
        // scene's first step.
        var host = MatchFixture.Start(saved: p => p.SetInt("Choosed_World_Tour_Mode", tournament));
        host.Step();
        Assert.Equal(bounciness, PhysicsCalculate.groundMaterialBounce);
    }
}
