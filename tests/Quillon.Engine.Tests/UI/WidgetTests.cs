/*
 * Exercises the recycling scroller, the page snap, canvas batching and Instantiate on UI trees
 * built in code on a UiFixture. The scroller tests share NewScroller, whose Cells data source
 * tells the scroller how many cells there are, how wide they are and which view to show. Time
 * moves only through ui.Frame and ui.Frames, at 1/30 second a frame, so frame counts stand for
 * durations.
 */
using Quillon.Engine.UI;
using UI.Widget;

namespace Quillon.Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Fifty cells of 360 make 18000 units of content against a 1334-wide viewport. Made counts
    /// requests for a view, not objects created: a reused view adds to it as well.
    /// </summary>
    private sealed class Cells : IRecyclingScrollerDataSource
    {
        public RecyclingScrollerCellView Template = null!;
        public int Made;

        public int GetNumberOfCells(RecyclingScroller scroller) => 50;

        public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => 360f;

        public RecyclingScrollerCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
        {
            Made++;
            return scroller.GetCellView(Template);
        }
    }

    /// <summary>
    /// ReloadData comes last because the data source must be attached by then. The content object's
    /// name matters too, since the recycling test finds it by "content" to count its children.
    /// </summary>
    private static RecyclingScroller NewScroller(UiFixture ui, out Cells cells)
    {
        Image view = UiFixture.Add<Image>(ui.Canvas, "strip", Vector2.zero, new Vector2(1334f, 300f));
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = UiFixture.AddRect(view, "content", Vector2.zero, new Vector2(10f, 300f));
        RecyclingScroller scroller = view.gameObject.AddComponent<RecyclingScroller>();
        var template = new GameObject("cell");
        RecyclingScrollerCellView cellView = template.AddComponent<RecyclingScrollerCellView>();
        template.AddComponent<Image>();
        cellView.cellIdentifier = "level";
        template.SetActive(false);
        cells = new Cells { Template = cellView };
        scroller.Delegate = cells;
        scroller.ReloadData();
        return scroller;
    }

    [Fact]
    public void TheScrollerKeepsAtMostSixLiveViewsFromEndToEnd()
    {
        using var ui = new UiFixture();
        RecyclingScroller scroller = NewScroller(ui, out Cells cells);
        int most = 0;
        var reports = 0;
        scroller.scrollerScrolled = (_, _, _) => reports++;

        // Steps of 97 units are shorter than a cell, so no cell is jumped over on the way to the
        // end.
        for (float x = 0f; x <= scroller.ScrollSize; x += 97f)
        {
            scroller.ScrollPosition = x;
            ui.Frame();
            most = Math.Max(most, scroller.ActiveCellViewsCount);
        }

        // 1334 / 360 rounds up to 4 cells, and 2 more are allowed, so the limit is 6.
        Assert.InRange(most, 1, (int)MathF.Ceiling(1334f / 360f) + 2);
        Assert.True(cells.Made > 40);
        Assert.True(reports > 40);
        // Views are reused: only a handful were ever made for fifty cells.
        Assert.InRange(scroller.transform.Find("content")!.childCount, most, most + 2);
    }

    [Fact]
    public void JumpingToADataIndexCentresItAtOnceOrOverALinearTweenWithOneCallback()
    {
        using var ui = new UiFixture();
        RecyclingScroller scroller = NewScroller(ui, out _);
        // Cell 20 has its middle at 7380; less half the viewport, 667, the target is 6713.
        float centre = 20 * 360f + 180f - 1334f / 2f;

        scroller.JumpToDataIndex(20, 0.5f, 0.5f);
        float atOnce = scroller.ScrollPosition;
        // Going back to the start makes the tween run from zero, so the halfway value is a plain
        // fraction of the target.
        scroller.JumpToDataIndex(0);
        var done = 0;
        // Half a second is 15 frames, so after 7 a linear tween stands at 7/15 of 6713, about
        // 3132.7. The 20 further frames run past the end, where the callback must not repeat.
        scroller.JumpToDataIndex(20, 0.5f, 0.5f, true, ScrollerTweenType.linear, 0.5f, () => done++);
        ui.Frames(7);
        float halfway = scroller.ScrollPosition;
        ui.Frames(20);

        Assert.Equal(centre, atOnce, 2);
        Assert.Equal(centre * 7f / 15f, halfway, 0);
        Assert.Equal(centre, scroller.ScrollPosition, 2);
        Assert.Equal(1, done);
    }

    [Fact]
    public void PageChangeActionFiresOnlyWhenThePageIndexChanges()
    {
        using var ui = new UiFixture();
        Image view = UiFixture.Add<Image>(ui.Canvas, "guide", Vector2.zero, new Vector2(600f, 400f));
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = UiFixture.AddRect(view, "pages", Vector2.zero, new Vector2(10f, 400f));
        for (int i = 0; i < 4; i++)
        {
            UiFixture.AddRect(scroll.content, "page" + i, Vector2.zero, Vector2.one);
        }
        HorizontalScrollSnap snap = view.gameObject.AddComponent<HorizontalScrollSnap>();
        var pages = new List<int>();
        // Attached before the first frame so that the opening report of page 0 is caught.
        snap.pageChangeAction = pages.Add;
        ui.Frames(3);

        snap.GoToScreen(1);
        ui.Frames(40);
        snap.GoToScreen(1);
        ui.Frames(10);
        snap.GoToScreen(3);
        ui.Frames(40);

        // The repeated request for page 1 adds nothing. Page 2 is never asked for; it is reported
        // as the view passes from 1 to 3.
        Assert.Equal(new[] { 0, 1, 2, 3 }, pages);
        Assert.Equal(3, snap.CurrentPage());
    }

    [Fact]
    public void TwentyRowsOfASheetIconAndALabelDrawInTwoCalls()
    {
        using var ui = new UiFixture();
        var sheet = new Texture2D(64, 64, TextureFormat.RGBA32, false);
        Sprite icon = Sprite.Create(sheet, new Rect(0f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f));
        for (int i = 0; i < 20; i++)
        {
            // Rows are 36 apart and 32 high, and the label starts at 40, beyond the 32-wide icon,
            // so nothing overlaps. Icons and labels can then be grouped by texture, one draw each,
            // although the hierarchy alternates them.
            RectTransform row = UiFixture.AddRect(ui.Canvas, "row" + i, new Vector2(50f, 20f + i * 36f), new Vector2(400f, 32f));
            UiFixture.Add<Image>(row, "icon", Vector2.zero, new Vector2(32f, 32f)).sprite = icon;
            Text label = UiFixture.Add<Text>(row, "label", new Vector2(40f, 0f), new Vector2(300f, 32f));
            label.fontSize = 24;
            label.text = "玩家 " + i;
        }

        ui.Frame();

        Assert.Equal(2, ui.CanvasDraws.Count());
    }

    [Fact]
    public void InstantiatingALiveCellCopiesItsTreeAndPointsItsFieldsIntoTheCopy()
    {
        using var ui = new UiFixture();
        Image sample = UiFixture.Add<Image>(ui.Canvas, "sample", new Vector2(10f, 20f), new Vector2(30f, 40f));
        Toggle toggle = sample.gameObject.AddComponent<Toggle>();
        Image check = UiFixture.Add<Image>(sample, "check", Vector2.zero, new Vector2(5f, 5f));
        toggle.graphic = check;
        var fromSample = 0;
        // This listener belongs to the sample alone; switching the copy must leave the count at
        // zero.
        toggle.onValueChanged.AddListener(_ => fromSample++);

        Toggle copy = Object.Instantiate(toggle, ui.Canvas.transform);
        copy.isOn = true;

        Assert.NotSame(toggle, copy);
        Assert.Equal("check", copy.graphic!.name);
        Assert.NotSame(check, copy.graphic);
        Assert.True(copy.graphic.transform.IsChildOf(copy.transform));
        Assert.Equal(new Vector2(30f, 40f), copy.rectTransform.rect.size);
        Assert.Equal(new Vector2(10f, 20f), copy.rectTransform.anchoredPosition);
        Assert.Equal(0, fromSample);
    }
}
