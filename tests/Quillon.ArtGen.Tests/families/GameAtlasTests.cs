/*
 * Checks the committed XML atlas descriptions in the Esc, Team and Internal folders. Read
 * deserializes a description into an AtlasInfo, and the tests then look at its entries' names,
 * order, count or rectangles. AnimationRules serves twice: it drives the frame-name test directly,
 * and Atlases turns each of its rows into a description and picture pair for the rectangle test.
 * That test also loads the PNG through FreshArt and looks for visible pixels.
 */
using System.Xml.Serialization;
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Tests.Families;

/// <summary>The classic modes' XML atlases: the serializer reads them, the animation rules find their frames, and every entry shows pixels.</summary>
public class GameAtlasTests
{
    /// <summary>Each animation's atlas, the frame-name prefix its rule builds names from, and the first number.</summary>
    public static TheoryData<string, string, int> AnimationRules() => new()
    {
        { "small_boss_normal", "SmallBoss_Original_", 0 },
        { "small_boss_danger", "SmallBoss_Alarm_", 0 },
        { "small_boss_die", "SmallBoss_Dead_", 0 },
        { "bomb_exp_enemy", "BombExplosion_EnermyRed_", 0 },
        { "bomb_exp_self", "BombExplosion__MineBlue_", 0 },
        { "big_box_open", "BigBox_open_", 0 },
        { "big_box_normal", "BigBox_Original_", 0 },
        { "big_box_appear", "BigBox_Appearance_", 0 },
        { "be_attacked", "BeAttacked_", 0 },
        { "be_crashed", "Crash_", 0 },
        { "small_box_crash", "SmallBox_Crash_", 20 },
        { "bomb_fly", "Bomb_Fly_", 0 },
        { "heart_break_anim", "Heart_Break_", 0 },
    };

    [Theory]
    [MemberData(nameof(AnimationRules))]
    public void An_animation_rule_finds_every_entry_of_its_atlas_by_name(string atlas, string prefix, int first)
    {
        // Both folders must describe every animation. Their last parts differ in case, "xml" and
        // "Xml", which matters on a case-sensitive file system.
        foreach (string folder in new[] { "AB/Esc/Game/Atlas/xml/", "AB/Team/Game/Atlas/Xml/" })
        {
            AtlasInfo info = Read(folder + atlas + "_uv.xml");
            // The expected names are built from the atlas's own entry count, with at least two
            // digits: prefix "SmallBox_Crash_", first 20 and three entries give SmallBox_Crash_20,
            // _21 and _22.
            var names = Enumerable.Range(first, info.dataArray.Count).Select(i => string.Format("{0}{1:D2}", prefix, i));

            // Without this minimum an atlas with no entries would pass the next line, since both
            // sequences would be empty.
            Assert.True(info.dataArray.Count >= 2, atlas + " has too few frames for an animation");
            // Compares the sequences in order, so a gap, an extra entry or two swapped frames
            // fails just as a wrong name does.
            Assert.Equal(names, info.dataArray.Select(e => e.name));
        }
    }

    [Fact]
    public void The_shot_rule_finds_the_four_entries_it_takes_by_position()
    {
        // These entries are taken by position, so only their number is checked and not their
        // names.
        Assert.True(Read("AB/Esc/Game/Atlas/xml/shot_uv.xml").dataArray.Count >= 4);
    }

    [Fact]
    public void The_team_atlas_holds_the_four_parts_of_every_colour()
    {
        var names = Read("AB/Team/Game/Atlas/Xml/team_skin_uv.xml").dataArray.Select(e => e.name).ToHashSet();

        // The empty string stands for the names without a colour prefix, such as "head", so 4
        // prefixes and 4 parts make 16 names to find.
        foreach (string colour in new[] { "green_", "red_", "yellow_", "" })
        {
            foreach (string part in new[] { "head", "body_1", "body_2", "tail" })
            {
                Assert.Contains(colour + part, names);
            }
        }
    }

