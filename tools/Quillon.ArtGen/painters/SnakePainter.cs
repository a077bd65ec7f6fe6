/*
 * Builds flat snake pictures from shapes sized as fractions of the canvas, so one drawing works at
 * any resolution. The painters start a new Canvas and lay shapes on it from back to front, so the
 * order of the calls decides what covers what. Colours come from the look's theme, while its
 * pattern, eyes and crest choose the shapes in PatternShape, DrawEyes and DrawCrest. Strips run
 * past their top and bottom edges so that they can join, while separate pieces are closed
 * outlines. Coil does not draw shapes itself but stacks finished pictures supplied by its caller.
 */
using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>
/// The pieces of a flat snake, each drawn facing up (the top of the picture is the front): head,
/// body pieces and tail as separate pictures, body and tail strips that tile along a bending body,
/// the neck collar, ornaments and the speed glow.
/// </summary>
public static class SnakePainter
{
    /// <summary>
    /// Paints from back to front: crest, head, pattern, highlights and cheeks, eyes, nostrils. The
    /// mood changes only the fill gradient and the eyes, so the frames of one look line up when
    /// they are swapped.
    /// </summary>
    public static Canvas Head(SnakeLook look, int w, int h, HeadMood mood)
    {
        var c = new Canvas(w, h);
        Theme t = look.Theme;
        double cx = w / 2.0;
        double line = Math.Max(1.5, w * 0.045);
        // The crest goes first because the head must cover its base; drawn later, the horns or
        // spikes would lie on top of the face.
        DrawCrest(c, look, w, h, line);
        // Joining the wide back ellipse and the narrower front one into a single shape gives one
        // outline around both, with no line where they overlap.
        var head = new UnionShape(new EllipseShape(cx, h * 0.6, w * 0.46, h * 0.37), new EllipseShape(cx, h * 0.34, w * 0.37, h * 0.3));
        Paint fill = mood == HeadMood.Speed ? Paints.Vertical(t.Base.Mix(t.Accent, 0.25), t.Base, 0, h) : Paints.Vertical(t.Light.Mix(t.Base, 0.55), t.Base, 0, h);
        c.Draw(head, fill, t.Outline, line);
        // The clip is needed because marks can be wider than the head: a Band is 8 times its size,
        // here 8 * 0.16w = 1.28w. The centre at 0.72h keeps the mark's middle behind the eyes,
        // which sit at 0.4h.
        c.Fill(new ClipShape(PatternShape(look.Pattern, cx, h * 0.72, w * 0.16), head), t.Dark.WithAlpha(0.55));
        c.Fill(new EllipseShape(cx - w * 0.16, h * 0.28, w * 0.1, h * 0.06), t.Light.WithAlpha(0.7));
        c.Fill(new CircleShape(cx - w * 0.3, h * 0.58, w * 0.06), t.Accent.WithAlpha(0.55));
        c.Fill(new CircleShape(cx + w * 0.3, h * 0.58, w * 0.06), t.Accent.WithAlpha(0.55));
        DrawEyes(c, look, cx, h * 0.4, w, mood, line);
        c.Fill(new CircleShape(cx - w * 0.07, h * 0.12, w * 0.025), t.Outline);
        c.Fill(new CircleShape(cx + w * 0.07, h * 0.12, w * 0.025), t.Outline);
        return c;
    }

    /// <summary>A separate round body piece; <paramref name="alternate"/> swaps the pattern colours for every other piece.</summary>
    public static Canvas BodyPiece(SnakeLook look, int size, bool alternate)
    {
        var c = new Canvas(size, size);
        Theme t = look.Theme;
        double r = size * 0.47;
        double mid = size / 2.0;
        var disc = new CircleShape(mid, mid, r);
        Rgba body = alternate ? t.Base.Mix(t.Dark, 0.18) : t.Base;
        // The gradient's centre is moved 0.3r up and to the left, which puts the highlight off
        // centre and makes the disc look round.
        c.Draw(disc, Paints.Radial(body.Lighter(0.25), body, mid - r * 0.3, mid - r * 0.3, r * 1.3), t.Outline, Math.Max(1.5, size * 0.045));
        Rgba mark = alternate ? t.Light : t.Accent;
        c.Fill(new ClipShape(PatternShape(look.Pattern, mid, mid, r * 0.5), disc), mark.WithAlpha(0.85));
        return c;
    }

