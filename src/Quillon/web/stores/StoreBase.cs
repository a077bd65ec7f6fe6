namespace DataModel.Store;

/// <summary>A user-data store of the 3D mode: set up once when it is registered, released once at the end.</summary>
public abstract class StoreBase
{
    private static long sequence;

    protected StoreBase()
    {
        CreatedAt = NextSequence();
    }

    /// <summary>When the store was made, on one counter with <see cref="RegisteredAt"/>: the registry's order can be checked.</summary>
    public long CreatedAt { get; }

    /// <summary>When its set-up ended and it was filed; 0 before.</summary>
    public long RegisteredAt { get; internal set; }

    public virtual void Oninit()
    {
    }

    public virtual void OnDispose()
    {
    }

    internal static long NextSequence() => Interlocked.Increment(ref sequence);
}
