/*
 * Paints square emoji from proportional shapes, so one set of numbers serves any picture size.
 * Each drawing method that takes a size makes a new canvas, paints it back to front and returns
 * it; later shapes cover earlier ones, so the order of the calls is part of the picture. A face
 * comes first, and Extra may then paint tears or the like onto that same canvas. Curved eyes and
 * mouths go through Arc, and object emoji are handed on to Glyphs.
 */
using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>Small flat emoji: round faces with different eyes and mouths, and a few objects and flags.</summary>
public static class EmojiPainter
{
    private static readonly Rgba faceYellow = Rgba.Hex("#FFCC4D");
    /// <summary>
    /// Serves both as the rim of the face and as the colour of most features, so a tinted face
    /// keeps brown eyes and mouth.
    /// </summary>
    private static readonly Rgba faceLine = Rgba.Hex("#8A5A00");

    /// <summary>A face: <paramref name="eyes"/> and <paramref name="mouth"/> name the features; <paramref name="face"/> may tint it (angry red).</summary>
    public static Canvas Face(int size, string eyes, string mouth, Rgba? face = null)
    {
        var c = new Canvas(size, size);
        double s = size;
        // The floor of one pixel takes over below about 17 pixels: size 16 would give 0.96.
        // Features use fractions of this value, so their strokes can still be thinner than a
        // pixel.
        double line = Math.Max(1, s * 0.06);
        c.Draw(new CircleShape(s / 2, s / 2, s * 0.46), Paints.Radial((face ?? faceYellow).Lighter(0.3), face ?? faceYellow, s * 0.4, s * 0.35, s * 0.6), faceLine, line);
        // Runs once for the left eye (-1) and once for the right (1). At size 100 the centres are
        // (33, 40) and (67, 40).
        foreach (int side in new[] { -1, 1 })
        {
            double ex = s / 2 + side * s * 0.17;
            double ey = s * 0.4;
            switch (eyes)
            {
                case "happy": c.Fill(Arc(ex, ey + s * 0.05, s * 0.09, -1.2, 1.2, line * 0.6), faceLine); break;
                case "closed": c.Fill(new CapsuleShape(ex - s * 0.08, ey, ex + s * 0.08, ey, line * 0.5), faceLine); break;
                case "x": c.Fill(new UnionShape(new CapsuleShape(ex - s * 0.06, ey - s * 0.06, ex + s * 0.06, ey + s * 0.06, line * 0.45), new CapsuleShape(ex + s * 0.06, ey - s * 0.06, ex - s * 0.06, ey + s * 0.06, line * 0.45)), faceLine); break;
                case "heart": c.Fill(new UnionShape(new CircleShape(ex - s * 0.04, ey - s * 0.02, s * 0.05), new CircleShape(ex + s * 0.04, ey - s * 0.02, s * 0.05), new PolygonShape((ex - s * 0.09, ey), (ex + s * 0.09, ey), (ex, ey + s * 0.09))), Palette.TeamRed); break;
                // The left eye becomes the raised arc of "happy", while the right keeps the same
                // oval as the default case.
                case "wink": if (side < 0) { c.Fill(Arc(ex, ey + s * 0.05, s * 0.09, -1.2, 1.2, line * 0.6), faceLine); } else { c.Fill(new EllipseShape(ex, ey, s * 0.05, s * 0.08), faceLine); } break;
                case "wide": c.Draw(new CircleShape(ex, ey, s * 0.1), Palette.Paper, faceLine, line * 0.6); c.Fill(new CircleShape(ex, ey, s * 0.04), faceLine); break;
                case "shades": c.Fill(new RoundRectShape(ex - s * 0.13, ey - s * 0.07, s * 0.26, s * 0.14, s * 0.05), Palette.Ink); break;
                // Multiplying by side mirrors the brow: its end nearer the nose lies 0.13 above
                // the eye centre and its outer end 0.08, so both brows slope down and outwards.
                case "sad": c.Fill(new EllipseShape(ex, ey + s * 0.02, s * 0.045, s * 0.07), faceLine); c.Fill(new CapsuleShape(ex - side * s * 0.1, ey - s * 0.13, ex + side * s * 0.02, ey - s * 0.08, line * 0.4), faceLine); break;
                case "angry": c.Fill(new EllipseShape(ex, ey + s * 0.02, s * 0.045, s * 0.07), faceLine); c.Fill(new CapsuleShape(ex - side * s * 0.1, ey - s * 0.1, ex + side * s * 0.05, ey - s * 0.04, line * 0.45), faceLine); break;
                // The pupil's shift is not multiplied by side, so both eyes look the same way, up
                // and slightly right, instead of mirroring each other.
                case "roll": c.Draw(new CircleShape(ex, ey, s * 0.09), Palette.Paper, faceLine, line * 0.5); c.Fill(new CircleShape(ex + s * 0.02, ey - s * 0.05, s * 0.035), faceLine); break;
                // An unknown eye name does not fail; it gets plain ovals.
                default: c.Fill(new EllipseShape(ex, ey, s * 0.05, s * 0.08), faceLine); break;
            }
        }
        double my = s * 0.64;
        switch (mouth)
        {
            // The clip keeps what lies below my - 0.02s, leaving a bowl with a flat top. At size
            // 100 the circle spans 32 to 80 down the picture and the cut falls at 62. The
            // rectangle runs past the bottom edge on purpose of reach: its top edge alone shapes
            // the mouth.
            case "grin": c.Draw(new ClipShape(new CircleShape(s / 2, my - s * 0.08, s * 0.24), new RoundRectShape(0, my - s * 0.02, s, s, 0)), Palette.Paper, faceLine, line * 0.7); break;
            case "open": c.Draw(new ClipShape(new CircleShape(s / 2, my - s * 0.08, s * 0.22), new RoundRectShape(0, my - s * 0.02, s, s, 0)), Rgba.Hex("#9C2B2B"), faceLine, line * 0.7); break;
            case "flat": c.Fill(new CapsuleShape(s * 0.36, my + s * 0.04, s * 0.64, my + s * 0.04, line * 0.5), faceLine); break;
            case "frown": c.Fill(Arc(s / 2, my + s * 0.16, s * 0.14, -1.0, 1.0, line * 0.55), faceLine); break;
            case "o": c.Draw(new EllipseShape(s / 2, my + s * 0.06, s * 0.08, s * 0.1), Rgba.Hex("#9C2B2B"), faceLine, line * 0.6); break;
            case "kiss": c.Fill(PolygonShape.Star(s / 2, my + s * 0.04, s * 0.07, s * 0.07, 4), Palette.TeamRed); break;
            // The tongue follows the smile so that it hangs over the line. It sits at 0.56, a
            // little right of the middle.
            case "tongue": c.Fill(Arc(s / 2, my - s * 0.04, s * 0.16, ArtMath.Pi - 1.1, ArtMath.Pi + 1.1, line * 0.55), faceLine); c.Draw(new CircleShape(s * 0.56, my + s * 0.14, s * 0.07), Rgba.Hex("#FF7A8A"), faceLine, line * 0.5); break;
            case "wavy": c.Fill(new UnionShape(new CapsuleShape(s * 0.34, my + s * 0.06, s * 0.42, my, line * 0.5), new CapsuleShape(s * 0.42, my, s * 0.5, my + s * 0.06, line * 0.5), new CapsuleShape(s * 0.5, my + s * 0.06, s * 0.58, my, line * 0.5), new CapsuleShape(s * 0.58, my, s * 0.66, my + s * 0.06, line * 0.5)), faceLine); break;
            // Angles around Pi take the bottom of the circle, which curves as a smile; "frown"
            // uses angles around 0, the top. Unknown mouth names end up here too.
            default: c.Fill(Arc(s / 2, my - s * 0.06, s * 0.17, ArtMath.Pi - 1.0, ArtMath.Pi + 1.0, line * 0.55), faceLine); break;
        }
        return c;
    }

