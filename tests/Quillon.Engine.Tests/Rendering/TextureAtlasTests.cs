/*
 * Tests Texture2D.PackTextures, which fills an atlas and returns one rectangle per input, in input
 * order and in fractions of the atlas size. Each input is a solid picture in its own shade, so
 * reading an atlas pixel inside a rectangle tells whose picture lies there. The cases cover
 * pictures that fit, pictures that must shrink and a null entry.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class TextureAtlasTests
{
    private static Texture2D Solid(int w, int h, Color32 colour)
    {
        var t = new Texture2D(w, h, TextureFormat.RGBA32, false);
        var pixels = new Color32[w * h];
        Array.Fill(pixels, colour);
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Shades differ by index: 0 gives (10, 255, 77) and 8 gives (170, 95, 77). Both sums stay
    /// within a byte up to index 12; at 13 the red value 270 would wrap.
    /// </summary>
    private static Color32 Shade(int i) => new((byte)(20 * i + 10), (byte)(255 - 20 * i), 77, 255);

    public static TheoryData<string, int[], int, int> Sets => new()
    {
        // name, sizes (w, h pairs), padding, maximum atlas size
        { "nine equal icons", new[] { 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64 }, 0, 2048 },
        { "mixed sizes", new[] { 100, 30, 7, 90, 64, 64, 1, 1, 33, 12 }, 0, 2048 },
        { "padded", new[] { 10, 10, 20, 5, 8, 8 }, 2, 2048 },
        { "one picture", new[] { 40, 24 }, 0, 2048 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pictures_that_fit_keep_their_size_do_not_overlap_and_show_their_own_pixels(string name, int[] sizes, int padding, int max)
    {
        // Sizes hold two numbers per picture, so 18 numbers make nine textures.
        var textures = new Texture2D?[sizes.Length / 2];
        for (int i = 0; i < textures.Length; i++)
        {
            textures[i] = Solid(sizes[2 * i], sizes[2 * i + 1], Shade(i));
        }
        var atlas = new Texture2D(2, 2);

        // Packing resizes the atlas from its 2 × 2 start, so its width and height may be used for
        // conversion only after this call.
        Rect[] rects = atlas.PackTextures(textures, padding, max);

        Assert.Equal(textures.Length, rects.Length);
        var pixelRects = new (int X, int Y, int W, int H)[rects.Length];
        for (int i = 0; i < rects.Length; i++)
        {
            // Fractions are turned back into whole pixels. Rounding matters, since a plain cast
            // could turn 63.9999 into 63 and report a false resize.
            var r = (X: (int)MathF.Round(rects[i].x * atlas.width), Y: (int)MathF.Round(rects[i].y * atlas.height),
                W: (int)MathF.Round(rects[i].width * atlas.width), H: (int)MathF.Round(rects[i].height * atlas.height));
            pixelRects[i] = r;
            Assert.True((r.W, r.H) == (textures[i]!.width, textures[i]!.height), name + ": picture " + i + " was resized");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= atlas.width && r.Y + r.H <= atlas.height, name + ": outside the atlas");
            Assert.Equal(Shade(i), atlas.GetPixel32(r.X, r.Y));
            // The last pixel inside is at X + W - 1. Together with the first corner this catches a
            // picture that was shifted or partly overwritten.
            Assert.Equal(Shade(i), atlas.GetPixel32(r.X + r.W - 1, r.Y + r.H - 1));
            for (int j = 0; j < i; j++)
            {
                var o = pixelRects[j];
                // Two rectangles are apart if one axis separates them by the padding. With padding
                // 2, a picture at X = 0 of width 10 lets its right neighbour start at 12 or later.
                // Comparing only with earlier pictures covers each pair once.
                bool apart = r.X >= o.X + o.W + padding || o.X >= r.X + r.W + padding || r.Y >= o.Y + o.H + padding || o.Y >= r.Y + r.H + padding;
                Assert.True(apart, name + ": pictures " + j + " and " + i + " overlap or are closer than the padding");
            }
        }
        Assert.True(atlas.width <= max && atlas.height <= max);
    }

    [Fact]
    public void Pictures_too_large_together_are_scaled_down_to_fit_the_largest_atlas()
    {
        // One side of 300 already exceeds the limit of 256, so not even a single picture could
        // keep its size.
        var textures = new Texture2D?[] { Solid(300, 300, Shade(0)), Solid(300, 300, Shade(1)), Solid(300, 300, Shade(2)) };
        var atlas = new Texture2D(2, 2);

        Rect[] rects = atlas.PackTextures(textures, 0, 256);

        Assert.True(atlas.width <= 256 && atlas.height <= 256);
        for (int i = 0; i < rects.Length; i++)
        {
            // The small excess over 1 allows for float rounding in the sum.
            Assert.True(rects[i].width > 0f && rects[i].x + rects[i].width <= 1.0001f && rects[i].y + rects[i].height <= 1.0001f);
            Assert.True(rects[i].width * atlas.width < 300f);
            // The centre is read because pixels at the edge of a scaled picture may be blended
            // with what lies beside it.
            Color32 centre = atlas.GetPixel32((int)((rects[i].x + rects[i].width * 0.5f) * atlas.width), (int)((rects[i].y + rects[i].height * 0.5f) * atlas.height));
            Assert.Equal(Shade(i), centre);
        }
    }

    [Fact]
    public void A_missing_picture_gets_an_empty_rectangle_and_the_others_still_pack()
    {
        var atlas = new Texture2D(2, 2);

        // The null keeps its place in the result, so rects[2] still belongs to the third picture,
        // as the shade check below confirms.
        Rect[] rects = atlas.PackTextures(new Texture2D?[] { Solid(8, 8, Shade(0)), null, Solid(4, 4, Shade(2)) }, 0);

        Assert.Equal(0f, rects[1].width);
        Assert.True(rects[0].width > 0f && rects[2].width > 0f);
        Assert.Equal(Shade(2), atlas.GetPixel32((int)(rects[2].x * atlas.width), (int)(rects[2].y * atlas.height)));
    }
}
