/*
 * Covers the store of sent and confirmed input: round-trip estimates, lookup of a turn's input and
 * the predicted frame index. GetSendTurn records a send with the current clock time, and DealRtt
 * later matches the direction the server returned against those records and removes them.
 * AddRecvData fills the confirmed side, which GetData reads first and CostRecvData empties as the
 * simulation advances. The clock is manual, so waiting times are exact.
 */
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.framework.frames;

[Collection("Match")]
public sealed class BufferDataTests : IDisposable
{
    private readonly ManualClock clock = new();
    private readonly GameContext context = new() { TurnTime = 50, TurnRate = 2, PredictTurnFrame = 6, FixTurnTime = 10 };

    /// <summary>
    /// The clock, the statistics and the caller flag are static, so Dispose has to put them back
    /// for later tests. Running round trips on the caller makes their results ready when DealRtt
    /// returns.
    /// </summary>
    public BufferDataTests()
    {
        TimeUtil.Clock = clock;
        StatisticsInfo.Clear();
        BufferData.RunRoundTripsOnCaller = true;
    }

    private BufferData Buffer => context.BufferData;

    public void Dispose()
    {
        TimeUtil.Clock = TimeProvider.System;
        StatisticsInfo.Clear();
        BufferData.RunRoundTripsOnCaller = false;
    }

    [Fact]
    public void Ten_measured_round_trips_make_the_estimate_and_the_uploaded_average()
    {
        for (int turn = 1; turn <= 10; turn++)
        {
            Buffer.GetSendTurn(turn, turn, false);
            clock.Advance(100);
            Buffer.DealRtt(turn, turn);
        }

        Assert.Equal(100, Buffer.RTT);
        Assert.Equal((100L, 10), (StatisticsInfo.netInfo.getRttAverage(), StatisticsInfo.netInfo.RttCount));
        Assert.Equal(0, Buffer.SentCount);
    }

    /// <summary>
    /// A measured 900 ms is replaced by a value from 400 to 449 before it enters either average.
    /// The exact figure varies, hence the range checks.
    /// </summary>
    [Fact]
    public void An_outlier_counts_as_four_hundred_to_four_hundred_forty_nine()
    {
        for (int turn = 1; turn <= 10; turn++)
        {
            Buffer.GetSendTurn(turn, 7, false);
            clock.Advance(900);
            Buffer.DealRtt(turn, 7);
        }

        Assert.InRange(Buffer.RTT, 400, 449);
        Assert.InRange(StatisticsInfo.netInfo.getRttAverage(), 400, 449);
    }

    /// <summary>
    /// Direction 511 marks a turn that carried none of our input, so there is no real time to
    /// measure. A value from 50 to 349 feeds the estimate, while the uploaded count stays at 0 and
    /// ten misses are recorded.
    /// </summary>
    [Fact]
    public void Stand_in_round_trips_feed_the_estimate_but_not_the_uploaded_average()
    {
        for (int turn = 1; turn <= 10; turn++)
        {
            Buffer.GetSendTurn(turn, 5, false);
            Buffer.DealRtt(turn, 511);
        }

        Assert.InRange(Buffer.RTT, 50, 349);
        Assert.Equal((0, 0L), (StatisticsInfo.netInfo.RttCount, StatisticsInfo.netInfo.getRttAverage()));
        Assert.Equal(10, StatisticsInfo.netInfo.ServerActionMiss);
    }

    [Fact]
    public void A_turn_without_our_input_drops_the_oldest_send_and_counts_a_miss()
    {
        Buffer.GetSendTurn(1, 10, false);
        Buffer.GetSendTurn(2, 20, false);
        Buffer.GetSendTurn(3, 30, false);

        Buffer.DealRtt(1, 511);

        Assert.Equal((2, 1), (Buffer.SentCount, StatisticsInfo.netInfo.ServerActionMiss));
    }

