/*
 * Checks how replies from the servers complete the calls waiting for them. A test registers a
 * callback with PidManager, puts the pid it gets into a reply, and feeds the encoded reply to the
 * unpacker. Most callbacks covered here wait for Drain on the main thread, while history replies
 * call back at once on the receiving thread. Other tests cover the side effects of replies, such
 * as stopping the relay or sending bought buffs, and whether the handler or the callback returns a
 * pooled message.
 */
using Network.Protoc;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Util;

namespace Quillon.Tests.net;

[Collection("Log")]
public sealed class ResponseHandlerTests : IDisposable
{
    private readonly NetHarness net = new();
    private readonly RecordingRelay relay = new();

    /// <summary>
    /// The services are static, so each test installs its own recording relay. Field initialisers
    /// run before this body, which means the harness already exists by then.
    /// </summary>
    public ResponseHandlerTests() => PacketServices.Relay = relay;

    public void Dispose() => net.Dispose();

    /// <summary>
    /// Registers a waiting call and returns the list its results land in. The pid must be copied
    /// into the reply, as it is the only thing tying the two together, and T must be the result
    /// type the handler completes the call with. The lock is there because some callbacks run on
    /// the receiving thread.
    /// </summary>
    private static List<PidResult<T>> Waiting<T>(out int pid, PidLink link = PidLink.Relay)
    {
        var results = new List<PidResult<T>>();
        pid = PidManager.Instance.AddCall<PidResult<T>>(r =>
        {
            lock (results)
            {
                results.Add(r);
            }
        }, link);
        return results;
    }

