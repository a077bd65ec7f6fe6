/*
 * Turns a symbol name into shapes painted on a caller's canvas. The static Draw builds a
 * short-lived instance holding the target square and colours, and the instance Draw picks the case
 * for the name. Symbols are described in a unit square, with (0, 0) at the top left and (1, 1) at
 * the bottom right; small helpers convert this to canvas coordinates, and the Shape overloads do
 * the painting. Parts are painted back to front, so reordering calls changes what is hidden. Text
 * goes to PixelFont instead of Shape.
 */
using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Painters;

/// <summary>
/// Simple flat symbols (star, shield, magnet, bomb, microphone, ...) drawn into a square, each with a
/// dark outline, so icons of the same meaning look the same in every family.
/// </summary>
public sealed class Glyphs
{
    private readonly Canvas canvas;
    private readonly double ox;
    private readonly double oy;
    /// <summary>
    /// Side of the target square in pixels, and so the factor for every length given in unit
    /// coordinates.
    /// </summary>
    private readonly double s;
    private readonly Rgba fill;
    /// <summary>
    /// Outline colour, also used as a fill for thin parts such as the flag pole and the microphone
    /// stand.
    /// </summary>
    private readonly Rgba line;
    private readonly double width;

    private Glyphs(Canvas canvas, double x, double y, double size, Rgba fill, Rgba outline)
    {
        this.canvas = canvas;
        ox = x;
        oy = y;
        s = size;
        this.fill = fill;
        line = outline;
        // Outline thickness in pixels, not unit coordinates: 3.52 at size 64. Below about 18
        // pixels the floor of 1 keeps the outline from fading away.
        width = Math.Max(1, size * 0.055);
    }

    /// <summary>Every symbol this painter knows.</summary>
    public static readonly string[] Names =
    [
        "star", "shield", "magnet", "eye", "heart", "bomb", "mic", "mic-off", "speaker", "speaker-off", "close",
        "gear", "check", "box-empty", "lock", "unlock", "crown", "skull", "bolt", "arrow", "flag", "sword", "rock",
        "egg", "gem", "apple", "card", "chest", "parachute", "telescope", "helmet", "shoe", "petal", "flame",
        "snowflake", "coin", "candy", "gift", "person", "signal0", "signal1", "signal2", "signal3", "paw", "plus",
        "hourglass", "drop", "pin", "target", "crate", "spore", "shards", "x5", "medal1", "medal2", "medal3", "mushroom",
    ];

    /// <summary>Draws the symbol <paramref name="name"/> filling the square at (x, y) of side <paramref name="size"/>.</summary>
    public static void Draw(Canvas canvas, string name, double x, double y, double size, Rgba fill, Rgba outline)
    {
        // A fresh instance per call means that nothing carries over from one symbol to the next.
        new Glyphs(canvas, x, y, size, fill, outline).Draw(name);
    }

