using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;
using Quillon.ArtGen.Tables;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The textures of the single-player 3D game: food, body and wreck pictures one by one and as the
/// prebuilt sheets its instanced renderers draw from ("food.png", "Body_all.png", "wreck.png"), each
/// sheet with a property-list layout beside it that names every cell ("Food_1", "Body_1", "Kill_1");
/// the prop pictures the game packs itself; the body shield and shadow textures of the built-in
/// data; and the ground textures of the map's three materials (a picture at the material's path).
/// Counts come from the in-game configuration and the tables.
/// </summary>
public sealed class Single3dFamily(ShippedTables tables) : IArtFamily
{
    public const int Cell = 64;

    /// <summary>Prop pictures by texture id, in the order of the prop kinds (full shield, head shield, five times score, star, speed shoes, magnet, field view, helmet, floater).</summary>
    public static readonly string[] PropGlyphs = ["shield", "helmet", "x5", "star", "shoe", "magnet", "telescope", "rock", "egg"];

    /// <summary>The kill-style piece symbols; kill texture k uses symbol (k - 1) / 3, as each kill style owns about three textures.</summary>
    public static readonly string[] WreckGlyphs = ["shards", "petal", "flame", "snowflake", "bolt", "coin", "candy", "heart"];

    private const string Root = "Assets/LocalResources/";

    public static Canvas FoodPicture(int id) => FoodPainter.Gem(Palette.Look(id * 3), Cell, id - 1);

    public static Canvas BodyPicture(int id) => SnakePainter.BodyPiece(SnakeLook.FromNumber(id), Cell, false);

    public static Canvas BodyPicture(int id, int size) => SnakePainter.BodyPiece(SnakeLook.FromNumber(id), size, false);

    /// <summary>The looks each kill-style symbol comes in (gold stars, pink petals, warm flames, icy flakes, ...).</summary>
    private static readonly int[][] wreckLooks = [[6, 7, 4], [8, 13, 12], [2, 10, 13], [3, 14, 9], [4, 6, 12], [6, 10, 2], [8, 11, 13], [13, 8, 2]];

    public static Canvas WreckPicture(int id, int size)
    {
        var c = new Canvas(size, size);
        int group = (id - 1) / 3 % WreckGlyphs.Length;
        Theme theme = Palette.Look(wreckLooks[group][(id - 1) % 3]);
        c.Glow(new CircleShape(size / 2.0, size / 2.0, size * 0.22), theme.Light.WithAlpha(0.5), size * 0.2);
        Glyphs.Draw(c, WreckGlyphs[group], size * 0.14, size * 0.14, size * 0.72, theme.Base, theme.Outline);
        return c;
    }

    public static Canvas PropPicture(int id, int size) => PanelPainter.Badge(size, Palette.Look(id * 5 + 1).Base, PropGlyphs[(id - 1) % PropGlyphs.Length], Palette.WhiteScreen);

    public void Generate(ArtSet set)
    {
        int foods = tables.FoodTextureCount;
        var foodFrames = Enumerable.Range(1, foods).Select(i => ("Food_" + i, FoodPicture(i))).ToList();
        foreach ((string name, Canvas picture) in foodFrames)
        {
            set.Picture(Root + "Game/Texture/Food/" + name + ".png", picture, "3d-food");
        }
        Grid(set, Root + "Game/Texture/Food/food", foodFrames, tables.InGame.Game.foodTexCol, tables.InGame.Game.foodTexRow);

        var bodyFrames = Enumerable.Range(1, tables.BodyTextureCount).Select(i => ("Body_" + i, BodyPicture(i))).ToList();
        foreach ((string name, Canvas picture) in bodyFrames)
        {
            set.Picture(Root + "Game/Texture/Body/" + name + ".png", picture, "3d-body");
        }
        Grid(set, Root + "Game/Texture/Body/Body_all", bodyFrames, tables.InGame.Game.bodyTexCol, tables.InGame.Game.bodyTexRow);

        var wreckFrames = Enumerable.Range(1, tables.WreckTextureCount).Select(i => ("Kill_" + i, WreckPicture(i, Cell))).ToList();
        foreach ((string name, Canvas picture) in wreckFrames)
        {
            set.Picture(Root + "UI/Images/Icon/Kill/Texture/" + name + ".png", picture, "3d-wreck");
        }
        Grid(set, Root + "Game/Texture/Kill/wreck", wreckFrames, 8, (wreckFrames.Count + 7) / 8);

        for (int i = 1; i <= tables.PropTextureCount; i++)
        {
            set.Picture(Root + "Game/Texture/Prop/Prop_" + i + ".png", PropPicture(i, Cell), "3d-prop");
        }

        set.Picture(Root + "Game/Texture/Builtin/bodyShieldTex1.png", ShieldBackground(), "3d-builtin");
        set.Picture(Root + "Game/Texture/Builtin/bodyShieldTex2.png", ShieldShine(), "3d-builtin");
        set.Picture(Root + "Game/Texture/Builtin/shadow.png", Shadow(), "3d-builtin");
        for (int i = 1; i <= 3; i++)
        {
            set.Picture(Root + "Scenes/Maps_10001_002/Materials/Maps_10001_G_0" + i + ".png", Ground(i), "3d-ground");
        }
    }

