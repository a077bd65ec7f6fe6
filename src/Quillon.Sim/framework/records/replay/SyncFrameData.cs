using System.Buffers.Binary;
using System.Text;
using Network.Protoc;

namespace Quillon.Framework.Replay;

/// <summary>One frame as the frame-test link sends it: 1 <see cref="FrameIndex"/> (int32), 2 <see cref="CustomMsg"/> (string).</summary>
public sealed class SyncFrameData
{
    public int FrameIndex;
    public string CustomMsg = string.Empty;

    /// <summary>The message's wire bytes (default values left out, as the wire format does).</summary>
    public byte[] ToBytes()
    {
        byte[] text = Encoding.UTF8.GetBytes(CustomMsg);
        Span<byte> head = stackalloc byte[32];
        int at = 0;
        if (FrameIndex != 0)
        {
            head[at++] = 0x08;
            // A negative int32 goes as its 64-bit two's complement.
            at = ProtoWriter.PutVarint64(head, at, (ulong)(long)FrameIndex);
        }
        if (text.Length > 0)
        {
            head[at++] = 0x12;
            at = ProtoWriter.PutVarint32(head, at, (uint)text.Length);
        }
        byte[] bytes = new byte[at + text.Length];
        head[..at].CopyTo(bytes);
        text.CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>The wire bytes preceded by their length as int32 little-endian, as the link frames them (no route id).</summary>
    public byte[] PackTcp()
    {
        byte[] body = ToBytes();
        byte[] packet = new byte[4 + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(packet, body.Length);
        body.CopyTo(packet, 4);
        return packet;
    }
}
