/*
 * Plays a match, sends its snapshot through a real RelayServer on loopback, and proves that the
 * bytes in the history reply rebuild an engine with the same state hashes. SnapshotRun yields the
 * snapshot and the expected hashes first, because both runs use the one process-wide engine.
 * OnUnit, called by RelayManager as units arrive, sorts decoded messages into two queues that the
 * test polls. The finally block and the harness undo the process-wide changes; the harness is
 * disposed after the relay.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Network.Protoc;
using Quillon.Backend.Relay;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Tests.net.async;
using Quillon.Tests.online;
using Util.ReferencePool;

namespace Quillon.Tests.net.relay;

/// <summary>
/// A snapshot of a running match goes up to the real relay in its wire form (bzip2), comes back in a history reply,
/// inflates, parses and restores a fresh engine that carries on with the hashes of the engine that took it.
/// </summary>
[Collection("Log")]
public sealed class RelaySnapshotRoundTripTests
{
    private const int Rid = 43;
    /// <summary>
    /// Label of the upload, expected back as ActionNo. It is not the number of turns played (120);
    /// the frames to compare come from taken.frameIndex.
    /// </summary>
    private const int SnapTurn = 1200;
    private static readonly byte[] sign = [5, 4, 3, 2, 1, 0, 9, 8];

    private readonly ConcurrentQueue<rshistoryFrame2> histories = new();
    private readonly ConcurrentQueue<ProtoMessage> received = new();

    [Fact]
    public async Task A_snapshot_uploaded_to_the_relay_comes_back_in_the_history_and_restores_the_same_state()
    {
        using var harness = new EndlessHarness(humans: 2);
        SnapData taken = SnapshotRun.PlayAndTake(harness, out ulong hashAtFrame);
        int frame = taken.frameIndex;
        // Advances the first engine 600 frames past the snapshot, so it must follow PlayAndTake,
        // which has already stored hashAtFrame, and precede Release, which ends that run.
        List<ulong> expected = SnapshotRun.NextHashes(frame);
        EndlessHarness.Engine.Release();

        await using var relay = new RelayServer(log: _ => { }, manualTicks: true);
        await relay.StartAsync();
        relay.Core.Register(new RelayMatch { Rid = Rid, Seed = 7, RelaySign = sign, Uids = ["u1"], TurnTime = 50, EndTurnOverride = 5000 });
        // The harness made this object and its Dispose replaces it as a whole, so these fields
        // need no reset in the finally block.
        GameInfo info = GameStatus.gameInfo;
        info.relay_host = "127.0.0.1";
        info.relay_tcp_port = relay.TcpPort;
        info.relay_udp_port = relay.UdpPort;
        info.rid = Rid;
        info.seed = 7;
        info.relay_sign = RelaySeatSign.For(sign, Rid, "u1");
        info.frame_no_type = 1;
        info.time_limit = 10;
        Func<long> localClock = RelayApi.LocalClock;
        RelayApi.LocalClock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        RelayManager manager = RelayManager.GetInstance();
        manager.Receiver = OnUnit;
        int boundState = 0;
        Callback<int> onBound = state => boundState = state;
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBound);
        try
        {
            manager.Install();
            manager.StartRelay();
            // The wait also pumps the main-thread queue, since no rendered frame drains it here
            // and actions posted to it would stay unrun.
            Wait.Until(() =>
            {
                EndlessHarness.MainThreadQueue.Drain();
                return boundState == 1;
            }, 5000, "bound");

            manager.SendSnapshot(SnapTurn, taken);
            ReferencePool.Release(taken);
            // RsSnapshot must be in before history is requested; an earlier request could be
            // answered without the snapshot.
            Wait.Until(() => received.OfType<RsSnapshot>().Any(), 5000, "snapshot stored");
            Assert.True(GameHandler.DoRqHistoryFrame2(1, true));
            Wait.Until(() => histories.Any(h => h.Snapshot != null), 5000, "history with snapshot");

            rshistoryFrame2 reply = histories.First(h => h.Snapshot != null);
            Assert.Equal(SnapTurn, reply.ActionNo);
            byte[] plain = HistorySnapshot.Read(reply)!;
            SnapData? restored = SnapDataCodec.TryDecode(plain, out string problem);
            Assert.True(restored != null, problem);
            SnapshotRun.Restore(harness, restored);

            // Compared before NextHashes, which moves the engine on from the restored frame.
            Assert.Equal(hashAtFrame, EndlessHarness.Engine.ComputeStateHash());
            Assert.False(EndlessHarness.Element.SnakeFactory.GetSnakePlayer(1001)!.IsAlive);
            Assert.Equal(expected, SnapshotRun.NextHashes(frame));
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBound);
            manager.StopRelay();
            manager.Receiver = null;
            PacketServices.Reset();
            RelayApi.LocalClock = localClock;
        }
    }

    private void OnUnit(byte[] unit)
    {
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        // A unit is a two-byte little-endian id, then the protobuf body: 05 00 means id 5. Ids
        // outside 1 to ProtoRoutes.Count are not decoded here but still reach unpackGame below.
        if (id >= 1 && id <= ProtoRoutes.Count)
        {
            var message = (ProtoMessage)ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]);
            if (message is rshistoryFrame2 history)
            {
                histories.Enqueue(history);
            }
            else
            {
                received.Enqueue(message);
            }
        }
        ProtoPacker.unpackGame(unit);
    }
}
