namespace LibBase.MathLite.Decimal;

/// <summary>Whole-degree trigonometry and small helpers over <see cref="DFloat"/> (raw / 1024).</summary>
public class DMath
{
    /// <summary>value below min gives min; then a result above max gives max (so min above max gives max).</summary>
    public static DFloat Clamp(DFloat min, DFloat max, DFloat value)
    {
        if (value < min)
        {
            value = min;
        }

        return value > max ? max : value;
    }

    /// <summary>The integer form of <see cref="Clamp(DFloat, DFloat, DFloat)"/>.</summary>
    public static int Clamp(int min, int max, int value)
    {
        if (value < min)
        {
            value = min;
        }

        return value > max ? max : value;
    }
}
