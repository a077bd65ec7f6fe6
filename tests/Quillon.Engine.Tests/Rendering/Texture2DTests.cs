/*
 * Tests Texture2D.LoadImage on a good PNG and on bytes that are no picture, and the link between a
 * material's mainTexture and its "_MainTex" slot. A load replaces the size given to the
 * constructor, while a failed one must change nothing.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    /// <summary>
    /// The cut PNG keeps its signature and size header but no pixel data, so a check of the header
    /// alone would accept it.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "not a picture"u8.ToArray() },
        { "a cut PNG", TestPictures.Png3x2.AsSpan(0, 40).ToArray() },
    };

    [Fact]
    public void A_png_gives_its_size_and_pixels_with_rows_from_the_bottom()
    {
        var texture = new Texture2D(2, 2);

        Assert.True(texture.LoadImage(TestPictures.Png3x2));

        Assert.Equal((3, 2), (texture.width, texture.height));
        // Row 0 is the bottom, so the file's top row is y = 1 in this picture of height 2.
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel32(0, 1));
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel32(2, 1));
        Assert.Equal(new Color32(255, 255, 255, 255), texture.GetPixel32(0, 0));
        Assert.Equal(0, texture.GetPixel32(2, 0).a);
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Bytes_that_are_not_a_picture_leave_the_texture_unchanged(string what, byte[] data)
    {
        var texture = new Texture2D(4, 5);
        int updates = texture.updateCount;

        Assert.False(texture.LoadImage(data), what);

        Assert.Equal((4, 5), (texture.width, texture.height));
        Assert.Equal(updates, texture.updateCount);
    }

    [Fact]
    public void A_material_keeps_its_main_texture_under_the_main_texture_name()
    {
        var texture = new Texture2D(1, 1);
        var material = new Material(Shader.Find("Sprites/Default")) { mainTexture = texture };

        Assert.Same(texture, material.GetTexture("_MainTex"));
        Assert.Equal("Sprites/Default", material.shader.name);
    }
}
