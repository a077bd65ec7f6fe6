/*
 * Loads the shipped configuration tables into a fresh ConfigStore for each test and checks them
 * against each other. The constructor installs a recording console before loading, so error lines
 * from the load can be examined afterwards. The tests then follow ids from one table into another,
 * such as role to skin, born pool to level, or form id to form name. The in-game file depends on
 * the static test group, so its test loads it separately after choosing the group.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using LibBase.Utils;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config;

/// <summary>The configuration files shipped under assets/ load cleanly and refer only to rows that exist.</summary>
[Collection("Log")]
public sealed class ShippedConfigTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly string savedGroup = ManifestStore.ABTest_Group;
    private readonly ConfigStore store = new();

    /// <summary>
    /// The order matters: the console comes first so that it sees the load, and the store is
    /// initialised before it takes any table. A table that fails to load stops each test here, with
    /// its type in the message.
    /// </summary>
    public ShippedConfigTests()
    {
        Log.SetConsole(console);
        LocalAssets.Folder = null;
        store.Oninit();
        for (ConfigType type = ConfigType.Item; type <= ConfigType.PlayerName; type++)
        {
            string? text = LocalAssets.ReadText(AssetUtil.GetConfig(type, GameMode.Endless));
            Assert.True(store.LoadConfig(type, text), type + " did not load");
        }
    }

    /// <summary>
    /// The test group and the console are static, so they would leak into later tests if left
    /// changed.
    /// </summary>
    public void Dispose()
    {
        ManifestStore.ABTest_Group = savedGroup;
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void Every_table_loads_without_an_error_line()
    {
        Assert.DoesNotContain(console.Lines, line => line.StartsWith("[E]", StringComparison.Ordinal));
        // The lower limits catch a table that parses without complaint but comes out nearly empty.
        Assert.True(store.roleConfig!.roleSet.Count >= 8);
        Assert.True(store.itemConfig!.itemSet.Count >= 10);
        Assert.True(store.langConfig!.langaugeDic.Count >= 50);
    }

    [Fact]
    public void Roles_name_only_skins_tails_and_particles_that_exist()
    {
        foreach (RoleData role in store.roleConfig!.GetAllRoleInfo().Values)
        {
            // The skin on display must be one of the role's own skins, not merely one that exists
            // in the skin table.
            Assert.Contains(role.display_skin_id, role.skin!);
            Assert.All(role.skin!, id => Assert.True(store.SkinConfig!.skinSet.ContainsKey(id), role.id + " skin " + id));
            Assert.All(role.tail!, id => Assert.True(store.tailConfig!.tailSet.ContainsKey(id), role.id + " tail " + id));
            // Gathers the role's single particle ids, to be checked together with the ids in its
            // selfParticle lists.
            int[] particles =
            {
                role.headShieldId, role.magnetId, role.speedUpId, role.speedUpPropId, role.speedUpFollowId, role.gameOverId,
                role.dieHeadId, role.doubleScoreId, role.showUpFirstId, role.showUpId, role.fullShieldHeadId,
            };
            Assert.All(particles.Concat(role.selfParticle!.Values.SelectMany(ids => ids)),
                id => Assert.NotNull(store.particleConfig![id]));
            Assert.NotEmpty(role.path!);
            // Chip ids run parallel to role ids: role 10001 has item 50001, and role 10008 has
            // item 50008. A new role therefore needs an item at the matching offset.
            Assert.True(store.itemConfig![50001 + role.id - 10001] != null, "chip of role " + role.id);
        }
    }

    [Fact]
    public void Every_prop_kind_has_one_prop_and_the_floater_exists()
    {
        Dictionary<int, PropData> props = store.propConfig!.GetAllPropInfos();
        // Comparing the sorted kinds with 1 to 9 fails on a missing kind, a duplicate and an
        // unknown one alike.
        Assert.Equal(Enumerable.Range(1, 9), props.Values.Select(p => p.type).OrderBy(t => t));
        Assert.Equal(9, store.propConfig[QLNPropConfig.FloaterPropId].type);
        Assert.All(props.Values, p => Assert.InRange(p.textureId, 1, 9));
    }

    [Theory]
    [InlineData(new[] { 1003, 1004, 1005, 1006, 1007, 1101, 1102, 1103, 1104, 1105, 1106, 1107, 1108, 1109, 2003, 2004, 2005, 2011, 3000, 3001, 3002 })]
    public void The_forms_the_game_opens_are_in_the_form_table(int[] ids)
    {
        // A missing row gives null and the null passes through to the name, so an absent form and
        // a form without a name both fail.
        Assert.All(ids, id => Assert.NotNull(store.uiFormConfig!.uiFormSet.GetValueOrDefault(id)?.UIFormName));
    }

    [Theory]
    [InlineData(new[] { 26, 27, 28, 30, 32, 33, 34, 35, 36, 37, 38, 44, 45, 59, 69, 70, 71, 111, 112, 113, 114, 115, 117, 118, 119, 120, 121, 122, 123, 152, 153, 154, 155, 159, 160, 161, 163, 164, 165, 170, 171, 172, 173, 174, 175, 190, 191, 192, 193, 194, 195 })]
    public void The_numbered_texts_the_screens_show_exist(int[] ids)
    {
        ConfigStore? saved = StoreManager.ConfigStore;
        // ConfigUtils.GetText takes no store, so the loaded one has to be put in the static slot.
        // The finally block restores the earlier store even when an assertion throws.
        StoreManager.ConfigStore = store;
        try
        {
            Assert.All(ids, id => Assert.NotEqual(string.Empty, ConfigUtils.GetText(id)));
        }
        finally
        {
            StoreManager.ConfigStore = saved;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("B")]
    public void The_in_game_files_load_and_fit_the_tables(string group)
    {
        // The group must be set before the path is asked for, as it decides the file name: B gives
        // InGameConfig_B.json.
        ManifestStore.ABTest_Group = group;
        string asset = AssetUtil.GetConfig(ConfigType.InGame, GameMode.Endless);
        Assert.EndsWith(group.Length > 0 ? "InGameConfig_B.json" : "InGameConfig.json", asset);

        Assert.True(store.LoadConfig(ConfigType.InGame, LocalAssets.ReadText(asset)));

        GameConfig game = store.gameConfig!;
        // The end id is included, so the last computer head needs a role row as well.
        for (int head = game.startAiHeadId; head <= game.endAiHeadId; head++)
        {
            Assert.NotNull(store.roleConfig![head]);
        }
        AiBornConfig born = store.aiBornConfig!;
        // Pool ids must be consecutive from 1 without gaps or repeats; three pools need exactly 1,
        // 2 and 3, in any order in the file.
        Assert.Equal(Enumerable.Range(1, born.aiBornPools.Count), born.aiBornPools.Select(p => p.id).OrderBy(id => id));
        Assert.All(born.aiBornPools.SelectMany(p => p.level_list!), l => Assert.NotNull(store.aiLevelConfig!.GetAiLevelInfo(l.level)));
        Assert.All(AiLevelConfig.Levels, level => Assert.NotNull(store.aiLevelConfig!.GetAiLevelInfo(level)));
        // Every computer snake that can live at once gets its own name.
        Assert.True(store.playerNameConfig!.playerNames.Length >= born.aiBornPools.Sum(p => p.max_count));
        Assert.Equal(store.playerNameConfig.playerNames.Length, store.playerNameConfig.playerNames.Select(n => n.Id).Distinct().Count());
        // The count must equal the highest texture id in use, so adding a prop with a new texture
        // means raising it in both in-game files.
        Assert.Equal(game.propTextureCount, store.propConfig!.GetAllPropInfos().Values.Max(p => p.textureId));
        // Checked again here because the in-game file was loaded after the constructor had
        // finished.
        Assert.DoesNotContain(console.Lines, line => line.StartsWith("[E]", StringComparison.Ordinal));
    }
}
