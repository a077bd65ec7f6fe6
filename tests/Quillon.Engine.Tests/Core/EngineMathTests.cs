/*
 * Pins down the results of the engine's maths types: colour text, rounding, smoothing,
 * interpolation, angles, rotations and rectangles. Most checks are direct calls with known answers
 * and need no running engine. Rotations are compared within a tolerance by AssertClose or by
 * angle, while clamped and rounded results must match exactly.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class EngineMathTests
{
    /// <summary>
    /// Three digits are doubled one by one, so #F0A becomes FF, 00, AA, and a missing alpha becomes
    /// FF. Text without the hash, with five digits or with a letter beyond F is refused.
    /// </summary>
    public static TheoryData<string?, bool, byte, byte, byte, byte> HtmlColours => new()
    {
        { "#6BFCFF", true, 0x6B, 0xFC, 0xFF, 0xFF },
        { "#6bfcff", true, 0x6B, 0xFC, 0xFF, 0xFF },
        { "#11223344", true, 0x11, 0x22, 0x33, 0x44 },
        { "#F0A", true, 0xFF, 0x00, 0xAA, 0xFF },
        { "6BFCFF", false, 0, 0, 0, 0 },
        { "#6BFCF", false, 0, 0, 0, 0 },
        { "#GGFCFF", false, 0, 0, 0, 0 },
        { "", false, 0, 0, 0, 0 },
        { null, false, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(HtmlColours))]
    public void HtmlColourTextParsesOrGivesAllZeros(string? text, bool ok, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ok, ColorUtility.TryParseHtmlString(text, out Color colour));
        Assert.Equal(new Color32(r, g, b, a), (Color32)colour);
        if (!ok)
        {
            // The byte comparison above would hide a tiny remainder, so a refused text must also
            // give exact zeros, alpha included.
            Assert.Equal(new Color(0f, 0f, 0f, 0f), colour);
        }
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. Floor moves
    /// towards minus infinity, so -0.2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 2, 3)]
    [InlineData(3.5f, 4, 3, 4)]
    [InlineData(-2.5f, -2, -3, -2)]
    [InlineData(-0.2f, 0, -1, 0)]
    public void WholeNumberConversionsRoundHalvesToEvenAndFloorAndCeilAsNamed(float value, int round, int floor, int ceil)
    {
        Assert.Equal(round, Mathf.RoundToInt(value));
        Assert.Equal(floor, Mathf.FloorToInt(value));
        Assert.Equal(ceil, Mathf.CeilToInt(value));
    }

    [Fact]
    public void SmoothDampApproachesTheTargetWithoutOvershootingIt()
    {
        float position = 0f;
        float velocity = 0f;
        float previous = position;
        for (int i = 0; i < 120; i++)
        {
            // The velocity is carried from call to call by reference; 120 steps of 1/60 s make two
            // seconds.
            position = Mathf.SmoothDamp(position, 10f, ref velocity, 0.3f, Mathf.Infinity, 1f / 60f);
            Assert.True(position <= 10f && position >= previous, "frame " + i + ": " + position);
            previous = position;
        }
        Assert.True(position > 9.9f, "should be close after two seconds: " + position);
        // A long step from just below the target, with velocity left over, must land exactly on 10
        // and not beyond it.
        Assert.Equal(10f, Mathf.SmoothDamp(9.999999f, 10f, ref velocity, 0.3f, Mathf.Infinity, 1f));
    }

    [Fact]
    public void LerpAndClampStayWithinTheirRanges()
    {
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, Mathf.Lerp(0f, 10f, -1f));
        Assert.Equal(20f, Mathf.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(1f, Mathf.Clamp01(1.5f));
        // The result is the shortest signed turn from the first angle to the second: 15 - 175 is
        // -160, while -170 - 170 is -340, which wraps to 20.
        Assert.Equal(-160f, Mathf.DeltaAngle(175f, 15f));
        Assert.Equal(20f, Mathf.DeltaAngle(170f, -170f));
    }

    public static TheoryData<Vector3> EulerAngles => new()
    {
        new Vector3(0f, 0f, 0f),
        new Vector3(30f, 45f, 60f),
        new Vector3(350f, 10f, 200f),
        new Vector3(0f, 270f, 0f),
        new Vector3(89f, 0f, 0f),
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void EulerAnglesRoundTripThroughAQuaternion(Vector3 euler)
    {
        Quaternion q = Quaternion.Euler(euler);
        Quaternion back = Quaternion.Euler(q.eulerAngles);
        // Compares the rotations, not the numbers, because different Euler triples can describe
        // the same rotation.
        Assert.True(Quaternion.Angle(q, back) < 0.01f, euler + " came back as " + q.eulerAngles);
    }

    [Fact]
    public void RotationsApplyYawPitchAndRollAboutTheExpectedAxes()
    {
        AssertClose(Vector3.right, Quaternion.Euler(0f, 90f, 0f) * Vector3.forward);
        AssertClose(Vector3.down, Quaternion.Euler(90f, 0f, 0f) * Vector3.forward);
        AssertClose(Vector3.up, Quaternion.Euler(0f, 0f, 90f) * Vector3.right);
        AssertClose(Vector3.right, Quaternion.AngleAxis(90f, Vector3.up) * Vector3.forward);
        Quaternion look = Quaternion.LookRotation(new Vector3(1f, 0f, 1f));
        Assert.Equal(45f, look.eulerAngles.y, 3);
        // A zero vector has no direction, so the identity is expected in place of an error.
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));
    }

    [Fact]
    public void RectContainsItsMinimumEdgeButNotItsMaximumEdge()
    {
        var r = new Rect(0f, 0f, 10f, 5f);
        Assert.True(r.Contains(new Vector2(0f, 0f)));
        // Here y lies well inside, so x = 10 alone decides. In the same way, the rectangle
        // starting at x = 10 below only touches this one and does not overlap it.
        Assert.False(r.Contains(new Vector2(10f, 2f)));
        Assert.True(r.Overlaps(new Rect(9f, 4f, 5f, 5f)));
        Assert.False(r.Overlaps(new Rect(10f, 0f, 5f, 5f)));
        Assert.Equal(new Vector2(5f, 2.5f), r.center);
    }

    /// <summary>
    /// Sines and cosines of right angles leave small float remainders, so exact equality would
    /// fail.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-5f, "expected " + expected + ", got " + actual);
}
