/*
 * Starts the menus on a chosen screen with in-memory data, taps a difficulty button there and
 * checks both the saved value and which button is marked. Each tap test goes through Open, then
 * Press, and reads the result from GameData. The last test needs no running game: it only checks
 * the text built from the two match rules.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>The difficulty chosen on the settings screen or the court screen: one saved choice both show.</summary>
[SideBySide]
public sealed class DifficultyChoiceTests
{
    /// <summary>
    /// Waits up to 300 frames, five seconds at 1/60, for the screen to become current, then half a
    /// second more before the first tap.
    /// </summary>
    private static HeadlessHost Open(string screen)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        GameApp.Start(new GameOptions { InMemoryData = true, Seed = 11, FirstScene = MenuScene.Name, MenuScreen = screen });
        Assert.True(host.RunUntil(() => MenuFlow.Current() == screen, 60 * 5), $"'{screen}' never opened");
        host.Run(30);
        return host;
    }

    /// <summary>
    /// Taps the middle of the button's on-screen rectangle, so the choice passes through real
    /// pointer input; the three frames after it let the press take effect.
    /// </summary>
    private static void Press(HeadlessHost host, MyButton b)
    {
        var r = b.guiTexture!.GetScreenRect();
        host.Tap(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        host.Run(3);
    }

    [Fact]
    public void Choosing_in_the_settings_saves_it_and_the_court_screen_shows_it()
    {
        var host = Open("settings");
        var options = World.FindComponent<UI_ChooseSetObject>()!;
        Assert.True(ChoiceButton.IsSelected(options.btDifficulty[1]), "classic is chosen for a new save");
        // Easy, classic, hard, master in that order.
        Press(host, options.btDifficulty[2]!);
        Assert.Equal(MatchDifficulty.Hard, GameData.readDifficulty());
        // Reads the stored number directly: the -1 default makes a key that was never written fail
        // here.
        Assert.Equal((int)MatchDifficulty.Hard, World.Prefs.GetInt(GameData.DIFFICULTY_NAME, -1));
        Assert.Equal(new[] { false, false, true, false }, options.btDifficulty.Select(ChoiceButton.IsSelected));

        // Built only after the tap, so its mark can come only from the saved choice.
        var ground = UI_SelectGround.Build(new SceneObject("Test"));
        ground.Show();
        Assert.Equal(new[] { false, false, true, false }, ground.btDifficulty.Select(ChoiceButton.IsSelected));
    }

    [Fact]
    public void Choosing_on_the_court_screen_saves_it_for_the_match()
    {
        var host = Open("court");
        var ground = World.FindComponent<UI_SelectGround>()!;
        Press(host, ground.btDifficulty[0]!);
        Assert.Equal(MatchDifficulty.Easy, GameData.readDifficulty());
        Assert.True(ChoiceButton.IsSelected(ground.btDifficulty[0]));
        Assert.False(ChoiceButton.IsSelected(ground.btDifficulty[1]));
    }

    [Theory]
    [InlineData(true, MatchDifficulty.Classic, "每盘 4:4 开局 · 难度 经典")]
    [InlineData(false, MatchDifficulty.Master, "每盘 0:0 开局 · 难度 大师")]
    public void The_tour_screen_says_how_sets_start_and_at_which_difficulty(bool at4, MatchDifficulty d, string text)
        => Assert.Equal(text, UI_TourInfo.MatchRulesText(at4, d));
}
