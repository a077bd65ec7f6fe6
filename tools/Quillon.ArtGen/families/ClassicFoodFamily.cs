using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The classic modes' food and prop atlases with their XML descriptions: the two themed food atlases of
/// the team modes, the escape food atlas, and the escape and team prop atlases whose entries the level
/// configurations name by sprite name.
/// </summary>
public sealed class ClassicFoodFamily : IArtFamily
{
    /// <summary>The prop entries: sprite name and symbol. "ol_prop_magnet_icon" is the default sprite of a prop kind.</summary>
    public static readonly (string Name, string Glyph)[] Props =
    [
        ("ol_prop_magnet_icon", "magnet"),
        ("ol_prop_star_icon", "star"),
        ("ol_prop_shield_icon", "shield"),
        ("ol_prop_speed_icon", "bolt"),
        ("ol_prop_bomb_icon", "bomb"),
        ("ol_prop_shot_icon", "spore"),
        ("ol_prop_box_icon", "crate"),
        ("ol_prop_heart_icon", "heart"),
        ("ol_prop_eye_icon", "eye"),
        ("ol_prop_revive_icon", "plus"),
        ("ol_prop_mushroom_icon", "mushroom"),
        ("ol_prop_random_icon", "gift"),
    ];

    public void Generate(ArtSet set)
    {
        Atlas(set, "Internal/Common/Images/Game/Atlas/food_white_theme", "Internal/Common/Images/Game/Atlas/Xml/food_white_theme_uv", Foods(glow: false, offset: 0), "food-atlas");
        Atlas(set, "Internal/Common/Images/Game/Atlas/food_ocean_theme", "Internal/Common/Images/Game/Atlas/Xml/food_ocean_theme_uv", Foods(glow: true, offset: 8), "food-atlas");
        Atlas(set, "AB/Esc/Game/Atlas/food", "AB/Esc/Game/Atlas/xml/food_uv", Foods(glow: false, offset: 3), "food-atlas");
        Atlas(set, "AB/Esc/Game/Atlas/Prop", "AB/Esc/Game/Atlas/xml/Prop_uv", PropIcons(Palette.WhiteScreen), "prop-atlas");
        Atlas(set, "AB/Team/Game/Atlas/prop", "AB/Team/Game/Atlas/Xml/prop_uv", PropIcons(Palette.OceanScreen), "prop-atlas");
    }

    private static List<(string, Canvas)> Foods(bool glow, int offset)
    {
        var frames = new List<(string, Canvas)>();
        for (int i = 0; i < FoodPainter.FormCount; i++)
        {
            Theme theme = Palette.Look(offset + i * 3);
            frames.Add(("food_" + i.ToString("D2"), glow ? FoodPainter.GlowGem(theme, 48, i) : FoodPainter.Gem(theme, 48, i)));
        }
        return frames;
    }

    private static List<(string, Canvas)> PropIcons(Theme screen)
    {
        var frames = new List<(string, Canvas)>();
        for (int i = 0; i < Props.Length; i++)
        {
            frames.Add((Props[i].Name, PanelPainter.Badge(70, Palette.Look(i * 5 + 2).Base, Props[i].Glyph, screen)));
        }
        return frames;
    }

    private static void Atlas(ArtSet set, string picture, string description, List<(string, Canvas)> frames, string kind)
    {
        Sheet sheet = SheetPacker.Pack(frames);
        set.Picture(picture, sheet.Canvas, kind);
        set.Text(description, ".xml", XmlAtlas.Write(sheet), kind + "-frames");
    }
}
