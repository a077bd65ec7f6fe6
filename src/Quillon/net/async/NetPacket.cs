namespace Quillon.Net.Async;

/// <summary>One outgoing byte array and how much of it has gone.</summary>
public sealed class NetPacket
{
    public NetPacket(byte[] bytes) => Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));

    public byte[] Bytes { get; }

    public int SentSize { get; set; }

    public bool IsSent => SentSize >= Bytes.Length;
}
