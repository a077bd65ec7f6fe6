/*
 * Measures a relay on loopback in two parts that share no state. RunAsync starts a RelayServer,
 * seats two clients over TCP, announces their UDP sockets, then sends inputs from A while a
 * background task reads B's pushes. The two sides meet in a table of send times indexed by
 * movement value, and a semaphore lets the sender go on once its input was seen. TurnsPerSecond
 * then drives a bare RelayCore with no server or timer, calling BuildTurn in a tight loop.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Benchmarks.net;

/// <summary>
/// Turn latency over the local relay: two clients bound to one match with 50 ms turns; client A sends an input at a
/// random point of a turn once B has seen the one before (the relay keeps a slot's newest input per turn, so two in
/// one turn would hide the first), and the time until the turn push that carries it reaches client B is taken, over
/// 2,000 inputs, against one turn time plus one frame (67 ms). Then the turns one core builds and sends per second for
/// 20-client matches, so the matches one machine holds follow (a match needs 20 turns a second).
/// "relay-latency [turns]".
/// </summary>
internal static class RelayLatencyProbe
{
    private const int TurnTime = 50;
    /// <summary>
    /// 50 + 16.67 = 66.67 ms, printed as 67.
    /// </summary>
    private const double Target = TurnTime + 1000.0 / 60;

    /// <summary>
    /// Compared with the first two bytes of each datagram, so other messages are dropped before any
    /// decoding.
    /// </summary>
    private static readonly int pushRoute = BackendPackets.RouteId(typeof(PuAction2));

    public static async Task RunAsync(string[] args)
    {
        _ = ProtoBufSerializer.instance;
        int turns = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        await using var relay = new RelayServer(log: _ => { });
        await relay.StartAsync();
        byte[] key = [7, 7, 7];
        // The match must be registered before the binds below, which name its Rid and are signed
        // with the same key. The end turn lies 200 above the input count because an input uses up
        // at least one turn and the waits around the loop use more.
        relay.Core.Register(new RelayMatch { Rid = 1, Seed = 1, RelaySign = key, Uids = ["a", "b"], TurnTime = TurnTime, EndTurnOverride = turns + 200, StartWaitMs = 0 });
        using var tcpA = await Bind(relay, key, "a");
        using var tcpB = await Bind(relay, key, "b");
        var relayUdp = new IPEndPoint(IPAddress.Loopback, relay.UdpPort);
        using Socket udpA = Udp(), udpB = Udp();
        rsbindRelay bindA = await NextBind(tcpA), bindB = await NextBind(tcpB);
        // The uid and sid from the bind answer tie each UDP socket to its seat. B sends no other
        // datagram, so this is the only one from which the relay can learn where B's pushes go.
        udpA.SendTo(BackendPackets.Udp(new rqsyncTime { PlayerUid = bindA.PlayerUid, PlayerSid = bindA.PlayerSid, Pid = 1 }), relayUdp);
        udpB.SendTo(BackendPackets.Udp(new rqsyncTime { PlayerUid = bindB.PlayerUid, PlayerSid = bindB.PlayerSid, Pid = 1 }), relayUdp);
        await Task.Delay(200);

        // B reads every push and notes when A's newest movement first shows in slot 1.
        var sentAt = new long[512];
        var latencies = new List<double>(turns);
        using var seen = new SemaphoreSlim(0);
        int lastSeen = -1;
        using var stop = new CancellationTokenSource();
        Task reader = Task.Run(() =>
        {
            var buffer = new byte[2048];
            // The timeout ends a blocked Receive, so the loop looks at the stop flag at least
            // about once a second even when no pushes arrive.
            udpB.ReceiveTimeout = 1000;
            while (!stop.IsCancellationRequested)
            {
                int n;
                try
                {
                    n = udpB.Receive(buffer);
                }
                catch (SocketException)
                {
                    continue;
                }
                // Taken before decoding, so the cost of parsing the push stays out of the latency.
                long now = Stopwatch.GetTimestamp();
                if (n < 2 || BinaryPrimitives.ReadUInt16LittleEndian(buffer) != pushRoute
                    || ProtoBufSerializer.TryDeserialize(buffer.AsSpan(2, n - 2), typeof(PuAction2)) is not PuAction2 push)
                {
                    continue;
                }
                foreach (frameCommand2 record in push.FrameCommandLists)
                {
                    int movement = SlotMovement(record.Frame!, 0);
                    // A movement can show again in later records, so a repeat of the last value is
                    // skipped, as is a value with no send time waiting. The upper bound keeps the
                    // index inside sentAt, since ten bits can hold up to 1023.
                    if (movement != lastSeen && movement is >= 0 and < 512 && Volatile.Read(ref sentAt[movement]) != 0)
                    {
                        lastSeen = movement;
                        lock (latencies)
                        {
                            // The exchange clears the entry as it reads it, so one send gives at
                            // most one sample. The same value comes round again after 255 inputs
                            // and needs a fresh entry by then.
                            latencies.Add((now - Interlocked.Exchange(ref sentAt[movement], 0)) * 1000.0 / Stopwatch.Frequency);
                        }
                        seen.Release();
                    }
                }
            }
        });

        var random = new Random(5);
        int actionNo = 1;
        for (int i = 0; i < turns; i++)
        {
            // Even movements only: the lowest bit is the speed flag, and 0..510 leaves 511 for "no input".
            int movement = (i % 255) * 2 + 2;
            // Sleeps 0 to 49 ms, so the sends do not stay in step with the push that ended the
            // previous wait.
            Thread.Sleep(random.Next(0, TurnTime));
            // Stored before the send; otherwise the push could reach the reader while the entry is
            // still 0 and be ignored.
            Volatile.Write(ref sentAt[movement], Stopwatch.GetTimestamp());
            udpA.SendTo(BackendPackets.Udp(new RqAction2 { ActionNo = actionNo++, PlayerUid = bindA.PlayerUid, PlayerSid = bindA.PlayerSid, Movement = movement }), relayUdp);
            // Gives up after 200 ms, so a lost datagram costs one sample and does not stall the
            // run.
            seen.Wait(4 * TurnTime);
        }
        await Task.Delay(300);
        stop.Cancel();
        await reader;
        double[] sorted;
        lock (latencies)
        {
            sorted = latencies.Order().ToArray();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"input to push over the local relay, {sorted.Length} of {turns} inputs seen: p50 {At(sorted, 0.5):F1} ms, p95 {At(sorted, 0.95):F1} ms, max {sorted.LastOrDefault():F1} ms; target p95 <= {Target:F0} ms"));

        // With 50 ms turns a match needs 20 a second, so 40,000 turns a second would mean 2,000
        // matches.
        double perSecond = TurnsPerSecond(20, TimeSpan.FromSeconds(3));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"20-client match: {perSecond:F0} turns built and sent per second on one core; at {1000 / TurnTime} turns a second a core holds {perSecond / (1000.0 / TurnTime):F0} such matches"));
    }

    /// <summary>Turns of one 20-client match built back to back on this thread, every push sent by datagram to each client.</summary>
    private static double TurnsPerSecond(int clients, TimeSpan time)
    {
        using var output = new DatagramOutput();
        // The clock stands at 0 and Tick is not called here; turns come from the BuildTurn calls
        // below.
        var core = new RelayCore(output, () => 0);
        var uids = Enumerable.Range(1, clients).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToList();
        core.Register(new RelayMatch { Rid = 9, Seed = 1, RelaySign = [1], Uids = uids, EndTurnOverride = int.MaxValue });
        var sinks = new List<Socket>();
        for (int i = 0; i < clients; i++)
        {
            Socket sink = Udp();
            sinks.Add(sink);
            core.OnTcpRequest(i + 1, new rqbindRelay { Uid = uids[i], Rid = 9, RelaySign = RelaySeatSign.For([1], 9, uids[i]) });
            // LastBind is keyed by the session number given to OnTcpRequest, i + 1. It is read
            // right after the call, so the answer has to be delivered synchronously.
            rsbindRelay bound = output.LastBind[i + 1];
            // Passes the sink's own address as the sender, which gives the core a real loopback
            // endpoint for this client's pushes.
            core.OnDatagram((IPEndPoint)sink.LocalEndPoint!, new RqAction2 { ActionNo = 1, PlayerUid = bound.PlayerUid, PlayerSid = bound.PlayerSid, Movement = 180 });
        }
        var watch = Stopwatch.StartNew();
        int built = 0;
        while (watch.Elapsed < time)
        {
            // Batches of 100 keep clock reads cheap. The loop can run past the limit, so the rate
            // is divided by the time really elapsed.
            for (int i = 0; i < 100; i++)
            {
                core.BuildTurn(9);
            }
            built += 100;
        }
        double perSecond = built / watch.Elapsed.TotalSeconds;
        foreach (Socket sink in sinks)
        {
            sink.Dispose();
        }
        return perSecond;
    }

    /// <summary>
    /// Reads a slot's ten bits, highest bit first, after a 24-bit header. Slot 1 starts at bit 34,
    /// which is byte 4, third bit from the top. The lowest bit is the speed flag, so the upper nine
    /// are compared with NoInput and -1 is returned whichever way the flag is set.
    /// </summary>
    private static int SlotMovement(byte[] frame, int slot)
    {
        int pos = 24 + slot * 10;
        int value = 0;
        for (int i = 0; i < 10; i++, pos++)
        {
            value = (value << 1) | ((frame[pos >> 3] >> (7 - (pos & 7))) & 1);
        }
        return (value >> 1) == TurnPacket.NoInput ? -1 : value;
    }

    /// <summary>
    /// Picks by rank without interpolation: of 2,000 samples, q 0.5 takes index 1000. The Min keeps
    /// q = 1 in range, and an empty array gives NaN.
    /// </summary>
    private static double At(double[] sorted, double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    /// <summary>
    /// Returns once the request is sent; the answer is still unread on the socket and NextBind has
    /// to fetch it.
    /// </summary>
    private static async Task<Socket> Bind(RelayServer relay, byte[] key, string uid)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, relay.TcpPort);
        socket.Send(BackendPackets.Tcp(new rqbindRelay { Uid = uid, Rid = 1, RelaySign = RelaySeatSign.For(key, 1, uid), Pid = 1 }));
        return socket;
    }

    /// <summary>
    /// Each packet is a 4-byte little-endian length, then that many bytes: a 2-byte route id and
    /// the message body. Other messages are read whole and dropped, which keeps the stream on a
    /// packet boundary.
    /// </summary>
    private static async Task<rsbindRelay> NextBind(Socket socket)
    {
        while (true)
        {
            var head = new byte[4];
            await ReadExactly(socket, head);
            var unit = new byte[BinaryPrimitives.ReadInt32LittleEndian(head)];
            await ReadExactly(socket, unit);
            if (ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[BinaryPrimitives.ReadUInt16LittleEndian(unit)]) is rsbindRelay bind)
            {
                return bind;
            }
        }
    }

    /// <summary>
    /// TCP may deliver a packet in pieces, so it reads until the buffer is full. A read of 0 means
    /// the peer closed, and throwing avoids an endless loop.
    /// </summary>
    private static async Task ReadExactly(Socket socket, byte[] buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = await socket.ReceiveAsync(buffer.AsMemory(read), SocketFlags.None);
            if (n == 0)
            {
                throw new IOException("the relay closed the link");
            }
            read += n;
        }
    }

    private static Socket Udp()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system choose a free port, and binding now makes LocalEndPoint known
        // before anything is sent.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
