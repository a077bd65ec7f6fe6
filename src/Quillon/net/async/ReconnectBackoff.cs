namespace Quillon.Net.Async;

/// <summary>
/// The waits between reconnect attempts: 100 ms, doubling up to 2 s, for as long as attempts fail; a success starts
/// again from 100 ms. Without it a relay that is down would have the client retry as fast as connects fail.
/// </summary>
public sealed class ReconnectBackoff
{
    public static readonly TimeSpan First = TimeSpan.FromMilliseconds(100);
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(2);

    private int failures;

    /// <summary>The wait before the next attempt; each call counts one more failure.</summary>
    public TimeSpan Next()
    {
        int n = Interlocked.Increment(ref failures);
        double ms = First.TotalMilliseconds * Math.Pow(2, Math.Min(n - 1, 10));
        return TimeSpan.FromMilliseconds(Math.Min(ms, Longest.TotalMilliseconds));
    }

    public void Reset() => Interlocked.Exchange(ref failures, 0);
}
