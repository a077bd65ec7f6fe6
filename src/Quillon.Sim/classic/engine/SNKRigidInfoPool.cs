/*
 * Recycles collision records through one shared queue, creating a record only when no spare is
 * waiting.
 */
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>Spare collision records, handed out oldest first.</summary>
public sealed class SNKRigidInfoPool
{
    public static readonly SNKRigidInfoPool Instance = new();

    private readonly Queue<SNKRigidInfo> spares = new();

    public int Count => spares.Count;

    public SNKRigidInfo Pop(FixFloat x, FixFloat y, ElementType type, object? owner)
    {
        SNKRigidInfo info = spares.Count > 0 ? spares.Dequeue() : new SNKRigidInfo();
        info.Reset(x, y, type, owner);
        return info;
    }

    /// <summary>
    /// Push a record once and then let go of it: duplicates are not detected, so a second push
    /// would let Pop hand it to two owners.
    /// </summary>
    public void Push(SNKRigidInfo? info)
    {
        if (info == null)
        {
            return;
        }
        info.Clear();
        spares.Enqueue(info);
    }

    public void Clear() => spares.Clear();
}
