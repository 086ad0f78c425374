/*
 * Checks how the screen size and the equipment bonuses alter serve angles, contact windows,
 * running speeds and the net angle. The values live in static fields that outlast a match, so the
 * tests replay match starts and look for corrections that pile up or get lost. The hasInit flag,
 * cleared at a match start, is what lets the corrections run again.
 */
using Tennis.Game;

namespace Tennis.Tests.Opponent;

/// <summary>The per-match screen-size corrections and running speeds.</summary>
[SideBySide]
public class ScreenCorrectionTests
{
    private static void StartMatch(GlobalDefine.screenArea area, int court = 0)
    {
        // What a match start does: the flag is cleared with the scene, the opponent is loaded, then
        // the corrections, then the court.
        AIPlayerDifficulty.hasInit = false;
        // The area has to be set before ChangeTheDifficultyDepandOnPhone runs, because the
        // correction is chosen from it.
        GlobalDefine.currentScreenArea = area;
        OpponentFixture.LoadOpponent(true, 4, 10);
        AIPlayerDifficulty.ChangeTheDifficultyDepandOnPhone();
        MatchSetup.ApplyCourtConstants(court, null);
    }

    [Fact]
    public void The_small_screen_serve_correction_is_the_same_in_every_match()
    {
        OpponentFixture.Reset();
        // Four starts in a row expose a correction that is added to the previous match's result:
        // the angle would drift away from -4.5 from the second pass on.
        for (int match = 0; match < 4; match++)
        {
            StartMatch(GlobalDefine.screenArea.smallThan800);
            Assert.Equal(-4.5f, AIPlayerDifficulty.racketSubServeDegreeAdd);
            Assert.Equal(-2f, AIPlayerDifficulty.racketSubNotServeDegreeAdd);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_small_screen_contact_window_widening_survives_the_court_set_up(int court)
    {
        OpponentFixture.Reset();
        // The uncorrected windows are measured on the same court first, so the test needs no fixed
        // numbers per court and checks only the 0.5 difference.
        StartMatch(GlobalDefine.screenArea.equal800, court);
        float notServe = GameLogic.hitLengthNotServe, forServe = GameLogic.hitLengthForServe, ai = GameLogic.AI_hitLength;
        StartMatch(GlobalDefine.screenArea.smallThan800, court);
        Assert.Equal(notServe + 0.5f, GameLogic.hitLengthNotServe, 5);
        Assert.Equal(forServe + 0.5f, GameLogic.hitLengthForServe, 5);
        Assert.Equal(ai + 0.5f, GameLogic.AI_hitLength, 5);
        // Going back to the 800 screen must give the first value again; a widening left over from
        // the previous match would show up here as an extra 0.5.
        StartMatch(GlobalDefine.screenArea.equal800, court);
        Assert.Equal(notServe, GameLogic.hitLengthNotServe, 5);
    }

    [Theory]
    [InlineData(GlobalDefine.screenArea.smallThan800, -0.15f)]
    [InlineData(GlobalDefine.screenArea.equal800, 0f)]
    [InlineData(GlobalDefine.screenArea.largeThan800, 0f)]
    public void Running_speeds_take_the_screen_and_equipment_bonuses_once_per_match(GlobalDefine.screenArea area, float runAdd)
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.playerAddSpeed = 0.3f;
        AIPlayerDifficulty.hasInit = false;
        GlobalDefine.currentScreenArea = area;
        OpponentFixture.LoadOpponent(true, 4, 10);
        // Taken after loading and before the correction, since the opponent's base speed depends
        // on which opponent was loaded.
        float loaded = AIPlayerDifficulty.runSpeed;
        AIPlayerDifficulty.ChangeTheDifficultyDepandOnPhone();
        AIPlayerDifficulty.ChangeTheDifficultyDepandOnPhone(); // a second call in the same match changes nothing
        // On the small screen the player gets srcRunSpeed - 0.15 + 0.3, a net gain of 0.15; on the
        // other two the gain is the full 0.3.
        Assert.Equal(PlayerMove.srcRunSpeed + runAdd + 0.3f, PlayerMove.runSpeed, 5);
        Assert.Equal(PlayerMove.runSpeed, PlayerMove.runBackSpeed);
        // The opponent gets the screen part alone; the 0.3 of equipment speed belongs to the
        // player.
        Assert.Equal(loaded + runAdd, AIPlayerDifficulty.runSpeed, 5);
    }

    /// <summary>
    /// The rows pin three points, with the reduction falling from 0.2 to 0.1 to 0 as the bonus
    /// grows. They don't fix where between those bonuses the steps lie.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.2f, 0.1f)]
    [InlineData(0.6f, 0f)]
    public void A_stronger_racket_takes_less_off_for_the_net(float racketBonus, float subAngleNet)
    {
        OpponentFixture.Reset();
        AIPlayerDifficulty.playerAddForce = racketBonus;
        AIPlayerDifficulty.ChangeTheDifficultyDepandOnPhone();
        Assert.Equal(subAngleNet, TennisHitForce.subAngleNet, 5);
    }
}
