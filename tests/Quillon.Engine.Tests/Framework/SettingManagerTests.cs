/*
 * Checks that settings survive a restart, that an unreadable file is set aside instead of lost,
 * and that shutdown saves. Framework builds the components on the current engine; after
 * engine.Restart a test calls it again, so the values it then reads must come from the file and
 * not from the old manager's memory. The corruption tests write the file before anything reads it.
 */
using System.Globalization;
using System.Text.Json;
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class SettingManagerTests
{
    [Fact]
    public void Settings_round_trip_across_a_restart()
    {
        using var engine = new TestEngine();
        // The current culture belongs to the thread, so the finally block puts it back even when
        // an assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal culture must not change what is written.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            SettingManager settings = Framework();
            settings.SetInt("dravel.setting.quality", 3);
            settings.SetBool("dravel.setting.highframe", true);
            settings.SetFloat("MUSIC_VOLUME_EffectMusic", 0.35f);
            settings.SetLong("com.quillon.adtimestamp", 1_700_000_000_123L);
            settings.SetString("nick", "蛇 \"one\"");
            settings.SetInt("gone", 1);
            settings.RemoveSetting("gone");
            Assert.True(settings.Save());

            engine.Restart();
            settings = Framework();

            Assert.Equal(3, settings.GetInt("dravel.setting.quality", 2));
            Assert.True(settings.GetBool("dravel.setting.highframe"));
            Assert.Equal(0.35f, settings.GetFloat("MUSIC_VOLUME_EffectMusic"));
            Assert.Equal(1_700_000_000_123L, settings.GetLong("com.quillon.adtimestamp"));
            Assert.Equal("蛇 \"one\"", settings.GetString("nick"));
            Assert.False(settings.HasSetting("gone"));
            Assert.Equal(2, settings.GetInt("missing", 2));
            // A save must not leave its temporary file beside the real one.
            Assert.False(File.Exists(settings.Store.FilePath + ".tmp"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The rows are broken syntax, a root that is not an object, a value that is a number where the
    /// store writes strings, and binary content. All count as corrupt, so even the third row gives
    /// the default 2 and not its 3.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"dravel.setting.quality\": 3}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_reads_as_defaults_is_kept_as_bad_and_the_next_save_writes_a_good_file(string content)
    {
        using var engine = new TestEngine();
        string file = Path.Combine(Application.persistentDataPath, SettingManager.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Must happen before the framework is created, so that the manager's first read meets this
        // content.
        File.WriteAllText(file, content);

        SettingManager settings = Framework();

        Assert.Equal(2, settings.GetInt("dravel.setting.quality", 2));
        Assert.Equal(0, settings.Count);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Assert.Single(engine.Errors, e => e.StartsWith("Settings:", StringComparison.Ordinal));
        settings.SetInt("dravel.setting.quality", 1);
        Assert.True(settings.Save());
        using JsonDocument written = JsonDocument.Parse(File.ReadAllText(file));
        // Values are stored as JSON strings, so the integer 1 is read back as the text "1".
        Assert.Equal("1", written.RootElement.GetProperty("dravel.setting.quality").GetString());
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_bad_copy()
    {
        using var engine = new TestEngine();
        string file = Path.Combine(Application.persistentDataPath, SettingManager.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "first");
        // Reading Count makes sure the file has been loaded, which is what moves the corrupt
        // content aside. A new store is used for each content, as a restart would do.
        _ = new SettingStore(file).Count;
        File.WriteAllText(file, "second");
        _ = new SettingStore(file).Count;

        Assert.Equal("first", File.ReadAllText(file + ".bad"));
        Assert.Equal("second", File.ReadAllText(file + ".2.bad"));
    }

    [Fact]
    public void Remove_all_settings_empties_the_store_and_shutdown_saves_it()
    {
        using var engine = new TestEngine();
        SettingManager settings = Framework();
        settings.SetInt("a", 1);
        settings.SetInt("b", 2);
        // Puts a and b on disk. The removal and the new c are not saved explicitly, so if Shutdown
        // skipped its save, a and b would come back after the restart.
        settings.Save();
        settings.RemoveAllSettings();
        settings.SetInt("c", 3);

        FrameworkEntry.Shutdown(ShutdownType.None);
        engine.Restart();
        settings = Framework();

        Assert.Equal(new[] { "c" }, settings.GetAllSettingNames());
    }

    private static SettingManager Framework()
    {
        FrameworkRoot.Create();
        return FrameworkEntry.GetComponent<SettingManager>()!;
    }
}
