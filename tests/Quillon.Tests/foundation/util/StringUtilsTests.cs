/*
 * Checks the text helpers of StringUtils, mainly how they treat null and empty input, along with
 * UTF-8 decoding, no-break spaces and the clipboard. The clipboard test goes through a static hook
 * on GUIUtility, which it clears again when done.
 */
using System.Text;
using LibBase.Utils;
using Quillon.Engine;

namespace Quillon.Tests.foundation.util;

public sealed class StringUtilsTests
{
    [Theory]
    [InlineData(null, "", true)]
    [InlineData("", null, true)]
    [InlineData(null, null, true)]
    [InlineData("a", "", false)]
    [InlineData("", "a", false)]
    [InlineData("Nick", "Nick", true)]
    [InlineData("Nick", "nick", false)]
    public void Equals_treats_absent_and_empty_texts_alike(string? a, string? b, bool expected)
    {
        // Null equals the empty text, but otherwise the comparison is exact and case-sensitive.
        Assert.Equal(expected, StringUtils.Equals(a, b));
    }

    [Fact]
    public void Lists_print_bracketed_with_nothing_for_an_absent_element()
    {
        // A null element keeps its place between the commas, so the number of elements can still
        // be read.
        Assert.Equal("[a,,c]", StringUtils.ToString(new[] { "a", null, "c" }));
        Assert.Equal("[1,2]", StringUtils.ToString(new List<int> { 1, 2 }));
        Assert.Equal("[]", StringUtils.ToString(Array.Empty<int>()));
    }

    [Fact]
    public void Utf8_bytes_decode_and_absent_bytes_give_the_empty_text()
    {
        Assert.Equal("贪吃蛇", StringUtils.CovertToUTF8(Encoding.UTF8.GetBytes("贪吃蛇")));
        // The cast picks the overload: null bytes give an empty text, while a null string stays
        // null.
        Assert.Equal(string.Empty, StringUtils.CovertToUTF8((byte[]?)null));
        Assert.Equal("贪吃蛇", StringUtils.CovertToUTF8("贪吃蛇"));
        Assert.Null(StringUtils.CovertToUTF8((string?)null));
    }

    [Fact]
    public void Rule_texts_keep_their_phrases_together()
    {
        Assert.Equal("1\u00A0vs\u00A01", StringUtils.NonBreakingSpaceString("1 vs 1"));
    }

    [Fact]
    public void A_copied_text_reaches_the_window_clipboard()
    {
        string? written = null;
        // Captures what would go to the window's clipboard, so the test can compare it with
        // systemCopyBuffer.
        GUIUtility.ClipboardWriter = text => written = text;
        try
        {
            StringUtils.CopyToClipboard("uid 12345");
        }
        finally
        {
            GUIUtility.ClipboardWriter = null;
        }
        Assert.Equal("uid 12345", written);
        Assert.Equal("uid 12345", GUIUtility.systemCopyBuffer);
    }
}
