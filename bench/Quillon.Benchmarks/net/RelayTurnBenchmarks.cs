using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Benchmarks.net;

/// <summary>
/// One relay turn built from every slot's newest input and sent by datagram to each client, for 2 and 20 clients.
/// The baseline builds the same push through the general message encoder instead of writing it directly, and sends
/// it the same way. Both send over one loopback socket to clients that never read (the datagrams are dropped by the
/// kernel once their buffer is full, which costs the sender the same).
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
public class RelayTurnBenchmarks
{
    private RelayCore core = null!;
    private DatagramOutput output = null!;
    private IPEndPoint[] clients = null!;
    private Socket[] sinks = null!;
    private byte[] frame = null!;
    private int turn;

    [Params(2, 20)]
    public int Clients;

    [GlobalSetup]
    public void Setup()
    {
        _ = ProtoBufSerializer.instance;
        output = new DatagramOutput();
        core = new RelayCore(output, () => 0);
        var uids = Enumerable.Range(1, Clients).Select(i => i.ToString()).ToList();
        core.Register(new RelayMatch { Rid = 1, Seed = 1, RelaySign = [1], Uids = uids, EndTurnOverride = int.MaxValue });
        sinks = new Socket[Clients];
        clients = new IPEndPoint[Clients];
        for (int i = 0; i < Clients; i++)
        {
            sinks[i] = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            sinks[i].Bind(new IPEndPoint(IPAddress.Loopback, 0));
            clients[i] = (IPEndPoint)sinks[i].LocalEndPoint!;
            core.OnTcpRequest(i + 1, new rqbindRelay { Uid = uids[i], Rid = 1, RelaySign = RelaySeatSign.For([1], 1, uids[i]) });
        }
        for (int i = 0; i < Clients; i++)
        {
            var bound = output.LastBind[i + 1];
            core.OnDatagram(clients[i], new RqAction2 { ActionNo = 1, PlayerUid = bound.PlayerUid, PlayerSid = bound.PlayerSid, Movement = 181 });
        }
        frame = new byte[TurnPacket.FrameLength(true, Clients)];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (Socket s in sinks)
        {
            s.Close();
        }
        output.Dispose();
    }

    [Benchmark]
    public void BuildAndSendTurn() => core.BuildTurn(1);

    [Benchmark(Baseline = true)]
    public void EncodeWithMessageCodecAndSend()
    {
        turn++;
        Array.Clear(frame);
        Span<int> movements = stackalloc int[Clients];
        movements.Fill(181);
        TurnPacket.WriteFrame(frame, turn, true, movements);
        var push = new PuAction2();
        push.FrameCommandLists.Add(new frameCommand2 { Frame = (byte[])frame.Clone(), Command = "" });
        byte[] datagram = BackendPackets.Udp(push);
        foreach (IPEndPoint client in clients)
        {
            output.SendUdp(client, datagram);
        }
    }
}
