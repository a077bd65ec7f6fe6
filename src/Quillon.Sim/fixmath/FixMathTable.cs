namespace LibBase.MathLite.FixMath;

/// <summary>
/// Sine and cosine of the whole degrees 0 to 90 in whole thousandths (rounded down), as raw / 65536.
/// The thousandths are written out rather than computed: a double sine gives 1000 × sin 30° =
/// 499.99999…, so a computed table would hold 499 at 30° on some machines and 500 on others.
/// </summary>
public static class FixMathTable
{
    /// <summary>⌊1000 × sin k°⌋ for k = 0 to 90; cos k° is the entry at 90 − k.</summary>
    private static readonly int[] sinThousandths =
    {
        0, 17, 34, 52, 69, 87, 104, 121, 139, 156,
        173, 190, 207, 224, 241, 258, 275, 292, 309, 325,
        342, 358, 374, 390, 406, 422, 438, 453, 469, 484,
        500, 515, 529, 544, 559, 573, 587, 601, 615, 629,
        642, 656, 669, 681, 694, 707, 719, 731, 743, 754,
        766, 777, 788, 798, 809, 819, 829, 838, 848, 857,
        866, 874, 882, 891, 898, 906, 913, 920, 927, 933,
        939, 945, 951, 956, 961, 965, 970, 974, 978, 981,
        984, 987, 990, 992, 994, 996, 997, 998, 999, 999,
        1000,
    };

    private static readonly FixFloat[] sinTable = Build(false);
    private static readonly FixFloat[] cosTable = Build(true);

    /// <summary>Sine of whole degrees, indexed 0 to 90.</summary>
    public static ReadOnlySpan<FixFloat> Sin => sinTable;

    /// <summary>Cosine of whole degrees, indexed 0 to 90.</summary>
    public static ReadOnlySpan<FixFloat> Cos => cosTable;

    private static FixFloat[] Build(bool cosine)
    {
        var table = new FixFloat[sinThousandths.Length];
        for (int k = 0; k < table.Length; k++)
        {
            int n = sinThousandths[cosine ? 90 - k : k];
            table[k] = new FixFloat(n, 1000);
        }
        return table;
    }
}
