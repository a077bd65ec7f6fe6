namespace Quillon.Net.Async;

/// <summary>How the length header in front of a TCP packet is read.</summary>
public interface IReaderProtocol
{
    int GetHeaderLength();

    int GetBodyLength(ReadOnlySpan<byte> header, bool littleEndian);
}
