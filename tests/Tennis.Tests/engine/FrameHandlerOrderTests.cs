/*
 * Pins down the order in which the engine calls component handlers within a frame. Test components
 * write a tag and a handler name to the shared list Calls, and Frame steps the host once and
 * returns what was written. A test builds a fresh world, adds tagged components, and compares each
 * frame's list with the full expected order. Some components run an action in the middle of
 * Update, to add or destroy others while the engine is going through them.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

[SideBySide]
public class FrameHandlerOrderTests
{
    /// <summary>
    /// Shared by all the components here and emptied only by Frame, so tests must read their
    /// results through Frame.
    /// </summary>
    private static readonly List<string> Calls = new();

    private class Logged : Component
    {
        public string Tag = "";
        /// <summary>
        /// Runs after the update line is written, so whatever it destroys, its own component
        /// included, still leaves that line in the list.
        /// </summary>
        public Action? OnUpdate;

        protected override void Start() => Calls.Add(Tag + ".start");

        protected override void Update()
        {
            Calls.Add(Tag + ".update");
            OnUpdate?.Invoke();
        }
    }

    private sealed class LoggedLate : Logged
    {
        protected override void LateUpdate() => Calls.Add(Tag + ".late");

        protected override void FixedUpdate() => Calls.Add(Tag + ".fixed");
    }

    /// <summary>
    /// Has the same handlers as LoggedLate, so any difference in the expected lists comes from the
    /// attribute alone.
    /// </summary>
    [ShowOnly]
    private sealed class ShownLate : Logged
    {
        protected override void LateUpdate() => Calls.Add(Tag + ".late");

        protected override void FixedUpdate() => Calls.Add(Tag + ".fixed");
    }

    private static T Add<T>(string tag) where T : Logged, new()
    {
        var c = new SceneObject(tag).AddComponent<T>();
        // The tag is set after the component is added, which works because Start waits for the
        // first frame. Were it run inside AddComponent, the line would carry no tag.
        c.Tag = tag;
        return c;
    }

    private static List<string> Frame(HeadlessHost host)
    {
        Calls.Clear();
        host.Step();
        // Returns a copy, since the next call clears the shared list.
        return new List<string>(Calls);
    }

    /// <summary>A new world stepped at 60 frames a second, one physics step a frame.</summary>
    private static HeadlessHost FreshWorld()
    {
        TestWorld.Reset();
        var host = new HeadlessHost(1f / 60f);
        World.Time.FixedDeltaTime = 1f / 60f;
        return host;
    }

    [Fact]
    public void Handlers_run_in_the_order_components_were_added_and_start_once_when_they_first_run()
    {
        var host = FreshWorld();
        var a = Add<Logged>("a");
        var b = Add<LoggedLate>("b");
        var c = Add<Logged>("c");
        b.Owner.SetActive(false);

        Assert.Equal(new[] { "a.start", "c.start", "a.update", "c.update" }, Frame(host));
        Assert.Equal(new[] { "a.update", "c.update" }, Frame(host));

        // Switched on later: it starts in its first live frame, in its place among the others.
        b.Owner.SetActive(true);
        Assert.Equal(new[] { "b.start", "b.fixed", "a.update", "b.update", "c.update", "b.late" }, Frame(host));

        // One added during a frame waits for the next; one destroyed during a frame goes at its end.
        a.OnUpdate = () =>
        {
            Add<Logged>("d");
            Component.Destroy(c);
            // Clearing the action makes it run once. Otherwise every later frame would add another
            // "d".
            a.OnUpdate = null;
        };
        Assert.Equal(new[] { "b.fixed", "a.update", "b.update", "c.update", "b.late" }, Frame(host));
        Assert.Equal(new[] { "d.start", "b.fixed", "a.update", "b.update", "d.update", "b.late" }, Frame(host));
    }

    [Fact]
    public void Components_destroyed_at_once_during_a_frame_are_skipped_and_the_others_each_run_once()
    {
        var host = FreshWorld();
        var a = Add<Logged>("a");
        var b = Add<LoggedLate>("b");
        var c = Add<Logged>("c");
        var d = Add<LoggedLate>("d");
        Frame(host);

        // b destroys itself and the one before and the one after it, at once, in the middle of the updates.
        b.OnUpdate = () =>
        {
            Component.Destroy(a);
            Component.Destroy(b);
            Component.Destroy(c);
            // Flushing carries out the destruction now instead of at the end of the frame.
            // Removing a, which stands before the running component, must not make the engine skip
            // d or run it twice. So c loses its update and b its late update, while d runs each
            // handler once.
            World.FlushDestroyed();
            Add<Logged>("e");
        };
        Assert.Equal(new[] { "b.fixed", "d.fixed", "a.update", "b.update", "d.update", "d.late" }, Frame(host));
        Assert.Equal(new[] { "e.start", "d.fixed", "d.update", "e.update", "d.late" }, Frame(host));
        Assert.True(a.IsDestroyed && b.IsDestroyed && c.IsDestroyed && !d.IsDestroyed);
    }

    [Theory]
    [InlineData(false, new[] { "a.start", "s.start", "s.fixed", "a.update", "s.update", "s.late" })]
    [InlineData(true, new[] { "a.start", "s.start", "a.update" })]
    public void Nobody_watching_a_show_only_component_starts_but_runs_no_frame_handlers(bool unwatched, string[] expected)
    {
        var host = FreshWorld();
        // Must follow the reset in FreshWorld and come before the first frame, which is the one
        // compared.
        World.Unwatched = unwatched;
        Add<Logged>("a");
        Add<ShownLate>("s");

        Assert.Equal(expected, Frame(host));
    }
}
