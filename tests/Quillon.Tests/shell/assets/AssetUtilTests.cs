using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.shell.assets;

[Collection("Log")]
public sealed class AssetUtilTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string savedGroup = ManifestStore.ABTest_Group;
    private readonly RecordingConsole console = new();

    public AssetUtilTests()
    {
        Log.SetConsole(console);
        Directory.CreateDirectory(Path.Combine(folder, "LocalResources", "Config", "Endless"));
        File.WriteAllText(Path.Combine(folder, "LocalResources", "Config", "Endless", "InGameConfig.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "LocalResources", "Config", "Endless", "InGameConfig_B.json"), "{\"b\": 1}");
        LocalAssets.Folder = folder;
    }

    public void Dispose()
    {
        LocalAssets.Folder = null;
        ManifestStore.ABTest_Group = savedGroup;
        Log.SetConsole(new VestaLog());
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(ConfigType.UIForm, "Assets/LocalResources/Config/UIForm.json")]
    [InlineData(ConfigType.PlayerName, "Assets/LocalResources/Config/PlayerName.json")]
    [InlineData(ConfigType.Language, "Assets/LocalResources/Config/Language.json")]
    public void A_table_is_named_after_its_type(ConfigType type, string expected)
    {
        Assert.Equal(expected, AssetUtil.GetConfig(type, GameMode.Endless));
    }

    [Theory]
    [InlineData("B", "Assets/LocalResources/Config/Endless/InGameConfig_B.json")]
    [InlineData("C", "Assets/LocalResources/Config/Endless/InGameConfig.json")]
    [InlineData("", "Assets/LocalResources/Config/Endless/InGameConfig.json")]
    [InlineData("../../../B", "Assets/LocalResources/Config/Endless/InGameConfig.json")]
    public void The_in_game_file_of_the_test_group_is_used_when_it_exists_else_the_plain_file(string group, string expected)
    {
        ManifestStore.ABTest_Group = group;

        string asset = AssetUtil.GetConfig(ConfigType.InGame, GameMode.Endless);

        Assert.Equal(expected, asset);
        Assert.NotNull(LocalAssets.ReadText(asset));
    }

    [Theory]
    [InlineData("Assets/../outside.json")]
    [InlineData("Assets/LocalResources/../../outside.json")]
    [InlineData("Other/LocalResources/Config/Item.json")]
    public void An_asset_name_that_would_leave_the_assets_folder_names_no_file(string asset)
    {
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.json"), "[]");
        try
        {
            Assert.Null(LocalAssets.PathOf(asset));
            Assert.False(LocalAssets.HasAsset(asset));
            Assert.Null(LocalAssets.ReadText(asset));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(folder)!, "outside.json"));
        }
    }
}
