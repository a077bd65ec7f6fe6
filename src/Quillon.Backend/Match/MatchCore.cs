using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Network.Protoc;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// The lobby: binds players by their session, keeps one group per player, queues groups that ask for a match and,
/// once enough wait, registers a match with the relay and pushes its address to every player in it.
/// </summary>
public sealed class MatchCore
{
    private readonly Lock gate = new();
    private readonly MatchOptions options;
    private readonly Action<string> log;
    private readonly Action<long, byte[]> send;
    private readonly Dictionary<long, Player> bySession = new();

    // A player outlives its link: a client whose host channel was cut binds again and finds its group and match.
    private readonly Dictionary<string, Player> byUid = new(StringComparer.Ordinal);
    private readonly List<Player> waiting = new();
    private int nextGroup = 100;
    private int nextRid = 5000;

    public MatchCore(MatchOptions options, Action<long, byte[]> send, Action<string> log)
    {
        this.options = options;
        this.send = send;
        this.log = log;
        SessionCheck = options.IsIssued;
    }

    public MatchFaults Faults { get; } = new();

    /// <summary>Whether a uid/sid pair was issued; none refuses every bind.</summary>
    public Func<long, string, bool>? SessionCheck { get; set; }

    public void OnSessionClosed(long session)
    {
        lock (gate)
        {
            if (bySession.Remove(session, out Player? player))
            {
                waiting.Remove(player);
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
            switch (request)
            {
                case rqcreateGroup create:
                    player.GroupId = nextGroup++;
                    player.GameMode = create.GameMode;
                    player.SkinId = create.SkinId;
                    Reply(route, session, new rscreateGroup { Code = 200, GroupId = player.GroupId, Pid = create.Pid });
                    Push(session, new pugroupUser { GroupUser = GroupOf(player) });
                    Push(session, new pugroupState { GroupId = player.GroupId, State = 1 });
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
                    waiting.Remove(player);
                    Reply(route, session, new rscancelMatch { Code = 200, Pid = cancel.Pid });
                    Push(session, new pugroupState { GroupId = player.GroupId, State = 3 });
                    break;
                case rqexitGroup exit:
                    waiting.Remove(player);
                    player.GroupId = 0;
                    Reply(route, session, new rsexitGroup { Code = 200, Pid = exit.Pid });
                    break;
                case rqgameConfigAndHotfix config:
                    Reply(route, session, new rsgameConfigAndHotfix { Code = 200, Pid = config.Pid, Content = Configuration(config) });
                    break;
                case rqreportSingleGameState or rqgenericCommand or rqexitGame:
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
        if (byUid.TryGetValue(bind.Uid!, out Player? player))
        {
            bySession.Remove(player.Session);
        }
        else
        {
            byUid[bind.Uid!] = player = new Player(bind.Uid!);
        }
        player.Session = session;
        bySession[session] = player;
        var reply = new rsbindMatch { Code = 200, Pid = bind.Pid, State = 0 };
        if (player.GroupId != 0)
        {
            reply.GroupUser = GroupOf(player);
        }
        if (player.Running != null)
        {
            reply.State = 5;
            reply.MatchInfo = player.Running;
        }
        else if (waiting.Contains(player))
        {
            reply.State = 4;
        }
        Reply("rq_bindMatch", session, reply);
        log("match: player bound, state " + reply.State.ToString(CultureInfo.InvariantCulture));
    }

    private void Match(string route, long session, Player player, RqMatch request)
    {
        if (player.GroupId == 0)
        {
            player.GroupId = nextGroup++;
        }
        player.GameMode = request.GameMode;
        if (!waiting.Contains(player))
        {
            waiting.Add(player);
        }
        int need = Math.Max(options.PlayersPerMatch - waiting.Count(p => p.GameMode == request.GameMode), 0);
        Reply(route, session, new RsMatch { Code = 200, Pid = request.Pid, GroupId = player.GroupId, Estimate = need * 5, NeedNum = need });
        Push(session, new pugroupState { GroupId = player.GroupId, State = 2 });
        List<Player> ready = waiting.Where(p => p.GameMode == request.GameMode).Take(options.PlayersPerMatch).ToList();
        if (ready.Count < options.PlayersPerMatch)
        {
            return;
        }
        foreach (Player p in ready)
        {
            waiting.Remove(p);
        }
        StartMatch(ready, request.GameMode);
    }

    private void StartMatch(List<Player> players, int gameMode)
    {
        int rid = nextRid++;
        int seed = RandomNumberGenerator.GetInt32(1, int.MaxValue);
        byte[] sign = RandomNumberGenerator.GetBytes(16);
        var relayMatch = new RelayMatch
        {
            Rid = rid,
            Seed = seed,
            RelaySign = sign,
            Uids = players.Select(p => p.Uid).ToList(),
            GameMode = gameMode,
            TimeLimit = options.TimeLimit,
            TurnTime = options.TurnTime,
            EndTurnOverride = options.EndTurn,
        };
        options.Relay.Core.Register(relayMatch);
        for (int i = 0; i < players.Count; i++)
        {
            var info = new matchInfo
            {
                Host = "127.0.0.1",
                TcpPort = options.Relay.TcpPort,
                UdpPort = options.Relay.UdpPort,
                Rid = rid,
                Seed = seed,
                MaxPlayerCount = players.Count,
                TimeLimit = options.TimeLimit,
                MatchTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                RelaySign = (byte[])sign.Clone(),
                Num = i + 1,
                GameMode = gameMode,
                GameConfigVersion = options.GameConfigVersion,
                FrameNoType = relayMatch.FrameNoType,
            };
            foreach (Player p in players)
            {
                info.UserAttributeLists.Add(new userAttribute { Uid = p.Uid, SkinId = p.SkinId, Nickname = p.Nickname, KillEffect = p.KillEffect });
            }
            players[i].Running = info;
            Push(players[i].Session, new PuMatch { MatchInfo = info });
        }
        log("match: match " + rid.ToString(CultureInfo.InvariantCulture) + " formed for " + players.Count.ToString(CultureInfo.InvariantCulture) + " players");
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

    private groupUser GroupOf(Player player)
    {
        var group = new groupUser { GroupId = player.GroupId, Owner = player.Uid, GameMode = player.GameMode };
        group.UidLists.Add(player.Uid);
        return group;
    }

    private void Reply(string route, long session, ProtoMessage message)
    {
        if (Faults.WithheldRoutes.Contains(route))
        {
            log("match: reply to " + route + " withheld");
            return;
        }
        send(session, BackendPackets.Tcp(message));
    }

    private void Push(long session, ProtoMessage message) => send(session, BackendPackets.Tcp(message));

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
}
