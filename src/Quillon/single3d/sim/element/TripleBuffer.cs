namespace GameItems.Base;

/// <summary>
/// Hands the newest of a stream of values from one writer thread to one reader thread without locks or
/// copies: the writer fills <see cref="Back"/> and publishes it, the reader takes the newest published
/// one; neither ever sees the buffer the other is using.
/// </summary>
public sealed class TripleBuffer<T> where T : class
{
    private const int Fresh = 4;
    private const int IndexMask = 3;

    private readonly T[] slots;
    private int back;
    private int middle;
    private int front;

    public TripleBuffer(Func<T> create)
    {
        slots = new[] { create(), create(), create() };
        back = 0;
        middle = 1;
        front = 2;
    }

    /// <summary>The writer's buffer.</summary>
    public T Back => slots[back];

    /// <summary>The reader's buffer: the newest value it took.</summary>
    public T Front => slots[front];

    /// <summary>Writer: makes the back buffer the newest value and takes an unused one as the next back buffer.</summary>
    public void Publish() => back = Interlocked.Exchange(ref middle, back | Fresh) & IndexMask;

    /// <summary>Reader: takes the newest value when one was published since the last take; answers whether one was.</summary>
    public bool TryTake()
    {
        if ((Volatile.Read(ref middle) & Fresh) == 0)
        {
            return false;
        }
        front = Interlocked.Exchange(ref middle, front) & IndexMask;
        return true;
    }
}
