/*
 * Checks that StreamUtil.ReadFully fills exactly the requested range from streams and sockets that
 * deliver data in pieces, and that an early end raises an IOException. TrickleStream forces short
 * reads and counts them, and a loopback connection does the same job for the socket overload. The
 * last test covers StreamExtension.CopyTo.
 */
using System.Net;
using System.Net.Sockets;
using LibBase.Extension;

namespace Quillon.Tests.foundation.storage;

public sealed class StreamUtilTests
{
    /// <summary>Hands out at most a few bytes per read, as a socket stream does.</summary>
    private sealed class TrickleStream : MemoryStream
    {
        public TrickleStream(byte[] data)
            : base(data)
        {
        }

        public int Reads { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            Reads++;
            return base.Read(buffer, offset, Math.Min(count, 3));
        }
    }

    [Fact]
    public void ReadFully_reads_as_often_as_needed_into_the_offset()
    {
        var stream = new TrickleStream(Enumerable.Range(1, 10).Select(i => (byte)i).ToArray());
        var buffer = new byte[12];
        // At three bytes per read, ten bytes take 3 + 3 + 3 + 1, hence four reads. The two zeros
        // in front show that the offset is respected.
        StreamUtil.ReadFully(stream, buffer, 2, 10);
        Assert.Equal(new byte[] { 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, buffer);
        Assert.Equal(4, stream.Reads);
    }

    [Fact]
    public void ReadFully_of_nothing_reads_nothing_and_a_negative_length_is_refused()
    {
        var stream = new TrickleStream(new byte[] { 1 });
        StreamUtil.ReadFully(stream, new byte[1], 0, 0);
        Assert.Equal(0, stream.Reads);
        // A negative length is refused before the stream is touched, so the read count stays at 0.
        Assert.Throws<IndexOutOfRangeException>(() => StreamUtil.ReadFully(stream, new byte[1], 0, -1));
        Assert.Equal(0, stream.Reads);
    }

    [Fact]
    public void A_stream_that_ends_early_fails_with_read_fully_error()
    {
        // The reads give 3, 2 and then 0 bytes; the 0 marks the end with three bytes still owed.
        var ex = Assert.Throws<IOException>(() => StreamUtil.ReadFully(new TrickleStream(new byte[5]), new byte[8], 0, 8));
        Assert.Equal("read fully error", ex.Message);
    }

    [Fact]
    public void A_socket_that_closes_early_fails_with_read_fully_error_after_taking_what_came()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        client.Connect((IPEndPoint)listener.LocalEndpoint);
        using (Socket server = listener.AcceptSocket())
        {
            // Six bytes cover the four-byte header, 4 in little-endian order, and half of the
            // four-byte body. Shutting down the sending side makes the client's next receive
            // return 0 instead of blocking.
            server.Send(new byte[] { 4, 0, 0, 0, 9, 9 });
            server.Shutdown(SocketShutdown.Send);
        }
        var header = new byte[4];
        StreamUtil.ReadFully(client, header, 0, 4);
        Assert.Equal(4, BitConverter.ToInt32(header));
        var ex = Assert.Throws<IOException>(() => StreamUtil.ReadFully(client, new byte[4], 0, 4));
        Assert.Equal("read fully error", ex.Message);
    }

    [Fact]
    public void CopyTo_copies_the_rest_of_the_source_and_counts_it()
    {
        var source = new MemoryStream(Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray());
        source.Position = 1000;
        var destination = new MemoryStream();
        // Called by its class name because Stream's own CopyTo would win over an extension method
        // and returns no count. Copying starts at position 1000, so 4000 of the 5000 bytes go
        // across.
        Assert.Equal(4000L, StreamExtension.CopyTo(source, destination));
        Assert.Equal(source.ToArray()[1000..], destination.ToArray());
    }
}
