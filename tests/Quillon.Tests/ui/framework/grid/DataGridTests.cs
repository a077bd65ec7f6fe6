/*
 * Exercises DataGrid, which turns an array of records into item views, either one view per record
 * or, in loop mode, a small window of views with padding standing in for the rest. MakeGrid builds
 * the scroll view and its item template, and Records supplies "r0", "r1" and so on. Assigning Data
 * makes or refreshes the views, and NameRender keeps the text it was given so that a test can read
 * which record a view shows. Selection is observed through onItemSelected, and time and touches
 * are driven through the EngineRun and the scripted input.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using TarnEngine.UISystem;

namespace Quillon.Tests.ui.framework.grid;

[Collection("Log")]
public sealed class DataGridTests : IDisposable
{
    private readonly ScriptedInputDevice input = new();
    private readonly EngineRun run;

    /// <summary>
    /// Built here and not in a field initializer, because it needs the input field and C#
    /// initializers cannot read other instance fields.
    /// </summary>
    public DataGridTests() => run = new EngineRun(frameStep: 0.05, input: input);

    public void Dispose() => run.Dispose();

    private sealed class NameRender : ItemRender
    {
        public string Shown = string.Empty;

        protected override void SetUp()
        {
        }

        /// <summary>
        /// A null record is shown as an empty string, so Shown is not null after an update.
        /// </summary>
        public override void OnSetData(object? data) => Shown = data?.ToString() ?? string.Empty;
    }

    /// <summary>A vertical scroll view of 500 with a column of 100-high items under "Content/Item".</summary>
    private static DataGrid MakeGrid(bool loop, int view = 5, int cache = 2)
    {
        var root = new GameObject("grid");
        // The tree stays inactive until it is complete, so start-up code that runs on activation
        // finds the content, the template and the grid settings in place.
        root.SetActive(false);
        RectTransform.Of(root).sizeDelta = new Vector2(300f, 500f);
        ScrollRect scroll = root.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var contentObject = new GameObject("Content");
        contentObject.transform.SetParent(root.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup column = contentObject.AddComponent<VerticalLayoutGroup>();
        column.childControlHeight = true;
        column.childForceExpandHeight = false;
        contentObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        var item = new GameObject("Item");
        item.transform.SetParent(contentObject.transform, false);
        item.AddComponent<LayoutElement>().preferredHeight = 100f;
        item.AddComponent<NameRender>();
        // The template itself is hidden; the views that show records are counted apart from it in
        // ItemRenders.
        item.SetActive(false);
        DataGrid grid = root.AddComponent<DataGrid>();
        grid.useLoopItems = loop;
        grid.m_viewItemCount = view;
        grid.CacheCount = cache;
        root.SetActive(true);
        return grid;
    }

    private static object?[] Records(int n) => Enumerable.Range(0, n).Select(i => (object?)("r" + i)).ToArray();

    [Fact]
    public void Seven_records_make_seven_views_and_three_then_destroy_views_three_to_six()
    {
        DataGrid grid = MakeGrid(loop: false);
        grid.Data = Records(7);
        ItemRender[] first = grid.ItemRenders.ToArray();
        Assert.Equal(7, first.Length);

        grid.Data = new object?[] { "a", "b", "c" };
        // Destruction takes effect at the end of a frame, so one must pass before the surplus
        // views can be checked.
        run.Frame();

        Assert.Equal(first.Take(3), grid.ItemRenders);
        Assert.Equal(new[] { "a", "b", "c" }, grid.ItemRenders.Select(r => ((NameRender)r).Shown));
        // The array still holds the old references; the test relies on == treating a destroyed
        // view as null, which a plain reference check would not do.
        Assert.All(first.Skip(3), r => Assert.True(r == null));
    }

    [Fact]
    public void A_new_array_selects_its_first_record_once()
    {
        DataGrid grid = MakeGrid(loop: false);
        var told = new List<object?>();
        grid.onItemSelected = (_, record) => told.Add(record);
        object?[] data = Records(3);

        grid.Data = data;
        // Assigning the same array instance again must not report a second selection.
        grid.Data = data;
        Assert.Equal(new object?[] { "r0" }, told);
        Assert.Equal("r0", grid.SelectedData<string>());

        // Emptying the grid clears the selection and reports that once, with a null record.
        grid.Data = Array.Empty<object?>();
        Assert.Equal(new object?[] { "r0", null }, told);
        Assert.Null(grid.SelectedData<string>());
    }

    [Fact]
    public void A_loop_grid_keeps_a_window_of_views_with_padding_for_the_rest()
    {
        DataGrid grid = MakeGrid(loop: true);
        run.Frame();
        grid.Data = Records(50);

        // Five visible items plus two cached ones make 7 views. The other 43 records become bottom
        // padding of 43 x 100 = 4300, which keeps the content at 50 x 100 = 5000.
        Assert.Equal(7, grid.ItemRenders.Count);
        Assert.Equal((0, 4300), (grid.Padding!.top, grid.Padding.bottom));
        Assert.Equal(5000f, grid.ContentSpace);

        ScrollRect scroll = grid.GetComponent<ScrollRect>()!;
        // Halfway through the scrollable 5000 - 500 = 4500 is 2250, which falls in item 22. That
        // leaves 22 x 100 = 2200 above the window and (50 - 22 - 7) x 100 = 2100 below it.
        scroll.onValueChanged.Invoke(new Vector2(0f, 0.5f));

        Assert.Equal(22, grid.StartIndex);
        Assert.Equal((2200, 2100), (grid.Padding.top, grid.Padding.bottom));
        Assert.Equal(Enumerable.Range(22, 7).Select(i => "r" + i), grid.ItemRenders.Select(r => ((NameRender)r).Shown));
    }

    [Fact]
    public void Resetting_past_the_last_full_screen_scrolls_to_the_end()
    {
        DataGrid grid = MakeGrid(loop: true);
        run.Frame();
        grid.Data = Records(50);
        // Item 48 cannot be at the top with a full screen below it, so the window stops at 50 - 7
        // = 43 and the scroll position at 0, the bottom.
        grid.ResetScrollPosition(48);
        Assert.Equal(43, grid.StartIndex);
        Assert.Equal(0f, grid.verticalPos, 3);
    }

    [Fact]
    public void Clicks_within_the_cool_down_select_once_and_a_two_finger_click_selects_nothing()
    {
        DataGrid grid = MakeGrid(loop: false);
        // Must be off before Data is set, or "r0" would be reported ahead of the clicks.
        grid.autoSelectFirst = false;
        var told = new List<object?>();
        grid.onItemSelected = (_, record) => told.Add(record);
        grid.Data = Records(3);
        UGUIClickHandler second = grid.ItemRenders[1].GetComponent<UGUIClickHandler>()!;
        UGUIClickHandler third = grid.ItemRenders[2].GetComponent<UGUIClickHandler>()!;

        second.OnPointerClick(new PointerEventData());
        run.Clock.Advance(0.3);
        third.OnPointerClick(new PointerEventData());
        // Ignored clicks do not restart the cool-down: 0.6 s after the accepted one a click goes through.
        run.Clock.Advance(0.3);
        third.OnPointerClick(new PointerEventData());
        Assert.Equal(new object?[] { "r1", "r2" }, told);

        // Waiting a full second rules out the cool-down, so the refused click below can be put
        // down to the two touches.
        run.Clock.Advance(1.0);
        input.TouchDown(0, new Vector2(10f, 10f));
        input.TouchDown(1, new Vector2(50f, 10f));
        run.Frame();
        second.OnPointerClick(new PointerEventData());
        Assert.Equal(2, told.Count);
    }

    [Fact]
    public void A_template_without_an_item_view_is_refused()
    {
        DataGrid grid = MakeGrid(loop: false);
        var bare = new GameObject("bare");
        Assert.Equal("itemrender is not subclass of ItemRender", Assert.Throws<InvalidOperationException>(() => grid.SetItemRender(bare)).Message);
    }
}
