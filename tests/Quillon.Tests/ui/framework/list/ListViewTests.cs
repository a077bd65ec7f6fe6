/*
 * Exercises SCListView, which keeps row objects just for the items near its view, parks those that
 * scroll far enough out and reuses them for items coming in. MakeList builds the view and its
 * layout, RowAdapter supplies rows and names each after its item, and Live reads those names back
 * in child order. Drag plays a whole finger gesture, during which the list adds and parks rows.
 * The tests compare itemTypeStart, the first live item, and itemTypeEnd, one past the last, with
 * positions worked out from 80-high rows in a 400-high view.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.UI;

namespace Quillon.Tests.ui.framework.list;

[Collection("Log")]
public sealed class ListViewTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.02);

    public void Dispose() => run.Dispose();

    internal sealed class RowAdapter : BaseAdapter
    {
        private readonly float rowSize;

        public RowAdapter(int count, float rowSize = 80f)
        {
            Count = count;
            this.rowSize = rowSize;
        }

        public int Count { get; set; }

        /// <summary>
        /// Counts the row objects created, not the updates, so a reused row leaves it unchanged.
        /// </summary>
        public int Made { get; private set; }

        public override int GetCount() => Count;

        public override GameObject InitItemObject()
        {
            Made++;
            var row = new GameObject("row");
            RectTransform.Of(row).sizeDelta = new Vector2(300f, rowSize);
            LayoutElement layout = row.AddComponent<LayoutElement>();
            // The layout group takes its heights from this element, so the preferred height has to
            // match the row size.
            layout.preferredHeight = rowSize;
            layout.preferredWidth = rowSize;
            return row;
        }

        public override void UpdateItem(int position, GameObject view)
        {
            base.UpdateItem(position, view);
            // The name is rewritten on each update, so a reused row carries its new item number
            // and Live can tell what it shows.
            view.name = "item " + position;
        }
    }

    /// <summary>A 300 x 400 view whose content is a column (or a grid of three) anchored at its top.</summary>
    internal static SCListView MakeList(int perRow = 1)
    {
        var viewObject = new GameObject("list");
        // Kept inactive until m_Content is assigned, so that code run on activation finds the
        // content.
        viewObject.SetActive(false);
        RectTransform view = RectTransform.Of(viewObject);
        view.sizeDelta = new Vector2(300f, 400f);
        var contentObject = new GameObject("content");
        contentObject.transform.SetParent(viewObject.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        if (perRow > 1)
        {
            GridLayoutGroup grid = contentObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(100f, 80f);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = perRow;
        }
        else
        {
            VerticalLayoutGroup column = contentObject.AddComponent<VerticalLayoutGroup>();
            column.childControlHeight = true;
            column.childForceExpandHeight = false;
        }
        contentObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        SCListView list = viewObject.AddComponent<SCListView>();
        list.m_Content = content;
        viewObject.SetActive(true);
        return list;
    }

    internal static string[] Live(SCListView list) => list.content!.transform.Cast<Transform>().Select(t => t.name).ToArray();

    private static void Drag(SCListView list, float by)
    {
        // A finger moves in small steps; rows come in under it as it goes.
        var press = new PointerEventData { position = new Vector2(0f, 0f) };
        list.OnBeginDrag(press);
        // Moves in steps of 10 with the last one cut to land exactly on the target: for 119 the
        // positions are 10, 20, up to 110, then 119.
        for (float y = 0f; y < by; y = MathF.Min(by, y + 10f))
        {
            list.OnDrag(new PointerEventData { position = new Vector2(0f, MathF.Min(by, y + 10f)) });
        }
        list.OnEndDrag(press);
        // Stops any leftover glide, so the offset depends on the finger's travel alone.
        list.StopMovement();
    }

    [Fact]
    public void A_list_of_100_rows_of_80_in_a_view_of_400_starts_with_five_rows()
    {
        SCListView list = MakeList();
        var adapter = new RowAdapter(100);
        list.SetAdapter(adapter);

        Assert.Equal(new[] { "item 0", "item 1", "item 2", "item 3", "item 4" }, Live(list));
        // Five rows of 80 fill the 400 exactly, and the threshold is one and a half rows, 1.5 x 80
        // = 120.
        Assert.Equal((0, 5, 5, 120f), (list.itemTypeStart, list.itemTypeEnd, list.contentSize, list.threshold));
        Assert.Equal(5, adapter.Made);
    }

    [Theory]
    [InlineData(119f, 0)]
    [InlineData(121f, 1)]
    public void A_row_leaves_only_when_it_lies_more_than_one_and_a_half_rows_outside_the_view(float by, int firstLive)
    {
        SCListView list = MakeList();
        list.SetAdapter(new RowAdapter(100));

        // The two cases straddle the threshold of 120: at 119 row 0 stays, at 121 it is parked.
        // The view's bottom edge is then at 519 or 521, inside the seventh row, hence an end of at
        // least 7.
        Drag(list, by);

        Assert.Equal(firstLive, list.itemTypeStart);
        Assert.Equal("item " + firstLive, Live(list)[0]);
        // The rows below the view were added to cover it.
        Assert.True(list.itemTypeEnd >= 7);
    }

    [Fact]
    public void Scrolling_to_the_end_reuses_parked_rows_and_stops_at_the_last_item()
    {
        SCListView list = MakeList();
        var adapter = new RowAdapter(100);
        list.SetAdapter(adapter);

        // The drags ask for 120 x 80 = 9600, more than the 100 x 80 - 400 = 7600 available, so the
        // list is sure to meet its end.
        for (int i = 0; i < 120; i++)
        {
            Drag(list, 80f);
        }

        Assert.Equal(100, list.itemTypeEnd);
        Assert.Equal("item 99", Live(list)[^1]);
        Assert.InRange(Live(list).Length, 5, 8);
        // A hundred items pass through with ten objects at most, which is possible only if parked
        // rows are reused.
        Assert.InRange(adapter.Made, 7, 10);
    }

    [Fact]
    public void A_refill_shows_its_offset_at_the_top_and_a_second_adapter_counts_only_its_own_rows()
    {
        SCListView list = MakeList();
        list.SetAdapter(new RowAdapter(100));
        Drag(list, 300f);

        list.RefillItem(20);
        Assert.Equal("item 20", Live(list)[0]);
        Assert.Equal(0f, list.content!.anchoredPosition.y);
        Assert.Equal(5, list.contentSize);

        list.SetAdapter(new RowAdapter(50));
        // Rows left from the first adapter must not be counted; otherwise this would exceed the
        // five that fill the view.
        Assert.Equal(5, list.contentSize);
        // A travel of 200 is well past the threshold of 120, so at least one row has to be parked.
        Drag(list, 200f);
        Assert.True(list.itemTypeStart > 0, "rows are parked again after a second adapter");
    }

    [Fact]
    public void A_grid_of_three_per_row_adds_and_parks_whole_rows()
    {
        SCListView list = MakeList(perRow: 3);
        list.SetAdapter(new RowAdapter(100));
        // Five lines of 80 fill the view, with three items in each.
        Assert.Equal(15, list.itemTypeEnd);

        Drag(list, 121f);

        // Passing the threshold by 1 parks the first line as a whole, so the start moves from 0 to
        // 3 and not to 1.
        Assert.Equal(3, list.itemTypeStart);
        Assert.Equal(0, list.itemTypeEnd % 3);
        Assert.Equal(0, Live(list).Length % 3);
    }

    [Fact]
    public void An_endless_adapter_keeps_adding_rows()
    {
        SCListView list = MakeList();
        // A count of -1 means there is no last item.
        list.SetAdapter(new RowAdapter(-1));
        // The travel of 30 x 80 = 2400 puts the bottom of the view at 2800, which needs 35 rows.
        for (int i = 0; i < 30; i++)
        {
            Drag(list, 80f);
        }
        Assert.True(list.itemTypeEnd > 30);
    }

    /// <summary>
    /// With 100 items the valid indexes are 0 to 99, so -1 and 100 lie just outside. The speed case
    /// uses a valid index, so its warning can come from the speed alone.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, "invalid index -1")]
    [InlineData(100, 100f, "invalid index 100")]
    [InlineData(10, 0f, "invalid speed 0")]
    public void Scrolling_to_an_item_refuses_a_bad_index_or_speed_with_a_warning(int index, float speed, string warning)
    {
        SCListView list = MakeList();
        list.SetAdapter(new RowAdapter(100));
        list.SrollToItem(index, speed);
        Assert.Contains(run.Entries, e => e.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Scrolling_to_an_item_brings_it_to_the_top()
    {
        SCListView list = MakeList();
        list.SetAdapter(new RowAdapter(100));
        list.SrollToItem(12, 4000f);
        run.Frames(60);
        // Children hold just the live items in order, so item 12 sits at its index less the first
        // live one.
        Transform row = list.content!.transform.GetChild(12 - list.itemTypeStart);
        Assert.Equal("item 12", row.name);
        var corners = new Vector3[4];
        RectTransform.Of(row.gameObject).GetWorldCorners(corners);
        // Corner 1 is the top left. The view is 400 high with its origin at the centre, so its top
        // edge is at 200.
        Assert.Equal(200f, list.viewRect.transform.InverseTransformPoint(corners[1]).y, 1);
    }
}
