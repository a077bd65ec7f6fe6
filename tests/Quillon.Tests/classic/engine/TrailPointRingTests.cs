/*
 * Checks a growing ring of trail points against a plain list that gets the same adds and drops.
 * Points are told apart by their turn number, so comparing those numbers shows both loss and
 * disorder. Enumeration, the indexer and GetRange must agree on the order, oldest first.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Tests.classic.engine;

public sealed class TrailPointRingTests
{
    private static TrailPoint Point(int turn) => new(new FixFloat(turn), FixFloat.Zero, FixFloat.Zero, turn, FixFloat.One);

    // Lays `rounds` turns of `laid` points each and drops `dropped` of the oldest after each, in a ring of 4 slots,
    // so the points wrap round the ring's end and make it grow while wrapped.
    [Theory]
    [InlineData(3, 2, 10)]
    [InlineData(5, 5, 7)]
    [InlineData(7, 1, 9)]
    [InlineData(4, 0, 6)]
    public void Points_keep_their_order_oldest_first_through_wrapping_growing_and_dropping(int laid, int dropped, int rounds)
    {
        var ring = new TrailPointRing(4);
        var plain = new List<int>();
        int next = 0;
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < laid; i++)
            {
                ring.Add(Point(next));
                plain.Add(next++);
            }
            // RemoveOldest throws when asked for more points than it holds, so the drop is cut to
            // the count. With 5 laid and 5 dropped, the ring is empty after every round.
            int drop = Math.Min(dropped, plain.Count);
            ring.RemoveOldest(drop);
            plain.RemoveRange(0, drop);

            Assert.Equal(plain, ring.Select(p => p.turnNum));
            Assert.Equal(plain.Count, ring.Count);
            if (plain.Count > 0)
            {
                Assert.Equal((plain[0], plain[^1]), (ring[0].turnNum, ring[^1].turnNum));
            }
            // The last start equals the count and asks for an empty range, which must be accepted.
            // A range that wraps comes in two spans, the older points in the first.
            for (int start = 0; start <= plain.Count; start++)
            {
                int length = plain.Count - start;
                ring.GetRange(start, length, out ReadOnlySpan<TrailPoint> first, out ReadOnlySpan<TrailPoint> second);
                var read = new List<int>();
                foreach (TrailPoint p in first)
                {
                    read.Add(p.turnNum);
                }
                foreach (TrailPoint p in second)
                {
                    read.Add(p.turnNum);
                }
                Assert.Equal(plain.Skip(start), read);
            }
        }
    }

    [Fact]
    public void A_copy_holds_the_same_points_and_moves_on_apart()
    {
        var ring = new TrailPointRing(4);
        for (int i = 0; i < 6; i++)
        {
            ring.Add(Point(i));
        }
        ring.RemoveOldest(3);
        ring.Add(Point(6));
        var copy = new TrailPointRing();
        // A point already in the target must be gone after CopyFrom, which replaces and does not
        // append.
        copy.Add(Point(99));

        copy.CopyFrom(ring);
        copy.Add(Point(7));

        // The 7 added to the copy must not show up in the source.
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, copy.Select(p => p.turnNum));
        Assert.Equal(new[] { 3, 4, 5, 6 }, ring.Select(p => p.turnNum));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Reading_outside_the_points_is_refused(int index)
    {
        var ring = new TrailPointRing(4);
        for (int i = 0; i < 5; i++)
        {
            ring.Add(Point(i));
        }
        // Five points less two leave three, so 0 to 2 are valid and 3 is the first index past the
        // end.
        ring.RemoveOldest(2);

        Assert.Throws<ArgumentOutOfRangeException>(() => ring[index]);
        Assert.Throws<ArgumentOutOfRangeException>(() => ring.RemoveOldest(4));
    }
}
