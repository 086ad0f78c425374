/*
 * Drives a ScreenStack through pushes, exits, replacements and back-key presses, and checks the
 * order in which screens hear their hooks, which screen ends on top, and when it takes input or
 * settles. The stack reads the frame number, the time and the back key through lambdas over the
 * fixture's fields, so time moves by NextFrame and the key is pressed by setting _back. Probes
 * write into the shared _heard list, which Heard joins into one string to compare. xunit makes a
 * new instance for each test case, so clock, log and stack start fresh.
 */
using Tennis.Engine;

namespace Tennis.Tests.Engine;

/// <summary>A stack on a hand-moved clock and back key, with screens that write down what they hear.</summary>
[SharesNoGameState]
public class ScreenStackTests
{
    private long _frame = 1;
    private double _time;
    private bool _back;
    private readonly List<string> _heard = new();
    private readonly ScreenStack _stack;

    public ScreenStackTests() => _stack = new ScreenStack(() => _frame, () => _time, () => _back);

    /// <summary>Writes down every hook; the back key closes it (the default).</summary>
    private class Probe(string name, List<string> heard) : IStackScreen
    {
        /// <summary>
        /// Run after the hook has been written down, so whatever they push is logged behind it: "A
        /// enter" comes before "A suspend, T enter".
        /// </summary>
        public Action? Entering, Exiting;

        public override string ToString() => name;

        public void OnEnter()
        {
            heard.Add(name + " enter");
            Entering?.Invoke();
        }

        public void OnSuspend() => heard.Add(name + " suspend");

        public void OnResume() => heard.Add(name + " resume");

        public void OnExit()
        {
            heard.Add(name + " exit");
            Exiting?.Invoke();
        }

        public void OnSettled() => heard.Add(name + " settled");
    }

    /// <summary>A screen whose back key asks a question on top of it instead of closing.</summary>
    private sealed class Asking(string name, List<string> heard, IStackScreen question) : Probe(name, heard), IStackScreen
    {
        /// <summary>
        /// Takes the place of the interface's default OnBack when the stack calls through
        /// IStackScreen. Probe has no such method of its own, so naming IStackScreen again on this
        /// class is what allows the explicit implementation.
        /// </summary>
        void IStackScreen.OnBack(ScreenStack stack) => stack.Push(question);
    }

    /// <summary>
    /// The array fixes the probes: a lazy sequence would make new ones at each pass, and the stack
    /// would be asked about screens it never saw.
    /// </summary>
    private Probe[] Screens(params string[] names) => names.Select(n => new Probe(n, _heard)).ToArray();

    private string Heard => string.Join(", ", _heard);

    /// <summary>
    /// Moves the frame number and the time together but does not update the stack; a test calls
    /// Update itself where it needs one.
    /// </summary>
    private void NextFrame(double seconds = 1.0 / 60)
    {
        _frame++;
        _time += seconds;
    }

