namespace LibBase.MathLite.Decimal;

// What the online family does not share with the other: a long converts scaled, like an int; the raw value comes in
// only through FromRaw; the arc functions read tables of the 2,049 inputs a clamp to [-1, 1] leaves.
public readonly partial struct DFloat
{
    public static readonly DFloat TwoPi = new(PI + PI);

    public DFloat(long v) => value = v << OFFSET_COUNT;

    private DFloat(long raw, bool _) => value = raw;

    public static DFloat FromRaw(long raw) => new(raw, true);

    public static implicit operator DFloat(long v) => new(v);

    /// <summary>Arc cosine in radians of the value clamped to [-1, 1].</summary>
    public static DFloat ACos(DFloat value) => FromRaw(ArcTables.Acos[ClampedIndex(value)]);

    /// <summary>Arc sine in radians of the value clamped to [-1, 1].</summary>
    public static DFloat ASin(DFloat value) => FromRaw(ArcTables.Asin[ClampedIndex(value)]);

    private static int ClampedIndex(DFloat value) => (int)DMath.Clamp(-One, One, value).value + (int)ONE;

    // Arc cosine and arc sine of the 2,049 inputs that survive the clamp, computed once on first use.
    private static class ArcTables
    {
        public static readonly long[] Acos = Build(PortableMath.Acos);
        public static readonly long[] Asin = Build(PortableMath.Asin);

        private static long[] Build(Func<double, double> arc)
        {
            var table = new long[2 * ONE + 1];
            for (int i = 0; i < table.Length; i++)
            {
                table[i] = ScaledToRaw(arc((i - ONE) * (1.0 / ONE)) * ONE);
            }

            return table;
        }
    }
}
