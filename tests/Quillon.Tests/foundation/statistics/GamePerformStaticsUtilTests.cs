/*
 * Checks how GamePerformStaticsUtil times received and drawn frames and reports them as an
 * "OnlineGamePerform" event. Some tests feed frames through onReceive and onDraw. Others put
 * ready-made tables into recvFrames and drawFrames and call doStatics, then read the event from
 * the statistics host. Platform, game type, game info, clock and host bridge are all static, so
 * the constructor sets them before each test and Dispose puts them back. Two further tests cover
 * FillDrawGaps on its own.
 */
using Quillon.Framework.Records;
using Helper.Log;
using LibBase.Codec;
using Quillon.Classic;
using Quillon.Engine.Host;
using Quillon.Shell;
using Quillon.Tests.foundation.time;

namespace Quillon.Tests.foundation.statistics;

[Collection("Log")]
public sealed class GamePerformStaticsUtilTests : IDisposable
{
    /// <summary>
    /// Fixed start time in Unix milliseconds, from which the clock and the frame tables are both
    /// counted.
    /// </summary>
    private const long Base = 1_700_000_000_000;

    private readonly StatisticsHost host = new();
    private readonly TimeProvider savedClock = TimeUtil.Clock;
    private readonly FixedClock clock = new(DateTimeOffset.FromUnixTimeMilliseconds(Base));

    public GamePerformStaticsUtilTests()
    {
        HostBridge.Current = host.Bridge;
        TimeUtil.Clock = clock;
        // Recording and reporting are on with platform 2 and Game_Kill_Team. Tests for the
        // inactive state change one of the two.
        ManifestInfo.Platform = 2;
        ManifestInfo.GameType = GameType.Game_Kill_Team;
        // The start time lies 40 ms after the clock, which is the startTimeDelta expected in the
        // report.
        GameStatus.gameInfo = new GameInfo { game_mode = 18, rid = 77, start_time = Base + 40 };
        GamePerformStaticsUtil.gameRid = 0;
        GamePerformStaticsUtil.Dispose();
    }

    public void Dispose()
    {
        GamePerformStaticsUtil.Dispose();
        GamePerformStaticsUtil.gameRid = 0;
        ManifestInfo.Platform = 1;
        ManifestInfo.GameType = GameType.Game_Esc;
        GameStatus.gameInfo = new GameInfo();
        TimeUtil.Clock = savedClock;
        HostBridge.Current = new NullHostBridge();
    }

    [Fact]
    public void Frames_of_the_warm_up_are_not_timed_and_ids_up_to_the_highest_seen_are_ignored()
    {
        GamePerformStaticsUtil.onReceive(3);
        GamePerformStaticsUtil.onReceive(9);
        Advance(5000);
        // Arrives after the 5000 ms, yet is not timed itself: it becomes startFrameId, and timing
        // begins with the next higher id.
        GamePerformStaticsUtil.onReceive(10);
        Advance(1);
        GamePerformStaticsUtil.onReceive(11);
        // The repeat is not above the highest id seen, so it changes nothing.
        GamePerformStaticsUtil.onReceive(11);
        GamePerformStaticsUtil.onDraw(11);

        Assert.Equal(77, GamePerformStaticsUtil.gameRid);
        Assert.Equal(10, GamePerformStaticsUtil.startFrameId);
        Assert.Equal(new[] { 11 }, GamePerformStaticsUtil.recvFrames!.Keys);
        Assert.Equal(Base + 5001, GamePerformStaticsUtil.recvFrames[11]);
        Assert.Equal(new[] { 11 }, GamePerformStaticsUtil.drawFrames!.Keys);
    }

