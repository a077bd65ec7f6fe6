namespace LibBase.MathLite.Decimal;

/// <summary>
/// Sines and cosines of whole degrees 0..360 as <see cref="DFloat"/> (raw / 1024): entry k is
/// DFloat(n, 1000) where n is 1000 × sin k° (cos k°) of the exact value, cut toward zero.
/// </summary>
public class DMathTable
{
    // Declared first because the tables below are built from it during type initialisation.
    // 1000 × sin k° cut toward zero for k = 0..90, from 200-bit arithmetic. The whole thousandths (0 at 0°, 500 at
    // 30°, 1000 at 90°) are exact; every other entry lies at least 0.0016 from a whole number, so no rounding of the
    // sine could move it.
    private static readonly int[] firstQuadrant =
    [
        0, 17, 34, 52, 69, 87, 104, 121, 139, 156, 173, 190, 207, 224, 241, 258, 275, 292, 309, 325,
        342, 358, 374, 390, 406, 422, 438, 453, 469, 484, 500, 515, 529, 544, 559, 573, 587, 601, 615, 629,
        642, 656, 669, 681, 694, 707, 719, 731, 743, 754, 766, 777, 788, 798, 809, 819, 829, 838, 848, 857,
        866, 874, 882, 891, 898, 906, 913, 920, 927, 933, 939, 945, 951, 956, 961, 965, 970, 974, 978, 981,
        984, 987, 990, 992, 994, 996, 997, 998, 999, 999, 1000,
    ];

    /// <summary>Sin[k] for k = 0..360; entry 360 repeats entry 0.</summary>
    public static readonly DFloat[] Sin = Build(0);

    /// <summary>Cos[k] for k = 0..360; equals Sin[(k + 90) mod 360].</summary>
    public static readonly DFloat[] Cos = Build(90);

    /// <summary>1000 × sin k° cut toward zero, for k = 0..360 (cutting toward zero is symmetric in sign).</summary>
    internal static int SineThousandths(int k) => k switch
    {
        <= 90 => firstQuadrant[k],
        <= 180 => firstQuadrant[180 - k],
        <= 270 => -firstQuadrant[k - 180],
        _ => -firstQuadrant[360 - k],
    };

    private static DFloat[] Build(int phase)
    {
        var table = new DFloat[361];
        for (int k = 0; k <= 360; k++)
        {
            table[k] = new DFloat(SineThousandths((k + phase) % 360), 1000);
        }

        return table;
    }
}
