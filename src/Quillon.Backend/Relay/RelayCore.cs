using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Protocol;

namespace Quillon.Backend.Relay;

/// <summary>
/// The relay without its sockets: bindings, the turn stream built from every player's newest input, the whole
/// history of each match, snapshots, checksums and scores. The socket server feeds it requests; tests feed it too
/// and call <see cref="Tick"/> by hand with their own clock. One lock guards everything.
/// </summary>
public sealed class RelayCore
{
    /// <summary>The bind answer's text for a match that is over.</summary>
    public const string GameOverText = "对局已结束";

    private static readonly int pushAction2 = BackendPackets.RouteId(typeof(PuAction2));

    private readonly Lock gate = new();
    private readonly Func<long> clock;
    private readonly Action<string> log;
    private readonly Dictionary<int, MatchState> matches = new();
    private readonly Dictionary<int, RelayPlayer> bySid = new();
    private readonly Dictionary<long, RelayPlayer> bySession = new();
    private readonly List<string> checksumMismatches = new();
    private long droppedDatagrams;

    public RelayCore(IRelayOutput output, Func<long> clock, Action<string>? log = null)
    {
        Output = output;
        this.clock = clock;
        this.log = log ?? (_ => { });
    }

    public IRelayOutput Output { get; set; }

    public RelayFaults Faults { get; } = new();

    /// <summary>How long a finished match stays to answer late score reports and history requests before it is dropped (milliseconds).</summary>
    public long FinishedKeepMs { get; set; } = 60_000;

    /// <summary>
    /// How long after a link got a snapshot in a history reply its further history replies go without one
    /// (milliseconds): a client that asks again and again cannot make the relay queue a copy of the snapshot each time.
    /// </summary>
    public long SnapshotWindowMs { get; set; } = 10_000;

    /// <summary>Datagrams dropped since the start: unreadable, naming no bound player, or from another endpoint.</summary>
    public long DroppedDatagrams => Interlocked.Read(ref droppedDatagrams);

    /// <summary>Counts a datagram dropped before it reached the core (it could not be read).</summary>
    public void CountDroppedDatagram() => Interlocked.Increment(ref droppedDatagrams);

    /// <summary>Each line names the turn and the two values that differ.</summary>
    public IReadOnlyList<string> ChecksumMismatches
    {
        get
        {
            lock (gate)
            {
                return checksumMismatches.ToArray();
            }
        }
    }

    /// <summary>Score reports as they came: the match, the reporting slot, its players' uids by slot, the report.</summary>
    public event Action<int, int, IReadOnlyList<string>, rqreportSingleScores>? ScoresReported;

    /// <summary>
    /// An escape match's own line of a score report, within what the match could give: the match, the reporting
    /// slot, its uid, the line, and the sessions of the match's players then (the result notice goes to them).
    /// </summary>
    public event Action<int, int, string, singleScore, IReadOnlyList<long>>? EscapeScoresReported;

    /// <summary>Conquest end reports as they came, the first of each slot: the match, the slot, its uid and the report's bytes.</summary>
    public event Action<int, int, string, byte[]>? ConquestReported;

    /// <summary>A team client reported its room state: match id, slot, state (1 closed, 2 open), turn.</summary>
    public event Action<int, int, int, int>? RoomStateReported;

    /// <summary>A conquest match's record file is due: its rid and the file's bytes (the match, every turn, the start).</summary>
    public event Action<int, byte[]>? RecordReady;

    /// <summary>Matches the relay still holds, running or finished and not yet dropped.</summary>
    public int MatchCount
    {
        get
        {
            lock (gate)
            {
                return matches.Count;
            }
        }
    }

    /// <summary>Whether a TCP session is bound to a seat; the listener keeps unbound links short.</summary>
    public bool IsBound(long session)
    {
        lock (gate)
        {
            return bySession.ContainsKey(session);
        }
    }

    public void Register(RelayMatch match)
    {
        lock (gate)
        {
            matches[match.Rid] = new MatchState(match);
            log("relay: match " + match.Rid.ToString(CultureInfo.InvariantCulture) + " registered for " + match.SlotCount.ToString(CultureInfo.InvariantCulture) + " players");
        }
    }

    /// <summary>The checksums each slot sent per turn.</summary>
    public IReadOnlyDictionary<int, IReadOnlyDictionary<int, double>> Checksums(int rid)
    {
        lock (gate)
        {
            return matches[rid].Checksums.ToDictionary(p => p.Key, p => (IReadOnlyDictionary<int, double>)new Dictionary<int, double>(p.Value));
        }
    }

    /// <summary>Turns built so far for a match.</summary>
    public int LastTurn(int rid)
    {
        lock (gate)
        {
            return matches.TryGetValue(rid, out MatchState? m) ? m.Turns.Count : 0;
        }
    }

    /// <summary>The newest turn a slot has sent input for, and the newest turn it said it received; 0 for an empty slot.</summary>
    public (int InputTurn, int AckActionNo) PlayerProgress(int rid, int slot)
    {
        lock (gate)
        {
            RelayPlayer? p = matches[rid].Players[slot - 1];
            if (p == null)
            {
                return (0, 0);
            }
            int newest = p.Inputs.Count > 0 ? Math.Max(p.Inputs.Keys[^1], p.LastInputTurn) : p.LastInputTurn;
            return (newest, p.AckActionNo);
        }
    }

    /// <summary>The movement a slot has sent for a turn not yet built; null when none came (or the slot is empty).</summary>
    public int? PendingMovement(int rid, int slot, int turn)
    {
        lock (gate)
        {
            RelayPlayer? p = matches[rid].Players[slot - 1];
            return p != null && p.Inputs.TryGetValue(turn, out int movement) ? movement : null;
        }
    }

    /// <summary>
    /// The slot of <paramref name="uid"/> in a running match: its own seat, or the first free one, which it takes.
    /// 0 when the match is unknown or over, or no seat is free.
    /// </summary>
    public int TakeSeat(int rid, string uid, int role = 0)
    {
        lock (gate)
        {
            if (!matches.TryGetValue(rid, out MatchState? m) || m.Over || uid.Length == 0)
            {
                return 0;
            }
            int seat = IndexOf(m.SeatUids, uid);
            if (seat < 0)
            {
                seat = IndexOf(m.SeatUids, "");
                if (seat < 0)
                {
                    return 0;
                }
                m.SeatUids[seat] = uid;
                m.SeatRoles[seat] = role;
                log("relay: match " + rid.ToString(CultureInfo.InvariantCulture) + " seats a late joiner in slot " + (seat + 1).ToString(CultureInfo.InvariantCulture)
                    + (role == 0 ? "" : " with role " + role.ToString(CultureInfo.InvariantCulture)));
            }
            return seat + 1;
        }
    }

