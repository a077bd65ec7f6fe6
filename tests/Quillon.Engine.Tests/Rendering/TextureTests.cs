/*
 * Tests the pixel side of Texture2D: decoding PNG, JPEG and GIF, reading and writing blocks,
 * bilinear sampling, copying between formats and refusing access once unreadable. Pixel rows are
 * counted from the bottom throughout. Tests that expect a logged error open a RenderScope before
 * the call, so that the message can be counted on its engine.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class TextureTests
{
    public static TheoryData<string, byte[], int, int> Pictures => new()
    {
        { "PNG", TestPictures.PaletteHalfGreen, 9, 4 },
        { "JPEG", TestPictures.Jpeg12x7, 12, 7 },
        { "GIF", TestPictures.GifRedThenBlue, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void LoadImageTakesThePictureSize(string format, byte[] bytes, int width, int height)
    {
        var texture = new Texture2D(2, 2) { name = format };

        Assert.True(texture.LoadImage(bytes));

        Assert.Equal((width, height), (texture.width, texture.height));
        // The format is the same for each kind of file, even for JPEG, which has no alpha.
        Assert.Equal(TextureFormat.RGBA32, texture.format);
    }

    [Fact]
    public void DecodedPicturesKeepTheirBottomRowFirstAndAGifGivesItsFirstFrame()
    {
        var jpeg = new Texture2D(2, 2);
        jpeg.LoadImage(TestPictures.Jpeg12x7);
        var gif = new Texture2D(2, 2);
        gif.LoadImage(TestPictures.GifRedThenBlue);
        var png = new Texture2D(2, 2);
        png.LoadImage(TestPictures.PaletteHalfGreen);

        // The JPEG fades from red at the top to blue at the bottom; v = 0 is the bottom row.
        Color top = jpeg.GetPixel(6, 6), bottom = jpeg.GetPixel(6, 0);
        Assert.True(top.r > 0.7f && top.b < 0.3f, "top " + top);
        Assert.True(bottom.b > 0.7f && bottom.r < 0.3f, "bottom " + bottom);
        // The second frame is all blue, so red shows that the first frame was taken and not the
        // last.
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)gif.GetPixel(2, 1));
        Color32 green = png.GetPixel(4, 2);
        Assert.Equal((0, 255, 0), (green.r, green.g, green.b));
        // Half alpha is about 128; the range leaves room for rounding.
        Assert.InRange(green.a, 120, 135);
    }

    /// <summary>
    /// The last two entries start like real pictures: the PNG keeps its first 40 bytes, and the
    /// JPEG keeps its first four, its opening markers, with zeros after them. Recognising the file
    /// type is therefore not enough to succeed.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "not a picture"u8.ToArray() },
        { "a cut-off PNG", TestPictures.PaletteHalfGreen[..40] },
        { "a JPEG with its data zeroed", TestPictures.Jpeg12x7.Select((b, i) => i < 4 ? b : (byte)0).ToArray() },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void BytesThatAreNotAPictureGiveFalseAndLeaveTheTextureAsItWas(string what, byte[] bytes)
    {
        var texture = new Texture2D(3, 2) { name = what };
        texture.SetPixel(1, 1, Color.red);
        texture.Apply();
        // Taken after Apply, so that any later change could come only from LoadImage.
        int version = texture.contentVersion;

        Assert.False(texture.LoadImage(bytes));

        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal(Color.red, texture.GetPixel(1, 1));
        Assert.Equal(version, texture.contentVersion);
    }

    [Fact]
    public void BlocksOfPixelsAreReadAndWrittenBottomRowFirst()
    {
        var texture = new Texture2D(4, 3, TextureFormat.RGBA32, false);
        Color[] block = { Color.red, Color.green, Color.blue, Color.white };

        // The block covers x 1 to 2 and y 1 to 2 and is filled row by row from the bottom: red (1,
        // 1), green (2, 1), blue (1, 2), white (2, 2).
        texture.SetPixels(1, 1, 2, 2, block);

        Assert.Equal(Color.red, texture.GetPixel(1, 1));
        Assert.Equal(Color.green, texture.GetPixel(2, 1));
        Assert.Equal(Color.blue, texture.GetPixel(1, 2));
        Assert.Equal(block, texture.GetPixels(1, 1, 2, 2));
        // A pixel outside the block stays clear, as in a new texture.
        Assert.Equal(Color.clear, texture.GetPixel(0, 0));
    }

    [Fact]
    public void ABlockReachingOutsideIsWrittenInsideOnlyWithAnError()
    {
        using var scope = new RenderScope();
        var texture = new Texture2D(2, 2, TextureFormat.RGBA32, false);

        // Of the four target pixels only (1, 1) lies inside the 2 × 2 texture, and it takes the
        // block's first colour. The other three are dropped under one shared error.
        texture.SetPixels(1, 1, 2, 2, new[] { Color.red, Color.green, Color.blue, Color.white });

        Assert.Equal(Color.red, texture.GetPixel(1, 1));
        Assert.Single(scope.Engine.Errors);
    }

    public static TheoryData<TextureWrapMode, float, float, float> Samples => new()
    {
        // Two texels, black then white: texel centres at u = 0.25 and 0.75.
        { TextureWrapMode.Clamp, 0.25f, 0.5f, 0f },
        { TextureWrapMode.Clamp, 0.5f, 0.5f, 0.5f },
        { TextureWrapMode.Clamp, 0.625f, 0.5f, 0.75f },
        { TextureWrapMode.Clamp, 1.0f, 0.5f, 1f },
        { TextureWrapMode.Repeat, 1.0f, 0.5f, 0.5f },
        { TextureWrapMode.Repeat, -0.25f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void BilinearSamplesMixTheFourNearestTexelsAndWrapAsSet(TextureWrapMode wrap, float u, float v, float expected)
    {
        var texture = new Texture2D(2, 1, TextureFormat.RGBA32, false) { wrapMode = wrap };
        texture.SetPixel(0, 0, Color.black);
        texture.SetPixel(1, 0, Color.white);

        // The position between texel centres is u × 2 - 0.5, and its fraction is the weight of the
        // right-hand texel. For u = 0.625 this is 0.75, so 0.75 white. At u = 1 it is 1.5: Clamp
        // mixes white with white and gives 1, while Repeat mixes white with the black texel from
        // the other side and gives 0.5.
        Assert.Equal(expected, texture.GetPixelBilinear(u, v).r, 4);
    }

    [Fact]
    public void AnRgbaTextureCopiedIntoAnAlpha8TextureKeepsItsAlphaReadably()
    {
        var source = new Texture2D(2, 1, TextureFormat.RGBA32, false);
        source.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.2f));
        source.SetPixel(1, 0, new Color(0f, 1f, 0f, 1f));
        source.Apply();
        var alpha = new Texture2D(2, 1, TextureFormat.Alpha8, true, true);

        Graphics.CopyTexture(source, alpha);

        Assert.True(alpha.isReadable);
        // Alpha 0.2 is stored as 0.2 × 255 = 51. The red and green differ between the two texels,
        // but only alpha is compared.
        Assert.Equal(51, ((Color32)alpha.GetPixel(0, 0)).a);
        Assert.Equal(255, ((Color32)alpha.GetPixel(1, 0)).a);
    }

    [Fact]
    public void ATextureMadeUnreadableRefusesPixelAccessWithAnError()
    {
        using var scope = new RenderScope();
        var texture = new Texture2D(2, 2);
        // The second argument gives up the readable pixel copy, so both calls below must be
        // refused.
        texture.Apply(false, true);

        texture.SetPixel(0, 0, Color.red);
        Assert.Equal(default, texture.GetPixel(0, 0));

        // The write and the read log one error each, and the refused read returns the default
        // colour instead of throwing.
        Assert.Equal(2, scope.Engine.Errors.Count());
    }
}
