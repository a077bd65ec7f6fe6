/*
 * Checks picture files from two sides: paths worked out from the shipped JSON tables, and a fixed
 * list of names that no table row supplies. TableArtPaths reads the tables through Rows and
 * ConfigJson, passes the rows to the game's config classes and yields a path per picture; the
 * first test then looks for each path both on disk and in the generator's first run.
 * NamedBuiltInArt feeds the theory, which looks on disk only. Both rely on FreshArt for the assets
 * folder and for turning an asset name into a file.
 */
using DataModel.Bean.Game.ConfigData;
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Tests;

/// <summary>
/// Every picture that the shipped tables lead the game to load exists, built here from the game's
/// own asset name patterns and the tables as the game reads them.
/// </summary>
public class TableCoverageTests
{
    private const string Root = "Assets/LocalResources";

    [Fact]
    public void Every_art_path_the_shipped_tables_name_exists()
    {
        // TableArtPaths is an iterator, so the tables are read, and its own assertions run, only
        // while ToList enumerates it here. Distinct matters because rows share pictures, such as
        // one quality background for several skins; the ordinal sort keeps failure messages in the
        // same order on every machine.
        List<string> expected = TableArtPaths().Distinct().Order(StringComparer.Ordinal).ToList();

        var missingOnDisk = expected.Where(p => !File.Exists(FreshArt.CommittedFile(p))).ToList();
        // A picture can be on disk while the generator no longer makes it, or be generated but not
        // committed, so the two lists are kept apart and reported separately.
        var notGenerated = expected.Where(p => !FreshArt.First.Contains(AssetPath.FileOf(p, ".png"))).ToList();

        // Guards the two checks below: if the tables gave few or no rows, both lists could be
        // empty and the test would pass without having checked much.
        Assert.True(expected.Count > 100, "the tables should name well over a hundred pictures, found " + expected.Count);
        Assert.True(missingOnDisk.Count == 0, "missing: " + string.Join(", ", missingOnDisk));
        Assert.True(notGenerated.Count == 0, "not generated: " + string.Join(", ", notGenerated));
    }

    public static TheoryData<string> NamedBuiltInArt()
    {
        // Names come in two forms that FreshArt.CommittedFile accepts: full "Assets/..." paths
        // with their extension, and built-in names without one, which get ".png".
        var names = new TheoryData<string>
        {
            "Internal/Ks/ks_dog", "Internal/Skin/default_wreck", "Internal/Skin/skin_img_default", "Internal/Image/GF/gf_hi",
            "Internal/Image/Emoji/Emoji", "Assets/LocalResources/UI/Emoji/Emoji.png", "Assets/LocalResources/UI/Images/Icon/default.png",
            "Game/Textures/Floater/prop_star", "Game/Textures/Floater/prop_shield_icon", "Game/Textures/Floater/prop_magnet",
            "Game/Textures/GameAtlas", "AB/Team/Game/Atlas/team_skin", "AB/Esc/Game/Atlas/food", "AB/Esc/Game/Atlas/Prop", "AB/Team/Game/Atlas/prop",
            "Internal/Common/Images/Game/Atlas/food_white_theme", "Internal/Common/Images/Game/Atlas/food_ocean_theme",
            "Internal/Common/Images/Game/ol_speedup_body", "Internal/Common/Images/Game/ol_speed_buff_normal", "Internal/Common/Images/Game/ol_speed_buff_speedup",
            "Internal/Common/Images/Game/game_shield", "Internal/Common/Images/Game/game_shield_white_protect", "Internal/Common/Images/Game/game_shield_ocean_protect",
            "AB/Esc/Game/Image/Common/box",
        };
        // Numbering starts at 1 and includes 8, so this adds node1 to node8, node_oceans_1 to
        // node_oceans_8 and wreck1 to wreck8: 24 names.
        for (int i = 1; i <= 8; i++)
        {
            names.Add("Game/Textures/Foods/node" + i);
            names.Add("Game/Textures/Foods/node_oceans_" + i);
            names.Add("Game/Textures/Wreck/wreck" + i);
        }
        foreach (string effect in new[] { "bomb_exp_enemy", "bomb_exp_self", "big_box_open", "small_box_crash", "be_attacked", "be_crashed", "bomb_fly", "heart_break_anim" })
        {
            names.Add("AB/Esc/Game/Atlas/" + effect);
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(NamedBuiltInArt))]
    public void A_built_in_picture_the_game_names_exists(string assetName)
    {
        // The asset name is passed as the message, so a failure says which picture is missing.
        Assert.True(File.Exists(FreshArt.CommittedFile(assetName)), assetName);
    }

