namespace Quillon.Engine;

/// <summary>A clock that moves only when told to, so tests drive time frame by frame without sleeping.</summary>
public sealed class FakeClock : IClock
{
    private long nowBits;

    public FakeClock(double start = 0)
    {
        nowBits = BitConverter.DoubleToInt64Bits(start);
    }

    public double Now => BitConverter.Int64BitsToDouble(Interlocked.Read(ref nowBits));

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "a clock cannot go back");
        }
        Set(Now + seconds);
    }

    public void Set(double now) => Interlocked.Exchange(ref nowBits, BitConverter.DoubleToInt64Bits(now));
}
