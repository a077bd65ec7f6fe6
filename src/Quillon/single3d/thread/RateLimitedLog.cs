using LibBase.CDebug;
using System.Diagnostics;

namespace SnakeMain;

/// <summary>
/// Error lines for a failure that may repeat every frame or pass: the first is written at once, later ones
/// at most once per interval with the number that were held back.
/// </summary>
public sealed class RateLimitedLog
{
    private readonly string tag;
    private readonly string what;
    private readonly long intervalTicks;
    private long lastWritten = long.MinValue;
    private int heldBack;

    public RateLimitedLog(string tag, string what, double intervalSeconds = 5)
    {
        this.tag = tag;
        this.what = what;
        intervalTicks = (long)(intervalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Number of failures reported in all.</summary>
    public int Count { get; private set; }

    public void Report(Exception ex)
    {
        Count++;
        long now = Stopwatch.GetTimestamp();
        if (lastWritten != long.MinValue && now - lastWritten < intervalTicks)
        {
            heldBack++;
            return;
        }
        lastWritten = now;
        if (heldBack > 0)
        {
            Log.E(tag, "{0} failed ({1} more failures since the last report): {2}", what, heldBack, ex);
        }
        else
        {
            Log.E(tag, "{0} failed: {1}", what, ex);
        }
        heldBack = 0;
    }
}
