using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;
using Quillon.ArtGen.Tables;

namespace Quillon.ArtGen.Families;

/// <summary>
/// One sprite per particle effect the tables name ("Assets/LocalResources/Particle/Texture/{name}.png"),
/// for the particle templates to emit: a soft glow with the effect's symbol, in the colours of the
/// role whose name the effect starts with. The particle templates themselves are object templates in code.
/// </summary>
public sealed class ParticleSpriteFamily(ShippedTables tables) : IArtFamily
{
    public const string Folder = "Assets/LocalResources/Particle/Texture/";

    /// <summary>Which symbol an effect shows, by a word in its name; the first match wins.</summary>
    public static readonly (string Word, string Glyph)[] Symbols =
    [
        ("FullShield", "shield"), ("HeadShield", "shield"), ("Magnet", "magnet"), ("SpeedShoes", "shoe"),
        ("DoubleScore", "x5"), ("EatFood", "star"), ("Born", "star"), ("GameOver", "skull"), ("DieHead", "shards"),
        ("FieldView", "eye"), ("Helmet", "helmet"), ("KillTip", "sword"), ("Speed", "bolt"), ("Flame", "flame"),
        ("Spark", "star"), ("Win", "crown"), ("Star", "star"), ("Show", "star"), ("Idle", "drop"),
    ];

    public void Generate(ArtSet set)
    {
        var roleLooks = tables.RoleIds
            .Where(id => !string.IsNullOrEmpty(tables.Roles[id]?.path))
            .ToDictionary(id => tables.Roles[id]!.path!, ItemPictureFamily.RoleLook, StringComparer.Ordinal);
        foreach (string name in tables.ParticleNames)
        {
            string prefix = name.Contains('_') ? name[..name.IndexOf('_')] : name;
            string show = name.StartsWith("Show_", StringComparison.Ordinal) ? name[5..] : prefix;
            Theme theme = roleLooks.TryGetValue(show, out SnakeLook? look) ? look.Theme : Palette.Looks[(int)(ArtRandom.StableHash(name) % (ulong)Palette.Looks.Length)];
            string glyph = Symbols.FirstOrDefault(s => name.Contains(s.Word, StringComparison.Ordinal)).Glyph ?? "star";
            var c = new Canvas(32, 32);
            c.Glow(new CircleShape(16, 16, 6), theme.Light.WithAlpha(0.7), 10);
            Glyphs.Draw(c, glyph, 6, 6, 20, theme.Base, theme.Outline);
            set.Picture(Folder + name + ".png", c, "particle-sprite");
        }
    }
}
