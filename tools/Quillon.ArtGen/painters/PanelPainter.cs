using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>Screen pieces: round badges with a symbol, panels, buttons, banners, name bars and backgrounds.</summary>
public static class PanelPainter
{
    /// <summary>A round badge: a coloured disc in a ring of the screen theme with a light symbol on it.</summary>
    public static Canvas Badge(int size, Rgba colour, string glyph, Theme screen)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Draw(new CircleShape(m, m, size * 0.47), screen.Name == "ocean" ? screen.Accent : screen.Light, Palette.Ink.WithAlpha(0.8), Math.Max(1, size * 0.03));
        c.Draw(new CircleShape(m, m, size * 0.39), Paints.Vertical(colour.Lighter(0.25), colour.Darker(0.1), 0, size), colour.Darker(0.45), Math.Max(1, size * 0.025));
        Glyphs.Draw(c, glyph, size * 0.2, size * 0.2, size * 0.6, Palette.Paper, colour.Darker(0.55));
        return c;
    }

    /// <summary>A panel of the screen theme with a border and, when asked, a header band in the accent colour.</summary>
    public static Canvas Panel(int w, int h, Theme screen, bool header)
    {
        var c = new Canvas(w, h);
        double r = Math.Min(w, h) * 0.12;
        double line = Math.Max(2, Math.Min(w, h) * 0.025);
        var body = new RoundRectShape(1, 1, w - 2, h - 2, r);
        c.Draw(body, Paints.Vertical(screen.Light, screen.Base, 0, h), screen.Dark, line);
        if (header)
        {
            c.Fill(new ClipShape(new RoundRectShape(0, 0, w, h * 0.22, 0), new RoundRectShape(1 + line, 1 + line, w - 2 - 2 * line, h - 2 - 2 * line, r - line)), screen.Accent.WithAlpha(0.9));
        }
        c.Fill(new CutShape(new RoundRectShape(1 + line * 2, 1 + line * 2, w - 2 - line * 4, h - 2 - line * 4, r * 0.8), new RoundRectShape(1 + line * 3, 1 + line * 3, w - 2 - line * 6, h - 2 - line * 6, r * 0.7)), Rgba.White.WithAlpha(0.25));
        return c;
    }

    /// <summary>A pill-shaped button; pressed buttons are darker and sit lower.</summary>
    public static Canvas Button(int w, int h, Rgba colour, bool pressed)
    {
        var c = new Canvas(w, h);
        double r = h * 0.45;
        double drop = pressed ? h * 0.04 : h * 0.1;
        Rgba face = pressed ? colour.Darker(0.15) : colour;
        c.Fill(new RoundRectShape(1, 1 + h * 0.1, w - 2, h - 2 - h * 0.1, r), colour.Darker(0.45));
        double top = pressed ? 1 + h * 0.06 : 1;
        c.Draw(new RoundRectShape(1, top, w - 2, h - 1 - drop - top, r), Paints.Vertical(face.Lighter(0.3), face, 0, h), colour.Darker(0.5), Math.Max(1.5, h * 0.05));
        c.Fill(new RoundRectShape(w * 0.15, h * 0.16, w * 0.7, h * 0.14, h * 0.07), Rgba.White.WithAlpha(pressed ? 0.15 : 0.35));
        return c;
    }

    /// <summary>A ribbon with notched ends and a label: kill banners and titles.</summary>
    public static Canvas Banner(int w, int h, Rgba colour, string text, Rgba textColour)
    {
        Canvas c = PlainRibbon(w, h, colour);
        double n = h * 0.3;
        double scale = PixelFont.FitScale(text, w - 4 * n, h * 0.5);
        PixelFont.Draw(c, text, w / 2.0, h / 2.0, scale, textColour, colour.Darker(0.6), Math.Max(1, scale * 0.45));
        return c;
    }

    /// <summary>A ribbon with notched ends and a light band along its top, for a label laid over it on screen.</summary>
    public static Canvas Ribbon(int w, int h, Rgba colour)
    {
        Canvas c = PlainRibbon(w, h, colour);
        double n = h * 0.3;
        c.Fill(new RoundRectShape(n * 1.4, h * 0.2, w - n * 2.8, h * 0.1, h * 0.05), Rgba.White.WithAlpha(0.3));
        return c;
    }

    private static Canvas PlainRibbon(int w, int h, Rgba colour)
    {
        var c = new Canvas(w, h);
        double n = h * 0.3;
        var ribbon = new PolygonShape((0, h * 0.12), (w, h * 0.12), (w - n, h * 0.5), (w, h * 0.88), (0, h * 0.88), (n, h * 0.5));
        c.Draw(ribbon, Paints.Vertical(colour.Lighter(0.25), colour.Darker(0.15), 0, h), colour.Darker(0.55), Math.Max(1.5, h * 0.05));
        return c;
    }

    /// <summary>
    /// A speech bubble for a hint laid over it on screen: a rounded body along the bottom and a pointed tail rising
    /// from its top edge at <paramref name="tailX"/>, toward the control the hint is about.
    /// </summary>
    public static Canvas Callout(int w, int h, double tailX, Rgba colour, Rgba border)
    {
        var c = new Canvas(w, h);
        double tail = h * 0.22;
        double half = tail * 0.9;
        double x = Math.Clamp(tailX, half + h * 0.3, w - half - h * 0.3);
        var body = new RoundRectShape(1, tail, w - 2, h - 1 - tail, (h - tail) * 0.45);
        var point = new PolygonShape((x - half, tail + 2), (x, 1), (x + half, tail + 2));
        double line = Math.Max(1.5, h * 0.04);
        c.Draw(new UnionShape(body, point), Paints.Vertical(colour.Lighter(0.15), colour, 0, h), border, line);
        c.Fill(new RoundRectShape(h * 0.4, tail + (h - tail) * 0.14, w - h * 0.8, (h - tail) * 0.12, (h - tail) * 0.06), Rgba.White.WithAlpha(0.2));
        return c;
    }

    /// <summary>A rounded bar that a name or a number is laid over.</summary>
    public static Canvas Bar(int w, int h, Rgba colour, double alpha)
    {
        var c = new Canvas(w, h);
        c.Draw(new RoundRectShape(1, 1, w - 2, h - 2, h * 0.45), Paints.Vertical(colour.Lighter(0.2).WithAlpha(alpha), colour.WithAlpha(alpha), 0, h), colour.Darker(0.5).WithAlpha(alpha), Math.Max(1.5, h * 0.06));
        return c;
    }

    /// <summary>A full-screen background: a vertical gradient with soft round marks scattered by the path's seed.</summary>
    public static Canvas Background(int w, int h, Theme theme, string seed)
    {
        var c = new Canvas(w, h);
        c.Fill(new RoundRectShape(-2, -2, w + 4, h + 4, 0), Paints.Vertical(theme.Light, theme.Base, 0, h));
        var random = new ArtRandom(seed);
        int marks = w * h / 9000 + 8;
        for (int i = 0; i < marks; i++)
        {
            double x = random.Range(0, w);
            double y = random.Range(0, h);
            double r = random.Range(4, Math.Min(w, h) * 0.08);
            c.Fill(new CircleShape(x, y, r), theme.Accent.WithAlpha(random.Range(0.05, 0.16)));
        }
        return c;
    }
}