    /// <summary>A strip of body that tiles top to bottom; its sides are the body's outline.</summary>
    public static Canvas BodyStrip(SnakeLook look, int w, int h, bool alternate)
    {
        var c = new Canvas(w, h);
        Theme t = look.Theme;
        Rgba body = alternate ? t.Base.Mix(t.Dark, 0.18) : t.Base;
        double edge = Math.Max(2, w * 0.08);
        // The rectangle starts 4 above the picture and ends 4 below it, so its own ends never show
        // at a joint between tiles. The mix weight is 1 on the middle line and 0 at both sides,
        // which shades the strip like a tube.
        c.Fill(new RoundRectShape(0, -4, w, h + 8, 0), (x, _) => body.Mix(body.Lighter(0.3), 1 - Math.Abs(x - w / 2.0) / (w / 2.0)));
        c.Fill(new RoundRectShape(0, -4, edge, h + 8, 0), t.Outline);
        c.Fill(new RoundRectShape(w - edge, -4, edge, h + 8, 0), t.Outline);
        // Integer division gives about one mark per body width, and at least one when the strip is
        // shorter than it is wide. For w = 64 and h = 200 there are 3 marks with a period of 66.7,
        // centred at 33.3, 100 and 166.7. The half period left at each end keeps the spacing even
        // across a joint.
        int repeats = Math.Max(1, h / w);
        double period = (double)h / repeats;
        Rgba mark = alternate ? t.Light : t.Accent;
        // Leaves out the two outline bars, so that a wide mark such as a Band cannot paint over
        // them.
        var inside = new RoundRectShape(edge, -4, w - 2 * edge, h + 8, 0);
        for (int i = 0; i < repeats; i++)
        {
            c.Fill(new ClipShape(PatternShape(look.Pattern, w / 2.0, period * (i + 0.5), w * 0.24), inside), mark.WithAlpha(0.85));
        }
        return c;
    }

    /// <summary>A separate tail piece: a drop pointing back.</summary>
    public static Canvas TailPiece(SnakeLook look, int w, int h)
    {
        var c = new Canvas(w, h);
        Theme t = look.Theme;
        double cx = w / 2.0;
        // The triangle starts inside the circle, at 0.4h, so the union has a single drop-shaped
        // outline with its tip at 0.98h.
        var tail = new UnionShape(new CircleShape(cx, h * 0.34, w * 0.44), new PolygonShape((cx - w * 0.42, h * 0.4), (cx + w * 0.42, h * 0.4), (cx, h * 0.98)));
        c.Draw(tail, Paints.Vertical(t.Base, t.Dark, 0, h), t.Outline, Math.Max(1.5, w * 0.05));
        c.Fill(new ClipShape(new CircleShape(cx, h * 0.82, w * 0.12), tail), t.Accent);
        return c;
    }

    /// <summary>The tail as a strip: full body width at the top, narrowing to a point at the bottom.</summary>
    public static Canvas TailStrip(SnakeLook look, int w, int h)
    {
        var c = new Canvas(w, h);
        Theme t = look.Theme;
        // Starting at -8 keeps the outline of the top edge out of the picture, so no line crosses
        // the joint with the body. The end is a short flat edge from 0.42w to 0.58w.
        var taper = new PolygonShape((0, -8), (w, -8), (w, h * 0.25), (w * 0.58, h * 0.98), (w * 0.42, h * 0.98), (0, h * 0.25));
        c.Draw(taper, Paints.Vertical(t.Base, t.Dark, 0, h), t.Outline, Math.Max(2, w * 0.08));
        c.Fill(new ClipShape(new CircleShape(w / 2.0, h * 0.8, w * 0.09), taper), t.Accent);
        return c;
    }

