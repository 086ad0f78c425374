/*
 * Follows equipment bonuses from the store into play: one test dresses the player before a match
 * and checks the running speed, the other calls the stroke calculation directly with two force
 * values. Both bonuses are static fields of AIPlayerDifficulty, so each test sets its bonus back
 * to zero at the end.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.career;

/// <summary>What the worn equipment changes once a match starts: the running speed and the strokes.</summary>
[SideBySide]
public sealed class EquipmentInMatchTests
{
    [Fact]
    public void Bought_clothes_and_scarf_make_the_player_run_faster_in_the_next_match()
    {
        var host = MatchFixture.Start(saved: _ =>
        {
            // What the court choice's play button does before the match scene opens.
            GameData.saveIsBoyPlaying(1);
            GameData.saveBoyPlayerCurrentDress(0);
            // Both items are marked as bought, then worn, and SetPlayerDifficulty comes last
            // because it works out the bonus from what is worn.
            GameData.saveManClothesEquip(5, GameData.EQUIP_BOUGHT);
            GameData.saveManScarfEquip(5, GameData.EQUIP_BOUGHT);
            Store.Wear(true, GameData.SHOW_PART_CLOTHES, 5);
            Store.Wear(true, GameData.SHOW_PART_SCARF, 5);
            Store.SetPlayerDifficulty();
            Assert.Equal(0.6f, AIPlayerDifficulty.playerAddSpeed, 4);
        });
        Assert.True(MatchFixture.RunToNextPoint(host));
        Assert.Equal(PlayerMove.srcRunSpeed + AIPlayerDifficulty.runspeedAdd + 0.6f, PlayerMove.runSpeed, 4);
        Assert.Equal(PlayerMove.runSpeed, PlayerMove.runBackSpeed);
        AIPlayerDifficulty.playerAddSpeed = 0f;
    }

    [Fact]
    public void A_stronger_racket_sends_a_late_stroke_lower_over_the_net()
    {
        // The stroke type and the after-landing hit are read from statics, so they are set before
        // the calculation.
        TennisScript.currentTennisFlyPattern = TennisScript.TennisFlyPattern.HIT_ZHENGPAI;
        TennisScript.playerCurrentHitMethod = TennisScript.playerHitMethod.PLAYER_HIT_METHOD_AFTER_LAND;
        var from = new Vector3(0.57f, 1.0f, 24.5f);
        var to = new Vector3(0.57f, 0f, 5f);
        var launch = new Vector3(0f, 4f, -24f);
        float Lift(float force)
        {
            AIPlayerDifficulty.playerAddForce = force;
            var v = PhysicsCalculate.UseBestHitTimeToDecidePassNetHigh(0.5f, from, to, launch);
            // A zero vector has a lift of 0, which could pass the "lower" comparison without any
            // stroke having been calculated.
            Assert.NotEqual(Vector3.Zero, v);
            return v.Y;
        }
        float plain = Lift(0f), strong = Lift(0.6f);
        AIPlayerDifficulty.playerAddForce = 0f;
        Assert.True(strong < plain, $"lift {strong} with the bonus, {plain} without");
    }
}
