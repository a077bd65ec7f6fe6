/*
 * Pins the fixed-point vectors DVec2 and DVec3 and the integer vectors DVec2Int and DVec3Int to
 * exact results. Table cases return arrays of raw components or whole numbers, which
 * Result_is_exact fetches by name and compares. Some operations change a vector in place, and
 * their cases read it back after the call. Indexer errors, overflow, equality and text have
 * separate tests, because they check exceptions, types or strings rather than numbers.
 */
using System.Globalization;
using LibBase.MathLite.Decimal;
using Quillon.Engine;

namespace Quillon.Tests.fixmath;

public class DVecTests
{
    private static DFloat R(long raw) => DFloat.FromRaw(raw);

    /// <summary>
    /// The two overloads turn a vector into raw counts in x, y, z order, so one table type serves
    /// both vector sizes.
    /// </summary>
    private static long[] Raw(DVec2 v) => [v.x.DValue, v.y.DValue];

    private static long[] Raw(DVec3 v) => [v.x.DValue, v.y.DValue, v.z.DValue];

    // Each case yields the raw components (or whole numbers) it must give.
    private static readonly Dictionary<string, (Func<long[]> Compute, long[] Expected)> cases = new()
    {
        ["DVec2 (3,4) sqrMagnitude and magnitude"] = (() => [new DVec2(3, 4).sqrMagnitude.DValue, new DVec2(3, 4).magnitude.DValue], [25600, 5120]),
        ["DVec2 (3,4) normalized uses 1/m then products"] = (() => Raw(new DVec2(3, 4).normalized), [612, 816]),
        ["DVec2 (3,4) Normalize in place returns the magnitude"] = (() =>
        {
            // The length is 5120 raw, and its reciprocal 1048576 / 5120 = 204.8 is cut to 204.
            // Then 3072 × 204 >> 10 is 612 and 4096 × 204 >> 10 is 816. Dividing each component
            // directly would give 614 and 819, so the detour through the reciprocal is part of the
            // pinned result.
            var v = new DVec2(3, 4);
            // Normalize must run first: it changes v, and the next line reads the new components.
            long m = v.Normalize().DValue;
            return [v.x.DValue, v.y.DValue, m];
        }, [612, 816, 5120]),
        ["DVec3 (1,1,1) magnitude"] = (() => [new DVec3(1, 1, 1).magnitude.DValue], [1773]),
        ["DVec3 (1,1,1) normalized"] = (() => Raw(new DVec3(1, 1, 1).normalized), [591, 591, 591]),
        ["zero vector normalized stays zero"] = (() => Raw(DVec2.zero.normalized), [0, 0]),
        ["zero vector Normalize returns 0"] = (() =>
        {
            var v = DVec3.zero;
            // Elements are evaluated from left to right, so Raw(v) sees the vector after
            // Normalize.
            return [v.Normalize().DValue, .. Raw(v)];
        }, [0, 0, 0, 0]),
        ["Normalize below epsilon zeroes the vector"] = (() =>
        {
            // A length of 0.5 is below the epsilon of One, so the vector becomes zero and the
            // returned length is 0 rather than 0.5.
            var v = new DVec2(0.5, 0);
            return [v.Normalize(DFloat.One).DValue, .. Raw(v)];
        }, [0, 0, 0]),
        ["AngleD perpendicular"] = (() => [new DVec2(1, 0).AngleD(new DVec2(0, 1))], [89]),
        ["AngleD same"] = (() => [new DVec2(1, 0).AngleD(new DVec2(1, 0))], [0]),
        ["AngleD opposite"] = (() => [new DVec2(1, 0).AngleD(new DVec2(-1, 0))], [179]),
        ["AngleD 60 degrees"] = (() => [new DVec2(R(512), R(887)).AngleD(new DVec2(1, 0))], [59]),
        ["AngleD of a DVec3 with a widened DVec2"] = (() => [new DVec3(1, 0, 5).AngleD(new DVec2(0, 1))], [89]),
        ["AngleD clamps a dot above one"] = (() => [new DVec2(2, 0).AngleD(new DVec2(2, 0))], [0]),
        ["Dot rounds each product"] = (() => [new DVec2(R(1), R(1)).Dot(new DVec2(R(1), R(1))).DValue], [0]),
        ["Cross of a DVec2 with a float vector"] = (() => [new DVec2(2, 3).Cross(new Vector2(0.5f, 1f)).DValue], [512]),
        ["DVec3 Cross x by y"] = (() => Raw(DVec3.Cross(DVec3.right, DVec3.up)), [0, 0, 1024]),
        ["UnitCross normalises with the cut reciprocal"] = (() => Raw(new DVec3(2, 0, 0).UnitCross(new DVec3(0, 3, 0))), [0, 0, 1020]),
        ["Lerp at Half"] = (() => Raw(DVec2.Lerp(DVec2.zero, new DVec2(3, 3), DFloat.Half)), [1536, 1536]),
        ["Lerp extrapolates"] = (() => Raw(DVec2.Lerp(DVec2.zero, new DVec2(3, 3), 2)), [6144, 6144]),
        ["DVec3 Lerp"] = (() => Raw(DVec3.Lerp(new DVec3(1, 2, 3), new DVec3(3, 2, 1), DFloat.Half)), [2048, 2048, 2048]),
        ["times float cuts the factor"] = (() => Raw(new DVec2(10, -10) * 0.6f), [6140, -6140]),
        ["divide by float"] = (() => Raw(new DVec3(R(7), R(-7), R(1)) / 2.0f), [3, -3, 0]),
        ["divide by double 2.0 halves raw values"] = (() => Raw(new DVec3(R(7), R(-7), R(1)) / 2.0), [3, -3, 0]),
        ["divide by a tiny float gives zero"] = (() => Raw(new DVec2(5, 5) / 0.0000005f), [0, 0]),
        ["component product and quotient"] = (() => Raw(new DVec2(3, 4) * new DVec2(2, 0.5) / new DVec2(1, 0)), [6144, 0]),
        ["DVec2 indexer: key 5 reads y"] = (() => [new DVec2(1, 2)[5].DValue], [2048]),
        ["DVec3 indexer: key 7 writes z"] = (() =>
        {
            var v = new DVec3(1, 2, 3);
            // Key 7 is accepted and reaches z, unlike the integer vectors, whose indexers throw
            // outside their range.
            v[7] = 9;
            return Raw(v);
        }, [1024, 2048, 9216]),
        ["DVec3 to DVec2 drops z"] = (() => Raw((DVec2)new DVec3(1, 2, 3)), [1024, 2048]),
        ["DVec2 to DVec3 adds z 0"] = (() => Raw((DVec3)new DVec2(1, 2)), [1024, 2048, 0]),
        ["VecXZ"] = (() => Raw(new DVec3(1, 2, 3).VecXZ), [1024, 3072]),
        ["DVec2Int from DFloat floors"] = (() => { var v = new DVec2Int(-0.5, 1.5); return [v.x, v.y]; }, [-1, 1]),
        ["DVec2Int ToInt"] = (() => { var v = DVec2Int.ToInt(new DVec2(R(-1), R(2047))); return [v.x, v.y]; }, [-1, 1]),
        ["DVec2Int times 0.5 cuts toward zero"] = (() => { var v = new DVec2Int(3, -3) * 0.5; return [v.x, v.y]; }, [1, -1]),
        ["DVec2Int times NaN and huge"] = (() => { var v = new DVec2Int(3, -3) * double.NaN; var w = new DVec2Int(3, -3) * 1e300; return [v.x, v.y, w.x, w.y]; }, [0, 0, int.MaxValue, int.MinValue]),
        ["DVec2Int / 0"] = (() => { var v = new DVec2Int(5, 5) / 0; return [v.x, v.y]; }, [0, 0]),
        ["DVec2Int / (0, -1) wraps the most negative"] = (() => { var v = new DVec2Int(5, int.MinValue) / new DVec2Int(0, -1); return [v.x, v.y]; }, [0, int.MinValue]),
        ["DVec3Int / 2 cuts toward zero"] = (() => { var v = new DVec3Int(5, -5, 4) / 2; return [v.x, v.y, v.z]; }, [2, -2, 2]),
        ["DVec2Int (3,4) sqrMagnitude"] = (() => [new DVec2Int(3, 4).sqrMagnitude], [25]),
        ["DVec2Int sum wraps"] = (() => [(new DVec2Int(int.MaxValue, 0) + DVec2Int.one).x], [int.MinValue]),
        ["DVec2Int Clamp"] = (() => { var v = new DVec2Int(5, -5); v.Clamp(DVec2Int.zero, new DVec2Int(3, 3)); return [v.x, v.y]; }, [3, 0]),
        ["DVec3Int Clamp with min above max gives max"] = (() => { var v = new DVec3Int(5, 5, 5); v.Clamp(new DVec3Int(9, 9, 9), new DVec3Int(3, 3, 3)); return [v.x, v.y, v.z]; }, [3, 3, 3]),
        ["DVec2Int Min Max Scale"] = (() =>
        {
            var a = new DVec2Int(1, 5);
            var b = new DVec2Int(3, 2);
            // The static Scale returns a new vector; the instance one on the next line overwrites
            // a.
            var s = DVec2Int.Scale(a, b);
            a.Scale(b);
            // By now a is (3, 10), so Min gives x = 3 and Max gives y = 10.
            return [DVec2Int.Min(a, b).x, DVec2Int.Max(a, b).y, s.x, s.y, a.x, a.y];
        }, [3, 10, 3, 10, 3, 10]),
        ["RoundToInt ties to even"] = (() => { var v = DVec2Int.RoundToInt(new Vector2(2.5f, -3.5f)); return [v.x, v.y]; }, [2, -4]),
        ["FloorToInt and CeilToInt"] = (() => { var f = DVec3Int.FloorToInt(new Vector3(-0.5f, 1.5f, 2f)); var c = DVec2Int.CeilToInt(new Vector2(-0.5f, 1.5f)); return [f.x, f.y, f.z, c.x, c.y]; }, [-1, 1, 2, 0, 2]),
        ["DVec3Int to DVec2Int and back"] = (() => { DVec3Int v = (DVec2Int)new DVec3Int(1, 2, 3); return [v.x, v.y, v.z]; }, [1, 2, 0]),
        ["DVec3Int hash"] = (() => [new DVec3Int(1, 1 << 30, 16).GetHashCode()], [(1 << 30 >> 28) ^ (1 << 30 << 4) ^ (16 >> 4) ^ (16 << 28) ^ 1]),
        ["DVec2 hash"] = (() => [new DVec2(R(1), R(3)).GetHashCode()], [1 ^ (3 << 2)]),
    };