    /// <summary>
    /// The rows fit (milliseconds + 999) / 1000 in whole numbers: 1 gives 1, 1000 gives 1, 1001
    /// gives 2, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1000, 1)]
    [InlineData(1001, 2)]
    [InlineData(0, 0)]
    public void The_match_estimate_is_whole_seconds_rounded_up(int milliseconds, int seconds)
    {
        var results = Waiting<RqMatchResult>(out int pid, PidLink.Match);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new RsMatch { Code = 200, Pid = pid, Estimate = milliseconds, GroupId = 7, NeedNum = 3 }));
        net.Drain();

        RqMatchResult result = Assert.Single(results).Result!;
        Assert.Equal(seconds, result.estimate);
        Assert.Equal(7, result.groupId);
        Assert.Equal(3, result.matchNum);
    }

    /// <summary>
    /// Hides the result type behind a function that registers the call and returns its pid, so one
    /// table can hold replies with different result types. The sink gets only the code and the
    /// text.
    /// </summary>
    private static Func<Action<int, string>, int> Expect<T>() =>
        sink => PidManager.Instance.AddCall<PidResult<T>>(r => sink(r.Code, r.Msg));

    /// <summary>
    /// Each row holds a name, the registration, a builder for the reply, and the expected code and
    /// text. The reply is a function because its pid exists only after registration. Rows without a
    /// Desc expect an empty text, and failure codes such as 403 and 500 must reach the callback
    /// too.
    /// </summary>
    public static TheoryData<string, Func<Action<int, string>, int>, Func<int, ProtoMessage>, int, string> QueuedReplies => new()
    {
        { "the reply itself (rs_joinGroup)", Expect<rsjoinGroup>(), pid => new rsjoinGroup { Code = 200, Desc = "ok", Pid = pid }, 200, "ok" },
        { "the reply, its result made on the main thread (rs_gameConfigAndHotfix)", Expect<rsgameConfigAndHotfix>(), pid => new rsgameConfigAndHotfix { Code = 403, Desc = "old", Pid = pid }, 403, "old" },
        { "a value (rs_cancelMatch)", Expect<int>(), pid => new rscancelMatch { Code = 200, Pid = pid }, 200, "" },
        { "a value (rs_command)", Expect<int>(), pid => new RsCommand { Code = 500, Desc = "down", Pid = pid }, 500, "down" },
        { "a value (rs_syncTime)", Expect<SyncTime>(), pid => new rssyncTime { Code = 200, Pid = pid, ClientTime = 1, ServerTime = 2 }, 200, "" },
    };

    [Theory]
    [MemberData(nameof(QueuedReplies))]
    public void A_reply_callback_runs_on_the_main_thread_only_at_its_next_drain(
        string name, Func<Action<int, string>, int> register, Func<int, ProtoMessage> reply, int code, string desc)
    {
        var calls = new List<(int Code, string Msg, int Thread)>();
        int pid = register((c, m) => calls.Add((c, m, Environment.CurrentManagedThreadId)));

        NetHarness.ReceiveOnOtherThread(Wire.Unit(reply(pid)));
        // The row's name goes into the message, since a bare count would not tell which kind of
        // reply ran too early.
        Assert.True(calls.Count == 0, name + " ran before the drain");
        net.Drain();

        var (gotCode, gotMsg, thread) = Assert.Single(calls);
        Assert.Equal((code, desc), (gotCode, gotMsg));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Builds a history reply with one encoded frame per turn. Only a code other than 200 gets a
    /// description.
    /// </summary>
    private static rshistoryFrame2 History(int pid, int code, int actionNo, byte[]? snapshot, params int[] turns)
    {
        var reply = new rshistoryFrame2 { Code = code, Pid = pid, ActionNo = actionNo, Snapshot = snapshot, Desc = code == 200 ? "" : "busy" };
        foreach (int turn in turns)
        {
            reply.FrameCommandLists.Add(new frameCommand2 { Frame = Wire.Turn(turn) });
        }
        return reply;
    }

    /// <summary>
    /// One byte more than the unpacker accepts, all zeros so that it compresses well. It is built
    /// on first use, so only the row that needs it pays for the compression.
    /// </summary>
    private static readonly Lazy<byte[]> bomb = new(() => ZipUtil.B2Compress(new byte[HistorySnapshot.MaxSnapshotBytes + 1]));

    private static readonly byte[] snapshot = Enumerable.Range(0, 3000).Select(i => (byte)(i % 7)).ToArray();

    /// <summary>
    /// With ActionNo 0 the snapshot is passed on as it came; with another turn it is unpacked
    /// first. The last two rows carry code 200 on the wire, yet the caller must see
    /// ProcessResultFailed and no result, because a snapshot that cannot be unpacked spoils the
    /// whole reply.
    /// </summary>
    public static TheoryData<string, Func<int, rshistoryFrame2>, int, byte[]?, int[]> HistoryReplies => new()
    {
        { "turn 0: the snapshot as it came", pid => History(pid, 200, 0, [1, 2, 3], 4, 5), 200, [1, 2, 3], [4, 5] },
        { "turn 5: the snapshot unpacked", pid => History(pid, 200, 5, ZipUtil.B2Compress(snapshot), 5, 6), 200, snapshot, [5, 6] },
        { "no snapshot asked for", pid => History(pid, 200, 0, null, 9), 200, null, [9] },
        { "a failure code", pid => History(pid, 503, 5, null), 503, null, [] },
        { "a snapshot that does not unpack", pid => History(pid, 200, 5, [0x42, 0x5A, 0x68, 0x35, 0, 0, 0], 5), NetCode.ProcessResultFailed, null, [] },
        { "a snapshot that unpacks beyond 8 MiB", pid => History(pid, 200, 5, bomb.Value, 5), NetCode.ProcessResultFailed, null, [] },
    };

    [Theory]
    [MemberData(nameof(HistoryReplies))]
    public void A_history_reply_calls_back_once_on_the_receiving_thread_before_the_handler_returns(
        string name, Func<int, rshistoryFrame2> reply, int code, byte[]? snapshot, int[] turns)
    {
        var seen = new List<(PidResult<HistoryFrameInfo> Result, int Thread)>();
        int pid = PidManager.Instance.AddCall<PidResult<HistoryFrameInfo>>(r => seen.Add((r, Environment.CurrentManagedThreadId)));
        rshistoryFrame2 message = reply(pid);
        int receiver = 0;
        // Starts at -1 so that a handler which never returned normally differs from one that
        // returned without calling back.
        int seenWhenReturned = -1;
        // The test runs its own thread because it has to count the callbacks at the very moment
        // unpackGame returns.
        var thread = new Thread(() =>
        {
            receiver = Environment.CurrentManagedThreadId;
            ProtoPacker.unpackGame(Wire.Unit(message));
            seenWhenReturned = seen.Count;
        });
        thread.Start();
        thread.Join();
        // Nothing should be queued; the drain would bring out a second callback, which
        // Assert.Single then catches.
        net.Drain();

        Assert.True(seenWhenReturned == 1, name + ": the callback had run once when the handler returned");
        var (result, callbackThread) = Assert.Single(seen);
        Assert.Equal(receiver, callbackThread);
        Assert.Equal(code, result.Code);
        if (code != 200)
        {
            Assert.Null(result.Result);
            return;
        }
        HistoryFrameInfo info = result.Result!;
        Assert.Equal(snapshot, info.snapshot);
        Assert.Equal(turns, info.actions!.Select(a => a.turnNum).ToArray());
    }

    [Fact]
    public void A_failed_history_reply_carries_its_code_and_description()
    {
        var results = Waiting<HistoryFrameInfo>(out int pid);

        // Received on the test's own thread and not drained, which is enough because a history
        // callback runs inside unpackGame.
        ProtoPacker.unpackGame(Wire.Unit(History(pid, 503, 0, null)));

        PidResult<HistoryFrameInfo> result = Assert.Single(results);
        Assert.Equal((503, "busy"), (result.Code, result.Msg));
        Assert.Null(result.Result);
    }

    [Fact]
    public void A_relay_bind_without_a_start_record_gives_a_start_of_zeros()
    {
        var results = Waiting<RelayBindInfo>(out int pid);
        var withStart = Waiting<RelayBindInfo>(out int startPid);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rsbindRelay { Code = 200, Pid = pid, PlayerUid = 11, PlayerSid = 12, State = 2 }));
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rsbindRelay
        {
            Code = 200,
            Pid = startPid,
            StartInfo = new startInfo { StartTime = 5000, RenderDelay = 2, TurnTime = 66 },
        }));
        net.Drain();

        // A missing start record must still give a StartInfo whose fields are zero, so callers can
        // read it without a null check.
        RelayBindInfo bind = Assert.Single(results).Result!;
        Assert.Equal((11, 12, 2), (bind.PlayerUid, bind.PlayerSid, bind.State));
        Assert.Equal((0L, 0, 0), (bind.StartInfo.StartTime, bind.StartInfo.RenderDelay, bind.StartInfo.TurnTime));
        StartInfo start = Assert.Single(withStart).Result!.StartInfo;
        Assert.Equal((5000L, 2, 66), (start.StartTime, start.RenderDelay, start.TurnTime));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_single_score_reply_stops_the_relay_only_once_the_match_has_ended(bool ended, int stops)
    {
        StaticInfo.is_game_end = ended;
        var results = Waiting<rsreportSingleScores>(out int pid);

        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rsreportSingleScores { Code = 200, Pid = pid }));
        net.Drain();

        Assert.Equal(stops, relay.StopThreads.Count);
        // Without a stop the list is empty and -1 stands in, which is no managed thread id, so the
        // check also holds for the row with no stops.
        Assert.NotEqual(Environment.CurrentManagedThreadId, relay.StopThreads.FirstOrDefault(-1));
        rsreportSingleScores reply = Assert.Single(results).Result!;
        // The callback received the message itself, so its receiver has to recycle it once it has
        // finished reading.
        Assert.True(reply.inPool == 0, "the reply belongs to the callback, not yet to its pool");
        ProtoFactory.Recycle(reply);
    }

    [Fact]
    public void The_score_reply_stops_the_relay_on_the_receiving_thread()
    {
        NetHarness.ReceiveOnOtherThread(Wire.Unit(new rsreportScore { Code = 200 }));

        // There was no drain before this check, so the stop must have happened during the receive.
        int thread = Assert.Single(relay.StopThreads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_bind_reply_with_no_callback_waiting_goes_straight_back_to_its_pool()
    {
        var results = Waiting<MSBindInfo>(out int pid, PidLink.Match);
        // No call is registered under this pid, so no callback will take over the message.
        byte[] unanswered = Wire.Unit(new rsbindMatch { Code = 200, Pid = pid + 1000, State = 4 });
        byte[] answered = Wire.Unit(new rsbindMatch
        {
            Code = 200,
            Pid = pid,
            State = 5,
            GroupUser = new groupUser { GroupId = 9, Owner = "u1", UidLists = { "u1", "u2" }, RingLists = [3, 4] },
        });
        var pool = (ProtoPoolBase<rsbindMatch>)ProtoFactory.GetPool(typeof(rsbindMatch))!;
        // The pool is emptied after both replies have been encoded, so the counts below start from
        // zero and reflect only the two receives.
        while (pool.Count > 0)
        {
            pool.Take();
        }

        NetHarness.ReceiveOnOtherThread(unanswered);
        // The unanswered reply is back before any drain, since nobody else would return it.
        Assert.Equal(1, pool.Count);

        NetHarness.ReceiveOnOtherThread(answered);
        net.Drain();
        // Decoding the second reply took the one idle message out, and it stays out while the
        // callback holds it: the count goes from 1 to 0, and back to 1 after Recycle.
        Assert.Equal(0, pool.Count);
        MSBindInfo bind = Assert.Single(results).Result;
        Assert.Equal(5, bind.State);
        ProtoFactory.Recycle(bind.rsbindMatch);
        Assert.Equal(1, pool.Count);
        // Read after the recycling on purpose: the group record must be a copy that outlives the
        // message it came from.
        Assert.Equal(9, bind.GroupUser.group_id);
        Assert.Equal(["u1", "u2"], bind.GroupUser.uid_list!);
        Assert.Equal([3, 4], bind.GroupUser.ring_list!);
    }

    [Fact]
    public void A_group_answer_in_the_escape_mode_sends_the_bought_buffs_even_when_it_does_not_decode()
    {
        // The mode is set in ManifestInfo here, not in the match record that steers the turn
        // pushes.
        ManifestInfo.GameType = Quillon.Classic.GameType.Game_Esc;
        var sender = new RecordingCommands();
        PacketServices.GenericCommands = sender;

        // Route 8 gets a raw body that does not decode. The command must be sent all the same, but
        // only from the main-thread queue, so nothing has been sent before the drain.
        NetHarness.ReceiveOnOtherThread(Wire.Unit(8, 0x0A, 0x05, 0x41));
        Assert.Empty(sender.Sent);
        net.Drain();

        var (type, payload, toMatch) = Assert.Single(sender.Sent);
        Assert.Equal((1, true), (type, toMatch));
        Assert.Equal("{\"bomb_count\":0,\"life_value\":0,\"buff_info\":\"\"}", payload);
    }

    /// <summary>
    /// Keeps each command with its arguments, so the test can check the exact payload and the
    /// target server.
    /// </summary>
    private sealed class RecordingCommands : IGenericCommandSender
    {
        public List<(int Type, string Payload, bool ToMatch)> Sent { get; } = new();

        public void RqGenericCommand(int commandType, string payload, bool toMatchServer) => Sent.Add((commandType, payload, toMatchServer));
    }
}
