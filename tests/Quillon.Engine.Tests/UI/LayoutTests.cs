/*
 * Checks the layout groups, the size fitter and the scroll view by building small trees and
 * reading the rectangles after a frame. Layout is not applied when a property is set: a frame has
 * to run, or LayoutRebuilder has to be called, before positions can be read. Child makes an item
 * with a preferred size for the group tests, and NewScroll makes the masked view that the
 * scrolling tests share. The scroll tests add pointer input and let several frames pass to watch
 * movement over time.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The pivot is the top left corner, so anchoredPosition.y reads as the distance of the child's
    /// top edge below its anchor. The starting size of 10 x 10 differs from the preferred sizes in
    /// use, so a group that did nothing would be noticed.
    /// </summary>
    private static RectTransform Child(Component parent, string name, float preferredWidth, float preferredHeight)
    {
        RectTransform rt = UiFixture.AddRect(parent, name, Vector2.zero, new Vector2(10f, 10f));
        rt.pivot = new Vector2(0f, 1f);
        LayoutElement e = rt.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = preferredWidth;
        e.preferredHeight = preferredHeight;
        return rt;
    }

    [Fact]
    public void AVerticalGroupStacksItsChildrenAndAFitterSizesItToThem()
    {
        using var ui = new UiFixture();
        RectTransform list = UiFixture.AddRect(ui.Canvas, "list", new Vector2(100f, 100f), new Vector2(300f, 10f));
        VerticalLayoutGroup group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding.top = 10;
        group.spacing = 5f;
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Tops follow from padding 10, height 80 and spacing 5: -10, then -10 - 85 = -95, then
        // -180. The fitter gives the list 10 + 3 * 80 + 2 * 5 = 260, in place of the 10 it started
        // with.
        RectTransform[] rows = { Child(list, "a", 100f, 80f), Child(list, "b", 100f, 80f), Child(list, "c", 100f, 80f) };

        ui.Frame();

        Assert.Equal(new[] { -10f, -95f, -180f }, rows.Select(r => r.anchoredPosition.y));
        Assert.Equal(260f, list.rect.height, 2);
    }

    [Fact]
    public void AGridOfThreeColumnsLaysSevenChildrenInThreeRows()
    {
        using var ui = new UiFixture();
        RectTransform grid = UiFixture.AddRect(ui.Canvas, "grid", new Vector2(0f, 0f), new Vector2(400f, 10f));
        GridLayoutGroup g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100f, 100f);
        g.spacing = new Vector2(10f, 10f);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Seven cells in three columns need three rows, so the height is 3 * 100 + 2 * 10 = 320.
        // Cell 6 opens the third row: it has the x of cell 0 and lies 2 * (100 + 10) = 220 lower.
        // The cells start at 1 x 1, and the grid sets their size.
        var cells = Enumerable.Range(0, 7).Select(i => UiFixture.AddRect(grid, "cell" + i, Vector2.zero, Vector2.one)).ToArray();

        ui.Frame();

        Assert.Equal(320f, grid.rect.height, 2);
        Vector3[] corners = new Vector3[4];
        cells[6].GetLocalCorners(corners);
        Assert.Equal(100f, cells[6].rect.width);
        Assert.Equal(cells[0].transform.localPosition.x, cells[6].transform.localPosition.x, 2);
        Assert.Equal(cells[0].transform.localPosition.y - 220f, cells[6].transform.localPosition.y, 2);
    }

    [Fact]
    public void ALayoutElementsPreferredSizeIsHonoured()
    {
        using var ui = new UiFixture();
        RectTransform row = UiFixture.AddRect(ui.Canvas, "row", Vector2.zero, new Vector2(1000f, 600f));
        HorizontalLayoutGroup h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // With expansion left on, the group would share its spare room, 1000 x 600, with the item.
        // Turned off, the item keeps its preferred 400 x 500.
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        RectTransform item = Child(row, "item", 400f, 500f);

        ui.Frame();

        Assert.Equal(400f, item.rect.width, 2);
        Assert.Equal(500f, item.rect.height, 2);
        Assert.Equal(400f, LayoutUtility.GetPreferredWidth(item));
    }

    [Fact]
    public void RewritingAGroupsPaddingLaysItOutAgainOnTheNextPassOrAtOnce()
    {
        using var ui = new UiFixture();
        RectTransform list = UiFixture.AddRect(ui.Canvas, "loop", Vector2.zero, new Vector2(300f, 600f));
        VerticalLayoutGroup group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        RectTransform first = Child(list, "first", 100f, 80f);
        ui.Frame();

        // The third argument is the top padding. Assigning a new RectOffset has to be enough for
        // the next frame to lay the group out again.
        group.padding = new RectOffset(0, 0, 40, 0);
        ui.Frame();
        float afterPass = first.anchoredPosition.y;
        // Here the existing padding object is changed in place and no frame follows. The immediate
        // rebuild must read the new value and move the child from -40 to -70 before it returns.
        group.padding.top = 70;
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(-40f, afterPass);
        Assert.Equal(-70f, first.anchoredPosition.y);
    }

    /// <summary>
    /// The view spans 100 to 500 on both axes and the content is 1200 tall, which leaves 800 to
    /// scroll. The content hangs from the top left, so y 0 shows its top and a larger y moves
    /// further down the list.
    /// </summary>
    private static ScrollRect NewScroll(UiFixture ui, out RectTransform content)
    {
        Image view = UiFixture.Add<Image>(ui.Canvas, "view", new Vector2(100f, 100f), new Vector2(400f, 400f));
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        content = UiFixture.AddRect(view, "content", Vector2.zero, new Vector2(400f, 1200f));
        content.anchorMin = content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        return scroll;
    }

    [Fact]
    public void AnElasticViewDraggedPastItsTopMovesOnTheRubberCurveAndSpringsBack()
    {
        using var ui = new UiFixture();
        ScrollRect scroll = NewScroll(ui, out RectTransform content);
        scroll.inertia = false;
        ui.Frame();

        ui.Press(new Vector2(300f, 300f));
        ui.Move(new Vector2(300f, 280f));
        // The drag counts from y 280, where it passed the threshold, so the pull is 100. The
        // rubber curve gives (1 - 1 / (100 * 0.55 / 400 + 1)) * 400, about 48.35, and the sign is
        // negative because the content is pulled below its top.
        ui.Move(new Vector2(300f, 180f));
        float stretched = content.anchoredPosition.y;
        ui.Release();
        ui.Frames(60);

        Assert.Equal(-(1f - 1f / (100f * 0.55f / 400f + 1f)) * 400f, stretched, 2);
        Assert.InRange(stretched, -48.36f, -48.34f);
        Assert.Equal(0f, content.anchoredPosition.y, 1);
    }

    [Fact]
    public void InertiaDecaysByTheDecelerationRatePerSecond()
    {
        using var ui = new UiFixture();
        ScrollRect scroll = NewScroll(ui, out RectTransform content);
        // Halfway along the range of 0 to 800, so neither end is reached and no spring force mixes
        // with the decay being measured.
        content.anchoredPosition = new Vector2(0f, 400f);
        ui.Frame();
        scroll.velocity = new Vector2(0f, 100f);

        // The expected speed is the start speed times the rate once, so these 30 frames have to
        // amount to one second of game time.
        ui.Frames(30);

        Assert.InRange(scroll.velocity.y, 100f * scroll.decelerationRate - 0.1f, 100f * scroll.decelerationRate + 0.1f);
    }

    [Fact]
    public void ARowHalfOutsideAMaskIsClippedInTheRecordAndItsHiddenHalfHitsNothing()
    {
        using var ui = new UiFixture();
        ScrollRect scroll = NewScroll(ui, out RectTransform content);
        // The content runs from y -700 to 500 on screen, so a row at 760 within it covers 60 to
        // 140. The mask ends at 100, which hides the lower half.
        Image row = UiFixture.Add<Image>(content, "row", new Vector2(0f, 1200f - 440f), new Vector2(400f, 80f));
        row.color = Color.red;
        var clicks = 0;
        row.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        ui.Frame();

        RecordedDraw draw = ui.CanvasDraws.Single();
        Vector3[] vertices = draw.Mesh.vertices;
        // The view's own quad fills the first four vertices of the shared draw, and the row's come
        // after it. Its lowest vertex must be cut at 100, not lie at 60.
        float rowBottom = vertices.Skip(4).Min(v => v.y);
        // y 80 is inside the row's rectangle but below the mask, so it must not click. y 120 is in
        // the visible half.
        ui.Click(new Vector2(300f, 80f));
        int hiddenClicks = clicks;
        ui.Click(new Vector2(300f, 120f));

        Assert.Equal(100f, rowBottom, 2);
        Assert.Equal(0, hiddenClicks);
        Assert.Equal(1, clicks);
    }
}
