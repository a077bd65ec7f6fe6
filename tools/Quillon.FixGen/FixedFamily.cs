namespace Quillon.FixGen;

/// <summary>
/// One fixed-point family: its scalar, vector and rectangle names and the parameters the template takes. Where the
/// families differ in more than scale, the difference is a flag here or a hand-written partial beside the output.
/// </summary>
public sealed record FixedFamily(
    string Namespace,
    string Scalar,
    string Vec2,
    string Vec3,
    string Rect,
    int FractionBits,
    string RawName,
    string MakeRaw,
    string MathClass,
    string Clamp,
    string Role,
    string PointContainsAccess,
    IReadOnlySet<string> Flags)
{
    /// <summary>Every flag a template may test.</summary>
    public static readonly IReadOnlySet<string> KnownFlags = new HashSet<string>(StringComparer.Ordinal) { DoubleDivide };

    /// <summary>The vectors also divide by a double (÷ 2.0 halves each raw value, cut toward zero).</summary>
    public const string DoubleDivide = "DoubleDivide";

    public long One => 1L << FractionBits;

    /// <summary>The tokens the template reads, each written @Name@.</summary>
    public IReadOnlyDictionary<string, string> Tokens => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Namespace"] = Namespace,
        ["Scalar"] = Scalar,
        ["Vec2"] = Vec2,
        ["Vec3"] = Vec3,
        ["Rect"] = Rect,
        ["Bits"] = FractionBits.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["One"] = One.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Raw"] = RawName,
        ["Make"] = MakeRaw,
        ["Math"] = MathClass,
        ["Clamp"] = Clamp,
        ["Role"] = Role,
        ["PointContains"] = PointContainsAccess,
    };
}
