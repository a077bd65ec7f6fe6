/*
 * Runs each case as a delegate over a probe, so the same inputs go through both families and come
 * back as text, an int or a bool. Rows pairs every case title with every family name, and the
 * theory looks both up again, runs the delegate and compares the outcome with the result stored
 * for that family. Most differences between the two come from scale: DFloat has 1024 raw units to
 * 1 and FixFloat 65536, and both cut what does not fit.
 */
namespace Quillon.Tests.fixmath;

/// <summary>
/// One table of vector and rectangle cases run against both fixed-point families. A case whose result the raw
/// scale changes (a reciprocal, a square root) gives the result of each family; the others give one result.
/// </summary>
public sealed class FixedFamilyTableTests
{
    /// <summary>
    /// Names must differ between probes, because the theory finds its probe with Single, which
    /// throws on a second match.
    /// </summary>
    private static readonly FixedFamilyProbe[] families = [new DFloatProbe(), new FixFloatProbe()];

    /// <summary>
    /// Origin, then width and height. The left and top edges belong to it and the right and bottom
    /// edges do not, so x = 10 is outside.
    /// </summary>
    private static readonly (double, double, double, double) square = (0, 0, 10, 10);

    /// <summary>
    /// Keyed by title, which must be unique: the indexer form lets a later entry silently replace
    /// an earlier one. For (3, 4), 1 / 5 is cut to 204 / 1024, so 3 becomes 612 / 1024 =
    /// 0.59765625; at the finer scale it is 13107 / 65536. The unit cross is normalised after the
    /// product: its length is 6, 1 / 6 is cut to 170 / 1024, and 6 * 170 / 1024 = 0.99609375. A
    /// factor of 0.6 becomes 614 / 1024, so 10 scales to 5.99609375.
    /// </summary>
    private static readonly Dictionary<string, (Func<FixedFamilyProbe, object> Run, object Decimal, object Fix)> cases = new()
    {
        ["(3, 4) has magnitude 5"] = Same(p => p.Magnitude((3, 4)), "5"),
        ["(3, 4) normalises through the cut reciprocal 1 / 5"] =
            (p => p.Normalized((3, 4)), "(0.59765625, 0.796875)", "(0.5999908447265625, 0.79998779296875)"),
        ["the zero vector normalises to zero"] = Same(p => p.Normalized((0, 0)), "(0, 0)"),
        ["Normalize returns the magnitude it divided by"] =
            (p => p.NormalizeWithin((3, 4), 0), "5; (0.59765625, 0.796875)", "5; (0.5999908447265625, 0.79998779296875)"),
        ["Normalize at or below epsilon zeroes the vector and returns 0"] = Same(p => p.NormalizeWithin((3, 4), 5), "0; (0, 0)"),
        ["(1, 1, 1) normalises by the cut root of 3"] =
            (p => p.Normalized3((1, 1, 1)), "(0.5771484375, 0.5771484375, 0.5771484375)",
                "(0.5773468017578125, 0.5773468017578125, 0.5773468017578125)"),
        ["the unit cross of x and y falls short of z by the cut reciprocal"] =
            (p => p.UnitCross((2, 0, 0), (0, 3, 0)), "(0, 0, 0.99609375)", "(0, 0, 0.99993896484375)"),
        ["Lerp at a half is exact"] = Same(p => p.Lerp((0, 0), (3, 3), 0.5), "(1.5, 1.5)"),
        ["Lerp extrapolates past 1"] = Same(p => p.Lerp((0, 0), (3, 3), 2), "(6, 6)"),
        ["Lerp of 3D vectors"] = Same(p => p.Lerp3((1, 2, 3), (3, 2, 1), 0.5), "(2, 2, 2)"),
        ["Dot of quarters"] = Same(p => p.Dot((0.25, 2), (4, -0.5)), "0"),
        ["Dot sums the component products"] = Same(p => p.Dot((1.5, -2.25), (2, 4)), "-6"),
        ["a right angle reads 89 degrees"] = Same(p => p.AngleD((1, 0), (0, 1)), 89),
        ["opposite vectors read 179 degrees"] = Same(p => p.AngleD((1, 0), (-1, 0)), 179),
        ["the same direction reads 0 degrees"] = Same(p => p.AngleD((1, 0), (1, 0)), 0),
        ["a dot above one is clamped"] = Same(p => p.AngleD((2, 0), (2, 0)), 0),
        ["a 3D vector's angle to a plane vector widened with z = 0"] = Same(p => p.AngleD3((1, 0, 5), (0, 1)), 89),
        ["times a float cuts the factor to the scale first"] =
            (p => p.Scaled((10, -10), 0.6f), "(5.99609375, -5.99609375)", "(5.999908447265625, -5.999908447265625)"),
        ["divided by 2 halves each component"] = Same(p => p.DividedBy((3, -5), 2f), "(1.5, -2.5)"),
        ["divided by a float below one raw unit gives zero"] = Same(p => p.DividedBy((5, 5), 0.0000005f), "(0, 0)"),
        ["component products"] = Same(p => p.Product((3, 4), (2, 0.5)), "(6, 2)"),
        ["cross with a float vector"] = Same(p => p.Cross((2, 3), 0.5f, 1f), "0.5"),
        ["text is invariant and general"] = Same(p => p.Text((0.5, -1.25)), "(0.5, -1.25)"),
        ["the left and top edges are inside"] = Same(p => p.Contains(square, (0, 0)), true),
        ["a point just inside the right edge is inside"] = Same(p => p.Contains(square, (9.5, 5)), true),
        ["the right edge is outside"] = Same(p => p.Contains(square, (10, 5)), false),
        ["the bottom edge is outside"] = Same(p => p.Contains(square, (5, 10)), false),
        ["left of the left edge is outside"] = Same(p => p.Contains(square, (-0.25, 5)), false),
        ["inverse containment holds the origin of a negative width"] = Same(p => p.ContainsInverse((10, 0, -4, 5), (10, 1, 0)), true),
        ["inverse containment holds inside a negative width"] = Same(p => p.ContainsInverse((10, 0, -4, 5), (7, 1, 0)), true),
        ["inverse containment leaves out the far edge"] = Same(p => p.ContainsInverse((10, 0, -4, 5), (6, 1, 0)), false),
        ["inverse containment with a positive size is the plain test"] = Same(p => p.ContainsInverse(square, (10, 5, 0)), false),
        ["a rectangle holds one sharing its edges"] = Same(p => p.ContainsRect(square, (0, 0, 10, 10)), true),
        ["a rectangle does not hold one reaching past it"] = Same(p => p.ContainsRect(square, (5, 5, 6, 1)), false),
        ["a rectangle of zero width holds nothing"] = Same(p => p.ContainsRect((0, 0, 0, 10), (0, 0, 0, 0)), false),
        ["rectangles touching along an edge do not overlap"] = Same(p => p.Overlaps(square, (10, 0, 5, 5)), false),
        ["rectangles sharing a strip overlap"] = Same(p => p.Overlaps(square, (9.5, 9.5, 5, 5)), true),
        ["centre and quadrant use the half sizes"] = Same(p => p.CentreAndQuadrant((1, 2, 3, 5)), "(2.5, 4.5) (2.5, 4.5, 1.5, 2.5)"),
        ["rectangle text"] = Same(p => p.RectText((0.5, 1, 2, -3)), "(x:0.5, y:1, width:2, height:-3)"),
    };

    /// <summary>
    /// Passes plain strings rather than probes or delegates, so each row shows up in the test
    /// results under a readable family and title.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (string name in cases.Keys)
        {
            foreach (FixedFamilyProbe family in families)
            {
                rows.Add(family.Name, name);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Vector_and_rectangle_case(string family, string name)
    {
        FixedFamilyProbe probe = families.Single(f => f.Name == family);
        var (run, onDecimal, onFix) = cases[name];
        // The results are boxed, so an expected value in the table needs the type the probe method
        // returns: int for angles, bool for containment, string for the rest.
        Assert.Equal(probe is DFloatProbe ? onDecimal : onFix, run(probe));
    }

    /// <summary>
    /// For cases whose inputs and results fit both scales exactly, or whose outcome is a whole
    /// degree or a yes or no that the scale does not change.
    /// </summary>
    private static (Func<FixedFamilyProbe, object>, object, object) Same(Func<FixedFamilyProbe, object> run, object result) =>
        (run, result, result);
}
