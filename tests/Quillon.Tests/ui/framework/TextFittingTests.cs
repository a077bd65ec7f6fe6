/*
 * Checks the helpers that fit content to its space: cutting text to a width, ending it with an
 * ellipsis, sizing a background to cover the screen, moving edge controls clear of a cut-out, and
 * small object helpers. The text cases rest on Digits, which finds a font size where each digit is
 * 20 pixels wide, so expected lengths are plain divisions. Tests that change the static screen
 * size rely on Dispose to set it back to the default.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class TextFittingTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 0.02);

    public void Dispose()
    {
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        run.Dispose();
    }

    /// <summary>A text at the first size where the default font's digits advance 20 pixels each.</summary>
    private static Text Digits(float width = 400f, float height = 60f)
    {
        var go = new GameObject("text");
        RectTransform.Of(go).sizeDelta = new Vector2(width, height);
        Text text = go.AddComponent<Text>();
        // Tries sizes 20 to 59 in order. The characters are requested first because their metrics
        // can only be read once they are in the font texture; First throws when no size fits.
        text.fontSize = Enumerable.Range(20, 40).First(size =>
        {
            Font.Default.RequestCharactersInTexture("0123456789", size);
            return "0123456789".All(c => Font.Default.GetCharacterInfo(c, out CharacterInfo info, size) && info.advance == 20);
        });
        return text;
    }

    /// <summary>
    /// With 20 pixels a digit, 144 holds 7.2 and keeps 7, 140 holds exactly 7 so the limit is
    /// inclusive, and 139 keeps 6. A width of 0 means no limit, not an empty text.
    /// </summary>
    [Theory]
    [InlineData(144, "0123456789", "0123456")]
    [InlineData(140, "0123456789", "0123456")]
    [InlineData(139, "0123456789", "012345")]
    [InlineData(0, "0123456789", "0123456789")]
    [InlineData(144, "", "")]
    [InlineData(144, "012", "012")]
    public void Auto_fit_keeps_the_longest_start_within_the_width(int maxWidth, string value, string kept)
    {
        Text text = Digits();
        SCAutoFitText fit = text.gameObject.AddComponent<SCAutoFitText>();
        fit.maxWidth = maxWidth;
        fit.Text = value;
        Assert.Equal(kept, fit.Text);
    }

    [Fact]
    public void An_overlong_text_ends_with_an_ellipsis_after_one_fewer_than_fit()
    {
        // Ten digits of 20 fit a box of 205 on one line.
        Text text = Digits(205f, 40f);
        // With overflow allowed in either direction the box would not limit the visible
        // characters, and nothing would be cut.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Truncate;

        // Ten of the fourteen digits fit, so nine are kept and the ellipsis takes the tenth place.
        text.SetTextWithEllipsis("01234567890123");
        Assert.Equal("012345678…", text.text);

        text.SetTextWithEllipsis("0123");
        Assert.Equal("0123", text.text);
        text.SetTextWithEllipsis(null);
        Assert.Equal(string.Empty, text.text);
    }

    /// <summary>
    /// The numbers follow from a 2048 by 946 layout. 2340 by 1080 at height 946 is 2049.67 wide,
    /// and a 16:9 picture of that width is 1152.94 high. 1366 by 800 at width 2048 is 1199.41 high,
    /// so there the height decides and the picture is 2132.29 wide.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1920, 1080, 2049.67f, 1152.94f)]
    [InlineData(1366, 800, 1920, 1080, 2132.29f, 1199.41f)]
    [InlineData(2048, 946, 2048, 946, 2048f, 946f)]
    public void Full_screen_covers_the_laid_out_canvas_keeping_the_picture_proportions(int w, int h, int pw, int ph, float width, float height)
    {
        Vector2 size = RectTransformExtensions.FullScreenSize(w, h, (float)pw / ph);
        Assert.Equal(width, size.x, 0.01f);
        Assert.Equal(height, size.y, 0.01f);

        Screen.SetResolution(w, h, false);
        var go = new GameObject("bg");
        go.AddComponent<Image>().sprite = Sprite.Create(new Texture2D(pw, ph), new Rect(0f, 0f, pw, ph), new Vector2(0.5f, 0.5f));
        RectTransform rect = RectTransform.Of(go);
        rect.FullScreen();
        // With both anchors on the centre, sizeDelta is the full size and not a difference from
        // the parent.
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), (rect.anchorMin, rect.anchorMax));
        Assert.Equal(width, rect.sizeDelta.x, 0.01f);
    }

    [Theory]
    [InlineData(2340, 1080, 168f, -68f)]
    [InlineData(1920, 1080, 100f, 100f)]
    public void The_edge_adapters_move_68_clear_of_a_cut_out(int w, int h, float left, float right)
    {
        Screen.SetResolution(w, h, false);
        var l = new GameObject("left");
        l.transform.localPosition = new Vector3(100f, 5f, 0f);
        l.AddComponent<SafeAreaAdaptLeft>();
        var r = new GameObject("right");
        // The start depends on the row: from 0 the cut-out moves the control to -68, and without a
        // cut-out it stays at 100.
        r.transform.localPosition = new Vector3(right == -68f ? 0f : 100f, 5f, 0f);
        r.AddComponent<SafeAreaAdaptRight>();
        // No frame runs before this check, so the move has to happen while the component is being
        // added.
        Assert.Equal((left, 5f), (l.transform.localPosition.x, l.transform.localPosition.y));
        Assert.Equal(right, r.transform.localPosition.x);
    }

    [Fact]
    public void Small_helpers_ignore_missing_objects_and_clear_children_at_the_end_of_the_frame()
    {
        UIStateUtil.SetActive((GameObject?)null, true);
        var parent = new GameObject("parent");
        for (int i = 0; i < 3; i++)
        {
            new GameObject("child " + i).transform.SetParent(parent.transform, false);
        }
        UIStateUtil.SetActive(parent, false);
        Assert.False(parent.activeSelf);

        parent.transform.DestroyAllChild();
        // Destroying is deferred, so the children still count until the frame has run.
        Assert.Equal(3, parent.transform.childCount);
        run.Frame();
        Assert.Equal(0, parent.transform.childCount);

        var box = new GameObject("box");
        RectTransform.Of(box).sizeDelta = new Vector2(100f, 50f);
        Rect world = RectTransform.Of(box).GetWorldRect();
        // The corner is the top left one and the height is negative: y runs from 25 down to 25 -
        // 50 = -25.
        Assert.Equal((-50f, 25f, 100f, -50f), (world.x, world.y, world.width, world.height));
    }
}
