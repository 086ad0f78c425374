/*
 * Checks the settings switches, the ranking screen and the master volume. The switch and ranking
 * tests start the menus on a headless host, feed it pointer or wheel input, step frames and then
 * read the screen objects reached through UI_Control.instance. The volume test starts no game: it
 * puts a recording audio device into the world and compares the volumes the engine sends to it.
 */
using System.Numerics;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

[SideBySide]
public class SlideSwitchAndRankingTests
{
    [Theory]
    [InlineData(0, -16f)]
    [InlineData(0, 0f)]
    [InlineData(1, -16f)]
    [InlineData(2, -16f)]
    public void A_switch_dragged_halfway_or_tapped_toggles_and_its_knob_runs_to_the_new_side(int which, float dragReference)
    {
        var host = MenuFlow.Start();
        MenuFlow.Do(host, "Setting");
        var sw = UI_Control.instance!.uiSetting!.options!.MoveButtons[which];
        Assert.True(sw.IsOn);
        Assert.Equal(sw.maxXvalue, sw.KnobX, 4);

        var knob = sw.guiTextureDes!.GetScreenRect();
        var from = new Vector2(knob.X + knob.Width * 0.5f, knob.Y + knob.Height * 0.5f);
        // The drag is given in pixels of an 800-wide reference screen. On a 1280-wide window, -16
        // becomes -25.6 pixels.
        float dx = dragReference * World.Screen.Width / 800f;
        host.Input.Press(0, from);
        host.Step();
        // The drag is spread over four frames, a quarter of the way in each, so the knob is seen
        // to follow a moving pointer and not a single jump.
        for (int i = 1; i <= 4; i++)
        {
            host.Input.Move(0, from + new Vector2(dx * i / 4f, 0f));
            host.Step();
        }
        // A drag of 16 must leave the knob strictly between its ends, so that the release decides
        // the side. With 0 the press is a plain tap and the knob has no halfway place to check.
        if (dragReference != 0f)
            Assert.InRange(sw.KnobX, sw.minXvalue + 0.01f, sw.maxXvalue - 0.01f);
        host.Input.Release(0);
        host.Step();
        // The knob needs time to run to its end after the release; runTrigger is expected to be
        // off again by then.
        host.RunSeconds(0.5f);

        Assert.False(sw.IsOn);
        Assert.False(sw.runTrigger);
        Assert.Equal(sw.minXvalue, sw.KnobX, 4);
        Assert.False(sw.guiOn!.Owner.ActiveSelf);
        Assert.True(sw.guiOff!.Owner.ActiveSelf);
        string key = which switch { 0 => GameData.IF_TIE_BREAK_NAME, 1 => GameData.MUSIC_NAME, _ => GameData.SOUND_NAME };
        // Off is stored as -1, not 0. The default of 1 makes a key that was never written fail
        // here.
        Assert.Equal(-1, World.Prefs.GetInt(key, 1));
    }

