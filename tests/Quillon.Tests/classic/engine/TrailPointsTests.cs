using Quillon.Classic;

namespace Quillon.Tests.classic.engine;

public sealed class TrailPointsTests
{
    private static List<int> Walk(TrailPoints trail)
    {
        var xs = new List<int>();
        int slot = trail.OldestSlot;
        for (int i = 0; i < trail.Count; i++)
        {
            xs.Add((int)trail.At(slot).X);
            slot = trail.Newer(slot);
        }
        return xs;
    }

    /// <summary>
    /// Points laid and dropped in uneven runs, past several growths of the stripes: walking from either end and
    /// stepping a node back within a stripe always meet the points of a plain list in its order.
    /// </summary>
    /// <remarks>
    /// With <paramref name="laidBefore"/> the trail first held points at that spacing in a store grown for 3,000 of
    /// them, which the reset keeps and lays the new stripes over (longer rings than a new store's).
    /// </remarks>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(20, 0)]
    [InlineData(5, 20)]
    [InlineData(20, 20)]
    [InlineData(20, 3)]
    public void The_stripes_keep_the_order_of_a_plain_list(int spacing, int laidBefore)
    {
        var trail = new TrailPoints();
        if (laidBefore > 0)
        {
            trail.Reset(laidBefore, 3000);
            for (int i = 0; i < 2500; i++)
            {
                trail.Add(-i, i);
            }
        }
        trail.Reset(spacing);
        var expected = new List<int>();
        var random = new Random(spacing);
        int next = 0;
        for (int round = 0; round < 400; round++)
        {
            int add = random.Next(0, 3 * spacing + 40);
            for (int i = 0; i < add; i++)
            {
                trail.Add(next, -next);
                expected.Add(next++);
            }
            int drop = random.Next(0, Math.Min(expected.Count, add + 10) + 1);
            trail.RemoveOldest(drop);
            expected.RemoveRange(0, drop);

            Assert.Equal(expected, Walk(trail));
            if (expected.Count == 0)
            {
                continue;
            }
            int newest = trail.NewestSlot;
            Assert.Equal((long)expected[^1], trail.At(newest).X);
            Assert.Equal((long)-expected[^1], trail.At(newest).Y);
            if (expected.Count >= 2)
            {
                Assert.Equal((long)expected[^2], trail.At(trail.Older(newest)).X);
            }
            int slot = newest;
            for (int k = expected.Count - 1; k >= 0; k -= spacing)
            {
                Assert.Equal((long)expected[k], trail.At(slot).X);
                slot = trail.NodeBefore(slot);
            }
        }
        Assert.True(next > 64 * spacing * 4);
    }

    [Fact]
    public void A_reset_to_another_spacing_starts_empty_and_new_points_have_no_block()
    {
        var trail = new TrailPoints();
        trail.Reset(20);
        trail.Add(1, 2);
        trail.At(trail.NewestSlot).Block = 7;

        trail.Reset(5);
        trail.Add(4, 5);

        Assert.Equal((1, 5, -1), (trail.Count, trail.Spacing, trail.At(trail.OldestSlot).Block));
        Assert.Equal((4L, 5L), (trail.At(trail.OldestSlot).X, trail.At(trail.OldestSlot).Y));
    }

    /// <summary>A reset lays the stripes over the store it has whenever that is long enough, and only else makes one.</summary>
    [Theory]
    [InlineData(20, 3000, 20, 3000, false)]
    [InlineData(20, 3000, 5, 0, false)]
    [InlineData(20, 3000, 5, 5000, false)]
    [InlineData(20, 0, 20, 3000, true)]
    [InlineData(3, 0, 20, 0, true)]
    public void A_reset_keeps_a_store_long_enough_for_the_new_stripes(int spacing, int points, int newSpacing, int newPoints, bool makesStore)
    {
        var trail = new TrailPoints();
        trail.Reset(spacing, points);
        trail.Add(1, 2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        trail.Reset(newSpacing, newPoints);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < newPoints; i++)
        {
            trail.Add(i, i);
        }

        long addBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(makesStore, bytes > 0);
        Assert.Equal(0, addBytes);
        Assert.Equal((newPoints, newSpacing), (trail.Count, trail.Spacing));
    }
}
