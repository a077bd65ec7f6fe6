using LibBase.Codec;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Helper.Log;

/// <summary>
/// Times the binding to a match's relay and reports its start, success or failure to the host, and reports
/// connection and read failures of the relay link, at most twice per kind between two bindings.
/// The failure reports come from socket threads, so their counters change only atomically.
/// </summary>
public static class GameStatusLog
{
    public static long startRelay;
    public static long relayTime;
    public static bool bindSuccess;
    public static int connectFailedCount;
    public static int reConnectFailedCount;
    public static int relayReadFailedCount;
    public static int connectUDPFailedCount;
    public static int reConnectUDPFailedCount;

    private const int ReportEvery = 40;
    private const int ReportUpTo = 80;
    private const int NormalType = 1;

    /// <summary>Binding to the relay starts: counters cleared, clock started, "StartConnect" sent.</summary>
    public static void InitRelay()
    {
        resetCount();
        startRelay = TimeUtil.GetTimeStamp();
        relayTime = 0;
        bindSuccess = false;
        OnRelayState(true);
    }

    public static void resetCount()
    {
        Interlocked.Exchange(ref connectFailedCount, 0);
        Interlocked.Exchange(ref reConnectFailedCount, 0);
        Interlocked.Exchange(ref relayReadFailedCount, 0);
        Interlocked.Exchange(ref connectUDPFailedCount, 0);
        Interlocked.Exchange(ref reConnectUDPFailedCount, 0);
    }

    public static void OnRelayState(bool isStart)
    {
        var param = new JsonObject
        {
            ["game_mode"] = GameStatus.gameInfo.game_mode,
            ["state"] = isStart ? "StartConnect" : "BindRelaySuccess",
        };
        PlatformUtil.OnVestaStatistics(StatisticsEvent.event_GameRelayState, param, NormalType);
    }

    public static void OnRelaySuccess()
    {
        relayTime = SecondsSinceStart();
        bindSuccess = true;
        OnRelayState(false);
    }

    /// <summary>The binding failed; the message is not reported.</summary>
    public static void OnRelayFail(string msg)
    {
        relayTime = SecondsSinceStart();
        bindSuccess = false;
        OnPuStartStatics();
    }

    public static void OnPuStartStatics()
    {
        var param = new JsonObject
        {
            ["relay_time"] = relayTime,
            ["msg"] = bindSuccess ? "success" : "fail",
            ["pu_start_time"] = SecondsSinceStart(),
            ["game_mode"] = GameStatus.gameInfo.game_mode,
        };
        PlatformUtil.OnVestaStatistics(StatisticsEvent.event_GameStatusTime, param, NormalType);
        GamePerformStaticsUtil.init();
    }

    public static void onConnectFailed(string host, int port, Exception? e) =>
        OnFailed(ref connectFailedCount, StatisticsEvent.ConnectRelayFailed, host, port, e);

    public static void onReConnectFailed(string host, int port, Exception? e) =>
        OnFailed(ref reConnectFailedCount, StatisticsEvent.ReconnectRelayFailed, host, port, e);

    public static void onRelayReadFailed(string host, int port, Exception? e) =>
        OnFailed(ref relayReadFailedCount, StatisticsEvent.ReadRelayFailed, host, port, e);

    public static void onUDPConnectFailed(string host, int port, Exception? e) =>
        OnFailed(ref connectUDPFailedCount, StatisticsEvent.ConnectUDPFailed, host, port, e);

    public static void onUDPReConnectFailed(string host, int port, Exception? e) =>
        OnFailed(ref reConnectUDPFailedCount, StatisticsEvent.ReconnectUDPFailed, host, port, e);

    private static long SecondsSinceStart() => (TimeUtil.GetTimeStamp() - startRelay) / 1000;

    // The 1st and the 41st failure since the binding started are reported; the send is queued to the main thread.
    private static void OnFailed(ref int counter, string eventId, string host, int port, Exception? e)
    {
        int n = Interlocked.Increment(ref counter) - 1;
        if (n % ReportEvery != 0 || n + 1 > ReportUpTo)
        {
            return;
        }
        ReportBuilder.newBuilder(eventId)
            .AddParam("host", host)
            .AddParam("port", port.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .AddParam("exception", e?.ToString() ?? string.Empty)
            .AddParam("isVesta", "true")
            .Report(false);
    }
}
