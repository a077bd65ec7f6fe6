/*
 * Walks the id lists of the tables and writes a 128-pixel icon and a 256-pixel display picture for
 * each id, then three background cards per quality. What a picture shows follows from its id or
 * from the texture ids in its table row, so the same tables ask for the same pictures on each run.
 * RoleLook is the root of the snake colours: SkinLook derives from it, shard items borrow its base
 * colour, and ParticleSpriteFamily uses it for its sprites. Body, wreck and prop drawings come
 * from Single3dFamily, which keeps them alike with the game's textures.
 */
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;
using Quillon.ArtGen.Tables;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The icon and display pictures of every role, skin, tail, kill style, item and prop the tables
/// list ("UI/Images/Icon/{kind}/Icon/{kind}_{id}.png" and ".../Display/..."), the quality backgrounds
/// of every quality in use, and the egg rewards of the finish report. A role's skins wear the role's
/// colours; a tail shows the body pictures it lays; a kill style shows its wreck pictures.
/// </summary>
public sealed class ItemPictureFamily(ShippedTables tables) : IArtFamily
{
    /// <summary>The egg rewards of the finish report (egg levels 3, 2 and 1), which the item table does not list.</summary>
    public static readonly int[] EggItems = [58001, 58002, 58003];

    private const string Icons = "Assets/LocalResources/UI/Images/Icon/";
    private const string QualityBg = "Assets/LocalResources/UI/Images/QualityBg/";

    /// <summary>
    /// The kind appears twice as a folder level and file prefix: "Role" and 10001 end in
    /// "Role/Icon/Role_10001.png".
    /// </summary>
    public static string IconPath(string kind, int id) => Icons + kind + "/Icon/" + kind + "_" + id + ".png";

    public static string DisplayPath(string kind, int id) => Icons + kind + "/Display/" + kind + "_" + id + ".png";

    /// <summary>The look of a role by its id: roles 10001, 10002, ... take the looks in palette order.</summary>
    public static SnakeLook RoleLook(int roleId)
    {
        // The last three digits minus one give a zero-based index, and Max keeps an id ending in
        // 000 from becoming -1. The different divisors make the traits cycle at different rates:
        // role 10008 gives r = 7, hence pattern 1, eyes 3 and crest 2.
        int r = Math.Max(0, roleId % 1000 - 1);
        return new SnakeLook(Palette.Look(r), (BodyPattern)(r % 6), (EyeStyle)(r % 4), (Crest)(r % 5));
    }

    /// <summary>The look of a skin: skins 20001 and 20002 belong to the first role, the second of each pair a darker variant.</summary>
    public static SnakeLook SkinLook(int skinId)
    {
        // Two skins share a role through whole-number division. Skin 20003 gives n = 2 and role
        // 10002 unchanged; 20004 gives n = 3, the same role, and goes on to the darker variant.
        int n = Math.Max(0, skinId % 1000 - 1);
        SnakeLook role = RoleLook(10001 + n / 2);
        if (n % 2 == 0)
        {
            return role;
        }
        Theme t = role.Theme;
        var variant = new Theme(t.Name + "-dark", t.Dark.Mix(t.Base, 0.45), t.Base, t.Dark.Darker(0.3), t.Light);
        // Moving the pattern on by 3 of 6 gives a different pattern from the role's own, for
        // example 1 becomes 4 and 4 becomes 1. Eyes and crest are kept, so the pair still looks
        // related.
        return role with { Theme = variant, Pattern = (BodyPattern)(((int)role.Pattern + 3) % 6) };
    }

