namespace Network.Protoc;

/// <summary>
/// The children a pooled message keeps, cleared, from its last use, with the byte arrays of their first field, so
/// the next read of that message reuses them in place instead of giving them back and taking them again one by
/// one: a received turn goes back and comes out with its frames as one batch. While the message waits in its pool
/// the children and arrays count against the children's pool and the byte-array pool, as if queued there, so the
/// caps hold; once the message is taken they are its own until it goes back.
/// </summary>
internal sealed class ProtoParkedChildren
{
    public const int Size = 16;

    public readonly ProtoMessage?[] Items = new ProtoMessage?[Size];

    public readonly byte[]?[] Arrays = new byte[]?[Size];

    /// <summary>Children kept, at the front of <see cref="Items"/>.</summary>
    public int Count;

    /// <summary>Arrays kept among them (the others are null).</summary>
    public int ArrayCount;

    /// <summary>The pool of the children, whose cap the kept ones count against while <see cref="Idle"/>.</summary>
    public IParkingPool? Pool;

    /// <summary>True while the places of the children and arrays are taken from their pools' caps.</summary>
    public bool Idle;

    /// <summary>Gives the places back to the caps, once the message leaves its pool or is dropped.</summary>
    public void Release()
    {
        if (!Idle)
        {
            return;
        }
        Idle = false;
        Pool?.ReleasePlaces(Count);
        LibBase.MathLite.StreamBufferPool.ReleaseIdle(ArrayCount);
    }

    /// <summary>Forgets every child and array (they are collected with the message).</summary>
    public void Forget()
    {
        Release();
        Array.Clear(Items, 0, Count);
        Array.Clear(Arrays, 0, Count);
        Count = 0;
        ArrayCount = 0;
    }
}
