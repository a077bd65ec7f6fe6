namespace Quillon.Net.Async;

/// <summary>A <see cref="NetBuffer"/> ready to fill: built over an array, it starts empty.</summary>
public sealed class NetBufferWriter : NetBuffer
{
    public static readonly NetBufferWriter DEFAULT = new(0);

    public NetBufferWriter(int capacity)
        : base(capacity)
    {
    }

    public NetBufferWriter(byte[]? buff)
        : base(buff)
    {
    }
}
