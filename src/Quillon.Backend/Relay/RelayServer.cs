using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillon.Backend.Net;
using Quillon.Protocol;

namespace Quillon.Backend.Relay;

/// <summary>
/// The relay on loopback: a TCP listener and a datagram socket on ports of their own, the core behind them, and a
/// ticker that builds turns on time. A client that sends what cannot be framed or read loses its own link only;
/// a datagram that cannot be read is dropped. No log line carries a session id or a signature.
/// </summary>
public sealed class RelayServer : IRelayOutput, IBackendService, IAsyncDisposable
{
    private readonly RequestListener tcp;
    private readonly Action<string> log;
    private readonly bool manualTicks;
    private readonly CancellationTokenSource stopping = new();
    private readonly Lock reorderGate = new();
    private Socket? udp;
    private Socket? otherUdp;
    private (IPEndPoint To, byte[] Datagram)? heldDatagram;

    /// <param name="clock">The relay clock in milliseconds; Unix time unless a test gives its own.</param>
    /// <param name="manualTicks">When set, turns are built only when the test calls the core.</param>
    /// <param name="limits">What each client link may hold; the defaults when none.</param>
    public RelayServer(Func<long>? clock = null, Action<string>? log = null, bool manualTicks = false, LinkLimits? limits = null)
    {
        this.log = log ?? (line => Console.Error.WriteLine(line));
        this.manualTicks = manualTicks;
        Core = new RelayCore(this, clock ?? (() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()), this.log);
        tcp = new RequestListener("relay", this.log, (session, _, request) => Core.OnTcpRequest(session, request), Core.OnSessionClosed)
        {
            WriteSize = () => Faults.TcpWriteSize,
            PacketsPerWrite = () => Faults.PacketsPerWrite,
            Limits = limits ?? LinkLimits.Default,
            IsBound = Core.IsBound,
        };
    }

    /// <summary>Client links open now, bound or not.</summary>
    public int LinkCount => tcp.LinkCount;

    public RelayCore Core { get; }

    public RelayFaults Faults => Core.Faults;

    public int TcpPort => tcp.Port;

    /// <summary>How many TCP writes so far carried more than one packet.</summary>
    public int SeveralPacketWrites => tcp.SeveralPacketWrites;

    public int UdpPort { get; private set; }

    /// <summary>Starts under a backend host: score reports go to the host's match results.</summary>
    public Task StartAsync(BackendHost host, CancellationToken ct)
    {
        Core.ScoresReported += (rid, slot, uids, report) => RecordScores(host.MatchResults, rid, slot, uids, report);
        Core.ConquestReported += (rid, slot, uid, report) => RecordConquestReport(host.MatchResults, rid, slot, uid, report);
        Core.EscapeScoresReported += (rid, _, uid, line, sessions) => RecordEscape(host.MatchResults, host.EscapeRewards, rid, uid, line, sessions);
        string contentRoot = host.ContentRoot;
        if (contentRoot.Length > 0)
        {
            // Written off the relay's lock: the turns of other matches go on meanwhile.
            Core.RecordReady += (rid, bytes) => tcp.Track(Task.Run(() => MatchRecord.Write(contentRoot, rid, bytes, log)));
        }
        host.Faults.Relay = Faults;
        return StartAsync(ct);
    }

