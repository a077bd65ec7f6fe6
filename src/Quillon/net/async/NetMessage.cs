namespace Quillon.Net.Async;

/// <summary>One received unit: the length header (none for a datagram) and the route id with its body.</summary>
public sealed class NetMessage
{
    public byte[] m_headBytes = [];
    public byte[] m_bodyBytes = [];

    public byte[] ContentData() => m_bodyBytes;
}
