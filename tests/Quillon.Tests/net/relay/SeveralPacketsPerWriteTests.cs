/*
 * Runs a relay and a match server with a fault setting that packs several packets into one TCP
 * write, and checks that TcpConnectProxy hands its receiver whole units in the right order. Both
 * tests start the server and the link, wait for the connection, trigger a known number of packets,
 * then compare the decoded numbers with 1 to n. The receiver callback decodes with Read and fills
 * a concurrent queue that the test polls, and asyncStack selects the client stack.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Network.Protoc;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Net;
using Quillon.Tests.net.async;

namespace Quillon.Tests.net.relay;

/// <summary>
/// A server that writes several packets in one send: each client stack must cut them apart again, whole and in
/// order, whatever the receive boundaries are.
/// </summary>
[Collection("Log")]
public sealed class SeveralPacketsPerWriteTests
{
    private const int Rid = 77;
    private static readonly byte[] sign = [5, 5, 1, 2];

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    public async Task Turns_written_several_to_a_send_by_the_relay_arrive_whole_and_once(bool asyncStack, int perWrite)
    {
        using var net = new NetHarness(fileLog: false);
        await using var relay = new RelayServer(log: _ => { }, manualTicks: true);
        await relay.StartAsync();
        relay.Core.Register(new RelayMatch { Rid = Rid, Seed = 1, RelaySign = sign, Uids = ["u1"] });
        // The link below is TCP, so turns must be sent that way to reach it.
        relay.Faults.TurnsOverTcp = true;
        var units = new ConcurrentQueue<ProtoMessage>();
        var link = new TcpConnectProxy(asyncStack, "127.0.0.1", relay.TcpPort, receiver: unit => units.Enqueue(Read(unit)));
        link.Start();
        try
        {
            Wait.Until(() => link.IsConnnected, 5000, "connected");
            link.Send(ProtoPacker.packTcp(new rqbindRelay { Uid = "u1", Rid = Rid, RelaySign = RelaySeatSign.For(sign, Rid, "u1"), Num = 1, Pid = 1 })!);
            Wait.Until(() => units.OfType<PuStart>().Any(), 5000, "bound and started");

            // Set after the bind and start replies have arrived, so the grouping applies from the
            // turns on. Twelve turns divide evenly into writes of 4 or 3.
            relay.Faults.PacketsPerWrite = perWrite;
            const int turns = 12;
            for (int turn = 0; turn < turns; turn++)
            {
                relay.Core.BuildTurn(Rid);
            }
            Wait.Until(() => units.OfType<PuAction2>().Count() >= turns, 5000, "every turn");
            // The wait ends at twelve or more; the pause gives a duplicate time to arrive and
            // break the equality below.
            await Task.Delay(50);

            // A message can hold several turns, hence SelectMany. Frame is a three-byte big-endian
            // number: 0, 1, 4 gives 256 + 4 = 260.
            int[] received = units.OfType<PuAction2>().SelectMany(p => p.FrameCommandLists).Select(t => (t.Frame![0] << 16) | (t.Frame[1] << 8) | t.Frame[2]).ToArray();
            Assert.Equal(Enumerable.Range(1, turns), received);
            // Without this the test could pass on single-packet writes and prove nothing about
            // cutting.
            Assert.True(relay.SeveralPacketWrites >= 1, "no write carried several packets");
        }
        finally
        {
            link.Close();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Replies_written_several_to_a_send_by_the_match_server_arrive_whole_and_in_order(bool asyncStack)
    {
        using var net = new NetHarness(fileLog: false);
        await using var relay = new RelayServer(log: _ => { }, manualTicks: true);
        await using var match = new MatchServer(new MatchOptions { Relay = relay }, _ => { });
        await match.StartAsync();
        match.Faults.PacketsPerWrite = 3;
        var units = new ConcurrentQueue<ProtoMessage>();
        var link = new TcpConnectProxy(asyncStack, "127.0.0.1", match.Port, receiver: unit => units.Enqueue(Read(unit)));
        link.Start();
        try
        {
            Wait.Until(() => link.IsConnnected, 5000, "connected");
            const int beats = 9;
            for (int pid = 1; pid <= beats; pid++)
            {
                link.Send(ProtoPacker.packTcp(new RqHeartbeat { Pid = pid })!);
            }
            Wait.Until(() => units.Count >= beats, 5000, "every reply");
            await Task.Delay(50);

            // Cast throws if a unit of another type arrived, where OfType would hide it.
            Assert.Equal(Enumerable.Range(1, beats), units.Cast<RsHeartbeat>().Select(r => r.Pid));
            Assert.True(match.SeveralPacketWrites >= 1, "no write carried several packets");
        }
        finally
        {
            link.Close();
        }
    }

    /// <summary>
    /// The two-byte little-endian id indexes MessageTypes, and the protobuf body starts at offset
    /// 2.
    /// </summary>
    private static ProtoMessage Read(byte[] unit)
    {
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        return (ProtoMessage)ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]);
    }
}