    /// <summary>
    /// Direction 90 matches the third send, so the two older ones go with it, and only turn 4 is
    /// left waiting.
    /// </summary>
    [Fact]
    public void A_confirmed_direction_drops_every_send_up_to_its_match()
    {
        Buffer.GetSendTurn(1, 10, false);
        Buffer.GetSendTurn(2, 20, false);
        clock.Advance(30);
        Buffer.GetSendTurn(3, 90, false);
        Buffer.GetSendTurn(4, 40, false);

        Buffer.DealRtt(3, 90);

        Assert.Equal(1, Buffer.SentCount);
    }

    [Fact]
    public void The_second_send_of_a_turn_repeats_the_first()
    {
        OperateData first = Buffer.GetSendTurn(5, 10, true);
        OperateData second = Buffer.GetSendTurn(5, 200, false);
        OperateData next = Buffer.GetSendTurn(6, 200, false);

        Assert.Equal((10, true), (second.dir, second.isSpeed));
        Assert.Equal(first, second);
        Assert.Equal((6, 200), (next.turn, next.dir));
        Assert.Equal(2, Buffer.SentCount);
    }

    /// <summary>
    /// Turns up to lastReceiveTurn come from confirmed input and later ones from what was sent.
    /// Here 1 and 2 are confirmed, 3 and 4 are sent, and 0 and 5 lie outside both and return false.
    /// </summary>
    [Fact]
    public void Drawing_ahead_reads_confirmed_then_sent_input()
    {
        Buffer.AddRecvData(1, 11, false);
        Buffer.AddRecvData(2, 22, true);
        context.lastReceiveTurn = 2;
        Buffer.GetSendTurn(3, 33, false);
        Buffer.GetSendTurn(4, 44, true);

        Assert.True(Buffer.GetData(2, out int dir2, out bool speed2));
        Assert.True(Buffer.GetData(3, out int dir3, out _));
        Assert.True(Buffer.GetData(4, out int dir4, out bool speed4));
        Assert.False(Buffer.GetData(5, out _, out _));
        Assert.False(Buffer.GetData(0, out _, out _));
        Assert.Equal((22, true, 33, 44, true), (dir2, speed2, dir3, dir4, speed4));
    }

    [Fact]
    public void Confirmed_input_the_simulation_has_passed_is_dropped()
    {
        for (int turn = 1; turn <= 4; turn++)
        {
            Buffer.AddRecvData(turn, turn, false);
        }

        // Frame 6 at two frames a turn belongs to turn 3, so two of the four turns are dropped and
        // two stay.
        Buffer.CostRecvData(6);
        Assert.Equal(2, Buffer.ConfirmedCount);

        Buffer.CostRecvData(100);
        Assert.Equal(0, Buffer.ConfirmedCount);
    }

    [Fact]
    public void Prediction_follows_the_frame_then_runs_ahead_and_freezes_after_a_long_stall()
    {
        for (int tick = 1; tick <= 20; tick++)
        {
            context.curFrameIndex = tick;
            Buffer.IsNormalFix = true;
            Buffer.DealFixBuf();
            Assert.Equal(tick, Buffer.PredictIndex);
        }
        // After 20 ticks of equal indexes, the prediction runs PredictTurnFrame ahead: 21 + 6 =
        // 27.
        context.curFrameIndex = 21;
        Buffer.DealFixBuf();
        Assert.Equal(27, Buffer.PredictIndex);

        Buffer.IsNormalFix = false;
        // While frames are not arriving, the prediction moves with time: 50 ms at a FixTurnTime of
        // 10 adds 5. With the 359 ticks below this makes 360 stalled ticks, after which even 500
        // ms more must not move it.
        clock.Advance(50);
        Buffer.DealFixBuf();
        Assert.Equal(21 + 6 + 5, Buffer.PredictIndex);
        for (int tick = 0; tick < 359; tick++)
        {
            Buffer.DealFixBuf();
        }
        int frozen = Buffer.PredictIndex;
        clock.Advance(500);
        Buffer.DealFixBuf();
        Assert.Equal(frozen, Buffer.PredictIndex);
    }
}
