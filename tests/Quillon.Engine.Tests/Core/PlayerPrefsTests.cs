/*
 * Checks which preferences outlive a restart of the engine and what happens when their file cannot
 * be read. Tests write through the static PlayerPrefs, call Restart on their own TestEngine and
 * read again, so the later values must come from the file in the persistent data folder. The
 * corrupt file tests put that file in place themselves before PlayerPrefs is first used.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class PlayerPrefsTests
{
    /// <summary>
    /// Each row holds a name for the failure message, a write run before the restart and a check
    /// run after it.
    /// </summary>
    public static TheoryData<string, Action, Action> Values => new()
    {
        { "whole numbers at both ends", () => { PlayerPrefs.SetInt("min", int.MinValue); PlayerPrefs.SetInt("max", int.MaxValue); },
            () => { Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min")); Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("max")); } },
        { "floats, odd ones included", () => { PlayerPrefs.SetFloat("f", 0.1f); PlayerPrefs.SetFloat("nan", float.NaN); PlayerPrefs.SetFloat("inf", float.NegativeInfinity); },
            () => { Assert.Equal(0.1f, PlayerPrefs.GetFloat("f")); Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan"))); Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("inf")); } },
        { "texts with quotes, line breaks and CJK", () => PlayerPrefs.SetString("s", "a \"b\"\n加速 \\ end"),
            () => Assert.Equal("a \"b\"\n加速 \\ end", PlayerPrefs.GetString("s")) },
        { "a deleted key stays deleted", () => { PlayerPrefs.SetInt("gone", 1); PlayerPrefs.SetInt("kept", 2); PlayerPrefs.DeleteKey("gone"); },
            () => { Assert.False(PlayerPrefs.HasKey("gone")); Assert.Equal(2, PlayerPrefs.GetInt("kept")); } },
        { "a key set again with another type takes the new type", () => { PlayerPrefs.SetInt("k", 5); PlayerPrefs.SetString("k", "five"); },
            () => { Assert.Equal("five", PlayerPrefs.GetString("k")); Assert.Equal(-1, PlayerPrefs.GetInt("k", -1)); } },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void PreferencesSurviveARestartOfTheEngine(string name, Action write, Action check)
    {
        using var engine = new TestEngine();
        write();
        // Needed because a restart alone does not save: without it the values would be lost, as
        // the test of a crashed run shows.
        PlayerPrefs.Save();

        engine.Restart();

        check();
        Assert.True(!engine.Errors.Any(), name + ": " + string.Join("; ", engine.Errors));
        // No temporary file may be left beside the real one after saving.
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, PlayerPrefsStore.FileName + ".tmp")));
    }

    [Fact]
    public void QuittingSavesAndUnsavedChangesOfACrashedRunAreLost()
    {
        using var engine = new TestEngine();
        PlayerPrefs.SetInt("saved by quit", 7);
        Application.Quit();
        // Gives the quit a frame to take effect. Save is not called here, so the 7 read at the end
        // was stored by quitting.
        engine.Frame();
        engine.Restart();
        PlayerPrefs.SetInt("never saved", 1);

        // Restarting with neither Quit nor Save plays the part of a crash.
        engine.Restart();

        Assert.Equal(7, PlayerPrefs.GetInt("saved by quit"));
        Assert.False(PlayerPrefs.HasKey("never saved"));
    }

    [Fact]
    public void AMissingKeyGivesTheDefaultAndATypeMismatchToo()
    {
        using var engine = new TestEngine();
        PlayerPrefs.SetFloat("speed", 1.5f);

        Assert.Equal(3, PlayerPrefs.GetInt("nothing", 3));
        Assert.Equal("x", PlayerPrefs.GetString("nothing", "x"));
        // The key holds the float 1.5, which is not converted: the result is the default 0, not 1,
        // and the key still counts as present.
        Assert.Equal(0, PlayerPrefs.GetInt("speed"));
        Assert.True(PlayerPrefs.HasKey("speed"));
    }

    /// <summary>
    /// Ranges from text that does not parse to valid JSON of the wrong shape: an array at the root,
    /// a number in place of the "ints" object, a text or 1.5 as a whole number, and an unknown
    /// section.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new()
    {
        "{not json",
        string.Empty,
        "[1, 2]",
        "{\"ints\": 5}",
        "{\"ints\": {\"a\": \"not a number\"}}",
        "{\"ints\": {\"a\": 1.5}}",
        "{\"colours\": {}}",
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsKeptAsideAndGivesEmptyPreferencesWithOneError(string content)
    {
        using var engine = new TestEngine();
        string file = Path.Combine(Application.persistentDataPath, PlayerPrefsStore.FileName);
        Directory.CreateDirectory(Application.persistentDataPath);
        // Written before the first PlayerPrefs call, because the file is read on first use and not
        // when the engine is created.
        File.WriteAllText(file, content);

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(0, PlayerPrefs.GetInt("a"));

        // Two reads were made above, but the bad file is reported only once.
        Assert.Single(engine.Errors);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        PlayerPrefs.SetInt("fresh", 1);
        PlayerPrefs.Save();
        // Saving writes a new file under the normal name and must leave the copy kept aside
        // untouched.
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        engine.Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
    }

    [Fact]
    public void ASecondCorruptFileDoesNotOverwriteTheFirstOneKeptAside()
    {
        using var engine = new TestEngine();
        string file = Path.Combine(Application.persistentDataPath, PlayerPrefsStore.FileName);
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(file, "first broken");
        // The result is of no interest; the call makes PlayerPrefs read the broken file and move
        // it aside before the second one is written.
        PlayerPrefs.HasKey("x");
        File.WriteAllText(file, "second broken");

        engine.Restart();
        PlayerPrefs.HasKey("x");

        Assert.Equal("first broken", File.ReadAllText(file + ".bad"));
        // As the ".bad" name is taken, the next file gets a number in its name.
        Assert.Equal("second broken", File.ReadAllText(file + ".2.bad"));
    }
}
