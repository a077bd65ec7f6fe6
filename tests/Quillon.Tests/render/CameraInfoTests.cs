/*
 * Covers the camera's zoom easing and its visible regions, together with two small graphics
 * helpers: picture type detection and vertex gradients. The camera tests share static state in
 * CameraInfo and MapConfig. The constructor fixes the screen size first, and each camera test sets
 * map_scale before calling update, because update moves the zoom from its current value toward the
 * target and places the regions around the look point.
 */
using CGraphic;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Render;

namespace Quillon.Tests.render;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the camera
/// state is static.
/// </summary>
[Collection("Log")]
public sealed class CameraInfoTests : IDisposable
{
    private readonly RenderStateScope scope = new();

    public CameraInfoTests()
    {
        // A 4:3 screen: view half-extents 8.75 × 7.5, render half-extents 6.875 × 5.625 at zoom 1.
        MapConfig.SetViewOffsets(800f, 600f);
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_small_zoom_gap_is_closed_in_raw_65_steps_and_the_last_step_lands_on_the_target()
    {
        CameraInfo.map_scale = FixFloat.One;
        FixFloat target = new FixFloat(1.2f);
        var seen = new List<long>();
        // The cap of 400 turns a zoom that never arrives into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 400 && CameraInfo.map_scale != target; i++)
        {
            CameraInfo.update(FixFloat.Zero, FixFloat.Zero, target);
            seen.Add(CameraInfo.map_scale.FixValue);
        }

        Assert.Equal(target, CameraInfo.map_scale);
        // The last entry is left out because it is the landing on the target, which may be shorter
        // than 65. The check after the loop confirms that less than one full step remained before
        // it.
        for (int i = 0; i < seen.Count - 1; i++)
        {
            Assert.Equal(FixFloat.One.FixValue + 65L * (i + 1), seen[i]);
        }
        Assert.True(target.FixValue - seen[^2] < 65);
    }

    /// <summary>
    /// The gaps are 0.6, 1.0 and 0.0005. The first two exceed a half and jump, while the third is
    /// smaller than one raw step of 65, so stepping would pass the target.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.6f, 1.6f)]
    [InlineData(0f, 1.0f, 1.0f)]
    [InlineData(1.0f, 1.0005f, 1.0005f)]
    public void A_gap_above_a_half_or_below_one_step_is_taken_at_once(float from, float to, float expected)
    {
        CameraInfo.map_scale = new FixFloat(from);

        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, new FixFloat(to));

        Assert.Equal(new FixFloat(expected), CameraInfo.map_scale);
    }

    [Fact]
    public void The_regions_follow_the_look_point_and_the_zoom_and_their_edges_are_outside()
    {
        // Starting at the target zoom leaves update no gap to close, so the regions are computed
        // at exactly 2. That puts the view's right edge at 10 + 8.75 × 2 = 27.5 and the render top
        // at -4 + 5.625 × 2 = 7.25.
        CameraInfo.map_scale = new FixFloat(2);
        CameraInfo.update(new FixFloat(10), new FixFloat(-4), new FixFloat(2));

        FixFloat viewRight = new FixFloat(10) + MapConfig.view_offset_w * 2;
        FixFloat renderTop = new FixFloat(-4) + MapConfig.render_offset_h * 2;
        Assert.Equal(viewRight, CameraInfo.viewRegion.Right);
        Assert.Equal(renderTop, CameraInfo.renderRegion.Top);

        Assert.True(CameraInfo.IsInScreen(new FixFloat(10), new FixFloat(-4)));
        Assert.False(CameraInfo.IsInScreen(viewRight, new FixFloat(-4)));
        Assert.False(CameraInfo.IsInRenderScreen(new FixFloat(10), renderTop));
        // A point exactly on the edge is neither inside nor fully out. Sizes count as well: 2
        // above the edge with size 1 is wholly out, and 1 below it with height 2 is not inside.
        Assert.False(CameraInfo.IsFullOutRenderScreen(new FixFloat(10), renderTop, FixFloat.Zero, FixFloat.Zero));
        Assert.True(CameraInfo.IsFullOutRenderScreen(new FixFloat(10), renderTop + 2, FixFloat.One, FixFloat.One));
        Assert.False(CameraInfo.IsInRenderScreen(new FixFloat(10), renderTop - 1, FixFloat.Zero, new FixFloat(2)));
    }

    [Theory]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38 }, ImageType.GIF)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, ImageType.PNG)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF }, ImageType.JPG)]
    [InlineData(new byte[] { 0x42, 0x4D, 0x00 }, ImageType.BMP)]
    [InlineData(new byte[] { 7, 173, 0 }, ImageType.None)]
    [InlineData(new byte[] { 0x47, 0x49 }, ImageType.None)]
    [InlineData(new byte[] { 0x47 }, ImageType.None)]
    [InlineData(new byte[0], ImageType.None)]
    public void Picture_kinds_are_told_by_their_signature_bytes(byte[] bytes, ImageType expected)
    {
        Assert.Equal(expected, ImageUtils.GetImageType(bytes));
    }

    /// <summary>
    /// The last three rows are shorter than any signature listed here. They must give None, even
    /// where the bytes begin like a GIF, and must not read past the end of the array.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 255, 255, 0 })]
    [InlineData(false, new[] { 255, 255, 0, 0 })]
    public void A_gradient_colours_the_ends_of_a_graphic_and_leaves_a_flat_one_alone(bool vertical, int[] reds)
    {
        using var run = new EngineRun();
        var go = new Quillon.Engine.GameObject("label");
        var image = go.AddComponent<Quillon.Engine.UI.RawImage>();
        image.rect = new Quillon.Engine.Rect(0f, 0f, 10f, 10f);
        GradientColor gradient = go.AddComponent<GradientColor>();
        gradient.startColor = new Quillon.Engine.Color32(255, 0, 0, 255);
        gradient.endColor = new Quillon.Engine.Color32(0, 0, 255, 255);
        gradient.isVertical = vertical;

        Quillon.Engine.UI.VertexHelper mesh = image.BuildMesh();

        // Corners: bottom-left, top-left, top-right, bottom-right.
        Assert.Equal(reds, Enumerable.Range(0, 4).Select(i => (int)mesh.GetColor(i).r));

        // With zero height there is no span to blend over. Both gradient colours have green 0, so
        // a green of 255 proves the vertices kept their own colour.
        image.rect = new Quillon.Engine.Rect(0f, 0f, 10f, 0f);
        gradient.isVertical = true;
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(255, image.BuildMesh().GetColor(i).g));
    }
}