    private void Draw(string name)
    {
        switch (name)
        {
            case "star": Shape(PolygonShape.Star(X(.5), Y(.54), s * .46, s * .2, 5)); Shape(PolygonShape.Star(X(.47), Y(.5), s * .16, s * .07, 5), fill.Lighter(.5), 0); break;
            case "shield": Shield(); break;
            case "magnet": Magnet(); break;
            case "eye": Eye(); break;
            case "heart": Shape(Heart(.5, .5, 1)); Shape(Circle(.36, .36, .07), fill.Lighter(.6), 0); break;
            case "bomb": Bomb(); break;
            case "mic": Mic(); break;
            // The slash has to follow the microphone to lie across it.
            case "mic-off": Mic(); Slash(); break;
            case "speaker": Speaker(true); break;
            // Leaving out the waves frees the space right of the cone, which ends at .52, for the
            // cross between .66 and .9.
            case "speaker-off": Speaker(false); Shape(new UnionShape(Line(.66, .36, .9, .64, .05), Line(.9, .36, .66, .64, .05)), Palette.TeamRed); break;
            case "close": Shape(new UnionShape(Line(.26, .26, .74, .74, .1), Line(.74, .26, .26, .74, .1))); break;
            // The disc of radius .37 fills the star's notches, which reach in to .34, so the teeth
            // stand on a round body. The cut in the middle is a real hole that shows what is
            // already on the canvas.
            case "gear": Shape(new CutShape(new UnionShape(PolygonShape.Star(X(.5), Y(.5), s * .46, s * .34, 8), Circle(.5, .5, .37)), Circle(.5, .5, .15))); break;
            case "check": Shape(new UnionShape(Line(.2, .52, .42, .74, .1), Line(.42, .74, .82, .28, .1))); break;
            // The inner rectangle starts .12 further in on each side, which leaves a frame of even
            // thickness around an open middle.
            case "box-empty": Shape(new CutShape(Rect(.15, .15, .7, .7, .12), Rect(.27, .27, .46, .46, .06))); break;
            case "lock": Lock(false); break;
            case "unlock": Lock(true); break;
            case "crown": Crown(); break;
            case "skull": Skull(); break;
            case "bolt": Shape(Poly((.6, .04), (.2, .56), (.46, .56), (.36, .96), (.82, .4), (.55, .4), (.72, .04))); break;
            case "arrow": Shape(Poly((.5, .08), (.88, .5), (.63, .5), (.63, .92), (.37, .92), (.37, .5), (.12, .5))); break;
            // The pole takes the outline colour as its fill. The cloth begins at .28, just inside
            // the pole's right edge at .29, so no gap shows between them.
            case "flag": Shape(Line(.24, .1, .24, .92, .05), line); Shape(Poly((.28, .12), (.86, .27), (.28, .52))); break;
            case "sword": Sword(); break;
            case "rock": Shape(Poly((.12, .78), (.22, .42), (.44, .24), (.7, .28), (.88, .56), (.82, .82), (.42, .88))); Shape(Poly((.44, .3), (.66, .33), (.56, .5), (.36, .46)), fill.Lighter(.35), 0); break;
            case "egg": Shape(new EllipseShape(X(.5), Y(.55), s * .3, s * .38)); Shape(Circle(.42, .48, .06), fill.Darker(.25), 0); Shape(Circle(.6, .66, .05), fill.Darker(.25), 0); Shape(Circle(.4, .36, .05), fill.Lighter(.6), 0); break;
            case "gem": Shape(Poly((.22, .32), (.38, .14), (.62, .14), (.78, .32), (.5, .9))); Shape(Poly((.38, .14), (.62, .14), (.56, .32), (.44, .32)), fill.Lighter(.45), 0); Shape(Poly((.44, .32), (.56, .32), (.5, .82)), fill.Lighter(.2), 0); break;
            case "apple": Apple(); break;
            case "mushroom": Mushroom(); break;
            case "card": Shape(Rect(.2, .1, .6, .8, .08)); Shape(Heart(.5, .5, .5), Palette.TeamRed); break;
            case "chest": Chest(); break;
            case "parachute": Parachute(); break;
            case "telescope": Telescope(); break;
            case "helmet": Helmet(); break;
            case "shoe": Shoe(); break;
            case "petal": Shape(Poly((.5, .08), (.7, .28), (.76, .5), (.64, .76), (.5, .92), (.36, .76), (.24, .5), (.3, .28))); Shape(Line(.5, .2, .5, .8, .025), fill.Darker(.3), 0); break;
            case "flame": Flame(); break;
            case "snowflake": Snowflake(); break;
            case "coin": Shape(Circle(.5, .5, .42)); Shape(new CutShape(Circle(.5, .5, .32), Circle(.5, .5, .26)), fill.Darker(.2), 0); Shape(PolygonShape.Star(X(.5), Y(.52), s * .16, s * .07, 5), fill.Lighter(.5), 0); break;
            case "candy": Candy(); break;
            case "gift": Gift(); break;
            // A corner radius of .22 is half the body's height of .44, so its sides become full
            // half circles.
            case "person": Shape(Circle(.5, .3, .18)); Shape(Rect(.2, .52, .6, .44, .22)); break;
            case "signal0": Signal(0); break;
            case "signal1": Signal(1); break;
            case "signal2": Signal(2); break;
            case "signal3": Signal(3); break;
            case "paw": Shape(new EllipseShape(X(.5), Y(.66), s * .22, s * .18)); foreach ((double u, double v) in new[] { (.22, .44), (.38, .24), (.62, .24), (.78, .44) }) { Shape(Circle(u, v, .1)); } break;
            case "play": Shape(Poly((.32, .2), (.82, .5), (.32, .8))); break;
            case "plus": Shape(new UnionShape(Line(.5, .18, .5, .82, .11), Line(.18, .5, .82, .5, .11))); break;
            case "hourglass": Shape(Poly((.22, .1), (.78, .1), (.54, .5), (.78, .9), (.22, .9), (.46, .5))); break;
            // At the triangle's base, .54, the circle is about .26 wide on each side, the same as
            // the triangle, so the point runs into the round part without a step.
            case "drop": Shape(new UnionShape(Circle(.5, .64, .28), Poly((.5, .06), (.76, .54), (.24, .54)))); Shape(Circle(.4, .62, .07), fill.Lighter(.6), 0); break;
            case "pin": Shape(new CutShape(new UnionShape(Circle(.5, .38, .3), Poly((.26, .52), (.74, .52), (.5, .95))), Circle(.5, .38, .11))); break;
            // Three discs of falling size make the rings, each covering the middle of the one
            // before.
            case "target": Shape(Circle(.5, .5, .44)); Shape(Circle(.5, .5, .3), Palette.Paper, 0); Shape(Circle(.5, .5, .16)); break;
            case "crate": Shape(Rect(.12, .12, .76, .76, .06)); Shape(new UnionShape(Line(.2, .2, .8, .8, .05), Line(.8, .2, .2, .8, .05)), fill.Darker(.35), 0); break;
            case "spore": foreach ((double u, double v, double r) in new[] { (.5, .5, .24), (.24, .3, .12), (.78, .34, .1), (.3, .78, .1), (.76, .74, .13) }) { Shape(Circle(u, v, r)); } break;
            case "shards": Shape(Poly((.2, .3), (.42, .12), (.46, .44))); Shape(Poly((.56, .18), (.86, .36), (.6, .5))); Shape(Poly((.24, .6), (.5, .56), (.4, .9))); Shape(Poly((.58, .62), (.84, .7), (.66, .9))); break;
            // Text is placed by its centre and scaled to fit a box of .84 by .6 of the square.
            case "x5": PixelFont.Draw(canvas, "X5", X(.5), Y(.5), PixelFont.FitScale("X5", s * .84, s * .6), fill, line, width); break;
            case "medal1": Medal("1"); break;
            case "medal2": Medal("2"); break;
            case "medal3": Medal("3"); break;
            // A misspelt name fails loudly instead of leaving a blank icon. A name added to Names
            // needs a case above, or drawing it ends here.
            default: throw new ArgumentException("no symbol named \"" + name + "\"", nameof(name));
        }
    }

