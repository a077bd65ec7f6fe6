using System.Buffers.Binary;

namespace Quillon.Net.Async;

/// <summary>A 4-byte signed length: the route id and body that follow it.</summary>
public sealed class DefaultReaderProtocol : IReaderProtocol
{
    public int GetHeaderLength() => 4;

    public int GetBodyLength(ReadOnlySpan<byte> header, bool littleEndian)
    {
        if (header.Length < 4)
        {
            return 0;
        }
        return littleEndian ? BinaryPrimitives.ReadInt32LittleEndian(header) : BinaryPrimitives.ReadInt32BigEndian(header);
    }
}
