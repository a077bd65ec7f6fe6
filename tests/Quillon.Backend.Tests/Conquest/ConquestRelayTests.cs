/*
 * Exercises a running conquest match on the relay, over real links but with a clock the tests move
 * by hand. The Match helper seats two players and a referee and binds them, after which each
 * Advance builds the turns that are due. A referee's signal is answered at once, but takes effect
 * through a command in a turn, which CommandOf finds in the pushed frames. When a match ends, its
 * record file and stored reports are written in the background, so RecordFile and StoredReports
 * poll for them. Pushes are read in order from each seat's link, so the order of the reads
 * matters.
 */
using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using Network.Protoc;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Conquest;

/// <summary>The relay's side of a conquest match: the referee's signals, the end reports and the record file.</summary>
public sealed class ConquestRelayTests
{
    /// <summary>
    /// Advancing by this much makes one turn due while the match runs.
    /// </summary>
    private const int Turn = MatchOptions.DefaultConquestTurnTime;

    [Fact]
    public async Task The_referees_pause_stops_the_turns_and_its_resume_goes_on_three_seconds_later()
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        (ConquestBackend.Seat a, ConquestBackend.Seat b, ConquestBackend.Seat referee) = await Match(backend);
        int rid = a.Info!.Rid;
        backend.Advance(Turn * 2);

        referee.RelayLink!.Send(new RqSignal { Signal = 401, Pid = 11 });
        Assert.Equal(200, (await referee.RelayLink.Next<RsSignal>()).Code);
        // The signal goes to everybody, its sender included, and carries the sender's slot.
        foreach (ConquestBackend.Seat seat in new[] { a, b, referee })
        {
            PuSignal signal = await seat.RelayLink!.Next<PuSignal>();
            Assert.Equal((referee.Slot, 401), (signal.Num, signal.Signal));
        }
        backend.Advance(Turn);
        // The pause is itself a command in turn 3, so that turn is still built and the match
        // stands still after it.
        Assert.Equal(PauseCommand(referee, 1), await CommandOf(a, 3));
        Assert.True(backend.Core.IsPaused(rid));
        backend.Advance(Turn * 20);
        // Neither the clock nor a direct request to build may add a turn during the pause.
        backend.Core.BuildTurn(rid);
        Assert.Equal(3, backend.Core.LastTurn(rid));

