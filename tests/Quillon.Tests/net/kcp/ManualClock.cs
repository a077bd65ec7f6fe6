namespace Quillon.Tests.net.kcp;

/// <summary>A wall clock that moves only when the test moves it.</summary>
internal sealed class ManualClock : TimeProvider
{
    private long unixMs;

    public ManualClock(long unixMs) => this.unixMs = unixMs;

    public long UnixMs
    {
        get => Interlocked.Read(ref unixMs);
        set => Interlocked.Exchange(ref unixMs, value);
    }

    public void Advance(long ms) => Interlocked.Add(ref unixMs, ms);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddMilliseconds(UnixMs);
}
