/*
 * Checks how ServerTimeUtil turns a server time in seconds and the device's send and receive times
 * in milliseconds into an offset of whole seconds, and when a later sample replaces it. The device
 * clock is frozen at DeviceNow through TimeUtil.Clock, so expected values are exact. Offset and
 * clock are static: the constructor resets the one and replaces the other, and Dispose undoes
 * both.
 */
using Util;

namespace Quillon.Tests.foundation.time;

[Collection("Clock")]
public sealed class ServerTimeUtilTests : IDisposable
{
    /// <summary>
    /// A whole number of seconds, so dividing by 1000 in the tests loses nothing.
    /// </summary>
    private const long DeviceNow = 1_700_000_000_000L;
    private readonly TimeProvider savedClock = TimeUtil.Clock;

    public ServerTimeUtilTests()
    {
        ServerTimeUtil.Reset();
        TimeUtil.Clock = new FixedClock(DateTimeOffset.FromUnixTimeMilliseconds(DeviceNow));
    }

    public void Dispose()
    {
        TimeUtil.Clock = savedClock;
        ServerTimeUtil.Reset();
    }

    [Fact]
    public void Before_the_first_sample_the_corrected_time_is_the_device_time()
    {
        Assert.False(ServerTimeUtil.hasServerTime);
        Assert.Equal(DeviceNow, ServerTimeUtil.getCorrectTime());
        Assert.Equal(DeviceNow / 1000, TimeUtil.getServerTime());
        Assert.Equal(123L, ServerTimeUtil.convertLocalTimeToServerTime(123));
        Assert.Equal(123L, ServerTimeUtil.convertServerTimeToLocalTime(123));
    }

    [Fact]
    public void The_first_sample_sets_the_offset_from_the_request_midpoint()
    {
        // Server says 100 s later than the device at the midpoint of a 400 ms exchange.
        ServerTimeUtil.processServerTime(DeviceNow / 1000 + 100, DeviceNow - 200, DeviceNow + 200);

        Assert.Equal(100L, ServerTimeUtil.deltaTime);
        Assert.Equal(200L, ServerTimeUtil.lastRequestTime);
        Assert.Equal(DeviceNow + 100_000, ServerTimeUtil.getCorrectTime());
        // The offset is in seconds and these arguments are in milliseconds: 105000 - 100 * 1000 =
        // 5000, and the next line goes the other way.
        Assert.Equal(5_000L, ServerTimeUtil.convertServerTimeToLocalTime(105_000));
        Assert.Equal(105_000L, ServerTimeUtil.convertLocalTimeToServerTime(5_000));
    }

    /// <summary>
    /// Halved in whole milliseconds, 10001 gives 5000 and 10002 gives 5001, which is where
    /// acceptance ends. Zero is a valid round trip; -1 would mean a reply received before its
    /// request was sent.
    /// </summary>
    public static TheoryData<long, bool> RoundTrips => new()
    {
        { 10_001, true },
        { 10_002, false },
        { 0, true },
        { -1, false },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Samples_with_too_long_or_impossible_round_trips_are_ignored(long roundTrip, bool taken)
    {
        ServerTimeUtil.processServerTime(DeviceNow / 1000 + 50, DeviceNow, DeviceNow + roundTrip);
        Assert.Equal(taken, ServerTimeUtil.hasServerTime);
    }

    /// <summary>
    /// The first sample has offset 100 and half round trip 200. A slower one (300) is ignored when
    /// its offset differs by 5 or 9 and taken when it differs by 10 in either direction; a faster
    /// one (100) is taken even for a difference of 3.
    /// </summary>
    public static TheoryData<long, long, long, long> LaterSamples => new()
    {
        // delta of the second sample, its half round trip, expected delta and half afterwards
        { 105, 300, 100, 200 },
        { 91, 300, 100, 200 },
        { 110, 300, 110, 300 },
        { 90, 300, 90, 300 },
        { 103, 100, 103, 100 },
    };

    [Theory]
    [MemberData(nameof(LaterSamples))]
    public void A_later_sample_replaces_the_offset_when_faster_or_far_apart(long delta, long half, long expectedDelta, long expectedHalf)
    {
        ServerTimeUtil.processServerTime(DeviceNow / 1000 + 100, DeviceNow - 200, DeviceNow + 200);
        Assert.Equal(100L, ServerTimeUtil.deltaTime);

        ServerTimeUtil.processServerTime(DeviceNow / 1000 + delta, DeviceNow - half, DeviceNow + half);

        Assert.Equal(expectedDelta, ServerTimeUtil.deltaTime);
        Assert.Equal(expectedHalf, ServerTimeUtil.lastRequestTime);
    }

    [Fact]
    public void The_offset_is_truncated_toward_zero_in_whole_seconds()
    {
        // Midpoint 200 ms after the device's whole second: 99.8 s becomes 99 s.
        ServerTimeUtil.processServerTime(DeviceNow / 1000 + 100, DeviceNow, DeviceNow + 400);
        Assert.Equal(99L, ServerTimeUtil.deltaTime);
    }

    [Fact]
    public void A_reply_without_a_server_time_is_ignored()
    {
        // The 10 ms round trip would be accepted, so the zero server time alone causes the
        // rejection.
        ServerTimeUtil.processServerTime(0, DeviceNow, DeviceNow + 10);
        Assert.False(ServerTimeUtil.hasServerTime);
    }
}
