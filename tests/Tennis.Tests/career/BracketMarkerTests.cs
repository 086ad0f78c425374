using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.career;

/// <summary>The ball on the tour screen's bracket: the slot it is drawn in sits in the event's first column,
/// and each later round it stands on the line that slot leads to.</summary>
[SideBySide]
public sealed class BracketMarkerTests
{
    private static (UI_ProcessShow show, SceneObject ball, HeadlessHost host) Bracket(GameRule.GameMode mode, int round)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f);
        GameRule.currentGameMode = mode;
        if (mode == GameRule.GameMode.WT_1000)
            GameRule.WT1000CurrentMatch = round;
        else
            GameRule.GSCurrentMatch = round;
        var show = new SceneObject("ProcessShow").AddComponent<UI_ProcessShow>();
        var ball = new SceneObject("Tennis");
        show.transformTennis = ball;
        return (show, ball, host);
    }

    // Slots the first round can draw: the top, the bottom, and one between, for each kind of event.
    [Theory]
    [InlineData(GameRule.GameMode.WT_1000, 1, 0, 0.616f)]
    [InlineData(GameRule.GameMode.WT_1000, 1, 9, 0.391f)]
    [InlineData(GameRule.GameMode.WT_1000, 1, 15, 0.242f)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 0, 0, 0.62f)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 0, 17, 0.412f)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 0, 31, 0.237f)]
    public void The_first_round_puts_the_ball_on_its_own_slot_of_the_first_column(GameRule.GameMode mode, int round, int slot, float expectedY)
    {
        var (show, ball, _) = Bracket(mode, round);
        show.ShowSlot(slot);
        Assert.Equal(expectedY, ball.Position.Y, 4);
        Assert.Equal(mode == GameRule.GameMode.WT_1000 ? 0.118f : 0.084f, ball.Position.X, 4);
        Assert.Equal(UI_ProcessShow.RunState.NULL, show.runState);
    }

    // Later rounds: the ball starts on the previous column's line of its slot and runs to this column's.
    [Theory]
    [InlineData(GameRule.GameMode.WT_1000, 2, 15, 0.242f, 0.255f)]
    [InlineData(GameRule.GameMode.WT_1000, 3, 15, 0.255f, 0.28f)]
    [InlineData(GameRule.GameMode.WT_1000, 4, 6, 0.48f, 0.53f)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 1, 31, 0.237f, 0.242f)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 3, 20, 0.355f, 0.38f)]
    public void A_later_round_runs_the_ball_from_the_slot_s_line_of_the_previous_column_to_this_one(
        GameRule.GameMode mode, int round, int slot, float fromY, float toY)
    {
        var (show, ball, host) = Bracket(mode, round);
        show.ShowSlot(slot);
        Assert.Equal(fromY, ball.Position.Y, 4);
        Assert.Equal(UI_ProcessShow.RunState.runStep1, show.runState);
        Assert.True(host.RunUntil(() => show.runState == UI_ProcessShow.RunState.NULL, 60 * 20));
        Assert.Equal(toY, ball.Position.Y, 4);
    }

    // A player reads the ball as their place in the draw: it stays put for the tournament, whatever the
    // random state, after a restart, and in the next round it sets off from where it stood.
    [Theory]
    [InlineData(GameRule.GameMode.WT_1000, 1)]
    [InlineData(GameRule.GameMode.GRAND_SLIM, 0)]
    public void Each_tournament_keeps_its_ball_slot_from_visit_to_visit_and_into_the_next_round(GameRule.GameMode mode, int firstRound)
    {
        bool thousand = mode == GameRule.GameMode.WT_1000;
        var firstYs = new HashSet<float>();
        for (int t = 0; t < GlobalDefine.worldTourNumber; t++)
        {
            if (GameRule.WorldTourMode[t] != thousand)
                continue;
            var (show, ball, _) = Bracket(mode, firstRound);
            GameData.saveWorldTourMode(t);
            World.Random.InitState(1);
            show.Show();
            var first = ball.Position;
            World.Random.InitState(987654);
            UI_ProcessShow.ResetStatics();
            show.Show();
            Assert.Equal(first, ball.Position);
            firstYs.Add(first.Y);

            if (thousand)
                GameRule.WT1000CurrentMatch = firstRound + 1;
            else
                GameRule.GSCurrentMatch = firstRound + 1;
            UI_ProcessShow.ResetStatics();
            show.Show();
            Assert.Equal(first, ball.Position);
            Assert.Equal(UI_ProcessShow.RunState.runStep1, show.runState);
        }
        // Still decoration: the tournaments do not all put it in one place.
        Assert.True(firstYs.Count > 1);
    }
}
