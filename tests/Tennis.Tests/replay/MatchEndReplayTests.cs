/*
 * Plays a short seeded demo match to its end and checks what opens from the result screen: the
 * replay of the last point and the statistics panel. PlayedMatch brings the host to that screen;
 * the tests then set isClicked on a button or press Escape and step the host, since both are acted
 * on only as frames run. GameOver_UI, ReplayPlayer and MatchStatisticsPanel are reached through
 * static instances, so they are read after the match or the click that brings them up.
 */
using Tennis.Engine;
using Tennis.Game;
using Tennis.Tests.Match;

namespace Tennis.Tests.Replay;

/// <summary>From the match-end screen the last point plays again and the match's figures open, and the screen comes back as it was.</summary>
[SideBySide]
public class MatchEndReplayTests
{
    private static HeadlessHost PlayedMatch(out QuickPlayGameOver screen)
    {
        var host = DemoMatchTests.StartDemo(5, 1);
        DemoMatchTests.PlayToEnd(host);
        // Two more frames let the result screen come up; the assertion below stops the test here
        // if it is not showing.
        host.Run(2);
        screen = GameOver_UI.instance!.uiQuickPlayOver!;
        Assert.True(screen.Owner.ActiveInHierarchy);
        return host;
    }

    [Fact]
    public void Skipping_the_replay_with_the_back_key_brings_the_result_back_without_leaving_the_match()
    {
        var host = PlayedMatch(out var screen);
        screen.btReplay!.isClicked = true;
        host.Step();
        var replay = ReplayPlayer.instance!;
        Assert.True(replay.IsPlaying);
        Assert.False(GameOver_UI.instance!.Owner.ActiveInHierarchy);
        host.Run(20);
        // Escape is down for one frame only. Held longer, it could act again on the result screen
        // and leave the match, which the check of the active scene would catch.
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Run(3);
        Assert.False(replay.IsPlaying);
        Assert.True(screen.Owner.ActiveInHierarchy, "the result screen did not come back");
        Assert.Equal(MatchScene.Name, World.Scenes.ActiveScene);
        Assert.Equal(0f, World.Time.TimeScale);
    }

    [Fact]
    public void The_results_statistics_show_the_match_as_the_history_keeps_it_and_close_back_to_the_result()
    {
        var host = PlayedMatch(out var screen);
        screen.btStatistics!.isClicked = true;
        host.Step();
        var panel = MatchStatisticsPanel.instance!;
        Assert.True(panel.IsOpen);
        Assert.False(screen.Owner.ActiveInHierarchy);
        // The match just played is the newest entry, so the panel is compared with the last
        // record.
        var record = MatchHistory.Current.Records[^1];
        var texts = new List<ScreenLabel>();
        panel.Owner.GetComponentsInChildren(texts);
        Assert.Contains(texts, l => l.Text.Contains(record.Score) && l.Text.Contains(MatchRecordText.Result(record)));
        Assert.Contains(texts, l => l.Text == StatsView.Value(9, record.PlayerSide));
        host.Input.KeyDown(Key.Escape);
        host.Step();
        host.Input.KeyUp(Key.Escape);
        host.Run(2);
        Assert.False(panel.IsOpen);
        Assert.True(screen.Owner.ActiveInHierarchy);
        Assert.Equal(MatchScene.Name, World.Scenes.ActiveScene);
    }

    /// <summary>The figures' texts, the shot map's captions among them, stand on the panel, none across its edge.</summary>
    [Fact]
    public void Every_text_of_the_results_statistics_lies_on_its_panel()
    {
        var host = PlayedMatch(out var screen);
        screen.btStatistics!.isClicked = true;
        host.Step();
        var panel = MatchStatisticsPanel.instance!;
        var shape = panel.Owner.Find("Panel")!.GetComponent<ScreenTexture>()!.GetScreenRect();
        // The panel's picture carries a margin for its shadow around the body.
        float s = shape.Width / (GameOver_UI.PanelW + 2f * UiTheme.PanelMargin), m = UiTheme.PanelMargin * s;
        // The scale s is the drawn width over the design width with both margins: a picture drawn
        // at 1.5 times its design size gives s = 1.5, and 1.5 * PanelMargin comes off each edge.
        var body = new ScreenRect(shape.X + m, shape.Y + m, shape.Width - 2f * m, shape.Height - 2f * m);
        var texts = new List<ScreenLabel>();
        panel.Owner.GetComponentsInChildren(texts);
        // Inactive and empty labels show nothing and are left out. One edge beyond the body is
        // enough to be listed; touching it is allowed.
        var across = texts.Where(l => l.Owner.ActiveInHierarchy && l.Text.Length > 0)
            .Select(l => (l.Text, Rect: l.GetScreenRect()))
            .Where(t => t.Rect.X < body.X || t.Rect.Y < body.Y || t.Rect.XMax > body.XMax || t.Rect.YMax > body.YMax)
            .Select(t => $"{t.Text} at {t.Rect}").ToList();
        Assert.True(across.Count == 0, $"texts across the panel's edge {body}:\n" + string.Join("\n", across));
    }
}
