namespace LibBase.MathLite.FixMath;

// What the classic family does not share with the other: a 64-bit integer converts as a raw value (a 32-bit one
// converts scaled), the arc sine is computed on each call and the arc cosine looked up in a table of the same values.
public readonly partial struct FixFloat
{
    /// <summary>Takes <paramref name="raw"/> as the raw value, unscaled.</summary>
    public FixFloat(long raw) => value = raw;

    public static implicit operator FixFloat(long raw) => new(raw);

    // A 64-bit integer is a raw value here as in the implicit conversion (a + 5L adds five 65536ths);
    // these overloads exist because the float overloads would otherwise make such sums ambiguous.
    public static FixFloat operator +(FixFloat a, long raw) => new(a.value + raw);
    public static FixFloat operator +(long raw, FixFloat a) => new(raw + a.value);
    public static FixFloat operator -(FixFloat a, long raw) => new(a.value - raw);
    public static FixFloat operator -(long raw, FixFloat a) => new(raw - a.value);

    /// <summary>Arc cosine in radians of the value clamped to [-1, 1].</summary>
    public static FixFloat ACos(FixFloat value)
    {
        FixFloat clamped = FixMath.ForceRange(-One, One, value);
        return new(FixArcCosines.Of(clamped.value));
    }

    /// <summary>Arc sine in radians of the value clamped to [-1, 1].</summary>
    public static FixFloat ASin(FixFloat value)
    {
        FixFloat clamped = FixMath.ForceRange(-One, One, value);
        return new(ScaledToRaw(PortableMath.Asin((double)clamped) * ONE));
    }
}
