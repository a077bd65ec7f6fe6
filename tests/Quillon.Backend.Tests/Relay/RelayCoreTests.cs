/*
 * Drives RelayCore directly, without sockets or timers: requests go in through OnTcpRequest and
 * OnDatagram, and replies and pushes are read back from RecordingOutput. Each test gets a fresh
 * core with match 9 registered for uids 100 and 200, which take slots 1 and 2. Binding both seats
 * starts the match; after that turns come from BuildTurn, or from Tick once the injected clock has
 * moved. Session numbers are picked by the test, so a rebind is the same uid on a new session.
 */
using System.Net;
using System.Text.Json.Nodes;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Relay;

public class RelayCoreTests
{
    private static readonly byte[] sign = [1, 2, 3, 4, 5, 6, 7, 8];
    private readonly RecordingOutput output = new();
    private readonly List<string> log = new();
    /// <summary>
    /// The core reads this through the lambda in the constructor, so adding to it moves the core's
    /// time, and time stands still unless a test does so.
    /// </summary>
    private long now = 1_000_000;
    private readonly RelayCore core;

    public RelayCoreTests()
    {
        core = new RelayCore(output, () => now, log.Add);
        // The tests lean on these values: turn 5 is the last one, a turn lasts 50 ms, and a second
        // revive is refused.
        core.Register(new RelayMatch { Rid = 9, Seed = 3, RelaySign = sign, Uids = ["100", "200"], TurnTime = 50, EndTurnOverride = 5, MaxRevives = 1 });
    }

    private rsbindRelay Bind(long session, string uid, byte[]? sign = null, int rid = 9)
    {
        // The parameter hides the key field, hence the class-qualified name. With no sign given,
        // the right one for this rid and uid is derived from the match key.
        core.OnTcpRequest(session, new rqbindRelay { Uid = uid, Rid = rid, RelaySign = sign ?? RelaySeatSign.For(RelayCoreTests.sign, rid, uid), Pid = 2 });
        // Throws if the bind brought no reply, so a silent refusal fails the test here.
        return output.To<rsbindRelay>(session).Last();
    }

    private static IPEndPoint Ep(int port) => new(IPAddress.Loopback, port);

    /// <summary>
    /// A sign holds for one uid: the one made for 100 opens seat 100 but gives 401 for seat 200,
    /// and the reverse.
    /// </summary>
    [Theory]
    [InlineData("100", "100", 200)]
    [InlineData("200", "100", 401)]
    [InlineData("100", "200", 401)]
    public void A_seat_opens_only_with_its_own_sign(string uid, string signOf, int code) =>
        Assert.Equal(code, Bind(1, uid, RelaySeatSign.For(sign, 9, signOf)).Code);

    [Fact]
    public void A_finished_match_is_dropped_after_its_keep_time_with_its_sids()
    {
        rsbindRelay a = Bind(1, "100");
        Bind(2, "200");
        core.Tick();
        // Five turns reach the end turn set in the constructor, which stops the match but keeps it
        // registered.
        for (int i = 0; i < 5; i++)
        {
            core.BuildTurn(9);
        }
        Assert.False(core.IsRunning(9));
        // One millisecond short of the keep time the match is still held, and the next millisecond
        // drops it.
        now += core.FinishedKeepMs - 1;
        core.Tick();
        Assert.Equal(1, core.MatchCount);
        now += 1;
        core.Tick();
        Assert.Equal(0, core.MatchCount);
        Assert.False(core.IsBound(1));
        // The sid goes with the match: a datagram that names it now counts as dropped, and a new
        // bind finds no match and gets 401.
        long dropped = core.DroppedDatagrams;
        core.OnDatagram(Ep(5001), new RqAction2 { ActionNo = 6, PlayerUid = a.PlayerUid, PlayerSid = a.PlayerSid, Movement = 2 });
        Assert.Equal(dropped + 1, core.DroppedDatagrams);
        Assert.Equal(401, Bind(3, "100").Code);
    }

