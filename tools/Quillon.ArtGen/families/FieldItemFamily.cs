/*
 * Paints a fixed list of pictures and registers each in the ArtSet under a hard-coded path.
 * Generate does this in one pass: numbered food and wreck series, single symbols and glows, a
 * two-picture atlas with its frame list, and last the numbered kill-style frames. Most of the
 * drawing is left to FoodPainter and SnakePainter, while SoftDot and KillStyleFrame cover the
 * shapes built here. No state is carried from one picture to the next, but the atlas has to be
 * packed before its picture and frame list can be written from it.
 */
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The field items and in-match pictures of the online modes: the food pictures of the two maps
/// (40 × 40, the size of their cell in the match's field-item atlas), wreck, floaters, the default kill
/// style and wreck, the skin and gift defaults, the shield bubbles and speed glows, the view sprite
/// atlas, and the kill-style frames the offline servers hand out by address ("Remote/Ks/").
/// </summary>
public sealed class FieldItemFamily : IArtFamily
{
    /// <summary>
    /// These counts set how many numbered files come out, so they have to match the numbers that
    /// readers of those paths ask for. The kill styles make 4 * 3 = 12 pictures.
    /// </summary>
    public const int FoodPictures = 8;
    public const int WreckPictures = 8;
    public const int RemoteKillStyles = 4;
    public const int RemoteKillFrames = 3;

    /// <summary>
    /// Indexed by style id minus one, so style 1 gets "shards" and style 4 "snowflake". With more
    /// styles than symbols the list starts again.
    /// </summary>
    private static readonly string[] killStyleGlyphs = ["shards", "petal", "flame", "snowflake"];

    public void Generate(ArtSet set)
    {
        // File numbers start at 1, while the painters' last argument starts at 0. The first series
        // takes even look numbers (2, 4, ... 16) and the oceans series odd ones (3, 5, ... 17), so
        // pictures with the same number ask for different looks.
        for (int i = 1; i <= FoodPictures; i++)
        {
            set.Picture("Game/Textures/Foods/node" + i, FoodPainter.Gem(Palette.Look(i * 2), 40, i - 1), "field-food");
            set.Picture("Game/Textures/Foods/node_oceans_" + i, FoodPainter.GlowGem(Palette.Look(i * 2 + 1), 40, i - 1), "field-food");
        }
        for (int i = 1; i <= WreckPictures; i++)
        {
            set.Picture("Game/Textures/Wreck/wreck" + i, FoodPainter.GlowOrb(Palette.Look(i * 3), 56), "field-wreck");
        }
        set.Picture("Game/Textures/Floater/prop_star", FoodPainter.GlowSymbol(64, "star", Rgba.Hex("#FFD23F")), "field-floater");
        set.Picture("Game/Textures/Floater/prop_shield_icon", FoodPainter.GlowSymbol(64, "shield", Rgba.Hex("#4FB3E8")), "field-floater");
        set.Picture("Game/Textures/Floater/prop_magnet", FoodPainter.GlowSymbol(64, "magnet", Rgba.Hex("#E4572E")), "field-floater");
        set.Picture("Internal/Ks/ks_dog", FoodPainter.GlowSymbol(64, "paw", Rgba.Hex("#C68B4E")), "kill-style");
        set.Picture("Internal/Skin/default_wreck", FoodPainter.GlowOrb(Palette.Looks[15], 48), "field-wreck");
        // Look number 0 is also the one FlatSkinFamily gives the inlay skin, so this preview and
        // that package share their colours and pattern. The odd pieces of the coil ask for the
        // alternate body picture.
        SnakeLook inlay = SnakeLook.FromNumber(0);
        set.Picture("Internal/Skin/skin_img_default", SnakePainter.Coil(128, 128, SnakePainter.Head(inlay, 40, 44, HeadMood.Normal), (k, s) => SnakePainter.BodyPiece(inlay, s, k % 2 == 1), 7), "skin-preview");
        set.Picture("Internal/Image/GF/gf_hi", FoodPainter.GlowSymbol(64, "gift", Rgba.Hex("#EF5DA8")), "gift");
        set.Picture("Internal/Common/Images/Game/ol_speedup_body", SoftDot(64, Rgba.White), "speed-glow");
        set.Picture("Internal/Common/Images/Game/ol_speed_buff_normal", SoftDot(64, Rgba.Hex("#6EC6FF")), "speed-glow");
        set.Picture("Internal/Common/Images/Game/ol_speed_buff_speedup", SoftDot(64, Rgba.Hex("#FFAD66")), "speed-glow");
        set.Picture("Internal/Common/Images/Game/game_shield", FoodPainter.GlowSymbol(48, "shield", Rgba.Hex("#4FB3E8")), "shield");
        set.Picture("Internal/Common/Images/Game/game_shield_white_protect", FoodPainter.Bubble(128, Rgba.Hex("#7FD4FF")), "shield");
        set.Picture("Internal/Common/Images/Game/game_shield_ocean_protect", FoodPainter.Bubble(128, Rgba.Hex("#35E0C8")), "shield");
        // The two bubbles use the same size and colours as the separate shield pictures above, so
        // a colour change has to be made in both places. Picture and frame list are written from
        // one Sheet, which keeps the frames in step with the pixels.
        Sheet views = SheetPacker.Pack([
            ("n_ocean_protect", FoodPainter.Bubble(128, Rgba.Hex("#35E0C8"))),
            ("n_white_protect", FoodPainter.Bubble(128, Rgba.Hex("#7FD4FF"))),
        ]);
        set.Picture("Game/Textures/GameAtlas", views.Canvas, "view-atlas");
        set.Text("Game/Textures/GameAtlas.plist", ".plist", PlistAtlas.Write(views, "GameAtlas.png"), "view-atlas-frames");
        // Style ids count from 1 and frames from 0, so the names run from "ks_1_0" to "ks_4_2".
        for (int id = 1; id <= RemoteKillStyles; id++)
        {
            for (int f = 0; f < RemoteKillFrames; f++)
            {
                set.Picture("Remote/Ks/ks_" + id + "_" + f, KillStyleFrame(id, f), "kill-style");
            }
        }
    }

    /// <summary>
    /// The circle's radius (0.12) and the glow width (0.36) add up to 0.48 of the size, just under
    /// half, which leaves a thin margin at the edge. At size 64 that is 7.68 + 23.04 = 30.72 of the
    /// 32 pixels available.
    /// </summary>
    private static Canvas SoftDot(int size, Rgba colour)
    {
        var c = new Canvas(size, size);
        c.Glow(new CircleShape(size / 2.0, size / 2.0, size * 0.12), colour.WithAlpha(0.9), size * 0.36);
        return c;
    }

    private static Canvas KillStyleFrame(int id, int frame)
    {
        var c = new Canvas(64, 64);
        Theme theme = Palette.Look(id * 5);
        // The symbol grows by 6 pixels a frame: 44, 50, 56. Subtracting half of that from 32 keeps
        // it centred, with its corner at 10, 7 and 4, so a fourth frame of 62 pixels would leave a
        // margin of one pixel.
        double size = 44 + frame * 6;
        c.Glow(new CircleShape(32, 32, size * 0.3), theme.Light.WithAlpha(0.5), 10);
        Glyphs.Draw(c, killStyleGlyphs[(id - 1) % killStyleGlyphs.Length], 32 - size / 2, 32 - size / 2, size, theme.Base, theme.Outline);
        return c;
    }
}
