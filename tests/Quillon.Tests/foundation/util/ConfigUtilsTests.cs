/*
 * Checks how ConfigUtils turns comma-separated config text into int arrays and key-to-list
 * dictionaries, and how it swaps spaces for no-break spaces. Null or empty text gives null, while
 * malformed text throws, so callers have to handle both outcomes.
 */
using LibBase.Utils;

namespace Quillon.Tests.foundation.util;

public sealed class ConfigUtilsTests
{
    [Theory]
    [InlineData("3,4", new[] { 3, 4 })]
    [InlineData("12,13,14", new[] { 12, 13, 14 })]
    [InlineData("-1, 7", new[] { -1, 7 })]
    [InlineData("42", new[] { 42 })]
    public void An_id_list_reads_its_numbers_in_order(string text, int[] expected)
    {
        Assert.Equal(expected, ConfigUtils.ConvertStrToIntArray(text));
    }

    [Fact]
    public void Id_pairs_collect_the_values_of_a_repeated_key_in_order()
    {
        // Pieces are read as key, value, key, value: key 1 occurs twice and gathers 501 and 502.
        Dictionary<int, List<int>>? pairs = ConfigUtils.ConvertStrToDictionary("1,501,1,502,2,503");

        Assert.NotNull(pairs);
        Assert.Equal(new[] { 1, 2 }, pairs.Keys);
        Assert.Equal(new[] { 501, 502 }, pairs[1]);
        Assert.Equal(new[] { 503 }, pairs[2]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_text_gives_nothing(string? text)
    {
        Assert.Null(ConfigUtils.ConvertStrToIntArray(text));
        Assert.Null(ConfigUtils.ConvertStrToDictionary(text));
    }

    [Theory]
    [InlineData("3,x")]
    [InlineData("3,,4")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_piece_that_is_not_a_whole_number_fails_to_the_caller(string text)
    {
        Assert.ThrowsAny<Exception>(() => ConfigUtils.ConvertStrToIntArray(text));
        // Doubling the text makes the number of pieces even, so the failure comes from the bad
        // piece and not from a key lacking its value.
        Assert.ThrowsAny<Exception>(() => ConfigUtils.ConvertStrToDictionary(text + "," + text));
    }

    [Fact]
    public void A_last_key_without_its_value_fails()
    {
        // Three pieces leave key 2 without a partner.
        Assert.Throws<FormatException>(() => ConfigUtils.ConvertStrToDictionary("1,501,2"));
    }

    [Theory]
    [InlineData("a b  c", "a\u00A0b\u00A0\u00A0c")]
    [InlineData("abc", "abc")]
    [InlineData("", "")]
    public void Spaces_become_no_break_spaces(string text, string expected)
    {
        // Each space is replaced on its own, so two in a row stay two.
        Assert.Equal(expected, ConfigUtils.ReplaceSpace(text));
    }
}