    [Theory]
    [InlineData("100", 9, true, 200)]
    [InlineData("300", 9, true, 401)]
    [InlineData("100", 8, true, 401)]
    [InlineData("100", 9, false, 401)]
    public void A_bind_is_checked_against_the_registered_match(string uid, int rid, bool rightSign, int code)
    {
        // Null lets Bind derive the right sign for the rid asked, so the row with rid 8 fails
        // because no such match is registered, not because of a bad sign.
        rsbindRelay reply = Bind(1, uid, rightSign ? null : [1, 2, 3, 4, 5, 6, 7, 9], rid);
        Assert.Equal(code, reply.Code);
        // A refused bind still echoes its Pid. The log check below covers the match key and the
        // wrong sign alike, as both begin with 1, 2, 3.
        Assert.Equal(2, reply.Pid);
        Assert.DoesNotContain(log, l => l.Contains("1,2,3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bind_before_the_start_already_names_the_turn_length_and_no_start_time()
    {
        rsbindRelay early = Bind(1, "100");
        Bind(2, "200");
        core.Tick();
        rsbindRelay rebind = Bind(3, "100");

        // State is 1 before the start and 2 while the match runs; StartTime stays 0 until it has
        // started.
        Assert.Equal((1, 0L, 50), (early.State, early.StartInfo!.StartTime, early.StartInfo.TurnTime));
        Assert.Equal((2, 50), (rebind.State, rebind.StartInfo!.TurnTime));
        Assert.True(rebind.StartInfo.StartTime > 0);
    }

    [Fact]
    public void The_start_comes_once_both_are_bound_and_a_rebind_keeps_the_slot_with_state_running()
    {
        rsbindRelay first = Bind(1, "100");
        Assert.Equal(1, first.State);
        Assert.Empty(output.To<PuStart>(1));
        // The second bind itself sends the start to both; no Tick is needed.
        Bind(2, "200");
        Assert.Single(output.To<PuStart>(1));
        Assert.Single(output.To<PuStart>(2));
        rsbindRelay again = Bind(3, "100");
        Assert.Equal(2, again.State);
        Assert.Equal(first.PlayerUid, again.PlayerUid);
        Assert.Equal(first.PlayerSid, again.PlayerSid);
        Assert.Equal(50, again.StartInfo!.TurnTime);
    }

    [Fact]
    public void Turns_carry_each_slots_newest_input_at_or_below_the_turn_and_511_before_any()
    {
        rsbindRelay a = Bind(1, "100");
        Bind(2, "200");
        // Movement packs the direction above a flag in the lowest bit: (90 << 1) | 1 is 181,
        // direction 90 with the flag set, and 359 << 1 is 718, with it clear.
        core.OnDatagram(Ep(5001), new RqAction2 { ActionNo = 1, PlayerUid = a.PlayerUid, PlayerSid = a.PlayerSid, Movement = (90 << 1) | 1 });
        core.OnDatagram(Ep(5001), new RqAction2 { ActionNo = 3, PlayerUid = a.PlayerUid, PlayerSid = a.PlayerSid, Movement = 359 << 1 });
        core.BuildTurn(9);
        core.BuildTurn(9);
        core.BuildTurn(9);
        byte[][] frames = output.Udp.Select(u => ((PuAction2)u.Message).FrameCommandLists.Single().Frame!).ToArray();
        Assert.Equal(3, frames.Length);
        // Turn 2 has no input of its own and repeats that of turn 1. The input numbered 3, though
        // already received, waits for turn 3. Slot 2 has sent none, so it shows 511.
        Assert.Equal(TurnBytes.Encode(1, true, (90, true), (511, false)), frames[0]);
        Assert.Equal(TurnBytes.Encode(2, true, (90, true), (511, false)), frames[1]);
        Assert.Equal(TurnBytes.Encode(3, true, (359, false), (511, false)), frames[2]);
        // Slot 1 has sent from an endpoint and gets its turns by datagram; slot 2 has not, and
        // gets the same three over TCP.
        Assert.Equal(3, output.Tcp.Count(t => t.Message is PuAction2));
    }

    [Fact]
    public void Datagrams_naming_no_bound_player_or_coming_from_another_endpoint_are_dropped()
    {
        rsbindRelay a = Bind(1, "100");
        rsbindRelay b = Bind(2, "200");
        // One player's uid with the other's sid is dropped. The next datagram is accepted and ties
        // slot 1 to port 5001, so the third, with the right ids but from port 5002, is dropped
        // too.
        core.OnDatagram(Ep(5001), new RqAction2 { ActionNo = 1, PlayerUid = a.PlayerUid, PlayerSid = b.PlayerSid, Movement = 2 });
        core.OnDatagram(Ep(5001), new RqAction2 { ActionNo = 1, PlayerUid = a.PlayerUid, PlayerSid = a.PlayerSid, Movement = 20 });
        core.OnDatagram(Ep(5002), new RqAction2 { ActionNo = 1, PlayerUid = a.PlayerUid, PlayerSid = a.PlayerSid, Movement = 40 });
        core.BuildTurn(9);
        var frame = ((PuAction2)output.Udp.Single(u => u.To.Port == 5001).Message).FrameCommandLists.Single().Frame;
        // Direction 10 is the accepted 20 >> 1; a 20 here would mean that the datagram from port
        // 5002 got in.
        Assert.Equal(TurnBytes.Encode(1, true, (10, false), (511, false)), frame);
        Assert.Equal(2, core.DroppedDatagrams);
        Assert.DoesNotContain(log, l => l.Contains("datagram", StringComparison.Ordinal));
    }

    /// <summary>
    /// The length is held between 0 and 3000: -1 becomes 0, and 1200 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1_000_000_000, 3000)]
    [InlineData(1200, 1200)]
    public void A_revive_length_is_clamped_to_the_match_and_a_second_revive_refused(int asked, int given)
    {
        Bind(1, "100");
        Bind(2, "200");
        core.OnTcpRequest(1, new RqCommand { Command = 4, RevivalLength = asked, Pid = 4 });
        core.OnTcpRequest(1, new RqCommand { Command = 4, RevivalLength = 10, Pid = 6 });
        core.BuildTurn(9);
        string command = ((PuAction2)output.To<PuAction2>(1).Single()).FrameCommandLists.Single().Command!;
        // Commands sit in the turn's JSON under their number. Single also proves that the refused
        // second revive left no entry.
        JsonNode revive = JsonNode.Parse(command)!["4"]!.AsArray().Single()!;
        Assert.Equal(1, (int)revive["num"]!);
        Assert.Equal(given, (int)revive["l"]!);
        Assert.Equal([200, 403], output.To<RsCommand>(1).Select(r => r.Code));
    }

    [Fact]
    public void A_sender_gets_one_gift_a_second_into_the_turns_and_others_are_not_held_back()
    {
        Bind(1, "100");
        Bind(2, "200");
        // The clock stands still, so all four gifts fall within the same second: the first goes in
        // and three get 429. The limit is kept per sender, so slot 2's gift is still taken.
        for (int i = 0; i < 4; i++)
        {
            core.OnTcpRequest(1, new RqCommand { Command = 11, Param = 7, Pid = 20 + i });
        }
        core.OnTcpRequest(2, new RqCommand { Command = 11, Param = 8, Pid = 30 });
        core.BuildTurn(9);
        JsonArray gifts = JsonNode.Parse(((PuAction2)output.To<PuAction2>(1).Single()).FrameCommandLists.Single().Command!)!["11"]!.AsArray();
        Assert.Equal([(1, 7), (2, 8)], gifts.Select(g => ((int)g!["num"]!, (int)g["p"]!)));
        Assert.Equal([200, 429, 429, 429], output.To<RsCommand>(1).Select(r => r.Code));
        Assert.Equal([200], output.To<RsCommand>(2).Select(r => r.Code));
    }

    [Fact]
    public void Commands_go_under_their_keys_with_the_senders_slot()
    {
        Bind(1, "100");
        Bind(2, "200");
        core.OnTcpRequest(2, new RqCommand { Command = 2, UserAttribute = new userAttribute { Uid = "200", SkinId = 7 } });
        core.OnTcpRequest(2, new RqCommand { Command = 10, Param = 0 });
        // Leaving is a message type of its own, yet it appears in the turn under key 3 like a
        // command.
        core.OnTcpRequest(1, new rqexitGame { Type = 0 });
        core.BuildTurn(9);
        JsonObject json = JsonNode.Parse(((PuAction2)output.To<PuAction2>(1).Single()).FrameCommandLists.Single().Command!)!.AsObject();
        Assert.Equal(2, (int)json["2"]![0]!["num"]!);
        Assert.Equal(7, (int)json["2"]![0]!["ua"]!["skin_id"]!);
        // A zero parameter must still be written out; without it this lookup would find nothing
        // and the cast would throw.
        Assert.Equal(0, (int)json["10"]![0]!["p"]!);
        Assert.Equal(1, (int)json["3"]![0]!["num"]!);
        // Commands go out in one turn only. The next has empty text, not null, and 511 for both
        // slots, as no input came.
        core.BuildTurn(9);
        var next = ((PuAction2)output.To<PuAction2>(2).Last()).FrameCommandLists.Single();
        Assert.Equal(TurnBytes.Encode(2, true, (511, false), (511, false)), next.Frame);
        Assert.Equal("", next.Command);
    }

    [Fact]
    public void History_holds_every_turn_and_the_newest_snapshot_as_uploaded()
    {
        Bind(1, "100");
        Bind(2, "200");
        for (int i = 0; i < 4; i++)
        {
            core.BuildTurn(9);
        }
        core.OnTcpRequest(2, new RqSnapshot { actionNo = 3, Snapshot = [9, 8, 7] });
        core.OnTcpRequest(1, new rqhistoryFrame2 { StartActionNo = 2, SnapshotNeeded = true, Pid = 10 });
        core.OnTcpRequest(1, new rqhistoryFrame2 { StartActionNo = 1, Pid = 12 });
        rshistoryFrame2[] replies = output.To<rshistoryFrame2>(1).ToArray();
        // The start number is included, so turns 2 to 4 make three frames. ActionNo names the
        // snapshot's turn, and a request that does not ask for the snapshot gets null.
        Assert.Equal(3, replies[0].FrameCommandLists.Count);
        Assert.Equal(new byte[] { 9, 8, 7 }, replies[0].Snapshot);
        Assert.Equal(3, replies[0].ActionNo);
        Assert.Equal(4, replies[1].FrameCommandLists.Count);
        Assert.Null(replies[1].Snapshot);
    }

    [Fact]
    public void An_uploaded_compressed_snapshot_comes_back_whole_and_inflates()
    {
        Bind(1, "100");
        Bind(2, "200");
        for (int i = 0; i < 4; i++)
        {
            core.BuildTurn(9);
        }
        byte[] state = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"frameIndex\":6,\"random_count\":42}", 40)));
        // The relay receives bytes that are already compressed, and HistorySnapshot.Read must turn
        // its reply back into the same state.
        core.OnTcpRequest(2, new RqSnapshot { actionNo = 3, Snapshot = Util.ZipUtil.B2Compress(state) });
        core.OnTcpRequest(1, new rqhistoryFrame2 { StartActionNo = 4, SnapshotNeeded = true, Pid = 10 });
        rshistoryFrame2 reply = output.To<rshistoryFrame2>(1).Single();
        Assert.Equal(3, reply.ActionNo);
        Assert.Equal(state, HistorySnapshot.Read(reply));
    }

