using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LibBase.CDebug;

namespace LibBase.Net;

/// <summary>
/// The links of a <see cref="KCPSocket"/> by remote endpoint, and the gate every received datagram passes. Only the
/// owner makes links (<see cref="Register"/>); a datagram from any other sender is dropped and counted, logged at most
/// once a second. In accept mode a new sender is admitted when its first datagram carries the socket's conversation
/// key and fewer than <see cref="MaxLinks"/> links exist; such links are evicted once idle for
/// <see cref="LinkIdleTimeoutMs"/>. So forged or random source addresses cannot grow the state or reach the listeners.
/// The receive thread calls <see cref="Deliver"/> and <see cref="DropOversized"/>; everything else is the owner's.
/// </summary>
public sealed class KcpLinkTable
{
    /// <summary>How many senders of oversized datagrams are remembered so that each is logged once.</summary>
    private const int OversizedSendersRemembered = 1024;

    private readonly object gate = new();
    private readonly Dictionary<SocketAddress, KCPProxy> byAddress = new();
    private readonly Dictionary<IPEndPoint, KCPProxy> byEndPoint = new();
    private readonly List<KCPProxy> m_ListKcp = new();
    private readonly HashSet<SocketAddress> oversizedLogged = new();
    private readonly List<KCPProxy> evicted = new();
    private readonly Func<IPEndPoint, KCPProxy> makeLink;
    private readonly Func<uint> clock;
    private readonly uint key;
    private readonly string tag;
    private KCPProxy[] snapshot = [];
    private int version;
    private int snapshotVersion = -1;
    private bool closed;
    private long droppedUnknown;
    private long droppedOversized;
    private long droppedQueueFull;
    private bool unknownLogged;
    private uint unknownLoggedAt;
    private bool queueFullLogged;
    private uint queueFullLoggedAt;
    private bool oversizedOverflowLogged;
    private uint oversizedOverflowLoggedAt;

    public KcpLinkTable(uint key, Func<IPEndPoint, KCPProxy> makeLink, Func<uint> clock, string tag = "KCPSocket")
    {
        this.key = key;
        this.makeLink = makeLink ?? throw new ArgumentNullException(nameof(makeLink));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.tag = tag;
    }

    /// <summary>Whether a new sender whose first datagram carries the key gets a link by itself (off by default).</summary>
    public bool AcceptMode { get; set; }

    public int MaxLinks { get; set; } = 16;

    public uint LinkIdleTimeoutMs { get; set; } = 30_000;

    public int RecvQueueCap { get; set; } = 1024;

    public int Count
    {
        get
        {
            lock (gate)
            {
                return m_ListKcp.Count;
            }
        }
    }

    public long DroppedUnknown => Interlocked.Read(ref droppedUnknown);

    public long DroppedOversized => Interlocked.Read(ref droppedOversized);

    public long DroppedQueueFull => Interlocked.Read(ref droppedQueueFull);

    public KCPProxy? Find(IPEndPoint endPoint)
    {
        lock (gate)
        {
            return byEndPoint.GetValueOrDefault(endPoint);
        }
    }

    /// <summary>The endpoint's link, made when missing (never refused: the owner chose this peer); none once closed.</summary>
    public KCPProxy? Register(IPEndPoint endPoint)
    {
        lock (gate)
        {
            if (closed)
            {
                return null;
            }
            if (byEndPoint.TryGetValue(endPoint, out KCPProxy? link))
            {
                return link;
            }
            return Add(endPoint, accepted: false);
        }
    }

    /// <summary>Takes the endpoint's link out of the table; the caller disposes it.</summary>
    public KCPProxy? Remove(IPEndPoint endPoint)
    {
        lock (gate)
        {
            if (!byEndPoint.Remove(endPoint, out KCPProxy? link))
            {
                return null;
            }
            byAddress.Remove(endPoint.Serialize());
            m_ListKcp.Remove(link);
            version++;
            return link;
        }
    }

    /// <summary>Receive thread: queues the datagram on its sender's link, or drops it when the sender has none.</summary>
    public bool Deliver(SocketAddress from, ReadOnlySpan<byte> datagram)
    {
        KCPProxy? link;
        lock (gate)
        {
            if (closed)
            {
                return false;
            }
            if (!byAddress.TryGetValue(from, out link))
            {
                if (!Admits(datagram))
                {
                    DropUnknown(from);
                    return false;
                }
                link = Add((IPEndPoint)IPUtilsAny(from).Create(from), accepted: true);
            }
            link.LastReceiveTime = clock();
            if (link.DoReceiveInThread(datagram))
            {
                return true;
            }
        }
        DropQueueFull(link);
        return false;
    }