    /// <summary>
    /// Positions take the offset as well as the scale: with ox = 10 and s = 50, u = .5 gives 35.
    /// Lengths must be multiplied by s alone.
    /// </summary>
    private double X(double u) => ox + u * s;

    private double Y(double v) => oy + v * s;

    private CircleShape Circle(double u, double v, double r) => new(X(u), Y(v), r * s);

    /// <summary>
    /// u and v give the top left corner, not the centre as in Circle; w, h and the corner radius r
    /// are lengths.
    /// </summary>
    private RoundRectShape Rect(double u, double v, double w, double h, double r) => new(X(u), Y(v), w * s, h * s, r * s);

    /// <summary>
    /// A stroke with round ends; r is half its thickness, so .05 draws a line a tenth of the square
    /// wide.
    /// </summary>
    private CapsuleShape Line(double u0, double v0, double u1, double v1, double r) => new(X(u0), Y(v0), X(u1), Y(v1), r * s);

    private PolygonShape Poly(params (double U, double V)[] points) => new(points.Select(p => (X(p.U), Y(p.V))).ToArray());

    /// <summary>
    /// Two round lobes over a triangle, scaled by k around (cu, cv). With (.5, .5, 1) the lobes
    /// start at .2 and the tip reaches .9; with k = .5, as on the card, the span is .35 to .7.
    /// </summary>
    private IShape Heart(double cu, double cv, double k) => new UnionShape(
        Circle(cu - .17 * k, cv - .1 * k, .2 * k),
        Circle(cu + .17 * k, cv - .1 * k, .2 * k),
        Poly((cu - .35 * k, cv - .02 * k), (cu + .35 * k, cv - .02 * k), (cu, cv + .4 * k)));