    [Theory]
    [InlineData(1, GameType.Game_Kill_Team)]
    [InlineData(2, GameType.Game_Team_Melee)]
    [InlineData(2, GameType.Game_Esc)]
    public void On_another_platform_or_mode_nothing_is_recorded_or_reported(int platform, GameType mode)
    {
        ManifestInfo.Platform = platform;
        ManifestInfo.GameType = mode;
        GamePerformStaticsUtil.onReceive(1);
        Assert.Null(GamePerformStaticsUtil.recvFrames);

        // 1200 frames would be enough for a report, so an empty event list can only come from the
        // platform or mode.
        Dictionary<int, long> recv = SteadyTable(1200);
        Dictionary<int, long> draw = SteadyTable(1200);
        GamePerformStaticsUtil.recvFrames = recv;
        GamePerformStaticsUtil.drawFrames = draw;
        GamePerformStaticsUtil.doStatics();

        Assert.Empty(host.Events());
        // The same table objects must still be there, since an inactive call neither clears nor
        // replaces them.
        Assert.Same(recv, GamePerformStaticsUtil.recvFrames);
        Assert.Same(draw, GamePerformStaticsUtil.drawFrames);
    }

    [Fact]
    public void With_999_frames_nothing_is_sent_but_the_tables_start_afresh()
    {
        // One frame short of the 1000 needed. The draw table has plenty, so it is the received
        // count that decides.
        Dictionary<int, long> recv = SteadyTable(999);
        GamePerformStaticsUtil.recvFrames = recv;
        GamePerformStaticsUtil.drawFrames = SteadyTable(1200);
        GamePerformStaticsUtil.doStatics();

        Assert.Empty(host.Events());
        Assert.NotSame(recv, GamePerformStaticsUtil.recvFrames);
        Assert.Empty(GamePerformStaticsUtil.recvFrames!);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(1080)]
    public void Below_1081_entries_the_index_is_0_with_no_delays(int frames)
    {
        // Frame 5 is 700 ms late in both tables, so an index of 0 shows that delays are left out
        // at this size, not that there were none. The event itself is still sent.
        GamePerformStaticsUtil.recvFrames = SteadyTable(frames, late: new() { [5] = 700 });
        GamePerformStaticsUtil.drawFrames = SteadyTable(frames, late: new() { [5] = 700 });
        GamePerformStaticsUtil.doStatics();

        JsonObject param = StatisticsHost.Params(Assert.Single(host.Events("OnlineGamePerform")));
        Assert.Equal(0L, param["net_index"]);
        Assert.Equal(0L, param["draw_index"]);
        Assert.Equal(string.Empty, param["verify_recv"]);
        Assert.Equal(0L, param["recv_over"]);
        Assert.Equal((long)frames, param["net_frames"]);
    }

    [Fact]
    public void A_delay_of_1000_ms_counts_into_the_index_and_1001_ms_is_over_the_limit()
    {
        GamePerformStaticsUtil.recvFrames = SteadyTable(1100, late: new() { [10] = 1000, [20] = 1001 });
        GamePerformStaticsUtil.drawFrames = SteadyTable(1100, late: new() { [30] = 5 });
        GamePerformStaticsUtil.doStatics();

        JsonObject param = StatisticsHost.Params(Assert.Single(host.Events("OnlineGamePerform")));
        // Compares the keys in sequence, so their order in the report is pinned too.
        Assert.Equal(
            new[] { "game_type", "startFrameId", "draw_frames", "draw_index", "net_frames", "net_index", "verify_recv", "verify_draw", "draw_over", "recv_over", "rid", "server_stime", "startTime", "startTimeDelta" },
            param.Keys);
        // Delays are squared and averaged: 1000 x 1000 over 1099 frames gives 909 in whole
        // numbers. The frame that is 1001 ms late is left out of both the sum and the count.
        Assert.Equal(1_000_000L / 1099, param["net_index"]);
        Assert.Equal(1L, param["recv_over"]);
        // The ten largest delays in rising order. The one over the limit is listed here although
        // the index leaves it out.
        Assert.Equal("0,0,0,0,0,0,0,0,1000,1001", param["verify_recv"]);
        // One delay of 5 ms gives 25, and 25 / 1100 is 0 in whole numbers.
        Assert.Equal(25L / 1100, param["draw_index"]);
        Assert.Equal("0,0,0,0,0,0,0,0,0,5", param["verify_draw"]);
        Assert.Equal(0L, param["draw_over"]);
        Assert.Equal(Base, param["startTime"]);
        Assert.Equal(40L, param["startTimeDelta"]);
        Assert.Equal(77L, param["rid"]);
        Assert.Equal(18L, param["game_type"]);
    }

