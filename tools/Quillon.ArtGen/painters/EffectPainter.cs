/*
 * Draws single frames of effects, each on a new square canvas computed only from the arguments and
 * two fixed themes, so frames can be requested in any order. Frame numbers start at 0, and most
 * methods turn them into a progress t that drives size, position and opacity. The scale of t
 * differs: Boss stops short of 1 because it loops, Burst, Box and Flash start above 0 and end at
 * 1, and SmallBoxCrash and HeartBreak run from exactly 0 to 1. Shapes are painted back to front,
 * so the order of the drawing calls decides what covers what.
 */
using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>
/// Frames of the classic modes' animations: the small boss, bursts and explosions, the big box, shots,
/// hit flashes, the breaking small box, the flying bomb and the breaking shield heart. Frame k of n
/// moves the picture along one cycle or one run of the effect.
/// </summary>
public static class EffectPainter
{
    private static readonly Theme bossTheme = Theme.Of("boss", "#6C4AB6", "#B79CED", "#2E1A5E", "#FF5D73");
    /// <summary>
    /// Shared by Box, SmallBox and SmallBoxCrash, which keeps the broken pieces the same colour as
    /// the whole crate.
    /// </summary>
    private static readonly Theme boxTheme = Theme.Of("box", "#C68B4E", "#EBC08E", "#6E4520", "#FFD23F");

    public static Canvas Boss(int size, int frame, int frames, BossState state)
    {
        var c = new Canvas(size, size);
        // Frame number "frames" would equal frame 0 again, so the bobbing loops without a repeated
        // picture. Max avoids a division by zero.
        double t = (double)frame / Math.Max(1, frames);
        double m = size / 2.0;
        // The dying boss shrinks by a fixed step per frame, not by t, and the fade below works the
        // same way. At frame 6 the scale is 0.16 and the fade 0.1; at frame 7 the fade would drop
        // below zero, so a longer animation needs smaller steps.
        double scale = state == BossState.Dead ? 1 - 0.14 * frame : 1;
        double cy = m + size * 0.03 * ArtMath.Sin(t * ArtMath.TwoPi);
        double r = size * 0.3 * scale;
        Theme theme = bossTheme;
        // The alarm flickers between a red share of 0.35 on even frames and 0.85 on odd ones, so
        // an even frame count keeps the alternation across the loop.
        Rgba body = state == BossState.Alarm ? theme.Base.Mix(Palette.TeamRed, 0.35 + 0.5 * (frame % 2)) : theme.Base;
        double fade = state == BossState.Dead ? 1 - 0.15 * frame : 1;
        // The inner radius of 0.95 r lies beneath the body circle of radius r, so no gap shows
        // between spikes and body.
        var spikes = PolygonShape.Star(m, cy, r * 1.45, r * 0.95, 8, t * 0.4);
        c.Draw(spikes, theme.Dark.WithAlpha(fade), theme.Outline.WithAlpha(fade), 1.5);
        c.Draw(new CircleShape(m, cy, r), Paints.Radial(body.Lighter(0.3).WithAlpha(fade), body.WithAlpha(fade), m - r * 0.3, cy - r * 0.3, r * 1.3), theme.Outline.WithAlpha(fade), 2);
        // A dead boss gets a cross instead of an eye and mouth, hence the early return. The two
        // strokes are joined into one shape because separate translucent fills would be darker
        // where they cross.
        if (state == BossState.Dead)
        {
            double e = r * 0.35;
            c.Fill(new UnionShape(new CapsuleShape(m - e, cy - e, m + e, cy + e, r * 0.08), new CapsuleShape(m + e, cy - e, m - e, cy + e, r * 0.08)), Palette.Ink.WithAlpha(fade));
            return c;
        }
        c.Draw(new CircleShape(m, cy - r * 0.1, r * 0.45), Palette.Paper, theme.Outline, 1.5);
        // The pupil swings with the same sine as the bobbing. Its furthest reach is 0.18 r + 0.22
        // r = 0.40 r, inside the eye's 0.45 r.
        double look = r * 0.18 * ArtMath.Sin(t * ArtMath.TwoPi);
        c.Fill(new CircleShape(m + look, cy - r * 0.1, r * 0.22), state == BossState.Alarm ? Palette.TeamRed : Palette.Ink);
        c.Fill(new CircleShape(m + look - r * 0.08, cy - r * 0.18, r * 0.07), Palette.Paper);
        c.Fill(new ClipShape(new EllipseShape(m, cy + r * 0.55, r * 0.4, r * 0.16), new CircleShape(m, cy, r)), theme.Outline);
        return c;
    }

