namespace Quillon.Classic;

/// <summary>
/// A fixed bonus c added to a score s and truncated, <c>(int)(c + s)</c> in double arithmetic, computed with
/// integers alone. The double sum rounds to 53 bits before it is truncated, which can carry a fraction just below a
/// whole number over it; the bonus keeps, from the conversion, where that happens, so every score gives the bits
/// the double sum gives. The default is a bonus of 0.
/// </summary>
public readonly struct ScoreBonus
{
    private enum Kind : byte
    {
        Whole,
        Fraction,
        NotANumber,
        NegativeInfinity,
    }

    private readonly Kind kind;

    /// <summary>The whole part of the bonus, floor(c).</summary>
    private readonly long whole;

    /// <summary>ceil(log2(1 - frac(c))): a positive sum carries into the next whole number when its half unit in the last place reaches this.</summary>
    private readonly int gapExponent;

    /// <summary>ceil(log2(frac(c))): a negative sum rounds down onto its whole number when its half unit in the last place reaches this.</summary>
    private readonly int fractionExponent;

    private ScoreBonus(Kind kind, long whole, int gapExponent, int fractionExponent)
    {
        this.kind = kind;
        this.whole = whole;
        this.gapExponent = gapExponent;
        this.fractionExponent = fractionExponent;
    }

    /// <summary>The bonus of a number as it came (capped by the caller).</summary>
    public static ScoreBonus Of(double bonus)
    {
        if (double.IsNaN(bonus))
        {
            return new ScoreBonus(Kind.NotANumber, 0, 0, 0);
        }
        // Below −2^62 every int score sums to far below int.MinValue.
        if (bonus < -4611686018427387904.0)
        {
            return new ScoreBonus(Kind.NegativeInfinity, 0, 0, 0);
        }
        double floor = Math.Floor(bonus);
        double fraction = bonus - floor;
        if (fraction == 0)
        {
            return new ScoreBonus(Kind.Whole, (long)floor, 0, 0);
        }
        // floor + 1 − c is exact wherever it matters (it is exact from 0.5 up, and below that only its exponent 0 is read).
        double gap = floor + 1 - bonus;
        return new ScoreBonus(Kind.Fraction, (long)floor, CeilLog2(gap), CeilLog2(fraction));
    }

    /// <summary><c>(int)(c + score)</c> as the double sum gives it (saturated to the int range, 0 for a bonus that is not a number).</summary>
    public int AddTo(int score)
    {
        switch (kind)
        {
            case Kind.NotANumber:
                return 0;
            case Kind.NegativeInfinity:
                return int.MinValue;
            case Kind.Whole:
                return Saturate(whole + score);
        }
        long m = whole + score;
        if (m > 0)
        {
            // The sum lies in (m, m + 1), where a unit in the last place is 2^(k − 52) with k = floor(log2 m).
            int k = 63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)m);
            return Saturate(gapExponent <= k - 53 ? m + 1 : m);
        }
        if (m == 0)
        {
            return 0;
        }
        // The sum lies in (m, m + 1) below zero and truncates towards zero unless it rounds onto m; just below
        // |m| = p a unit in the last place is 2^(k − 52), k = floor(log2(p − 1)), or −53 for p = 1.
        long p = -m;
        int below = p == 1 ? -1 : 63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)(p - 1));
        return Saturate(fractionExponent <= below - 53 ? m : m + 1);
    }

    private static int Saturate(long value) => value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;

    private static int CeilLog2(double positive)
    {
        int e = Math.ILogB(positive);
        return Math.ScaleB(1.0, e) == positive ? e : e + 1;
    }
}
