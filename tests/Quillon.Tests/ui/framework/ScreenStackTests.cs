/*
 * Exercises UIManager, which shows one current screen and keeps a list of open panels of which the
 * uncovered one is active, against templates registered by path. The constructor drops any manager
 * left behind, builds a tagged root with a canvas and a scaler, and registers the Screen1 and
 * Panel1 templates before a test reaches for UIManager.Instance. Screen1 records its show and hide
 * calls, so that their order and the reshow flag can be checked. Dispose removes the manager and
 * the templates, since both are static and outlive a test.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class ScreenStackTests : IDisposable
{
    private readonly EngineLoop loop = new(new FakeClock());
    private readonly List<string> seen = new();

    public ScreenStackTests()
    {
        // A manager from an earlier test would bring its own cached screens and panels, so it goes
        // before the new root is made.
        UIManager.Dispose();
        var root = new GameObject("Root") { tag = UIManager.RootTag };
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Register<Screen1>("S/A");
        Register<Screen1>("S/B");
        Register<Panel1>("P/A");
        Register<Panel1>("P/B");
        Register<Panel1>("P/C");
        // Has no UIComponent or PanelComponent, which is what the failure cases need.
        Templates.Register("S/Bare", () => new GameObject("Bare"));
    }

    public void Dispose()
    {
        UIManager.Dispose();
        foreach (string path in new[] { "S/A", "S/B", "P/A", "P/B", "P/C", "S/Bare" })
        {
            Templates.Unregister(path);
        }
    }

    [Fact]
    public void Showing_the_current_screen_again_reshows_it_and_a_destroyed_one_is_rebuilt()
    {
        UIManager ui = UIManager.Instance;
        var a = (Screen1)ui.Show("S/A");
        Assert.Equal(new[] { "show False" }, a.Calls);
        // Showing the current screen again returns the same instance, hidden first and then shown
        // with reshow set to true.
        Assert.Same(a, ui.Show("S/A"));
        Assert.Equal(new[] { "show False", "hide", "show True" }, a.Calls);

        var b = (Screen1)ui.Show("S/B");
        Assert.False(a.gameObject.activeSelf);
        // Destroyed at once, not at the end of the frame, so the next Show already meets a dead
        // cached screen. The rebuilt one gets a first show, with reshow false.
        Engine.Object.DestroyImmediate(b.gameObject);
        var rebuilt = (Screen1)ui.Show("S/B");
        Assert.NotSame(b, rebuilt);
        Assert.Equal(new[] { "show False" }, rebuilt.Calls);
    }

    [Fact]
    public void A_template_without_the_component_fails_and_keeps_the_current_screen()
    {
        UIManager ui = UIManager.Instance;
        UIComponent a = ui.Show("S/A");
        var e = Assert.Throws<InvalidOperationException>(() => ui.Show("S/Bare"));
        Assert.Equal(UIManager.MissingUIComponent, e.Message);
        // The component check has to come before the old screen is hidden or replaced, or a failed
        // Show would leave nothing on display.
        Assert.Same(a, ui.CurrentUI);
        Assert.True(a.gameObject.activeSelf);

        e = Assert.Throws<InvalidOperationException>(() => ui.AddPanel("S/Bare"));
        Assert.Equal(UIManager.MissingPanelComponent, e.Message);
        Assert.Empty(ui.OpenPopups);
    }

    [Fact]
    public void A_missing_template_fails_only_that_call_and_is_not_cached()
    {
        UIManager ui = UIManager.Instance;
        Assert.Throws<InvalidOperationException>(() => ui.AddPanel("P/Late"));
        Register<Panel1>("P/Late");
        try
        {
            Assert.True(ui.AddPanel("P/Late").IsActive);
        }
        finally
        {
            // This path is not in the list that Dispose unregisters, so it is removed here even
            // when the assertion fails.
            Templates.Unregister("P/Late");
        }
    }

    [Fact]
    public void A_covered_panel_comes_back_in_its_place_and_preload_returns_a_cached_panel_unchanged()
    {
        UIManager ui = UIManager.Instance;
        PanelComponent a = ui.AddPanel("P/A");
        PanelComponent b = ui.AddPanel("P/B");
        Assert.False(a.IsActive);
        // Adding an open panel again activates it without moving it: the list stays a, b although
        // b was added later and is now the inactive one.
        Assert.Same(a, ui.AddPanel("P/A"));
        Assert.Equal((true, false), (a.IsActive, b.IsActive));
        Assert.Equal(new[] { a, b }, ui.OpenPopups);

        Assert.Same(a, ui.PreloadPanel("P/A"));
        Assert.True(a.IsActive);

        // A panel not yet cached is built inactive and left out of the open list, which still
        // counts only a and b.
        PanelComponent c = ui.PreloadPanel("P/C");
        Assert.False(c.IsActive);
        Assert.Equal(2, ui.OpenPopups.Count);

        a.Close();
        Assert.Equal(new[] { b }, ui.OpenPopups);
        Assert.True(b.IsActive);
    }

    [Fact]
    public void Removing_all_panels_runs_each_close_callback_exactly_once()
    {
        UIManager ui = UIManager.Instance;
        var counts = new int[3];
        string[] paths = { "P/A", "P/B", "P/C" };
        var opened = new List<PanelComponent>();
        for (int i = 0; i < paths.Length; i++)
        {
            // A copy for each turn of the loop; the callbacks run after the loop, when i is 3 and
            // would be outside counts.
            int at = i;
            PanelComponent p = ui.AddPanel(paths[i]);
            // The second OnClose replaces the first. A count of 1 therefore means that the last
            // callback ran once; 11 would mean that both ran, and 2 that the last ran twice.
            p.OnClose(() => counts[at] += 10);
            p.OnClose(() => counts[at]++);
            opened.Add(p);
        }
        ui.RemoveAllPanel();
        ui.RemoveAllPanel();
        Assert.Equal(new[] { 1, 1, 1 }, counts);
        Assert.Empty(ui.OpenPopups);
        Assert.All(opened, p => Assert.False(p.IsActive));
    }

    /// <summary>
    /// The design size is 1334 by 750, an aspect of about 1.78. For 1024 by 768 the width is
    /// matched and the height is 1334 * 768 / 1024 = 1000.5, given as 1000. The wider 2340 by 1080
    /// matches the height, so the width is 750 * 2340 / 1080 = 1625. The design aspect itself still
    /// matches the width.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, 1334f, 1000f)]
    [InlineData(2340, 1080, 1f, 1625f, 750f)]
    [InlineData(1334, 750, 0f, 1334f, 750f)]
    public void The_scale_step_matches_width_up_to_the_design_aspect(int w, int h, float match, float dw, float dh)
    {
        (float m, Vector2 size) = UIManager.ScaleFor(w, h);
        Assert.Equal((match, dw, dh), (m, size.x, size.y));
    }

    [Fact]
    public void Closing_after_dispose_builds_no_manager()
    {
        PanelComponent a = UIManager.Instance.AddPanel("P/A");
        int closed = 0;
        a.OnClose(() => closed++);
        UIManager.Dispose();
        // Disposing closes the open panel and runs its callback; that close must not reach for
        // UIManager.Instance, or Current would hold a new manager afterwards.
        Assert.Equal(1, closed);
        Assert.Null(UIManager.Current);
    }

    private void Register<T>(string path) where T : UIComponent, new() =>
        Templates.Register(path, () =>
        {
            var obj = new GameObject(path);
            obj.AddComponent<T>();
            return obj;
        });

    private sealed class Screen1 : UIComponent
    {
        public List<string> Calls { get; } = new();

        public override void OnShow(bool reshow)
        {
            Calls.Add("show " + reshow);
            base.OnShow(reshow);
        }

        public override void OnHide()
        {
            Calls.Add("hide");
            base.OnHide();
        }
    }

    private sealed class Panel1 : PanelComponent
    {
    }
}
