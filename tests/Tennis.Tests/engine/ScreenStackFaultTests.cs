/*
 * Checks that ScreenStack survives hooks that throw, refuses a screen that is already open, and by
 * default follows the engine's frames and Escape key. Screen objects write their hooks to one
 * shared list, so the order across screens can be compared as a single string, while CaptureLog
 * collects what the stack reports. The first two tests pass constant delegates to the stack and
 * need no host; the last one drives a HeadlessHost.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>The screen stack's log lines and its default wiring to the engine's clock and back key.</summary>
[SideBySide]
public class ScreenStackFaultTests
{
    private sealed class Screen(List<string> heard, string name, string? throwsIn = null) : IStackScreen
    {
        /// <summary>
        /// Lets the open screens be compared as plain text, such as "A B".
        /// </summary>
        public override string ToString() => name;

        private void Hear(string hook)
        {
            // Recorded before the throw, so a failing hook is still heard and one expected order
            // fits all four cases.
            heard.Add($"{name} {hook}");
            if (hook == throwsIn)
                throw new InvalidOperationException("broken " + hook);
        }

        public void OnEnter() => Hear("enter");

        public void OnSuspend() => Hear("suspend");

        public void OnResume() => Hear("resume");

        public void OnExit() => Hear("exit");
    }

    private static List<string> CaptureLog()
    {
        TestWorld.Reset();
        var lines = new List<string>();
        // The level goes in front of the text, and the tests match on that prefix to tell errors
        // from warnings.
        Log.Sink = (level, text) => lines.Add($"{level}: {text}");
        return lines;
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("suspend")]
    [InlineData("resume")]
    [InlineData("exit")]
    public void A_throwing_hook_is_logged_and_the_stack_carries_on(string hook)
    {
        var log = CaptureLog();
        try
        {
            var heard = new List<string>();
            var stack = new ScreenStack(() => 1, () => 0, () => false);
            // Only A throws, so B's hooks must still run in their usual places around A's failure.
            var (a, b) = (new Screen(heard, "A", hook), new Screen(heard, "B"));
            stack.Push(a);
            stack.Push(b);
            stack.Exit(b);
            stack.Exit(a);
            Assert.Equal("A enter, A suspend, B enter, B exit, A resume, A exit", string.Join(", ", heard));
            Assert.Equal(0, stack.Count);
            // Builds the hook's method name: "enter" becomes "Screen.OnEnter failed".
            Assert.Contains(log, l => l.StartsWith("Error: ", StringComparison.Ordinal) && l.Contains("Screen.On" + char.ToUpperInvariant(hook[0]) + hook[1..] + " failed"));
        }
        finally
        {
            TestWorld.Reset();
        }
    }

    [Fact]
    public void Opening_an_open_screen_again_is_refused_with_a_warning()
    {
        var log = CaptureLog();
        try
        {
            var heard = new List<string>();
            var stack = new ScreenStack(() => 1, () => 0, () => false);
            var (a, b) = (new Screen(heard, "A"), new Screen(heard, "B"));
            stack.Push(a);
            stack.Push(b);
            Assert.False(stack.Push(a));
            // Replace must refuse before it touches the top screen, or "B exit" would appear in
            // the list below.
            Assert.False(stack.Replace(a));
            Assert.Equal("A B", string.Join(" ", stack.Screens));
            Assert.Equal("A enter, A suspend, B enter", string.Join(", ", heard));
            Assert.Equal(2, log.Count(l => l.StartsWith("Warn: Screen is already open", StringComparison.Ordinal)));
        }
        finally
        {
            TestWorld.Reset();
        }
    }

    [Fact]
    public void The_default_stack_reads_the_engine_frames_and_back_key()
    {
        TestWorld.Reset();
        var host = new HeadlessHost();
        var heard = new List<string>();
        var stack = new ScreenStack();
        var a = new Screen(heard, "A");
        host.Step();
        stack.Push(a);
        host.Input.KeyDown(Key.Escape);
        stack.Update();
        Assert.Equal(1, stack.Count); // the key is not down in this frame yet, and A came up in it
        // This step brings the key press into the current frame, which is also later than the one
        // A was pushed in, so the next Update closes A.
        host.Step();
        stack.Update();
        Assert.Equal(0, stack.Count);
        Assert.Equal("A enter, A exit", string.Join(", ", heard));
    }
}