    /// <summary>Receive thread: a datagram longer than the links take is dropped whole, logged once per sender.</summary>
    public void DropOversized(SocketAddress from, int size)
    {
        Interlocked.Increment(ref droppedOversized);
        bool log;
        lock (gate)
        {
            if (oversizedLogged.Count < OversizedSendersRemembered)
            {
                log = oversizedLogged.Add(Copy(from));
            }
            else
            {
                uint now = clock();
                log = !oversizedOverflowLogged || (int)(now - oversizedOverflowLoggedAt) >= 1000;
                oversizedOverflowLogged = true;
                oversizedOverflowLoggedAt = now;
            }
        }
        if (log)
        {
            Log.W(tag, "dropped a datagram of " + size.ToString(CultureInfo.InvariantCulture) + " bytes from " + Describe(from)
                + ": longer than " + KCPSocket.MaxDatagramSize.ToString(CultureInfo.InvariantCulture) + " bytes");
        }
    }

    /// <summary>Owner: takes out the admitted links idle longer than the idle time-out and disposes them.</summary>
    public int EvictIdle(uint now)
    {
        lock (gate)
        {
            foreach (KCPProxy link in m_ListKcp)
            {
                if (link.IsAccepted && (int)(now - link.LastReceiveTime) > (int)LinkIdleTimeoutMs)
                {
                    evicted.Add(link);
                }
            }
            foreach (KCPProxy link in evicted)
            {
                byEndPoint.Remove(link.RemotePoint);
                byAddress.Remove(link.RemotePoint.Serialize());
                m_ListKcp.Remove(link);
                version++;
            }
        }
        int count = evicted.Count;
        foreach (KCPProxy link in evicted)
        {
            Log.I(tag, "evicted the idle link of " + link.RemotePoint);
            link.Dispose();
        }
        evicted.Clear();
        return count;
    }

    /// <summary>Owner: the links in the order they were made; the same array until the table changes.</summary>
    public KCPProxy[] Snapshot()
    {
        lock (gate)
        {
            if (snapshotVersion != version)
            {
                snapshot = m_ListKcp.ToArray();
                snapshotVersion = version;
            }
            return snapshot;
        }
    }

    /// <summary>Disposes every link and refuses everything afterwards.</summary>
    public void Close()
    {
        KCPProxy[] links;
        lock (gate)
        {
            closed = true;
            links = m_ListKcp.ToArray();
            m_ListKcp.Clear();
            byAddress.Clear();
            byEndPoint.Clear();
            version++;
        }
        foreach (KCPProxy link in links)
        {
            link.Dispose();
        }
    }

    private bool Admits(ReadOnlySpan<byte> datagram) =>
        AcceptMode && datagram.Length >= Kcp.OVERHEAD && BinaryPrimitives.ReadUInt32LittleEndian(datagram) == key
        && m_ListKcp.Count < MaxLinks;

    private KCPProxy Add(IPEndPoint endPoint, bool accepted)
    {
        KCPProxy link = makeLink(endPoint);
        link.IsAccepted = accepted;
        link.RecvQueueCap = RecvQueueCap;
        link.LastReceiveTime = clock();
        byEndPoint[endPoint] = link;
        byAddress[endPoint.Serialize()] = link;
        m_ListKcp.Add(link);
        version++;
        return link;
    }

    private void DropUnknown(SocketAddress from)
    {
        long count = Interlocked.Increment(ref droppedUnknown);
        uint now = clock();
        if (unknownLogged && (int)(now - unknownLoggedAt) < 1000)
        {
            return;
        }
        unknownLogged = true;
        unknownLoggedAt = now;
        Log.W(tag, "dropped a datagram from the unknown sender " + Describe(from) + " (" + count.ToString(CultureInfo.InvariantCulture)
            + " dropped so far)");
    }

    private void DropQueueFull(KCPProxy link)
    {
        long count = Interlocked.Increment(ref droppedQueueFull);
        uint now = clock();
        lock (gate)
        {
            if (queueFullLogged && (int)(now - queueFullLoggedAt) < 1000)
            {
                return;
            }
            queueFullLogged = true;
            queueFullLoggedAt = now;
        }
        Log.W(tag, "the receive queue of " + link.RemotePoint + " is full: datagram dropped (" + count.ToString(CultureInfo.InvariantCulture)
            + " dropped so far)");
    }

    private static EndPoint IPUtilsAny(SocketAddress from) =>
        from.Family == AddressFamily.InterNetworkV6 ? Utils.IPUtils.IPEP_IPv6Any : Utils.IPUtils.IPEP_Any;

    private static string Describe(SocketAddress from)
    {
        try
        {
            return IPUtilsAny(from).Create(from).ToString() ?? "?";
        }
        catch (ArgumentException)
        {
            return "?";
        }
    }

    private static SocketAddress Copy(SocketAddress from)
    {
        var copy = new SocketAddress(from.Family, from.Size);
        from.Buffer.Span[..from.Size].CopyTo(copy.Buffer.Span);
        return copy;
    }
}
