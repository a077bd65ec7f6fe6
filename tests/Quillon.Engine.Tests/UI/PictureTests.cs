/*
 * Checks the meshes an Image builds for its sliced and filled types, its size and fill settings,
 * and how sprites are loaded by path. The mesh tests call BuildMesh directly and need no frame.
 * Coverage reduces a mesh to its area and bounding box, so a fill can be judged without fixing its
 * vertex order. Sheet and NewImage supply plain textures and images, and the last tests use
 * UISpritePages in their place.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class PictureTests
{
    /// <summary>
    /// The border defaults to zero, which leaves nothing to slice. When given, it is in pixels in
    /// the order left, bottom, right, top.
    /// </summary>
    private static Sprite Sheet(int w, int h, Vector4 border = default)
    {
        var t = new Texture2D(w, h, TextureFormat.RGBA32, false);
        return Sprite.Create(t, new Rect(0f, 0f, w, h), new Vector2(0.5f, 0.5f), 100f, border);
    }

    private static Image NewImage(UiFixture ui, Vector2 size, Sprite? sprite = null)
    {
        Image image = UiFixture.Add<Image>(ui.Canvas, "picture", Vector2.zero, size);
        image.sprite = sprite;
        return image;
    }

    /// <summary>The area the mesh covers, and its box.</summary>
    private static (float Area, Rect Box) Coverage(VertexHelper vh)
    {
        float area = 0f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < vh.currentIndexCount; i += 3)
        {
            Vector3 a = vh.GetPosition(vh.GetIndex(i)), b = vh.GetPosition(vh.GetIndex(i + 1)), c = vh.GetPosition(vh.GetIndex(i + 2));
            // Half the cross product of two edges is the triangle's area, and the absolute value
            // makes the winding irrelevant. Overlapping triangles are counted twice, so an area
            // that fits the box also shows that nothing is drawn over itself.
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
            foreach (Vector3 p in new[] { a, b, c })
            {
                minX = MathF.Min(minX, p.x);
                minY = MathF.Min(minY, p.y);
                maxX = MathF.Max(maxX, p.x);
                maxY = MathF.Max(maxY, p.y);
            }
        }
        return (area, Rect.MinMaxRect(minX, minY, maxX, maxY));
    }

    [Fact]
    public void ASlicedSpriteKeepsItsCornersAtTheirPixelSize()
    {
        using var ui = new UiFixture();
        Image image = NewImage(ui, new Vector2(300f, 100f), Sheet(64, 64, new Vector4(20f, 20f, 20f, 20f)));
        image.type = Image.Type.Sliced;

        VertexHelper mesh = image.BuildMesh();

        // Nine quads of four vertices each. The first is a corner piece, and vertices 0 and 2 are
        // its opposite corners, so their distance must stay at the 20 pixel border although the
        // image is stretched to 300 x 100.
        Assert.Equal(36, mesh.currentVertCount);
        Vector3 low = mesh.GetPosition(0), high = mesh.GetPosition(2);
        Assert.Equal(20f, high.x - low.x, 3);
        Assert.Equal(20f, high.y - low.y, 3);
        Assert.Equal(300f, Coverage(mesh).Box.width, 3);
    }

    /// <summary>
    /// The last four numbers are the covered box as fractions of the 200 x 100 image. Horizontal
    /// 0.4 from origin 0 covers x 0 to 80. Vertical 0.5 from origin 1 covers the upper half. A
    /// clockwise quarter turn from origin 2 covers the top right, x 100 to 200 and y 50 to 100, an
    /// area of 5000.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.4f, 0.4f, 0f, 0f, 0.4f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 0.5f, 0f, 0.5f, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, 0.25f, 0.5f, 0.5f, 1f, 1f)]
    public void AFilledPictureCoversItsPart(Image.FillMethod method, int origin, float amount, float areaFraction, float x0, float y0, float x1, float y1)
    {
        using var ui = new UiFixture();
        Image image = NewImage(ui, new Vector2(200f, 100f));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = true;
        image.fillAmount = amount;

        (float area, Rect box) = Coverage(image.BuildMesh());

        Assert.Equal(areaFraction * 200f * 100f, area, 1);
        Assert.Equal(x0 * 200f, box.xMin, 2);
        Assert.Equal(y0 * 100f, box.yMin, 2);
        Assert.Equal(x1 * 200f, box.xMax, 2);
        Assert.Equal(y1 * 100f, box.yMax, 2);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a clamp made of two plain
    /// comparisons would let it through. It has to come out as 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheFillAmountIsClamped(float given, float kept)
    {
        using var ui = new UiFixture();
        Image image = NewImage(ui, new Vector2(10f, 10f));

        image.fillAmount = given;

        Assert.Equal(kept, image.fillAmount);
    }

    [Fact]
    public void SetNativeSizeGivesThePixelSize()
    {
        using var ui = new UiFixture();
        Image image = NewImage(ui, new Vector2(10f, 10f), Sheet(64, 48));

        // The sprite has 100 pixels per unit, yet the rectangle must become 64 x 48, not 0.64 x
        // 0.48.
        image.SetNativeSize();

        Assert.Equal(new Vector2(64f, 48f), image.rectTransform.rect.size);
    }

    [Fact]
    public void AMissingSpritePathShowsTheDefaultPictureWithOneLogLine()
    {
        using var ui = new UiFixture();
        Sprite first = UISpritePages.Load("Internal/Nowhere/no_picture");
        // The second load must return the same sprite from the first and stay silent, so that a
        // missing picture asked for repeatedly does not fill the log.
        Sprite again = UISpritePages.Load("Internal/Nowhere/no_picture");

        Assert.Same(first, again);
        Assert.Equal(TextureAssets.Missing.width, (int)first.rect.width);
        Assert.Single(ui.Engine.Errors, e => e.Contains("no_picture", StringComparison.Ordinal));
    }

    [Fact]
    public void PicturesLoadedByPathShareAPage()
    {
        using var ui = new UiFixture();
        Sprite a = UISpritePages.Load("art/missing");
        // Same path, different border: the result shares the texture but has its own rectangle, so
        // the border takes part in telling loaded pictures apart.
        Sprite b = UISpritePages.Load("art/missing", new Vector4(1f, 1f, 1f, 1f));

        Assert.Same(a.texture, b.texture);
        Assert.NotEqual(a.rect, b.rect);
    }
}
