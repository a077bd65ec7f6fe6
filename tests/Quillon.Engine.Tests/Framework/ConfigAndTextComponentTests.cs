/*
 * Checks that configuration values and localized texts parse from tab-separated text alike under
 * several cultures, and that a bad entry harms nothing but itself. Each test opens a TestEngine,
 * then calls FrameworkRoot.Create, and only then fetches its component through FrameworkEntry. The
 * component is filled by ParseData and read back through its getters, while engine.Entries holds
 * the warnings.
 */
using System.Globalization;
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>The configuration and text components read their tables the same on every machine and survive bad lines.</summary>
public sealed class ConfigAndTextComponentTests
{
    private const string ConfigText = "# tuning\nSpeed\t1.5\r\nLives\t3\nDebug\ttrue\nFlag\t1\n\nbroken line\nName\t蛇 王\nBad\tx\n";

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("zh-CN")]
    public void Configuration_values_read_alike_in_every_culture_and_a_bad_line_costs_only_itself(string culture)
    {
        using var engine = new TestEngine();
        CultureInfo saved = CultureInfo.CurrentCulture;
        // Set before parsing and reading, since German and French write a decimal comma: a
        // culture-bound parse of "1.5" would give 15 or fail.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            FrameworkRoot.Create();
            ConfigComponent config = FrameworkEntry.GetComponent<ConfigComponent>()!;

            Assert.Equal(6, config.ParseData(ConfigText));
            Assert.Equal((1.5f, 3, true, true, "蛇 王"),
                (config.GetFloat("Speed"), config.GetInt("Lives"), config.GetBool("Debug"), config.GetBool("Flag"), config.GetString("Name")));
            // "Bad" holds "x", which is neither number nor bool, so the caller's default comes
            // back, as it does for an absent key.
            Assert.Equal((7, 2.5f, true), (config.GetInt("Bad", 7), config.GetFloat("Missing", 2.5f), config.GetBool("Bad", true)));
            Assert.False(config.HasConfig("broken line"));
            Assert.Contains(engine.Entries, e => e.Type == LogType.Warning && e.Message.Contains("line 7", StringComparison.Ordinal));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("Hello", new object[0], "你好")]
    [InlineData("Score", new object[] { 1234.5, "王" }, "王: 1234.5 分")]
    [InlineData("Score", new object[0], "{1}: {0} 分")]
    [InlineData("Lines", new object[0], "一\n二")]
    [InlineData("Broken", new object[] { 1 }, "{x}")]
    [InlineData("Nothing", new object[0], "[Nothing]")]
    public void A_text_is_formatted_with_its_arguments_and_a_missing_or_unfitting_one_still_shows(string key, object[] args, string expected)
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        LocalizationComponent texts = FrameworkEntry.GetComponent<LocalizationComponent>()!;
        // The doubled backslash puts a literal backslash and n inside the value, which GetString
        // returns as a line break; a real newline would end the entry.
        texts.ParseData("Hello\t你好\nScore\t{1}: {0} 分\nLines\t一\\n二\nBroken\t{x}\n");

        Assert.Equal(expected, texts.GetString(key, args));
    }

    [Fact]
    public void Changing_the_language_drops_the_texts_of_the_old_one()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        LocalizationComponent texts = FrameworkEntry.GetComponent<LocalizationComponent>()!;
        texts.ParseData("Hello\t你好\n");
        // Assigning the default language keeps the loaded text, so the emptying below comes from
        // the switch to "en".
        texts.Language = LocalizationComponent.DefaultLanguage;
        Assert.True(texts.HasRawString("Hello"));

        texts.Language = "en";
        Assert.Equal(("en", 0), (texts.Language, texts.DictionaryCount));
    }
}
