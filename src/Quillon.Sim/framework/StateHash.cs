using LibBase.MathLite.Decimal;

namespace Quillon.Framework;

/// <summary>
/// A 64-bit hash over a simulation's canonical state, for determinism tests: values are mixed in a fixed order
/// (elements in id or slot order, fixed-point raws, the match random's state), each with a multiply-rotate round
/// so that reordered or offsetting changes do not cancel out.
/// </summary>
public struct StateHash
{
    private const ulong Prime1 = 11400714785074694791UL;
    private const ulong Prime2 = 14029467366897019727UL;
    private const ulong Prime3 = 1609587929392839161UL;

    private ulong value;
    private int count;

    public StateHash()
    {
        value = Prime3;
    }

    public readonly ulong Value => Finish(value ^ (ulong)count);

    public void Add(long v)
    {
        value ^= Round((ulong)v);
        value = (BitRotate(value, 27) * Prime1) + Prime3;
        count++;
    }

    public void Add(int v) => Add((long)v);

    public void Add(bool v) => Add(v ? 1L : 0L);

    public void Add(DFloat v) => Add(v.DValue);

    public void Add(DVec3 v)
    {
        Add(v.x);
        Add(v.y);
        Add(v.z);
    }

    private static ulong Round(ulong input) => BitRotate(input * Prime2, 31) * Prime1;

    private static ulong BitRotate(ulong v, int bits) => (v << bits) | (v >> (64 - bits));

    private static ulong Finish(ulong h)
    {
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        h *= Prime3;
        h ^= h >> 32;
        return h;
    }
}