    /// <summary>
    /// The usual form: the caller's fill colour with the full outline. The next overload replaces
    /// the colour but keeps the outline.
    /// </summary>
    private void Shape(IShape shape) => canvas.Draw(shape, fill, line, width);

    private void Shape(IShape shape, Rgba colour) => canvas.Draw(shape, colour, line, width);

    /// <summary>
    /// The outline here is in pixels, like width. Passing 0 fills without any outline, which suits
    /// highlights and details lying inside a part that already has one.
    /// </summary>
    private void Shape(IShape shape, Rgba colour, double outline)
    {
        if (outline <= 0)
        {
            canvas.Fill(shape, colour);
        }
        else
        {
            canvas.Draw(shape, colour, line, outline);
        }
    }

    private void Slash() => Shape(Line(.16, .14, .84, .86, .06), Palette.TeamRed);

    private void Shield()
    {
        var outer = Poly((.5, .06), (.88, .2), (.84, .56), (.5, .94), (.16, .56), (.12, .2));
        Shape(outer);
        // The lighter panel starts at the middle line, so just the right half is lit.
        Shape(Poly((.5, .18), (.76, .28), (.72, .55), (.5, .8)), fill.Lighter(.35), 0);
    }

    private void Magnet()
    {
        // Keeping the lower half of a ring gives the bend of the U. The ring is .22 thick (.38 -
        // .16), the same as the arms, and its left side spans .12 to .34, exactly under the left
        // arm. The arms reach down to .52, past the cut at .5, so the union has no seam.
        var ring = new ClipShape(new CutShape(Circle(.5, .5, .38), Circle(.5, .5, .16)), Rect(0, .5, 1, .5, 0));
        var arms = new UnionShape(ring, Rect(.12, .16, .22, .36, 0), Rect(.66, .16, .22, .36, 0));
        Shape(arms, Palette.TeamRed);
        Shape(Rect(.12, .1, .22, .16, .02), Palette.Paper);
        Shape(Rect(.66, .1, .22, .16, .02), Palette.Paper);
    }

    private void Eye()
    {
        // The overlap of two large circles forms the almond: it runs from .28 to .72 in height,
        // with corners near .05 and .95 across.
        Shape(new ClipShape(Circle(.5, .86, .58), Circle(.5, .14, .58)), Palette.Paper);
        Shape(Circle(.5, .5, .19));
        Shape(Circle(.5, .5, .09), Palette.Ink, 0);
        Shape(Circle(.45, .44, .04), Palette.Paper, 0);
    }

    private void Bomb()
    {
        // The fuse goes first because its lower end lies inside the ball, which then covers it.
        // The ball, fuse and spark have fixed colours, so the caller's fill has no effect on this
        // symbol.
        Shape(Line(.58, .34, .74, .16, .045), Rgba.Hex("#8B5A2B"));
        Shape(Circle(.44, .58, .33), Palette.Ink.Lighter(.15));
        Shape(Circle(.34, .48, .08), Palette.Ink.Lighter(.5), 0);
        Shape(PolygonShape.Star(X(.78), Y(.13), s * .12, s * .05, 6), Rgba.Hex("#FFD23F"));
    }

    private void Mic()
    {
        // The lower half of a ring makes the cradle. Its bottom is at .72 (.42 + .3), where the
        // stand begins.
        Shape(new CutShape(new ClipShape(Circle(.5, .42, .3), Rect(0, .42, 1, .6, 0)), Circle(.5, .42, .22)), line, 0);
        Shape(Line(.5, .72, .5, .86, .04), line, 0);
        Shape(Line(.34, .88, .66, .88, .04), line, 0);
        // The head ends at .59 and the cradle's inner edge at .64, which leaves a narrow gap
        // between them.
        Shape(Line(.5, .18, .5, .44, .15));
    }