    /// <summary>History requests the match got so far, asking for a snapshot and not.</summary>
    public (int WithSnapshot, int WithoutSnapshot) HistoryRequests(int rid)
    {
        lock (gate)
        {
            return matches.TryGetValue(rid, out MatchState? m) ? (m.HistoriesWithSnapshot, m.HistoriesWithoutSnapshot) : (0, 0);
        }
    }

    /// <summary>Whether the match is registered and not over.</summary>
    /// <summary>
    /// Whether the team room of the match is closed to newcomers: the last state its players reported (every client
    /// reports the same one on the same turn; the first report of a turn counts).
    /// </summary>
    public bool IsRoomClosed(int rid)
    {
        lock (gate)
        {
            return matches.TryGetValue(rid, out MatchState? m) && m.RoomState == RoomStateClosed;
        }
    }

    /// <summary>The room states the match's clients reported, per slot, in the order they came (turn, state).</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<(int Turn, int State)>> RoomStates(int rid)
    {
        lock (gate)
        {
            if (!matches.TryGetValue(rid, out MatchState? m))
            {
                return new Dictionary<int, IReadOnlyList<(int, int)>>();
            }
            return m.RoomStates.ToDictionary(p => p.Key, p => (IReadOnlyList<(int, int)>)p.Value.ToList());
        }
    }

    public const int RoomStateClosed = 1;
    public const int RoomStateOpen = 2;

    public bool IsRunning(int rid)
    {
        lock (gate)
        {
            return matches.TryGetValue(rid, out MatchState? m) && !m.Over;
        }
    }

    /// <summary>Cuts a player off: its TCP session closes and its datagrams are dropped for <paramref name="turns"/> turns.</summary>
    public void Cut(int rid, int slot, int turns)
    {
        lock (gate)
        {
            MatchState m = matches[rid];
            RelayPlayer? p = m.Players[slot - 1];
            if (p == null)
            {
                return;
            }
            p.CutUntilTurn = m.Turns.Count + turns;
            long session = p.Session;
            if (session != 0)
            {
                bySession.Remove(session);
                p.Session = 0;
                Output.CloseSession(session);
            }
            p.UdpEndPoint = null;
            log("relay: slot " + slot.ToString(CultureInfo.InvariantCulture) + " cut for " + turns.ToString(CultureInfo.InvariantCulture) + " turns");
        }
    }

    public void OnSessionClosed(long session)
    {
        lock (gate)
        {
            if (bySession.Remove(session, out RelayPlayer? p) && p.Session == session)
            {
                p.Session = 0;
            }
        }
    }

