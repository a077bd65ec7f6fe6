/*
 * Checks how the screen size becomes a canvas scale, and how that scale and the anchors place
 * rectangles. Most tests build a fixture of a given screen size, add a canvas or rectangle, and
 * call Canvas.ForceUpdateCanvases before reading results, because scale and world corners are
 * worked out in that pass. The later tests cover RectTransform itself: sizing, negative sizes and
 * positions written directly.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    /// <summary>
    /// Columns are screen width and height, reference width and height, match, then the expected
    /// scale and canvas size. Match 0 divides the widths and match 1 the heights, and the canvas is
    /// the screen divided by that scale. For 2340 x 1080 the scale is 1080 / 750 = 1.44, giving a
    /// width of 2340 / 1.44 = 1625.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float> Screens => new()
    {
        // Reference 1334 x 750: a 4:3 screen matched to the width, a wide one matched to the height.
        { 1024, 768, 1334f, 750f, 0f, 1024f / 1334f, 1334f, 1000.5f },
        { 2340, 1080, 1334f, 750f, 1f, 1.44f, 1625f, 750f },
        // The forms' root: reference 2048 x 946 in the default window, matched to the width.
        { 1334, 750, 2048f, 946f, 0f, 1334f / 2048f, 2048f, 1151.4f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheScalerSizesTheCanvasFromTheScreenAndTheReference(int w, int h, float rw, float rh, float match, float scale, float cw, float ch)
    {
        using var ui = new UiFixture(w, h);
        Canvas canvas = UiFixture.NewRootCanvas("Scaled", new Vector2(rw, rh), match);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Rect r = canvas.GetComponent<RectTransform>()!.rect;
        Assert.Equal(cw, r.width, 1);
        Assert.Equal(ch, r.height, 1);
    }

    /// <summary>
    /// The form manager must build its root with the same reference as the third row of Screens:
    /// 1334 / 2048 gives about 0.6514, and 750 / 0.6514 gives 1151.4. The raycaster is checked too,
    /// as forms under this root need it to receive pointer events.
    /// </summary>
    [Fact]
    public void TheFormManagersInstanceRootIsACanvasOfTheFormReference()
    {
        using var ui = new UiFixture();
        Quillon.Engine.Framework.FrameworkRoot.Create();
        Transform root = Quillon.Engine.Framework.FrameworkEntry.GetComponent<Quillon.Engine.Framework.UIFormManager>()!.InstanceRoot;

        Canvas.ForceUpdateCanvases();

        Assert.NotNull(root.gameObject.GetComponent<GraphicRaycaster>());
        Rect r = root.gameObject.GetComponent<RectTransform>()!.rect;
        Assert.Equal(2048f, r.width, 1);
        Assert.Equal(1151.4f, r.height, 1);
    }

    [Fact]
    public void TheScaleIsWorkedOutAgainAfterTheScreenChangesSize()
    {
        using var ui = new UiFixture(1334, 750);
        Canvas.ForceUpdateCanvases();
        // The first pass has already settled a scale for 1334 x 750. Doubling both sides must give
        // 2 on the next pass, which a scale kept from the first one would fail.
        Screen.SetResolution(2668, 1500, false);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(2f, ui.Canvas.scaleFactor, 4);
    }

    [Fact]
    public void AStretchedFormAtLocalDepth200HasTheWindowCornersAsItsWorldCorners()
    {
        using var ui = new UiFixture();
        Canvas root = UiFixture.NewRootCanvas("Forms", new Vector2(2048f, 946f), 0f);
        var form = new GameObject("Form");
        form.transform.SetParent(root.transform, false);
        RectTransform rt = RectTransform.Of(form);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.anchoredPosition = Vector2.zero;
        rt.sizeDelta = Vector2.zero;
        // The depth is written after the anchors and offsets, and must survive the pass without
        // shifting the form sideways. Corner 0 is the bottom left and corner 2 the top right, so
        // together they span the 1334 x 750 window. Depth itself is not compared.
        form.transform.localPosition = new Vector3(0f, 0f, 200f);
        Canvas.ForceUpdateCanvases();

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);

        Assert.Equal(0f, corners[0].x, 2);
        Assert.Equal(0f, corners[0].y, 2);
        Assert.Equal(1334f, corners[2].x, 2);
        Assert.Equal(750f, corners[2].y, 2);
    }

    /// <summary>
    /// The same element is measured on two screens. At 2668 x 1500 the scale is 2, so position
    /// (200, 150) becomes (400, 300) and the width of 100 becomes 200.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 200f, 150f, 100f)]
    [InlineData(2668, 1500, 400f, 300f, 200f)]
    public void AnElementAnchoredBottomLeftScalesWithTheScreen(int w, int h, float x, float y, float width)
    {
        using var ui = new UiFixture(w, h);
        RectTransform rt = UiFixture.AddRect(ui.Canvas, "Badge", new Vector2(200f, 150f), new Vector2(100f, 100f));
        Canvas.ForceUpdateCanvases();

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);

        Assert.Equal(x, corners[0].x, 2);
        Assert.Equal(y, corners[0].y, 2);
        Assert.Equal(width, corners[2].x - corners[0].x, 2);
    }

    [Fact]
    public void SettingTheSizeWithCurrentAnchorsKeepsTheAnchors()
    {
        using var ui = new UiFixture();
        RectTransform bar = UiFixture.AddRect(ui.Canvas, "Bar", Vector2.zero, new Vector2(100f, 20f));
        bar.anchorMin = new Vector2(0.2f, 0.5f);
        bar.anchorMax = new Vector2(0.4f, 0.5f);
        // Read after the anchors are spread, because from then on the width includes a fifth of
        // the parent's width as well as sizeDelta. SetSizeWithCurrentAnchors has to take that
        // share into account to reach the wanted total.
        float width = bar.rect.width;

        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * 1.45f);

        Assert.Equal(new Vector2(0.2f, 0.5f), bar.anchorMin);
        Assert.Equal(new Vector2(0.4f, 0.5f), bar.anchorMax);
        Assert.Equal(width * 1.45f, bar.rect.width, 2);
    }

    [Fact]
    public void ANegativeSizeLaysOutAsZeroNotAsAFlippedRectangle()
    {
        using var ui = new UiFixture();
        // Both sizes are negative, so a rectangle that used them as they are would have its
        // maximum below its minimum. The rect read back has to stop at zero on each axis.
        RectTransform rt = UiFixture.AddRect(ui.Canvas, "Bad", new Vector2(10f, 10f), new Vector2(-50f, -5f));

        Rect r = rt.rect;

        Assert.Equal(0f, r.width);
        Assert.Equal(0f, r.height);
    }

    [Fact]
    public void ALocalPositionWrittenDirectlyIsKeptAsTheAnchoredPosition()
    {
        using var ui = new UiFixture();
        RectTransform rt = UiFixture.AddRect(ui.Canvas, "Moved", new Vector2(10f, 10f), new Vector2(50f, 50f));
        Canvas.ForceUpdateCanvases();
        Vector3 before = rt.transform.localPosition;

        // The offset is added to a position the first pass has settled. The second pass must carry
        // it into anchoredPosition, (10 + 30, 10 + 5) = (40, 15), and not put the old place back
        // over it.
        rt.transform.localPosition = before + new Vector3(30f, 5f, 0f);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(40f, 15f), rt.anchoredPosition);
        Assert.Equal(before + new Vector3(30f, 5f, 0f), rt.transform.localPosition);
    }
}
