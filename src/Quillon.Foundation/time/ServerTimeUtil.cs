namespace Util;

/// <summary>
/// Offset between the web server's clock and the device clock, taken from the fastest reply seen so far
/// and replaced at once when the clocks drift more than 9 seconds apart. Main thread only.
/// </summary>
public static class ServerTimeUtil
{
    /// <summary>Half the round trip, in milliseconds, of the accepted sample.</summary>
    public static long lastRequestTime = long.MaxValue;

    public static bool isUsingServerTime = true;

    /// <summary>Server time minus device time in whole seconds; 0 until the first sample is accepted.</summary>
    public static long deltaTime;

    /// <summary>Whether a sample has been accepted; until then the corrected time is the device time.</summary>
    public static bool hasServerTime;

    private const long MaxRoundTripMs = 10_001;
    private const long MaxDriftSeconds = 9;

    /// <summary>Takes one sample: the server time in Unix seconds and the request's start and end in device Unix ms.</summary>
    public static void processServerTime(long serverTime, long requestStart, long requestEnd)
    {
        long roundTrip = requestEnd - requestStart;
        // A negative round trip means the device clock jumped during the request; it says nothing of the offset.
        if (serverTime <= 0 || roundTrip < 0 || roundTrip > MaxRoundTripMs)
        {
            return;
        }
        long half = roundTrip / 2;
        long delta = (serverTime * 1000 - requestStart - half) / 1000;
        if (!hasServerTime || Math.Abs(delta - deltaTime) > MaxDriftSeconds || half < lastRequestTime)
        {
            setNewServerTime(delta, half);
        }
    }

    public static void setNewServerTime(long currentDelta, long requestTime)
    {
        deltaTime = currentDelta;
        lastRequestTime = requestTime;
        hasServerTime = true;
    }

    /// <summary>Device Unix ms now, moved onto the server's clock.</summary>
    public static long getCorrectTime()
    {
        long now = TimeUtil.getCurrentMillSecond();
        return isUsingServerTime ? now + deltaTime * 1000 : now;
    }

    public static long convertServerTimeToLocalTime(long ms) => ms - deltaTime * 1000;

    public static long convertLocalTimeToServerTime(long ms) => ms + deltaTime * 1000;

    /// <summary>Forgets the sample (tests only; the program keeps its offset for the whole run).</summary>
    internal static void Reset()
    {
        lastRequestTime = long.MaxValue;
        deltaTime = 0;
        hasServerTime = false;
        isUsingServerTime = true;
    }
}
