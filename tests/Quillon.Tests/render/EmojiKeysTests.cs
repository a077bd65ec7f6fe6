/*
 * Checks the parser that turns emoji info lines into a table of rectangles, and the matcher that
 * looks up the key starting at a given index of a text. Both work on a table the caller creates
 * with NewTable. Match returns the key's length in UTF-16 units, or 0 when none starts there.
 */
using Quillon.Engine;
using Quillon.Render.Emoji;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class EmojiKeysTests
{
    private static Dictionary<string, Rect> Table()
    {
        Dictionary<string, Rect> rects = EmojiKeys.NewTable();
        Assert.True(EmojiKeys.ParseEmojiInfo(EmojiFixture.Info, rects));
        return rects;
    }

    /// <summary>
    /// The flag takes four units and wins over its listed two-unit half. Smile plus A is listed
    /// too, as a three-unit key, yet only the two units of Smile match. The lone surrogate must
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(EmojiFixture.Flag + "x", 0, 4)]
    [InlineData(EmojiFixture.FlagHalf + "x", 0, 2)]
    [InlineData(EmojiFixture.Smile + "A", 0, 2)]
    [InlineData("a" + EmojiFixture.Smile, 0, 0)]
    [InlineData("a" + EmojiFixture.Smile, 1, 2)]
    [InlineData("\uD83D", 0, 0)]
    public void The_longest_listed_key_wins_and_keys_of_three_units_never_match(string text, int index, int length)
    {
        Assert.Equal(length, EmojiKeys.Match(text, index, Table(), out _));
    }

    [Fact]
    public void A_flag_gets_its_own_rectangle_not_that_of_its_first_half()
    {
        EmojiKeys.Match(EmojiFixture.Flag, 0, Table(), out Rect rect);

        Assert.Equal(new Rect(0.5f, 0f, 0.5f, 0.5f), rect);
    }

    /// <summary>
    /// Each input has a good line after the bad one, so the count shows that parsing stops there
    /// instead of skipping. The faults are a missing number, a key that is not hexadecimal, a
    /// decimal comma and a blank line.
    /// </summary>
    [Theory]
    [InlineData("1F600 0 0 0.5\n1F601 0 0 1 1\n", 0)]
    [InlineData("1F600 0 0 1 1\nZZZ 0 0 1 1\n1F602 0 0 1 1\n", 1)]
    [InlineData("1F600 0 0 1 1\n1F601 0,5 0 1 1\n", 1)]
    [InlineData("1F600 0 0 1 1\n\n1F601 0 0 1 1\n", 1)]
    public void A_bad_line_ends_the_parse_and_keeps_what_was_read(string info, int kept)
    {
        Dictionary<string, Rect> rects = EmojiKeys.NewTable();

        EmojiKeys.ParseEmojiInfo(info, rects);

        Assert.Equal(kept, rects.Count);
    }

    [Fact]
    public void A_later_line_replaces_the_rectangle_of_its_key_and_numbers_ignore_the_locale()
    {
        Dictionary<string, Rect> rects = EmojiKeys.NewTable();
        System.Globalization.CultureInfo saved = System.Globalization.CultureInfo.CurrentCulture;
        // German uses a decimal comma, so a parser that followed the culture would not read 0.25
        // as a quarter. The finally block keeps the setting from leaking into other tests.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.True(EmojiKeys.ParseEmojiInfo("1F600 0 0 1 1\r\n1F600 0.25 0 1 1\r\n", rects));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(0.25f, Assert.Single(rects).Value.x);
    }
}
