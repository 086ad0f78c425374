/*
 * Drops a ball on a bare court and checks how the ground contact is judged: point lost, serve
 * repeated or play going on. Arena rebuilds the world and writes the rule state of a Situation
 * into static fields, DropAt lands the ball, and the tests then read GameState, GameRule and
 * GameInning. Because that state is static, Arena has to come first and any field a test wants
 * different is set after it. SituationFor links the case names to their starting states.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Judging;

/// <summary>
/// Z runs along the court with the net near 13.78: the opponent's half lies below that and the
/// player's above, so a landing at z 10 is on the far half and one at z 22 on the near half.
/// </summary>
[SideBySide]
public class GroundJudgeTests
{
    /// <summary>
    /// The state just before a contact. The defaults describe a point with no bounce and no fault
    /// yet, the ball not flying to the player, and the player as server, since Arena derives the
    /// server from Place.
    /// </summary>
    internal sealed record Situation(
        state Point,
        playerServeState PlayerServe = playerServeState.SERVE_STATE_NULL,
        AIplayerServeState AIServe = AIplayerServeState.AI_SERVE_STATE_NULL,
        GameRule.servePlace Place = GameRule.servePlace.SERVE_PLACE_4_RIGHT,
        bool BouncedOpponentHalf = false,
        bool BouncedPlayerHalf = false,
        int FaultsBefore = 0,
        bool FlyingToPlayer = false);

    /// <summary>
    /// Returns the ball without a position or speed; the caller gives it both, through DropAt or by
    /// hand, before running frames.
    /// </summary>
    internal static PhysicsBody Arena(Situation s)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f);
        _ = host;
        var ground = new SceneObject("Ground");
        // The same size as the ball's radius set at the end of this method, with the sign turned;
        // the two belong together.
        ground.AddComponent<PlaneCollider>().HeightOffset = -0.035f;
        ground.AddComponent<GroundCollisionPlane001>();
        // No state machine runs here, so a decided point stays decided and a repeated serve stays asked for.
        GameState.currentGameState = GameState.gameState.GAME_RUNNING;
        GameControl.gameOver = false;
        GroundCollisionPlane001.collisionEnbale = true;
        GroundCollisionPlane001.isServeFail = false;
        GroundCollisionPlane001.CollisionAIPlayerSide = s.BouncedOpponentHalf;
        GroundCollisionPlane001.CollisionPlayerSide = s.BouncedPlayerHalf;
        GameControl.tennisRunningToPlayer = s.FlyingToPlayer;
        GameRule.serve_place = s.Place;
        // Relies on the order of the enum: places up to SERVE_PLACE_2_LEFT are served by the
        // opponent, later ones by the player.
        GameRule.serve_player = s.Place <= GameRule.servePlace.SERVE_PLACE_2_LEFT ? GameRule.servePlayer.AI_PLAYER : GameRule.servePlayer.PLAYER;
        GameRule.currentServeFailNum = s.FaultsBefore;
        // Starts as PLAYER, so a case that expects AI_PLAYER passes only if the contact changes
        // it.
        GameRule.fail_Player = GameRule.failPlayer.PLAYER;
        // Comes before the three setters, so that the states of the situation are what remains.
        resetTennisState();
        SetCurrentState(s.Point);
        SetPlayerServeState(s.PlayerServe);
        SetAIPlayerServeState(s.AIServe);
        TennisScript.SetCurrentHitMethod(TennisScript.TennisFlyPattern.HIT_ZHENGPAI);
        var ball = new SceneObject("Tennis").AddComponent<PhysicsBody>();
        ball.Radius = 0.035f;
        return ball;
    }

    /// <summary>
    /// Falls straight down, so the ball lands at the given x and z. From 0.3 m at 3 m/s it needs
    /// about 0.1 s, and the 12 frames last 0.2 s, which covers the contact. It can be called again
    /// on the same ball for a second bounce.
    /// </summary>
    internal static void DropAt(PhysicsBody ball, float x, float z)
    {
        ball.Position = new Vector3(x, 0.3f, z);
        ball.Velocity = new Vector3(0f, -3f, 0f);
        var host = new HeadlessHost(1f / 60f);
        host.Run(12);
    }

    /// <summary>
    /// Each name needs an arm in SituationFor, which throws for an unknown one. The landing point
    /// alone does not settle a case: "serve long" and "double fault" both land at 2.5, 6, and only
    /// the earlier fault turns a repeated serve into a lost point.
    /// </summary>
    public static TheoryData<string, float, float, string?, bool> Cases => new()
    {
        // name, landing x, z, expected loser (null: no point decided), serve repeated
        { "good serve in the far left box", 2.5f, 10f, null, false },
        { "serve long", 2.5f, 6f, null, true },
        { "serve wide", 5.2f, 10f, null, true },
        { "serve on the net line is good", 2.5f, 13.7f, null, false },
        { "double fault", 2.5f, 6f, "PLAYER", false },
        { "ace: second bounce of a good serve", 2.5f, 3f, "AI_PLAYER", false },
        { "rally ball out long", 1f, 1.5f, "PLAYER", false },
        { "rally ball out wide", 5.3f, 8f, "PLAYER", false },
        { "rally ball in", 1f, 4f, null, false },
        { "ball that never crossed the net", 1f, 18f, "PLAYER", false },
        { "opponent's ball out behind my baseline", 1f, 26.5f, "AI_PLAYER", false },
        { "second bounce on my half", 1f, 22f, "PLAYER", false },
        { "opponent's ball lands on its own half", 1f, 10f, "AI_PLAYER", false },
    };

    internal static Situation SituationFor(string name) => name switch
    {
        "good serve in the far left box" or "serve long" or "serve wide" or "serve on the net line is good" =>
            new(state.TENNIS_STATE_PLAYER_HAS_SERVE, playerServeState.SERVE_STATE_FINISH_SERVE),
        "double fault" => new(state.TENNIS_STATE_PLAYER_HAS_SERVE, playerServeState.SERVE_STATE_FINISH_SERVE, FaultsBefore: 1),
        "ace: second bounce of a good serve" => new(state.TENNIS_STATE_PLAYER_HAS_SERVE, playerServeState.SERVE_STATE_NOT_FAIL, BouncedOpponentHalf: true),
        "rally ball out long" or "rally ball out wide" or "rally ball in" or "ball that never crossed the net" => new(state.TENNIS_STATE_IS_RUNNING_TO_AI),
        "opponent's ball out behind my baseline" or "opponent's ball lands on its own half" or "opponent's ball in on my half" => new(state.TENNIS_STATE_IS_RUNNING_TO_ME, FlyingToPlayer: true),
        "second bounce on my half" => new(state.TENNIS_STATE_IS_RUNNING_TO_ME, BouncedPlayerHalf: true, FlyingToPlayer: true),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_contact_is_judged(string name, float x, float z, string? loser, bool serveRepeated)
    {
        var ball = Arena(SituationFor(name));
        DropAt(ball, x, z);
        // 80 frames are about 1.33 s, enough for the delayed change to GAME_BEGIN_SERVE to arrive
        // before the state is read.
        new HeadlessHost(1f / 60f).Run(80); // the serve-fault delay is one game second
        // Without a loser the serve flag picks the expected state; with one, the name is parsed
        // into the enum, so it must match a failPlayer member exactly.
        if (loser == null)
        {
            Assert.Equal(serveRepeated ? GameState.gameState.GAME_BEGIN_SERVE : GameState.gameState.GAME_RUNNING, GameState.currentGameState);
            Assert.Equal(serveRepeated, GroundCollisionPlane001.isServeFail);
        }
        else
        {
            Assert.Equal(GameState.gameState.GAME_OVER, GameState.currentGameState);
            Assert.Equal(Enum.Parse<GameRule.failPlayer>(loser), GameRule.fail_Player);
        }
    }

    [Fact]
    public void An_ace_is_counted_for_the_server()
    {
        // Unlike the ace row in Cases, which starts after a good bounce, this plays both bounces:
        // the first in the box moves the serve state to SERVE_STATE_NOT_FAIL, and the second
        // decides the point.
        var ball = Arena(new(state.TENNIS_STATE_PLAYER_HAS_SERVE, playerServeState.SERVE_STATE_FINISH_SERVE));
        DropAt(ball, 2.5f, 10f);
        Assert.Equal(playerServeState.SERVE_STATE_NOT_FAIL, serve_state);
        DropAt(ball, 2.5f, 3f);
        Assert.Equal(1, GameInning.aces_player);
        Assert.Equal(GameRule.failPlayer.AI_PLAYER, GameRule.fail_Player);
    }

    [Fact]
    public void A_tossed_ball_that_falls_unstruck_repeats_the_serve_without_a_fault()
    {
        // The state is still PLAYER_IS_SERVING, not HAS_SERVE. The outcome looks like that of a
        // long serve, but the fault count has to stay at 0.
        var ball = Arena(new(state.TENNIS_STATE_PLAYER_IS_SERVING, playerServeState.SERVE_STATE_KEEPTHROWPOSE));
        DropAt(ball, -0.4f, 26.6f);
        new HeadlessHost(1f / 60f).Run(80);
        Assert.Equal(0, GameRule.currentServeFailNum);
        Assert.Equal(GameState.gameState.GAME_BEGIN_SERVE, GameState.currentGameState);
        Assert.True(GroundCollisionPlane001.isServeFail);
    }

    [Fact]
    public void First_serve_figures_count_first_serves_only()
    {
        var ball = Arena(new(state.TENNIS_STATE_PLAYER_HAS_SERVE, playerServeState.SERVE_STATE_FINISH_SERVE));
        // The serve strike counts a first serve struck and in; a fault takes the "in" back.
        GameInning.firstServeSum_player = 1;
        // Set by hand because no strike is played here, and after Arena, which resets the world.
        // The long landing must lower this one from 1 to 0 and leave the sum alone.
        GameInning.firstServeSuccess_player = 1;
        DropAt(ball, 2.5f, 6f);
        Assert.Equal(1, GameInning.firstServeSum_player);
        Assert.Equal(0, GameInning.firstServeSuccess_player);
    }

    /// <summary>
    /// Each pattern has its own pair of fractions, so using the wrong pair shows in the result. The
    /// first row turns Z -10 into -10 * 0.4 = -4 and X 2 into 2 * 0.5 = 1; the second gives -6.5
    /// and 1.6.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f, TennisScript.TennisFlyPattern.HIT_ZHENGPAI)]
    [InlineData(0.35f, 0.2f, TennisScript.TennisFlyPattern.HIT_TOPSPIN)]
    [InlineData(0.1f, 0.1f, TennisScript.TennisFlyPattern.HIT_SERVE_ZHENGPAI)]
    public void A_valid_bounce_loses_the_court_fraction_of_its_speed(float along, float across, TennisScript.TennisFlyPattern pattern)
    {
        var ball = Arena(new(state.TENNIS_STATE_IS_RUNNING_TO_AI));
        GroundCollisionPlane001.zhengpaiSubRadio = 0.6f;
        GroundCollisionPlane001.zhengpaiSubRadioX = 0.5f;
        GroundCollisionPlane001.topspinSubRadio = 0.35f;
        GroundCollisionPlane001.topspinSubRadioX = 0.2f;
        GroundCollisionPlane001.serveSubRadio = 0.1f;
        GroundCollisionPlane001.serveSubRadioX = 0.1f;
        TennisScript.SetCurrentHitMethod(pattern);
        ball.Position = new Vector3(1f, 0.1f, 6f);
        ball.Velocity = new Vector3(2f, -4f, -10f);
        var host = new HeadlessHost(1f / 60f);
        host.RunUntil(() => GroundCollisionPlane001.CollisionAIPlayerSide, 30);
        // Two more frames run after the bounce flag rises, before the speed is read.
        host.Step();
        host.Step();
        Assert.Equal(-10f * (1f - along), ball.Velocity.Z, 2);
        Assert.Equal(2f * (1f - across), ball.Velocity.X, 2);
    }
}