    public Task StartAsync(CancellationToken ct = default)
    {
        tcp.Start();
        udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        udp.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        UdpPort = ((IPEndPoint)udp.LocalEndPoint!).Port;
        otherUdp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        otherUdp.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        tcp.Track(Task.Run(UdpLoop, CancellationToken.None));
        if (!manualTicks)
        {
            tcp.Track(Task.Run(TickLoop, CancellationToken.None));
        }
        log("relay: listening on tcp " + TcpPort.ToString(CultureInfo.InvariantCulture) + ", udp " + UdpPort.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    public async Task StopAsync()
    {
        if (stopping.IsCancellationRequested)
        {
            return;
        }
        stopping.Cancel();
        udp?.Close();
        otherUdp?.Close();
        try
        {
            await tcp.StopAsync().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    public void SendTcp(long session, ReadOnlyMemory<byte> packet) => tcp.Send(session, Corrupt(packet));

    public void SendUdp(IPEndPoint endPoint, ReadOnlyMemory<byte> datagram)
    {
        Socket? socket = Faults.DatagramsFromOtherPort ? otherUdp : udp;
        if (socket == null)
        {
            return;
        }
        double drop = Faults.DropShare;
        if (drop > 0)
        {
            lock (reorderGate)
            {
                if (Faults.Random.NextDouble() < drop)
                {
                    return;
                }
            }
        }
        if (Faults.ReorderDatagrams)
        {
            lock (reorderGate)
            {
                if (heldDatagram is not { } held)
                {
                    heldDatagram = (endPoint, datagram.ToArray());
                    return;
                }
                heldDatagram = null;
                SendTo(socket, datagram, endPoint);
                SendTo(socket, held.Datagram, held.To);
                return;
            }
        }
        SendTo(socket, datagram, endPoint);
    }

    public void CloseSession(long session) => tcp.Close(session);

    /// <summary>
    /// The reporting seat's own endless line (players without a numeric uid have no account); a line for another
    /// seat is ignored and logged, so one client cannot write a co-player's result.
    /// </summary>
    private void RecordScores(IMatchResultStore store, int rid, int slot, IReadOnlyList<string> uids, rqreportSingleScores report)
    {
        int rank = 0;
        foreach (olEndlessScore line in report.OlEndlesses)
        {
            rank++;
            if (line.Num != slot)
            {
                log("relay: slot " + slot.ToString(CultureInfo.InvariantCulture) + " of match " + rid.ToString(CultureInfo.InvariantCulture)
                    + " reported a line for slot " + line.Num.ToString(CultureInfo.InvariantCulture) + "; ignored");
                continue;
            }
            if (line.Num > uids.Count || !long.TryParse(uids[line.Num - 1], NumberStyles.None, CultureInfo.InvariantCulture, out long uid))
            {
                continue;
            }
            var result = new MatchResult(rid.ToString(CultureInfo.InvariantCulture), uid, MatchModes.OlEndless, line.Length, line.Length, line.Kill, 0, rank);
            _ = store.RecordAsync(result).ContinueWith(t => log("relay: a score of match " + rid.ToString(CultureInfo.InvariantCulture) + " was not stored: " + t.Exception?.GetBaseException().GetType().Name),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
    }

    /// <summary>Result ready: the players' game-over screens fetch the result of the uid it names.</summary>
    public const int EscapeResultReadyCommand = 55;

    /// <summary>
    /// Stores one escape player's result, its points from the reward table, then tells the match's players that the
    /// result of that uid is ready (push command 55). A player without a numeric uid has no account and no result.
    /// </summary>
    private void RecordEscape(IMatchResultStore store, Rules.EscapeRewards rewards, int rid, string uid, singleScore line, IReadOnlyList<long> sessions)
    {
        if (!long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out long id))
        {
            return;
        }
        string match = rid.ToString(CultureInfo.InvariantCulture);
        var result = new MatchResult(match, id, MatchModes.Escape, rewards.Points(line.Rank, line.BeatNum), 0, line.BeatNum, 0, line.Rank,
            Hit: line.BombHitNum + line.BodyHitNum, SurvivalTime: line.SurvivalTime);
        _ = store.RecordAsync(result).ContinueWith(t =>
        {
            if (t.IsFaulted)
            {
                log("relay: an escape result of match " + match + " was not stored: " + t.Exception?.GetBaseException().GetType().Name);
                return;
            }
            var notice = new System.Text.Json.Nodes.JsonObject { ["uid"] = uid };
            Core.Push(sessions, new puapiCommand { Command = EscapeResultReadyCommand, Payload = notice.ToJsonString() });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void RecordConquestReport(IMatchResultStore store, int rid, int slot, string uid, byte[] report)
    {
        if (!long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out long id))
        {
            return;
        }
        _ = store.RecordReportAsync(rid.ToString(CultureInfo.InvariantCulture), slot, id, report).ContinueWith(
            t => log("relay: a score report of match " + rid.ToString(CultureInfo.InvariantCulture) + " was not stored: " + t.Exception?.GetBaseException().GetType().Name),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    // The endpoint form of a send builds its socket address on every call; a turn goes to every client each turn.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<IPEndPoint, SocketAddress> addresses = new();

    private void SendTo(Socket socket, ReadOnlyMemory<byte> datagram, IPEndPoint to)
    {
        try
        {
            SocketAddress address = addresses.GetOrAdd(to, static e => e.Serialize());
            socket.SendTo(datagram.Span, SocketFlags.None, address);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }
    }

    private ReadOnlyMemory<byte> Corrupt(ReadOnlyMemory<byte> packet)
    {
        RelayFaults.BadPacket bad = Faults.NextBadPacket;
        if (bad == RelayFaults.BadPacket.None)
        {
            return packet;
        }
        Faults.NextBadPacket = RelayFaults.BadPacket.None;
        byte[] copy = packet.ToArray();
        switch (bad)
        {
            case RelayFaults.BadPacket.BadLength:
                BinaryPrimitives.WriteInt32LittleEndian(copy, -5);
                return copy;
            case RelayFaults.BadPacket.ShortBody:
                return copy.AsMemory(0, Math.Max(copy.Length - 1, 4));
            default:
                BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), 223);
                return copy;
        }
    }

    private async Task UdpLoop()
    {
        var buffer = new byte[65536];
        EndPoint any = new IPEndPoint(IPAddress.Any, 0);
        while (!stopping.IsCancellationRequested)
        {
            SocketReceiveFromResult result;
            try
            {
                result = await udp!.ReceiveFromAsync(buffer, SocketFlags.None, any, stopping.Token).ConfigureAwait(false);
            }
            catch (SocketException)
            {
                continue;
            }
            catch (Exception ex) when (ex is ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            var from = (IPEndPoint)result.RemoteEndPoint;
            var request = BackendPackets.ReadRequest(buffer.AsSpan(0, result.ReceivedBytes), out _, out string? failure);
            if (request == null)
            {
                Core.CountDroppedDatagram();
                continue;
            }
            try
            {
                Core.OnDatagram(from, request);
            }
            catch (Exception ex)
            {
                Core.CountDroppedDatagram();
                log("relay: a datagram failed: " + ex.GetType().Name + "; dropped");
            }
        }
    }

    /// <summary>Bad datagrams are summed up in one line a minute at most, not one line each.</summary>
    public const long DropReportMs = 60_000;

    private long ReportDrops(long reported)
    {
        long dropped = Core.DroppedDatagrams;
        if (dropped > reported)
        {
            log("relay: " + (dropped - reported).ToString(CultureInfo.InvariantCulture) + " datagrams dropped in the last minute (unreadable, naming no bound player, or from another endpoint)");
        }
        return dropped;
    }

    private async Task TickLoop()
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(5));
        long reportedDrops = 0;
        long nextReport = Environment.TickCount64 + DropReportMs;
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token).ConfigureAwait(false))
            {
                try
                {
                    Core.Tick();
                    if (Environment.TickCount64 >= nextReport)
                    {
                        nextReport = Environment.TickCount64 + DropReportMs;
                        reportedDrops = ReportDrops(reportedDrops);
                    }
                }
                catch (Exception ex)
                {
                    log("relay: tick failed: " + ex);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