    /// <summary>Adds tears, sweat, blush or a "z" to a face.</summary>
    public static void Extra(Canvas c, string extra)
    {
        // Scale comes from the width alone, so the canvas has to be square, as Face makes it, for
        // the marks to land beside the eyes. An unknown extra matches no case and leaves the
        // canvas unchanged.
        double s = c.Width;
        switch (extra)
        {
            case "tears":
                c.Fill(new EllipseShape(s * 0.2, s * 0.56, s * 0.06, s * 0.1), Rgba.Hex("#5DADEC"));
                c.Fill(new EllipseShape(s * 0.8, s * 0.56, s * 0.06, s * 0.1), Rgba.Hex("#5DADEC"));
                break;
            case "sweat":
                c.Fill(new UnionShape(new CircleShape(s * 0.8, s * 0.3, s * 0.06), new PolygonShape((s * 0.8, s * 0.16), (s * 0.855, s * 0.29), (s * 0.745, s * 0.29))), Rgba.Hex("#5DADEC"));
                break;
            case "blush":
                c.Fill(new EllipseShape(s * 0.24, s * 0.58, s * 0.08, s * 0.05), Rgba.Hex("#FF7A8A").WithAlpha(0.7));
                c.Fill(new EllipseShape(s * 0.76, s * 0.58, s * 0.08, s * 0.05), Rgba.Hex("#FF7A8A").WithAlpha(0.7));
                break;
            case "sleep":
                PixelFont.Draw(c, "Z", s * 0.82, s * 0.16, Math.Max(1, s * 0.04), Rgba.Hex("#5DADEC"), Palette.Ink, 0);
                break;
        }
    }

