/*
 * Checks how ConfigStore loads JSON rows into the table chosen by ConfigType, and what the tables
 * answer afterwards. A test usually passes its rows to Load and then reads them back through a
 * table's indexer, key set or query method. The cases cover number lists written as text, repeated
 * ids, missing ids, malformed rows and unreadable texts. The constructor runs Oninit before any
 * load, and the store belongs to the test instance; the log is process-wide, so Dispose replaces
 * it.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Bean.Game.ServerData;
using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.tables;

[Collection("Log")]
public sealed class StaticTablesTests : IDisposable
{
    private readonly RecordingConsole console = new();
    /// <summary>
    /// This store is not put into StoreManager, so there is no earlier store to put back.
    /// </summary>
    private readonly ConfigStore store = new();

    public StaticTablesTests()
    {
        Log.SetConsole(console);
        store.Oninit();
    }

    public void Dispose() => Log.SetConsole(new VestaLog());

    /// <summary>
    /// Stops a test at the load instead of at a later, less clear lookup. A true result means that
    /// the text could be read as a table, not that every row was kept: the malformed rows below
    /// also load with true.
    /// </summary>
    private void Load(ConfigType type, string json) => Assert.True(store.LoadConfig(type, json));

    /// <summary>
    /// The texture argument is raw JSON, quotes included, so an empty string and a JSON null can
    /// both be tried. Both must give a null list, not an empty one.
    /// </summary>
    [Theory]
    [InlineData("\"3,4\"", new[] { 3, 4 })]
    [InlineData("\"\"", null)]
    [InlineData("null", null)]
    public void A_kill_effect_reads_its_picture_list(string texture, int[]? expected)
    {
        Load(ConfigType.Kill, "[{\"killId\": 40001, \"killName\": \"星尘\", \"quality\": 2, \"textureId\": " + texture + "}]");

        KillData kill = store.killConfig![40001];
        Assert.Equal(expected, kill.textureId);
        Assert.Equal("星尘", kill.name);
        Assert.Equal(Quality.SR, kill.quality);
    }

    [Fact]
    public void A_role_reads_its_lists_its_particle_pairs_and_its_renamed_columns()
    {
        // The array in unusedColumn matches no field checked here and must not spoil the row. Note
        // that display_skin is read back as display_skin_id.
        Load(ConfigType.Role, """
            [{ "roleId": 10002, "name": "青竹", "quality": 1, "talent_1_Id": 1, "talent_2_Id": 3, "talent_3_Id": 6,
               "display_skin": 20004, "skin": "20004,20005", "tail": "30002", "path": "Bamboo",
               "headShieldId": 11, "fullShieldHeadId": 17, "selfParticle": "1,501,1,502,2,503",
               "getRoleShowEffect": "Show_Bamboo", "unusedColumn": [1, 2] }]
            """);

        RoleData role = store.roleConfig![10002]!;
        Assert.Equal(Quality.SSR, role.quality);
        Assert.Equal(20004, role.display_skin_id);
        Assert.Equal(new[] { 20004, 20005 }, role.skin);
        Assert.Equal(new[] { 30002 }, role.tail);
        Assert.Equal("Bamboo", role.path);
        Assert.Equal((11, 17), (role.headShieldId, role.fullShieldHeadId));
        // The text is read two numbers at a time, a key and then a particle id, and ids with the
        // same key are collected in order. So "1,501,1,502,2,503" gives 501 and 502 under 1, and
        // 503 under 2.
        Assert.Equal(new[] { 501, 502 }, role.selfParticle![1]);
        Assert.Equal(new[] { 503 }, role.selfParticle[2]);
        Assert.Equal("Show_Bamboo", role.getRoleShowEffect);
        Assert.True(store.roleConfig.TryGetRoleIdByDisplaySkinId(20004, out int roleId));
        Assert.Equal(10002, roleId);
        Assert.False(store.roleConfig.TryGetRoleIdByDisplaySkinId(20099, out roleId));
        // A failed reverse lookup sets the out value to -1, overwriting the 10002 left from the
        // successful call.
        Assert.Equal(-1, roleId);
    }

    [Fact]
    public void Of_two_rows_with_the_same_id_the_second_wins()
    {
        Load(ConfigType.Item, """[{"id": 5, "type": 1, "quality": 4, "name": "旧"}, {"id": 5, "type": 4, "quality": 2, "name": "新"}]""");

        ItemData item = store.itemConfig![5]!;
        Assert.Equal("新", item.name);
        Assert.Equal(ItemSubType.ReviveCard, item.subType);
        // The second row takes the place of the first, so one item remains, not two.
        Assert.Single(store.itemConfig.GetAllItemInfos());
    }

    [Fact]
    public void A_second_language_load_replaces_the_first_while_other_tables_keep_the_union()
    {
        Load(ConfigType.Language, """[{"id": "a", "chinese": "甲"}, {"id": "b", "chinese": "乙"}]""");
        Load(ConfigType.Language, """[{"id": "c", "chinese": "丙"}]""");
        Load(ConfigType.Skin, """[{"skinId": 20001, "skinName": "赤", "quality": 3}]""");
        Load(ConfigType.Skin, """[{"skinId": 20002, "skinName": "橙", "quality": 3}]""");

        // Only the row of the second load is left, so the language table is emptied before it is
        // filled, while the skin table below merges both loads by id.
        Assert.Equal(new[] { "c" }, store.langConfig!.langaugeDic.Keys);
        Assert.Null(store.langConfig["a"]);
        Assert.Equal("丙", store.langConfig["c"]!.Value.chinese);
        Assert.Equal(new[] { 20001, 20002 }, store.SkinConfig!.skinSet.Keys);
    }

    [Fact]
    public void Missing_ids_give_nothing_or_a_fresh_empty_record_that_is_not_stored()
    {
        // Misses come in two kinds: these three indexers return null, the five below return a new
        // empty record. Callers depend on the difference, since a null check finds nothing in the
        // second kind.
        Assert.Null(store.itemConfig![1]);
        Assert.Null(store.particleConfig![1]);
        Assert.Null(store.roleConfig![1]);

        // The lookups are wrapped in functions so that each can run twice; two different objects
        // prove that no shared empty record is handed out.
        var fresh = new Func<object>[]
        {
            () => store.propConfig![1], () => store.SkinConfig![1], () => store.uiFormConfig![1],
            () => store.killConfig![1], () => store.tailConfig![1],
        };
        foreach (Func<object> lookup in fresh)
        {
            object first = lookup();
            Assert.NotNull(first);
            Assert.NotSame(first, lookup());
        }
        // If a miss stored its record, id 1 would now be in these sets.
        Assert.Empty(store.propConfig!.propSet);
        Assert.Empty(store.tailConfig!.tailSet);
        // With this kind of table a caller recognises a miss by id 0, as there is no null to test
        // for.
        Assert.Equal(0, store.SkinConfig![1].id);
        Assert.Null(store.killConfig![1].textureId);
    }

    [Fact]
    public void Special_tails_are_kept_out_of_the_public_set_also_when_a_row_is_replaced()
    {
        Load(ConfigType.Tail, """
            [{"tailId": 30001, "tailName": "流光", "quality": 3, "textureId": "1,2", "displaytextureId": "7", "isSp": false},
             {"tailId": 30002, "tailName": "龙鳞", "quality": 1, "textureId": "3", "isSp": true},
             {"tailId": 30003, "tailName": "羽", "quality": 4, "textureId": "4", "isSp": false}]
            """);
        // The second load turns 30003 from a normal tail into a special one. The replaced row must
        // also leave the public set, or the old entry would still be offered there.
        Load(ConfigType.Tail, """[{"tailId": 30003, "tailName": "羽", "quality": 4, "textureId": "4", "isSp": true}]""");

        TailConfig tails = store.tailConfig!;
        Assert.Equal(new[] { 30001, 30002, 30003 }, tails.tailSet.Keys);
        Assert.Equal(new[] { 30001 }, tails.GetAllPubTail().Keys);
        Assert.Equal(new[] { 1, 2 }, tails[30001].textureId);
        Assert.Equal(new[] { 7 }, tails[30001].displayTextureId);
        // Row 30002 has no displaytextureId column, and a missing list is null just like an empty
        // one.
        Assert.Null(tails[30002].displayTextureId);
    }

    [Fact]
    public void The_shared_particles_are_those_up_to_id_100_in_table_order()
    {
        Load(ConfigType.Particle, """
            [{"id": 101, "name": "Role_Glow"}, {"id": 100, "name": "Pub_Magnet", "isFollow": true, "lowQuality": 1, "duration": 2.5},
             {"id": 3, "name": "Pub_Shield"}]
            """);

        List<ParticleData> shared = store.particleConfig!.GetPubParticle();

        // Id 101 is left out and 100 is kept, so the limit is inclusive. The result runs 100, 3
        // because rows keep their table order and are not sorted by id.
        Assert.Equal(new[] { 100, 3 }, shared.Select(p => p.id));
        Assert.Equal((true, 1, 2.5f), (shared[0].isFollow, shared[0].LowQuality, shared[0].duration));
        // Each call builds a new list, so adding or removing entries in one result does not change
        // the next.
        Assert.NotSame(shared, store.particleConfig.GetPubParticle());
    }

    /// <summary>
    /// Two rows share type 6, with 60002 ahead of 60003, which the search by kind relies on. Row
    /// 69999 starts with values that all differ from those the floater update brings.
    /// </summary>
    private const string Props = """
        [{"id": 60001, "name": "护盾", "type": 1, "textureId": 1, "workType": 1, "bornTime": 5.5, "refreshCount": 2, "maxCount": 3},
         {"id": 60002, "name": "磁铁", "type": 6, "textureId": 2, "workType": 3},
         {"id": 69999, "name": "彩蛋", "type": 9, "textureId": 9, "workType": 3, "bornTime": 1, "refreshTime": 2, "bornCount": 3, "refreshCount": 4, "maxCount": 5},
         {"id": 60003, "name": "大磁铁", "type": 6, "textureId": 3, "workType": 2}]
        """;

    [Fact]
    public void The_floater_update_touches_only_prop_69999()
    {
        Load(ConfigType.Prop, Props);
        var collect = new CollectServerDef { texture_id = 7, fresh_num = 2, fresh_interval = 30, limit = 6, first_fresh_time = 10, first_fresh_num = 1 };

        store.propConfig!.UpdateFloaterConfig(collect);

        PropData floater = store.propConfig[69999];
        // Shows which server field lands where: fresh_num in refreshCount, first_fresh_num in
        // bornCount, fresh_interval in refreshTime, first_fresh_time in bornTime and limit in
        // maxCount. For example, refreshTime goes from 2 to 30 and maxCount from 5 to 6.
        Assert.Equal((7, 2, 1, 30f, 10f, 6), (floater.textureId, floater.refreshCount, floater.bornCount, floater.refreshTime, floater.bornTime, floater.maxCount));
        PropData shield = store.propConfig[60001];
        Assert.Equal((1, 2, 5.5f, 3, PorpWorkType.Duration), (shield.textureId, shield.refreshCount, shield.bornTime, shield.maxCount, shield.workType));
    }

    [Fact]
    public void Without_prop_69999_the_floater_update_changes_nothing()
    {
        Load(ConfigType.Prop, """[{"id": 60001, "name": "护盾", "type": 1, "textureId": 1}]""");

        store.propConfig!.UpdateFloaterConfig(new CollectServerDef { texture_id = 7 });

        // The prop indexer answers a missing id with a new record, so the key set is checked to
        // show that the update did not add 69999.
        Assert.Equal(new[] { 60001 }, store.propConfig.propSet.Keys);
        Assert.Equal(1, store.propConfig[60001].textureId);
    }

    [Fact]
    public void A_prop_kind_finds_its_first_prop_in_table_order()
    {
        Load(ConfigType.Prop, Props);

        Assert.Equal(60002, store.propConfig!.GetPropInfoByType(6)!.id);
        // Unlike the indexer, the search by kind returns null when nothing matches.
        Assert.Null(store.propConfig.GetPropInfoByType(8));
    }

    [Fact]
    public void A_UI_form_keeps_its_first_seven_columns()
    {
        // CloseMainSceneOnOpen is the eighth column; its presence must not keep the row from
        // loading.
        Load(ConfigType.UIForm, """
            [{"UIFormId": 1001, "UIFormDesc": "首页", "UIFormName": "HomeForm", "UIFormGroup": "Default",
              "AllowMultiInstance": false, "PauseCoveredUIForm": true, "Path": "Home", "CloseMainSceneOnOpen": true}]
            """);

        UIFormData form = store.uiFormConfig![1001];
        Assert.Equal(("HomeForm", "Default", true, "Home"), (form.UIFormName, form.UIFormGroup, form.PauseCoveredUIForm, form.Path));
    }

    /// <summary>
    /// Each entry gives the table, its rows and a piece of the expected log line. Where a list is
    /// at fault the number matches the row's id, 1 here; where the row itself cannot be read it is
    /// the position, counted from 0. The lists fail on a non-number, on a key without its partner
    /// in "1,501,2", and on 9999999999, which exceeds the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<ConfigType, string, string> MalformedRows => new()
    {
        { ConfigType.Kill, """[{"killId": 1, "textureId": "3,x"}, {"killId": 2, "textureId": "5"}]""", "row 1: textureId \"3,x\"" },
        { ConfigType.Role, """[{"roleId": 1, "selfParticle": "1,501,2"}, {"roleId": 2, "skin": "20001"}]""", "row 1: selfParticle \"1,501,2\"" },
        { ConfigType.Tail, """[{"tailId": 1, "displaytextureId": "9999999999"}, {"tailId": 2}]""", "row 1: displaytextureId" },
        { ConfigType.Kill, """[{"killId": "one"}, {"killId": 2}]""", "row 0 does not fit KillInfo" },
        { ConfigType.Kill, """[7, {"killId": 2}]""", "row 0 is not an object" },
    };

    [Theory]
    [MemberData(nameof(MalformedRows))]
    public void A_malformed_row_is_logged_and_skipped_while_the_rest_load(ConfigType type, string json, string logged)
    {
        Load(type, json);

        Assert.Contains(console.Lines, line => line.Contains(logged));
        // The last branch takes every remaining type as Tail, so a new case for another table
        // needs its own branch here.
        IEnumerable<int> ids = type == ConfigType.Kill ? store.killConfig!.killSet.Keys
            : type == ConfigType.Role ? store.roleConfig!.roleSet.Keys
            : store.tailConfig!.tailSet.Keys;
        // In every case the good row follows the bad one and has id 2, so loading must carry on
        // after the failure.
        Assert.Equal(new[] { 2 }, ids);
    }

    [Theory]
    [InlineData("{\"killId\": 1}")]
    [InlineData("[{\"killId\": 1},")]
    [InlineData("")]
    [InlineData(null)]
    public void A_table_text_that_cannot_be_read_leaves_the_table_as_it_was(string? text)
    {
        // A row loaded beforehand makes it visible if a failed load clears the table. The cut-off
        // text contains a complete row with id 1, and that must not get in either.
        Load(ConfigType.Kill, """[{"killId": 9}]""");

        Assert.False(store.LoadConfig(ConfigType.Kill, text));

        Assert.Equal(new[] { 9 }, store.killConfig!.killSet.Keys);
        Assert.Contains(console.Lines, line => line.Contains("Kill") && line.Contains("nothing is loaded"));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void An_unknown_type_loads_nothing(int type)
    {
        // C# does not check an integer cast to an enum, so such values really reach LoadConfig,
        // which must answer false instead of throwing.
        Assert.False(store.LoadConfig((ConfigType)type, """[{"id": 1}]"""));
        Assert.Empty(store.itemConfig!.itemSet);
    }

    [Fact]
    public void Dispose_drops_the_ten_tables_and_keeps_the_in_game_sections()
    {
        var keptGame = new GameConfig();
        store.gameConfig = keptGame;

        store.OnDispose();

        Assert.Null(store.roleConfig);
        Assert.Null(store.playerNameConfig);
        // The same instance must still be there, not merely an equal or newly created one.
        Assert.Same(keptGame, store.gameConfig);
        // After OnDispose a load is refused with false; it neither throws nor brings the tables
        // back.
        Assert.False(store.LoadConfig(ConfigType.Item, """[{"id": 1}]"""));
    }
}
