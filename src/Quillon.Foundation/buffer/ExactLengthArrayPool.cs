/*
 * Keeps returned byte arrays in one stack per exact length, so a later request for that length can
 * reuse one instead of allocating. Get pops from the stack or allocates, Recycle zeroes an array
 * and pushes it, and Copy draws its target from Get. The map doubles as the lock that guards both
 * the stacks and the running count.
 */
namespace LibBase.MathLite;

/// <summary>Idle byte arrays by exact length under one lock; see <see cref="ByteArrayPool"/>.</summary>
internal sealed class ExactLengthArrayPool(int maxIdle)
{
    private readonly Dictionary<int, Stack<byte[]>> idle = new();
    private int idleCount;

    public int IdleCount
    {
        get
        {
            lock (idle)
            {
                return idleCount;
            }
        }
    }

    public byte[] Get(int expectedSize)
    {
        if (expectedSize < 1)
        {
            throw new ArgumentException("expectedSize must > 0!");
        }
        lock (idle)
        {
            if (idle.TryGetValue(expectedSize, out var arrays) && arrays.TryPop(out var array))
            {
                idleCount--;
                return array;
            }
        }
        // Reached on a miss, outside the lock; new arrays are zeroed, just as recycled ones are.
        return new byte[expectedSize];
    }

    public void Recycle(byte[]? array)
    {
        if (array == null || array.Length == 0)
        {
            return;
        }
        // Wiped before the lock is taken, which keeps the lock short; the caller must no longer
        // use the array.
        Array.Clear(array);
        lock (idle)
        {
            if (idleCount > maxIdle)
            {
                return;
            }
            if (!idle.TryGetValue(array.Length, out var arrays))
            {
                arrays = new Stack<byte[]>();
                idle.Add(array.Length, arrays);
            }
            arrays.Push(array);
            idleCount++;
        }
    }

    public byte[]? Copy(byte[]? array)
    {
        if (array == null)
        {
            return null;
        }
        if (array.Length == 0)
        {
            // A copy is always an array of its own, never the shared empty one.
            return new byte[0];
        }
        // The exact length means the copy overwrites every byte of the pooled array.
        var copy = Get(array.Length);
        array.CopyTo(copy, 0);
        return copy;
    }
}
