/*
 * Checks how a Text element turns a string into quads: glyph lookup in the font atlas, rich-text
 * tags, width, alignment and line breaking. A test builds an element on a fresh UiFixture canvas
 * through NewText, then reads the text generator, the mesh or the element's own properties.
 * Generator results are indexed by position in the source string, tags included, so the character
 * indices in the assertions count markup too. A property changed after NewText needs another
 * Rebuild before it shows in those results.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// Rebuilding here makes the generator and mesh readable at once, without running a frame.
    /// </summary>
    private static Text NewText(UiFixture ui, string content, int size = 32, float width = 600f, float height = 120f)
    {
        Text text = UiFixture.Add<Text>(ui.Canvas, "label", new Vector2(100f, 100f), new Vector2(width, height));
        text.fontSize = size;
        text.text = content;
        text.Rebuild();
        return text;
    }

    /// <summary>
    /// A space, a line break or a character of a parsed tag has an index in the generator but no
    /// glyph, so the loop asks at each index instead of relying on characterCount.
    /// </summary>
    private static int GlyphCount(Text text)
    {
        TextGenerator g = text.cachedTextGenerator;
        int n = 0;
        for (int i = 0; i < g.characterCount; i++)
        {
            n += g.TryGetGlyph(i, out _) ? 1 : 0;
        }
        return n;
    }

    [Theory]
    [InlineData("网络连接已断开")]
    [InlineData("复活倒计时（5s）")]
    public void ChineseLinesDrawFromTheShippedAtlas(string line)
    {
        using var ui = new UiFixture();
        Text text = NewText(ui, line);

        Assert.Equal(line.Length, GlyphCount(text));
        Assert.DoesNotContain(ui.Engine.Entries, e => e.Type != LogType.Log);
        Assert.Same(Font.Default.texture, text.mainTexture);
    }

    [Fact]
    public void ACodePointNoFaceHasDrawsABoxAndIsLoggedOnce()
    {
        using var ui = new UiFixture();
        Text first = NewText(ui, "a\uE123b");
        NewText(ui, "\uE123");

        Assert.True(first.cachedTextGenerator.TryGetGlyph(1, out GlyphQuad box));
        Assert.True(box.right > box.left);
        Assert.Single(ui.Engine.Entries, e => e.Message.Contains("U+E123", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLengthLineDrawsTheNumberBoldAtSize36InItsColour()
    {
        using var ui = new UiFixture();
        Text rich = NewText(ui, string.Format("长度  <b><size=36><color=#FF6F6A>{0}</color></size></b>", 12), size: 24);
        Text plain = NewText(ui, "12", size: 36);
        // The tags hold no '1', so this finds the first digit, at index 31: 4 characters of text
        // and spaces, then 3 + 9 + 15 of opening tags.
        int digit = rich.text.IndexOf('1', StringComparison.Ordinal);

        Assert.True(rich.cachedTextGenerator.TryGetGlyph(digit, out GlyphQuad bold));
        Assert.True(plain.cachedTextGenerator.TryGetGlyph(0, out GlyphQuad normal));
        Assert.Equal(new Color32(0xFF, 0x6F, 0x6A, 0xFF), bold.colour);
        Assert.Equal(36, bold.size);
        Assert.True(bold.right - bold.left > normal.right - normal.left);
        // The mesh keeps four vertices for each source character, tags included, while only 长, 度,
        // 1 and 2 have glyphs.
        Assert.Equal(4 * rich.text.Length, rich.lastMesh!.currentVertCount);
        Assert.Equal(4, GlyphCount(rich));
    }

    /// <summary>
    /// The expected counts are the full string lengths, for example 15 + 1 + 8 = 24 for the colour
    /// that is not hexadecimal: a rejected tag is drawn character by character.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>", 8)]
    [InlineData("<b>x", 4)]
    [InlineData("x</b>", 5)]
    [InlineData("<color=#GG0000>x</color>", 24)]
    public void UnknownOrUnclosedTagsDrawLiterally(string content, int glyphs)
    {
        using var ui = new UiFixture();
        Text text = NewText(ui, content);

        Assert.Equal(glyphs, GlyphCount(text));
    }

    [Fact]
    public void OutsideTextShowsLiterallyWithoutRichTextOrWhenEscaped()
    {
        using var ui = new UiFixture();
        const string name = "</color><size=400>";
        Text literal = NewText(ui, name + "：<color=#ffffff>集合</color>");
        literal.supportRichText = false;
        literal.Rebuild();
        Text escaped = NewText(ui, RichText.Escape(name) + "：<color=#ffffff>集合</color>");

        Assert.Equal(literal.text.Length, GlyphCount(literal));
        // The 18 characters of the name are drawn, plus ：, 集 and 合 from the part whose tags still
        // work, which makes 21.
        Assert.Equal(name.Length + 3, GlyphCount(escaped));
        Assert.DoesNotContain(Enumerable.Range(0, escaped.text.Length), i => escaped.cachedTextGenerator.TryGetGlyph(i, out GlyphQuad q) && q.size != 32);
    }

    [Fact]
    public void PreferredWidthIsTheDrawnAdvanceSumAtTheElementsSize()
    {
        using var ui = new UiFixture();
        Text text = NewText(ui, "Quillon 42 蛇", size: 28);
        float sum = 0f;
        foreach (char c in text.text)
        {
            // The characters are not requested first: building the text must already have put them
            // in the atlas at size 28.
            Assert.True(Font.Default.GetCharacterInfo(c, out CharacterInfo info, 28));
            sum += info.advance;
        }

        Assert.Equal(sum, text.preferredWidth, 2);
    }

    [Fact]
    public void MiddleCenterCentresTheTextAndOverflowRunsPastWithoutWrapping()
    {
        using var ui = new UiFixture();
        Text centred = NewText(ui, "AB", size: 30, width: 400f, height: 100f);
        centred.alignment = TextAnchor.MiddleCenter;
        centred.Rebuild();
        Text overflowing = NewText(ui, "a long line that does not fit", size: 30, width: 60f, height: 40f);
        overflowing.horizontalOverflow = HorizontalWrapMode.Overflow;
        overflowing.Rebuild();

        TextGenerator g = centred.cachedTextGenerator;
        float left = g.GetCharacterBox(0).xMin, right = g.GetCharacterBox(1).xMax;
        Assert.Equal(400f - right, left, 2);
        // Boxes measure y from the element's top edge, negative downwards, so the middle of a
        // 100-high element is -50.
        Assert.Equal(-50f, (g.GetCharacterBox(0).yMin + g.GetCharacterBox(0).yMax) / 2f, 2);
        TextGenerator o = overflowing.cachedTextGenerator;
        Assert.Equal(1, o.lineCount);
        Assert.True(o.GetCharacterBox(o.characterCount - 1).xMax > 60f);
    }

    /// <summary>
    /// The index is where line two must begin: at the 'w' of "world", or at the fifth ideograph, in
    /// the middle of an unbroken run.
    /// </summary>
    [Theory]
    [InlineData("hello world", 6)]
    [InlineData("你好世界你好世界", 4)]
    public void LatinWordsWrapWholeAndChineseWrapsAnywhere(string content, int secondLineStart)
    {
        using var ui = new UiFixture();
        float wordWidth = 0f;
        foreach (char c in "hello ")
        {
            Font.Default.RequestCharactersInTexture(c.ToString(), 30);
            Font.Default.GetCharacterInfo(c, out CharacterInfo info, 30);
            wordWidth += info.advance;
        }
        Text text = NewText(ui, content, size: 30, width: wordWidth + 20f, height: 200f);

        TextGenerator g = text.cachedTextGenerator;

        Assert.Equal(2, g.lineCount);
        Assert.Equal(0f, g.GetCharacterBox(secondLineStart).xMin, 2);
        Assert.True(g.GetCharacterBox(secondLineStart).yMax < g.GetCharacterBox(0).yMin + 0.01f);
    }

    [Fact]
    public void CarriageReturnsAndLineBreaksMakeLinesAndEmptyQuads()
    {
        using var ui = new UiFixture();
        // Six characters give 24 vertices, but \r\n counts as one break and neither half has a
        // glyph: two lines, four glyphs.
        Text text = NewText(ui, "ab\r\ncd");

        Assert.Equal(2, text.cachedTextGenerator.lineCount);
        Assert.Equal(4, GlyphCount(text));
        Assert.Equal(24, text.lastMesh!.currentVertCount);
    }
}
