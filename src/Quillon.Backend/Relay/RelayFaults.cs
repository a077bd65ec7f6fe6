namespace Quillon.Backend.Relay;

/// <summary>Switches that make the relay misbehave on purpose, so the client's error paths can be proved.</summary>
public sealed class RelayFaults
{
    /// <summary>Every turn goes by TCP, even to players whose datagram endpoint is known.</summary>
    public volatile bool TurnsOverTcp;

    /// <summary>The start push is not sent.</summary>
    public volatile bool WithholdStart;

    /// <summary>Bind answers carry this code instead of 200 (0: off).</summary>
    public volatile int BindCode;

    /// <summary>Bind answers say the match is over.</summary>
    public volatile bool BindGameOver;

    /// <summary>Milliseconds a history reply is held back.</summary>
    public volatile int HistoryDelayMs;

    /// <summary>Join commands refused (403) before the relay takes one again.</summary>
    public volatile int RefusedJoins;

    /// <summary>Share (0 to 1) of outgoing datagrams dropped, drawn from <see cref="Random"/>.</summary>
    public double DropShare;

    /// <summary>Outgoing datagrams are held and sent in pairs the other way round.</summary>
    public volatile bool ReorderDatagrams;

    /// <summary>Bytes per TCP write (0: whole packets).</summary>
    public volatile int TcpWriteSize;

    /// <summary>Packets gathered into one TCP write (0 or 1: one each).</summary>
    public volatile int PacketsPerWrite;

    /// <summary>Datagrams are sent from a second socket, so they come from another port.</summary>
    public volatile bool DatagramsFromOtherPort;

    /// <summary>The next packet to each client is replaced by a bad length, a short body or a route id out of the table.</summary>
    public volatile BadPacket NextBadPacket;

    public Random Random { get; set; } = new(7);

    public enum BadPacket
    {
        None,
        BadLength,
        ShortBody,
        RouteOutOfTable,
    }
}
