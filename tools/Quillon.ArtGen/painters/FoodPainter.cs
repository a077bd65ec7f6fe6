using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>Food and wreck on the field: small bright gems of eight forms, and glowing orbs.</summary>
public static class FoodPainter
{
    public const int FormCount = 8;

    /// <summary>A gem of form <paramref name="form"/> (orb, diamond, hexagon, star, drop, square, triangle, heart) filling the picture.</summary>
    public static Canvas Gem(Theme theme, int size, int form)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        double r = size * 0.42;
        IShape shape = (form % FormCount) switch
        {
            0 => new CircleShape(m, m, r),
            1 => new PolygonShape((m, m - r), (m + r * 0.8, m), (m, m + r), (m - r * 0.8, m)),
            2 => PolygonShape.Star(m, m, r, r, 6, ArtMath.Pi / 6),
            3 => PolygonShape.Star(m, m + r * 0.08, r * 1.08, r * 0.5, 5),
            4 => new UnionShape(new CircleShape(m, m + r * 0.28, r * 0.68), new PolygonShape((m, m - r), (m + r * 0.62, m + r * 0.1), (m - r * 0.62, m + r * 0.1))),
            5 => new RoundRectShape(m - r * 0.82, m - r * 0.82, r * 1.64, r * 1.64, r * 0.35),
            6 => PolygonShape.Star(m, m + r * 0.15, r * 1.05, r * 1.05, 3),
            _ => new UnionShape(new CircleShape(m - r * 0.42, m - r * 0.22, r * 0.5), new CircleShape(m + r * 0.42, m - r * 0.22, r * 0.5), new PolygonShape((m - r * 0.88, m - r * 0.05), (m + r * 0.88, m - r * 0.05), (m, m + r * 0.9))),
        };
        c.Draw(shape, Paints.Radial(theme.Light, theme.Base, m - r * 0.35, m - r * 0.35, r * 1.4), theme.Outline, Math.Max(1.2, size * 0.06));
        c.Fill(new ClipShape(new EllipseShape(m - r * 0.3, m - r * 0.38, r * 0.28, r * 0.16), shape), Palette.Paper.WithAlpha(0.85));
        return c;
    }

    /// <summary>A soft glowing orb with a bright core: wreck and the ocean map's food.</summary>
    public static Canvas GlowOrb(Theme theme, int size)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Glow(new CircleShape(m, m, size * 0.2), theme.Base.WithAlpha(0.7), size * 0.28);
        c.Draw(new CircleShape(m, m, size * 0.22), Paints.Radial(theme.Accent, theme.Light, m - size * 0.06, m - size * 0.06, size * 0.26), theme.Base.Darker(0.2), Math.Max(1, size * 0.03));
        c.Fill(new CircleShape(m - size * 0.07, m - size * 0.07, size * 0.06), Palette.Paper.WithAlpha(0.9));
        return c;
    }

    /// <summary>A gem with a soft halo: the food of the ocean-themed maps.</summary>
    public static Canvas GlowGem(Theme theme, int size, int form)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Glow(new CircleShape(m, m, size * 0.24), theme.Light.WithAlpha(0.55), size * 0.26);
        int inner = (int)Math.Round(size * 0.72);
        c.DrawOver(Gem(theme, inner, form), (size - inner) / 2, (size - inner) / 2);
        return c;
    }

    /// <summary>A symbol floating in a soft halo: floaters, the default kill style, the default gift.</summary>
    public static Canvas GlowSymbol(int size, string glyph, Rgba colour)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Glow(new CircleShape(m, m, size * 0.26), colour.Lighter(0.4).WithAlpha(0.6), size * 0.22);
        Glyphs.Draw(c, glyph, size * 0.18, size * 0.18, size * 0.64, colour, colour.Darker(0.6));
        return c;
    }

    /// <summary>A see-through shield bubble with a bright rim and a highlight.</summary>
    public static Canvas Bubble(int size, Rgba colour)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        var ball = new CircleShape(m, m, size * 0.47);
        c.Fill(ball, (x, y) =>
        {
            double d = Math.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) / (size * 0.47);
            return colour.WithAlpha(0.12 + 0.5 * d * d * d);
        });
        c.Fill(new CutShape(new CircleShape(m, m, size * 0.47), new CircleShape(m, m, size * 0.44)), colour.Lighter(0.4).WithAlpha(0.9));
        c.Fill(new EllipseShape(m - size * 0.18, m - size * 0.2, size * 0.12, size * 0.07), Rgba.White.WithAlpha(0.7));
        return c;
    }
}
