using System.Globalization;

namespace Quillon.Tests.fixmath;

/// <summary>
/// One fixed-point family seen through plain numbers, so that one table of cases runs against both: inputs are
/// binary fractions both scales hold exactly, and every result comes back as its exact value in units ("0.75",
/// "(0, 0, 0.99609375)"), whatever the family's raw scale.
/// </summary>
public abstract class FixedFamilyProbe
{
    public abstract string Name { get; }

    public abstract string Magnitude((double X, double Y) v);

    public abstract string Normalized((double X, double Y) v);

    /// <summary>The magnitude Normalize(epsilon) returns, then the vector it leaves.</summary>
    public abstract string NormalizeWithin((double X, double Y) v, double epsilon);

    public abstract string Lerp((double X, double Y) a, (double X, double Y) b, double t);

    public abstract string Dot((double X, double Y) a, (double X, double Y) b);

    public abstract int AngleD((double X, double Y) a, (double X, double Y) b);

    public abstract string Scaled((double X, double Y) v, float factor);

    public abstract string DividedBy((double X, double Y) v, float divisor);

    public abstract string Product((double X, double Y) a, (double X, double Y) b);

    public abstract string Cross((double X, double Y) v, float x, float y);

    public abstract string Text((double X, double Y) v);

    public abstract string Normalized3((double X, double Y, double Z) v);

    public abstract string UnitCross((double X, double Y, double Z) a, (double X, double Y, double Z) b);

    public abstract int AngleD3((double X, double Y, double Z) a, (double X, double Y) b);

    public abstract string Lerp3((double X, double Y, double Z) a, (double X, double Y, double Z) b, double t);

    public abstract bool Contains((double X, double Y, double W, double H) rect, (double X, double Y) point);

    public abstract bool ContainsInverse((double X, double Y, double W, double H) rect, (double X, double Y, double Z) point);

    public abstract bool ContainsRect((double X, double Y, double W, double H) outer, (double X, double Y, double W, double H) inner);

    public abstract bool Overlaps((double X, double Y, double W, double H) a, (double X, double Y, double W, double H) b);

    /// <summary>The centre, then the right-bottom quadrant.</summary>
    public abstract string CentreAndQuadrant((double X, double Y, double W, double H) rect);

    public abstract string RectText((double X, double Y, double W, double H) rect);

    public override string ToString() => Name;

    protected static string Units(long raw, long one) =>
        ((decimal)raw / one).ToString("0.##########################", CultureInfo.InvariantCulture);

    protected static string Units(long one, params long[] raws) =>
        "(" + string.Join(", ", raws.Select(r => Units(r, one))) + ")";
}