    private void Speaker(bool waves)
    {
        Shape(Poly((.12, .38), (.3, .38), (.52, .18), (.52, .82), (.3, .62), (.12, .62)));
        if (!waves)
        {
            return;
        }
        // Two sound waves around the mouth of the cone at (.52, .5). Each runs from 50 to 130
        // degrees, measured clockwise from the top, so it is centred on 90, straight to the right.
        // Six straight pieces of about 13.3 degrees stand in for the curve.
        foreach (double r in new[] { .18, .3 })
        {
            var parts = new List<IShape>();
            for (int i = 0; i < 6; i++)
            {
                double a0 = ArtMath.Radians(50 + i * 80.0 / 6);
                double a1 = ArtMath.Radians(50 + (i + 1) * 80.0 / 6);
                parts.Add(Line(.52 + r * ArtMath.Sin(a0), .5 - r * ArtMath.Cos(a0), .52 + r * ArtMath.Sin(a1), .5 - r * ArtMath.Cos(a1), .035));
            }
            Shape(new UnionShape(parts.ToArray()), line, 0);
        }
    }

    private void Lock(bool open)
    {
        // Raises the shackle for the open lock; at 0 it sits on the body.
        double lift = open ? .12 : 0;
        var shackle = new CutShape(new ClipShape(Circle(.5, .44 - lift, .24), Rect(0, 0, 1, .44 - lift, 0)), Circle(.5, .44 - lift, .14));
        // The left leg grows by the same amount as the shackle rises, so its foot stays at .51,
        // behind the body: .43 + .08 closed, .31 + .2 open. When open, the right end of the arch
        // stops at .32, clear of the body, and this reads as unlocked.
        Shape(new UnionShape(shackle, Rect(.26, .43 - lift, .1, .08 + lift, 0), Rect(.64, .43 - (open ? 0 : lift), .1, open ? .02 : .08, 0)), Rgba.Hex("#B0B8C8"));
        // The body follows the shackle to hide the ends of its legs.
        Shape(Rect(.18, .44, .64, .48, .08));
        Shape(new UnionShape(Circle(.5, .62, .07), Rect(.47, .62, .06, .16, .02)), Palette.Ink, 0);
    }

    private void Crown()
    {
        Shape(Poly((.1, .78), (.1, .3), (.3, .52), (.5, .2), (.7, .52), (.9, .3), (.9, .78)));
        // The darker band covers the base of the points. Its middle is at .79, the height at which
        // the jewels are set.
        Shape(Rect(.1, .72, .8, .14, .03), fill.Darker(.2));
        foreach (double u in new[] { .3, .5, .7 })
        {
            Shape(Circle(u, .79, .04), Palette.TeamRed, 0);
        }
    }

    private void Skull()
    {
        // Head and jaw are joined before drawing so that no outline runs between them. Paper and
        // ink are used here in place of the caller's fill.
        Shape(new UnionShape(Circle(.5, .42, .32), Rect(.32, .56, .36, .3, .06)), Palette.Paper);
        Shape(Circle(.38, .44, .08), Palette.Ink, 0);
        Shape(Circle(.62, .44, .08), Palette.Ink, 0);
        Shape(Poly((.5, .56), (.55, .66), (.45, .66)), Palette.Ink, 0);
        Shape(new UnionShape(Line(.42, .76, .42, .84, .02), Line(.5, .76, .5, .84, .02), Line(.58, .76, .58, .84, .02)), Palette.Ink, 0);
    }

    private void Sword()
    {
        // Each part overlaps the one before a little, for instance the blade ending at .64 and the
        // guard starting at .63, so rounding cannot open a gap. The colours are fixed; the caller
        // chooses just the outline.
        Shape(Poly((.5, .04), (.59, .16), (.59, .64), (.41, .64), (.41, .16)), Rgba.Hex("#DDE3EE"));
        Shape(Rect(.26, .63, .48, .08, .03), Rgba.Hex("#C9A227"));
        Shape(Rect(.45, .7, .1, .16, .02), Rgba.Hex("#7A4B27"));
        Shape(Circle(.5, .9, .05), Rgba.Hex("#C9A227"));
    }