    /// <summary>The game's picture names for the table rows: icons and displays by item id, quality backgrounds, sheets and their cells.</summary>
    private static IEnumerable<string> TableArtPaths()
    {
        // Each config object gets its rows through Init before its set is read below, the same
        // classes the game's tables are loaded into, so the ids come from them and not from the
        // raw JSON.
        string config = Path.Combine(FreshArt.Assets, "LocalResources", "Config");
        var roles = new RoleConfig();
        roles.Init(Rows<RoleInfo>(config, "Role"));
        var skins = new QLNSkinConfig();
        skins.Init(Rows<SkinInfo>(config, "Skin"));
        var tails = new TailConfig();
        tails.Init(Rows<TailInfo>(config, "Tail"));
        var kills = new KillConfig();
        kills.Init(Rows<KillInfo>(config, "Kill"));
        var props = new QLNPropConfig();
        props.Init(Rows<PropInfo>(config, "Prop"));
        var items = new ItemConfig();
        items.Init(Rows<ItemInfo>(config, "Item"));
        // Unlike the row tables, this one is a single object in the Endless subfolder. The
        // assertion stops the iterator when reading fails, which is why inGame can be used without
        // a null check further down.
        Assert.True(ConfigJson.TryRead("InGameConfig", File.ReadAllText(Path.Combine(config, "Endless", "InGameConfig.json")), out InGameConfig? inGame));

        foreach (RoleData role in roles.GetAllRoleInfo().Values)
        {
            yield return ItemPicture("Icon", "Role", role.id);
            yield return ItemPicture("Display", "Role", role.id);
            // The display skin is a skin id held by the role, not the role's own id. Asking for it
            // here catches a role that points to a skin without a picture, even if the skin table
            // has no such row.
            yield return string.Format("{0}/UI/Images/Icon/Skin/Display/Skin_{1}.png", Root, role.display_skin_id);
            // The file number is the numeric value of the quality, so all roles of one quality
            // lead to the same background.
            yield return string.Format("{0}/UI/Images/QualityBg/RoleIconBg/bg_{1}.png", Root, (int)role.quality);
        }
        foreach (SkinData skin in skins.skinSet.Values)
        {
            yield return ItemPicture("Icon", "Skin", skin.id);
            yield return ItemPicture("Display", "Skin", skin.id);
            yield return string.Format("{0}/UI/Images/QualityBg/RoleDisplayBg/bg_{1}.png", Root, (int)skin.quality);
        }
        foreach (TailData tail in tails.tailSet.Values)
        {
            yield return ItemPicture("Icon", "Tail", tail.id);
            yield return ItemPicture("Display", "Tail", tail.id);
            yield return string.Format("{0}/UI/Images/QualityBg/TailDisplayBg/bg_{1}.png", Root, (int)tail.quality);
            // Either texture list may be null in a row and then counts as empty. The numbers name
            // the same Body pictures as the body loop below; a tail may also use a number beyond
            // that loop's count, and it is still checked here.
            foreach (int texture in (tail.textureId ?? []).Concat(tail.displayTextureId ?? []))
            {
                yield return string.Format("{0}/Game/Texture/Body/Body_{1}.png", Root, texture);
            }
        }
        foreach (KillData kill in kills.GetAllKillInfo().Values)
        {
            yield return ItemPicture("Icon", "Kill", kill.id);
            yield return ItemPicture("Display", "Kill", kill.id);
            foreach (int texture in kill.textureId ?? [])
            {
                yield return string.Format("{0}/UI/Images/Icon/Kill/Texture/Kill_{1}.png", Root, texture);
            }
        }
        foreach (PropData prop in props.GetAllPropInfos().Values)
        {
            yield return ItemPicture("Icon", "Prop", prop.id);
            yield return ItemPicture("Display", "Prop", prop.id);
        }
        // Texture numbers run from 1 up to and including the configured count: a count of 3 asks
        // for Prop_1, Prop_2 and Prop_3. The food and body loops below count the same way.
        for (int texture = 1; texture <= inGame!.Game.propTextureCount; texture++)
        {
            yield return string.Format("{0}/Game/Texture/Prop/Prop_{1}.png", Root, texture);
        }
        foreach (ItemData item in items.GetAllItemInfos().Values)
        {
            yield return ItemPicture("Icon", "Item", item.id);
            yield return ItemPicture("Display", "Item", item.id);
        }
        for (int texture = 1; texture <= inGame.Game.foodTextureCount; texture++)
        {
            yield return string.Format("{0}/Game/Texture/Food/Food_{1}.png", Root, texture);
        }
        for (int texture = 1; texture <= inGame.Game.bodyTextureCount; texture++)
        {
            yield return string.Format("{0}/Game/Texture/Body/Body_{1}.png", Root, texture);
        }
        // These three sheets depend on no row or count, so they are asked for whatever the tables
        // hold.
        yield return Root + "/Game/Texture/Food/food.png";
        yield return Root + "/Game/Texture/Body/Body_all.png";
        yield return Root + "/Game/Texture/Kill/wreck.png";
    }

    /// <summary>
    /// The kind appears twice, as folder and as file prefix: form "Icon", kind "Role" and id 7 give
    /// "Assets/LocalResources/UI/Images/Icon/Role/Icon/Role_7.png".
    /// </summary>
    private static string ItemPicture(string form, string kind, int id) =>
        string.Format("{0}/UI/Images/Icon/{1}/{2}/{1}_{3}.png", Root, kind, form, id);

    private static T[] Rows<T>(string folder, string table)
    {
        // A table that can't be read fails the running test under its own name, instead of passing
        // on as a table without rows.
        Assert.True(ConfigJson.TryReadRows(table, File.ReadAllText(Path.Combine(folder, table + ".json")), out T[] rows), table);
        return rows;
    }
}