    [Fact]
    public void Checksums_are_compared_per_turn()
    {
        Bind(1, "100");
        Bind(2, "200");
        core.OnTcpRequest(1, new RqChecksum { ActionNo = 300, Checksum = 5 });
        core.OnTcpRequest(2, new RqChecksum { ActionNo = 300, Checksum = 5 });
        core.OnTcpRequest(1, new RqChecksum { ActionNo = 600, Checksum = 6 });
        core.OnTcpRequest(2, new RqChecksum { ActionNo = 600, Checksum = 7 });
        // Turn 300 agrees and leaves no entry. For turn 600 the later report, from slot 2, is set
        // against the earlier one. Checksums is indexed by turn, then by slot.
        Assert.Equal("turn 600: slot 2 has 7, slot 1 has 6", Assert.Single(core.ChecksumMismatches));
        Assert.Equal(5, core.Checksums(9)[300][2]);
    }

    [Fact]
    public void At_the_end_turn_the_game_end_push_goes_out_and_no_more_turns()
    {
        Bind(1, "100");
        Bind(2, "200");
        // The three builds past end turn 5 must send neither a turn nor a second end push.
        for (int i = 0; i < 8; i++)
        {
            core.BuildTurn(9);
        }
        Assert.Equal(5, output.To<PuAction2>(1).Count());
        pugameEnd end = Assert.Single(output.To<pugameEnd>(1));
        Assert.Equal(5, end.ActionNo);
        // The seat can still be bound after the end, and state 3 marks the match as finished.
        Assert.Equal(3, Bind(3, "100").State);
    }