    public static TheoryData<string> CaseNames() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Result_is_exact(string name)
    {
        (Func<long[]> compute, long[] expected) = cases[name];
        // The arrays are compared by length and element. UnitCross shows how a cut reciprocal
        // carries through: the cross product has z = 6144, 1048576 / 6144 is cut to 170, and 6144
        // × 170 >> 10 is 1020, not 1024. A float factor is cut too: 0.6f becomes 614, so 10 × 0.6f
        // is 6140.
        Assert.Equal(expected, compute());
    }

    /// <summary>
    /// 2 is the first index past a DVec2Int and -1 lies before it. Reading and writing must both
    /// throw, and the message of the read must carry the index used.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Integer_vector_indexers_reject_other_indices_naming_them(int index)
    {
        var v2 = new DVec2Int(1, 2);
        Assert.Contains(index.ToString(CultureInfo.InvariantCulture), Assert.Throws<IndexOutOfRangeException>(() => v2[index]).Message);
        Assert.Throws<IndexOutOfRangeException>(() => v2[index] = 0);
        var v3 = new DVec3Int(1, 2, 3);
        // The same index 2 is valid here and reads z, so the limit depends on the vector's size.
        Assert.Equal(3, v3[2]);
        Assert.Contains("3", Assert.Throws<IndexOutOfRangeException>(() => v3[3]).Message);
    }