    private void Apple()
    {
        Shape(Line(.5, .3, .54, .1, .035), Rgba.Hex("#7A4B27"));
        Shape(new EllipseShape(X(.66), Y(.16), s * .13, s * .07), Palette.Looks[0].Base);
        // Joining two circles side by side leaves a dip where they meet: the lobes start at .31,
        // but the middle starts near .34, under the stem.
        Shape(new UnionShape(Circle(.38, .58, .27), Circle(.62, .58, .27)), Palette.TeamRed);
        Shape(Circle(.34, .5, .06), Palette.TeamRed.Lighter(.6), 0);
    }

    private void Mushroom()
    {
        Shape(Rect(.38, .5, .24, .38, .08), Rgba.Hex("#F3E6CF"));
        // Removing everything below .5 gives the cap a flat underside; uncut, the ellipse would
        // reach .78 and hide most of the stem.
        Shape(new CutShape(new EllipseShape(X(.5), Y(.46), s * .4, s * .32), Rect(0, .5, 1, .5, 0)), Palette.TeamRed);
        Shape(Circle(.36, .34, .06), Palette.TeamRed.Lighter(.8), 0);
        Shape(Circle(.6, .26, .05), Palette.TeamRed.Lighter(.8), 0);
        Shape(Circle(.64, .42, .04), Palette.TeamRed.Lighter(.8), 0);
    }

    private void Chest()
    {
        Shape(Rect(.1, .4, .8, .48, .05));
        Shape(Rect(.1, .22, .8, .22, .1), fill.Lighter(.25));
        // The straps run from the lid's top at .22 to the body's bottom at .88, so they have to
        // follow both. The clasp comes last, across the seam.
        Shape(Rect(.26, .22, .08, .66, 0), fill.Darker(.3), 0);
        Shape(Rect(.66, .22, .08, .66, 0), fill.Darker(.3), 0);
        Shape(Rect(.42, .38, .16, .16, .03), Rgba.Hex("#FFD23F"));
    }

    private void Parachute()
    {
        // The clip at the ellipse's own centre height keeps its upper half as the canopy.
        Shape(new ClipShape(new EllipseShape(X(.5), Y(.36), s * .42, s * .3), Rect(0, 0, 1, .36, 0)), Palette.TeamRed);
        foreach (double u in new[] { .1, .5, .9 })
        {
            Shape(Line(u, .36, .5, .7, .015), line, 0);
        }
        // Painted after the cords so that the crate hides the point at (.5, .7) where they meet.
        Shape(Rect(.38, .68, .24, .22, .03), Rgba.Hex("#C68B4E"));
    }

    private void Telescope()
    {
        Shape(Line(.26, .86, .46, .56, .03), line, 0);
        Shape(Line(.66, .86, .46, .56, .03), line, 0);
        // The tube follows the legs and covers the joint at (.46, .56).
        Shape(Line(.18, .66, .78, .26, .1));
        Shape(Circle(.8, .25, .11), Rgba.Hex("#9AD7FF"));
    }

    private void Helmet()
    {
        // The rim starts at .54, above the dome's cut at .58, so the two merge into one outline.
        Shape(new UnionShape(new ClipShape(Circle(.5, .58, .38), Rect(0, 0, 1, .58, 0)), Rect(.1, .54, .8, .14, .05)));
        Shape(Rect(.34, .5, .32, .26, .05), Palette.Ink.Lighter(.25));
        Shape(Line(.5, .22, .5, .4, .035), fill.Lighter(.4), 0);
    }

    private void Shoe()
    {
        Shape(Poly((.12, .5), (.44, .5), (.56, .62), (.9, .68), (.9, .82), (.12, .82)));
        Shape(Rect(.12, .78, .78, .08, .03), Palette.Paper);
        foreach (double v in new[] { .26, .36, .46 })
        {
            Shape(Line(.1, v, .36, v, .025), Palette.Paper, 0);
        }
    }

