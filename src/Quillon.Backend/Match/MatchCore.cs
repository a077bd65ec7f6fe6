using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// The lobby: binds players by their session, keeps the groups (owner, members, invitations, kicks, room ready
/// flags, dissolution of idle groups), queues groups that ask for a match and, once enough players of one mode wait,
/// registers a match with the relay and pushes its address to every player in it. A later request of that mode
/// takes a free seat of a running match instead (match type 2: the client asks the relay to join).
/// </summary>
public sealed partial class MatchCore
{
    /// <summary>The game type whose groups are rooms: their match starts when every member is ready.</summary>
    public const int RoomGameMode = 19;

    public const int EscapeGameMode = 11;

    /// <summary>The most uids one online-state question is answered for.</summary>
    public const int MaxStateQuery = 100;

    // Online states as the clients read them.
    private const int StateOffline = 1;
    private const int StateOnline = 2;
    private const int StateInGroup = 3;
    private const int StateMatching = 4;
    private const int StateInGame = 5;

    private readonly Lock gate = new();
    private readonly MatchOptions options;
    private readonly Action<string> log;
    private readonly Action<long, byte[]> send;
    private readonly Dictionary<long, Player> bySession = new();

    // A player outlives its link: a client whose host channel was cut binds again and finds its group and match.
    private readonly Dictionary<string, Player> byUid = new(StringComparer.Ordinal);
    private readonly Dictionary<int, MatchGroup> groups = new();
    private readonly List<MatchGroup> waiting = new();
    private readonly List<RunningMatch> running = new();
    private readonly List<(long Session, byte[] Packet)> held = new();
    private int nextGroup = 100;
    private int nextRid;

    public MatchCore(MatchOptions options, Action<long, byte[]> send, Action<string> log)
    {
        this.options = options;
        this.send = send;
        this.log = log;
        SessionCheck = options.IsIssued;
        FollowCheck = options.Follows;
        Roles = options.Roles;
        nextRid = options.FirstRid;
    }

    public MatchFaults Faults { get; } = new();

    /// <summary>Whether a uid/sid pair was issued; none refuses every bind.</summary>
    public Func<long, string, bool>? SessionCheck { get; set; }

    /// <summary>Whether the first uid follows the second; none leaves only invitations as the right to join by uid.</summary>
    public Func<long, long, bool>? FollowCheck { get; set; }

    /// <summary>
    /// Takes the escape buffs a player owns for the escape match now starting (the record's attribute text, or none);
    /// what the client says it owns is never read.
    /// </summary>
    public Func<string, string?>? EscapeBuffs { get; set; }

    /// <summary>Closes a client link (an older link of an account bound again); none leaves it open.</summary>
    public Action<long>? CloseLink { get; set; }

    /// <summary>Whether a link has bound; the listener keeps unbound links short.</summary>
    public bool IsBound(long session)
    {
        lock (gate)
        {
            return bySession.ContainsKey(session);
        }
    }

