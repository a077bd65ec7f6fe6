namespace Quillon.FixGen;

/// <summary>The two fixed-point families the simulation uses.</summary>
public static class Families
{
    /// <summary>The online modes' numbers: raw / 1024. A long converts scaled, like an int.</summary>
    public static readonly FixedFamily Decimal = new(
        Namespace: "LibBase.MathLite.Decimal",
        Scalar: "DFloat",
        Vec2: "DVec2",
        Vec3: "DVec3",
        Rect: "DRect",
        FractionBits: 10,
        RawName: "DValue",
        MakeRaw: "FromRaw",
        MathClass: "DMath",
        Clamp: "Clamp",
        Role: "the online modes",
        PointContainsAccess: "public",
        Flags: new HashSet<string>(StringComparer.Ordinal) { FixedFamily.DoubleDivide });

    /// <summary>The classic lock-step modes' and the 3D game's numbers: raw / 65536. A long converts as a raw value.</summary>
    public static readonly FixedFamily Fix = new(
        Namespace: "LibBase.MathLite.FixMath",
        Scalar: "FixFloat",
        Vec2: "FVec2",
        Vec3: "FVec3",
        Rect: "FRect",
        FractionBits: 16,
        RawName: "FixValue",
        MakeRaw: "new",
        MathClass: "FixMath",
        Clamp: "ForceRange",
        Role: "the classic lock-step modes and the 3D game",
        PointContainsAccess: "private",
        Flags: new HashSet<string>(StringComparer.Ordinal));

    public static IReadOnlyList<FixedFamily> All { get; } = [Decimal, Fix];
}
