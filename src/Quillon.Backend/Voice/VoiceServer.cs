/*
 * Relays voice datagrams between joined hosts through one UDP socket. StartAsync binds it and
 * starts a single receive loop, which passes each datagram to Handle, and Handle picks a handler
 * by the first byte. A join has to pass the relay's FindTalkSeat before its endpoint enters
 * members; the other handlers look the sender up there by endpoint. The lock gate guards that
 * dictionary and each member's RoomListening, and is released before anything is sent. StopAsync
 * cancels, closes the socket and then waits for the loop.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillon.Backend.Relay;

namespace Quillon.Backend.Voice;

/// <summary>
/// The team intercom's voice relay on a loopback UDP port of its own. A host joins a match's room with the seat's uid
/// and relay sign; from then on a frame it sends goes out only while its seat holds a talk turn at the relay: a
/// player's to its team and the referees, a referee's to the whole room. Apart from the turns, the room channel
/// passes a member's room frames to every other member of the match that listens to it. Frames are passed on as
/// they came, never decoded, stored or logged.
/// </summary>
public sealed class VoiceServer : IBackendService, IAsyncDisposable
{
    /// <summary>
    /// Called again at each join and talk frame, so the core is the one current at that moment.
    /// </summary>
    private readonly Func<RelayCore> relay;
    private readonly Action<string> log;
    private readonly Lock gate = new();
    /// <summary>
    /// UDP has no connection, so the source endpoint tells who is sending. IPEndPoint compares by
    /// address and port, so the new instance from each receive finds its entry.
    /// </summary>
    private readonly Dictionary<IPEndPoint, Member> members = new();
    /// <summary>
    /// Cancelled once and never renewed, so an instance serves one start and one stop.
    /// </summary>
    private readonly CancellationTokenSource stopping = new();
    private Socket? socket;
    private Task? loop;
    private long dropped;
    private long relayed;

    public VoiceServer(Func<RelayCore> relay, Action<string>? log = null)
    {
        this.relay = relay;
        this.log = log ?? (_ => { });
    }

    /// <summary>
    /// Zero until StartAsync has bound the socket.
    /// </summary>
    public int Port { get; private set; }

    /// <summary>Datagrams dropped: unreadable, from a host that has not joined, naming another room or uid, or from a seat holding no talk turn.</summary>
    public long DroppedDatagrams => Interlocked.Read(ref dropped);

    /// <summary>Frames passed on, counted once per listener.</summary>
    public long RelayedFrames => Interlocked.Read(ref relayed);

    public int MemberCount
    {
        get
        {
            lock (gate)
            {
                return members.Count;
            }
        }
    }

    public Task StartAsync(BackendHost host, CancellationToken ct) => StartAsync(ct);

    public Task StartAsync(CancellationToken ct = default)
    {
        socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free port, which is why the real number is read back from
        // LocalEndPoint.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        // The loop ends through stopping, not through ct, and StopAsync awaits this task.
        loop = Task.Run(ReceiveLoop, CancellationToken.None);
        log("voice: listening on udp " + Port.ToString(CultureInfo.InvariantCulture));
        return Task.CompletedTask;
    }

    public async Task StopAsync()
    {
        // A second call, such as DisposeAsync after StopAsync, returns at once and does not wait
        // for the loop.
        if (stopping.IsCancellationRequested)
        {
            return;
        }
        // Cancelling comes before closing: if the closed socket wakes the receive with a
        // SocketException, the loop goes round and must find the cancellation already set.
        stopping.Cancel();
        socket?.Close();
        if (loop != null)
        {
            await loop.ConfigureAwait(false);
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    private async Task ReceiveLoop()
    {
        // Both buffers are reused for every datagram. That works because Handle finishes before
        // the next receive, so whatever outlives the call must be copied, as TryReadJoin does with
        // the sign. The longest valid frame is 10 + 64 + 1275 = 1349 bytes and fits in either.
        var buffer = new byte[2048];
        var forward = new byte[VoicePacket.FrameCapacity];
        EndPoint any = new IPEndPoint(IPAddress.Any, 0);
        while (!stopping.IsCancellationRequested)
        {
            SocketReceiveFromResult result;
            try
            {
                result = await socket!.ReceiveFromAsync(buffer, SocketFlags.None, any, stopping.Token).ConfigureAwait(false);
            }
            catch (SocketException)
            {
                // A receive can fail because of an earlier send, as when Windows reports a
                // listener's closed port as a connection reset. One host gone must not end the
                // loop for the others.
                continue;
            }
            catch (Exception ex) when (ex is ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            // A handler that throws costs only its own datagram; without this catch the exception
            // would end the loop and all voice with it.
            try
            {
                Handle((IPEndPoint)result.RemoteEndPoint, buffer.AsSpan(0, result.ReceivedBytes), forward);
            }
            catch (Exception ex)
            {
                Interlocked.Increment(ref dropped);
                log("voice: a datagram failed: " + ex.GetType().Name + "; dropped");
            }
        }
    }

    private void Handle(IPEndPoint from, ReadOnlySpan<byte> packet, byte[] forward)
    {
        if (packet.Length == 0)
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        switch (packet[0])
        {
            case VoicePacket.Join:
                OnJoin(from, packet);
                break;
            case VoicePacket.Leave:
                OnLeave(from, packet);
                break;
            case VoicePacket.Frame:
                OnFrame(from, packet, forward);
                break;
            case VoicePacket.RoomFrame:
                OnRoomFrame(from, packet, forward);
                break;
            case VoicePacket.RoomListen:
                OnRoomListen(from, packet);
                break;
            // The kinds that only the server sends (2, 5, 6 and 9) end here too when a host sends
            // them.
            default:
                Interlocked.Increment(ref dropped);
                break;
        }
    }

    private void OnJoin(IPEndPoint from, ReadOnlySpan<byte> packet)
    {
        if (!VoicePacket.TryReadJoin(packet, out int rid, out string uid, out byte[] sign))
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        // The relay is asked before gate is taken, so the lock is not held during the call.
        TalkSeat? seat = relay().FindTalkSeat(rid, uid, sign);
        if (seat == null)
        {
            Interlocked.Increment(ref dropped);
            log("voice: a join to room " + rid.ToString(CultureInfo.InvariantCulture) + " without a seat or with a wrong sign; refused");
            Send(VoicePacket.BuildRoom(VoicePacket.JoinRefused, rid), from);
            return;
        }
        lock (gate)
        {
            // A seat listens from one endpoint: a host that joined again from a new port leaves its old one.
            IPEndPoint? old = null;
            // At most one such entry exists, since each join removes the seat's earlier one. It is
            // removed after the loop, so the dictionary does not change while it is walked.
            foreach (KeyValuePair<IPEndPoint, Member> pair in members)
            {
                if (pair.Value.Seat.Rid == seat.Rid && pair.Value.Seat.Slot == seat.Slot && !pair.Key.Equals(from))
                {
                    old = pair.Key;
                }
            }
            if (old != null)
            {
                members.Remove(old);
            }
            // Replaces any entry of this endpoint: joining another room leaves the first, and
            // joining again sets RoomListening back to false. The uid is kept as UTF-8 so that
            // frames can be compared without decoding.
            members[from] = new Member(seat, System.Text.Encoding.UTF8.GetBytes(uid));
        }
        log("voice: slot " + seat.Slot.ToString(CultureInfo.InvariantCulture) + " joined room " + rid.ToString(CultureInfo.InvariantCulture));
        Send(VoicePacket.BuildRoom(VoicePacket.JoinAck, rid), from);
    }

    /// <summary>
    /// Gets no answer. A leave naming another room than the member's is ignored and not counted, so
    /// a late leave for an old room cannot remove a host that has since joined a new one.
    /// </summary>
    private void OnLeave(IPEndPoint from, ReadOnlySpan<byte> packet)
    {
        if (!VoicePacket.TryReadRoom(packet, out int rid))
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        lock (gate)
        {
            if (members.TryGetValue(from, out Member? member) && member.Seat.Rid == rid)
            {
                members.Remove(from);
            }
        }
    }

    private void OnFrame(IPEndPoint from, ReadOnlySpan<byte> packet, byte[] forward)
    {
        Member? sender;
        lock (gate)
        {
            members.TryGetValue(from, out sender);
        }
        // The tests run in this order: the relay is asked about the turn last, and only for a
        // frame whose rid and uid match the seat that joined from this endpoint.
        if (sender == null
            || !VoicePacket.TryReadFrame(packet, out int rid, out uint sequence, out ReadOnlySpan<byte> uid, out ReadOnlySpan<byte> opus)
            || rid != sender.Seat.Rid
            || !uid.SequenceEqual(sender.Uid)
            || !relay().HoldsTalkTurn(sender.Seat))
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        // Only the kind byte changes. A 6-byte uid with 80 Opus bytes gives 10 + 6 + 80 = 96, and
        // just that much of forward is sent, since the rest may hold an earlier frame.
        int length = VoicePacket.WriteFrame(forward, VoicePacket.Relayed, rid, sequence, uid, opus);
        List<IPEndPoint> listeners = new();
        lock (gate)
        {
            foreach (KeyValuePair<IPEndPoint, Member> pair in members)
            {
                TalkSeat seat = pair.Value.Seat;
                if (pair.Key.Equals(from) || seat.Rid != rid)
                {
                    continue;
                }
                // When a player of team 1 speaks, a member of team 2 passes only as a referee;
                // when a referee speaks, the first test lets every other member of the room
                // through.
                if (sender.Seat.Referee || seat.Referee || seat.Team == sender.Seat.Team)
                {
                    listeners.Add(pair.Key);
                }
            }
        }
        foreach (IPEndPoint listener in listeners)
        {
            Send(forward.AsSpan(0, length), listener);
            Interlocked.Increment(ref relayed);
        }
    }

    /// <summary>
    /// An unreadable request, an unknown endpoint and a wrong room all fall through to the dropped
    /// count, and the host gets no answer in either case.
    /// </summary>
    private void OnRoomListen(IPEndPoint from, ReadOnlySpan<byte> packet)
    {
        lock (gate)
        {
            if (VoicePacket.TryReadRoomListen(packet, out int rid, out bool listen) && members.TryGetValue(from, out Member? member) && member.Seat.Rid == rid)
            {
                member.RoomListening = listen;
                return;
            }
        }
        Interlocked.Increment(ref dropped);
    }

    /// <summary>
    /// Unlike OnFrame, this asks for no talk turn and picks listeners by RoomListening instead of
    /// team. The sender must have joined but need not be listening itself.
    /// </summary>
    private void OnRoomFrame(IPEndPoint from, ReadOnlySpan<byte> packet, byte[] forward)
    {
        Member? sender;
        lock (gate)
        {
            members.TryGetValue(from, out sender);
        }
        if (sender == null
            || !VoicePacket.TryReadFrame(packet, out int rid, out uint sequence, out ReadOnlySpan<byte> uid, out ReadOnlySpan<byte> opus)
            || rid != sender.Seat.Rid
            || !uid.SequenceEqual(sender.Uid))
        {
            Interlocked.Increment(ref dropped);
            return;
        }
        int length = VoicePacket.WriteFrame(forward, VoicePacket.RoomRelayed, rid, sequence, uid, opus);
        List<IPEndPoint> listeners = new();
        lock (gate)
        {
            foreach (KeyValuePair<IPEndPoint, Member> pair in members)
            {
                if (!pair.Key.Equals(from) && pair.Value.Seat.Rid == rid && pair.Value.RoomListening)
                {
                    listeners.Add(pair.Key);
                }
            }
        }
        foreach (IPEndPoint listener in listeners)
        {
            Send(forward.AsSpan(0, length), listener);
            Interlocked.Increment(ref relayed);
        }
    }

    /// <summary>
    /// Errors are swallowed so that one unreachable listener does not keep a frame from the rest,
    /// and a socket closed by StopAsync in the middle of a send does no harm. The callers count the
    /// frame either way.
    /// </summary>
    private void Send(ReadOnlySpan<byte> datagram, IPEndPoint to)
    {
        try
        {
            socket?.SendTo(datagram, SocketFlags.None, to);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Seat is the one found at the join and is what later turn checks use. RoomListening starts
    /// false, so a new member gets no room frames until it asks; it is read and set under gate.
    /// </summary>
    private sealed record Member(TalkSeat Seat, byte[] Uid)
    {
        /// <summary>The host hears the room channel.</summary>
        public bool RoomListening { get; set; }
    }
}
