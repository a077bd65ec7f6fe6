/*
 * Puts the operations of FixedFamilyProbe to FVec2, FVec3 and FRect, whose numbers hold 65536 raw
 * units per one. The private V and R turn double tuples into library values, the override calls
 * the library, and Units or Show turns raw results into text with the scale FixFloat.ONE. It
 * mirrors DecimalFamilyProbe member by member, so a change to the layout of a result belongs in
 * both. Nothing is stored between calls.
 */
using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace Quillon.Tests.fixmath;

/// <summary>The classic and 3D family (raw / 65536) behind the shared table.</summary>
public sealed class FixFamilyProbe : FixedFamilyProbe
{
    public override string Name => "FixFloat";

    public override string Magnitude((double X, double Y) v) => Units(V(v).magnitude.FixValue, FixFloat.ONE);

    public override string Normalized((double X, double Y) v) => Show(V(v).normalized);

    public override string NormalizeWithin((double X, double Y) v, double epsilon)
    {
        // Normalize changes w in place, hence the local. For (3, 4) it returns the old length 5
        // and leaves the unit vector; with epsilon 5 both the number and the vector are zero.
        FVec2 w = V(v);
        FixFloat m = w.Normalize(epsilon);
        return Units(m.FixValue, FixFloat.ONE) + "; " + Show(w);
    }

    public override string Lerp((double X, double Y) a, (double X, double Y) b, double t) => Show(FVec2.Lerp(V(a), V(b), t));

    public override string Dot((double X, double Y) a, (double X, double Y) b) => Units(V(a).Dot(V(b)).FixValue, FixFloat.ONE);

    public override int AngleD((double X, double Y) a, (double X, double Y) b) => V(a).AngleD(V(b));

    public override string Scaled((double X, double Y) v, float factor) => Show(V(v) * factor);

    public override string DividedBy((double X, double Y) v, float divisor) => Show(V(v) / divisor);

    public override string Product((double X, double Y) a, (double X, double Y) b) => Show(V(a) * V(b));

    /// <summary>
    /// The second operand stays a float Vector2 instead of passing through V, so the library's own
    /// handling of such an operand is exercised.
    /// </summary>
    public override string Cross((double X, double Y) v, float x, float y) => Units(V(v).Cross(new Vector2(x, y)).FixValue, FixFloat.ONE);

    public override string Text((double X, double Y) v) => V(v).ToString();

    public override string Normalized3((double X, double Y, double Z) v) => Show(V(v).normalized);

    public override string UnitCross((double X, double Y, double Z) a, (double X, double Y, double Z) b) => Show(V(a).UnitCross(V(b)));

    /// <summary>
    /// The tuple sizes pick the V overloads: a becomes an FVec3 and b an FVec2, which makes this
    /// the mixed 3D and 2D call.
    /// </summary>
    public override int AngleD3((double X, double Y, double Z) a, (double X, double Y) b) => V(a).AngleD(V(b));

    public override string Lerp3((double X, double Y, double Z) a, (double X, double Y, double Z) b, double t) => Show(FVec3.Lerp(V(a), V(b), t));

    public override bool Contains((double X, double Y, double W, double H) rect, (double X, double Y) point) => R(rect).Contains(V(point));

    /// <summary>
    /// The fixed true lets a negative width run back from the origin: x 10 with width -4 holds 7
    /// but not 6.
    /// </summary>
    public override bool ContainsInverse((double X, double Y, double W, double H) rect, (double X, double Y, double Z) point) =>
        R(rect).Contains(V(point), true);

    public override bool ContainsRect((double X, double Y, double W, double H) outer, (double X, double Y, double W, double H) inner) =>
        R(outer).Contains(R(inner));

    public override bool Overlaps((double X, double Y, double W, double H) a, (double X, double Y, double W, double H) b) => R(a).Overlaps(R(b));

    public override string CentreAndQuadrant((double X, double Y, double W, double H) rect)
    {
        // Halves cut toward zero, so a raw width of 5 gives a quadrant starting at 2 with width 2;
        // the raws in the text keep that visible.
        FRect r = R(rect);
        FRect q = r.RightBottomRect;
        return Show(r.Center) + " " + Units(FixFloat.ONE, q.x.FixValue, q.y.FixValue, q.width.FixValue, q.height.FixValue);
    }

    /// <summary>
    /// This is the library's own text, unlike the other string results, which are built from raws.
    /// </summary>
    public override string RectText((double X, double Y, double W, double H) rect) => R(rect).ToString();

    private static FVec2 V((double X, double Y) v) => new(v.X, v.Y);

    private static FVec3 V((double X, double Y, double Z) v) => new(v.X, v.Y, v.Z);

    private static FRect R((double X, double Y, double W, double H) r) => new(r.X, r.Y, r.W, r.H);

    private static string Show(FVec2 v) => Units(FixFloat.ONE, v.x.FixValue, v.y.FixValue);

    private static string Show(FVec3 v) => Units(FixFloat.ONE, v.x.FixValue, v.y.FixValue, v.z.FixValue);
}
