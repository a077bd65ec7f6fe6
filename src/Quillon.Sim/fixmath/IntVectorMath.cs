namespace LibBase.MathLite.Decimal;

/// <summary>The 32-bit rules shared by the integer vectors: quotients cut toward zero with 0 for a zero divisor,
/// and float-to-integer conversions that saturate (NaN gives 0).</summary>
internal static class IntVectorMath
{
    public static int Quotient(int a, int b) => b == 0 ? 0 : b == -1 ? -a : a / b;

    public static int Saturate(double v)
    {
        if (double.IsNaN(v))
        {
            return 0;
        }

        if (v >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return v <= int.MinValue ? int.MinValue : (int)v;
    }

    public static int Scale(int a, double d) => Saturate(Math.Truncate(a * d));
}