        referee.RelayLink.Send(new RqSignal { Signal = 402, Pid = 12 });
        Assert.Equal(200, (await referee.RelayLink.Next<RsSignal>()).Code);
        // One millisecond short of the delay nothing may be built yet; the next step completes it.
        backend.Advance(RelayCore.ResumeDelayMs - 1);
        Assert.Equal(3, backend.Core.LastTurn(rid));
        backend.Advance(1);
        backend.Advance(Turn);
        // Turn 4 is the first after the pause and carries the resume, so the clients learn of it
        // in the same stream of turns.
        Assert.Equal(PauseCommand(referee, 2), await CommandOf(b, 4));
        backend.Advance(Turn);
        // The turns go on at their pace, not in a burst for the time the pause took.
        Assert.Equal(5, backend.Core.LastTurn(rid));
        Assert.False(backend.Core.IsPaused(rid));
    }

    [Fact]
    public async Task A_pause_nobody_resumes_ends_after_its_longest_time()
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        (ConquestBackend.Seat a, _, ConquestBackend.Seat referee) = await Match(backend);
        int rid = a.Info!.Rid;
        referee.RelayLink!.Send(new RqSignal { Signal = 401, Pid = 11 });
        await referee.RelayLink.Next<RsSignal>();
        // No turn was built before the signal, so the pause goes out in turn 1.
        backend.Advance(Turn);
        // With the referee's link closed nobody is left to send a resume, and only the time limit
        // can end the pause.
        referee.RelayLink.Dispose();
        // The last millisecond decides: still paused just before the limit, going on once it is
        // reached.
        backend.Advance(RelayCore.MaxPauseMs - 1);
        Assert.True(backend.Core.IsPaused(rid));
        backend.Advance(1);
        backend.Advance(Turn);
        // The relay writes the resume itself, under the slot of the referee who is gone.
        Assert.Equal(PauseCommand(referee, 2), await CommandOf(a, 2));
    }

    [Theory]
    [InlineData(401)]
    [InlineData(402)]
    [InlineData(403)]
    public async Task A_referee_signal_from_a_players_slot_is_dropped_and_changes_nothing(int id)
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        (ConquestBackend.Seat a, ConquestBackend.Seat b, _) = await Match(backend);
        int rid = a.Info!.Rid;
        a.RelayLink!.Send(new RqSignal { Signal = id, Pid = 11 });
        // This 403 is the reply's refusal code, not the signal 403 that one of the cases sends.
        Assert.Equal(403, (await a.RelayLink.Next<RsSignal>()).Code);
        // A player's own signal (400 or below) goes to everybody, and is the first push B sees.
        a.RelayLink.Send(new RqSignal { Signal = 101, Pid = 12 });
        PuSignal forwarded = await b.RelayLink!.Next<PuSignal>();
        Assert.Equal((a.Slot, 101), (forwarded.Num, forwarded.Signal));
        backend.Advance(Turn * 3);
        // Three turns built in three turn lengths show that neither a pause nor an end took hold.
        Assert.Equal(3, backend.Core.LastTurn(rid));
        Assert.True(backend.Core.IsRunning(rid));
        // The drop leaves a line in the relay's log that names the signal and the slot.
        Assert.Contains(backend.RelayLines(), l => l.Contains("signal " + id + " from slot " + a.Slot, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_referees_end_goes_out_in_the_next_turn_ends_the_match_and_writes_its_record()
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        (ConquestBackend.Seat a, ConquestBackend.Seat b, ConquestBackend.Seat referee) = await Match(backend);
        int rid = a.Info!.Rid;
        backend.Advance(Turn * 2);
        // Paused first: the end still goes out at once, in a turn of its own.
        referee.RelayLink!.Send(new RqSignal { Signal = 401, Pid = 11 });
        await referee.RelayLink.Next<RsSignal>();
        backend.Advance(Turn);
        referee.RelayLink.Send(new RqSignal { Signal = 403, Pid = 12 });
        // No Advance follows: the relay has to build turn 4 because of the signal alone, although
        // the match is paused.
        await referee.RelayLink.Next<RsSignal>();

        Assert.Equal(PauseCommand(referee, 3), await CommandOf(a, 4));
        Assert.Equal((rid, 4), await GameEnd(b));
        Assert.False(backend.Core.IsRunning(rid));

        byte[] file = await RecordFile(backend, rid);
        var packets = Packets(file);
        // The record holds the match push, then all turns in one push, then the start push.
        Assert.Equal(3, packets.Count);
        var push = ProtoBufSerializer.Deserialize<PuMatch>(packets[0].Body);
        // The record belongs to no single seat, so it carries neither a relay sign nor a slot
        // number.
        Assert.Null(push.MatchInfo!.RelaySign);
        Assert.Equal(0, push.MatchInfo.Num);
        // The users stand in slot order, and the referee asked first.
        Assert.Equal(new[] { referee.Uid, a.Uid, b.Uid }, push.MatchInfo.UserAttributeLists.Select(u => u.Uid));
        Assert.Equal(new[] { 2, 0, 0 }, push.MatchInfo.UserAttributeLists.Select(u => u.Role));
        var turns = ProtoBufSerializer.Deserialize<PuAction2>(packets[1].Body);
        Assert.Equal(4, turns.FrameCommandLists.Count);
        // Turns count from 1 and the list from 0, so index 2 is turn 3, the one with the pause.
        Assert.Equal(PauseCommand(referee, 1), turns.FrameCommandLists[2].Command);
        Assert.Equal(Turn, ProtoBufSerializer.Deserialize<PuStart>(packets[2].Body).StartInfo!.TurnTime);
        // Searching the whole file also finds a sign that was written outside the push's own
        // field.
        Assert.DoesNotContain(Convert.ToHexString(a.Info.RelaySign!), Convert.ToHexString(file));

        // The platform route names the file for the record's number, and serves it.
        Answer answer = await backend.Backend.Platform(backend.Backend.Host.CreateSession()).Post("score_api/get_game_record", ("rid", rid.ToString()));
        Assert.Equal(200, answer.Code);
        string url = answer.Data.GetProperty("src_url").GetString()!;
        Assert.Equal(file, await backend.Backend.Http.GetByteArrayAsync(url));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("../quillon")]
    [InlineData("-5")]
    [InlineData("5000.rec")]
    public async Task A_record_asked_by_a_rid_that_is_no_number_is_refused_by_name(string rid)
    {
        await using TestBackend backend = await TestBackend.StartAsync();
        Answer answer = await backend.Platform(backend.Host.CreateSession()).Post("score_api/get_game_record", ("rid", rid));
        // The cases cover letters, a path, a negative number and a number with a file ending; each
        // must be refused with a message that names the field.
        Assert.Equal(400, answer.Code);
        Assert.Contains("\"rid\"", answer.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Each_players_first_report_is_kept_watchers_report_none_and_the_last_report_ends_the_match()
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        (ConquestBackend.Seat a, ConquestBackend.Seat b, ConquestBackend.Seat referee) = await Match(backend);
        int rid = a.Info!.Rid;
        // Brings the match to turn 200, the same number that Score puts into its reports.
        backend.Advance(Turn * 200);

        Assert.Equal(200, await Report(a, Score(kills: 3, length: 900)));
        // A repeated report is answered with 200 as well, but its numbers are dropped: the kept
        // list below still shows 3 kills, not 9.
        Assert.Equal(200, await Report(a, Score(kills: 9, length: 5000)));
        Assert.Equal(403, await Report(referee, Score(kills: 0, length: 10)));
        // Refused reports don't use up the player's one report, so the valid one from B further
        // down still counts.
        Assert.Equal(400, await Report(b, Score(kills: 1_000_000, length: 10)));
        Assert.Equal(400, await Report(b, Score(kills: 1, length: -1)));
        // A has reported and B has not, so the match must still be running.
        Assert.True(backend.Core.IsRunning(rid));
        Assert.Equal(200, await Report(b, Score(kills: 3, length: 900)));

        // B's report was the last one missing, and the end carries the last turn that was built.
        Assert.Equal((rid, backend.Core.LastTurn(rid)), await GameEnd(a));
        Assert.Equal(200, backend.Core.LastTurn(rid));
        IReadOnlyDictionary<int, byte[]> kept = backend.Core.ConquestReports(rid);
        // The referee's slot is absent, as its report was refused.
        Assert.Equal(new[] { a.Slot, b.Slot }, kept.Keys.Order());
        Assert.Equal(new[] { 3, 3 }, ProtoBufSerializer.Deserialize<rqreportScore>(kept[a.Slot]).KillLists);
        // The database must hold the same bytes as the relay's memory, under the same slots, with
        // each player's uid beside them.
        Dictionary<int, (long Uid, byte[] Report)> stored = await StoredReports(backend, rid, 2);
        Assert.Equal(a.Session.Uid, stored[a.Slot].Uid);
        Assert.Equal(kept[a.Slot], stored[a.Slot].Report);
        Assert.Equal(b.Session.Uid, stored[b.Slot].Uid);
        Assert.Equal(kept[b.Slot], stored[b.Slot].Report);
        Assert.NotEmpty(await RecordFile(backend, rid));
    }

    [Fact]
    public async Task A_match_every_player_left_ends_and_a_watcher_leaving_ends_nothing()
    {
        await using ConquestBackend backend = await ConquestBackend.StartAsync();
        (ConquestBackend.Seat a, ConquestBackend.Seat b, ConquestBackend.Seat referee) = await Match(backend);
        int rid = a.Info!.Rid;
        backend.Advance(Turn * 10);
        referee.RelayLink!.Send(new rqexitGame { Type = 1, Pid = 4 });
        await referee.RelayLink.Next<rsexitGame>();
        a.RelayLink!.Send(new rqexitGame { Type = 1, Pid = 4 });
        await a.RelayLink.Next<rsexitGame>();
        // One player is still in; the exits of the referee and of A alone don't end the match.
        Assert.True(backend.Core.IsRunning(rid));
        b.RelayLink!.Send(new rqexitGame { Type = 1, Pid = 4 });
        // B's own exit ends the match, and B still receives the end push on its link.
        Assert.Equal(rid, (await GameEnd(b)).Rid);
        Assert.False(backend.Core.IsRunning(rid));
    }

    /// <summary>
    /// Seats two players and a referee in one match and binds all three. The referee asks first and
    /// gets slot 1; the match has size 2 and forms when B asks. The records must be read before
    /// binding, as each bind uses the rid and sign from the seat's own record.
    /// </summary>
    private static async Task<(ConquestBackend.Seat A, ConquestBackend.Seat B, ConquestBackend.Seat Referee)> Match(ConquestBackend backend)
    {
        ConquestBackend.Seat a = await backend.Sign(), b = await backend.Sign(), referee = await backend.Sign(ConquestRoles.Referee);
        await ConquestBackend.Ask(referee);
        await ConquestBackend.Ask(a);
        await ConquestBackend.Ask(b);
        await ConquestBackend.Pushed(referee);
        await ConquestBackend.Pushed(a);
        await ConquestBackend.Pushed(b);
        // Slots run in the order asked: the referee, who waited for the players, has the first.
        Assert.Equal((1, 2, 3), (referee.Info!.Num, a.Info!.Num, b.Info!.Num));
        await backend.Bind(a);
        await backend.Bind(b);
        await backend.Bind(referee);
        return (a, b, referee);
    }

    private static rqreportScore Score(int kills, int length)
    {
        // Each list gets its value twice, which is why the kept report reads back as 3, 3.
        var report = new rqreportScore { ActionNo = 200, Pid = 5, KillLists = [kills, kills], LengthLists = [length, length] };
        return report;
    }

    private static async Task<int> Report(ConquestBackend.Seat seat, rqreportScore report)
    {
        seat.RelayLink!.Send(report);
        return (await seat.RelayLink.Next<rsreportScore>()).Code;
    }

    // The command text of the given turn, from the frame pushes the seat receives (a frame starts with its 24-bit turn).
    private static async Task<string> CommandOf(ConquestBackend.Seat seat, int turn)
    {
        // Pushes read on the way are gone, so a seat's turns can only be asked for in rising
        // order. The loop ends when the turn is found or when a read fails.
        while (true)
        {
            PuAction2 push = await seat.RelayLink!.Next<PuAction2>();
            foreach (frameCommand2 frame in push.FrameCommandLists)
            {
                byte[] bits = frame.Frame!;
                // The highest byte comes first: 0, 1, 44 give 256 + 44, turn 300.
                if ((bits[0] << 16 | bits[1] << 8 | bits[2]) == turn)
                {
                    return frame.Command ?? "";
                }
            }
        }
    }

    /// <summary>
    /// The relay's command text, matched to the letter. State 1 pauses, 2 resumes and 3 ends; slot
    /// 1 pausing gives {"15":[{"num":1,"p":1}]}.
    /// </summary>
    private static string PauseCommand(ConquestBackend.Seat referee, int state) =>
        "{\"15\":[{\"num\":" + referee.Slot + ",\"p\":" + state + "}]}";

    private static async Task<(int Rid, int Turn)> GameEnd(ConquestBackend.Seat seat)
    {
        pugameEnd end = await seat.RelayLink!.Next<pugameEnd>();
        return (end.Rid, end.ActionNo);
    }

    /// <summary>
    /// The file appears some time after the end push, so this waits up to five seconds for it. If
    /// it never comes, the read throws and the test fails there.
    /// </summary>
    private static async Task<byte[]> RecordFile(ConquestBackend backend, int rid)
    {
        string path = MatchRecord.PathOf(backend.ContentRoot, rid);
        DateTime deadline = DateTime.UtcNow.AddSeconds(5);
        while (!File.Exists(path) && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
        }
        return await File.ReadAllBytesAsync(path);
    }

    /// <summary>
    /// Splits a record into its packets: a length of four bytes, a route of two bytes, both
    /// little-endian, then the body. The length counts the route and the body but not itself.
    /// </summary>
    private static List<(int Route, byte[] Body)> Packets(byte[] file)
    {
        var packets = new List<(int, byte[])>();
        int at = 0;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
            int route = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 4));
            // With a length of 12 the body is 10 bytes from offset 6, and the next packet begins
            // at offset 16.
            packets.Add((route, file.AsSpan(at + 6, length - 2).ToArray()));
            at += 4 + length;
        }
        return packets;
    }

    /// <summary>
    /// Polls the database until it has the wanted number of reports or five seconds have passed. It
    /// may return fewer, and the caller then fails on the missing slot.
    /// </summary>
    private static async Task<Dictionary<int, (long Uid, byte[] Report)>> StoredReports(ConquestBackend backend, int rid, int count)
    {
        var rows = new Dictionary<int, (long, byte[])>();
        DateTime deadline = DateTime.UtcNow.AddSeconds(5);
        while (rows.Count < count && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
            // Each round reads afresh, so the result is what a single query saw.
            rows.Clear();
            // Read-only, so the test can't change the backend's data; without pooling, closing the
            // connection also lets go of the file.
            using var connection = new SqliteConnection("Data Source=" + backend.Backend.Host.DatabasePath + ";Mode=ReadOnly;Pooling=False");
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT slot, uid, report FROM conquest_reports WHERE rid = $r";
            command.Parameters.AddWithValue("$r", rid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                // Keyed by slot, like the reports the relay keeps, so the two can be compared
                // directly.
                rows[reader.GetInt32(0)] = (reader.GetInt64(1), (byte[])reader[2]);
            }
        }
        return rows;
    }
}
