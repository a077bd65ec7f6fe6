namespace LibBase.MathLite.FixMath;

/// <summary>
/// <see cref="FixFloat.Pow"/> of one fixed base: the same raw for every exponent, with exponents from 0 up to 16 taken
/// from two tables of the base's powers (the exponent's high and low raw bits) instead of a logarithm and an
/// exponential each time.
/// </summary>
/// <remarks>
/// Pow rounds the power to the nearest double and cuts it to raw; each table entry and their product are rounded
/// once too, so the product is within 4.1 × 2^-53 of that double, relatively. Wherever the scaled product lies
/// further than 2^-40 of itself from a whole number, both cut to the same raw; nearer (and where the base is not
/// above 0) the exponent goes to Pow itself.
/// </remarks>
public sealed class FixPowers
{
    private const int LowBits = 10;
    private const long LowMask = (1L << LowBits) - 1;

    // Exponent raws below this (16 whole) take the tables.
    private const long Span = 1L << (2 * LowBits);
    private const double Scale = FixFloat.ONE;
    private const double Wholes = 4503599627370496.0; // 2^52
    private const double Margin = 9.094947017729282e-13; // 2^-40

    private readonly FixFloat value;

    // The powers of the low raw bits, then those of the high ones; filled on first use.
    private double[]? powers;

    public FixPowers(FixFloat value) => this.value = value;

    public FixFloat Base => value;

    /// <summary>Exactly <c>FixFloat.Pow(Base, exponent)</c>.</summary>
    public FixFloat Pow(FixFloat exponent)
    {
        long e = exponent.FixValue;
        if ((ulong)e < Span && value.FixValue > 0)
        {
            double[] table = powers ?? Fill();
            double scaled = table[(1 << LowBits) + (e >> LowBits)] * table[e & LowMask] * Scale;
            if (scaled < Wholes)
            {
                long whole = (long)scaled;
                double fraction = scaled - whole;
                double margin = scaled * Margin;
                if (fraction > margin && 1.0 - fraction > margin)
                {
                    return new FixFloat(whole);
                }
            }
        }
        return FixFloat.Pow(value, exponent);
    }

    // The base to the powers k raw and k × 2^10 raw (k below 2^10), as Pow forms the power before it cuts it: the
    // base through single precision and the correctly rounded double power. The table is kept only once filled, so
    // a reader on another thread sees all of it or none.
    private double[] Fill()
    {
        double x = (float)value.FixValue * (1f / FixFloat.ONE);
        int n = 1 << LowBits;
        var table = new double[2 * n];
        for (int k = 0; k < n; k++)
        {
            table[k] = PortableMath.Pow(x, k / Scale);
            table[n + k] = PortableMath.Pow(x, (double)(k << LowBits) / Scale);
        }
        powers = table;
        return table;
    }
}