    public void Generate(ArtSet set)
    {
        foreach (int id in tables.RoleIds)
        {
            SnakeLook look = RoleLook(id);
            set.Picture(IconPath("Role", id), Portrait(look, 128), "role-icon");
            set.Picture(DisplayPath("Role", id), Display(look, 256), "role-display");
        }
        foreach (int id in tables.SkinIds)
        {
            SnakeLook look = SkinLook(id);
            set.Picture(IconPath("Skin", id), Portrait(look, 128), "skin-icon");
            set.Picture(DisplayPath("Skin", id), Display(look, 256), "skin-display");
        }
        foreach (int id in tables.TailIds)
        {
            // A missing or empty texture list falls back to texture 1. TailChain takes a remainder
            // by the list's length, so an empty list would end in a division by zero.
            int[] bodies = tables.Tails[id].textureId is { Length: > 0 } list ? list : [1];
            set.Picture(IconPath("Tail", id), TailChain(bodies, 128), "tail-icon");
            set.Picture(DisplayPath("Tail", id), TailChain(bodies, 256), "tail-display");
        }
        foreach (int id in tables.KillIds)
        {
            // The same fallback as for tails, needed because WreckCluster also divides by the
            // list's length.
            int[] wrecks = tables.Kills[id].textureId is { Length: > 0 } list ? list : [1];
            set.Picture(IconPath("Kill", id), WreckCluster(wrecks, 128), "kill-icon");
            set.Picture(DisplayPath("Kill", id), WreckCluster(wrecks, 256), "kill-display");
        }
        foreach (int id in tables.PropIds)
        {
            // Texture ids count from 1. An id of 0 would make PropPicture look up symbol -1 and
            // throw, so anything lower is raised to 1.
            int texture = Math.Max(1, tables.Props[id].textureId);
            set.Picture(IconPath("Prop", id), Single3dFamily.PropPicture(texture, 128), "prop-icon");
            set.Picture(DisplayPath("Prop", id), Single3dFamily.PropPicture(texture, 256), "prop-display");
        }
        // Distinct keeps an egg from being written twice should the item table list it after all,
        // and sorting makes the order independent of the table's.
        foreach (int id in tables.ItemIds.Concat(EggItems).Distinct().Order())
        {
            set.Picture(IconPath("Item", id), ItemPicture(id, 128), "item-icon");
            set.Picture(DisplayPath("Item", id), ItemPicture(id, 256), "item-display");
        }
        foreach (int quality in tables.Qualities)
        {
            set.Picture(QualityBg + "RoleIconBg/bg_" + quality + ".png", QualityCard(quality, 128, 128), "quality-bg");
            set.Picture(QualityBg + "RoleDisplayBg/bg_" + quality + ".png", QualityCard(quality, 256, 320), "quality-bg");
            set.Picture(QualityBg + "TailDisplayBg/bg_" + quality + ".png", QualityCard(quality, 256, 256), "quality-bg");
        }
    }

    private static Canvas Portrait(SnakeLook look, int size)
    {
        var c = new Canvas(size, size);
        // Head width and height are cut to whole pixels before centring. At 128 they are 94 and
        // 104, which puts the corner at 17, 12.
        int w = (int)(size * 0.74);
        int h = (int)(size * 0.82);
        c.DrawOver(SnakePainter.Head(look, w, h, HeadMood.Normal), (size - w) / 2, (size - h) / 2);
        return c;
    }

    private static Canvas Display(SnakeLook look, int size) =>
        SnakePainter.Coil(size, size, SnakePainter.Head(look, (int)(size * 0.36), (int)(size * 0.4), HeadMood.Normal),
            (k, s) => SnakePainter.BodyPiece(look, s, k % 2 == 1), 8);

    /// <summary>
    /// Passes no head, so the coil is body pieces alone. The remainder repeats a short list along
    /// the chain: textures 4 and 5 alternate.
    /// </summary>
    private static Canvas TailChain(int[] bodies, int size) =>
        SnakePainter.Coil(size, size, null, (k, s) => Single3dFamily.BodyPicture(bodies[k % bodies.Length], s), 7);