    [Fact]
    public void The_clock_answers_by_datagram_with_the_injected_time()
    {
        rsbindRelay a = Bind(1, "100");
        // Only one seat is bound, so the match has not started; the clock answers all the same.
        core.OnDatagram(Ep(5001), new rqsyncTime { PlayerUid = a.PlayerUid, PlayerSid = a.PlayerSid, ClientTime = 77, Pid = 8 });
        var reply = (rssyncTime)output.Udp.Single().Message;
        Assert.Equal((77L, now, 8), (reply.ClientTime, reply.ServerTime, reply.Pid));
    }

    [Fact]
    public void The_start_waits_then_goes_with_those_bound_and_turns_follow_the_clock()
    {
        Bind(1, "100");
        core.Tick();
        Assert.Empty(output.To<PuStart>(1));
        // After ten seconds with a seat still empty, the start goes to the one player that is
        // bound.
        now += 10_000;
        core.Tick();
        Assert.Single(output.To<PuStart>(1));
        // 160 ms hold three whole turns of 50 ms, and a single Tick must build them all; the 10 ms
        // left over give none.
        now += 160;
        core.Tick();
        Assert.Equal(3, output.To<PuAction2>(1).Count());
    }

    [Fact]
    public void A_cut_player_gets_nothing_for_its_turns_and_its_session_is_closed()
    {
        Bind(1, "100");
        Bind(2, "200");
        core.Cut(9, 1, 2);
        Assert.Equal([1L], output.Closed);
        core.BuildTurn(9);
        core.BuildTurn(9);
        core.BuildTurn(9);
        // No datagram was sent, so neither slot has an endpoint and the TCP record is where any
        // turn would show.
        Assert.Empty(output.To<PuAction2>(1));
        Assert.Equal(3, output.To<PuAction2>(2).Count());
    }
}
