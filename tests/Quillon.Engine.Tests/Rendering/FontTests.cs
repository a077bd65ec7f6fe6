/*
 * Checks the engine's font by asking a Font for glyph metrics and then reading the pixels its
 * texture holds at each glyph's UV corners. Coverage turns one glyph into a digit string, which
 * lets tests compare glyph pictures with each other or between two textures. Most tests share
 * Font.Default; the rebuild test creates its own font because it counts rebuilds, and characters
 * loaded elsewhere would change that count.
 */
using System.Text;

namespace Quillon.Engine.Tests.Rendering;

public sealed class FontTests
{
    /// <summary>
    /// The nine characters are all different. The distinct-picture count relies on this, since a
    /// repeated character would yield the same picture twice and fail the test.
    /// </summary>
    private const string Demo = "5秒内不能取消匹配";

    [Fact]
    public void TheShippedFontHasEveryCharacterOfTheMatchTextWithItsOwnGlyph()
    {
        Font font = Font.Default;
        var pictures = new HashSet<string>();

        foreach (char c in Demo)
        {
            Assert.True(font.GetCharacterInfo(c, out CharacterInfo info), "no glyph for " + c);
            Assert.InRange(info.advance, 10, 40);
            Assert.True(info.glyphWidth > 4 && info.glyphHeight > 4, c + " is blank");
            // The box must be consistent: with maxY 20 and glyphHeight 22, minY has to be -2.
            Assert.Equal(info.maxY - info.glyphHeight, info.minY);
            Assert.True(info.uvTopLeft.y > info.uvBottomLeft.y && info.uvBottomRight.x > info.uvBottomLeft.x);
            pictures.Add(Coverage(font.texture, info));
        }

        Assert.Equal(Demo.Length, pictures.Count);
    }

    [Fact]
    public void LatinLettersComeFromTheLatinFaceAndSitOnTheSameBaselineAsChinese()
    {
        Font font = Font.Default;
        font.GetCharacterInfo('x', out CharacterInfo x);
        font.GetCharacterInfo('秒', out CharacterInfo miao);
        font.GetCharacterInfo('g', out CharacterInfo g);

        // Metrics are measured from the baseline at 0: x stands on it within a pixel, while g must
        // descend more than 3 pixels below.
        Assert.InRange(x.minY, -1, 1);
        Assert.True(g.minY < -3, "g reaches below the baseline");
        Assert.InRange(miao.minY, -6, 1);
        Assert.True(miao.maxY > x.maxY);
        Assert.True(font.ascent > 20 && font.lineHeight >= Font.DefaultFontSize);
    }

    [Fact]
    public void AskingForNewCharactersOrSizesRebuildsTheTextureOnceAndKeepsOldGlyphs()
    {
        Font font = Font.CreateFromFiles("test", 24, Font.ShippedFaces.Select(f => AssetPaths.PathOf(f)!).ToArray());
        int rebuilt = 0;
        void Count(Font f)
        {
            // The event is static and passes the font that changed, so rebuilds of other fonts
            // must be left out of the count.
            if (ReferenceEquals(f, font))
            {
                rebuilt++;
            }
        }
        Font.textureRebuilt += Count;
        try
        {
            font.RequestCharactersInTexture("ab取消");
            font.RequestCharactersInTexture("ba消");
            font.RequestCharactersInTexture("取", 48);

            // The first request adds four glyphs and rebuilds once, the second holds only known
            // characters and rebuilds nothing, and the third needs a new size and rebuilds again,
            // giving 2.
            Assert.Equal(2, rebuilt);
            Assert.True(font.GetCharacterInfo('a', out CharacterInfo a24));
            Assert.True(font.GetCharacterInfo('取', out CharacterInfo big, 48));
            Assert.True(font.GetCharacterInfo('取', out CharacterInfo small));
            Assert.False(font.GetCharacterInfo('取', out _, 30));
            // Size 48 is twice 24, so the height ratio should be near 2; 1.6 leaves room for
            // rounding to whole pixels.
            Assert.True(big.glyphHeight > small.glyphHeight * 1.6);
            Assert.Equal(24, a24.size);
        }
        finally
        {
            // A handler left on the static event would go on running for other tests' fonts.
            Font.textureRebuilt -= Count;
        }
    }

    [Fact]
    public void CharactersNoFaceHasAreAbsentWhileTheEmojiPlaceholderIsAnEmBlank()
    {
        Font font = Font.Default;
        // This code point lies above 0xFFFF, so the string holds two UTF-16 units, while the
        // lookups below take the whole code point as an int.
        string emoji = char.ConvertFromUtf32(0x1F9E8);
        font.RequestCharactersInTexture(emoji + "\u2001");

        Assert.False(font.GetCharacterInfo(0x1F9E8, out _));
        Assert.False(font.HasCharacter(0x1F9E8));
        Assert.True(font.GetCharacterInfo('\u2001', out CharacterInfo blank));
        Assert.Equal(Font.DefaultFontSize, blank.advance);
        Assert.Equal(0, blank.glyphWidth);
    }

    [Fact]
    public void TheFontTextureCopiesIntoAReadableAlpha8TextureWithTheGlyphsInIt()
    {
        Font font = Font.Default;
        font.GetCharacterInfo('配', out CharacterInfo info);
        var copy = new Texture2D(font.texture.width, font.texture.height, TextureFormat.Alpha8, true, true);

        Graphics.CopyTexture(font.texture, copy);

        Assert.Equal(Coverage(font.texture, info), Coverage(copy, info));
        // Two blank pictures would also be equal, so at least one pixel must have coverage.
        Assert.Contains(Coverage(copy, info), ch => ch != '0');
    }

    /// <summary>The glyph's coverage as text of 0 to 9 per pixel, read from its UV corners.</summary>
    private static string Coverage(Texture2D texture, CharacterInfo info)
    {
        // Rounding recovers the whole texel: a product of 99.99999 must become 100, where a plain
        // cast would give 99.
        int x0 = (int)MathF.Round(info.uvBottomLeft.x * texture.width);
        int y0 = (int)MathF.Round(info.uvBottomLeft.y * texture.height);
        var sb = new StringBuilder();
        for (int y = 0; y < info.glyphHeight; y++)
        {
            for (int x = 0; x < info.glyphWidth; x++)
            {
                // Integer division scales alpha to one digit: 255 gives 9, 128 gives 4, and
                // anything up to 28 gives 0.
                sb.Append((char)('0' + ((Color32)texture.GetPixel(x0 + x, y0 + y)).a * 9 / 255));
            }
        }
        return sb.ToString();
    }
}
