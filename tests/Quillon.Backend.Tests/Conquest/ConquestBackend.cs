using System.Globalization;
using Network.Protoc;
using Quillon.Backend.Tests.Hostile;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Conquest;

/// <summary>
/// A backend with its match server and relay on loopback for conquest: the relay's clock and turns moved by hand, a
/// content root of its own for the match records, and signed-in players with the roles the test gives them.
/// </summary>
internal sealed class ConquestBackend : IAsyncDisposable
{
    public const long StartClock = 1_000_000;

    private readonly List<TestLink> links = new();
    private readonly LineLog relayLines = new();
    private long now = StartClock;

    private ConquestBackend(TestBackend backend, string contentRoot)
    {
        Backend = backend;
        ContentRoot = contentRoot;
    }

    public TestBackend Backend { get; }

    public string ContentRoot { get; }

    public RelayServer Relay { get; private set; } = null!;

    public MatchServer Match { get; private set; } = null!;

    public long Now => Interlocked.Read(ref now);

    public static async Task<ConquestBackend> StartAsync(int matchSize = 2, bool testUsers = false)
    {
        _ = ProtoBufSerializer.instance;
        string contentRoot = TestBackend.NewFolder();
        TestBackend backend = await TestBackend.StartAsync(testUsers: testUsers, contentRoot: contentRoot);
        var conquest = new ConquestBackend(backend, contentRoot);
        conquest.Relay = new RelayServer(clock: () => conquest.Now, log: conquest.relayLines.Add, manualTicks: true);
        backend.Host.AddService(conquest.Relay);
        conquest.Match = new MatchServer(new MatchOptions
        {
            Relay = conquest.Relay,
            ConfigFolder = Path.Combine(TestBackend.AssetsRoot, "Game", "Configs"),
            ConquestMatchSize = matchSize,
            StartWaitMs = 0,
        }, _ => { });
        backend.Host.AddService(conquest.Match);
        return conquest;
    }

    public RelayCore Core => Relay.Core;

    /// <summary>Moves the relay clock and builds what is due.</summary>
    public void Advance(long ms)
    {
        Interlocked.Add(ref now, ms);
        Core.Tick();
    }

    public string[] RelayLines() => relayLines.Lines();

    public async Task<TestLink> Link(int port)
    {
        TestLink link = await TestLink.ConnectAsync(port);
        links.Add(link);
        return link;
    }

    /// <summary>A fresh user bound to the match server, seated with the role for its next conquest match.</summary>
    public async Task<Seat> Sign(int role = ConquestRoles.Player)
    {
        BackendSession session = Backend.Host.CreateSession();
        Backend.Host.ConquestRoles.Seat(session.Uid, role);
        var seat = new Seat(session, await Link(Match.Port), role);
        seat.MatchLink.Send(new rqbindMatch { Uid = seat.Uid, Sid = session.Sid, Pid = 1 });
        Assert.Equal(200, (await seat.MatchLink.Next<rsbindMatch>()).Code);
        return seat;
    }

    /// <summary>Asks for a conquest match; the answer's number of players still needed. A match push before it is kept.</summary>
    public static async Task<int> Ask(Seat seat, int mode = ConquestMatch.ConquestMode)
    {
        seat.MatchLink.Send(new RqMatch { GameMode = mode, Pid = 3 });
        using var timeout = new CancellationTokenSource(5000);
        while (true)
        {
            switch (await seat.MatchLink.Read(timeout.Token))
            {
                case PuMatch push:
                    seat.Info = push.MatchInfo;
                    break;
                case RsMatch reply:
                    return reply.NeedNum;
            }
        }
    }

    /// <summary>The seat's match record, from the match push unless it came already.</summary>
    public static async Task<matchInfo> Pushed(Seat seat) => seat.Info ??= (await seat.MatchLink.Next<PuMatch>()).MatchInfo!;

    /// <summary>Binds the seat to the relay with its own record.</summary>
    public async Task<rsbindRelay> Bind(Seat seat)
    {
        seat.Info ??= (await seat.MatchLink.Next<PuMatch>()).MatchInfo!;
        seat.RelayLink = await Link(Relay.TcpPort);
        seat.RelayLink.Send(new rqbindRelay { Uid = seat.Uid, Rid = seat.Info.Rid, RelaySign = seat.Info.RelaySign, Pid = 7 });
        rsbindRelay reply = await seat.RelayLink.Next<rsbindRelay>();
        Assert.Equal(200, reply.Code);
        return reply;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (TestLink link in links)
        {
            link.Dispose();
        }
        await Backend.DisposeAsync();
        try
        {
            Directory.Delete(ContentRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed class Seat(BackendSession session, TestLink matchLink, int role)
    {
        public BackendSession Session { get; } = session;

        public string Uid { get; } = session.Uid.ToString(CultureInfo.InvariantCulture);

        public int Role { get; } = role;

        public TestLink MatchLink { get; } = matchLink;

        public matchInfo? Info { get; set; }

        public TestLink? RelayLink { get; set; }

        public int Slot => Info!.Num;
    }
}