    /// <summary>The collar right behind the head of skins that have one.</summary>
    public static Canvas Collar(SnakeLook look, int w, int h)
    {
        var c = new Canvas(w, h);
        Theme t = look.Theme;
        c.Draw(new RoundRectShape(2, 2, w - 4, h - 4, h * 0.4), t.Accent.Mix(t.Base, 0.2), t.Outline, Math.Max(1.5, h * 0.08));
        for (int i = 0; i < 3; i++)
        {
            // The three studs sit at 0.3, 0.5 and 0.7 of the width, symmetrical about the middle.
            c.Draw(new CircleShape(w * (0.3 + 0.2 * i), h / 2.0, h * 0.14), t.Light, t.Outline, 1.2);
        }
        return c;
    }

    /// <summary>An ornament running along the back: a line of marks; frames shift the marks' size.</summary>
    public static Canvas Ornament(SnakeLook look, int w, int h, int frame)
    {
        var c = new Canvas(w, h);
        Theme t = look.Theme;
        // Both divisions drop the remainder: w = 32 and h = 200 give 6, then 3 marks. Short
        // ornaments still get 2.
        int marks = Math.Max(2, h / w / 2);
        for (int i = 0; i < marks; i++)
        {
            // The factor steps through 0.32, 0.40 and 0.48 from mark to mark. Raising the frame by
            // one hands each mark the size of the next, so the animation repeats after 3 frames.
            double pulse = 0.32 + 0.08 * ((i + frame) % 3);
            double y = h * (i + 0.5) / marks;
            c.Draw(PolygonShape.Star(w / 2.0, y, w * pulse, w * pulse, 4), t.Accent, t.Outline, 1.2);
        }
        return c;
    }

    /// <summary>The glow under a speeding snake: brightest along the middle, fading to the sides.</summary>
    public static Canvas SpeedGlow(Rgba colour, int w, int h, int frame)
    {
        var c = new Canvas(w, h);
        // Even and odd frames differ in strength, which makes the glow flicker.
        double strength = frame % 2 == 0 ? 0.75 : 0.55;
        c.Fill(new RoundRectShape(0, 0, w, h, 0), (x, y) =>
        {
            double across = 1 - Math.Abs(x - w / 2.0) / (w / 2.0);
            // Swings between 0.5 and 1 in two full waves over the height, so the top and bottom
            // edges match. The frame shifts the phase by one radian.
            double along = 0.75 + 0.25 * ArtMath.Sin(y / h * ArtMath.TwoPi * 2 + frame);
            return colour.WithAlpha(strength * across * along);
        });
        return c;
    }

    /// <summary>
    /// A snake curled in an S for previews and display pictures: <paramref name="piece"/> paints body
    /// piece k at a given size (they shrink toward the tail); the head, when given, sits on top.
    /// </summary>
    public static Canvas Coil(int w, int h, Canvas? head, Func<int, int, Canvas> piece, int pieces)
    {
        var c = new Canvas(w, h);
        // Runs from the tail to the front so that each piece overlaps the one behind it. With zero
        // pieces only the head, if given, is drawn.
        for (int k = pieces - 1; k >= 0; k--)
        {
            double t = (double)k / pieces;
            // The diameter falls from 0.3 of the shorter side toward 0.17. On a 200 x 200 canvas
            // with 10 pieces, piece 0 is 60 wide and piece 5, where t is 0.5, is 47.
            int size = (int)Math.Round(Math.Min(w, h) * (0.3 - 0.13 * t));
            double x = w * (0.5 + 0.3 * ArtMath.Sin(t * ArtMath.TwoPi * 0.9));
            double y = h * (0.34 + 0.54 * t);
            // The offset is worked out from the requested size, so the callback must return a
            // picture of exactly that size to be centred on the curve.
            c.DrawOver(piece(k, size), (int)Math.Round(x - size / 2.0), (int)Math.Round(y - size / 2.0));
        }
        if (head != null)
        {
            // Puts the point 70% down the head at 0.3h, just above the centre of piece 0 at 0.34h,
            // so the back of the head covers the start of the body.
            c.DrawOver(head, (int)Math.Round((w - head.Width) / 2.0), (int)Math.Round(h * 0.3 - head.Height * 0.7));
        }
        return c;
    }

