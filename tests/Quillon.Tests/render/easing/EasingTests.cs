/*
 * Checks the easing curves in two parallel copies, CGraphic and GraphicOwn, and the fixed-point
 * variant of the first. Known values pin single formulas, while tests fed by AllCurves cover each
 * member of the Ease enum, including any added later. Curves are matched between the copies by
 * integer value, which the last test backs by comparing names and numbers.
 */
using CGraphic.Animation;
using LibBase.MathLite.FixMath;
using OwnEase = GraphicOwn.Animation.Ease;
using OwnEasing = GraphicOwn.Animation.Easing;

namespace Quillon.Tests.render.easing;

public class EasingTests
{
    /// <summary>
    /// The inputs 2 and 1.5 show that t is not clamped: OutQuad gives 2 × (2 − 2) = 0 and Linear
    /// returns 1.5. InBack is the sine form, t³ − t·sin(πt): 0.125 − 0.5 = −0.375.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownValues => new()
    {
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InBack, 0.5f, -0.375f },
        { Ease.OutBounce, 1f, 1f },
        { Ease.OutQuad, 2f, 0f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.Linear, 1.5f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void A_curve_gives_its_known_value(Ease curve, float t, float expected)
    {
        Assert.Equal(expected, CGraphic.Animation.Easing.Get(curve, t), 5);
        Assert.Equal(expected, OwnEasing.Get((OwnEase)(int)curve, t), 5);
    }

    public static IEnumerable<object[]> AllCurves => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_runs_from_0_to_1(Ease curve)
    {
        Assert.Equal(0f, CGraphic.Animation.Easing.Get(curve, 0f), 4);
        Assert.Equal(1f, CGraphic.Animation.Easing.Get(curve, 1f), 4);
        // The fixed-point sine of a radian angle is taken at the whole degree below it (sin 179° for π).
        Assert.InRange((float)CGraphic.Animation.Easing.GetFix(curve, FixFloat.Zero), -0.02f, 0.02f);
        Assert.InRange((float)CGraphic.Animation.Easing.GetFix(curve, FixFloat.One), 0.98f, 1.02f);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void The_fixed_point_curves_follow_the_float_curves(Ease curve)
    {
        foreach (float t in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
        {
            // The fixed-point sine works on whole degrees, so the elastic curves may part by a few hundredths.
            float difference = CGraphic.Animation.Easing.Get(curve, t) - (float)CGraphic.Animation.Easing.GetFix(curve, new FixFloat(t));
            Assert.InRange(Math.Abs(difference), 0f, 0.05f);
        }
    }

    /// <summary>
    /// Compared without tolerance: the plain formula 2^(10(t − 1)) gives 1/1024 at t = 0, so exact
    /// ends need their own handling.
    /// </summary>
    [Fact]
    public void The_exponential_curves_hit_their_end_points_exactly()
    {
        Assert.Equal(0f, CGraphic.Animation.Easing.Get(Ease.InExpo, 0f));
        Assert.Equal(0f, CGraphic.Animation.Easing.Get(Ease.InOutExpo, 0f));
        Assert.Equal(1f, CGraphic.Animation.Easing.Get(Ease.OutExpo, 1f));
        Assert.Equal(1f, CGraphic.Animation.Easing.Get(Ease.InOutExpo, 1f));
    }

    /// <summary>
    /// A number outside the enum falls back to linear behaviour in all three functions instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    [InlineData(99)]
    public void An_unknown_curve_gives_t_back(int curve)
    {
        Assert.Equal(0.42f, CGraphic.Animation.Easing.Get((Ease)curve, 0.42f));
        Assert.Equal(0.42f, OwnEasing.Get((OwnEase)curve, 0.42f));
        Assert.Equal(new FixFloat(0.42f), CGraphic.Animation.Easing.GetFix((Ease)curve, new FixFloat(0.42f)));
    }

    [Fact]
    public void Both_copies_name_the_curves_alike()
    {
        // The cast from Ease to OwnEase through int is only valid while both enums agree in names
        // and in numbers.
        Assert.Equal(Enum.GetNames<Ease>(), Enum.GetNames<OwnEase>());
        Assert.Equal(Enum.GetValues<Ease>().Select(e => (int)e), Enum.GetValues<OwnEase>().Select(e => (int)e));
    }
}