    /// <summary>
    /// Frame 2 takes 400 from frame 4, and so does frame 3 between them, although it was not
    /// received. Frame 7 has time 0, which counts as not drawn, so 5 to 7 take 800 from frame 8.
    /// Frame 9 stays without an entry, because the next drawn frame, 12, lies beyond the last id of
    /// 9.
    /// </summary>
    [Fact]
    public void A_frame_received_but_never_drawn_takes_the_draw_time_of_the_next_drawn_frame()
    {
        var recv = new Dictionary<int, long> { [1] = 1, [2] = 2, [5] = 5, [9] = 9 };
        var draw = new Dictionary<int, long> { [1] = 100, [4] = 400, [7] = 0, [8] = 800, [12] = 1200 };

        GamePerformStaticsUtil.FillDrawGaps(draw, recv, 9);

        // Sorted copies make the comparison independent of the order in which entries were added.
        Assert.Equal(
            new SortedDictionary<int, long> { [1] = 100, [2] = 400, [3] = 400, [4] = 400, [5] = 800, [6] = 800, [7] = 800, [8] = 800, [12] = 1200 },
            new SortedDictionary<int, long>(draw));
    }

    [Fact]
    public void The_one_pass_gap_fill_agrees_with_filling_each_received_frame_on_its_own()
    {
        // The fixed seed repeats the same 200 rounds on each run, so a failure can be reproduced.
        var random = new System.Random(1234);
        for (int round = 0; round < 200; round++)
        {
            var recv = new Dictionary<int, long>();
            var draw = new Dictionary<int, long>();
            for (int id = 0; id < 60; id++)
            {
                if (random.Next(3) > 0)
                {
                    recv[id] = id;
                }
                if (random.Next(3) == 0)
                {
                    // About a quarter of the drawn frames get time 0, to exercise entries that
                    // exist but count as not drawn.
                    draw[id] = random.Next(4) == 0 ? 0 : 1000 + id;
                }
            }
            // Max would throw on an empty table.
            if (recv.Count == 0)
            {
                continue;
            }
            int last = recv.Keys.Max();
            // Copied before the call below, because FillDrawGaps changes the table it is given.
            var expected = new Dictionary<int, long>(draw);
            foreach (int k in recv.Keys)
            {
                // The slow reference: from each received frame, search upwards for the first one
                // with a real draw time, then copy that time back down to the received frame. If
                // none is found up to the last id, nothing is filled.
                for (int i = k; i <= last; i++)
                {
                    if (expected.TryGetValue(i, out long t) && t >= 1)
                    {
                        for (int j = i - 1; j >= k; j--)
                        {
                            expected[j] = t;
                        }
                        break;
                    }
                }
            }

            GamePerformStaticsUtil.FillDrawGaps(draw, recv, last);

            Assert.Equal(new SortedDictionary<int, long>(expected), new SortedDictionary<int, long>(draw));
        }
    }

    private void Advance(int milliseconds) => clock.Now = clock.Now.AddMilliseconds(milliseconds);

    // Frame k on time is Base + k x 55; late adds that many milliseconds to the listed frames.
    private static Dictionary<int, long> SteadyTable(int frames, Dictionary<int, long>? late = null)
    {
        var table = new Dictionary<int, long>(frames);
        for (int id = 1; id <= frames; id++)
        {
            // Lateness stays with its own frame and does not push back later ones: with frame 10
            // late by 1000, it lands at Base + 1550 and frame 11 at Base + 605.
            table[id] = Base + id * 55L + (late is not null && late.TryGetValue(id, out long extra) ? extra : 0);
        }
        return table;
    }
}