    /// <summary>One request read from a TCP session.</summary>
    public void OnTcpRequest(long session, ProtoMessage request)
    {
        lock (gate)
        {
            if (request is rqbindRelay bind)
            {
                Bind(session, bind);
                return;
            }
            if (request is RqHeartbeat beat)
            {
                Reply(session, new RsHeartbeat { Code = 200, Pid = beat.Pid });
                return;
            }
            if (!bySession.TryGetValue(session, out RelayPlayer? player) || !matches.TryGetValue(player.Rid, out MatchState? match))
            {
                log("relay: " + request.GetType().Name + " from an unbound session dropped");
                return;
            }
            switch (request)
            {
                case RqCommand command:
                    Command(session, match, player, command);
                    break;
                case RqSnapshot snapshot:
                    match.Snapshot = snapshot.Snapshot?.ToArray();
                    match.SnapshotTurn = snapshot.actionNo;
                    Reply(session, new RsSnapshot { Code = 200, Pid = snapshot.Pid });
                    break;
                case rqhistoryFrame2 history:
                    History(session, match, player, history);
                    break;
                case RqChecksum checksum:
                    Checksum(match, player, checksum);
                    break;
                case rqreportSingleScores scores:
                    string? past = ScorePastCap(match, player, scores);
                    if (past != null)
                    {
                        log("relay: slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " of match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture)
                            + " reported more than the match could give (" + past + "); refused");
                        Reply(session, new rsreportSingleScores { Code = 400, Desc = "score out of range", Pid = scores.Pid });
                        break;
                    }
                    Reply(session, new rsreportSingleScores { Code = 200, Pid = scores.Pid });
                    ScoresReported?.Invoke(match.Match.Rid, player.Slot, match.SeatUids, scores);
                    ReportEscapeLine(match, player, scores);
                    break;
                case rqexitGame exit:
                    AddCommand(match, 3, player, null);
                    player.Left = true;
                    Reply(session, new rsexitGame { Code = 200, Pid = exit.Pid });
                    EndWhenEveryoneReported(match);
                    break;
                case RqSignal signal:
                    Signal(session, match, player, signal);
                    break;
                case rqreportScore report:
                    ConquestReport(session, match, player, report);
                    break;
                case rqreportRoomState state:
                    RoomState(session, match, player, state);
                    break;
                case rqgetWatchCount watch:
                    Reply(session, new rsgetWatchCount { Code = 200, Pid = watch.Pid, Count = 0 });
                    break;
                case RqAction2 action:
                    Action(match, player, action);
                    break;
                default:
                    log("relay: " + request.GetType().Name + " is not served; dropped");
                    break;
            }
        }
    }

    /// <summary>One request read from a datagram; only the player the datagram names may send it, and only from its own endpoint.</summary>
    public void OnDatagram(IPEndPoint from, ProtoMessage request)
    {
        lock (gate)
        {
            (int uid, int sid) = request switch
            {
                RqAction2 a => (a.PlayerUid, a.PlayerSid),
                rqsyncTime s => (s.PlayerUid, s.PlayerSid),
                _ => (0, 0),
            };
            // Only a datagram with the seat's own sid, from a player bound over TCP, claims that seat's endpoint;
            // once claimed it moves only with a new bind. Drops are counted, not logged one by one.
            if (sid == 0 || !bySid.TryGetValue(sid, out RelayPlayer? player) || player.PlayerUid != uid || player.Session == 0
                || !matches.TryGetValue(player.Rid, out MatchState? match))
            {
                Interlocked.Increment(ref droppedDatagrams);
                return;
            }
            if (player.CutUntilTurn > match.Turns.Count)
            {
                return;
            }
            if (player.UdpEndPoint == null)
            {
                player.UdpEndPoint = from;
            }
            else if (!player.UdpEndPoint.Equals(from))
            {
                Interlocked.Increment(ref droppedDatagrams);
                return;
            }
            if (request is rqsyncTime sync)
            {
                Output.SendUdp(from, BackendPackets.Udp(new rssyncTime { Code = 200, ClientTime = sync.ClientTime, ServerTime = clock(), Pid = sync.Pid }));
                return;
            }
            Action(match, player, (RqAction2)request);
        }
    }

    /// <summary>Starts matches that are ready and builds every turn that is due by the clock.</summary>
    public void Tick()
    {
        lock (gate)
        {
            long now = clock();
            List<MatchState>? finished = null;
            foreach (MatchState match in matches.Values)
            {
                if (match.Over)
                {
                    if (now - match.EndedAt >= FinishedKeepMs)
                    {
                        (finished ??= new List<MatchState>()).Add(match);
                    }
                    continue;
                }
                if (!match.Started)
                {
                    TryStart(match, now);
                    continue;
                }
                if (match.Paused)
                {
                    if (match.ResumeAt == 0 && now - match.PausedAt >= MaxPauseMs)
                    {
                        // A referee that went away does not hold the match for ever.
                        log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " paused for " + MaxPauseMs.ToString(CultureInfo.InvariantCulture) + " ms; it goes on");
                        match.ResumeSlot = match.PauseSlot;
                        match.ResumeAt = now;
                    }
                    if (match.ResumeAt == 0 || now < match.ResumeAt)
                    {
                        continue;
                    }
                    Resume(match, now);
                }
                EndExpiredTalk(match, now);
                while (!match.Over && !match.Paused && now >= match.StartTime + (long)(match.Turns.Count + 1) * match.Match.TurnTime)
                {
                    BuildTurn(match);
                }
            }
            if (finished != null)
            {
                foreach (MatchState match in finished)
                {
                    Drop(match);
                }
            }
        }
    }

    /// <summary>
    /// The seat of <paramref name="uid"/> in match <paramref name="rid"/> when <paramref name="sign"/> is that seat's own
    /// relay sign (compared in constant time); none for an unknown match or seat, a match that is over, or a wrong sign.
    /// </summary>
    public TalkSeat? FindTalkSeat(int rid, string uid, ReadOnlySpan<byte> sign)
    {
        lock (gate)
        {
            if (uid.Length == 0 || !matches.TryGetValue(rid, out MatchState? m) || m.Over)
            {
                return null;
            }
            int slot = Array.IndexOf(m.SeatUids, uid) + 1;
            if (slot == 0)
            {
                return null;
            }
            byte[] expected = m.Match.SeatSign(uid);
            if (sign.Length != expected.Length || !CryptographicOperations.FixedTimeEquals(sign, expected))
            {
                return null;
            }
            return new TalkSeat(rid, slot, m.TeamOf(slot), m.IsReferee(slot));
        }
    }

    /// <summary>Whether the seat holds its talk turn now (its team's, or the referee's over the room).</summary>
    public bool HoldsTalkTurn(TalkSeat seat)
    {
        lock (gate)
        {
            return matches.TryGetValue(seat.Rid, out MatchState? m) && !m.Over && m.Talk.Holds(seat.Slot, seat.Team, seat.Referee, clock());
        }
    }

    /// <summary>Builds the next turn of a running match at once, whatever the clock says (tests and benchmarks).</summary>
    public void BuildTurn(int rid)
    {
        lock (gate)
        {
            BuildTurn(matches[rid]);
        }
    }

    private void Bind(long session, rqbindRelay bind)
    {
        // The sign is checked against the seat the uid names: a co-player's sign opens only its own seat.
        int slot = !matches.TryGetValue(bind.Rid, out MatchState? match) || string.IsNullOrEmpty(bind.Uid) ? 0 : IndexOf(match.SeatUids, bind.Uid) + 1;
        if (match == null || slot == 0 || !RelaySeatSign.Matches(match.Match.RelaySign, match.Match.Rid, bind.Uid!, bind.RelaySign))
        {
            log("relay: bind to match " + bind.Rid.ToString(CultureInfo.InvariantCulture) + " refused: unknown match, not a seat of it or not that seat's sign");
            Reply(session, new rsbindRelay { Code = 401, Desc = "bind refused", Pid = bind.Pid });
            return;
        }
        if (Faults.BindCode != 0)
        {
            Reply(session, new rsbindRelay { Code = Faults.BindCode, Desc = "bind failed", Pid = bind.Pid });
            return;
        }
        RelayPlayer? player = match.Players[slot - 1];
        if (player == null)
        {
            player = new RelayPlayer(match.Match.Rid, slot, bind.Uid!, NewSid());
            match.Players[slot - 1] = player;
            bySid[player.PlayerSid] = player;
            if (!match.AnyBound)
            {
                match.FirstBind = clock();
                match.AnyBound = true;
            }
        }
        if (player.Session != 0 && player.Session != session)
        {
            // The seat's own credential moves it to the newer link, as a reconnect does; the old link is closed.
            long old = player.Session;
            bySession.Remove(old);
            Output.CloseSession(old);
            log("relay: slot " + slot.ToString(CultureInfo.InvariantCulture) + " of match " + bind.Rid.ToString(CultureInfo.InvariantCulture) + " re-bound on a new link");
        }
        player.Session = session;
        player.SnapshotSentAt = long.MinValue;
        // A rebind during a cut is answered, but the cut runs its turns out.
        player.UdpEndPoint = null;
        bySession[session] = player;
        int state = Faults.BindGameOver || match.Over ? 3 : match.Started ? 2 : 1;
        var reply = new rsbindRelay { Code = 200, State = state, PlayerUid = player.PlayerUid, PlayerSid = player.PlayerSid, Pid = bind.Pid, Desc = state == 3 ? GameOverText : null };
        // Before the start the reply still names the turn length (start time 0): a client builds its match at the
        // bind, and one bound before the start would otherwise build it with its default turn length and diverge.
        reply.StartInfo = match.Started ? StartInfo(match) : new startInfo { StartTime = 0, RenderDelay = match.Match.RenderDelay, TurnTime = match.Match.TurnTime };
        Reply(session, reply);
        log("relay: slot " + slot.ToString(CultureInfo.InvariantCulture) + " bound to match " + bind.Rid.ToString(CultureInfo.InvariantCulture) + ", state " + state.ToString(CultureInfo.InvariantCulture));
        TryStart(match, clock());
    }

    private void TryStart(MatchState match, long now)
    {
        if (match.Started || !match.AnyBound || Faults.WithholdStart)
        {
            return;
        }
        bool all = match.Players.Select((p, i) => match.SeatUids[i].Length == 0 || (p != null && p.Session != 0)).All(bound => bound);
        if (!all && now - match.FirstBind < match.Match.StartWaitMs)
        {
            return;
        }
        match.StartTime = now;
        match.Started = true;
        byte[] push = BackendPackets.Tcp(new PuStart { StartInfo = StartInfo(match) });
        foreach (RelayPlayer? p in match.Players)
        {
            if (p != null && p.Session != 0)
            {
                Output.SendTcp(p.Session, push);
            }
        }
        log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " started");
    }

    private static startInfo StartInfo(MatchState match) =>
        new() { StartTime = match.StartTime, RenderDelay = match.Match.RenderDelay, TurnTime = match.Match.TurnTime };

    private void Action(MatchState match, RelayPlayer player, RqAction2 action)
    {
        if (player.Left)
        {
            return;
        }
        // Inputs for turns long gone or far ahead are not kept: they would only grow the list.
        int turn = action.ActionNo;
        if (turn <= match.Turns.Count || turn > match.Turns.Count + 200)
        {
            if (turn <= match.Turns.Count && turn > player.LastInputTurn)
            {
                player.LastMovement = action.Movement & 0x3FF;
                player.LastInputTurn = turn;
            }
        }
        else
        {
            player.Inputs[turn] = action.Movement & 0x3FF;
        }
        player.AckActionNo = Math.Max(player.AckActionNo, action.AckActionNo);
    }

    private void Command(long session, MatchState match, RelayPlayer player, RqCommand command)
    {
        int code = 200;
        switch (command.Command)
        {
            case 2 when Faults.RefusedJoins > 0:
                Faults.RefusedJoins--;
                log("relay: a join of slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " refused by the fault switch");
                code = 403;
                break;
            case 2:
                AddCommand(match, 2, player, JoinAttribute(player, command.UserAttribute));
                break;
            case 4:
                if (player.Revives >= match.Match.MaxRevives)
                {
                    log("relay: slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " asked for more revives than the match allows; refused");
                    code = 403;
                    break;
                }
                player.Revives++;
                int length = Math.Clamp(command.RevivalLength, 0, match.Match.ReviveMaxLength);
                if (length != command.RevivalLength)
                {
                    log("relay: revive length " + command.RevivalLength.ToString(CultureInfo.InvariantCulture) + " of slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " clamped to " + length.ToString(CultureInfo.InvariantCulture));
                }
                AddCommand(match, 4, player, new JsonObject { ["l"] = length });
                break;
            case 9:
                code = TalkCommand(match, player, command.Param);
                break;
            case GiftCommand when !MayGift(match, player):
                code = 429;
                break;
            case 10 or 11 or 15:
                AddCommand(match, command.Command, player, new JsonObject { ["p"] = command.Param });
                break;
            case 1 or 3 or 5 or 6 or 7 or 8 or 12 or 13 or 14:
                AddCommand(match, command.Command, player, null);
                if (command.Command == 3)
                {
                    player.Left = true;
                }
                break;
            default:
                log("relay: command " + command.Command.ToString(CultureInfo.InvariantCulture) + " unknown; dropped");
                code = 400;
                break;
        }
        Reply(session, new RsCommand { Code = code, Pid = command.Pid });
    }

    // Every client plays each gift over its sender, so one sender's flood would reach every screen: a gift is taken
    // at most once a second of match time per sender (the picker itself cools down for 5 s).
    private const int GiftCommand = 11;
    private const int GiftIntervalMs = 1000;

    private bool MayGift(MatchState match, RelayPlayer player)
    {
        int turn = match.Turns.Count;
        int interval = Math.Max(1, (GiftIntervalMs + match.Match.TurnTime - 1) / Math.Max(1, match.Match.TurnTime));
        if (player.LastGiftTurn is int last && turn - last < interval)
        {
            log("relay: a gift of slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " came within a second of its last; refused");
            return false;
        }
        player.LastGiftTurn = turn;
        return true;
    }

    private static JsonObject JoinAttribute(RelayPlayer player, userAttribute? attribute)
    {
        var ua = new JsonObject
        {
            ["uid"] = attribute?.Uid ?? player.Uid,
            ["skin_id"] = attribute?.SkinId ?? 0,
            ["team_id"] = attribute?.TeamId ?? 0,
            ["kill_effect"] = attribute?.KillEffect ?? 0,
            ["prop_id"] = attribute?.PropId ?? 0,
        };
        if (!string.IsNullOrEmpty(attribute?.Nickname))
        {
            ua["nickname"] = attribute.Nickname;
        }
        return new JsonObject { ["ua"] = ua };
    }

    private static void AddCommand(MatchState match, int key, RelayPlayer player, JsonObject? extra) => AddCommand(match, key, player.Slot, extra);

    private static void AddCommand(MatchState match, int key, int slot, JsonObject? extra)
    {
        var entry = new JsonObject { ["num"] = slot };
        if (extra != null)
        {
            foreach (KeyValuePair<string, JsonNode?> pair in extra.ToList())
            {
                extra.Remove(pair.Key);
                entry[pair.Key] = pair.Value;
            }
        }
        match.Commands ??= new SortedDictionary<int, JsonArray>();
        if (!match.Commands.TryGetValue(key, out JsonArray? list))
        {
            match.Commands[key] = list = new JsonArray();
        }
        list.Add(entry);
    }

    private void BuildTurn(MatchState match)
    {
        if (match.Over || !match.Started || match.Paused)
        {
            return;
        }
        int turn = match.Turns.Count + 1;
        Span<int> movements = match.Movements;
        for (int i = 0; i < match.Players.Length; i++)
        {
            RelayPlayer? p = match.Players[i];
            movements[i] = p == null || p.Left ? -1 : TakeMovement(p, turn);
        }
        bool wide = match.Match.FrameNoType == 1;
        var frame = new byte[TurnPacket.FrameLength(wide, match.Players.Length)];
        TurnPacket.WriteFrame(frame, turn, wide, movements);
        string? command = null;
        if (match.Commands != null)
        {
            var json = new JsonObject();
            foreach (KeyValuePair<int, JsonArray> pair in match.Commands)
            {
                json[pair.Key.ToString(CultureInfo.InvariantCulture)] = pair.Value;
            }
            command = json.ToJsonString();
            match.Commands = null;
        }
        match.Turns.Add(new TurnRecord(frame, command));
        byte[] packet = TurnPacket.Build(frame, command, pushAction2);
        foreach (RelayPlayer? p in match.Players)
        {
            if (p == null || p.CutUntilTurn >= turn)
            {
                continue;
            }
            if (p.UdpEndPoint != null && !Faults.TurnsOverTcp)
            {
                Output.SendUdp(p.UdpEndPoint, packet.AsMemory(4));
            }
            else if (p.Session != 0)
            {
                Output.SendTcp(p.Session, packet);
            }
        }
        if (turn >= match.Match.EndTurn || match.EndAfterNextTurn)
        {
            End(match);
            return;
        }
        if (match.PauseAfterNextTurn)
        {
            // The turn that carries the pause is the last one until the resume.
            match.PauseAfterNextTurn = false;
            match.Paused = true;
            match.PausedAt = clock();
        }
    }

    private void End(MatchState match)
    {
        if (match.Over)
        {
            return;
        }
        int turn = match.Turns.Count;
        match.Over = true;
        match.Paused = false;
        match.EndedAt = clock();
        byte[] end = BackendPackets.Tcp(new pugameEnd { Rid = match.Match.Rid, ActionNo = turn });
        foreach (RelayPlayer? p in match.Players)
        {
            if (p != null && p.Session != 0)
            {
                Output.SendTcp(p.Session, end);
            }
        }
        log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " ended at turn " + turn.ToString(CultureInfo.InvariantCulture));
        if (match.Match.IsConquest && match.Started)
        {
            RecordReady?.Invoke(match.Match.Rid, MatchRecord.Build(match.Match.RecordInfo, match.Turns.Select(t => (t.Frame, t.Command)), StartInfo(match)));
        }
    }

    private static int TakeMovement(RelayPlayer p, int turn)
    {
        SortedList<int, int> inputs = p.Inputs;
        while (inputs.Count > 0 && inputs.Keys[0] <= turn)
        {
            p.LastMovement = inputs.Values[0];
            p.LastInputTurn = inputs.Keys[0];
            inputs.RemoveAt(0);
        }
        return p.LastMovement;
    }

    private void History(long session, MatchState match, RelayPlayer player, rqhistoryFrame2 request)
    {
        if (request.SnapshotNeeded)
        {
            match.HistoriesWithSnapshot++;
        }
        else
        {
            match.HistoriesWithoutSnapshot++;
        }
        var reply = new rshistoryFrame2 { Code = 200, Pid = request.Pid };
        for (int turn = Math.Max(request.StartActionNo, 1); turn <= match.Turns.Count; turn++)
        {
            TurnRecord record = match.Turns[turn - 1];
            reply.FrameCommandLists.Add(new frameCommand2 { Frame = record.Frame, Command = record.Command ?? "" });
        }
        if (request.SnapshotNeeded && match.Snapshot != null)
        {
            long now = clock();
            if (player.SnapshotSentAt == long.MinValue || now - player.SnapshotSentAt >= SnapshotWindowMs)
            {
                reply.Snapshot = match.Snapshot;
                reply.ActionNo = match.SnapshotTurn;
                player.SnapshotSentAt = now;
            }
            else
            {
                log("relay: slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " asked for the snapshot again within its window; frames only");
            }
        }
        byte[] packet = BackendPackets.Tcp(reply);
        int delay = Faults.HistoryDelayMs;
        if (delay <= 0)
        {
            Output.SendTcp(session, packet);
            return;
        }
        IRelayOutput output = Output;
        _ = Task.Delay(delay).ContinueWith(_ => output.SendTcp(session, packet), TaskScheduler.Default);
    }

    private void Checksum(MatchState match, RelayPlayer player, RqChecksum request)
    {
        if (!match.Checksums.TryGetValue(request.ActionNo, out Dictionary<int, double>? bySlot))
        {
            match.Checksums[request.ActionNo] = bySlot = new Dictionary<int, double>();
        }
        foreach (KeyValuePair<int, double> other in bySlot)
        {
            if (other.Key != player.Slot && other.Value != request.Checksum)
            {
                string line = string.Create(CultureInfo.InvariantCulture,
                    $"turn {request.ActionNo}: slot {player.Slot} has {request.Checksum}, slot {other.Key} has {other.Value}");
                checksumMismatches.Add(line);
                log("relay: checksum mismatch at " + line);
            }
        }
        bySlot[player.Slot] = request.Checksum;
    }

    private void Reply(long session, ProtoMessage message) => Output.SendTcp(session, BackendPackets.Tcp(message));

    /// <summary>How long after the referee's resume signal the turns go on (milliseconds).</summary>
    public const int ResumeDelayMs = 3000;

    /// <summary>The longest a referee's pause holds a match; then it goes on as if resumed (milliseconds).</summary>
    public const int MaxPauseMs = 5 * 60_000;

    // Signals 401 (pause), 402 (resume) and 403 (end) are the referee's: from any other slot they are dropped.
    private const int PauseSignal = 401;
    private const int ResumeSignal = 402;
    private const int EndSignal = 403;

    // The frame command of the referee's pause state: {"num": slot, "p": 1 paused, 2 resumed, 3 ended}.
    private const int PauseCommand = 15;

    // The referee's talk turn over the whole room.
    private const int TalkStartSignal = 410;
    private const int TalkEndSignal = 411;

    // A player's talk action: relay command 9 with 1 (start) or 2 (end), echoed under key "9" as "e".
    private const int TalkCommandKey = 9;
    private const int TalkStart = 1;
    private const int TalkEnd = 2;

    private int TalkCommand(MatchState match, RelayPlayer player, int action)
    {
        if (player.Left || !match.Started || match.Over)
        {
            return 409;
        }
        int team = match.TeamOf(player.Slot);
        bool granted = action switch
        {
            TalkStart => match.Talk.TryStart(player.Slot, team, referee: false, clock()),
            TalkEnd => match.Talk.TryEnd(player.Slot, team, referee: false),
            _ => false,
        };
        if (!granted)
        {
            log("relay: talk action " + action.ToString(CultureInfo.InvariantCulture) + " of slot " + player.Slot.ToString(CultureInfo.InvariantCulture)
                + " not granted (" + (action is TalkStart or TalkEnd ? "its team's turn is someone else's or none" : "unknown action") + ")");
            return action is TalkStart or TalkEnd ? 409 : 400;
        }
        AddCommand(match, TalkCommandKey, player.Slot, new JsonObject { ["e"] = action });
        return 200;
    }

    private bool RefereeTalk(MatchState match, RelayPlayer player, int id)
    {
        bool granted = id == TalkStartSignal
            ? match.Talk.TryStart(player.Slot, 0, referee: true, clock())
            : match.Talk.TryEnd(player.Slot, 0, referee: true);
        if (!granted)
        {
            log("relay: referee talk signal " + id.ToString(CultureInfo.InvariantCulture) + " of match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " not granted");
        }
        return granted;
    }

    private void PushSignal(MatchState match, int slot, int id)
    {
        byte[] push = BackendPackets.Tcp(new PuSignal { Num = slot, Signal = id });
        foreach (RelayPlayer? p in match.Players)
        {
            if (p != null && p.Session != 0)
            {
                Output.SendTcp(p.Session, push);
            }
        }
    }

    // Turns nobody ended are ended for their holders, as the holder's own end would be.
    private void EndExpiredTalk(MatchState match, long now)
    {
        expiredTalk.Clear();
        match.Talk.TakeExpired(now, expiredTalk);
        foreach ((int slot, bool referee) in expiredTalk)
        {
            log("relay: the talk turn of slot " + slot.ToString(CultureInfo.InvariantCulture) + " of match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " ran out");
            if (referee)
            {
                PushSignal(match, slot, TalkEndSignal);
            }
            else
            {
                AddCommand(match, TalkCommandKey, slot, new JsonObject { ["e"] = TalkEnd });
            }
        }
    }

    private readonly List<(int Slot, bool Referee)> expiredTalk = new();

    /// <summary>The shortest spacing of one player's quick signals the relay passes on (ms); the client waits 5 s.</summary>
    public const int QuickSignalSpacingMs = 4000;

    // Signals above this number are the referee's.
    private const int LastPlayerSignal = 400;

    /// <summary>The quick signals a player sends from its team HUD: gather (1), the three attacks (20-22) and the chat lines (101-106).</summary>
    public static bool IsQuickSignal(int id) => id is 1 or (>= 20 and <= 22) or (>= 101 and <= 106);

    private void Signal(long session, MatchState match, RelayPlayer player, RqSignal request)
    {
        int id = request.Signal;
        bool refereeSignal = id is PauseSignal or ResumeSignal or EndSignal;
        bool talkSignal = id is TalkStartSignal or TalkEndSignal;
        if (id > LastPlayerSignal && match.SeatRoles[player.Slot - 1] != RefereeRole)
        {
            log("relay: signal " + id.ToString(CultureInfo.InvariantCulture) + " from slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " of match "
                + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + ", which is not the referee's; dropped");
            Reply(session, new RsSignal { Code = 403, Desc = "only the referee sends this signal", Pid = request.Pid });
            return;
        }
        if (talkSignal && !RefereeTalk(match, player, id))
        {
            Reply(session, new RsSignal { Code = 409, Desc = "no talk turn to start or end", Pid = request.Pid });
            return;
        }
        if (IsQuickSignal(id))
        {
            long now = clock();
            if (player.LastQuickSignalAt is long last && now - last < QuickSignalSpacingMs)
            {
                log("relay: quick signal " + id.ToString(CultureInfo.InvariantCulture) + " of slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " came "
                    + (now - last).ToString(CultureInfo.InvariantCulture) + " ms after its last; dropped");
                Reply(session, new RsSignal { Code = 429, Desc = "signals too close together", Pid = request.Pid });
                return;
            }
            player.LastQuickSignalAt = now;
        }
        Reply(session, new RsSignal { Code = 200, Pid = request.Pid });
        PushSignal(match, player.Slot, id);
        if (!refereeSignal || match.Over || !match.Started)
        {
            return;
        }
        switch (id)
        {
            case PauseSignal when !match.Paused && !match.PauseAfterNextTurn:
                AddCommand(match, PauseCommand, player, new JsonObject { ["p"] = 1 });
                match.PauseAfterNextTurn = true;
                match.PauseSlot = player.Slot;
                log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " paused by the referee");
                break;
            case ResumeSignal when (match.Paused || match.PauseAfterNextTurn) && match.ResumeAt == 0:
                match.ResumeAt = Math.Max(clock(), 1) + ResumeDelayMs;
                match.ResumeSlot = player.Slot;
                log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " resumes in " + ResumeDelayMs.ToString(CultureInfo.InvariantCulture) + " ms");
                break;
            case EndSignal when !match.EndAfterNextTurn:
                AddCommand(match, PauseCommand, player, new JsonObject { ["p"] = 3 });
                match.EndAfterNextTurn = true;
                match.PauseAfterNextTurn = false;
                log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " ended by the referee");
                if (match.Paused)
                {
                    // Paused, no turn would come: the end goes out in one now.
                    match.Paused = false;
                    match.ResumeAt = 0;
                    BuildTurn(match);
                }
                break;
        }
    }

    private void Resume(MatchState match, long now)
    {
        RelayPlayer? referee = match.ResumeSlot >= 1 && match.ResumeSlot <= match.Players.Length ? match.Players[match.ResumeSlot - 1] : null;
        match.Paused = false;
        match.ResumeAt = 0;
        // The turns go on from now at their pace, as if the pause had not taken time. The clients stamp their inputs
        // with the turn the start time gives: they get the moved start, else every input would name a turn the pause
        // length ahead (and past a long pause, one too far ahead to be kept).
        match.StartTime = now - (long)match.Turns.Count * match.Match.TurnTime;
        byte[] start = BackendPackets.Tcp(new PuStart { StartInfo = StartInfo(match) });
        foreach (RelayPlayer? p in match.Players)
        {
            if (p != null && p.Session != 0)
            {
                Output.SendTcp(p.Session, start);
            }
        }
        if (referee != null)
        {
            AddCommand(match, PauseCommand, referee, new JsonObject { ["p"] = 2 });
        }
        log("relay: match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " resumed");
    }

    private const int RefereeRole = 2;

    // A team client's room lock: only the two states a client sends are taken; a watcher's report is refused.
    private void RoomState(long session, MatchState match, RelayPlayer player, rqreportRoomState state)
    {
        string rid = match.Match.Rid.ToString(CultureInfo.InvariantCulture);
        string slot = player.Slot.ToString(CultureInfo.InvariantCulture);
        if (match.SeatRoles[player.Slot - 1] != 0 || state.State is not (RoomStateClosed or RoomStateOpen))
        {
            log("relay: room state " + state.State.ToString(CultureInfo.InvariantCulture) + " from slot " + slot + " of match " + rid + " refused");
            Reply(session, new rsreportRoomState { Code = 400, Desc = "bad room state", Pid = state.Pid });
            return;
        }
        Reply(session, new rsreportRoomState { Code = 200, Pid = state.Pid });
        if (!match.RoomStates.TryGetValue(player.Slot, out List<(int, int)>? states))
        {
            states = new List<(int, int)>();
            match.RoomStates[player.Slot] = states;
        }
        states.Add((state.actionNo, state.State));
        if (match.RoomStateTurn < state.actionNo || match.RoomState == 0)
        {
            match.RoomStateTurn = state.actionNo;
            match.RoomState = state.State;
            log("relay: match " + rid + " room " + (state.State == RoomStateClosed ? "closed" : "open") + " at turn " + state.actionNo.ToString(CultureInfo.InvariantCulture));
        }
        RoomStateReported?.Invoke(match.Match.Rid, player.Slot, state.State, state.actionNo);
    }

    private void ConquestReport(long session, MatchState match, RelayPlayer player, rqreportScore report)
    {
        string rid = match.Match.Rid.ToString(CultureInfo.InvariantCulture);
        string slot = player.Slot.ToString(CultureInfo.InvariantCulture);
        if (match.SeatRoles[player.Slot - 1] != 0)
        {
            log("relay: a score report from slot " + slot + " of match " + rid + ", a watcher's; refused");
            Reply(session, new rsreportScore { Code = 403, Desc = "watchers report no score", Pid = report.Pid });
            return;
        }
        string? past = ReportPastCap(match, report);
        if (past != null)
        {
            log("relay: slot " + slot + " of match " + rid + " reported more than the match could give (" + past + "); refused");
            Reply(session, new rsreportScore { Code = 400, Desc = "score out of range", Pid = report.Pid });
            return;
        }
        Reply(session, new rsreportScore { Code = 200, Pid = report.Pid });
        if (match.Reports.ContainsKey(player.Slot))
        {
            log("relay: a second score report from slot " + slot + " of match " + rid + "; the first is kept");
            return;
        }
        byte[] bytes = ProtoBufSerializer.ToBytes(report);
        match.Reports[player.Slot] = bytes;
        ConquestReported?.Invoke(match.Match.Rid, player.Slot, player.Uid, bytes);
        EndWhenEveryoneReported(match);
    }

    // A conquest match is over for its clients once every player that bound has reported or left; the relay ends it
    // then instead of building turns nobody plays until the time limit.
    private void EndWhenEveryoneReported(MatchState match)
    {
        if (!match.Match.IsConquest || match.Over)
        {
            return;
        }
        bool anyPlayer = false;
        for (int i = 0; i < match.Players.Length; i++)
        {
            RelayPlayer? p = match.Players[i];
            if (p == null || match.SeatRoles[i] != 0)
            {
                continue;
            }
            anyPlayer = true;
            if (!p.Left && !match.Reports.ContainsKey(p.Slot))
            {
                return;
            }
        }
        if (anyPlayer)
        {
            log("relay: every player of match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " reported its score or left");
            End(match);
        }
    }

    /// <summary>The end reports of a conquest match so far, by slot (the message bytes).</summary>
    public IReadOnlyDictionary<int, byte[]> ConquestReports(int rid)
    {
        lock (gate)
        {
            return matches.TryGetValue(rid, out MatchState? m) ? new Dictionary<int, byte[]>(m.Reports) : new Dictionary<int, byte[]>();
        }
    }

    /// <summary>Whether a running match is paused by its referee.</summary>
    public bool IsPaused(int rid)
    {
        lock (gate)
        {
            return matches.TryGetValue(rid, out MatchState? m) && m.Paused;
        }
    }

    /// <summary>Puts the match record of a conquest match in place (the match server sends it anew when a watcher joins).</summary>
    public void SetRecordInfo(int rid, matchInfo info)
    {
        lock (gate)
        {
            if (matches.TryGetValue(rid, out MatchState? m))
            {
                m.Match.RecordInfo = info;
            }
        }
    }

    // Every count of a conquest report checked against what the match could give in the turns it ran.
    private static string? ReportPastCap(MatchState match, rqreportScore report)
    {
        long turns = match.Turns.Count;
        long killCap = match.Players.Length + turns * match.Match.TurnTime / 1000 * KillsPerSecondCap;
        long lengthCap = match.Match.ReviveMaxLength + turns * LengthPerTurnCap;
        return PastCap(report.KillLists, "kill", killCap) ?? PastCap(report.KilledNums, "killed", killCap) ?? PastCap(report.BossKillNums, "boss kill", killCap)
            ?? PastCap(report.LengthLists, "length", lengthCap) ?? PastCap(report.DestroyLengths, "destroyed length", lengthCap * match.Players.Length)
            ?? PastCap(report.Eats, "eaten", lengthCap) ?? PastCap(report.ReviveCounts, "revives", turns + 1);
    }

    private static string? PastCap(int[]? values, string name, long cap)
    {
        foreach (int value in values ?? [])
        {
            if (value < 0 || value > cap)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{name} {value}, cap {cap}");
            }
        }
        return null;
    }

    /// <summary>The escape mode's game type.</summary>

    /// <summary>The last place an escape report may claim (players and computer snakes together).</summary>
    public const int EscapeMaxRank = 100;

    // Only the reporter's own line, so no client writes another's result; a place or kill count the match could not
    // give is refused and logged.
    private void ReportEscapeLine(MatchState match, RelayPlayer player, rqreportSingleScores report)
    {
        if (match.Match.GameMode != Match.MatchCore.EscapeGameMode || EscapeScoresReported == null)
        {
            return;
        }
        singleScore? own = report.Scores.FirstOrDefault(line => line.Num == player.Slot);
        if (own == null)
        {
            return;
        }
        long killCap = match.Players.Length + (long)match.Turns.Count * match.Match.TurnTime / 1000 * KillsPerSecondCap;
        if (own.Rank < 1 || own.Rank > EscapeMaxRank || own.BeatNum < 0 || own.BeatNum > killCap || own.SurvivalTime < 0)
        {
            log("relay: slot " + player.Slot.ToString(CultureInfo.InvariantCulture) + " of escape match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture)
                + " reported place " + own.Rank.ToString(CultureInfo.InvariantCulture) + " with " + own.BeatNum.ToString(CultureInfo.InvariantCulture) + " kills; not recorded");
            return;
        }
        string uid = player.Slot <= match.SeatUids.Length ? match.SeatUids[player.Slot - 1] : string.Empty;
        long[] sessions = match.Players.Where(p => p != null && p.Session != 0).Select(p => p!.Session).ToArray();
        EscapeScoresReported(match.Match.Rid, player.Slot, uid, own, sessions);
    }

    /// <summary>Sends one push to the given client links.</summary>
    public void Push(IReadOnlyList<long> sessions, ProtoMessage message)
    {
        byte[] push = BackendPackets.Tcp(message);
        foreach (long session in sessions)
        {
            Output.SendTcp(session, push);
        }
    }

    /// <summary>Kills one player can make per second of play, at most: far above any real match.</summary>
    public const int KillsPerSecondCap = 1;

    /// <summary>Length one snake can gain per turn, at most, over the longest a revive can make it.</summary>
    public const int LengthPerTurnCap = 100;

    // The reporter's own line checked against what the match could give in the turns it ran.
    private static string? ScorePastCap(MatchState match, RelayPlayer player, rqreportSingleScores report)
    {
        long turns = match.Turns.Count;
        long killCap = match.Players.Length + turns * match.Match.TurnTime / 1000 * KillsPerSecondCap;
        long lengthCap = match.Match.ReviveMaxLength + turns * LengthPerTurnCap;
        foreach (olEndlessScore line in report.OlEndlesses)
        {
            if (line.Num != player.Slot)
            {
                continue;
            }
            if (line.Kill < 0 || line.Kill > killCap)
            {
                return string.Create(CultureInfo.InvariantCulture, $"kill {line.Kill}, cap {killCap}");
            }
            if (line.Length < 0 || line.Length > lengthCap)
            {
                return string.Create(CultureInfo.InvariantCulture, $"length {line.Length}, cap {lengthCap}");
            }
        }
        return null;
    }

    // Player sids are random and unique among the players the relay holds, so a sid names no neighbour's seat.
    private int NewSid()
    {
        int sid;
        do
        {
            sid = RandomNumberGenerator.GetInt32(1, int.MaxValue);
        }
        while (bySid.ContainsKey(sid));
        return sid;
    }

    private void Drop(MatchState match)
    {
        matches.Remove(match.Match.Rid);
        foreach (RelayPlayer? p in match.Players)
        {
            if (p == null)
            {
                continue;
            }
            bySid.Remove(p.PlayerSid);
            if (p.Session != 0 && bySession.TryGetValue(p.Session, out RelayPlayer? bound) && bound == p)
            {
                bySession.Remove(p.Session);
            }
        }
        log("relay: finished match " + match.Match.Rid.ToString(CultureInfo.InvariantCulture) + " dropped");
    }

    private static int IndexOf(IReadOnlyList<string> uids, string? uid)
    {
        for (int i = 0; i < uids.Count; i++)
        {
            if (uids[i] == uid)
            {
                return i;
            }
        }
        return -1;
    }

    private sealed record TurnRecord(byte[] Frame, string? Command);

    private sealed class MatchState
    {
        public MatchState(RelayMatch match)
        {
            Match = match;
            SeatUids = new string[match.SlotCount];
            for (int i = 0; i < SeatUids.Length; i++)
            {
                SeatUids[i] = i < match.Uids.Count ? match.Uids[i] : "";
            }
            Players = new RelayPlayer?[match.SlotCount];
            Movements = new int[match.SlotCount];
            SeatRoles = new int[match.SlotCount];
            for (int i = 0; i < SeatRoles.Length && i < match.Roles.Count; i++)
            {
                SeatRoles[i] = match.Roles[i];
            }
        }

        public RelayMatch Match { get; }

        public int HistoriesWithSnapshot { get; set; }

        public int HistoriesWithoutSnapshot { get; set; }

        /// <summary>The uid of each slot; "" for a free seat.</summary>
        public string[] SeatUids { get; }

        /// <summary>The conquest role of each slot: 0 a player, 1 a spectator, 2 the referee.</summary>
        public int[] SeatRoles { get; }

        /// <summary>The conquest end reports, the first of each slot.</summary>
        public Dictionary<int, byte[]> Reports { get; } = new();

        /// <summary>The team room's last reported state (0 none yet, 1 closed, 2 open) and its turn.</summary>
        public int RoomState { get; set; }

        public int RoomStateTurn { get; set; }

        public Dictionary<int, List<(int, int)>> RoomStates { get; } = new();

        /// <summary>Set by the referee: no turns are built until the resume.</summary>
        public bool Paused { get; set; }

        public bool PauseAfterNextTurn { get; set; }

        public bool EndAfterNextTurn { get; set; }

        public long PausedAt { get; set; }

        /// <summary>When the turns go on after the referee's resume; 0 while none is due.</summary>
        public long ResumeAt { get; set; }

        public int PauseSlot { get; set; }

        public int ResumeSlot { get; set; }

        public RelayPlayer?[] Players { get; }

        public int[] Movements { get; }

        public List<TurnRecord> Turns { get; } = new();

        public SortedDictionary<int, JsonArray>? Commands { get; set; }

        public SortedDictionary<int, Dictionary<int, double>> Checksums { get; } = new();

        public byte[]? Snapshot { get; set; }

        public int SnapshotTurn { get; set; }

        public long StartTime { get; set; }

        public long FirstBind { get; set; }

        public bool AnyBound { get; set; }

        public bool Started { get; set; }

        public bool Over { get; set; }

        public long EndedAt { get; set; }

        /// <summary>The talk turns of the match's teams and its referee.</summary>
        public RelayTalkTurns Talk { get; } = new();

        public int TeamOf(int slot) => slot - 1 < Match.Teams.Count ? Match.Teams[slot - 1] : 0;

        public bool IsReferee(int slot) => SeatRoles[slot - 1] == RefereeRole;
    }
}
