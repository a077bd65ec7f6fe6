/*
 * Fixes the exact results of FVec2 and FVec3: length, normalising, angles, interpolation,
 * indexers, products and conversions. Expected values are often raw integers (65536 to one),
 * because the tests are about which way each step rounds and a decimal comparison would blur that.
 * Several tests put the same input to both vector types, which have to agree when z is 0.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class FVecTests
{
    private static FixFloat Raw(long raw) => new(raw);

    [Fact]
    public void Three_four_has_magnitude_five_and_normalises_through_the_integer_reciprocal()
    {
        var v = new FVec2(3, 4);
        Assert.Equal(1638400, v.sqrMagnitude.FixValue);
        Assert.Equal(327680, v.magnitude.FixValue);
        FVec2 n = v.normalized;
        // The reciprocal is 2^32 / 327680 = 13107 after cutting, and 3 and 4 times that give 39321
        // and 52428. Dividing each component by the length would cut 0.8 to 52428 as well, but the
        // route matters for other lengths.
        Assert.Equal((39321L, 52428L), (n.x.FixValue, n.y.FixValue));

        FixFloat old = v.Normalize();
        Assert.Equal(327680, old.FixValue);
        Assert.Equal(n, v);

        FVec3 n3 = new FVec3(3, 4, 0).normalized;
        Assert.Equal((39321L, 52428L, 0L), (n3.x.FixValue, n3.y.FixValue, n3.z.FixValue));
    }

    [Fact]
    public void Zero_and_epsilon_sized_vectors_normalise_to_zero()
    {
        Assert.Equal(FVec2.zero, FVec2.zero.normalized);
        Assert.Equal(FVec3.zero, FVec3.zero.normalized);

        var v = new FVec2(3, 4);
        // A length equal to epsilon already counts as too short: the vector becomes zero and the
        // call returns zero, not the old length 5.
        Assert.Equal(FixFloat.Zero, v.Normalize(5));
        Assert.Equal(FVec2.zero, v);

        var w = new FVec3(0, 2, 0);
        Assert.Equal(FixFloat.Zero, w.Normalize(2));
        Assert.Equal(FVec3.zero, w);
    }

    /// <summary>
    /// Raw components and the expected whole degrees. Lost fractions are never made up, so a right
    /// angle gives 89 and a straight one 179.
    /// </summary>
    public static TheoryData<long, long, long, long, int> Angles => new()
    {
        { 65536, 0, 0, 65536, 89 },
        { 65536, 0, -65536, 0, 179 },
        { 65536, 0, 46340, 46340, 45 },
        { 65536, 0, 65536, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AngleD_rounds_every_step_down(long ax, long ay, long bx, long by, int degrees)
    {
        var a = new FVec2(Raw(ax), Raw(ay));
        var b = new FVec2(Raw(bx), Raw(by));
        Assert.Equal(degrees, a.AngleD(b));
        Assert.Equal(degrees, new FVec3(a).AngleD(b));
    }

    [Fact]
    public void Lerp_is_exact_at_quarters_and_extrapolates()
    {
        var from = FVec2.zero;
        var to = new FVec2(10, 10);
        // 0.25 is exactly raw 16384, so nothing is lost; the factor 2 below is not clamped to 1
        // and lands beyond the end point.
        Assert.Equal(new FVec2(2.5, 2.5), FVec2.Lerp(from, to, 0.25));
        Assert.Equal(new FVec2(20, 20), FVec2.Lerp(from, to, 2));
        Assert.Equal(new FVec3(20, 20, 20), FVec3.Lerp(FVec3.zero, new FVec3(10, 10, 10), 2));
    }

    [Fact]
    public void Indexers_send_every_other_key_to_the_last_component()
    {
        var v = new FVec2(1, 2);
        // Key 5 is no error: it writes y, just as key -3 reads y below, and in FVec3 key -1
        // reaches z.
        v[5] = 9;
        Assert.Equal(new FVec2(1, 9), v);
        Assert.Equal((FixFloat)9, v[-3]);

        var w = new FVec3(1, 2, 3);
        w[-1] = 7;
        Assert.Equal(new FVec3(1, 2, 7), w);
        Assert.Equal((FixFloat)2, w[1]);
    }

    [Fact]
    public void Products_round_each_term_separately()
    {
        var a = new FVec2(Raw(1), Raw(1));
        var b = new FVec2(Raw(32768), Raw(32768));
        // Each raw product 32768 shifts to 0, so the dot is 0, not raw 1.
        Assert.Equal(0, a.Dot(b).FixValue);
        Assert.Equal(new FVec3(0, 0, 1), FVec3.Cross(FVec3.AxisX, FVec3.AxisY));
        Assert.Equal(new FVec3(0, 0, -1), FVec3.AxisY.UnitCross(FVec3.AxisX));
        // 2^32 / raw 3 cuts to 21845, so a length-3 cross product normalises to raw -65535.
        Assert.Equal(-65535, FVec3.AxisY.UnitCross(FVec3.AxisX * 3f).z.FixValue);
        // 0.6f is cut to raw 39321 before multiplying. One times it shifts back without a
        // remainder, so the negative component is not rounded down a further unit.
        Assert.Equal(new FVec2(Raw(39321), Raw(-39321)), new FVec2(1, -1) * 0.6f);
    }

    [Fact]
    public void Conversions_drop_or_add_z_and_hash_follows_the_components()
    {
        FVec2 flat = new FVec3(1, 2, 3);
        Assert.Equal(new FVec2(1, 2), flat);
        FVec3 raised = new FVec2(1, 2);
        Assert.Equal(new FVec3(1, 2, 0), raised);
        Assert.Equal(new FVec2(1, 3), new FVec3(1, 2, 3).VecXZ);
        // Boxing keeps the FVec3 type, so the implicit conversion that would drop z does not come
        // into play.
        Assert.False(new FVec2(1, 2).Equals((object)new FVec3(1, 2, 0)));
        Assert.Equal(new System.Numerics.Vector2(1.5f, -2f), new FVec2(1.5, -2).Vector2);
        Assert.Equal("(1.5, -2)", new FVec2(1.5, -2).ToString());
        Assert.Equal("(1, 2, 3)", new FVec3(1, 2, 3).ToString());
        Assert.Equal("1.50 -2.00", new FVec2(1.5, -2).ToString("F2"));
    }
}
