/*
 * Checks how pixel rectangles on a sheet become uvs, with v measured from the bottom, for
 * TextureRegion and GLTextureRegion. The cases cover one-pixel regions, the inset Sm copy, rotated
 * atlas frames and the empty region.
 */
using Quillon.Render;

namespace Quillon.Tests.render;

public sealed class TextureRegionTests
{
    [Fact]
    public void A_one_pixel_region_samples_the_middle_of_its_pixel()
    {
        var region = new TextureRegion();

        region.setRegion(64f, 32f, 8f, 16f, 1f, 1f);

        // The edges move a quarter pixel inwards: 8.25/64 and 8.75/64 for u, 1 − 16.25/32 and 1 −
        // 16.75/32 for v. These are exact in binary, so no tolerance is needed.
        Assert.Equal(0.12890625f, region.GetU());
        Assert.Equal(0.13671875f, region.GetU2());
        Assert.Equal(0.4921875f, region.GetV());
        Assert.Equal(0.4765625f, region.GetV2());
        Assert.Equal((1f, 1f), (region.GetRegionWidth(), region.GetRegionHeight()));
    }

    /// <summary>
    /// Each edge moves inwards by 0.002 and is held within the sheet: 0.999 + 0.002 would pass 1,
    /// so SmU stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 1f, 1f, 0.998f)]
    [InlineData(0f, 0.002f, 0.5f, 0.498f)]
    [InlineData(0.5f, 0.502f, 1f, 0.998f)]
    public void The_inset_copy_keeps_inside_the_sheet(float u, float smU, float u2, float smU2)
    {
        var region = new TextureRegion { Width = 100f, Height = 100f };

        region.setRegionUV(u, 0f, u2, 1f);

        Assert.Equal(smU, region.SmU, 6);
        Assert.Equal(smU2, region.SmU2, 6);
        Assert.Equal(1f - 0.002f, region.SmV, 6);
        Assert.Equal(0.002f, region.SmV2, 6);
    }

    [Theory]
    [InlineData(false, 30f, 10f, 30f, 10f)]
    [InlineData(true, 30f, 10f, 30f, 10f)]
    public void A_frame_reports_its_unrotated_size(bool rotate, float width, float height, float reportedWidth, float reportedHeight)
    {
        var frame = new AtlasRegion(2f, 4f, width, height) { rotate = rotate };
        var region = new GLTextureRegion();

        region.SetRegion(1024f, 512f, frame);

        Assert.Equal((reportedWidth, reportedHeight), (region.GetRegionWidth(), region.GetRegionHeight()));
        Assert.Equal(rotate, region.IsRotate());
        Assert.Equal(2f / 1024f, region.GetU());
        // A rotated 30×10 frame occupies 10×30 on the sheet, so u ends at 2 + 10 and v at 4 + 30,
        // while the reported size stays 30×10.
        Assert.Equal(rotate ? 12f / 1024f : 32f / 1024f, region.GetU2());
        Assert.Equal(rotate ? 1f - 34f / 512f : 1f - 14f / 512f, region.GetV2(), 6);
    }

    [Fact]
    public void The_empty_region_has_no_size_and_is_not_available()
    {
        GLTextureRegion empty = GLTextureRegion.CreateEmpty();

        Assert.False(empty.isAvailable());
        Assert.Equal((0f, 0f), (empty.GetRegionWidth(), empty.GetRegionHeight()));
        // A zero-sized region must not produce NaN or infinity through a division by its size.
        Assert.True(float.IsFinite(empty.GetU()) && float.IsFinite(empty.GetV()));
    }
}