    public static TheoryData<string, string> Atlases()
    {
        var atlases = new TheoryData<string, string>
        {
            { "AB/Team/Game/Atlas/Xml/team_skin_uv.xml", "AB/Team/Game/Atlas/team_skin.png" },
            { "Internal/Common/Images/Game/Atlas/Xml/food_white_theme_uv.xml", "Internal/Common/Images/Game/Atlas/food_white_theme.png" },
            { "Internal/Common/Images/Game/Atlas/Xml/food_ocean_theme_uv.xml", "Internal/Common/Images/Game/Atlas/food_ocean_theme.png" },
            { "AB/Esc/Game/Atlas/xml/food_uv.xml", "AB/Esc/Game/Atlas/food.png" },
            { "AB/Esc/Game/Atlas/xml/Prop_uv.xml", "AB/Esc/Game/Atlas/Prop.png" },
            { "AB/Team/Game/Atlas/Xml/prop_uv.xml", "AB/Team/Game/Atlas/prop.png" },
            { "AB/Esc/Game/Atlas/xml/shot_uv.xml", "AB/Esc/Game/Atlas/shot.png" },
        };
        // Each rule arrives as an object array with the atlas name at index 0; "bomb_fly" gives
        // "xml/bomb_fly_uv.xml" and "bomb_fly.png" under the Esc atlas folder.
        foreach (object[] rule in AnimationRules())
        {
            atlases.Add("AB/Esc/Game/Atlas/xml/" + rule[0] + "_uv.xml", "AB/Esc/Game/Atlas/" + rule[0] + ".png");
        }
        return atlases;
    }

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_entry_of_an_atlas_lies_on_its_picture_and_is_not_blank(string description, string picture)
    {
        AtlasInfo info = Read(description);
        PngImage sheet = FreshArt.CommittedPicture(picture);

        // The loop below would accept an atlas with no entries, so that case is ruled out first.
        Assert.NotEmpty(info.dataArray);
        foreach (UVInfo entry in info.dataArray)
        {
            Assert.InRange(entry.x, 0, 1);
            Assert.InRange(entry.y, 0, 1);
            // The far edge may pass 1 by a ten-thousandth, which leaves room for float rounding
            // when position and size are added.
            Assert.InRange(entry.x + entry.w, 0, 1.0001f);
            Assert.InRange(entry.y + entry.h, 0, 1.0001f);
            // The width is stored both as a fraction and in pixels, and the two must agree to two
            // decimals: 0.25 of a 256-pixel sheet has to be 64.
            Assert.Equal(entry.w * sheet.Width, entry.pngW, 2);
            // UV y counts from the bottom of the sheet; the picture's rows count from the top.
            int top = (int)Math.Round((1 - entry.y - entry.h) * sheet.Height);
            // With a sheet 256 high, y 0.5 and h 0.25, the top row computed above is 64. HasInk
            // clips the rectangle to the picture, so a rounded edge can't read outside the pixel
            // array.
            Assert.True(FreshArt.HasInk(sheet, (int)Math.Round(entry.x * sheet.Width), top, (int)entry.pngW, (int)entry.pngH), description + ": " + entry.name + " is blank");
        }
    }

    [Fact]
    public void The_prop_atlases_hold_the_default_prop_sprite()
    {
        // In the Esc atlas the sprite must also be exactly 70 pixels wide; in the Team atlas the
        // name is enough.
        Assert.Contains(Read("AB/Esc/Game/Atlas/xml/Prop_uv.xml").dataArray, e => e.name == "ol_prop_magnet_icon" && e.pngW == 70);
        Assert.Contains(Read("AB/Team/Game/Atlas/Xml/prop_uv.xml").dataArray, e => e.name == "ol_prop_magnet_icon");
    }

    private static AtlasInfo Read(string relativePath)
    {
        using FileStream file = File.OpenRead(Path.Combine(FreshArt.Assets, relativePath.Replace('/', Path.DirectorySeparatorChar)));
        // The serializer fills public members by name and throws on malformed XML, so a broken
        // description fails the test that reads it.
        return (AtlasInfo)new XmlSerializer(typeof(AtlasInfo)).Deserialize(file)!;
    }
}
