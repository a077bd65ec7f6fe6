using System.Globalization;
using LibBase.CDebug;
using Util;

namespace Quillon.Net;

/// <summary>
/// The relay clock. Before the relay has answered a clock request it is the host-corrected local time; after, the
/// local time moved by the difference the answer carried. The pair lives in one immutable record swapped whole, so a
/// reader on the input timer never sees one half of a new answer with the other half of an old one.
/// </summary>
public static class RelayApi
{
    private const string TAG = "RelayApi";

    private static RelayTime? relayTime;

    /// <summary>The local clock the relay clock is derived from; tests set their own.</summary>
    public static Func<long> LocalClock { get; set; } = ServerTimeUtil.getCorrectTime;

    /// <summary>Milliseconds of the relay clock, as the current transport samples it.</summary>
    public static long GetCurrentRelayTime() => GameHandler.Transport.RelayTime;

    /// <summary>The relay clock as the relay link keeps it.</summary>
    public static long CorrectedTime()
    {
        long now = LocalClock();
        RelayTime? pair = Volatile.Read(ref relayTime);
        return pair == null ? now : now + pair.ServerTime - pair.ClientTime;
    }

    /// <summary>Whether a clock answer of the relay is in use.</summary>
    public static bool IsSynchronised => Volatile.Read(ref relayTime) != null;

    /// <summary>Asks the relay for its clock; the answer replaces the pair.</summary>
    public static void CheckServerTime() => GameHandler.RqSyncTime(result =>
    {
        if (!result.isSuccess)
        {
            Log.W(TAG, "relay clock request failed: " + result.Code.ToString(CultureInfo.InvariantCulture) + " " + result.Msg);
            return;
        }
        SetTime(result.Result.clientTime, result.Result.serverTime);
    });

    public static void SetTime(long clientTime, long serverTime) => Volatile.Write(ref relayTime, new RelayTime(clientTime, serverTime));

    public static void ResetTime() => Volatile.Write(ref relayTime, null);

    private sealed record RelayTime(long ClientTime, long ServerTime);
}