    private static Canvas WreckCluster(int[] wrecks, int size)
    {
        // Spots are fractions of the picture: centre x, centre y and size, so icon and display
        // have the same arrangement. At 128 the first piece is 71 pixels wide with its corner at
        // 2, 5. A list of two textures shows the first one again in the third spot, and textures
        // after the third are not shown.
        var c = new Canvas(size, size);
        (double X, double Y, double S)[] spots = [(0.3, 0.32, 0.56), (0.7, 0.4, 0.5), (0.46, 0.7, 0.58)];
        for (int i = 0; i < spots.Length; i++)
        {
            int s = (int)(size * spots[i].S);
            c.DrawOver(Single3dFamily.WreckPicture(wrecks[i % wrecks.Length], s), (int)(size * spots[i].X - s / 2.0), (int)(size * spots[i].Y - s / 2.0));
        }
        return c;
    }

    /// <summary>
    /// Picks symbol and colour from the id's range. Shards map straight to a role, 50001 to 10001
    /// and 50002 to 10002, so they wear its base colour. Chests count against the quality numbers:
    /// 52000 takes quality 4 and 52003 quality 1. An id that no range covers becomes a gift
    /// coloured by its id.
    /// </summary>
    private static Canvas ItemPicture(int id, int size)
    {
        (string glyph, Rgba colour) = id switch
        {
            >= 50001 and <= 50999 => ("shards", RoleLook(10001 + id - 50001).Theme.Base),
            >= 51000 and <= 51999 => ("card", Rgba.Hex("#F5F0E6")),
            >= 52000 and <= 52999 => ("chest", Palette.Quality(4 - (id - 52000)).Base),
            58001 => ("egg", Palette.Quality(1).Base),
            58002 => ("egg", Palette.Quality(2).Base),
            58003 => ("egg", Palette.Quality(3).Base),
            59998 => ("gem", Rgba.Hex("#4FD1FF")),
            59999 => ("apple", Palette.TeamRed),
            _ => ("gift", Palette.Look(id).Base),
        };
        var c = new Canvas(size, size);
        Glyphs.Draw(c, glyph, size * 0.1, size * 0.1, size * 0.8, colour, colour.Darker(0.6));
        return c;
    }

    private static Canvas QualityCard(int quality, int w, int h)
    {
        Theme theme = Palette.Quality(quality);
        var c = new Canvas(w, h);
        // Border width grows with the card, 3.84 at 128 and 7.68 at 256, and stays at least 3 on
        // narrow cards. The insets below are multiples of it, so they scale along.
        double line = Math.Max(3, w * 0.03);
        c.Draw(new RoundRectShape(1, 1, w - 2, h - 2, w * 0.12), Paints.Radial(theme.Light, theme.Base, w * 0.5, h * 0.35, Math.Max(w, h) * 0.75), theme.Dark, line);
        // Cutting the smaller rectangle out of the larger leaves a thin half-transparent ring. Its
        // insets of 2 and 2.8 border widths make it 0.8 of a border thick.
        c.Fill(new CutShape(new RoundRectShape(line * 2, line * 2, w - line * 4, h - line * 4, w * 0.09), new RoundRectShape(line * 2.8, line * 2.8, w - line * 5.6, h - line * 5.6, w * 0.08)), Rgba.White.WithAlpha(0.5));
        // Qualities outside 1 to 4 get an empty mark, and the card is then left without lettering.
        string mark = quality switch { 1 => "SSR", 2 => "SR", 3 => "R", 4 => "N", _ => "" };
        if (mark.Length > 0)
        {
            double scale = Math.Max(1, w * 0.02);
            // Half the measured width is taken off the x position, so a longer mark such as "SSR"
            // grows to the left and keeps its distance of three border widths from the right edge.
            PixelFont.Draw(c, mark, w - line * 3 - PixelFont.Measure(mark, scale) / 2, line * 3 + scale * 3.5, scale, Palette.Paper, theme.Dark, scale * 0.5);
        }
        return c;
    }
}
