/*
 * Runs a test backend with a relay and a match server added to it, and plays the client side of
 * both over real links. The usual order is StartAsync, then MatchTwo, which signs in two players
 * and stores each one's match record, then BindRelay, which needs that record. Sign can be used
 * alone when a test sends its own match requests. Links opened through Link are remembered and
 * closed on dispose.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Network.Protoc;
using Quillon.Backend.Match;
using Quillon.Backend.Net;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>
/// A backend with its match server and relay on loopback, as players meet it, with short link limits so the
/// bounds show within a test; two signed-in players and a helper that puts them in one match.
/// </summary>
internal sealed class HostileBackend : IAsyncDisposable
{
    /// <summary>
    /// Includes the players' match links, so a test does not dispose links it got from the helpers.
    /// </summary>
    private readonly List<TestLink> links = new();

    /// <summary>
    /// Holds the relay's log only; the match server's lines are thrown away in StartAsync.
    /// </summary>
    private readonly LineLog relayLines;

    private HostileBackend(TestBackend backend, RelayServer relay, MatchServer match, LineLog relayLines)
    {
        Backend = backend;
        Relay = relay;
        Match = match;
        this.relayLines = relayLines;
    }

    /// <summary>
    /// Links from loopback share one address, so a test meets the limit of 150 per address before
    /// the total of 300.
    /// </summary>
    public static LinkLimits ShortLimits { get; } = new()
    {
        BindTimeout = TimeSpan.FromMilliseconds(600),
        ReadTimeout = TimeSpan.FromMilliseconds(400),
        MaxLinksPerAddress = 150,
        MaxLinks = 300,
    };

    public TestBackend Backend { get; }

    public RelayServer Relay { get; }

    public MatchServer Match { get; }

    public static async Task<HostileBackend> StartAsync(LinkLimits? limits = null)
    {
        // The value is not used; reading it makes sure the serializer exists before any link sends
        // a message.
        _ = ProtoBufSerializer.instance;
        TestBackend backend = await TestBackend.StartAsync();
        var relayLog = new LineLog();
        // The relay comes first because the match server's options refer to it. Both are handed to
        // the host, and DisposeAsync here disposes only the backend.
        var relay = new RelayServer(log: relayLog.Add, manualTicks: true, limits: limits ?? ShortLimits);
        backend.Host.AddService(relay);
        var match = new MatchServer(new MatchOptions { Relay = relay, Limits = limits ?? ShortLimits, StartWaitMs = 0 }, _ => { });
        backend.Host.AddService(match);
        return new HostileBackend(backend, relay, match, relayLog);
    }

    public string[] RelayLines() => relayLines.Lines();

    public async Task<TestLink> Link(int port)
    {
        TestLink link = await TestLink.ConnectAsync(port);
        links.Add(link);
        return link;
    }

    /// <summary>Two fresh players bound to the match server and put in one match; each one's match record.</summary>
    public async Task<(Player A, Player B)> MatchTwo(int gameMode = 21)
    {
        Player a = await Sign(), b = await Sign();
        // Both players ask before either answer is awaited, so that the two can be put in the same
        // match.
        a.MatchLink.Send(new RqMatch { GameMode = gameMode, Pid = 3 });
        b.MatchLink.Send(new RqMatch { GameMode = gameMode, Pid = 3 });
        a.Info = (await a.MatchLink.Next<PuMatch>()).MatchInfo!;
        b.Info = (await b.MatchLink.Next<PuMatch>()).MatchInfo!;
        return (a, b);
    }

    /// <summary>A player's relay link, bound with its own record.</summary>
    public async Task<(TestLink Link, rsbindRelay Reply)> BindRelay(Player p, string? uid = null, byte[]? sign = null)
    {
        // Info must be set, so the player has to come from MatchTwo. A test may pass another uid
        // or signature to try a bind that should fail, which is why the reply is returned
        // unchecked.
        TestLink link = await Link(Relay.TcpPort);
        link.Send(new rqbindRelay { Uid = uid ?? p.Uid, Rid = p.Info!.Rid, RelaySign = sign ?? p.Info.RelaySign, Pid = 7 });
        return (link, await link.Next<rsbindRelay>());
    }

    /// <summary>
    /// Makes a session, opens a match link and binds it with the session's sid. A refused bind
    /// fails the test here and not later as a missing match.
    /// </summary>
    public async Task<Player> Sign()
    {
        BackendSession session = Backend.Host.CreateSession();
        var p = new Player(session, await Link(Match.Port));
        p.MatchLink.Send(new rqbindMatch { Uid = p.Uid, Sid = session.Sid, Pid = 1 });
        Assert.Equal(200, (await p.MatchLink.Next<rsbindMatch>()).Code);
        return p;
    }

    /// <summary>The lengths stored for a match, by uid.</summary>
    public Dictionary<long, int> StoredLengths(int rid)
    {
        // Reads beside the running host through its own read-only connection. Without pooling the
        // file handle is released on return, so it cannot linger past the backend.
        using var connection = new SqliteConnection("Data Source=" + Backend.Host.DatabasePath + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT uid, length FROM match_results WHERE rid = $r";
        command.Parameters.AddWithValue("$r", rid.ToString(CultureInfo.InvariantCulture));
        using SqliteDataReader reader = command.ExecuteReader();
        var lengths = new Dictionary<long, int>();
        while (reader.Read())
        {
            // No rows give an empty dictionary; if a uid came twice, the last row read would win.
            lengths[reader.GetInt64(0)] = reader.GetInt32(1);
        }
        return lengths;
    }

    public async ValueTask DisposeAsync()
    {
        // Links are closed before the backend, so the servers do not stop with these clients still
        // connected.
        foreach (TestLink link in links)
        {
            link.Dispose();
        }
        await Backend.DisposeAsync();
    }

    internal sealed class Player(BackendSession session, TestLink matchLink)
    {
        public BackendSession Session { get; } = session;

        /// <summary>
        /// Kept as culture-independent text because the bind messages and routes take the uid as a
        /// string.
        /// </summary>
        public string Uid { get; } = session.Uid.ToString(CultureInfo.InvariantCulture);

        public TestLink MatchLink { get; } = matchLink;

        /// <summary>
        /// Null until MatchTwo fills it; a player straight from Sign has no match record.
        /// </summary>
        public matchInfo? Info { get; set; }
    }
}
