using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.Menus;

/// <summary>
/// The start screen from its first frame: a click then is a player's click, whether the game was built on
/// the thread that runs its frames or on a worker while the window opened (as the desktop host does).
/// </summary>
[SideBySide]
public class StartScreenFirstFramesTests
{
    private static HeadlessHost Launch(bool builtOnWorker)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var host = new HeadlessHost(1f / 60f, 1280, 720);
        var options = new GameOptions { InMemoryData = true, Seed = 11 };
        if (builtOnWorker)
        {
            var context = EngineContext.Current;
            Task.Run(() => EngineContext.Run(context, () =>
            {
                Log.Sink = (_, _) => { };
                GameApp.Start(options);
                StrtGameBtn.PaintAhead();
            })).GetAwaiter().GetResult();
        }
        else
        {
            GameApp.Start(options);
        }
        Assert.Equal(StrtGameBtn.SceneName, World.Scenes.ActiveScene);
        return host;
    }

    private static MyButton StartButton() =>
        World.AllObjects.Single(o => o.Name == "StartButton").GetComponent<MyButton>()!;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_tap_on_the_start_button_in_the_first_frames_opens_the_main_menu(bool builtOnWorker, int framesBefore)
    {
        var host = Launch(builtOnWorker);
        host.Run(framesBefore);
        var b = StartButton();
        // Before its first frame the button has not yet taken up its face: its image stands for it.
        var r = UILayout.ScreenRectOf(b.Owner.GetComponent<ScreenTexture>()!, b.renderCamera);
        // Pressed before the frame in which it is seen, as a click that came while the last frame was drawn.
        host.Tap(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "main", 60 * 5), "the main menu never opened");
    }

    [Fact]
    public void The_start_screen_takes_clicks_from_its_first_frame_and_not_behind_the_quit_question_or_after_it_is_left()
    {
        var host = Launch(builtOnWorker: false);
        Assert.False(StrtGameBtn.ShownAndTakingClicks(), "nothing has been shown yet");
        host.Step();
        Assert.True(StrtGameBtn.ShownAndTakingClicks());

        MenuFlow.Back(host);
        Assert.True(World.AllObjects.Any(o => o.GetComponent<UI_QuitGame>() is { } q && o.ActiveInHierarchy), "the quit question is open");
        Assert.False(StrtGameBtn.ShownAndTakingClicks());
        MenuFlow.Back(host);
        host.Run(30);
        Assert.True(StrtGameBtn.ShownAndTakingClicks(), "back on the start screen");

        MenuFlow.Tap(host, "StartButton");
        Assert.True(host.RunUntil(() => MenuFlow.Current() == "main", 60 * 5), "the main menu never opened");
        Assert.False(StrtGameBtn.ShownAndTakingClicks());
    }

    [Fact]
    public void Painting_ahead_leaves_nothing_the_start_screen_shows_to_its_first_frame_but_the_court_behind_it()
    {
        Launch(builtOnWorker: true);
        var root = World.AllObjects.Single(o => o.GetComponent<StrtGameBtn>() != null);
        var images = new List<ScreenTexture>();
        root.GetComponentsInChildren(images);
        var buttons = new List<MyButton>();
        root.GetComponentsInChildren(buttons);
        var shown = images.Where(i => i.Owner.ActiveInHierarchy).Select(i => i.Texture)
            .Concat(buttons.Where(b => b.Owner.ActiveInHierarchy).Select(b => b.activedTexture))
            .OfType<Texture>().ToList();
        Assert.Contains(shown, t => t.DrawnWhenPainted);
        var unpainted = shown.Where(t => !t.DrawnWhenPainted && t.FilePath == null && !t.IsPainted).Select(t => t.Name);
        Assert.Equal(Array.Empty<string>(), unpainted.ToArray());
    }
}