    /// <summary>The pattern mark centred at (cx, cy) with the given size; clipped by the caller.</summary>
    public static IShape PatternShape(BodyPattern pattern, double cx, double cy, double size) => pattern switch
    {
        BodyPattern.Spots => new UnionShape(new CircleShape(cx - size * 0.7, cy - size * 0.3, size * 0.42), new CircleShape(cx + size * 0.6, cy + size * 0.35, size * 0.5), new CircleShape(cx + size * 0.1, cy - size * 0.95, size * 0.3)),
        BodyPattern.Band => new RoundRectShape(cx - size * 4, cy - size * 0.45, size * 8, size * 0.9, size * 0.2),
        BodyPattern.Chevron => new PolygonShape((cx - size * 1.6, cy - size * 0.9), (cx, cy + size * 0.1), (cx + size * 1.6, cy - size * 0.9), (cx + size * 1.6, cy - size * 0.1), (cx, cy + size * 0.9), (cx - size * 1.6, cy - size * 0.1)),
        BodyPattern.Ring => new CutShape(new CircleShape(cx, cy, size), new CircleShape(cx, cy, size * 0.55)),
        BodyPattern.Star => PolygonShape.Star(cx, cy, size * 1.05, size * 0.45, 5),
        BodyPattern.Scales => new UnionShape(
            new CutShape(new CircleShape(cx - size * 0.8, cy, size * 0.7), new CircleShape(cx - size * 0.8, cy + size * 0.35, size * 0.62)),
            new CutShape(new CircleShape(cx + size * 0.8, cy, size * 0.7), new CircleShape(cx + size * 0.8, cy + size * 0.35, size * 0.62)),
            new CutShape(new CircleShape(cx, cy - size * 0.8, size * 0.7), new CircleShape(cx, cy - size * 0.45, size * 0.62))),
        _ => new EllipseShape(cx, cy, size * 0.5, size * 1.4),
    };

