/*
 * Adapts DVec2, DVec3 and DRect to the operations of FixedFamilyProbe, so that shared cases can be
 * put to numbers holding 1024 raw units per one. Each override takes plain double tuples, builds
 * library values through V or R, runs the operation and hands back a bool, an int angle or text.
 * Numeric text is made by Units from raw values and the scale DFloat.ONE, often by way of Show. No
 * state is kept between calls, so they can come in any order.
 */
using LibBase.MathLite.Decimal;
using Quillon.Engine;

namespace Quillon.Tests.fixmath;

/// <summary>The online family (raw / 1024) behind the shared table.</summary>
public sealed class DecimalFamilyProbe : FixedFamilyProbe
{
    public override string Name => "DFloat";

    /// <summary>
    /// Units takes the raw value before the scale for a single number, but the scale first when
    /// several raws follow, as in Show; keep to that order in a new override.
    /// </summary>
    public override string Magnitude((double X, double Y) v) => Units(V(v).magnitude.DValue, DFloat.ONE);

    public override string Normalized((double X, double Y) v) => Show(V(v).normalized);

    public override string NormalizeWithin((double X, double Y) v, double epsilon)
    {
        // Normalize acts on this local and also returns a number, so w must be shown after the
        // call; showing V(v) again would give the unnormalised input.
        DVec2 w = V(v);
        DFloat m = w.Normalize(epsilon);
        return Units(m.DValue, DFloat.ONE) + "; " + Show(w);
    }

    public override string Lerp((double X, double Y) a, (double X, double Y) b, double t) => Show(DVec2.Lerp(V(a), V(b), t));

    public override string Dot((double X, double Y) a, (double X, double Y) b) => Units(V(a).Dot(V(b)).DValue, DFloat.ONE);

    public override int AngleD((double X, double Y) a, (double X, double Y) b) => V(a).AngleD(V(b));

    public override string Scaled((double X, double Y) v, float factor) => Show(V(v) * factor);

    public override string DividedBy((double X, double Y) v, float divisor) => Show(V(v) / divisor);

    public override string Product((double X, double Y) a, (double X, double Y) b) => Show(V(a) * V(b));

    public override string Cross((double X, double Y) v, float x, float y) => Units(V(v).Cross(new Vector2(x, y)).DValue, DFloat.ONE);

    public override string Text((double X, double Y) v) => V(v).ToString();

    public override string Normalized3((double X, double Y, double Z) v) => Show(V(v).normalized);

    public override string UnitCross((double X, double Y, double Z) a, (double X, double Y, double Z) b) => Show(V(a).UnitCross(V(b)));

    public override int AngleD3((double X, double Y, double Z) a, (double X, double Y) b) => V(a).AngleD(V(b));

    public override string Lerp3((double X, double Y, double Z) a, (double X, double Y, double Z) b, double t) => Show(DVec3.Lerp(V(a), V(b), t));

    public override bool Contains((double X, double Y, double W, double H) rect, (double X, double Y) point) => R(rect).Contains(V(point));

    public override bool ContainsInverse((double X, double Y, double W, double H) rect, (double X, double Y, double Z) point) =>
        R(rect).Contains(V(point), true);

    public override bool ContainsRect((double X, double Y, double W, double H) outer, (double X, double Y, double W, double H) inner) =>
        R(outer).Contains(R(inner));

    public override bool Overlaps((double X, double Y, double W, double H) a, (double X, double Y, double W, double H) b) => R(a).Overlaps(R(b));

    public override string CentreAndQuadrant((double X, double Y, double W, double H) rect)
    {
        DRect r = R(rect);
        DRect q = r.RightBottomRect;
        // After the centre come the quadrant's x, y, width and height, the same layout
        // FixFamilyProbe returns; changing one probe alone makes their texts differ in shape.
        return Show(r.Center) + " " + Units(DFloat.ONE, q.x.DValue, q.y.DValue, q.width.DValue, q.height.DValue);
    }

    public override string RectText((double X, double Y, double W, double H) rect) => R(rect).ToString();

    /// <summary>
    /// The conversion from double happens here, so the operation itself sees only multiples of
    /// 1/1024.
    /// </summary>
    private static DVec2 V((double X, double Y) v) => new(v.X, v.Y);

    private static DVec3 V((double X, double Y, double Z) v) => new(v.X, v.Y, v.Z);

    private static DRect R((double X, double Y, double W, double H) r) => new(r.X, r.Y, r.W, r.H);

    private static string Show(DVec2 v) => Units(DFloat.ONE, v.x.DValue, v.y.DValue);

    private static string Show(DVec3 v) => Units(DFloat.ONE, v.x.DValue, v.y.DValue, v.z.DValue);
}
