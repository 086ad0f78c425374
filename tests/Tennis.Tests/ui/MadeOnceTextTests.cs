/*
 * Checks two text lookups of Playing_UI against the same text put together on the spot, so a
 * prepared string that differs by one character fails. Speeds come from edge cases and a seeded
 * random sweep; scores from a grid of point pairs.
 */
using System.Globalization;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.UI;

/// <summary>Texts kept ready instead of built in play read exactly as the built ones did.</summary>
[SideBySide]
public class MadeOnceTextTests
{
    [Fact]
    public void The_speed_label_reads_the_speed_with_one_decimal_and_its_unit_at_every_speed()
    {
        var random = new Random(11);
        // Chosen around rounding and width changes, such as 9.95 and 99.95, where one decimal may
        // need another digit, plus negative zero, a negative speed and NaN.
        var speeds = new List<float> { 0f, 0.04f, 0.05f, 0.95f, 9.95f, 99.95f, 149.96f, 299.9f, 299.94f, 299.95f, 300f, 412.37f, 1234.5f, -0f, -3.2f, float.NaN };
        for (int i = 0; i < 5000; i++)
            speeds.Add(MathF.Round((float)(random.NextDouble() * 320.0), 1));
        for (int i = 0; i < 2000; i++)
            speeds.Add((float)(random.NextDouble() * 320.0));
        foreach (float s in speeds)
            Assert.Equal(s.ToString("F1", CultureInfo.InvariantCulture) + "千米/时", Playing_UI.SpeedText(s));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_score_call_reads_both_sides_points_in_either_kind_of_game(bool tieBreak)
    {
        MatchFixture.ResetStatics();
        GameRule.isSetDetermineVictory = tieBreak;
        for (int p = 0; p <= 20; p++)
        {
            for (int a = 0; a <= 20; a++)
            {
                // An ordinary game is compared only up to 4 points a side, a tie-break up to 20.
                if (!tieBreak && (p > 4 || a > 4))
                    continue;
                GameInning.player_scores = p;
                GameInning.AI_player_scores = a;
                Assert.Equal(Playing_UI.PointText(p) + " - " + Playing_UI.PointText(a), Playing_UI.MiddleText(Playing_UI.middleGUITextState.SCORES));
            }
        }
    }
}
