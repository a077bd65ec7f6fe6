/*
 * Plays a 200-turn match between two clients through a relay server and proves that both received
 * identical turns and that replaying them gives the same state hashes. Client A is the
 * process-wide engine and relay link; client B is a RelayClientB that sends scripted input and
 * records what arrives. The test method closes a turn itself with BuildTurn once the awaited
 * inputs are in, then drains the main-thread queue and steps A's engine. OnUnitOfA fills the
 * queues that the test method polls, and TurnNumber and Slot decode the recorded frames. With a
 * backend host, a score round trip follows the match.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using NGame.UI.Entity.Over;
using Network.Protoc;
using Quillon.Backend;
using Quillon.Backend.Http;
using Quillon.Backend.Relay;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.net.async;
using Quillon.Tests.net.match;
using Quillon.Tests.online;

namespace Quillon.Tests.net.relay;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// the test writes static state such as GameStatus.gameInfo and PlatformUserInfo.uid.
/// </summary>
[Collection("Log")]
public sealed class RelayEndToEndTests
{
    private const int Rid = 41;
    /// <summary>
    /// Also given to the relay as EndTurnOverride and to the replay as its length, so that the
    /// match ends on the turn where the loop stops.
    /// </summary>
    private const int Turns = 200;
    /// <summary>
    /// The log assertion at the end of the test searches for the first three bytes as decimal text,
    /// so change the two together.
    /// </summary>
    private static readonly byte[] sign = [7, 1, 7, 1, 9, 9, 2, 3];

    private readonly ConcurrentQueue<string> serverLog = new();
    /// <summary>
    /// Takes turns from live pushes and from history replies, in arrival order, so after a cut it
    /// can hold a turn twice.
    /// </summary>
    private readonly ConcurrentQueue<TurnRecord> turnsOfA = new();
    private readonly ConcurrentQueue<ProtoMessage> receivedByA = new();

    /// <summary>
    /// With the cut at 80, A misses turns 81 to 85.
    /// </summary>
    private const int CutTurns = 5;

    /// <param name="cutAtTurn">0, or the turn after which client A is cut off for <see cref="CutTurns"/> turns and catches up from history.</param>
    /// <param name="underHost">The relay runs as a service of a backend host, whose players sign in with sessions of their
    /// own; after the match both clients report scores and read them back from the platform's score route.</param>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 80, false)]
    [InlineData(false, 0, true)]
    public async Task Two_clients_play_200_turns_of_one_endless_match_through_the_relay(bool turnsOverTcp, int cutAtTurn, bool underHost)
    {
        // With manual ticks the test decides when a turn closes, which lets it wait for the inputs
        // first and keeps real time out of the turn contents.
        await using var relay = new RelayServer(log: serverLog.Enqueue, manualTicks: true);
        await using BackendHost? host = underHost
            ? await BackendHost.StartAsync(new BackendOptions { DataFolder = Directory.CreateTempSubdirectory("quillon-relay-").FullName, AssetsRoot = MatchChannelTests.FindAssets() })
            : null;
        BackendSession? sessionA = host?.CreateSession();
        BackendSession? sessionB = host?.CreateSession();
        string uidA = sessionA?.Uid.ToString(CultureInfo.InvariantCulture) ?? "u1";
        string uidB = sessionB?.Uid.ToString(CultureInfo.InvariantCulture) ?? "u2";
        if (host != null)
        {
            // Handed over as a service, the relay is not started here; on both branches its ports
            // have to be known before they are copied into the match record below.
            host.AddService(relay);
        }
        else
        {
            await relay.StartAsync();
        }
        relay.Faults.TurnsOverTcp = turnsOverTcp;
        // The order of Uids fixes the slots: A is slot 1 and B slot 2 in the later calls to
        // PlayerProgress, Cut and Checksums. The seed must equal info.seed.
        relay.Core.Register(new RelayMatch { Rid = Rid, Seed = 7, RelaySign = sign, Uids = [uidA, uidB], TurnTime = 50, EndTurnOverride = Turns });

        using var harness = new EndlessHarness(humans: 2);
        GameInfo info = GameStatus.gameInfo;
        info.gamerInfos![0].uid = uidA;
        info.gamerInfos[1].uid = uidB;
        PlatformUserInfo.uid = uidA;
        info.relay_host = "127.0.0.1";
        info.relay_tcp_port = relay.TcpPort;
        info.relay_udp_port = relay.UdpPort;
        info.rid = Rid;
        info.seed = 7;
        // The client gets a signature made for its own seat from the match key, the match number
        // and its uid, not the key itself.
        info.relay_sign = RelaySeatSign.For(sign, Rid, uidA);
        info.frame_no_type = 1;
        info.time_limit = 1;
        // The engine runs on the test's fake clock; the relay runs on real time, and so must its clock here.
        Func<long> localClock = RelayApi.LocalClock;
        RelayApi.LocalClock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        RelayManager manager = RelayManager.GetInstance();
        manager.Receiver = OnUnitOfA;
        // Holds the value of the latest bind event: 1 for the first bind, 2 for a bind to the
        // match already running. The counter beside it tells that a second bind took place.
        int boundState = 0;
        int binds = 0;
        Callback<int> onBound = state =>
        {
            boundState = state;
            binds++;
        };
        Messenger.AddListener(MessageEventType.EventBindRelaySuccess, onBound);
        var hashesOfA = new List<(int Frame, ulong Hash)>();
        try
        {
            manager.Install();
            manager.StartRelay();
            using var b = new RelayClientB(relay.TcpPort, relay.UdpPort);
            b.SendTcp(new rqbindRelay { Uid = uidB, Rid = Rid, RelaySign = RelaySeatSign.For(sign, Rid, uidB), Num = 2, Pid = 2 });
            // The queue is drained inside the condition so that work posted to the main thread
            // runs while this thread waits. The relay clock has to be synchronised too before the
            // engine starts.
            Wait.Until(() =>
            {
                EndlessHarness.MainThreadQueue.Drain();
                return boundState == 1 && b.Bound != null && RelayApi.IsSynchronised;
            }, 5000, "both bound");
            Wait.Until(() => receivedByA.OfType<PuStart>().Any() && b.Received.OfType<PuStart>().Any(), 5000, "start");

            GameParam param = harness.Param(seed: info.seed);
            harness.Start(param);
            // Hooked up after Start, so frames finished during the start are not recorded; the
            // checks below therefore begin at the first recorded frame and assume no number for
            // it.
            EndlessHarness.Engine.FixedFrameDone = frame => hashesOfA.Add((frame, EndlessHarness.Engine.ComputeStateHash()));
            for (int turn = 1; turn <= Turns; turn++)
            {
                // Heading in degrees above one speed bit. Turn 3 gives 21 and 1, so 43; the
                // largest value, 359 with speed, is 719 and fits the 10 bits of a slot.
                int movementA = ((turn * 7 % 360) << 1) | (turn % 3 == 0 ? 1 : 0);
                int movementB = ((turn * 11 % 360) << 1) | (turn % 4 == 0 ? 1 : 0);
                bool cut = cutAtTurn > 0 && turn > cutAtTurn && turn <= cutAtTurn + CutTurns;
                // The second pass repeats the same input for the same turn, so the wait below
                // needs only one of the two to arrive.
                for (int half = 0; half < 2; half++)
                {
                    GameHandler.SendAction2(turn, movementA, turn - 1);
                    b.SendUdp(new RqAction2 { ActionNo = turn, PlayerUid = b.Bound!.PlayerUid, PlayerSid = b.Bound.PlayerSid, Movement = movementB, AckActionNo = turn - 1 });
                }
                Wait.Until(() => (cut || relay.Core.PlayerProgress(Rid, 1).InputTurn >= turn) && relay.Core.PlayerProgress(Rid, 2).InputTurn >= turn, 5000, "inputs of turn " + turn);
                // The cut falls after the inputs were awaited and before the turn is built, so
                // this turn is the first that A does not receive.
                if (turn == cutAtTurn + 1 && cut)
                {
                    relay.Core.Cut(Rid, 1, CutTurns);
                }
                relay.Core.BuildTurn(Rid);
                Wait.Until(() => (cut || turnsOfA.Count >= turn) && b.Turns.Count >= turn, 5000, "turn " + turn);
                // Inside the cut A's engine stands still while the relay and B go on; the last cut
                // turn falls through to the catch-up below.
                if (cut && turn < cutAtTurn + CutTurns)
                {
                    continue;
                }
                if (cut)
                {
                    // Back after the cut: the link reconnects by itself and binds again to the running match; the
                    // test plays the relay presenter and asks for what it missed.
                    Wait.Until(() =>
                    {
                        EndlessHarness.MainThreadQueue.Drain();
                        return binds == 2;
                    }, 10_000, "bind after the cut");
                    Assert.Equal(2, boundState);
                    Assert.True(GameHandler.DoRqHistoryFrame2(cutAtTurn + 1, false));
                    // A held 80 turns before the cut, and the five from history bring the count to
                    // 85, the current turn.
                    Wait.Until(() => turnsOfA.Count >= turn, 5000, "history");
                    // One engine update for each missed turn brings A level with the relay again
                    // before the next input is sent.
                    for (int missed = cutAtTurn + 1; missed <= turn; missed++)
                    {
                        EndlessHarness.MainThreadQueue.Drain();
                        EndlessHarness.Engine.Update();
                    }
                    continue;
                }
                EndlessHarness.MainThreadQueue.Drain();
                EndlessHarness.Engine.Update();
            }
            Wait.Until(() => receivedByA.OfType<pugameEnd>().Any() && b.Received.OfType<pugameEnd>().Any(), 5000, "game end");
            // Tries to build a turn after the game end and leaves time for a stray push to arrive;
            // a turn 201 would break the length and equality checks below.
            relay.Core.BuildTurn(Rid);
            await Task.Delay(100);

            // A turn may reach A twice (live and in a history reply); it must run once, which the hashes show.
            TurnRecord[] a = turnsOfA.DistinctBy(TurnNumber).OrderBy(TurnNumber).ToArray();
            TurnRecord[] bTurns = b.Turns.ToArray();
            Assert.Equal(Turns, a.Length);
            // Without a cut no turn may arrive twice, so the raw count has to match as well.
            if (cutAtTurn == 0)
            {
                Assert.Equal(Turns, turnsOfA.Count);
            }
            Assert.Equal(Enumerable.Range(1, Turns), a.Select(TurnNumber));
            // B's list is neither sorted nor stripped of duplicates, so this also proves that B
            // got the turns once and in order.
            Assert.Equal(a.Select(t => Convert.ToHexString(t.Frame!) + t.Command), bTurns.Select(t => Convert.ToHexString(t.Frame!) + t.Command));
            // B's slot carries exactly its script; A's engine sends input of its own beside the script, so its slot
            // only has to carry input from the first turn on.
            Assert.All(Enumerable.Range(1, Turns), t => Assert.Equal(((t * 11 % 360) << 1) | (t % 4 == 0 ? 1 : 0), Slot(a[t - 1], 1)));
            // Heading 511 marks a slot without input, and the mask drops the speed bit before
            // comparing. With the cut at 80, turns 81 to 86 are exempt.
            Assert.All(a.Where(t => cutAtTurn == 0 || TurnNumber(t) <= cutAtTurn || TurnNumber(t) > cutAtTurn + CutTurns + 1), t => Assert.NotEqual(511 << 1, Slot(t, 0) & ~1));
            // An input acknowledges the turn before it, so the input of turn 200 can report no
            // more than 199.
            Assert.True(relay.Core.PlayerProgress(Rid, 1).AckActionNo >= Turns - 1);
            Assert.True(relay.Core.PlayerProgress(Rid, 2).AckActionNo >= Turns - 1);

            EndlessHarness.Engine.FixedFrameDone = null;
            EndlessHarness.Engine.Release();
            // The replay has no relay clock: its input timer must not wait for the live match's start.
            GameStatus.gameInfo.start_time = 0;
            var replayRelay = new LoopbackTurnTransport();
            // Replays B's recording with the same seed. Equal hashes then mean that A's live run,
            // catch-up included, depended on nothing but the seed and the turns.
            HeadlessMatch.Result replay = HeadlessMatch.Run(harness.Param(seed: info.seed), bTurns, Turns, transport: replayRelay);
            Assert.NotEmpty(hashesOfA);
            // Frame numbers must follow on without a gap or a repeat; a catch-up that skipped or
            // doubled a frame shows here.
            Assert.Equal(Enumerable.Range(hashesOfA[0].Frame, hashesOfA.Count), hashesOfA.Select(h => h.Frame));
            // The replay may run further than the live engine did, so only the stretch that the
            // live run recorded is compared.
            Assert.Equal(hashesOfA, replay.Hashes.Take(hashesOfA.Count));
            IReadOnlyDictionary<int, IReadOnlyDictionary<int, double>> sums = relay.Core.Checksums(Rid);
            // The inner key 1 is A's slot: what the live client reported to the relay must equal
            // what the replay reports to its loopback transport.
            Assert.Equal(replayRelay.Checksums.Select(c => (c.ActionNo, c.Checksum)), sums.Where(s => s.Value.ContainsKey(1)).Select(s => (s.Key, s.Value[1])));
            Assert.DoesNotContain(serverLog, l => l.Contains("7,1,7", StringComparison.Ordinal) || l.Contains(b.Bound!.PlayerSid.ToString(), StringComparison.Ordinal));

            if (host != null)
            {
                await ReportAndReadBackScores(host, sessionA!, sessionB!, b);
            }
        }
        finally
        {
            // The listener, receiver, packet services and clock are process-wide and would
            // otherwise carry over into the next test.
            Messenger.RemoveListener(MessageEventType.EventBindRelaySuccess, onBound);
            manager.StopRelay();
            manager.Receiver = null;
            PacketServices.Reset();
            RelayApi.LocalClock = localClock;
        }
    }

    /// <summary>
    /// A reports both lines of its result through its relay link, B only its own line on its bare link (which replaces
    /// what A said of it); each player then reads its own line from the signed platform route.
    /// </summary>
    private static async Task ReportAndReadBackScores(BackendHost host, BackendSession a, BackendSession b, RelayClientB clientB)
    {
        var model = new ResultModel { turn = 190 };
        model.selfData = new ResultRank { id = 1, score = 420, killNum = 2 };
        // The same object serves as A's own result and as its line in the ranking. The second line
        // is A's claim about B, 300 and 0, which B's report must replace.
        model.rankData.Add(model.selfData);
        model.rankData.Add(new ResultRank { id = 2, score = 300, killNum = 0 });
        // Stays null until the callback runs, so the wait can tell an unanswered report from a
        // refused one.
        bool? accepted = null;
        GameApi.SendOlEndlessScore(true, model, ok => accepted = ok);
        Wait.Until(() =>
        {
            EndlessHarness.MainThreadQueue.Drain();
            return accepted != null;
        }, 5000, "score report of A answered");
        Assert.True(accepted);
        clientB.SendTcp(new rqreportSingleScores { Pid = 9, GameOver = true, ActionNo = 200, OlEndlesses = { new olEndlessScore { Num = 2, Length = 315, Kill = 1, KnockOut = true } } });
        Wait.Until(() => clientB.Received.OfType<rsreportSingleScores>().Any(), 5000, "score report of B answered");

        using var http = new System.Net.Http.HttpClient { BaseAddress = host.BaseAddress };
        Assert.Equal((420, 2), await OlEndlessResult(http, host, a, (420, 2)));
        Assert.Equal((315, 1), await OlEndlessResult(http, host, b, (315, 1)));
    }

    /// <summary>The player's own line of this match from "score_api/get_ol_endless_result", once it reads as expected or after 5 s.</summary>
    private static async Task<(int Length, int Kill)?> OlEndlessResult(System.Net.Http.HttpClient http, BackendHost host, BackendSession session, (int, int) expected)
    {
        // Serves both as the request address and as input to the signature, so the two cannot
        // drift apart.
        const string path = "score_api/get_ol_endless_result";
        (int, int)? last = null;
        DateTime deadline = DateTime.UtcNow.AddSeconds(5);
        do
        {
            var fields = new List<KeyValuePair<string, string>>
            {
                new("rid", Rid.ToString(CultureInfo.InvariantCulture)),
                new("nonce", DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)),
                new("platform", "1"),
                new("uid", session.Uid.ToString(CultureInfo.InvariantCulture)),
                new("sid", session.Sid),
            };
            // The signature covers the fields collected so far, so it has to be added last; the
            // list is rebuilt for each attempt because the nonce changes with the time.
            fields.Add(new(SignatureCheck.SignField, SignatureCheck.Sign(path, fields, host.PlatformSignKey)));
            using var response = await http.PostAsync(path, new FormUrlEncodedContent(fields));
            using JsonDocument answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // Any other code counts as not ready: the last score read is kept and the request is
            // repeated until the deadline.
            if (answer.RootElement.GetProperty("code").GetInt32() == 200)
            {
                JsonElement score = answer.RootElement.GetProperty("data").GetProperty("score");
                last = (score.GetProperty("length").GetInt32(), score.GetProperty("kill").GetInt32());
                if (last == expected)
                {
                    return last;
                }
            }
            await Task.Delay(50);
        }
        while (DateTime.UtcNow < deadline);
        // Gives back the last score read, or null if none came, so that the caller's assertion
        // shows the wrong value and not just a time-out.
        return last;
    }

    /// <summary>
    /// Takes A's place as receiver of the link. A unit is a little-endian 16-bit message number
    /// followed by the body; its contents are recorded first and the same bytes then go on to the
    /// client.
    /// </summary>
    private void OnUnitOfA(byte[] unit)
    {
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        if (ProtoRoutes.MessageTypes[id] == typeof(rshistoryFrame2))
        {
            var history = (rshistoryFrame2)ProtoBufSerializer.Deserialize(unit.AsSpan(2), typeof(rshistoryFrame2));
            foreach (frameCommand2 turn in history.FrameCommandLists)
            {
                // The clone gives the record bytes of its own, and an empty command becomes null
                // as in RelayClientB, so both recordings have one form.
                turnsOfA.Enqueue(new TurnRecord((byte[])turn.Frame!.Clone(), string.IsNullOrEmpty(turn.Command) ? null : turn.Command));
            }
        }
        else if (ProtoRoutes.MessageTypes[id] == typeof(PuAction2))
        {
            var push = (PuAction2)ProtoBufSerializer.Deserialize(unit.AsSpan(2), typeof(PuAction2));
            foreach (frameCommand2 turn in push.FrameCommandLists)
            {
                turnsOfA.Enqueue(new TurnRecord((byte[])turn.Frame!.Clone(), string.IsNullOrEmpty(turn.Command) ? null : turn.Command));
            }
        }
        else if (id >= 1 && id <= ProtoRoutes.Count)
        {
            receivedByA.Enqueue((ProtoMessage)ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]));
        }
        // Being the receiver, this method has to pass the unit on itself, or the client would
        // never see its bind answer or its turns.
        ProtoPacker.unpackGame(unit);
    }

    /// <summary>
    /// The first three bytes, highest first: 0, 0, 200 is turn 200 and 0, 1, 4 is turn 260.
    /// </summary>
    private static int TurnNumber(TurnRecord turn) => (turn.Frame![0] << 16) | (turn.Frame[1] << 8) | turn.Frame[2];

    /// <summary>The 10 bits of a slot (heading then speed) put back into the movement form.</summary>
    private static int Slot(TurnRecord turn, int slot)
    {
        // Slots follow the 24 bits of the turn number, 10 bits apart and counted from zero, so B's
        // slot 1 starts at bit 34.
        int bit = 24 + slot * 10;
        int value = 0;
        for (int i = 0; i < 10; i++, bit++)
        {
            // Bits are read from the top of a byte down: bit 34 is in byte 4, shifted right by 5.
            // B's turn 40 has heading 80 and speed 1, which reads as 161.
            value = (value << 1) | ((turn.Frame![bit >> 3] >> (7 - (bit & 7))) & 1);
        }
        return value;
    }
}
