/*
 * Checks FixArcCosines.LeastBelow against halving searches that call FixFloat.ACos directly. For
 * each raw angle, FirstBelow gives the expected first input with a smaller arc cosine and
 * LastAbove the last one with a larger. Both searches depend on the arc cosine never rising as the
 * input rises.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Tests.fixmath;

public sealed class FixArcCosinesTests
{
    // Every angle from below the smallest arc cosine to above the largest, so every stretch of the kept bounds, both
    // of its ends and the angles outside the table are met.
    [Fact]
    public void The_least_input_below_an_angle_is_what_a_halving_search_over_every_input_finds()
    {
        long highest = FixFloat.ACos(-FixFloat.One).FixValue;
        for (long angle = -3; angle <= highest + 3; angle++)
        {
            long least = FixArcCosines.LeastBelow(angle);
            long expected = FirstBelow(angle);
            if (least != expected)
            {
                Assert.Fail($"angle raw {angle}: {least}, a search over every input gives {expected}");
            }
            // Raw angles are integers, so "not above angle" means "below angle + 1"; the input
            // just before the first such one is the last above.
            long lastAbove = FixArcCosines.LeastBelow(angle + 1) - 1;
            long expectedAbove = LastAbove(angle);
            if (lastAbove != expectedAbove)
            {
                Assert.Fail($"angle raw {angle}: last input above it {lastAbove}, a search gives {expectedAbove}");
            }
        }
    }

    private static long ArcCos(long raw) => FixFloat.ACos(new FixFloat(raw)).FixValue;

    private static long FirstBelow(long v)
    {
        long low = -FixFloat.ONE;
        // One past the largest input, returned when no input lies below v.
        long high = FixFloat.ONE + 1;
        while (low < high)
        {
            long mid = (low + high) >> 1;
            if (ArcCos(mid) < v)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }
        return low;
    }

    private static long LastAbove(long v)
    {
        long low = -FixFloat.ONE - 1;
        long high = FixFloat.ONE;
        while (low < high)
        {
            // Adding 1 rounds the middle up. Without it, neighbouring bounds would give mid ==
            // low, and low = mid would loop for ever.
            long mid = (low + high + 1) >> 1;
            if (ArcCos(mid) > v)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }
}