    /// <summary>An explosion growing over the frames: a flash, a ring and rays that fade out.</summary>
    public static Canvas Burst(int size, Rgba colour, int frame, int frames)
    {
        var c = new Canvas(size, size);
        // Counting from frame + 1 makes the first picture show something already and the last one
        // reach t = 1, where the fade is still 0.25. Frames must be at least 1.
        double t = (frame + 1.0) / frames;
        double m = size / 2.0;
        double fade = 1 - 0.75 * t;
        // The white flash belongs to the early part only: with 10 frames it appears in the first
        // five.
        if (t < 0.6)
        {
            c.Glow(new CircleShape(m, m, size * (0.08 + 0.25 * t)), Rgba.White.WithAlpha(0.9 * (1 - t)), size * 0.1);
        }
        c.Fill(PolygonShape.Star(m, m, size * (0.2 + 0.28 * t), size * (0.1 + 0.16 * t), 10, t), colour.Lighter(0.3).WithAlpha(fade));
        double ring = size * (0.12 + 0.34 * t);
        // The ring thins as it grows; the extra 1 leaves it one pixel wide at t = 1 instead of
        // vanishing.
        c.Fill(new CutShape(new CircleShape(m, m, ring), new CircleShape(m, m, ring - size * 0.08 * (1 - t) - 1)), colour.WithAlpha(fade));
        for (int i = 0; i < 6; i++)
        {
            // The turn of 0.3 radians keeps the six dots off the axes. At t = 1 they are half the
            // canvas size from the centre, yet the largest sideways offset is about 0.49 of the
            // size.
            double a = i * ArtMath.TwoPi / 6 + 0.3;
            double d = ring + size * 0.04;
            c.Fill(new CircleShape(m + d * ArtMath.Sin(a), m - d * ArtMath.Cos(a), size * 0.035 * (1.2 - t)), colour.Darker(0.2).WithAlpha(fade));
        }
        return c;
    }

    public static Canvas Box(int size, int frame, int frames, BoxState state)
    {
        var c = new Canvas(size, size);
        double t = (frame + 1.0) / frames;
        double m = size / 2.0;
        // Appearing ends at scale 1 and full opacity, the size at which the idle box is drawn.
        // With 10 frames it starts at 0.37 and 0.46.
        double scale = state == BoxState.Appear ? 0.3 + 0.7 * t : 1;
        double alpha = state == BoxState.Appear ? 0.4 + 0.6 * t : 1;
        double half = size * 0.34 * scale;
        double lift = state == BoxState.Open ? size * 0.22 * t : 0;
        Theme theme = boxTheme;
        if (state == BoxState.Normal)
        {
            // Half a sine wave takes the glow's opacity from near 0.25 up to 0.5 at mid-cycle and
            // back to 0.25 at the end.
            c.Glow(new RoundRectShape(m - half, m - half, half * 2, half * 2, half * 0.2), theme.Accent.WithAlpha(0.25 + 0.25 * ArtMath.Sin(t * ArtMath.Pi)), size * 0.12);
        }
        c.Draw(new RoundRectShape(m - half, m - half * 0.55, half * 2, half * 1.55, half * 0.12), theme.Base.WithAlpha(alpha), theme.Outline.WithAlpha(alpha), 2);
        c.Fill(new RoundRectShape(m - half * 0.12, m - half * 0.55, half * 0.24, half * 1.55, 0), theme.Dark.WithAlpha(alpha * 0.8));
        // The inner glow waits until the lid has risen a little, and is drawn before the lid so
        // that the lid covers it.
        if (state == BoxState.Open && t > 0.3)
        {
            c.Glow(new EllipseShape(m, m - half * 0.55, half * 0.8, half * 0.2), theme.Accent.WithAlpha(0.8 * t), size * 0.1);
        }
        // At rest the lid's lower edge reaches 0.05 half below the body's top, closing the seam.
        // The latch below subtracts the same lift and so travels with the lid.
        c.Draw(new RoundRectShape(m - half * 1.08, m - half - lift, half * 2.16, half * 0.5, half * 0.12), theme.Light.WithAlpha(alpha), theme.Outline.WithAlpha(alpha), 2);
        c.Draw(new RoundRectShape(m - half * 0.2, m - half * 0.7 - lift, half * 0.4, half * 0.36, half * 0.08), theme.Accent.WithAlpha(alpha), theme.Outline.WithAlpha(alpha), 1.5);
        if (state == BoxState.Open)
        {
            for (int i = 0; i < 3; i++)
            {
                // The three sparkles leave at -0.9, 0 and 0.9 radians from straight up, and grow
                // more opaque as they move out.
                double a = -0.9 + i * 0.9;
                double d = size * 0.2 + size * 0.18 * t;
                c.Fill(PolygonShape.Star(m + d * ArtMath.Sin(a), m - half - d * ArtMath.Cos(a) * 0.6, size * 0.06, size * 0.02, 4), theme.Accent.WithAlpha(t));
            }
        }
        return c;
    }

