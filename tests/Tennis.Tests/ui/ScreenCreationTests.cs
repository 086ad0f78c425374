/*
 * Tests how screens are created, shown, reused and destroyed, using small probe classes in place
 * of real ones. A ProbeCreator loads the prefab that Start registers, the prefab adds a
 * ProbeScreen, and that screen becomes ProbeScreen.instance, which the tests watch. With loading,
 * a ProbeOverlay stands in between and delays both creation and showing. A last test covers a
 * service that creates itself on first use. Instances, the current overlay and the build count are
 * static, so they outlive a single object.
 */
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.UI;

/// <summary>A screen as the creators expect one: registered as the one instance, with Show and SetButtonEnable.</summary>
public sealed class ProbeScreen : MonoInstance<ProbeScreen>, IUIScreen
{
    /// <summary>
    /// Counts calls, so a test can tell a screen that was created from one that was shown.
    /// </summary>
    public int shown;
    public string? argument;
    public bool buttonsEnabled;

    public void Show(string arg)
    {
        shown++;
        argument = arg;
        Owner.SetActiveRecursively(true);
    }

    public void Hide() => Owner.SetActive(false);

    public void SetButtonEnable(bool enable) => buttonsEnabled = enable;
}

public sealed class ProbeCreator : UIScreenCreator<ProbeScreen>
{
    public const string Path = "UI/Probe";
    /// <summary>
    /// Can be changed per creator, which lets a test ask for a resource that is not registered.
    /// </summary>
    public string path = Path;
    private string _arg = "";

    public override string ResourcePath => path;

    public void Show(string arg, bool withLoading)
    {
        // Kept in a field because ShowScreen takes no argument of its own and, behind the overlay,
        // runs some frames later.
        _arg = arg;
        if (withLoading)
            ShowWithLoading();
        else
            ShowAtOnce();
    }

    protected override void ShowScreen(ProbeScreen screen) => screen.Show(_arg);
}

public sealed class ProbeOverlay : Component, IUILoadingOverlay
{
    public int shows, hides;
    /// <summary>
    /// Length of the fade in seconds; the screen is shown 0.35 s before it ends.
    /// </summary>
    public float disapperTime => 0.5f;
    public void Show() => shows++;
    public void Hide() => hides++;
}

[SideBySide]
public class ScreenCreationTests
{
    private static int built;

    private static HeadlessHost Start()
    {
        var host = UiFixture.Start(1280, 720);
        // The count is static, so it is reset before each test that uses this helper.
        built = 0;
        World.Resources.RegisterPrefab(ProbeCreator.Path, () =>
        {
            built++;
            var o = new SceneObject("Probe");
            o.AddComponent<ProbeScreen>();
            return o;
        });
        return host;
    }

    /// <summary>
    /// Destroyed objects may still be listed, so they are filtered out.
    /// </summary>
    private static int LiveObjectsNamed(string name) => World.AllObjects.Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void A_screen_is_created_on_demand_reused_while_open_and_destroyed_on_close()
    {
        var host = Start();
        var creator = new SceneObject("Creator").AddComponent<ProbeCreator>();
        Assert.Null(ProbeScreen.instance);

        creator.Show("first", withLoading: false);
        var screen = ProbeScreen.instance;
        Assert.NotNull(screen);
        Assert.Same(creator.Owner, screen.Owner.Parent);
        Assert.Equal("first", screen.argument);

        creator.Show("second", withLoading: false);
        Assert.Same(screen, ProbeScreen.instance);
        // The second Show went to the open screen: the prefab ran once but the screen was shown
        // twice.
        Assert.Equal(1, built);
        Assert.Equal(2, screen.shown);

        creator.hide();
        // The step lets the destruction finish before the object is checked.
        host.Step();
        Assert.Null(ProbeScreen.instance);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(0, LiveObjectsNamed("Probe"));
        Assert.Null(creator.creator.ojUI);

        creator.Show("third", withLoading: false);
        Assert.NotSame(screen, ProbeScreen.instance);
        Assert.Equal(2, built);
    }

    [Fact]
    public void DestroyObject_forgets_the_instance_at_once_so_the_screen_can_be_opened_again_in_the_same_frame()
    {
        Start();
        var creator = new SceneObject("Creator").AddComponent<ProbeCreator>();
        creator.Show("a", withLoading: false);
        var first = ProbeScreen.instance;

        creator.DestroyObject();
        // No step in between: the instance must be cleared inside the call, or the next Show would
        // reuse a dying screen.
        Assert.Null(ProbeScreen.instance);
        creator.Show("b", withLoading: false);

        Assert.NotSame(first, ProbeScreen.instance);
        Assert.Equal(2, built);
    }

    [Fact]
    public void A_missing_resource_is_logged_and_leaves_no_screen()
    {
        Start();
        var creator = new SceneObject("Store Creator").AddComponent<ProbeCreator>();
        creator.path = "UI/Nowhere";

        creator.Show("x", withLoading: false);
        creator.SetButtonEnable(true); // nothing to forward to

        Assert.Null(ProbeScreen.instance);
        Assert.Contains(UiFixture.Warnings, w => w.Contains("UI/Nowhere"));
        // The creator's object name appears in the message, hence the distinct name above.
        Assert.Contains("create Store Creator UI failed", UiFixture.Warnings);
    }

