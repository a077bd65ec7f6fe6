/*
 * Covers JsonText parsing and serializing, and the JsonObject map that parsing yields. Parse
 * reports bad text through Log and returns null, whereas TryParse answers with false. The
 * round-trip test feeds Serialize output back into Parse, which shows where the .NET types change
 * on the way.
 */
using LibBase.CDebug;
using LibBase.Codec;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.codec;

/// <summary>
/// One test swaps the process-wide Log console, so this class shares a collection with other tests
/// that depend on logging.
/// </summary>
[Collection("Log")]
public sealed class JsonTextTests
{
    [Fact]
    public void Parsing_broken_text_logs_one_error_and_gives_nothing()
    {
        var console = new RecordingConsole();
        Log.SetConsole(console);
        try
        {
            Assert.Null(JsonText.Parse("{\"a\":1"));
            var line = Assert.Single(console.Lines);
            Assert.StartsWith("[E]", line);
            Assert.Contains("JSON", line);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not log into this test's
            // recorder.
            Log.SetConsole(new VestaLog());
        }
    }

    [Fact]
    public void Objects_arrays_and_numbers_read_into_their_value_kinds()
    {
        var parsed = JsonText.Parse("""{"n":3,"big":12345678901,"f":2.5,"e":1e3,"s":"蛇","t":true,"z":null,"a":[1,"x",{"k":false}]}""");
        var root = Assert.IsType<JsonObject>(parsed);
        // Whole numbers become long, while a fraction or an exponent makes a double: 1e3 below
        // reads as 1000.0.
        Assert.Equal(3L, root["n"]);
        Assert.Equal(12345678901L, root["big"]);
        Assert.Equal(2.5, root["f"]);
        Assert.Equal(1000.0, root["e"]);
        Assert.Equal("蛇", root["s"]);
        Assert.Equal(true, root["t"]);
        // The indexer returns null for absent keys too, so ContainsKey is what tells a stored null
        // from a missing entry.
        Assert.True(root.ContainsKey("z"));
        Assert.Null(root["z"]);
        var list = Assert.IsType<List<object?>>(root["a"]);
        Assert.Equal(1L, list[0]);
        Assert.Equal("x", list[1]);
        Assert.Equal(false, Assert.IsType<JsonObject>(list[2])["k"]);
    }

    [Fact]
    public void A_missing_key_reads_as_nothing_and_is_not_added()
    {
        var map = new JsonObject { ["a"] = 1 };
        Assert.Null(map["missing"]);
        Assert.False(map.ContainsKey("missing"));
        Assert.Single(map);
        // The interface indexer must behave alike; a plain Dictionary would throw
        // KeyNotFoundException here.
        IDictionary<string, object?> asMap = map;
        Assert.Null(asMap["missing"]);
    }

    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("{'a':1}")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("[1,]")]
    public void Text_that_is_not_JSON_gives_no_result(string? text)
    {
        Assert.False(JsonText.TryParse(text, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void Writing_and_reading_again_keeps_every_value()
    {
        var map = new JsonObject
        {
            ["name"] = "quote \" and \\ and 蛇",
            ["count"] = 42,
            ["long"] = long.MinValue,
            ["ratio"] = 0.1,
            ["flag"] = false,
            ["none"] = null,
            ["list"] = new List<object?> { 1, "two", new Dictionary<string, int> { ["x"] = 3 } },
        };
        var text = JsonText.Serialize(map);
        // Pins three things at once: entries keep insertion order, quotes and backslashes are
        // escaped, and the non-ASCII character is written as it is.
        Assert.StartsWith("{\"name\":\"quote \\\" and \\\\ and 蛇\",\"count\":42,", text);

        var back = Assert.IsType<JsonObject>(JsonText.Parse(text));
        Assert.Equal(map["name"], back["name"]);
        // The int 42 returns as a long, and the nested dictionary below returns as a JsonObject.
        Assert.Equal(42L, back["count"]);
        Assert.Equal(long.MinValue, back["long"]);
        Assert.Equal(0.1, back["ratio"]);
        Assert.Equal(false, back["flag"]);
        Assert.Null(back["none"]);
        var list = Assert.IsType<List<object?>>(back["list"]);
        Assert.Equal(3L, Assert.IsType<JsonObject>(list[2])["x"]);
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_form_and_non_finite_ones_as_null()
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German culture writes 1.5 as "1,5", which inside a JSON array would read as two
            // elements.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("[1.5,null,-3,\"2024\"]", JsonText.Serialize(new object?[] { 1.5, double.NaN, -3, "2024" }));
        }
        finally
        {
            // The thread can go on to run other tests, so its culture must be put back.
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }
}