    public static Canvas Shot(int size, int frame)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        // The radius follows a four-frame pulse of 0.22, 0.26, 0.26, 0.22 of the size, so a loop
        // needs a multiple of four frames.
        double r = size * (0.22 + 0.04 * (frame % 4 == 1 || frame % 4 == 2 ? 1 : 0));
        Rgba colour = Rgba.Hex("#7CFFCB");
        c.Glow(new CircleShape(m, m, r), colour.WithAlpha(0.6), size * 0.2);
        c.Draw(new CircleShape(m, m, r), Paints.Radial(Rgba.White, colour, m - r * 0.3, m - r * 0.3, r * 1.4), colour.Darker(0.5), 1.2);
        return c;
    }

    /// <summary>A jagged flash that swells and fades: being hit or crashing.</summary>
    public static Canvas Flash(int size, Rgba colour, int frame, int frames)
    {
        var c = new Canvas(size, size);
        double t = (frame + 1.0) / frames;
        double m = size / 2.0;
        double fade = 1 - 0.8 * t;
        // Both stars turn by the same angle per frame, which keeps the white core's points in line
        // with the coloured ones.
        c.Draw(PolygonShape.Star(m, m, size * (0.2 + 0.26 * t), size * (0.08 + 0.1 * t), 7, frame * 0.25), colour.WithAlpha(fade), colour.Darker(0.45).WithAlpha(fade), 1.5);
        c.Fill(PolygonShape.Star(m, m, size * (0.1 + 0.12 * t), size * (0.04 + 0.05 * t), 7, frame * 0.25), Rgba.White.WithAlpha(fade));
        return c;
    }

    /// <summary>The intact small box: a wooden crate with planks, cross braces and corner plates, the wood of its breaking pieces.</summary>
    public static Canvas SmallBox(int size)
    {
        var c = new Canvas(size, size);
        Theme theme = boxTheme;
        // The other measures derive from this margin. At size 100 the inset is 8, the side 84 and
        // the frame 11.76.
        double inset = size * 0.08;
        double side = size - 2 * inset;
        double frame = side * 0.14;
        c.Draw(new RoundRectShape(inset, inset, side, side, side * 0.08), Paints.Vertical(theme.Light, theme.Base, inset, inset + side), theme.Outline, 2);
        for (int i = 1; i < 3; i++)
        {
            double y = inset + side * i / 3.0;
            c.Fill(new RoundRectShape(inset + frame * 0.5, y - side * 0.012, side - frame, side * 0.024, 0), theme.Dark.WithAlpha(0.45));
        }
        // lo and hi bound the area inside the frame, and w sets the braces' thickness. Each brace
        // runs corner to corner, and the second lies over the first. Rails and then corner plates
        // come later to cover the ends beneath them.
        double lo = inset + frame, hi = inset + side - frame, w = side * 0.075;
        c.Draw(new PolygonShape(new[] { (lo, lo + w), (lo + w, lo), (hi, hi - w), (hi - w, hi) }), theme.Base.Darker(0.12), theme.Outline, 1.2);
        c.Draw(new PolygonShape(new[] { (hi - w, lo), (hi, lo + w), (lo + w, hi), (lo, hi - w) }), theme.Base.Darker(0.12), theme.Outline, 1.2);
        c.Draw(new RoundRectShape(inset, inset, side, frame, frame * 0.3), theme.Light, theme.Outline, 1.5);
        c.Draw(new RoundRectShape(inset, inset + side - frame, side, frame, frame * 0.3), theme.Base, theme.Outline, 1.5);
        foreach ((double x, double y) in new[] { (inset, inset), (inset + side - frame, inset), (inset, inset + side - frame), (inset + side - frame, inset + side - frame) })
        {
            c.Draw(new RoundRectShape(x, y, frame, frame, frame * 0.25), theme.Accent, theme.Outline, 1.2);
        }
        return c;
    }

    public static Canvas SmallBoxCrash(int size, int frame, int frames)
    {
        var c = new Canvas(size, size);
        // Runs from 0 to 1 inclusive; a single-frame animation stays at 0 rather than dividing by
        // zero.
        double t = (double)frame / Math.Max(1, frames - 1);
        double m = size / 2.0;
        double piece = size * 0.18;
        double spread = size * 0.26 * t;
        double fade = 1 - 0.7 * t;
        Theme theme = boxTheme;
        foreach ((int dx, int dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // Each piece starts 0.55 of its width from the centre, leaving a narrow gap of a tenth
            // of a piece between neighbours, then moves outwards diagonally.
            double x = m + dx * (piece * 0.55 + spread) - piece / 2;
            double y = m + dy * (piece * 0.55 + spread) - piece / 2;
            c.Draw(new RoundRectShape(x, y, piece, piece, piece * 0.15), theme.Base.WithAlpha(fade), theme.Outline.WithAlpha(fade), 1.5);
        }
        if (t < 0.5)
        {
            // The opacity reaches zero just as t reaches 0.5, so the flash ends without a jump.
            c.Glow(new CircleShape(m, m, size * 0.08), Rgba.White.WithAlpha(0.8 * (1 - 2 * t)), size * 0.12);
        }
        return c;
    }

    public static Canvas BombFly(int size, int frame)
    {
        var c = new Canvas(size, size);
        Glyphs.Draw(c, "bomb", 0, 0, size, Palette.Ink, Palette.Ink);
        // The glow is lit on odd frames only, so an even frame count keeps the blinking regular in
        // a loop.
        if (frame % 2 == 1)
        {
            c.Glow(new CircleShape(size * 0.78, size * 0.13, size * 0.05), Rgba.Hex("#FFD23F").WithAlpha(0.9), size * 0.12);
        }
        return c;
    }

    /// <summary>The shield heart cracking and falling apart.</summary>
    public static Canvas HeartBreak(int size, int frame, int frames)
    {
        var c = new Canvas(size, size);
        double t = (double)frame / Math.Max(1, frames - 1);
        double shift = size * 0.14 * t;
        double fade = 1 - 0.6 * t;
        Rgba red = Palette.TeamRed.WithAlpha(fade);
        // Holds the whole heart, already faded, as the source for the pixel copy below. Drawing
        // straight onto c would mix moved pixels with unmoved ones.
        var left = new Canvas(size, size);
        Glyphs.Draw(left, "heart", 0, 0, size, red, Palette.Ink.WithAlpha(fade));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // A zig-zag crack down the middle splits the heart into two halves that drift apart.
                double crack = size / 2.0 + (y / 4 % 2 == 0 ? 1 : -1) * size * 0.04;
                // The crack switches sides every four rows: at size 64 it lies at x = 34.56, then
                // at 29.44.
                Rgba p = left.Get(x, y);
                int tx = x < crack ? (int)(x - shift) : (int)(x + shift);
                // The right half falls a little faster, by 0.72 of the shift against 0.6 for the
                // left, so the halves separate unevenly.
                int ty = (int)(y + shift * 0.6 * (x < crack ? 1 : 1.2));
                // Pixels within 2% of the size from the crack are dropped, so a thin split shows
                // even at t = 0.
                if (Math.Abs(x - crack) > size * 0.02)
                {
                    // Targets near the borders can lie outside the canvas: at size 64 and t = 1
                    // the pixel at x = 0 goes to x = -8. Blend therefore has to accept such
                    // coordinates.
                    c.Blend(tx, ty, p, 1);
                }
            }
        }
        return c;
    }
}