    /// <summary>
    /// A script is steps split by "; ", each a verb and a screen name. In the second case exit B
    /// closes C first, then B, and B hears no resume in between; A alone resumes. Exit or returnto
    /// with a screen that is not open leaves both the log and the stack as they were.
    /// </summary>
    [Theory]
    [InlineData("push A; push B; exit B", "A enter, A suspend, B enter, B exit, A resume", "A")]
    [InlineData("push A; push B; push C; exit B", "A enter, A suspend, B enter, B suspend, C enter, C exit, B exit, A resume", "A")]
    [InlineData("push A; push B; replace C", "A enter, A suspend, B enter, B exit, C enter", "A C")]
    [InlineData("push A; push B; exitall", "A enter, A suspend, B enter, B exit, A exit", "")]
    [InlineData("push A; exit B", "A enter", "A")]
    [InlineData("push A; exit A; push A", "A enter, A exit, A enter", "A")]
    [InlineData("replace A; push B", "A enter, A suspend, B enter", "A B")]
    [InlineData("push A; push B; push C; returnto A", "A enter, A suspend, B enter, B suspend, C enter, C exit, B exit, A resume", "A")]
    [InlineData("push A; push B; returnto C", "A enter, A suspend, B enter", "A B")]
    [InlineData("push A; push B; together exit B + push C", "A enter, A suspend, B enter, B exit, C enter", "A C")]
    public void Screens_hear_their_hooks_in_order(string script, string heard, string open)
    {
        var byName = Screens("A", "B", "C").ToDictionary(p => p.ToString());
        void Do(string step)
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "push": _stack.Push(byName[words[1]]); break;
                case "exit": _stack.Exit(byName[words[1]]); break;
                case "replace": _stack.Replace(byName[words[1]]); break;
                case "returnto": _stack.ReturnTo(byName[words[1]]); break;
                // The steps after "together " are split at " + " and run by Do inside the stack's
                // action. Run one by one, exit B would resume A and push C would suspend it again;
                // the expected log has neither.
                case "together": _stack.Together(() => { foreach (var s in step["together ".Length..].Split(" + ")) Do(s); }); break;
                // Any verb without a case above lands here and closes all screens, so a new verb
                // needs a case of its own.
                default: _stack.ExitAll(); break;
            }
        }
        foreach (string step in script.Split("; "))
            Do(step);
        Assert.Equal(heard, Heard);
        Assert.Equal(open, string.Join(" ", _stack.Screens));
    }

    /// <summary>
    /// Frame 1 opens A, frame 2 opens B and frame 3 closes it. After each change nobody takes input
    /// for the rest of that frame; the next frame gives it to the top screen.
    /// </summary>
    [Fact]
    public void Only_the_top_screen_takes_input_and_not_in_the_frame_it_came_to_the_top()
    {
        var (a, b) = (Screens("A")[0], Screens("B")[0]);
        _stack.Push(a);
        Assert.False(_stack.TakesInput(a)); // the click that opened it is not its own
        NextFrame();
        Assert.True(_stack.TakesInput(a));

        _stack.Push(b);
        Assert.False(_stack.TakesInput(a));
        Assert.False(_stack.TakesInput(b));
        NextFrame();
        Assert.False(_stack.TakesInput(a));
        Assert.True(_stack.TakesInput(b));

        _stack.Exit(b);
        Assert.False(_stack.TakesInput(a)); // the click that closed the dialog is not the menu's
        Assert.False(_stack.TakesInput(b));
        NextFrame();
        Assert.True(_stack.TakesInput(a));
    }

    [Fact]
    public void One_press_of_the_back_key_closes_one_screen()
    {
        var s = Screens("A", "B", "C");
        foreach (var p in s)
            _stack.Push(p);
        NextFrame();
        _back = true;
        _stack.Update();
        _stack.Update(); // a second look in the same frame: B came to the top in it
        Assert.Equal("A B", string.Join(" ", _stack.Screens));

        // With the key up an update closes nothing, so B survives this frame and falls to the
        // second press.
        NextFrame();
        _back = false;
        _stack.Update();
        Assert.Equal("A B", string.Join(" ", _stack.Screens));

        NextFrame();
        _back = true;
        _stack.Update();
        Assert.Equal("A", string.Join(" ", _stack.Screens));
    }

    [Fact]
    public void A_back_key_that_asks_a_question_leaves_the_screen_open_below_it()
    {
        var question = Screens("Q")[0];
        var menu = new Asking("M", _heard, question);
        _stack.Push(menu);
        NextFrame();
        _back = true;
        _stack.Update();
        Assert.Same(question, _stack.Top);

        // _back is still true from the frame before, and the stack reads that as a press in this
        // frame too.
        NextFrame();
        _stack.Update(); // the back key answers the question (closes it), not the menu
        Assert.Equal("M enter, M suspend, Q enter, Q exit, M resume", Heard);
        Assert.Same(menu, _stack.Top);
    }

    /// <summary>
    /// The time needed is 0.4 seconds, with the limit itself counting as settled. The 0.0 case
    /// moves the frame number but not the time, so a new frame alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.39, false)]
    [InlineData(0.4, true)]
    [InlineData(5.0, true)]
    public void Committing_waits_until_the_screen_has_settled_on_top(double seconds, bool settled)
    {
        var a = Screens("A")[0];
        _stack.Push(a);
        NextFrame(seconds);
        _stack.Update();
        // The second update in the same frame shows that OnSettled is heard once and not repeated.
        _stack.Update();
        Assert.Equal(settled, _stack.IsSettled(a));
        Assert.Equal(settled ? "A enter, A settled" : "A enter", Heard);
    }

    /// <summary>
    /// M settles at 1.0 s and D opens then. D closes at 1.2 s, too early to settle, and M's wait
    /// starts over: at 1.4 s it has been on top for 0.2 s, at 1.7 s for 0.5 s.
    /// </summary>
    [Fact]
    public void A_screen_settles_again_after_a_dialog_above_it_closes_and_a_dialog_gone_early_never_settles()
    {
        var (menu, dialog) = (Screens("M")[0], Screens("D")[0]);
        _stack.Push(menu);
        NextFrame(1.0);
        _stack.Update();
        _stack.Push(dialog);
        Assert.False(_stack.IsSettled(menu));
        NextFrame(0.2);
        _stack.Update();
        _stack.Exit(dialog);
        NextFrame(0.2);
        _stack.Update();
        Assert.False(_stack.IsSettled(menu)); // the double click that closed the dialog would land here
        NextFrame(0.3);
        _stack.Update();
        Assert.True(_stack.IsSettled(menu));
        Assert.Equal("M enter, M settled, M suspend, D enter, D exit, M resume, M settled", Heard);
    }

    [Fact]
    public void Hooks_may_open_screens_themselves()
    {
        var (a, tip, b, next) = (Screens("A")[0], Screens("T")[0], Screens("B")[0], Screens("N")[0]);
        a.Entering = () => _stack.Push(tip); // a first-time tip over the screen that opens
        _stack.Push(a);
        Assert.Same(tip, _stack.Top);
        // Closing the tip resumes A instead of entering it, so Entering does not run again and no
        // second tip opens.
        _stack.Exit(tip);

        b.Exiting = () => _stack.Push(next); // a screen that hands over as it closes: A does not show in between
        _stack.Push(b);
        _stack.Exit(b);
        Assert.Equal("A enter, A suspend, T enter, T exit, A resume, A suspend, B enter, B exit, N enter", Heard);
        Assert.Equal("A N", string.Join(" ", _stack.Screens));
    }
}
