/*
 * Checks how XmlUtil.ReadFromString maps level and atlas XML onto records: absent elements keep
 * their defaults, unknown ones are skipped, child order does not matter, and bad values or a wrong
 * root throw. Read parses a text and insists on the exact record type. Canonical serializes a
 * record back to XML, so two records can be compared field by field as strings. Other level tests
 * reuse Read for their own fragments.
 */
using System.Xml.Serialization;
using Quillon.Config.Level;

namespace Quillon.Tests.config.level;

public sealed class LevelDocumentTests
{
    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";

    /// <summary>
    /// Each row pairs a label with a document that must fail as a whole; one bad value is not
    /// replaced by its default.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "a non-decimal integer", "<LevelEditor><map_w>75x</map_w></LevelEditor>" },
        { "an enumeration name outside its table", "<LevelEditor><commonConfig><game_version>Arcade</game_version></commonConfig></LevelEditor>" },
        { "a boolean other than true/false/1/0", "<LevelEditor><commonConfig><crash_with_border>yes</crash_with_border></commonConfig></LevelEditor>" },
        { "a text that is not XML", "map_w=7000" },
        { "an unclosed element", "<LevelEditor><map_w>7000</map_w>" },
    };

    [Fact]
    public void A_document_with_only_map_w_keeps_every_other_default()
    {
        // The declaration and the xsi namespace on the root must not disturb reading.
        LevelEditor level = Read<LevelEditor>(Declaration + "<LevelEditor xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><map_w>9000</map_w></LevelEditor>");

        Assert.Equal(9000, level.map_w);
        Assert.Equal(7500, level.map_h);
        Assert.Equal(1200, level.version);
        Assert.Null(level.smogConfig);
        // Comparing the canonical texts covers every serialized field at once, including those
        // without an assertion of their own here.
        Assert.Equal(Canonical(new LevelEditor { map_w = 9000 }), Canonical(level));
        Assert.Equal(18, level.commonConfig.default_body_radius);
        Assert.Equal(GameVersion.Escape, level.commonConfig.game_version);
        Assert.Equal(600, level.foodConfig.count);
        Assert.Equal(1, level.bornConfig.element_count);
        Assert.Empty(level.propConfigs);
    }

    /// <summary>
    /// The second document reorders children at the root and inside the nested sections. A reader
    /// that expected elements in declaration order would skip some of them and leave defaults
    /// behind.
    /// </summary>
    [Fact]
    public void Children_in_another_order_give_the_same_record()
    {
        const string inOrder = "<LevelEditor><map_w>6000</map_w><map_h>5000</map_h><version>3</version>"
            + "<foodConfig><count>10</count><wreck_radius>20</wreck_radius></foodConfig>"
            + "<propConfigs><PropConfig><rewardConfig><reward_type>Magnet</reward_type><magnet_dis>300</magnet_dis></rewardConfig></PropConfig></propConfigs>"
            + "<commonConfig><default_body_radius>20</default_body_radius><speed_up_no_limit>false</speed_up_no_limit></commonConfig>"
            + "<bornConfig><element_count>2</element_count></bornConfig></LevelEditor>";
        const string shuffled = "<LevelEditor><bornConfig><element_count>2</element_count></bornConfig>"
            + "<commonConfig><speed_up_no_limit>false</speed_up_no_limit><default_body_radius>20</default_body_radius></commonConfig>"
            + "<version>3</version><foodConfig><wreck_radius>20</wreck_radius><count>10</count></foodConfig>"
            + "<propConfigs><PropConfig><rewardConfig><magnet_dis>300</magnet_dis><reward_type>Magnet</reward_type></rewardConfig></PropConfig></propConfigs>"
            + "<map_h>5000</map_h><map_w>6000</map_w></LevelEditor>";

        LevelEditor a = Read<LevelEditor>(inOrder);
        LevelEditor b = Read<LevelEditor>(shuffled);

        Assert.Equal(Canonical(a), Canonical(b));
        Assert.Equal(RewardType.Magnet, b.propConfigs.Single().rewardConfig.reward_type);
        // Checked directly as well, because two records that both missed this value would still
        // compare equal.
        Assert.False(b.commonConfig.speed_up_no_limit);
    }

    [Fact]
    public void Elements_that_no_field_names_are_skipped_at_any_depth()
    {
        // Unknown elements stand before known siblings at both depths, one of them with a child of
        // its own, so skipping must consume the whole subtree and then continue with the next
        // sibling.
        LevelEditor level = Read<LevelEditor>("<LevelEditor><newer_section><x>1</x></newer_section><map_h>6600</map_h>"
            + "<commonConfig><shiny_flag>true</shiny_flag><max_length>900</max_length></commonConfig></LevelEditor>");

        Assert.Equal(6600, level.map_h);
        Assert.Equal(900, level.commonConfig.max_length);
    }

    /// <summary>
    /// The root name is matched strictly in both directions, although map_w is written the same way
    /// in both texts. Without this, a level of the wrong mode would load as a record full of
    /// defaults.
    /// </summary>
    [Fact]
    public void A_team_root_where_an_escape_root_is_expected_fails()
    {
        Assert.ThrowsAny<InvalidOperationException>(() => XmlUtil.ReadFromString<LevelEditor>("<TeamLevelEditor><map_w>1</map_w></TeamLevelEditor>"));
        Assert.ThrowsAny<InvalidOperationException>(() => XmlUtil.ReadFromString<TeamLevelEditor>("<LevelEditor><map_w>1</map_w></LevelEditor>"));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_does_not_parse_reaches_the_caller(string what, string document)
    {
        // The label only names the row in the test output; this assertion gives the parameter a
        // use.
        Assert.False(string.IsNullOrEmpty(what));
        // XmlSerializer reports malformed XML and unparsable values alike as
        // InvalidOperationException, with the cause inside. ThrowsAny also accepts types derived
        // from it.
        Assert.ThrowsAny<InvalidOperationException>(() => XmlUtil.ReadFromString<LevelEditor>(document));
    }

    /// <summary>
    /// XML Schema allows 1 and 0 as booleans next to true and false; other words such as yes are
    /// refused, as BadValues shows.
    /// </summary>
    [Fact]
    public void Booleans_may_be_written_as_digits()
    {
        LevelEditor level = Read<LevelEditor>("<LevelEditor><commonConfig><crash_with_border>1</crash_with_border><speed_up_no_limit>0</speed_up_no_limit></commonConfig></LevelEditor>");

        Assert.True(level.commonConfig.crash_with_border);
        Assert.False(level.commonConfig.speed_up_no_limit);
    }

    /// <summary>
    /// Lists and arrays are filled differently: items are added to the list the record already
    /// holds, while an array is assigned as a new one. Either way the result must contain just the
    /// items of the document, so a list with default items would break this.
    /// </summary>
    [Fact]
    public void List_items_are_appended_and_arrays_replaced()
    {
        TeamLevelEditor level = Read<TeamLevelEditor>("<TeamLevelEditor>"
            + "<regionConfig><rules><string>1,2</string><string>7</string></rules></regionConfig>"
            + "<teamConfig><team_skin_ids><int>5</int><int>6</int><int>7</int></team_skin_ids>"
            + "<team_boss_level_len><int>300</int><int>450</int></team_boss_level_len></teamConfig>"
            + "<attrPropConfigs><AttrPropConfig><id>3</id><attrPropType>HidingSuit</attrPropType></AttrPropConfig>"
            + "<AttrPropConfig><id>4</id></AttrPropConfig></attrPropConfigs>"
            + "<burstConfig><burstBombKsIds><int>9</int></burstBombKsIds></burstConfig>"
            + "</TeamLevelEditor>");

        Assert.Equal(new[] { "1,2", "7" }, level.regionConfig.rules);
        Assert.Equal(new[] { 5, 6, 7 }, level.teamConfig.team_skin_ids);
        Assert.Equal(new[] { 300, 450 }, level.teamConfig.team_boss_level_len);
        Assert.Equal(new[] { 3, 4 }, level.attrPropConfigs.Select(p => p.id));
        // Only the first item sets a type, so this also shows that values land on the right item.
        Assert.Equal(AttrPropType.HidingSuit, level.attrPropConfigs[0].attrPropType);
        Assert.Equal(new[] { 9 }, level.burstConfig.burstBombKsIds);
        // The document has no teamKillConfig, so this value is a default and shows that absent
        // sections are still created.
        Assert.Equal(25, level.teamKillConfig.team_kill_score_rate);
    }

    [Fact]
    public void A_smog_section_with_phases_and_air_drops_reads_whole()
    {
        LevelEditor level = Read<LevelEditor>("<LevelEditor><smogConfig><bornTime>30</bornTime><smogPositions>"
            + "<SmogPosition><w>4000</w><h>3000</h><airDropCount>1</airDropCount><airDropConfigs><AirDropConfig><airDropCount>2</airDropCount><airDropTime>5</airDropTime></AirDropConfig></airDropConfigs></SmogPosition>"
            + "<SmogPosition><w>2000</w></SmogPosition></smogPositions></smogConfig></LevelEditor>");

        // smogConfig is null unless the document contains the section, so its presence is checked
        // before its fields.
        SmogConfig smog = Assert.IsType<SmogConfig>(level.smogConfig);
        Assert.Equal(30, smog.bornTime);
        Assert.Equal(2, smog.smogPositions.Length);
        // airDropCount exists on two levels: the position itself says 1, the nested air drop says
        // 2. The expected 2 must come from the nested one.
        Assert.Equal(2, smog.smogPositions[0]!.airDropConfigs.Single().airDropCount);
        Assert.Equal(2000, smog.smogPositions[1]!.w);
    }

    /// <summary>
    /// The atlas record goes through the same reader as the levels. Entry order has to survive, and
    /// the second entry may leave out most of its fields.
    /// </summary>
    [Fact]
    public void An_atlas_description_reads_its_entries_in_order()
    {
        var atlas = Read<Quillon.Render.AtlasInfo>("<?xml version=\"1.0\"?><AtlasInfo><dataArray>"
            + "<UVInfo><name>star</name><x>0.25</x><y>0.5</y><w>0.125</w><h>0.125</h><pngW>64</pngW><pngH>64</pngH></UVInfo>"
            + "<UVInfo><name>magnet</name><x>0</x></UVInfo></dataArray></AtlasInfo>");

        Assert.Equal(new[] { "star", "magnet" }, atlas.dataArray.Select(uv => uv.name));
        Assert.Equal(0.25f, atlas.dataArray[0].x);
        Assert.Equal(64f, atlas.dataArray[0].pngH);
    }

    /// <summary>
    /// IsType fails on null and on derived types, so callers get a non-null record of exactly T.
    /// </summary>
    internal static T Read<T>(string text) where T : class => Assert.IsType<T>(XmlUtil.ReadFromString<T>(text));

    /// <summary>
    /// The serializer writes members in an order fixed by the type, so the text does not depend on
    /// the order in the source document. Only public members that the serializer handles take part
    /// in the comparison.
    /// </summary>
    internal static string Canonical<T>(T record)
    {
        using var writer = new StringWriter();
        new XmlSerializer(typeof(T)).Serialize(writer, record);
        return writer.ToString();
    }
}
