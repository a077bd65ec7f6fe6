namespace Quillon.Classic;

/// <summary>
/// The classic relay link's turn receiver. For now it holds only the class-wide round-trip estimate that the latency
/// meter and the diagnostic overlay read; the classic match step completes it with the registration for pushed
/// turns, the ordered turn list and the estimate's updates.
/// </summary>
public sealed class NetLogic
{
    private static long rtt;

    /// <summary>The estimated classic relay round trip in milliseconds (read by the screens, written by the link's thread).</summary>
    public static long mRtt
    {
        get => Interlocked.Read(ref rtt);
        set => Interlocked.Exchange(ref rtt, value);
    }
}
