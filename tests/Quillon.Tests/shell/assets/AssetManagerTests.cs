using Quillon.Classic;
using Quillon.Shell;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Tests.shell.assets;

[Collection("Log")]
public sealed class AssetManagerTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose()
    {
        AssetManager.Reset();
        ManifestInfo.Reset();
        run.Dispose();
    }

    [Theory]
    [InlineData("Unknown", "teamgame teamui luaui")]
    [InlineData("TeamMeleeMatch", "teamgame teamui luaui")]
    [InlineData("ResourceLoading", "teamgame teamui luaui")]
    [InlineData("TeamConquest", "teamgame teamui")]
    [InlineData("TeamConquestLoading", "teamgame teamui")]
    [InlineData("EscMatchScene", "escmatch escgame escui luaui")]
    [InlineData("Single", "")]
    [InlineData("OlSingle", "")]
    [InlineData("StartScene", "")]
    public void Each_scene_needs_its_bundle_set(string scene, string bundles)
    {
        string[] names = AssetManager.GetSceneResNames(scene).Select(p => Path.GetFileNameWithoutExtension(p)).ToArray();
        Assert.Equal(bundles.Split(' ', StringSplitOptions.RemoveEmptyEntries), names);
    }

    [Theory]
    [InlineData("TeamMeleeMatch", GameType.Game_Team_Melee)]
    [InlineData("TeamKillMatch", GameType.Game_Kill_Team)]
    [InlineData("OperateSetting", GameType.None)]
    [InlineData("TeamConquest", GameType.Game_Conquest)]
    [InlineData("EscGameScene", GameType.Game_Esc)]
    [InlineData("Single", GameType.Game_Esc)]
    public void Opening_a_scene_sets_its_game_type(string scene, GameType expected)
    {
        ManifestInfo.GameType = GameType.Game_Conquest;
        AssetProcessor.PreloadAsset(scene);
        Assert.Equal(expected, ManifestInfo.GameType);
    }

    [Fact]
    public void An_empty_list_is_ready_but_holds_no_config()
    {
        AssetManager.GetInstance().UseList(Array.Empty<AssetConfig>());
        Assert.True(AssetManager.GetInstance().IsResReady("TeamMeleeMatch"));
        Assert.False(AssetManager.GetInstance().HasConfig());
    }

    [Fact]
    public void An_entry_without_md5_or_hmac_is_refused_and_never_downloaded_while_unlisted_bundles_are_ignored()
    {
        AssetManager manager = AssetManager.GetInstance();
        manager.UseList(new[]
        {
            new AssetConfig { name = "teamgame.vesta2d", src = "http://127.0.0.1:1/teamgame.vesta2d" },
            new AssetConfig { name = "escgame.vesta2d", src = "http://127.0.0.1:1/escgame.vesta2d", md5 = "00" },
        });
        float length = 0f;
        List<DownloadInfo> downloads = manager.CheckDownSize("TeamMeleeMatch", ref length, new LoadCallback(), out bool refused);
        Assert.True(refused);
        Assert.Empty(downloads);
        Assert.Equal(0f, length);
        Assert.False(manager.IsResReady("TeamMeleeMatch"));
    }

    [Fact]
    public void An_entry_with_a_folder_in_its_name_is_dropped()
    {
        AssetManager manager = AssetManager.GetInstance();
        manager.UseList(new[] { new AssetConfig { name = "../teamgame.vesta2d", md5 = "00" }, new AssetConfig { name = "teamui.vesta2d", md5 = "00" } });
        Assert.Equal(new[] { AssetManager.ab_team_ui }, manager.AssetConfigs.Select(c => c.name).ToArray());
    }
}
