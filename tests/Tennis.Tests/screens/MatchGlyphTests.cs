/*
 * Guards against font atlas growth during a rally, in two ways. The first test plays a demo match
 * headlessly with an AtlasModel installed as the world's text measurer. Texts reach the model both
 * when the game measures them and when the test walks the live labels after each step, and the
 * model records a character that is new while its InPlay flag is set. The test raises that flag at
 * a serve and lowers it once the awarded points change. The second test plays no points: it
 * generates the texts of four labels over wide ranges of input and compares them with the
 * characters each label declares.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;
using static Tennis.Game.TennisState;

namespace Tennis.Tests.Screens;

/// <summary>
/// Every character the match's display shows in a point is in the font atlas before the first serve: a
/// glyph first asked for in a rally makes the backend rebuild that size's atlas in the middle of it.
/// </summary>
[SideBySide]
public class MatchGlyphTests
{
    /// <summary>
    /// The backend's rule, kept without a window: an atlas per font and pixel size holding the printable
    /// ASCII from the start, and growing by every other character a measured or drawn text holds.
    /// </summary>
    private sealed class AtlasModel : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _metrics = new();
        /// <summary>
        /// Keyed by font path and clamped pixel size; the set holds code points, so a character
        /// known at one size is still new at another.
        /// </summary>
        private readonly Dictionary<(string, int), HashSet<int>> _atlases = new();
        public readonly List<string> GrewInPlay = new();
        public bool InPlay;

        public (float Width, float Height) Measure(FontAsset? font, int size, string text, float lineSpacing)
        {
            Ask(font, size, text);
            return _metrics.Measure(font, size, text, lineSpacing);
        }

        public void Ask(FontAsset? font, int size, string text)
        {
            if (font == null)
                return;
            // Sizes beyond the limits share the atlas at the limit: 300 is booked under 256, and 4
            // under 6.
            size = Math.Clamp(size, 6, 256);
            // The range starts at 32 and has 95 entries, so a new atlas already holds 32 to 126.
            if (!_atlases.TryGetValue((font.Path, size), out var has))
                _atlases[(font.Path, size)] = has = new HashSet<int>(Enumerable.Range(32, 95));
            // The order of the conditions matters: Add runs before InPlay is read, so characters
            // asked for between points are stored and count as ready later. A character is
            // reported at most once per atlas, and control characters such as a line break are
            // skipped.
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32 && has.Add(rune.Value) && InPlay)
                    GrewInPlay.Add($"size {size} '{rune}' in '{text}' ({currentState})");
        }
    }

    private static int PointsAwarded => GameInning.TotalPointWon_player + GameInning.TotalPointWon_AI;

    private static bool Served => currentState is not (state.TENNIS_STATE_NULL or state.TENNIS_STATE_GO_TO_YOUR_POSITION
        or state.TENNIS_STATE_PLAYER_HAS_NOT_SERVE or state.TENNIS_STATE_AIPLAYER_HAS_NOT_SERVE or state.TENNIS_STATE_GAME_OVER);

    [Theory]
    [InlineData(1280, 720, DemoDevice.Mouse, 7)]
    [InlineData(1920, 1080, DemoDevice.Keys, 3)]
    [InlineData(800, 480, DemoDevice.Pad, 11)]
    public void No_glyph_reaches_the_atlas_between_a_serve_and_the_end_of_its_point(int width, int height, DemoDevice device, int seed)
    {
        MatchFixture.ResetStatics();
        var model = new AtlasModel();
        // Installed before the game starts, so texts measured during start-up fill the atlases
        // while InPlay is still false.
        World.TextMeasurer = model;
        var host = new HeadlessHost(1f / 60f, width, height);
        GameApp.Start(new GameOptions
        {
            InMemoryData = true, Seed = seed, Demo = true, DemoDevice = device, QuickPlayGames = 3, FirstScene = MatchScene.Name,
        });
        int awardedAtServe = -1, points = 0;
        // The cap is 108,000 frames, 30 minutes of play at 60 frames a second, so a match that
        // never finishes still ends the loop.
        for (int frame = 0; frame < 60 * 60 * 30 && !UI_Playing_Controller.matchFinished; frame++)
        {
            // Checked before the step, so the frame that awards a point still counts as in play,
            // with its labels included. Closing one point and opening the next take separate
            // passes.
            if (model.InPlay && PointsAwarded != awardedAtServe)
            {
                model.InPlay = false;
                points++;
            }
            else if (!model.InPlay && Served && GameState.currentGameState == GameState.gameState.GAME_RUNNING)
                (model.InPlay, awardedAtServe) = (true, PointsAwarded);
            host.Step();
            // What the backend draws this frame.
            foreach (var e in World.AllScreenElements)
                if (e is ScreenLabel { IsLive: true } l && l.Color.A > 0.002f && l.Text.Length > 0)
                    model.Ask(l.Font, l.EffectiveSize, l.Text);
        }
        // Without enough points the glyph check could pass on a match that hardly ran.
        Assert.True(points >= 8, $"{points} points played");
        Assert.True(model.GrewInPlay.Count == 0, string.Join("\n", model.GrewInPlay.Distinct().Take(40)));
    }

    [Fact]
    public void Every_call_point_banner_speed_and_stroke_verdict_is_among_the_characters_its_label_has_ready()
    {
        var host = MatchFixture.Start();
        Assert.True(host.RunUntil(() => World.FindComponent<TimingMark>() != null, 60 * 5));
        var ui = World.FindComponent<Playing_UI>()!;
        var mark = World.FindComponent<TimingMark>()!;
        static void Ready(ScreenLabel? label, string text)
        {
            // Only characters above 126 can be missing, since the atlas starts with the printable
            // ASCII.
            var ready = (label!.Text + label.MayShow).EnumerateRunes().ToHashSet();
            var missing = text.EnumerateRunes().Where(r => r.Value > 126 && !ready.Contains(r)).ToList();
            Assert.True(missing.Count == 0, $"'{text}' on {label.Owner.Name}: {string.Concat(missing)} not ready");
        }

        // The score texts depend on static state, so each combination is written there before
        // MiddleText is called. Points run from 0 to 19 on both sides, with and without the
        // tie-break flag, and sets from 0 to 2.
        foreach (bool tieBreak in new[] { false, true })
            for (int p = 0; p < 20; p++)
                for (int a = 0; a < 20; a++)
                {
                    (GameRule.isSetDetermineVictory, GameInning.player_scores, GameInning.AI_player_scores) = (tieBreak, p, a);
                    (GameInning.PlayerWinBigInningNum, GameInning.AIPlayerWinBigInningNum) = (p % 3, a % 3);
                    foreach (var state in Enum.GetValues<Playing_UI.middleGUITextState>())
                        Ready(ui.BigScoresShow, Playing_UI.MiddleText(state));
                }
        foreach (var b in Enum.GetValues<Playing_UI.break_point>())
            Ready(ui.BreakPoint, Playing_UI.BreakPointText(b));
        // Covers speeds from 0 to 319.9 in steps of 0.7.
        for (int k = 0; k < 3200; k += 7)
            Ready(ui.tennisSpeed, Playing_UI.SpeedText(k / 10f));
        foreach (var v in Enum.GetValues<StrokeTiming.Verdict>())
            for (float off = -1.5f; off <= 1.5f; off += 0.01f)
                foreach (bool far in new[] { false, true })
                    Ready(mark.label, StrokeTiming.Text(v, off, far));
    }
}
