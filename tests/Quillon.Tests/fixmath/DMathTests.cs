/*
 * Pins DMath's fixed-point trigonometry, constants, angles, clamps, distances and circle test to
 * exact results. Single cases are named delegates in a table, and Result_is_exact looks each one
 * up by name. A separate loop checks the sine and cosine tables degree by degree, with Thousandths
 * working out the expected numerators from System.Math. The circle test runs the same data through
 * the fixed-point rectangle and, where the centre is whole, the integer one.
 */
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.fixmath;

public class DMathTests
{
    private static DVec3Int I(int x, int y) => new(x, y, 0);

    private static DVec3 F(double x, double y) => new(x, y, 0);

    private static readonly DRect box = new(0, 0, 10, 10);

    // Each case yields a raw value or a whole number.
    private static readonly Dictionary<string, (Func<long> Compute, long Expected)> cases = new()
    {
        ["Sin 30 is a whole 500 thousandths"] = (() => DMath.Sin(30).DValue, 512),
        ["Sin 150"] = (() => DMath.Sin(150).DValue, 512),
        ["Sin 210"] = (() => DMath.Sin(210).DValue, -512),
        ["Sin 330"] = (() => DMath.Sin(330).DValue, -512),
        ["Cos 120 is a whole -500 thousandths"] = (() => DMath.Cos(120).DValue, -512),
        ["Cos 60"] = (() => DMath.Cos(60).DValue, 512),
        ["Cos 240"] = (() => DMath.Cos(240).DValue, -512),
        ["Cos 300"] = (() => DMath.Cos(300).DValue, 512),
        ["Sin -90"] = (() => DMath.Sin(-90).DValue, -1024),
        ["Sin 450"] = (() => DMath.Sin(450).DValue, 1024),
        ["Cos -1"] = (() => DMath.Cos(-1).DValue, 1022),
        ["Sin 360"] = (() => DMath.Sin(360).DValue, 0),
        ["Sin -360"] = (() => DMath.Sin(-360).DValue, 0),
        ["Sin of the most negative degree"] = (() => DMath.Sin(int.MinValue).DValue, DMath.Sin(int.MinValue % 360 + 360).DValue),
        ["Sin 1"] = (() => DMath.Sin(1).DValue, 17),
        ["Sin 45"] = (() => DMath.Sin(45).DValue, 723),
        ["Sin 181"] = (() => DMath.Sin(181).DValue, -17),
        ["Cos 91"] = (() => DMath.Cos(91).DValue, -17),
        ["Cos 180"] = (() => DMath.Cos(180).DValue, -1024),
        ["Table entry 360 repeats entry 0"] = (() => DMathTable.Cos[360].DValue, 1024),
        ["constant PI"] = (() => DMath.PI.DValue, 3216),
        ["constant Deg2Rad"] = (() => DMath.Deg2Rad.DValue, 17),
        ["constant Rad2Deg"] = (() => DMath.Rad2Deg.DValue, 58688),
        ["constant PI2 is twice Pi, not TwoPi"] = (() => DMath.PI2.DValue, 6432),
        ["constant PI_Half"] = (() => DMath.PI_Half.DValue, 1608),
        ["Clamp with min above max gives max"] = (() => DMath.Clamp(new DFloat(5), new DFloat(3), new DFloat(4)).DValue, 3072),
        ["integer Clamp with min above max gives max"] = (() => DMath.Clamp(5, 3, 4), 3),
        ["integer Pow2 wraps in 32 bits"] = (() => DMath.Pow2(50_000), -1_794_967_296),
        ["DisPow2 wraps in 32 bits"] = (() => DMath.DisPow2(new DVec2Int(0, 0), new DVec2Int(50_000, 0)), -1_794_967_296),
        ["DisPow2 3-4-5"] = (() => DMath.DisPow2(new DVec2Int(0, 0), new DVec2Int(3, 4)), 25),
        ["DisPow2 in 3D"] = (() => DMath.DisPow2(new DVec3Int(1, 2, 3), new DVec3Int(0, 0, 0)), 14),
        ["Pow2 of a DFloat"] = (() => DMath.Pow2(DFloat.FromRaw(-3)).DValue, 0),
        ["Angle int (0,0)->(0,-1) wraps by 6432"] = (() => DMath.Angle(I(0, 0), I(0, -1)), 269),
        ["Angle (0,0)->(0,-1) wraps by TwoPi"] = (() => DMath.Angle(F(0, 0), F(0, -1)), 270),
        ["Angle int (0,0)->(1,-1)"] = (() => DMath.Angle(I(0, 0), I(1, -1)), 314),
        ["Angle (0,0)->(1,-1)"] = (() => DMath.Angle(F(0, 0), F(1, -1)), 315),
        ["Angle int (0,0)->(-1,-1)"] = (() => DMath.Angle(I(0, 0), I(-1, -1)), 224),
        ["Angle (0,0)->(-1,-1)"] = (() => DMath.Angle(F(0, 0), F(-1, -1)), 225),
        ["Angle int (0,0)->(-3,-4)"] = (() => DMath.Angle(I(0, 0), I(-3, -4)), 233),
        ["Angle (0,0)->(-3,-4)"] = (() => DMath.Angle(F(0, 0), F(-3, -4)), 233),
        ["Angle int of equal points"] = (() => DMath.Angle(I(7, 7), I(7, 7)), 89),
        ["Angle of equal points"] = (() => DMath.Angle(F(2.5, -1), F(2.5, -1)), 89),
        ["Angle +x"] = (() => DMath.Angle(F(0, 0), F(5, 0)), 0),
        ["Angle +y"] = (() => DMath.Angle(F(0, 0), F(0, 5)), 89),
        ["Angle -x"] = (() => DMath.Angle(F(1, 1), F(-4, 1)), 179),
        ["Angle int -x"] = (() => DMath.Angle(I(1, 1), I(-4, 1)), 179),
        ["Angle diagonal"] = (() => DMath.Angle(F(0, 0), F(1, 1)), 44),
        ["Angle ignores z"] = (() => DMath.Angle(new DVec3(0, 0, 9), new DVec3(0, 5, -3)), 89),
    };

