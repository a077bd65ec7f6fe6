/*
 * Covers the start of the game up to the load: the loading bar's arithmetic and motion, the choice
 * of quality and frame rate, and which settings a logout removes. The bar value is computed on a
 * bare ProcedureLoad without a framework, while the settings tests create the framework root and
 * run a frame before using MainGame.
 */
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.shell.procedures;

[Collection("Log")]
public sealed class StartupProcedureTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose()
    {
        PreLoad.Close();
        run.Dispose();
    }

    public static TheoryData<string, int[], float, float?> Bars => new()
    {
        // case, the seven flags (tables, server, bag, shaders, in-game, emoji, materials), share of tables, bar
        { "everything but the materials", new[] { 1, 1, 1, 1, 1, 1, 0 }, 1f, 0.957f },
        { "nine of ten tables count nothing", new[] { 0, 0, 0, 0, 0, 0, 0 }, 0.9f, 0.7f },
        { "all seven leave the bar to the change", new[] { 1, 1, 1, 1, 1, 1, 1 }, 1f, null },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_preload_bar_weighs_each_part_alike(string name, int[] flags, float tables, float? expected)
    {
        _ = name;
        var load = new ProcedureLoad
        {
            loadStaticConfigComplete = flags[0], loadServerConfigComplete = flags[1], loadBagComplete = flags[2],
            preloadResourceCacheComplete = flags[3], preloadInGameConfigComplete = flags[4], preloadEmojiComplete = flags[5],
            preloadMatComplete = flags[6], configProgress = tables,
        };
        float? bar = load.PreloadValue();
        Assert.Equal(expected is null, bar is null);
        if (expected is float value)
        {
            Assert.Equal(value, bar!.Value, 0.0005f);
        }
    }

    /// <summary>
    /// At 0.01 a frame, 0.2 takes 20 frames: after 19 the action has not run. Two further frames
    /// leave room for float rounding and also show that it runs once, with the displayed value
    /// landing exactly on the target.
    /// </summary>
    [Fact]
    public void The_displayed_bar_moves_a_hundredth_a_frame_and_runs_its_action_only_on_arrival()
    {
        PreLoad.Show(31);
        int reached = 0;
        PreLoad.SetProgress(0.2f, () => reached++);
        for (int i = 0; i < 19; i++)
        {
            run.Frame();
        }
        Assert.Equal(0, reached);
        run.Frame();
        run.Frame();
        Assert.Equal(1, reached);
        Assert.Equal(0.2f, PreLoad.Displayed);
    }

    /// <summary>
    /// The first call stores the init flag along with the frame rate, so the second call's
    /// differing rate is ignored. 60 counts as high and 30 does not.
    /// </summary>
    [Theory]
    [InlineData(true, 60, 30, 60, true)]
    [InlineData(false, 30, 60, 30, false)]
    public void The_servers_frame_rate_is_taken_on_the_first_run_only(bool _, int firstFps, int laterFps, int frameRate, bool high)
    {
        GameObject root = FrameworkRoot.Create();
        root.AddComponent<BuiltinDataComponent>();
        run.Frame();
        ProcedureLoad.UpdateQuality(2, firstFps);
        ProcedureLoad.UpdateQuality(2, laterFps);
        Assert.True(MainGame.Setting!.GetBool(SettingForm.KEY_HIGHFRAMW_INIT));
        Assert.Equal(high, MainGame.Setting.GetBool(SettingForm.KEY_HIGHFRAMW));
        Assert.Equal(frameRate, MainGame.Base!.FrameRate);
        Assert.Equal(high, MainGame.BuiltIn!.HighFrame);
    }

    /// <summary>
    /// Zero is treated as no choice, so the server's 3 is applied and stored. A stored 1 is a
    /// choice and wins over the server's 3.
    /// </summary>
    [Fact]
    public void A_stored_quality_of_zero_takes_the_servers()
    {
        GameObject root = FrameworkRoot.Create();
        root.AddComponent<BuiltinDataComponent>();
        run.Frame();
        MainGame.Setting!.SetInt(SettingForm.KEY_QUALITY, 0);
        ProcedureLoad.UpdateQuality(3, 30);
        Assert.Equal(3, MainGame.BuiltIn!.Quality);
        Assert.Equal(3, MainGame.Setting.GetInt(SettingForm.KEY_QUALITY));
        MainGame.Setting.SetInt(SettingForm.KEY_QUALITY, 1);
        ProcedureLoad.UpdateQuality(3, 30);
        Assert.Equal(1, MainGame.BuiltIn.Quality);
    }

    /// <summary>
    /// The rows that stay are close to those removed: com.quillon.feedbacktimestamp shares the
    /// com.quillon prefix and quillon.certificate.enable resembles quillon.cert.status, so matching
    /// on a short prefix would delete too much. The key ending in 3 shows that numbered keys are
    /// removed too.
    /// </summary>
    [Theory]
    [InlineData("quillon.cert.status", true)]
    [InlineData("com.quillon.startgamecount", true)]
    [InlineData("com.quillon.topscore", true)]
    [InlineData("com.quillon.eggadcount3", true)]
    [InlineData("com.quillon.adtimestamp", true)]
    [InlineData("MUSIC_SWITCH_BGMusic", false)]
    [InlineData("MUSIC_VOLUME_Sound", false)]
    [InlineData("dravel.setting.quality", false)]
    [InlineData("quillon.certificate.enable", false)]
    [InlineData("com.quillon.feedbacktimestamp", false)]
    public void A_logout_removes_only_the_users_settings(string key, bool userScoped)
    {
        GameObject root = FrameworkRoot.Create();
        run.Frame();
        MainGame.Setting!.SetInt(key, 5);
        UserSettings.RemoveUserScoped(MainGame.Setting);
        Assert.Equal(!userScoped, MainGame.Setting.HasSetting(key));
    }
}
