/*
 * Feeds hand-built input frames to the debugger window and checks what its pages and the drawn
 * item list say afterwards. Debugger() builds the framework and registers a FormPage, DrawFrame
 * then takes one DebuggerGuiInput and lays the window out, and Find picks an item out of
 * Gui.Items. Pointer positions come from items that are already drawn, so a test draws an idle
 * frame before it presses a control. DrawFrame covers drawing and input, while engine.Frame drives
 * the page updates.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class DebuggerTests
{
    /// <summary>
    /// The window starts at y 0, so the scroll test can compare an item's bottom edge directly with
    /// area.height.
    /// </summary>
    private static readonly Rect area = new(0f, 0f, 600f, 400f);

    /// <summary>A page of three rows (label, field, button) that records what its controls answered.</summary>
    private sealed class FormPage : IDebuggerWindow
    {
        public readonly List<string> Log = new();
        public string Text = "ab";
        public int Pressed;
        public int Rows = 1;
        public Vector2 Scroll;
        public bool Scrolls;

        public void Initialize(params object[] args) => Log.Add("init " + args.Length);

        public void Shutdown() => Log.Add("shutdown");

        public void OnEnter() => Log.Add("enter");

        public void OnLeave() => Log.Add("leave");

        public void OnUpdate(float elapseSeconds, float realElapseSeconds) => Log.Add("update");

        public void OnDraw()
        {
            if (Scrolls)
            {
                // The page owns the scroll position: it passes the old one in and must store the
                // one returned, or scrolling would be lost by the next frame.
                Scroll = DebuggerGui.BeginScrollView(Scroll);
            }
            for (int i = 0; i < Rows; i++)
            {
                DebuggerGui.BeginHorizontal();
                DebuggerGui.Label("row " + i, 100f);
                // The field returns the text after this frame's typing, so it is stored back. The
                // rows share this one string.
                Text = DebuggerGui.TextField(Text, 200f);
                if (DebuggerGui.Button("go " + i, 80f))
                {
                    Pressed++;
                }
                DebuggerGui.EndHorizontal();
            }
            if (Scrolls)
            {
                DebuggerGui.EndScrollView();
            }
        }
    }

    /// <summary>
    /// Counts from zero in drawing order, and ElementAt throws when there are too few items. The
    /// window's own buttons count too: with one page registered, button 1 is the close button and
    /// button 2 is the first one the page draws.
    /// </summary>
    private static DebuggerGuiItem Find(DebuggerGui gui, DebuggerGuiItemKind kind, int nth = 0) =>
        gui.Items.Where(i => i.Kind == kind).ElementAt(nth);

    private static DebuggerGuiInput Press(Vector2 at) => new(at, true, string.Empty, 0, 0f);

    /// <summary>
    /// The pointer rests in the middle of the 600 by 400 window without pressing, so a scroll
    /// amount lands over the page.
    /// </summary>
    private static DebuggerGuiInput Idle(string typed = "", int backspaces = 0, float scroll = 0f) =>
        new(new Vector2(300f, 200f), false, typed, backspaces, scroll);

    /// <summary>
    /// Makes the framework, so the caller needs its TestEngine first. The trailing 7 reaches
    /// Initialize as one argument, which the page logs as "init 1".
    /// </summary>
    private static (DebuggerComponent Debugger, FormPage Page) Debugger(TestEngine engine)
    {
        GameObject root = FrameworkRoot.Create();
        DebuggerComponent debugger = root.GetComponentInChildren<DebuggerComponent>()!;
        debugger.WindowRect = area;
        var page = new FormPage();
        debugger.RegisterDebuggerWindow("Test/Form", page, 7);
        return (debugger, page);
    }

    /// <summary>
    /// The button is 80 wide, so its centre is 40 from either edge: -100 lands 60 to the left of
    /// it, within the 200 wide field, and 200 lands 160 past its right edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]  // on the button
    [InlineData(-100f, 0)]  // left of it, on the field
    [InlineData(200f, 0)]  // right of it, on nothing
    public void A_button_answers_a_press_inside_it_only(float dx, int expected)
    {
        using var engine = new TestEngine();
        (DebuggerComponent debugger, FormPage page) = Debugger(engine);
        debugger.DrawFrame(Idle());
        Vector2 button = Find(debugger.Gui, DebuggerGuiItemKind.Button, 2).Rect.center;

        debugger.DrawFrame(Press(new Vector2(button.x + dx, button.y)));

        Assert.Equal(expected, page.Pressed);
    }

    [Fact]
    public void A_pressed_field_takes_typing_and_backspaces_until_a_press_elsewhere()
    {
        using var engine = new TestEngine();
        (DebuggerComponent debugger, FormPage page) = Debugger(engine);
        // No field has been pressed yet, so the typed text goes nowhere and "ab" stays.
        debugger.DrawFrame(Idle("ignored"));
        Assert.Equal("ab", page.Text);
        Vector2 field = Find(debugger.Gui, DebuggerGuiItemKind.TextField).Rect.center;

        debugger.DrawFrame(Press(field));
        // The line break is not taken into the text: "ab" becomes "ab1.5", and the single
        // backspace of the next frame leaves "ab1.".
        debugger.DrawFrame(Idle("1.5\n"));
        debugger.DrawFrame(Idle(backspaces: 1));
        Assert.Equal("ab1.", page.Text);
        Assert.True(Find(debugger.Gui, DebuggerGuiItemKind.TextField).Focused);

        // This point near the bottom right corner is on no field, so the press takes the focus
        // away and the "z" that follows is dropped.
        debugger.DrawFrame(Press(new Vector2(590f, 390f)));
        debugger.DrawFrame(Idle("z"));

        Assert.Equal("ab1.", page.Text);
        Assert.False(Find(debugger.Gui, DebuggerGuiItemKind.TextField).Focused);
    }

    [Fact]
    public void A_scroll_view_hides_rows_outside_it_and_scrolls_only_as_far_as_its_content()
    {
        using var engine = new TestEngine();
        (DebuggerComponent debugger, FormPage page) = Debugger(engine);
        page.Rows = 30;
        page.Scrolls = true;
        debugger.DrawFrame(Idle());
        int shown = debugger.Gui.Items.Count(i => i.Kind == DebuggerGuiItemKind.Label);
        // Of 30 rows just those in view become items, so the label count tells how many rows fit.
        Assert.InRange(shown, 5, 12);
        Assert.All(debugger.Gui.Items, i => Assert.True(i.Rect.y + i.Rect.height <= area.height + 0.01f));

        // A negative amount moves down the content. 1000 is far more than there is to scroll, so
        // the position has to stop at its limit.
        debugger.DrawFrame(Idle(scroll: -1000f));
        float content = 30 * (DebuggerGui.LineHeight + DebuggerGui.Spacing);
        // The view is no taller than the window, so the limit is at least the content height less
        // the window height. Up to two rows more are allowed for what the window draws around the
        // view.
        Assert.InRange(page.Scroll.y, content - area.height, content - area.height + 2 * (DebuggerGui.LineHeight + DebuggerGui.Spacing));
        // Draws once more at the new position. Rows count from 0, so the last of 30 is "row 29".
        debugger.DrawFrame(Idle());
        Assert.Equal("row 29", Find(debugger.Gui, DebuggerGuiItemKind.Label, debugger.Gui.Items.Count(i => i.Kind == DebuggerGuiItemKind.Label) - 1).Text);

        debugger.DrawFrame(Idle(scroll: 1000f));
        Assert.Equal(0f, page.Scroll.y);
    }

    [Fact]
    public void Windows_are_registered_by_path_selected_with_enter_and_leave_and_shut_down_with_the_framework()
    {
        using var engine = new TestEngine();
        (DebuggerComponent debugger, FormPage first) = Debugger(engine);
        var second = new FormPage();
        debugger.RegisterDebuggerWindow("Test/Other", second);
        // The path is taken, so this page is refused with an error: the count stays at 2 and the
        // first page keeps its place.
        debugger.RegisterDebuggerWindow("Test/Form", new FormPage());

        Assert.Equal(2, debugger.DebuggerWindowCount);
        Assert.Single(engine.Errors, e => e.Contains("Test/Form"));
        Assert.Equal("Test/Form", debugger.SelectedPath);
        Assert.False(debugger.SelectDebuggerWindow("Test/None"));

        debugger.DrawFrame(Idle());
        DebuggerGuiItem tab = Find(debugger.Gui, DebuggerGuiItemKind.Button, 1);
        Assert.Equal("Test/Other", tab.Text);
        // Pressing a tab selects its page, which calls OnLeave on the old page and then shows as
        // OnEnter on the new one.
        debugger.DrawFrame(Press(tab.Rect.center));
        Assert.Equal("Test/Other", debugger.SelectedPath);

        // Updates reach the selected page while the debugger is active. The first page logs none,
        // because it was left before the engine ran a frame and DrawFrame does not call OnUpdate.
        debugger.ActiveWindow = true;
        engine.Frame();
        Assert.Equal(new[] { "init 1", "enter", "leave" }, first.Log);
        Assert.Equal(new[] { "init 0", "enter", "update" }, second.Log);

        FrameworkEntry.Shutdown(ShutdownType.None);
        Assert.Equal("shutdown", first.Log[^1]);
        Assert.Equal("shutdown", second.Log[^1]);
    }

    [Fact]
    public void The_close_button_hides_the_window_and_a_hidden_debugger_leaves_its_pages_alone()
    {
        using var engine = new TestEngine();
        (DebuggerComponent debugger, FormPage page) = Debugger(engine);
        // Has to be switched on first, or the final check for a hidden window would pass without
        // the close button doing anything.
        debugger.ActiveWindow = true;
        debugger.DrawFrame(Idle());
        DebuggerGuiItem close = Find(debugger.Gui, DebuggerGuiItemKind.Button, 1);
        Assert.Equal("X", close.Text);

        debugger.DrawFrame(Press(close.Rect.center));
        // Three frames give a page that is still being updated the chance to log it.
        engine.Frames(3);

        Assert.False(debugger.ActiveWindow);
        Assert.DoesNotContain("update", page.Log);
    }
}