    /// <summary>An object emoji drawn with one of the shared symbols.</summary>
    public static Canvas Symbol(int size, string glyph, Rgba colour)
    {
        var c = new Canvas(size, size);
        // Glyphs throws an ArgumentException for a name it has no case for, unlike the forgiving
        // names in Face.
        Glyphs.Draw(c, glyph, 0, 0, size, colour, colour.Darker(0.6));
        return c;
    }

    /// <summary>A flag: the red flag with a yellow star, or the rainbow flag.</summary>
    public static Canvas Flag(int size, bool rainbow)
    {
        var c = new Canvas(size, size);
        var cloth = new RoundRectShape(size * 0.06, size * 0.2, size * 0.88, size * 0.6, size * 0.05);
        if (rainbow)
        {
            string[] bands = ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA"];
            // The paint picks a band from the height within the cloth. At size 100 the cloth
            // starts at 20 and is 60 high, so y = 45 gives 2.5, cut to index 2, the yellow.
            // Clamping matters at the lower edge, where y = 80 would give 6, one past the last
            // band.
            c.Fill(cloth, (_, y) => Rgba.Hex(bands[Math.Clamp((int)((y - size * 0.2) / (size * 0.6) * bands.Length), 0, bands.Length - 1)]));
        }
        else
        {
            c.Fill(cloth, Palette.TeamRed);
            c.Fill(PolygonShape.Star(size * 0.28, size * 0.38, size * 0.11, size * 0.045, 5), Rgba.Hex("#FFDE00"));
        }
        // Subtracting a copy inset by one pixel leaves a thin rim. The inset is in pixels, not a
        // share of the size, so the rim does not thicken on larger flags.
        c.Fill(new CutShape(cloth, new RoundRectShape(size * 0.06 + 1, size * 0.2 + 1, size * 0.88 - 2, size * 0.6 - 2, size * 0.05)), Palette.Ink.WithAlpha(0.5));
        return c;
    }

    /// <summary>A key cap with a label.</summary>
    public static Canvas Key(int size, string label)
    {
        var c = new Canvas(size, size);
        c.Draw(new RoundRectShape(size * 0.08, size * 0.08, size * 0.84, size * 0.84, size * 0.16), Paints.Vertical(Rgba.Hex("#C8D6E5"), Rgba.Hex("#8395A7"), 0, size), Palette.Ink, Math.Max(1, size * 0.05));
        // Dividing by 2.0 keeps the half pixel of odd sizes: 25 gives 12.5, not 12. The label's
        // scale is fitted to a box smaller than the cap, which leaves a margin around it.
        PixelFont.Draw(c, label, size / 2.0, size / 2.0, PixelFont.FitScale(label, size * 0.6, size * 0.5), Palette.Ink, Palette.Ink, 0);
        return c;
    }

    /// <summary>A little green snake curled in an S.</summary>
    public static Canvas Snake(int size)
    {
        var c = new Canvas(size, size);
        double s = size;
        Theme t = Palette.Looks[0];
        // Neighbouring capsules share an end point, and joining them before drawing puts the
        // outline around the whole body instead of across every bend.
        var body = new UnionShape(
            new CapsuleShape(s * 0.25, s * 0.82, s * 0.7, s * 0.78, s * 0.09),
            new CapsuleShape(s * 0.7, s * 0.78, s * 0.72, s * 0.56, s * 0.09),
            new CapsuleShape(s * 0.72, s * 0.56, s * 0.32, s * 0.52, s * 0.09),
            new CapsuleShape(s * 0.32, s * 0.52, s * 0.34, s * 0.3, s * 0.09));
        c.Draw(body, t.Base, t.Outline, Math.Max(1, s * 0.05));
        // Drawn after the body so that the head hides the neck's end at (0.34, 0.3), which lies
        // inside this circle.
        c.Draw(new CircleShape(s * 0.42, s * 0.22, s * 0.16), t.Light, t.Outline, Math.Max(1, s * 0.05));
        c.Fill(new CircleShape(s * 0.47, s * 0.19, s * 0.04), Palette.Ink);
        return c;
    }

    /// <summary>
    /// Approximates a curved stroke with eight straight capsules. Angles are in radians, with 0 at
    /// the top and growing clockwise because y runs downwards. From -1.2 to 1.2 each step is 0.3,
    /// so the first piece runs from -1.2 to -0.9, and the next starts exactly where it ended. The
    /// width is handed to each capsule as its radius, making the stroke twice as thick.
    /// </summary>
    private static IShape Arc(double cx, double cy, double r, double from, double to, double width)
    {
        const int Steps = 8;
        var parts = new IShape[Steps];
        for (int i = 0; i < Steps; i++)
        {
            double a0 = from + (to - from) * i / Steps;
            double a1 = from + (to - from) * (i + 1) / Steps;
            parts[i] = new CapsuleShape(cx + r * ArtMath.Sin(a0), cy - r * ArtMath.Cos(a0), cx + r * ArtMath.Sin(a1), cy - r * ArtMath.Cos(a1), width);
        }
        return new UnionShape(parts);
    }
}
