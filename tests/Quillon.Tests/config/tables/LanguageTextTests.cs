/*
 * Checks the text lookup that runs from ConfigUtils.GetText through StoreManager.ConfigStore and
 * the chosen language to the loaded language table. On the way a text may have its written line
 * breaks converted, its placeholders filled and its spaces replaced, depending on the arguments
 * given. Store, language and log are static, so the constructor installs its own store and log,
 * and Dispose puts the earlier store and language back.
 */
using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using LibBase.Utils;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.tables;

[Collection("Log")]
public sealed class LanguageTextTests : IDisposable
{
    /// <summary>
    /// The no-break space looks like an ordinary one in a failure message; naming it shows which
    /// gaps must have been replaced.
    /// </summary>
    private const string Nbsp = "\u00A0";

    private readonly RecordingConsole console = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the next field hold the
    /// values from before the test changes them.
    /// </summary>
    private readonly ConfigStore? savedStore = StoreManager.ConfigStore;
    private readonly LangaugeType savedLanguage = ManifestStore.mSysManifest.LangaugeType;
    private readonly ConfigStore store = new();

    public LanguageTextTests()
    {
        Log.SetConsole(console);
        store.Oninit();
        StoreManager.ConfigStore = store;
        // In this raw literal \\n is JSON for a backslash followed by n, so the loaded text holds
        // two characters and no line break. The conversion is left to GetText.
        Assert.True(store.LoadConfig(ConfigType.Language, """
            [{"id": "tip", "chinese": "第一行\\n第二行"},
             {"id": "score", "chinese": "得分 {0} / {1}\\n继续"},
             {"id": "1005", "chinese": "复活 {0} 次"},
             {"id": "plain", "chinese": "再 来 一局\\n"},
             {"id": "short", "chinese": "第 {1} 名"}]
            """));
    }

    public void Dispose()
    {
        StoreManager.ConfigStore = savedStore;
        ManifestStore.mSysManifest.LangaugeType = savedLanguage;
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void A_written_line_break_becomes_a_real_one()
    {
        Assert.Equal("第一行\n第二行", ConfigUtils.GetText("tip"));
    }

    [Fact]
    public void With_arguments_the_placeholders_are_filled_and_spaces_do_not_break()
    {
        Assert.Equal("得分" + Nbsp + "1200" + Nbsp + "/" + Nbsp + "3\n继续", ConfigUtils.GetText("score", 1200, 3));
        Assert.Equal("复活" + Nbsp + "2" + Nbsp + "次", ConfigUtils.GetText(1005, 2));
    }

    [Fact]
    public void With_an_empty_argument_list_only_the_spaces_are_replaced()
    {
        // The expected text still ends in a backslash and an n: passing an empty array differs
        // from passing no arguments, where the written break is converted.
        Assert.Equal("再" + Nbsp + "来" + Nbsp + "一局\\n", ConfigUtils.GetText("plain", Array.Empty<object>()));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    public void A_key_without_a_text_gives_the_empty_text(string key)
    {
        Assert.Equal(string.Empty, ConfigUtils.GetText(key));
        Assert.Equal(string.Empty, ConfigUtils.GetText(key, 1));
    }

    [Fact]
    public void A_text_naming_more_placeholders_than_given_is_shown_unfilled_and_logged()
    {
        // Placeholder {1} needs a second argument and only one is given, so the text keeps its
        // placeholder, yet its spaces are still replaced.
        Assert.Equal("第" + Nbsp + "{1}" + Nbsp + "名", ConfigUtils.GetText("short", 3));
        Assert.Single(console.Containing("text \"short\" does not fit its 1 argument(s)"));
    }

    [Theory]
    [InlineData(LangaugeType.English)]
    [InlineData(LangaugeType.Japanese)]
    [InlineData(LangaugeType.Korea)]
    public void Another_language_shows_the_one_text_column_instead_of_a_blank(LangaugeType language)
    {
        ManifestStore.mSysManifest.LangaugeType = language;

        Assert.Equal("第一行\\n第二行", store.langConfig!.GetLangauge("tip"));
        Assert.Equal("第一行\n第二行", ConfigUtils.GetText("tip"));
        // Two lookups were made above and one line is expected, so the notice must not be repeated
        // for every lookup.
        Assert.Single(console.Containing("no texts for language " + language));
    }

    [Fact]
    public void Without_a_configuration_store_every_text_is_empty()
    {
        StoreManager.ConfigStore = null;

        Assert.Equal(string.Empty, ConfigUtils.GetText("tip"));
    }

    [Fact]
    public void A_row_without_an_id_is_skipped()
    {
        // A language load replaces the whole table, so the rows from the constructor are gone and
        // only "ok" remains.
        Assert.True(store.LoadConfig(ConfigType.Language, """[{"chinese": "孤"}, {"id": "ok", "chinese": "好"}]"""));

        Assert.Equal(new[] { "ok" }, store.langConfig!.langaugeDic.Keys);
        Assert.Single(console.Containing("row 0 has no text id"));
    }
}
