/*
 * Tests AppPrefs, a static key-value store that Init loads from a JSON file and Save writes back.
 * Setters and deletions change memory only, so several tests call Init again to see what the file
 * holds. EngineRun provides the root folder for that file, and a RecordingConsole catches the log
 * lines. Both stores of state are static, so the constructor and Dispose empty the preferences,
 * and the class joins the "Log" collection because it swaps the console.
 */
using LibBase.CDebug;
using OwnSupportLib.SharedPrefs;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.prefs;

[Collection("Log")]
public sealed class AppPrefsTests : IDisposable
{
    private readonly EngineRun engine = new();
    private readonly RecordingConsole console = new();
    private readonly string file;

    public AppPrefsTests()
    {
        Log.SetConsole(console);
        file = Path.Combine(engine.Root, "prefs", "app.json");
        AppPrefs.DeleteAll();
    }

    public void Dispose()
    {
        AppPrefs.DeleteAll();
        engine.Dispose();
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void Saved_values_come_back_from_the_file()
    {
        // No file exists yet, so nothing is loaded, but this call gives Save the path it writes
        // to.
        AppPrefs.Init(file);
        AppPrefs.SetInt("count", 3);
        AppPrefs.SetFloat("volume", 0.5f);
        AppPrefs.SetString("name", "snake");
        AppPrefs.Save();
        // Empties memory, so the values read below can only come from the file.
        AppPrefs.DeleteAll();

        AppPrefs.Init(file);

        Assert.Equal(3, AppPrefs.GetInt("count"));
        Assert.Equal(0.5f, AppPrefs.GetFloat("volume"));
        Assert.Equal("snake", AppPrefs.GetString("name"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// The first three texts parse as JSON, and each of them drops the old key, the array and the
    /// bare number included. The last three do not parse and leave the contents as they were.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]", false)]
    [InlineData("42", false)]
    [InlineData("{\"other\":1}", false)]
    [InlineData("{\"kept\":", true)]
    [InlineData("not json", true)]
    [InlineData("", true)]
    public void Init_replaces_the_contents_only_with_a_JSON_object_and_keeps_them_over_broken_text(string text, bool kept)
    {
        AppPrefs.SetInt("kept", 9);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);

        AppPrefs.Init(file);

        Assert.Equal(kept, AppPrefs.HasKey("kept"));
        // GetInt without a given default answers 0 for a key that is gone.
        Assert.Equal(kept ? 9 : 0, AppPrefs.GetInt("kept"));
    }

    [Fact]
    public void A_missing_file_keeps_the_contents_and_logs()
    {
        AppPrefs.SetString("kept", "v");
        AppPrefs.Init(file);
        Assert.Equal("v", AppPrefs.GetString("kept"));
        Assert.NotEmpty(console.Containing("File is Not Exist"));
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and -2.5 gives -2, where rounding away from
    /// zero would give 3 and -3.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":2.5}", 2)]
    [InlineData("{\"v\":3.5}", 4)]
    [InlineData("{\"v\":-2.5}", -2)]
    [InlineData("{\"v\":7}", 7)]
    public void GetInt_rounds_a_fraction_to_the_nearest_even_integer(string json, int expected)
    {
        Load(json);
        // The default of -99 equals no expected value, so falling back to it would fail the test.
        Assert.Equal(expected, AppPrefs.GetInt("v", -99));
    }

    /// <summary>
    /// The number 4294967296 is 2 to the power of 32, too large for an int; it has to count as the
    /// wrong kind and not wrap round to 0.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":12}", "string")]
    [InlineData("{\"v\":true}", "string")]
    [InlineData("{\"v\":\"text\"}", "int")]
    [InlineData("{\"v\":4294967296}", "int")]
    [InlineData("{\"v\":{\"a\":1}}", "float")]
    public void A_value_of_the_wrong_kind_gives_the_default_and_an_error_line(string json, string getter)
    {
        Load(json);

        switch (getter)
        {
            case "string":
                Assert.Equal("dflt", AppPrefs.GetString("v", "dflt"));
                break;
            case "int":
                Assert.Equal(-1, AppPrefs.GetInt("v", -1));
                break;
            default:
                Assert.Equal(-1f, AppPrefs.GetFloat("v", -1f));
                break;
        }
        // One failed read logs exactly one line, and the line names the key.
        Assert.Single(console.Containing("\"v\" holds"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_change_memory_only_until_saved()
    {
        Load("{\"a\":1,\"b\":2}");
        AppPrefs.DeleteKey("a");
        Assert.False(AppPrefs.HasKey("a"));
        AppPrefs.DeleteAll();
        Assert.False(AppPrefs.HasKey("b"));

        // Save was not called after the deletions, so loading the file again brings "b" back.
        AppPrefs.Init(file);
        Assert.Equal(2, AppPrefs.GetInt("b"));
    }

    /// <summary>
    /// Puts the JSON on disk and loads it through Init. The folder is created first because
    /// WriteAllText does not make one.
    /// </summary>
    private void Load(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        AppPrefs.Init(file);
    }
}