    /// <summary>
    /// Draws both eyes in one pass, where side is -1 for the left and 1 for the right. The mood
    /// picks a closed lid, a slit or a round pupil, and the look's eye style is then laid over an
    /// open eye.
    /// </summary>
    private static void DrawEyes(Canvas c, SnakeLook look, double cx, double cy, int w, HeadMood mood, double line)
    {
        Theme t = look.Theme;
        double r = w * 0.13;
        foreach (int side in new[] { -1, 1 })
        {
            double ex = cx + side * w * 0.21;
            if (mood == HeadMood.Blink)
            {
                c.Fill(new CapsuleShape(ex - r * 0.8, cy, ex + r * 0.8, cy, line * 0.7), t.Outline);
                // A closed eye is only a line, so the eyeball, the pupil and the style details are
                // skipped.
                continue;
            }
            c.Draw(new CircleShape(ex, cy, r), Palette.Paper, t.Outline, line * 0.8);
            if (mood == HeadMood.Speed)
            {
                c.Fill(new EllipseShape(ex, cy - r * 0.15, r * 0.22, r * 0.7), Palette.Ink);
            }
            else
            {
                c.Fill(new CircleShape(ex, cy - r * 0.2, r * 0.5), Palette.Ink);
                // The glint is shifted left in both eyes rather than mirrored, so the light seems
                // to come from one side.
                c.Fill(new CircleShape(ex - r * 0.2, cy - r * 0.4, r * 0.18), Palette.Paper);
            }
            switch (look.Eyes)
            {
                case EyeStyle.Fierce:
                    // A patch in the head colour hides the top of the eye along a slanted edge.
                    // The left eye's edge drops from 1.3r above the centre on the outside to 0.7r
                    // on the inside; the right eye swaps the two values, so both slant toward the
                    // middle.
                    c.Fill(new PolygonShape((ex - r * 1.3, cy - r * (side < 0 ? 1.3 : 0.7)), (ex + r * 1.3, cy - r * (side < 0 ? 0.7 : 1.3)), (ex + r * 1.3, cy - r * 2), (ex - r * 1.3, cy - r * 2)), t.Base);
                    c.Fill(new CapsuleShape(ex - r, cy - r * (side < 0 ? 1.05 : 0.6), ex + r, cy - r * (side < 0 ? 0.6 : 1.05), line * 0.6), t.Outline);
                    break;
                case EyeStyle.Sleepy:
                    // The lid reaches from the top of the eye down to 0.4r above its centre,
                    // covering 0.6r of the 2r height. The radius of 1.02r lets it cover the eye's
                    // rim too.
                    c.Fill(new ClipShape(new CircleShape(ex, cy, r * 1.02), new RoundRectShape(ex - r * 2, cy - r * 2, r * 4, r * 1.6, 0)), t.Base.Darker(0.1));
                    break;
                case EyeStyle.Sparkle:
                    c.Fill(PolygonShape.Star(ex + r * 0.3, cy + r * 0.25, r * 0.35, r * 0.12, 4), Palette.Paper);
                    break;
            }
        }
    }

    /// <summary>
    /// Each crest has its base inside the head's front ellipse, and Head paints over that part
    /// afterwards. A crest value without a case draws nothing.
    /// </summary>
    private static void DrawCrest(Canvas c, SnakeLook look, int w, int h, double line)
    {
        Theme t = look.Theme;
        double cx = w / 2.0;
        switch (look.Crest)
        {
            case Crest.Horns:
                c.Draw(new PolygonShape((cx - w * 0.34, h * 0.3), (cx - w * 0.2, h * 0.22), (cx - w * 0.4, h * 0.04)), t.Accent, t.Outline, line);
                c.Draw(new PolygonShape((cx + w * 0.34, h * 0.3), (cx + w * 0.2, h * 0.22), (cx + w * 0.4, h * 0.04)), t.Accent, t.Outline, line);
                break;
            case Crest.Leaf:
                c.Draw(new PolygonShape((cx, h * 0.3), (cx + w * 0.14, h * 0.12), (cx, h * 0.01), (cx - w * 0.14, h * 0.12)), t.Accent, t.Outline, line);
                break;
            case Crest.Spikes:
                for (int i = -1; i <= 1; i++)
                {
                    // Spikes are 0.16w wide and 0.16w apart, so their bases touch; the middle one
                    // reaches higher, to 0.01h instead of 0.06h.
                    c.Draw(new PolygonShape((cx + i * w * 0.16 - w * 0.08, h * 0.2), (cx + i * w * 0.16 + w * 0.08, h * 0.2), (cx + i * w * 0.16, h * (i == 0 ? 0.01 : 0.06))), t.Accent, t.Outline, line);
                }
                break;
            case Crest.Antenna:
                c.Fill(new CapsuleShape(cx - w * 0.12, h * 0.2, cx - w * 0.26, h * 0.05, line * 0.8), t.Outline);
                c.Fill(new CapsuleShape(cx + w * 0.12, h * 0.2, cx + w * 0.26, h * 0.05, line * 0.8), t.Outline);
                c.Draw(new CircleShape(cx - w * 0.26, h * 0.05, w * 0.05), t.Accent, t.Outline, 1);
                c.Draw(new CircleShape(cx + w * 0.26, h * 0.05, w * 0.05), t.Accent, t.Outline, 1);
                break;
        }
    }
}
