namespace Quillon.Net.Async;

/// <summary>A <see cref="NetBuffer"/> ready to read: built over an array, its whole length is data.</summary>
public sealed class NetBufferReader : NetBuffer
{
    public static readonly NetBufferReader DEFAULT = new(0);

    public NetBufferReader(int capacity)
        : base(capacity)
    {
    }

    public NetBufferReader(byte[]? buff)
        : base(buff)
    {
        m_len = m_capacity;
    }
}