    /// <summary>
    /// Raw 2^42 is the whole number 2^32, which no int holds; the constructor throws instead of
    /// wrapping.
    /// </summary>
    [Fact]
    public void Integer_vector_from_a_whole_part_beyond_32_bits_throws() =>
        Assert.Throws<OverflowException>(() => new DVec2Int(DFloat.FromRaw(1L << 42), DFloat.Zero));

    [Fact]
    public void Magnitudes_of_integer_vectors_are_floats()
    {
        Assert.Equal(5.0f, new DVec2Int(3, 4).magnitude);
        Assert.Equal(5.0f, DVec3Int.Distance(new DVec3Int(1, 1, 1), new DVec3Int(4, 5, 1)));
    }

    [Fact]
    public void Equality_is_by_type_and_components()
    {
        Assert.True(new DVec2Int(1, 2).Equals((object)new DVec2Int(1, 2)));
        // The numbers agree, but a boxed vector of the other type is unequal.
        Assert.False(new DVec2Int(1, 2).Equals((object)new DVec3Int(1, 2, 0)));
        Assert.False(new DVec2Int(1, 2).Equals(null));
        Assert.True(new DVec3(1, 2, 3) == new DVec3(1, 2, 3));
        Assert.True(new DVec3(1, 2, 3) != new DVec3(1, 2, 4));
        Assert.False(new DVec2(1, 2).Equals((object)new DVec3(1, 2, 0)));
        // The difference may equal the epsilon: 2 passes and, on the next line, 3 in z alone
        // fails.
        Assert.True(new DVec2(R(10), R(20)).EpsilonEqual(new DVec2(R(12), R(18)), R(2)));
        Assert.False(new DVec3(R(10), R(20), R(0)).EpsilonEqual(new DVec3(R(10), R(20), R(3)), R(2)));
    }

    [Fact]
    public void Conversions_to_engine_vectors_and_text_are_invariant()
    {
        Assert.Equal(new Vector2(1.5f, -2f), new DVec2(1.5, -2).Vector2);
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), DVec3.CovertVector3(new DVec3(1.5, -2, 0.25)));
        Assert.Equal(new Vector2(3f, 4f), (Vector2)new DVec2Int(3, 4));
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // A decimal comma here would also be hard to tell from the comma between components.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("(1.5, 2)", new DVec2(1.5, 2).ToString());
            Assert.Equal("(1.5, 2, -0.25)", new DVec3(1.5, 2, -0.25).ToString());
            // With a format, DVec2 drops the brackets and the comma, while DVec3Int below keeps
            // both.
            Assert.Equal("1.50 2.00", new DVec2(1.5, 2).ToString("F2"));
            Assert.Equal("(1, -2)", new DVec2Int(1, -2).ToString());
            Assert.Equal("(001, 002, 003)", new DVec3Int(1, 2, 3).ToString("000"));
        }
        finally
        {
            // The culture goes back even if an assertion fails, so later tests on this thread are
            // unaffected.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
