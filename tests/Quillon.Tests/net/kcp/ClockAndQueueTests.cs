/*
 * Tests KCPSocket.GetClockMS, with fixed time providers in place of the system clock, and the
 * two-sided SwitchQueue. Push and TryPush fill the produce side, Pop and Empty look only at the
 * consume side, and Switch makes the pushed items available to the consumer. The last test runs a
 * real producer thread against a consumer that drains its side before switching again.
 */
using LibBase.Net;

namespace Quillon.Tests.net.kcp;

public sealed class ClockAndQueueTests
{
    /// <summary>
    /// 4,294,967,296,123 is 1000 × 2^32 + 123, so 123 remains. The second case has only bit 31 set
    /// in the result, which a signed conversion would spoil, and the third is the last value before
    /// the wrap.
    /// </summary>
    [Theory]
    [InlineData(4_294_967_296_123L, 123u)]
    [InlineData(4_294_967_296L + 2_147_483_648L, 2_147_483_648u)]
    [InlineData(4_294_967_295L, 4_294_967_295u)]
    [InlineData(1_000L, 1_000u)]
    public void The_clock_keeps_the_low_32_bits_of_the_milliseconds_since_1970(long unixMs, uint expected)
    {
        Assert.Equal(expected, KCPSocket.GetClockMS(new ManualClock(unixMs)));
    }

    [Fact]
    public void The_clock_rounds_to_the_nearest_millisecond()
    {
        var clock = new HalfMillisecondClock();

        // The clock stands at 1,000.5 ms. Truncation, or rounding halves to even, would both give
        // 1,000.
        Assert.Equal(1_001u, KCPSocket.GetClockMS(clock));
    }

    [Fact]
    public void Pushed_items_reach_the_consumer_only_after_a_switch_in_order()
    {
        var queue = new SwitchQueue<string>();
        queue.Push("a");
        queue.Push("b");
        Assert.True(queue.Empty());

        queue.Switch();
        Assert.False(queue.Empty());
        Assert.Equal("a", queue.Pop());
        // Pushed while "b" is still unread: "c" must stay out of the consume side until the next
        // Switch.
        queue.Push("c");
        Assert.Equal("b", queue.Pop());
        Assert.True(queue.Empty());

        queue.Switch();
        Assert.Equal("c", queue.Pop());
    }

    [Fact]
    public void Clear_empties_both_sides()
    {
        var queue = new SwitchQueue<int>(4);
        queue.Push(1);
        queue.Switch();
        queue.Push(2);

        // At this point 1 waits on the consume side and 2 on the produce side. The Switch after
        // the clear is what shows that 2 is gone too.
        queue.Clear();

        Assert.True(queue.Empty());
        queue.Switch();
        Assert.True(queue.Empty());
        Assert.Equal(0, queue.ProduceCount);
    }

    [Fact]
    public void A_full_produce_side_refuses_further_items()
    {
        var queue = new SwitchQueue<int>();

        // The second argument caps the produce side alone: after Switch there is room again
        // although 1 and 2 have not been popped.
        Assert.True(queue.TryPush(1, 2));
        Assert.True(queue.TryPush(2, 2));
        Assert.False(queue.TryPush(3, 2));
        queue.Switch();
        Assert.True(queue.TryPush(3, 2));
    }

    [Fact]
    public void One_producer_and_one_consumer_lose_and_repeat_nothing()
    {
        const int Items = 100_000;
        var queue = new SwitchQueue<int>();
        var producer = new Thread(() =>
        {
            for (int i = 0; i < Items; i++)
            {
                queue.Push(i);
            }
        });
        var seen = new List<int>(Items);
        // If items were lost the count would never be reached; the deadline ends the loop so the
        // comparison can fail.
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);

        producer.Start();
        while (seen.Count < Items && DateTime.UtcNow < deadline)
        {
            queue.Switch();
            while (!queue.Empty())
            {
                seen.Add(queue.Pop());
            }
        }
        producer.Join();

        Assert.Equal(Enumerable.Range(0, Items), seen);
    }

    private sealed class HalfMillisecondClock : TimeProvider
    {
        /// <summary>
        /// A millisecond has 10,000 ticks, so 5,000 add exactly half of one.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddTicks(1_000 * TimeSpan.TicksPerMillisecond + 5_000);
    }
}