    /// <summary>Server time in milliseconds (idle groups); tests set their own.</summary>
    public Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>
    /// The match a player dropped out of, as its bind would answer it (state 5): one it was sent into whose relay
    /// room still runs; none when there is no such player or match. The host of that player answers its pending
    /// match with it.
    /// </summary>
    public matchInfo? PendingMatchOf(string uid)
    {
        if (!long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out long parsed))
        {
            return null;
        }
        lock (gate)
        {
            return byUid.TryGetValue(parsed.ToString(CultureInfo.InvariantCulture), out Player? player) ? RunningOf(player) : null;
        }
    }

    private matchInfo? RunningOf(Player player)
    {
        if (player.Running != null && !options.Relay.Core.IsRunning(player.Running.Rid))
        {
            player.Running = null;
        }
        return player.Running;
    }

    public void OnSessionClosed(long session)
    {
        lock (gate)
        {
            bySession.Remove(session);
        }
    }

    /// <summary>Sends the replies the <see cref="MatchFaults.HeldRoutes"/> switch kept back, in their order.</summary>
    public void ReleaseHeld()
    {
        lock (gate)
        {
            foreach ((long session, byte[] packet) in held)
            {
                send(session, packet);
            }
            held.Clear();
        }
    }

    /// <summary>Dissolves every group idle for longer than the options allow (each member gets the dissolution push) and forgets stale invitations.</summary>
    public void DissolveIdleGroups()
    {
        lock (gate)
        {
            long now = Clock();
            foreach (MatchGroup group in groups.Values.Where(g => !g.Matching && now - g.LastActive > options.GroupIdleMs).ToList())
            {
                Dissolve(group);
            }
            foreach ((string, string) stale in invitations.Where(i => now - i.Value.At > options.InvitationValidMs).Select(i => i.Key).ToList())
            {
                invitations.Remove(stale);
            }
        }
    }

    public void OnRequest(long session, string route, ProtoMessage request)
    {
        lock (gate)
        {
            if (request is rqbindMatch bind)
            {
                Bind(session, bind);
                return;
            }
            if (request is RqHeartbeat beat)
            {
                Reply(route, session, new RsHeartbeat { Code = 200, Pid = beat.Pid });
                return;
            }
            if (!bySession.TryGetValue(session, out Player? player))
            {
                log("match: " + route + " from an unbound session dropped");
                return;
            }
            if (RecordRequests)
            {
                Received.Enqueue((player.Uid, request));
            }
            if (Faults.Refusals.TryGetValue(route, out (int Code, string Desc) refusal) && Refuse(route, session, request, refusal.Code, refusal.Desc))
            {
                return;
            }
            MatchGroup? own = GroupOf(player);
            if (own != null)
            {
                own.LastActive = Clock();
            }
            switch (request)
            {
                case rqcreateGroup create:
                    Leave(player);
                    own = NewGroup(player, create.GameMode);
                    player.SkinId = create.SkinId;
                    Reply(route, session, new rscreateGroup { Code = 200, GroupId = own.Id, Pid = create.Pid });
                    PushGroup(own);
                    break;
                case rquploadAttribute attribute:
                    player.SkinId = attribute.SkinId;
                    player.Nickname = attribute.Nickname ?? "";
                    player.KillEffect = attribute.KillEffect;
                    break;
                case RqMatch match:
                    Match(route, session, player, match);
                    break;
                case rqcancelMatch cancel:
                    if (own != null)
                    {
                        waiting.Remove(own);
                        own.Matching = false;
                        foreach (Player member in Members(own))
                        {
                            Push(member.Session, new pugroupState { GroupId = own.Id, State = 3 });
                        }
                    }
                    Reply(route, session, new rscancelMatch { Code = 200, Pid = cancel.Pid });
                    break;
                case rqexitGroup exit:
                    Leave(player);
                    Reply(route, session, new rsexitGroup { Code = 200, Pid = exit.Pid });
                    break;
                case rqinviteFriend invite:
                    Invite(route, session, player, own, invite);
                    break;
                case rqhandleInvite handle:
                    HandleInvite(route, session, player, handle);
                    break;
                case rqkickUser kick:
                    Kick(route, session, player, own, kick);
                    break;
                case rqgroupReady ready:
                    GroupReady(route, session, player, own, ready);
                    break;
                case rqenterGroup enter:
                    EnterRoom(route, session, player, enter);
                    break;
                case rqchangeRole change:
                    ChangeRole(route, session, player, own, change);
                    break;
                case rqjoinGroup join:
                    JoinGroup(route, session, player, join);
                    break;
                case rqjoinFriendRoom join:
                    JoinFriendRoom(route, session, player, join);
                    break;
                case rqgameConfigAndHotfix config:
                    Reply(route, session, new rsgameConfigAndHotfix { Code = 200, Pid = config.Pid, Content = Configuration(config) });
                    break;
                case rqexitGame:
                    if (player.Running != null)
                    {
                        log("match: a player leaves its running match");
                        player.Running = null;
                    }
                    break;
                case rquserOnlineState states:
                    OnlineStates(route, session, states);
                    break;
                case rqraceRoomList list:
                    RaceRoomList(route, session, list);
                    break;
                case rqraceJoinRoom join:
                    RaceJoinRoom(route, session, player, join);
                    break;
                case rqreportSingleGameState or rqgenericCommand:
                    log("match: " + route + " taken");
                    break;
                default:
                    log("match: " + route + " is not served; dropped");
                    break;
            }
        }
    }

    private void Bind(long session, rqbindMatch bind)
    {
        if (!long.TryParse(bind.Uid, NumberStyles.None, CultureInfo.InvariantCulture, out long uid) || bind.Sid == null || SessionCheck?.Invoke(uid, bind.Sid) != true)
        {
            log("match: bind refused for an unknown session");
            Reply("rq_bindMatch", session, new rsbindMatch { Code = 401, Desc = "session not known", Pid = bind.Pid });
            return;
        }
        if (Faults.BindCode != 0)
        {
            Reply("rq_bindMatch", session, new rsbindMatch { Code = Faults.BindCode, Desc = "bind failed", Pid = bind.Pid });
            return;
        }
        // The parsed uid keys the player: "0100006" and "100006" are one account, not two players.
        string key = uid.ToString(CultureInfo.InvariantCulture);
        if (byUid.TryGetValue(key, out Player? player))
        {
            if (player.Session != session && bySession.Remove(player.Session))
            {
                // A second bind of the account replaces its first link, as a reconnect does.
                CloseLink?.Invoke(player.Session);
                log("match: a player bound again; its older link closed");
            }
        }
        else
        {
            byUid[key] = player = new Player(key);
        }
        player.Session = session;
        bySession[session] = player;
        var reply = new rsbindMatch { Code = 200, Pid = bind.Pid, State = 0 };
        MatchGroup? group = GroupOf(player);
        if (group != null)
        {
            reply.GroupUser = GroupMessage(group);
        }
        if (RunningOf(player) != null)
        {
            reply.State = 5;
            reply.MatchInfo = player.Running;
        }
        else if (group != null && waiting.Contains(group))
        {
            reply.State = 4;
        }
        Reply("rq_bindMatch", session, reply);
        log("match: player bound, state " + reply.State.ToString(CultureInfo.InvariantCulture));
    }

    private void Match(string route, long session, Player player, RqMatch request)
    {
        if (player.Running != null)
        {
            // Asking for a new match gives up the one the player left.
            log("match: a player of a running match asks for a new one and leaves the old");
            player.Running = null;
        }
        if (ConquestMatch.IsConquest(request.GameMode))
        {
            MatchConquest(route, session, player, request);
            return;
        }
        MatchGroup group = GroupOf(player) ?? NewGroup(player, request.GameMode);
        group.GameMode = request.GameMode;
        if (TryJoinRunning(group))
        {
            Reply(route, session, new RsMatch { Code = 200, Pid = request.Pid, GroupId = group.Id, Estimate = 0, NeedNum = 0 });
            return;
        }
        if (!waiting.Contains(group))
        {
            waiting.Add(group);
        }
        group.Matching = true;
        int gathered = waiting.Where(g => g.GameMode == request.GameMode).Sum(g => g.Members.Count);
        int need = Math.Max(options.PlayersPerMatch - gathered, 0);
        // The estimate goes in milliseconds.
        Reply(route, session, new RsMatch { Code = 200, Pid = request.Pid, GroupId = group.Id, Estimate = need * 5000, NeedNum = need });
        foreach (Player member in Members(group))
        {
            Push(member.Session, new pugroupState { GroupId = group.Id, State = 2 });
        }
        var ready = new List<MatchGroup>();
        int count = 0;
        foreach (MatchGroup g in waiting.Where(g => g.GameMode == request.GameMode))
        {
            if (count + g.Members.Count > options.SeatsPerMatch)
            {
                continue;
            }
            ready.Add(g);
            count += g.Members.Count;
            if (count >= options.PlayersPerMatch)
            {
                break;
            }
        }
        if (count < options.PlayersPerMatch)
        {
            return;
        }
        foreach (MatchGroup g in ready)
        {
            waiting.Remove(g);
            g.Matching = false;
        }
        StartMatch(ready.SelectMany(Members).ToList(), request.GameMode, room: null);
    }

    // A request of a mode with a running match that has free seats for the whole group joins it.
    private bool TryJoinRunning(MatchGroup group)
    {
        foreach (RunningMatch match in running.ToList())
        {
            if (!options.Relay.Core.IsRunning(match.Rid))
            {
                running.Remove(match);
                continue;
            }
            if (match.GameMode != group.GameMode || match.GameMode == RoomGameMode || ConquestMatch.IsConquest(match.GameMode) || match.Players.Count + group.Members.Count > options.SeatsPerMatch
                || options.Relay.Core.IsRoomClosed(match.Rid))
            {
                continue;
            }
            List<Player> joiners = Members(group).ToList();
            if (joiners.Any(match.Players.Contains))
            {
                continue;
            }
            var slots = new List<int>();
            foreach (Player joiner in joiners)
            {
                int slot = options.Relay.Core.TakeSeat(match.Rid, joiner.Uid);
                if (slot == 0)
                {
                    return false;
                }
                slots.Add(slot);
            }
            waiting.Remove(group);
            group.Matching = false;
            for (int i = 0; i < joiners.Count; i++)
            {
                match.Add(joiners[i], slots[i], ConquestRoles.Player, team: TeamMatch.IsTeamMode(match.GameMode) ? TeamMatch.TeamOfSlot(slots[i]) : 0);
            }
            for (int i = 0; i < joiners.Count; i++)
            {
                matchInfo info = MatchMessage(match, slots[i], matchType: 2);
                joiners[i].Running = info;
                Push(joiners[i].Session, new PuMatch { MatchInfo = info });
            }
            log("match: " + joiners.Count.ToString(CultureInfo.InvariantCulture) + " late joiners sent into match " + match.Rid.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        return false;
    }

    private void StartMatch(List<Player> players, int gameMode, MatchGroup? room, RaceRoom? race = null)
    {
        bool conquest = ConquestMatch.IsConquest(gameMode);
        int seats = room != null ? players.Count : conquest ? players.Count + ConquestMatch.SpareWatcherSeats : options.SeatsPerMatch;
        var match = new RunningMatch
        {
            Rid = nextRid++,
            Seed = options.Seed != 0 ? options.Seed : RandomNumberGenerator.GetInt32(1, int.MaxValue),
            Sign = RandomNumberGenerator.GetBytes(16),
            GameMode = gameMode,
            StartTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            Seats = seats,
            Founders = players.Count,
        };
        int[] roles = players.Select(p => conquest ? RoleOf(p) : ConquestRoles.Player).ToArray();
        int[] teams = conquest ? ConquestMatch.Teams(roles)
            : TeamMatch.IsTeamMode(gameMode) ? Enumerable.Range(1, players.Count).Select(TeamMatch.TeamOfSlot).ToArray()
            : new int[players.Count];
        for (int i = 0; i < players.Count; i++)
        {
            if (gameMode == EscapeGameMode && EscapeBuffs?.Invoke(players[i].Uid) is string buffs)
            {
                match.VitalAttrs[players[i].Uid] = buffs;
            }
            match.Add(players[i], i + 1, roles[i], teams[i]);
            if (conquest)
            {
                Roles?.Used(players[i].Uid);
            }
        }
        int turnTime = conquest ? options.ConquestTurnTime : options.TurnTime;
        int? endTurn = options.EndTurn ?? (conquest ? ConquestEndTurn(turnTime) : null);
        // The client takes the last turn to be the time limit's minutes in turns: a conquest match says enough minutes
        // to cover the relay's own end.
        match.TimeLimit = conquest && endTurn is int end ? (int)(((long)end * turnTime + 59_999) / 60_000) : options.TimeLimit;
        var relayMatch = new RelayMatch
        {
            Rid = match.Rid,
            Seed = match.Seed,
            RelaySign = match.Sign,
            Uids = players.Select(p => p.Uid).ToList(),
            Roles = roles,
            Teams = teams,
            Seats = seats,
            GameMode = gameMode,
            TimeLimit = match.TimeLimit,
            TurnTime = turnTime,
            EndTurnOverride = endTurn,
            StartWaitMs = options.StartWaitMs,
        };
        match.FrameNoType = relayMatch.FrameNoType;
        if (conquest)
        {
            relayMatch.RecordInfo = RecordInfo(match);
        }
        options.Relay.Core.Register(relayMatch);
        running.Add(match);
        for (int i = 0; i < players.Count; i++)
        {
            matchInfo info = MatchMessage(match, i + 1, matchType: 1);
            if (race != null)
            {
                DecorateRace(info, race);
            }
            players[i].Running = info;
            ProtoMessage push = race != null ? RaceRoomState(race, 3, info)
                : room == null ? new PuMatch { MatchInfo = info }
                : RoomState(room, 3, info);
            Push(players[i].Session, push);
        }
        log("match: match " + match.Rid.ToString(CultureInfo.InvariantCulture) + " formed for " + players.Count.ToString(CultureInfo.InvariantCulture) + " players");
    }

    private matchInfo MatchMessage(RunningMatch match, int slot, int matchType)
    {
        var info = new matchInfo
        {
            Host = "127.0.0.1",
            TcpPort = options.Relay.TcpPort,
            UdpPort = options.Relay.UdpPort,
            Rid = match.Rid,
            Seed = match.Seed,
            // A classic world has a snake for every seat from its first turn; the online engine counts its players.
            // In conquest the watchers are no players: a watcher seated late would otherwise get a record with more
            // players than the founders' and size its end report (one slot per player) unlike theirs.
            MaxPlayerCount = IsClassicMode(match.GameMode) ? match.Seats
                : ConquestMatch.IsConquest(match.GameMode) ? ConquestPlayerCount(match)
                : Math.Max(match.Slots.Max(), match.Players.Count),
            TimeLimit = match.TimeLimit,
            MatchTime = match.StartTime,
            RelaySign = RelaySeatSign.For(match.Sign, match.Rid, match.Players[match.Slots.IndexOf(slot)].Uid),
            Num = slot,
            GameMode = match.GameMode,
            MatchType = matchType,
            GameConfigVersion = options.GameConfigVersion,
            FrameNoType = match.FrameNoType,
        };
        // The gamer list runs in slot order, so a gamer's position is its slot.
        // A classic world starts from the players it was formed with: a late joiner's record lists only them, each at
        // its slot (an empty entry keeps the place of one who came later), and every later player, the joiner too,
        // comes to life by its join command, as on the other clients.
        bool classicJoin = IsClassicMode(match.GameMode) && matchType == 2;
        int[] order = Enumerable.Range(0, match.Players.Count).OrderBy(i => match.Slots[i]).ToArray();
        bool conquest = ConquestMatch.IsConquest(match.GameMode);
        foreach (int i in order)
        {
            Player p = match.Players[i];
            if (classicJoin && i >= match.Founders)
            {
                info.UserAttributeLists.Add(new userAttribute { Uid = string.Empty });
                continue;
            }
            var attribute = new userAttribute { Uid = p.Uid, SkinId = p.SkinId, Nickname = p.Nickname, KillEffect = p.KillEffect };
            if (match.VitalAttrs.TryGetValue(p.Uid, out string? buffs))
            {
                attribute.VitalAttr = System.Text.Encoding.UTF8.GetBytes(buffs);
            }
            if (conquest)
            {
                attribute.TeamId = match.Teams[i];
                attribute.Role = match.Roles[i];
            }
            else if (TeamMatch.IsTeamMode(match.GameMode))
            {
                attribute.TeamId = match.Teams[i];
            }
            info.UserAttributeLists.Add(attribute);
        }
        if (TeamMatch.IsTeamMode(match.GameMode))
        {
            info.TeamId = TeamMatch.TeamOfSlot(slot);
            info.TeamIdLists = TeamMatch.TeamIds();
            info.TeamVoice = options.TeamVoice ? 1 : 0;
        }
        if (conquest)
        {
            // The record of the match carries this version, and a replaying client checks it against its own.
            info.ModeVersion = ConquestMatch.ModeVersion;
            info.TeamId = match.Teams[match.Slots.IndexOf(slot)];
            info.TeamIdLists = Enumerable.Range(1, ConquestMatch.TeamCount).ToArray();
            info.SquadLists.AddRange(ConquestMatch.Squads(match.Rid, order.Select(i => match.Players[i].Uid).ToList(), order.Select(i => match.Teams[i]).ToList()));
        }
        return info;
    }

    private static bool IsClassicMode(int gameMode) => gameMode is 11 or 16 or 18 or 100;

    // The highest seat an ordinary player (role 0) holds.
    private static int ConquestPlayerCount(RunningMatch match) =>
        Enumerable.Range(0, match.Players.Count).Where(i => match.Roles[i] == ConquestRoles.Player).Select(i => match.Slots[i]).DefaultIfEmpty(0).Max();

    private void Invite(string route, long session, Player player, MatchGroup? group, rqinviteFriend invite)
    {
        if (group == null || group.Id != invite.GroupId || !TryOnline(invite.FriendUid, out Player? friend))
        {
            Reply(route, session, new rsinviteFriend { Code = 404, Desc = "好友不在线", Pid = invite.Pid });
            return;
        }
        if (group.Members.Count >= options.GroupSize)
        {
            Reply(route, session, new rsinviteFriend { Code = 403, Desc = "队伍已满", Pid = invite.Pid });
            return;
        }
        invitations[(player.Uid, friend.Uid)] = (group.Id, Clock());
        Reply(route, session, new rsinviteFriend { Code = 200, Pid = invite.Pid });
        Push(friend.Session, new puinviteFriend { InviteUid = player.Uid, GroupId = group.Id, GameMode = group.GameMode, Source = invite.Source });
    }

    private void HandleInvite(string route, long session, Player player, rqhandleInvite handle)
    {
        if (!groups.TryGetValue(handle.GroupId, out MatchGroup? group))
        {
            Reply(route, session, new rshandleInvite { Code = 404, Desc = "队伍已解散", Pid = handle.Pid });
            return;
        }
        Player? inviter = handle.InviteUid != null && byUid.TryGetValue(handle.InviteUid, out Player? p) ? p : null;
        if (handle.HandleType == 1)
        {
            // Only an invitation into this group lets the player in, once.
            if (handle.InviteUid == null || !Invited(handle.InviteUid, player.Uid, group.Id))
            {
                log("match: an acceptance without an invitation refused");
                Reply(route, session, new rshandleInvite { Code = 403, Desc = InvitationGoneText, Pid = handle.Pid });
                return;
            }
            if (group.Members.Count >= options.GroupSize || group.Matching)
            {
                Reply(route, session, new rshandleInvite { Code = 403, Desc = "队伍已满", Pid = handle.Pid });
                return;
            }
            invitations.Remove((handle.InviteUid, player.Uid));
            Leave(player);
            group.Members.Add(player.Uid);
            player.GroupId = group.Id;
            Reply(route, session, new rshandleInvite { Code = 200, Pid = handle.Pid });
            PushGroup(group);
            return;
        }
        Reply(route, session, new rshandleInvite { Code = 200, Pid = handle.Pid });
        if (inviter != null)
        {
            Push(inviter.Session, new puhandleInvite { FriendUid = player.Uid, HandleType = handle.HandleType, Message = handle.Message ?? "" });
        }
    }

    private void Kick(string route, long session, Player player, MatchGroup? group, rqkickUser kick)
    {
        if (group == null || group.Owner != player.Uid || kick.KickUid == null || kick.KickUid == player.Uid || !group.Members.Contains(kick.KickUid))
        {
            Reply(route, session, new rskickUser { Code = 403, Desc = "不能移除该玩家", Pid = kick.Pid });
            return;
        }
        group.Members.Remove(kick.KickUid);
        group.Ready.Remove(kick.KickUid);
        Reply(route, session, new rskickUser { Code = 200, Pid = kick.Pid });
        if (byUid.TryGetValue(kick.KickUid, out Player? kicked))
        {
            kicked.GroupId = 0;
            Push(kicked.Session, new pukickUser { GroupId = group.Id });
        }
        PushGroup(group);
    }

    // A room (game type 19) starts when its owner asks with every other member ready.
    private void GroupReady(string route, long session, Player player, MatchGroup? group, rqgroupReady ready)
    {
        if (group == null || group.Id != ready.GroupId)
        {
            Reply(route, session, new rsgroupReady { Code = 404, Desc = "房间不存在", Pid = ready.Pid });
            return;
        }
        if (ready.Opt == 0)
        {
            group.Ready.Add(player.Uid);
        }
        else
        {
            group.Ready.Remove(player.Uid);
        }
        bool start = ready.Opt == 0 && group.Owner == player.Uid && group.Members.All(group.Ready.Contains);
        if (ready.Opt == 0 && group.Owner == player.Uid && !start)
        {
            group.Ready.Remove(player.Uid);
            Reply(route, session, new rsgroupReady { Code = 403, Desc = "还有玩家没有准备", Pid = ready.Pid });
            return;
        }
        Reply(route, session, new rsgroupReady { Code = 200, Pid = ready.Pid });
        if (start)
        {
            group.Ready.Clear();
            StartMatch(Members(group).ToList(), group.GameMode, group);
            return;
        }
        foreach (Player member in Members(group))
        {
            Push(member.Session, RoomState(group, 1, null));
        }
        PushGroup(group);
    }

    // The online state of each uid asked, in the order asked: in a running match, matching, in a group with
    // others, online (bound, alone or without a group), or offline (unknown or its link gone).
    private void OnlineStates(string route, long session, rquserOnlineState request)
    {
        var reply = new rsuserOnlineState { Code = 200, Pid = request.Pid };
        log("match: online states asked for " + request.UidLists.Count.ToString(CultureInfo.InvariantCulture) + " uids");
        int count = Math.Min(request.UidLists.Count, MaxStateQuery);
        if (request.UidLists.Count > MaxStateQuery)
        {
            log("match: an online-state question of " + request.UidLists.Count.ToString(CultureInfo.InvariantCulture) + " uids answered for the first "
                + MaxStateQuery.ToString(CultureInfo.InvariantCulture));
        }
        int limit = Faults.StateReplyLimit;
        if (limit > 0 && limit < count)
        {
            count = limit;
        }
        for (int i = 0; i < count; i++)
        {
            reply.OnlineInfoLists.Add(OnlineState(request.UidLists[i]));
        }
        Reply(route, session, reply);
    }

    private onlineInfo OnlineState(string? uid)
    {
        if (!TryOnline(uid, out Player? player))
        {
            return new onlineInfo { State = StateOffline };
        }
        if (player.Running is { } match && options.Relay.Core.IsRunning(match.Rid))
        {
            long playedMs = Math.Max(0, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - match.MatchTime);
            return new onlineInfo { State = StateInGame, GameMode = match.GameMode, GameKeepTime = (int)Math.Min(playedMs / 1000, int.MaxValue) };
        }
        MatchGroup? group = GroupOf(player);
        if (group == null)
        {
            return new onlineInfo { State = StateOnline };
        }
        int state = group.Matching ? StateMatching : group.Members.Count > 1 ? StateInGroup : StateOnline;
        return new onlineInfo { State = state, GameMode = group.GameMode };
    }

    private static puraceRoomState RoomState(MatchGroup room, int state, matchInfo? info)
    {
        var push = new puraceRoomState { State = state, AdminUid = room.Owner, RoomId = room.Id, MatchInfo = info };
        push.UidLists.AddRange(room.Members);
        var squad = new raceRoomSquad { GroupId = room.Id, SquadId = room.Id.ToString(CultureInfo.InvariantCulture) };
        squad.UidLists.AddRange(room.Ready);
        push.SquadLists.Add(squad);
        return push;
    }

    private MatchGroup NewGroup(Player owner, int gameMode)
    {
        while (groups.ContainsKey(nextGroup))
        {
            nextGroup++;
        }
        var group = new MatchGroup(nextGroup++, gameMode, owner.Uid) { LastActive = Clock() };
        groups[group.Id] = group;
        owner.GroupId = group.Id;
        return group;
    }

    // Out of its group; an owner hands the group to the next member, and the last one out ends it.
    private void Leave(Player player)
    {
        MatchGroup? group = GroupOf(player);
        player.GroupId = 0;
        if (group == null)
        {
            return;
        }
        group.Members.Remove(player.Uid);
        group.Ready.Remove(player.Uid);
        group.Roles.Remove(player.Uid);
        if (group.Members.Count == 0)
        {
            groups.Remove(group.Id);
            waiting.Remove(group);
            return;
        }
        if (group.Owner == player.Uid)
        {
            group.Owner = group.Members[0];
        }
        PushGroup(group);
    }

    private void Dissolve(MatchGroup group)
    {
        groups.Remove(group.Id);
        waiting.Remove(group);
        foreach (Player member in Members(group))
        {
            member.GroupId = 0;
            Push(member.Session, new pudissolveGroup { GroupId = group.Id });
        }
        log("match: idle group " + group.Id.ToString(CultureInfo.InvariantCulture) + " dissolved");
    }

    private MatchGroup? GroupOf(Player player) => player.GroupId != 0 && groups.TryGetValue(player.GroupId, out MatchGroup? g) ? g : null;

    private IEnumerable<Player> Members(MatchGroup group)
    {
        foreach (string uid in group.Members)
        {
            if (byUid.TryGetValue(uid, out Player? p))
            {
                yield return p;
            }
        }
    }

    private void PushGroup(MatchGroup group)
    {
        foreach (Player member in Members(group))
        {
            Push(member.Session, new pugroupUser { GroupUser = GroupMessage(group) });
        }
    }

    private groupUser GroupMessage(MatchGroup group)
    {
        var message = new groupUser { GroupId = group.Id, Owner = group.Owner, GameMode = group.GameMode };
        message.UidLists.AddRange(group.Members);
        message.SkinLists = Members(group).Select(p => p.SkinId).SkipLast(Faults.SkinListCut).ToArray();
        // The room screen reads state 0 as ready.
        message.StateLists = group.Members.Select(uid => group.Ready.Contains(uid) ? 0 : 1).ToArray();
        message.RoleLists = group.Members.Select(group.RoleOf).ToArray();
        return message;
    }

    private configAndHotfix Configuration(rqgameConfigAndHotfix request)
    {
        string text = "";
        if (options.ConfigFiles.TryGetValue(request.Mode, out string? file))
        {
            string path = Path.Combine(options.ConfigFolder, file);
            try
            {
                text = File.ReadAllText(path);
            }
            catch (IOException ex)
            {
                log("match: configuration of mode " + request.Mode.ToString(CultureInfo.InvariantCulture) + " unreadable: " + ex.Message);
            }
        }
        return new configAndHotfix
        {
            OlGameConfigVersion = options.GameConfigVersion,
            OlGameConfig = Encoding.UTF8.GetBytes(text),
            OlGameHotfix = [],
            Type = request.Type,
        };
    }

    private bool Refuse(string route, long session, ProtoMessage request, int code, string desc)
    {
        ProtoMessage? reply = request switch
        {
            rqcreateGroup r => new rscreateGroup { Code = code, Desc = desc, Pid = r.Pid },
            RqMatch r => new RsMatch { Code = code, Desc = desc, Pid = r.Pid },
            rqcancelMatch r => new rscancelMatch { Code = code, Desc = desc, Pid = r.Pid },
            rqgroupReady r => new rsgroupReady { Code = code, Desc = desc, Pid = r.Pid },
            rqinviteFriend r => new rsinviteFriend { Code = code, Desc = desc, Pid = r.Pid },
            rquserOnlineState r => new rsuserOnlineState { Code = code, Desc = desc, Pid = r.Pid },
            rqexitGroup r => new rsexitGroup { Code = code, Desc = desc, Pid = r.Pid },
            rqenterGroup r => new rsenterGroup { Code = code, Desc = desc, Pid = r.Pid },
            rqchangeRole r => new rschangeRole { Code = code, Desc = desc, Pid = r.Pid },
            rqjoinGroup r => new rsjoinGroup { Code = code, Desc = desc, Pid = r.Pid },
            rqjoinFriendRoom r => new rsjoinFriendRoom { Code = code, Desc = desc, Pid = r.Pid },
            rqraceRoomList r => new rsraceRoomList { Code = code, Desc = desc, Pid = r.Pid },
            rqraceJoinRoom r => new rsraceJoinRoom { Code = code, Desc = desc, Pid = r.Pid },
            _ => null,
        };
        if (reply == null)
        {
            return false;
        }
        log("match: " + route + " refused");
        Reply(route, session, reply);
        return true;
    }

    private void Reply(string route, long session, ProtoMessage message)
    {
        if (Faults.HeldRoutes.ContainsKey(route))
        {
            held.Add((session, BackendPackets.Tcp(message)));
            return;
        }
        if (Faults.WithheldRoutes.Contains(route))
        {
            log("match: reply to " + route + " withheld");
            return;
        }
        send(session, BackendPackets.Tcp(message));
    }

    // The player of a uid while its link is up; false for no uid, an unknown one, or one whose link is gone.
    private bool TryOnline(string? uid, [NotNullWhen(true)] out Player? player)
    {
        player = null;
        return uid != null && byUid.TryGetValue(uid, out player) && bySession.ContainsKey(player.Session);
    }

    private void Push(long session, ProtoMessage message)
    {
        if (bySession.ContainsKey(session))
        {
            send(session, BackendPackets.Tcp(message));
        }
    }

    private sealed class Player(string uid)
    {
        public string Uid { get; } = uid;

        public long Session { get; set; }

        public int GroupId { get; set; }

        public int GameMode { get; set; }

        public int SkinId { get; set; }

        public int KillEffect { get; set; }

        public string Nickname { get; set; } = "";

        public matchInfo? Running { get; set; }
    }

    private sealed class RunningMatch
    {
        public int Rid { get; init; }

        public int Seed { get; init; }

        public required byte[] Sign { get; init; }

        public int GameMode { get; init; }

        /// <summary>The escape buffs each founder owned when the match formed, as the record's attribute text, by uid.</summary>
        public Dictionary<string, string> VitalAttrs { get; } = new(StringComparer.Ordinal);

        public long StartTime { get; init; }

        /// <summary>Minutes, as the match push gives them.</summary>
        public int TimeLimit { get; set; }

        public int FrameNoType { get; set; }

        public List<Player> Players { get; } = new();

        public List<int> Slots { get; } = new();

        /// <summary>The seats the relay's turns carry.</summary>
        public int Seats { get; init; }

        /// <summary>Players the match was formed with; later ones entered by a join command.</summary>
        public int Founders { get; init; }

        /// <summary>Conquest roles by player: 0 a player, 1 a spectator, 2 the referee; 0 in other modes.</summary>
        public List<int> Roles { get; } = new();

        /// <summary>Conquest team ids by player (1 to 3, 0 for a watcher); 0 in other modes.</summary>
        public List<int> Teams { get; } = new();

        public void Add(Player player, int slot, int role, int team)
        {
            Players.Add(player);
            Slots.Add(slot);
            Roles.Add(role);
            Teams.Add(team);
        }
    }
}