    /// <summary>
    /// Equal points do not always keep roster order. With 5, 5, 7 entry 1 comes before entry 0, yet
    /// with all zero the order is 0, 1, 2. A change of sorting method can break these cases.
    /// </summary>
    public static TheoryData<int[], int[]> Points => new()
    {
        // points of roster 0, 1, 2 (the rest 0) -> the first three of the ranking
        { new[] { 0, 0, 0 }, new[] { 0, 1, 2 } },
        { new[] { 5, 5, 7 }, new[] { 2, 1, 0 } },
        { new[] { 10, 30, 20 }, new[] { 1, 2, 0 } },
        { new[] { 0, 0, 2000 }, new[] { 2, 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_ranking_screen_lists_the_roster_by_points_with_you_on_your_row(int[] points, int[] firstThree)
    {
        var host = MenuFlow.Start();
        GameData.saveIsBoyPlaying(1);
        GameData.saveHasChoosePlayer(1);
        GameData.saveChooseWhichPlayer(1);
        var scores = new int[GameData.ROSTER_NUMBER];
        points.CopyTo(scores, 0);
        GameData.saveAICurrentScores(scores);
        var ranking = UI_Control.instance!.uiRanking!;
        UI_Control.instance.uiMainMenu!.hide();
        ranking.Show();
        host.Step();

        var rows = ranking.rankingItemList;
        Assert.Equal(32, rows.Count);
        for (int i = 0; i < 3; i++)
        {
            int r = firstThree[i];
            Assert.Equal((i + 1).ToString(), rows[i].Ranking!.Text);
            // The player was saved above as roster entry 1, so that row shows the word for "you"
            // in place of the roster name and has the player's background switched on.
            Assert.Equal(r == 1 ? "你" : AIPlayerInfo.AI_Man_Name[r], rows[i].name!.Text);
            Assert.Equal(GameRule.GetCoinString(points[r]), rows[i].scores!.Text);
            Assert.Equal(r == 1, rows[i].backgroundPlayer!.ActiveSelf);
        }
        // A career that never entered a tournament has no earlier rank: every arrow says unchanged.
        Assert.All(rows, row => Assert.Same(ranking.upDownTexture[1], row.upDown!.Texture));
    }

    /// <summary>
    /// A smaller rank is better: 5 to 3 gives arrow 0 (up), 3 to 5 gives 2 (down). An earlier rank
    /// of 0 means there was none, so 0 to 5 counts as unchanged, arrow 1.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(5, 3, 0)]
    [InlineData(3, 5, 2)]
    public void A_ranking_arrow_goes_up_when_the_rank_improved_and_down_when_it_fell(int before, int now, int arrow)
    {
        Assert.Equal(arrow, UI_Ranking.ArrowOf(before, now));
    }

    [Fact]
    public void The_ranking_scrolls_with_the_wheel_and_stays_inside_its_bounds()
    {
        var host = MenuFlow.Start();
        var ranking = UI_Control.instance!.uiRanking!;
        UI_Control.instance.uiMainMenu!.hide();
        ranking.Show();
        host.Step();
        float top = ranking.rankingItemList[0].Owner.Position.Y;
        // Sixty notches are meant to run past the end of the list, so the position reached after
        // settling is the bound itself and not just where the wheel stopped.
        for (int i = 0; i < 60; i++)
        {
            host.Input.Scroll(-1f);
            host.Step();
        }
        host.RunSeconds(1f);
        float lastY = ranking.rankingItemList[31].Owner.Position.Y;
        Assert.Equal(UI_Ranking.endScoresPosition.Y, lastY, 3);
        for (int i = 0; i < 60; i++)
        {
            host.Input.Scroll(1f);
            host.Step();
        }
        host.RunSeconds(1f);
        Assert.Equal(top, ranking.rankingItemList[0].Owner.Position.Y, 3);
    }
}

[SideBySide]
public class MasterVolumeTests
{
    /// <summary>
    /// Keeps the volumes in the order they arrive, from the start of a voice and from later changes
    /// alike.
    /// </summary>
    private sealed class VolumeLog : IAudioDevice
    {
        public readonly List<float> volumes = new();
        public bool IsReal => true;
        public object? Play(AudioClip clip, float volume, bool loop) { volumes.Add(volume); return new object(); }
        public void Stop(object voice) { }
        public void Pause(object voice) { }
        public void Resume(object voice) { }
        public void SetVolume(object voice, float volume) => volumes.Add(volume);
        public void Update() { }
    }

    [Fact]
    public void Music_that_is_playing_follows_the_master_volume()
    {
        World.Reset();
        var host = new HeadlessHost();
        var log = new VolumeLog();
        World.Audio = log;
        World.AudioMasterVolume = 0.8f;
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        // Four seconds of silence, looped, so the source is still playing when the master volume
        // changes.
        source.Clip = new AudioClip("music", new float[44100 * 4], 44100);
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        host.Step();
        GameData.saveMasterVolume(0.2f);
        host.Step();
        // 0.5 × 0.8 gives 0.4 and 0.5 × 0.2 gives 0.1. The list must hold just these two, so
        // sending an unchanged volume again would fail too.
        Assert.Equal(new[] { 0.4f, 0.1f }, log.volumes.Select(v => MathF.Round(v, 3)));
    }
}