    private void Flame()
    {
        Shape(new UnionShape(
            Circle(.5, .68, .25),
            Poly((.5, .04), (.64, .3), (.76, .18), (.8, .46), (.9, .36), (.88, .68), (.12, .68), (.1, .4), (.22, .5), (.26, .22), (.38, .34))));
        // The inner flame is built like the outer one, from a circle and a pointed polygon, but
        // smaller and without an outline, so it reads as a glow.
        Shape(new UnionShape(Circle(.5, .74, .13), Poly((.5, .38), (.6, .56), (.64, .74), (.36, .74), (.4, .56))), fill.Lighter(.55), 0);
    }

    private void Snowflake()
    {
        var parts = new List<IShape>();
        // Three strokes through the centre make six arms. For k = 1 the stroke runs from about
        // (.14, .29) to (.86, .71).
        for (int k = 0; k < 3; k++)
        {
            double a = ArtMath.Radians(k * 60);
            double dx = .42 * ArtMath.Sin(a);
            double dy = .42 * ArtMath.Cos(a);
            parts.Add(Line(.5 - dx, .5 - dy, .5 + dx, .5 + dy, .05));
        }
        // Puts two twigs on each arm, .28 from the centre, turned 40 degrees to either side of the
        // arm's direction. The angles are multiples of 60 degrees, so these points fall on the
        // strokes above even though the sign of the cosine differs.
        for (int k = 0; k < 6; k++)
        {
            double a = ArtMath.Radians(k * 60);
            double bx = .5 + .28 * ArtMath.Sin(a);
            double by = .5 - .28 * ArtMath.Cos(a);
            for (int side = -1; side <= 1; side += 2)
            {
                double b = a + side * ArtMath.Radians(40);
                parts.Add(Line(bx, by, bx + .12 * ArtMath.Sin(b), by - .12 * ArtMath.Cos(b), .035));
            }
        }
        // Thin strokes: a full outline would swallow the fill.
        Shape(new UnionShape(parts.ToArray()), fill, width * 0.4);
    }

    private void Candy()
    {
        Shape(Poly((.1, .3), (.32, .5), (.1, .7)));
        Shape(Poly((.9, .3), (.68, .5), (.9, .7)));
        // The ball comes after the wrapper ends and covers their inner tips at .32 and .68.
        Shape(Circle(.5, .5, .24));
        // Clipping to the ball's circle stops the stripes from sticking out past its edge.
        Shape(new ClipShape(new UnionShape(Line(.34, .34, .66, .66, .05), Line(.32, .56, .44, .68, .04), Line(.56, .32, .68, .44, .04)), Circle(.5, .5, .24)), Palette.Paper, 0);
    }

    private void Gift()
    {
        Shape(Rect(.14, .4, .72, .5, .05));
        Shape(Rect(.1, .3, .8, .16, .04), fill.Lighter(.2));
        // The ribbon runs from the lid's top at .3 to the box's bottom at .9, so it must be
        // painted after both.
        Shape(Rect(.44, .3, .12, .6, 0), Palette.TeamRed, 0);
        Shape(Circle(.38, .22, .1), Palette.TeamRed);
        Shape(Circle(.62, .22, .1), Palette.TeamRed);
    }

    private void Signal(int lit)
    {
        for (int i = 0; i < 3; i++)
        {
            // Bars are .28, .5 and .72 high, and subtracting the height from .9 stands them on one
            // base line. With lit = 2 the first two take the fill and the third stays grey; 0
            // leaves all three grey.
            double h = .28 + i * .22;
            Shape(Rect(.16 + i * .26, .9 - h, .18, h, .04), i < lit ? fill : Rgba.Hex("#9AA3B2"));
        }
    }

    private void Medal(string digit)
    {
        Shape(Poly((.3, .04), (.46, .04), (.56, .42), (.4, .42)), Palette.TeamRed);
        Shape(Poly((.54, .04), (.7, .04), (.6, .42), (.44, .42)), Palette.Looks[3].Base);
        // The disc starts at .34 and so hides the lower ends of the ribbons at .42.
        Shape(Circle(.5, .64, .3));
        Shape(Circle(.5, .64, .22), fill.Lighter(.3), 0);
        // The digit has a fixed scale, not a fitted one, which suits the single characters passed
        // in.
        PixelFont.Draw(canvas, digit, X(.5), Y(.645), s * .045, Palette.Ink, Palette.Ink, 0);
    }
}
