namespace Quillon.Net.Async;

/// <summary>How a connection of the asynchronous client is built.</summary>
public sealed class SocketOptions
{
    /// <summary>The most bytes a TCP length header may announce: the largest body plus its route id.</summary>
    public const int MaxPacketLength = ProtoConfig.MAX_RECEIVE_BODY_LEN + ProtoConfig.PACKET_TYPE_LEN;

    public bool readLittleEndian = true;
    public IReaderProtocol m_readerProtocol = new DefaultReaderProtocol();
    public int m_packetBufferSize = 8192;
    /// <summary>
    /// The TCP socket's own buffer sizes; 0 leaves them to the system. A fixed 8 KiB switches off the system's window
    /// tuning and, with delayed acknowledgements, held loopback throughput to about 80 KB/s; the turn stream never
    /// notices, but a history reply with its snapshot does.
    /// </summary>
    public int m_socketBufferSize;

    /// <summary>The UDP receive buffer: no datagram of the relay is longer, and a longer one is dropped, never cut.</summary>
    public int m_receiveBufferMinSize = 8192;

    public int m_maxReconnectCount;
    public SocketElement m_socketType = SocketElement.TCP;
    public int m_localPort;
    public int maxPacketLength = MaxPacketLength;

    /// <summary>Waits between reconnect attempts; tests replace it to see the waits without sleeping.</summary>
    public Func<TimeSpan, CancellationToken, Task> delay = Task.Delay;

    /// <summary>Name look-up for hosts that are not numeric addresses.</summary>
    public Func<string, CancellationToken, Task<System.Net.IPAddress[]>> resolver = System.Net.Dns.GetHostAddressesAsync;

    public static SocketOptions GetDefault() => new();

    public sealed class Builder
    {
        private readonly SocketOptions options = new();

        public Builder SetSocketElement(SocketElement element)
        {
            options.m_socketType = element;
            return this;
        }

        public Builder SetMaxReconnectCount(int count)
        {
            options.m_maxReconnectCount = count;
            return this;
        }

        public Builder SetReaderProtocol(IReaderProtocol protocol)
        {
            options.m_readerProtocol = protocol;
            return this;
        }

        public Builder SetReadOrder(bool littleEndian)
        {
            options.readLittleEndian = littleEndian;
            return this;
        }

        public Builder SetLocalPort(int port)
        {
            options.m_localPort = port;
            return this;
        }

        public Builder SetDelaySource(Func<TimeSpan, CancellationToken, Task> delay)
        {
            options.delay = delay;
            return this;
        }

        public Builder SetResolver(Func<string, CancellationToken, Task<System.Net.IPAddress[]>> resolver)
        {
            options.resolver = resolver;
            return this;
        }

        public Builder SetMaxPacketLength(int length)
        {
            options.maxPacketLength = length;
            return this;
        }

        public SocketOptions Build() => options;
    }
}