    public static TheoryData<string> CaseNames() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Result_is_exact(string name)
    {
        (Func<long> compute, long expected) = cases[name];
        // Sin 45 shows the two cuts: 707.1 thousandths become 707, and 707 × 1024 / 1000 is
        // 723.97, stored as 723. The wrapping squares are 2,500,000,000 - 2^32 = -1,794,967,296.
        Assert.Equal(expected, compute());
    }

    // Every table entry is DFloat(n, 1000), n being 1000 x sin k (cos k) cut toward zero; the whole thousandths
    // must not come out one thousandth nearer to zero, as a plain double sine would make them.
    [Fact]
    public void Tables_hold_the_cut_thousandths_of_every_degree()
    {
        // Runs to 360 inclusive, because the tables hold the full turn as an extra entry.
        for (int k = 0; k <= 360; k++)
        {
            Assert.Equal(new DFloat(Thousandths(Math.Sin(k * Math.PI / 180)), 1000), DMathTable.Sin[k]);
            Assert.Equal(new DFloat(Thousandths(Math.Cos(k * Math.PI / 180)), 1000), DMathTable.Cos[k]);
            // A cosine is the sine a quarter turn further on; the remainder keeps the index inside
            // one turn, so k = 270 reads entry 0.
            Assert.Equal(DMathTable.Sin[(k + 90) % 360], DMathTable.Cos[k]);
        }
    }

    /// <summary>
    /// A centre at 15 is exactly 5 from the edge at 10 and counts; 15.01 is just too far. (-3,-4)
    /// is nearest to the corner (0,0) at distance 5, since 9 + 16 = 25, so the corner cases depend
    /// on the true distance rather than on each axis alone.
    /// </summary>
    [Theory]
    [InlineData(15, 5, 5, true)]
    [InlineData(15.01, 5, 5, false)]
    [InlineData(5, 5, 0, true)]
    [InlineData(-3, -4, 5, true)]
    [InlineData(-3.1, -4, 5, false)]
    public void Circle_and_rectangle_touching_counts(double cx, double cy, int r, bool expected)
    {
        Assert.Equal(expected, DMath.RectCircleIntersect(box, new DVec2(cx, cy), r));
        // DVec2Int takes whole numbers; casting 15.01 would give 15 and turn a miss into a touch.
        if (cx == Math.Floor(cx))
        {
            Assert.Equal(expected, DMath.RectCircleIntersect(new DRectInt(0, 0, 10, 10), new DVec2Int((int)cx, (int)cy), r));
        }
    }

    // A plain double sine is within 1e-12 of the truth, and no entry other than the whole thousandths lies
    // closer than 0.0016 to a whole number, so rounding a near-whole value and cutting the rest is exact.
    private static int Thousandths(double sine)
    {
        // For sin 30 degrees a double gives 499.99999999999994, which a plain cut would make 499;
        // the rounding branch gives 500. The 17.45 of 1 degree is far from whole and is cut to 17.
        double v = 1000 * sine;
        double nearest = Math.Round(v);
        return Math.Abs(v - nearest) < 1e-9 ? (int)nearest : (int)Math.Truncate(v);
    }
}