    private static void Grid(ArtSet set, string asset, List<(string Name, Canvas Picture)> frames, int columns, int rows)
    {
        Sheet sheet = SheetPacker.Grid(frames, columns, Math.Max(rows, (frames.Count + columns - 1) / columns), Cell);
        string file = asset[(asset.LastIndexOf('/') + 1)..];
        set.Picture(asset + ".png", sheet.Canvas, "3d-sheet");
        set.Text(asset + ".plist", ".plist", PlistAtlas.Write(sheet, file + ".png"), "3d-sheet-layout");
    }

    private static Canvas ShieldBackground()
    {
        var c = new Canvas(64, 64);
        Rgba blue = Rgba.Hex("#6EC6FF");
        c.Fill(new CircleShape(32, 32, 30), (x, y) =>
        {
            double d = Math.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 30;
            return blue.WithAlpha(0.15 + 0.45 * d * d);
        });
        for (int i = 0; i < 7; i++)
        {
            double a = i * ArtMath.TwoPi / 6;
            double r = i == 0 ? 0 : 17;
            c.Fill(new CutShape(PolygonShape.Star(32 + r * ArtMath.Sin(a), 32 - r * ArtMath.Cos(a), 9, 9, 6, ArtMath.Pi / 6), PolygonShape.Star(32 + r * ArtMath.Sin(a), 32 - r * ArtMath.Cos(a), 7.5, 7.5, 6, ArtMath.Pi / 6)), Rgba.White.WithAlpha(0.5));
        }
        return c;
    }

    private static Canvas ShieldShine()
    {
        var c = new Canvas(64, 64);
        c.Fill(new RoundRectShape(0, 0, 64, 64, 0), (x, y) =>
        {
            double band = Math.Abs(((x + y) % 32) - 16) / 16;
            return Rgba.White.WithAlpha(0.55 * (1 - band) * (1 - band));
        });
        return c;
    }

    private static Canvas Shadow()
    {
        var c = new Canvas(64, 64);
        c.Glow(new CircleShape(32, 32, 8), Rgba.Black.WithAlpha(0.45), 22);
        return c;
    }

    private static Canvas Ground(int variant)
    {
        Theme[] grounds =
        [
            Theme.Of("meadow", "#8CCB6A", "#A8DB87", "#5E9A45", "#C9EBA8"),
            Theme.Of("sand", "#E8D39A", "#F3E4B8", "#BFA66A", "#FFF4D6"),
            Theme.Of("slate", "#7F9BB3", "#A3BBCE", "#56718A", "#C8D8E6"),
        ];
        Theme theme = grounds[variant - 1];
        var c = new Canvas(256, 256);
        c.Clear(theme.Base);
        var random = new ArtRandom("Maps_10001_G_0" + variant);
        // Marks wrap around the edges so the texture tiles without seams.
        for (int i = 0; i < 40; i++)
        {
            double x = random.Range(0, 256);
            double y = random.Range(0, 256);
            double r = random.Range(3, 10);
            Rgba mark = (i % 2 == 0 ? theme.Light : theme.Dark).WithAlpha(0.35);
            for (int dx = -256; dx <= 256; dx += 256)
            {
                for (int dy = -256; dy <= 256; dy += 256)
                {
                    c.Fill(new CircleShape(x + dx, y + dy, r), mark);
                }
            }
        }
        c.Fill(new CutShape(new RoundRectShape(0, 0, 256, 256, 0), new RoundRectShape(1, 1, 254, 254, 0)), theme.Dark.WithAlpha(0.25));
        return c;
    }
}
