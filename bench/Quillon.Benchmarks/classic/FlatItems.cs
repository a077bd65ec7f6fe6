namespace Quillon.Benchmarks.classic;

/// <summary>The all-pairs baselines' bodies other than snake nodes: raw centres and reaches in flat arrays, reused every turn.</summary>
internal sealed class FlatItems
{
    public long[] X = new long[4096];
    public long[] Y = new long[4096];
    public long[] Reach = new long[4096];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(long x, long y, long reach)
    {
        if (Count == X.Length)
        {
            Array.Resize(ref X, Count * 2);
            Array.Resize(ref Y, Count * 2);
            Array.Resize(ref Reach, Count * 2);
        }
        X[Count] = x;
        Y[Count] = y;
        Reach[Count] = reach;
        Count++;
    }
}