    [Fact]
    public void Behind_the_loading_overlay_the_screen_is_created_after_a_frame_and_shown_as_the_overlay_fades()
    {
        var host = Start();
        var overlay = new SceneObject("Loading").AddComponent<ProbeOverlay>();
        // Must be in place before Show, and is cleared at the end because it is static and would
        // reach later tests.
        UILoadingOverlay.current = overlay;
        var creator = new SceneObject("Creator").AddComponent<ProbeCreator>();

        creator.Show("menu", withLoading: true);
        Assert.Equal(1, overlay.shows);
        Assert.Null(ProbeScreen.instance);

        host.Step();
        var screen = ProbeScreen.instance;
        Assert.NotNull(screen);
        Assert.False(screen.Owner.ActiveSelf); // created hidden
        Assert.Equal(1, overlay.hides);
        Assert.Equal(0, screen.shown);

        // After 0.1 s the 0.15 s wait is still running; after 0.2 s it is over.
        host.RunSeconds(0.1f); // 0.5 - 0.35 = 0.15 s after the fade began
        Assert.Equal(0, screen.shown);
        host.RunSeconds(0.1f);
        Assert.Equal(1, screen.shown);
        Assert.Equal("menu", screen.argument);
        Assert.True(screen.Owner.ActiveSelf);
        UILoadingOverlay.current = null;
    }

    [Fact]
    public void The_creator_forwards_button_switching_to_its_open_screen()
    {
        Start();
        var creator = new SceneObject("Creator").AddComponent<ProbeCreator>();
        creator.Show("x", withLoading: false);

        creator.enableButtons();
        Assert.True(ProbeScreen.instance!.buttonsEnabled);
        creator.disableButtons();
        Assert.False(ProbeScreen.instance!.buttonsEnabled);
        Assert.True(creator.isShowing());
        Assert.True(creator.creator.willDestroy);
        // Writing false has no effect: the value still reads true.
        creator.creator.willDestroy = false;
        Assert.True(creator.creator.willDestroy);
    }

    [Fact]
    public void A_second_instance_is_logged_and_ignored_and_its_destruction_keeps_the_first()
    {
        var host = Start();
        var first = new SceneObject("First").AddComponent<ProbeScreen>();
        // Only logged, not removed: the object stays until the test destroys it, and that must not
        // clear the first instance.
        var second = new SceneObject("Second").AddComponent<ProbeScreen>();

        Assert.Same(first, ProbeScreen.instance);
        Assert.Contains("First instance should be singleton!", UiFixture.Warnings);

        SceneObject.Destroy(second.Owner);
        host.Step();
        Assert.Same(first, ProbeScreen.instance);

        SceneObject.Destroy(first.Owner);
        host.Step();
        Assert.Null(ProbeScreen.instance);
    }

    [Fact]
    public void Leaving_the_scene_clears_the_instance_so_the_next_scene_creates_its_own()
    {
        var host = Start();
        ProbeScreen? made = null;
        World.Scenes.Register("menu", () =>
        {
            var creator = new SceneObject("Creator").AddComponent<ProbeCreator>();
            creator.Show("in scene", withLoading: false);
            // Captured inside the scene's builder, so the test holds this very screen after the
            // scene has gone.
            made = ProbeScreen.instance;
        });
        World.Scenes.Register("other", () => { });
        World.Scenes.LoadNow("menu");
        var inMenu = made;
        Assert.NotNull(inMenu);

        // Load takes effect in the following step, whereas LoadNow above has built the scene by
        // the time it returns.
        World.Scenes.Load("other");
        host.Step();
        Assert.Null(ProbeScreen.instance);
        Assert.True(inMenu.IsDestroyed);

        World.Scenes.Load("menu");
        host.Step();
        Assert.NotNull(ProbeScreen.instance);
        Assert.NotSame(inMenu, ProbeScreen.instance);
    }
}

public sealed class ProbeService : Singleton_s<ProbeService>
{
}

[SideBySide]
public class SingletonTests
{
    [Fact]
    public void The_service_is_created_on_first_use_and_a_second_copy_removes_its_own_object()
    {
        var host = UiFixture.Start(800, 480);
        var errors = new List<string>();
        // Installed before the first use of ins, since creating the service logs the one error
        // expected here.
        Log.Sink = (level, message) =>
        {
            if (level == Log.Level.Error)
                errors.Add(message);
        };

        var service = ProbeService.ins;
        Assert.Equal("AD", service.Owner.Name);
        Assert.Contains("对象为空  'ProbeService' ", errors);
        // A second read returns the same service and, as the count below shows, logs nothing more.
        Assert.Same(service, ProbeService.ins);
        Assert.Single(errors);

        var extra = new SceneObject("Extra").AddComponent<ProbeService>();
        host.Step();
        // The newcomer's whole object goes, not just the component, and the first service stays
        // registered.
        Assert.True(extra.Owner.IsDestroyed);
        Assert.Same(service, ProbeService.instance);
    }
}
