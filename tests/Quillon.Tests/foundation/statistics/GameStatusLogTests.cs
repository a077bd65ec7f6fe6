/*
 * Exercises how GameStatusLog counts relay failures and reports relay state and timing to the
 * host. The constructor points the static HostBridge, TimeUtil.Clock and GameStatus.gameInfo at
 * test values, and Dispose puts replacements back. Each test calls the log methods, then reads the
 * recorded commands through StatisticsHost. Connection failure reports reach the host once
 * engine.Frame has run, whereas the relay state and time events are read back without a frame.
 */
using Quillon.Framework.Records;
using Helper.Log;
using LibBase.Codec;
using Quillon.Engine.Host;
using Quillon.Tests.foundation.time;

namespace Quillon.Tests.foundation.statistics;

using Loom = global::Loom;

/// <summary>
/// The bridge, the clock, the game info and the failure counters are static, so two classes using
/// them at once would disturb each other. Classes in one xUnit collection don't run in parallel.
/// </summary>
[Collection("Log")]
public sealed class GameStatusLogTests : IDisposable
{
    private readonly EngineRun engine = new();
    private readonly StatisticsHost host = new();
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body, so it holds the clock
    /// that was in place before the test's own was installed.
    /// </summary>
    private readonly TimeProvider savedClock = TimeUtil.Clock;
    private readonly FixedClock clock = new(new DateTimeOffset(2025, 3, 1, 8, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// xUnit builds a new instance for each case, so every theory row starts from zeroed counters
    /// and the same fixed time.
    /// </summary>
    public GameStatusLogTests()
    {
        HostBridge.Current = host.Bridge;
        TimeUtil.Clock = clock;
        GameStatus.gameInfo = new GameInfo { game_mode = 18, rid = 5 };
        Loom.Initialize();
        GameStatusLog.resetCount();
    }

    public void Dispose()
    {
        GameStatusLog.resetCount();
        GamePerformStaticsUtil.Dispose();
        GameStatus.gameInfo = new GameInfo();
        TimeUtil.Clock = savedClock;
        HostBridge.Current = new NullHostBridge();
        engine.Dispose();
    }

    /// <summary>
    /// 40 and 41 sit on either side of the second report. 120 still gives 2, which rules out a
    /// report after every forty failures, since that would add a third at the 81st.
    /// </summary>
    public static TheoryData<int, int> FailureCounts => new()
    {
        { 1, 1 },
        { 40, 1 },
        { 41, 2 },
        { 80, 2 },
        { 120, 2 },
    };

    [Theory]
    [MemberData(nameof(FailureCounts))]
    public void Connect_failures_are_reported_for_the_1st_and_the_41st_only(int failures, int reports)
    {
        for (int i = 0; i < failures; i++)
        {
            GameStatusLog.onConnectFailed("10.0.0.7", 9001, new IOException("refused"));
        }
        // Failures only queue their reports; nothing may reach the host before the frame below.
        Assert.Empty(host.Events());

        engine.Frame();

        JsonObject[] sent = host.Events("ConnectRelayFailed");
        Assert.Equal(reports, sent.Length);
        Assert.All(sent, command =>
        {
            Assert.Equal(1L, command["statistic_type"]);
            JsonObject param = StatisticsHost.Params(command);
            // Parameter values travel as text, so port 9001 reads back as "9001" and the flag as
            // "true", while statistic_type is a JSON number read as a long.
            Assert.Equal(new[] { "host", "port", "exception", "isVesta" }, param.Keys);
            Assert.Equal("10.0.0.7", param["host"]);
            Assert.Equal("9001", param["port"]);
            Assert.Contains("refused", (string)param["exception"]!);
            Assert.Equal("true", param["isVesta"]);
        });
    }

    [Fact]
    public void Each_failure_kind_has_its_own_counter_and_event_and_InitRelay_clears_them()
    {
        var fail = new IOException("x");
        // These 41 calls yield two reports, for the 1st and the 41st. InitRelay then zeroes the
        // counter, so the later call counts as a first failure again: three reports in total and a
        // final count of 1.
        for (int i = 0; i < 41; i++)
        {
            GameStatusLog.onRelayReadFailed("h", 1, fail);
        }
        GameStatusLog.onUDPConnectFailed("h", 2, fail);
        GameStatusLog.onReConnectFailed("h", 3, fail);
        GameStatusLog.onUDPReConnectFailed("h", 4, fail);
        GameStatusLog.InitRelay();
        GameStatusLog.onRelayReadFailed("h", 1, fail);
        engine.Frame();

        Assert.Equal(3, host.Events("ReadRelayFailed").Length);
        Assert.Single(host.Events("ConnectUDPFailed"));
        Assert.Single(host.Events("ReconnectRelayFailed"));
        Assert.Single(host.Events("ReconnectUDPFailed"));
        Assert.Equal(1, GameStatusLog.relayReadFailedCount);
    }

    [Fact]
    public void Failures_from_several_socket_threads_are_all_counted()
    {
        const int threads = 8;
        const int perThread = 10;
        using var go = new ManualResetEventSlim();
        // Every worker waits at the gate so that the increments overlap. A lost update would leave
        // the count below 8 * 10 = 80, and a duplicated threshold hit would give more than two
        // reports. The null exception shows that a failure may come without one.
        Thread[] workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < perThread; i++)
            {
                GameStatusLog.onConnectFailed("h", 1, null);
            }
        })).ToArray();
        foreach (Thread worker in workers)
        {
            worker.Start();
        }
        go.Set();
        foreach (Thread worker in workers)
        {
            worker.Join();
        }
        engine.Frame();

        Assert.Equal(threads * perThread, GameStatusLog.connectFailedCount);
        Assert.Equal(2, host.Events("ConnectRelayFailed").Length);
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    public void The_relay_time_is_in_whole_seconds_truncated(int milliseconds, long seconds)
    {
        GameStatusLog.InitRelay();
        // Time moves only here, between the start taken by InitRelay and the failure: 1999 ms must
        // give 1, not a rounded 2.
        clock.Now = clock.Now.AddMilliseconds(milliseconds);
        GameStatusLog.OnRelayFail("timeout");

        // Assert.Single also shows that a failed relay adds no second GameRelayState after
        // StartConnect.
        JsonObject started = StatisticsHost.Params(Assert.Single(host.Events("GameRelayState")));
        Assert.Equal(18L, started["game_mode"]);
        Assert.Equal("StartConnect", started["state"]);
        JsonObject status = StatisticsHost.Params(Assert.Single(host.Events("GameStatusTime")));
        Assert.Equal(new[] { "relay_time", "msg", "pu_start_time", "game_mode" }, status.Keys);
        Assert.Equal(seconds, status["relay_time"]);
        Assert.Equal("fail", status["msg"]);
        Assert.Equal(seconds, status["pu_start_time"]);
        Assert.NotNull(GamePerformStaticsUtil.recvFrames);
    }

    [Fact]
    public void A_successful_binding_reports_its_state_and_the_time_it_took()
    {
        GameStatusLog.InitRelay();
        clock.Now = clock.Now.AddMilliseconds(3500);
        GameStatusLog.OnRelaySuccess();

        Assert.True(GameStatusLog.bindSuccess);
        Assert.Equal(3, GameStatusLog.relayTime);
        JsonObject[] states = host.Events("GameRelayState");
        Assert.Equal(new object[] { "StartConnect", "BindRelaySuccess" }, states.Select(s => StatisticsHost.Params(s)["state"]!));
    }
}
