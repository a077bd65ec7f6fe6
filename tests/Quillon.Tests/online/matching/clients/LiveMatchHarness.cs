using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Quillon.Backend;
using Quillon.Backend.Match;
using Quillon.Backend.Relay;
using Quillon.Tests.net.match;

namespace Quillon.Tests.online.matching.clients;

/// <summary>
/// One real backend on loopback (sessions, a match server, a relay whose turns and clock the test drives) and any
/// number of whole clients, each live in its own load context. The relay time moves one turn time per built turn;
/// every client runs main-thread frames until it has simulated the turn, so thousands of turns take seconds.
/// </summary>
internal sealed partial class LiveMatchHarness : IAsyncDisposable
{
    private readonly List<LiveClientHandle> clients = new();
    private long relayNow = 1_800_000_000_000;

    private LiveMatchHarness(BackendHost host, RelayServer relay, MatchServer match, ConcurrentQueue<string> log, int turnTime)
    {
        Host = host;
        Relay = relay;
        Match = match;
        ServerLog = log;
        TurnTime = turnTime;
    }

    public BackendHost Host { get; }

    public RelayServer Relay { get; }

    public MatchServer Match { get; }

    public ConcurrentQueue<string> ServerLog { get; }

    public int TurnTime { get; }

    /// <summary>The hash of each frame as the first client to run it had it.</summary>
    public ConcurrentDictionary<int, ulong> Board { get; } = new();

    public IReadOnlyList<LiveClientHandle> Clients => clients;

    /// <summary>The match the clients play, once the match server formed it (0 before).</summary>
    public int Rid => FormedRid(ServerLog);

    /// <summary>The first match a match server's log says it formed (0 before).</summary>
    internal static int FormedRid(IEnumerable<string> serverLog)
    {
        foreach (string line in serverLog)
        {
            Match m = FormedLine().Match(line);
            if (m.Success)
            {
                return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }
        return 0;
    }

    public long RelayNow => Interlocked.Read(ref relayNow);

    /// <param name="configFolder">The modes' configuration files the match server serves; the project's unless given.</param>
    /// <param name="seed">The seed of every match; 0 draws one per match.</param>
    public static async Task<LiveMatchHarness> StartAsync(int playersPerMatch = 2, int turnTime = 100, int timeLimitMinutes = 60, int endTurn = 1_000_000,
        string? configFolder = null, int seed = 0, int conquestMatchSize = MatchOptions.DefaultConquestMatchSize)
    {
        string assets = MatchChannelTests.FindAssets();
        BackendHost host = await BackendHost.StartAsync(new BackendOptions { DataFolder = Directory.CreateTempSubdirectory("quillon-live-").FullName, AssetsRoot = assets });
        var lines = new ConcurrentQueue<string>();
        LiveMatchHarness? harness = null;
        var relay = new RelayServer(clock: () => harness!.RelayNow, log: lines.Enqueue, manualTicks: true);
        host.AddService(relay);
        MatchServer match = AddMatchServer(host, relay, assets, playersPerMatch, turnTime, lines, timeLimitMinutes, endTurn, configFolder, seed, conquestMatchSize);
        harness = new LiveMatchHarness(host, relay, match, lines, turnTime);
        return harness;
    }

    /// <summary>
    /// A match server on the host for long test matches: the match waits a minute to start and the relay never ends it
    /// by turns; the time limit (an hour unless asked) is what the match records tell the clients.
    /// </summary>
    internal static MatchServer AddMatchServer(BackendHost host, RelayServer relay, string assets, int playersPerMatch, int turnTime, ConcurrentQueue<string> lines, int timeLimitMinutes = 60, int endTurn = 1_000_000,
        string? configFolder = null, int seed = 0, int conquestMatchSize = MatchOptions.DefaultConquestMatchSize)
    {
        var match = new MatchServer(new MatchOptions
        {
            Relay = relay,
            ConfigFolder = configFolder ?? Path.Combine(assets, "Game", "Configs"),
            Seed = seed,
            PlayersPerMatch = playersPerMatch,
            StartWaitMs = 60_000,
            TurnTime = turnTime,
            TimeLimit = timeLimitMinutes,
            EndTurn = endTurn,
            Roles = host.ConquestRoles,
            ConquestMatchSize = conquestMatchSize,
        }, lines.Enqueue);
        host.AddService(match);
        return match;
    }

    /// <summary>A new client with its own session, load context and module; <see cref="LiveClientHandle.Open"/> starts it.</summary>
    public LiveClientHandle AddClient(string name, Type? clientType = null)
    {
        string nickname = "玩家" + (clients.Count + 1).ToString(CultureInfo.InvariantCulture);
        BackendSession session = Host.CreateSession(nickname: nickname);
        var client = new LiveClientHandle(name, session.Uid.ToString(CultureInfo.InvariantCulture), session.Sid, nickname, Match.Port, () => RelayNow, clientType)
        {
            Board = Board,
        };
        clients.Add(client);
        return client;
    }

    /// <summary>Runs a frame of every client until the condition holds (real time is only a safety limit).</summary>
    public void Pump(Func<bool> condition, double seconds = 15, Func<string>? describe = null, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out at line " + line + ": " + describe?.Invoke() + " || " + string.Join(" | ", ServerLog.TakeLast(20)));
            foreach (LiveClientHandle client in clients)
            {
                client.Frame();
            }
            Thread.Yield();
        }
    }

    /// <summary>
    /// Builds the next turn at the relay time it is due, then runs the clients until each one in
    /// <paramref name="waitFor"/> has simulated it.
    /// </summary>
    public void Turn(int rid, IReadOnlyCollection<LiveClientHandle> waitFor, int framesPerTurn = 2)
    {
        Interlocked.Add(ref relayNow, TurnTime);
        Relay.Core.BuildTurn(rid);
        int frame = Relay.Core.LastTurn(rid) * framesPerTurn;
        // A conquest client whose match ended runs no further frame.
        Pump(() => waitFor.All(c => c.LastFrame >= frame || (c.Conquest && c.Invoke<string>("EndState") != "False/0")));
    }

    /// <summary>
    /// As <see cref="Turn(int, IReadOnlyCollection{LiveClientHandle}, int)"/>, but first runs the clients until the relay
    /// holds each of <paramref name="inputs"/> (a slot's movement) for the turn it builds, so a steered match plays the
    /// same every run.
    /// </summary>
    public void Turn(int rid, IReadOnlyCollection<LiveClientHandle> waitFor, int framesPerTurn, IReadOnlyList<(int Slot, int Movement)> inputs)
    {
        int next = Relay.Core.LastTurn(rid) + 1;
        Pump(() => inputs.All(i => Relay.Core.PendingMovement(rid, i.Slot, next) == i.Movement),
            describe: () => "turn " + next + " inputs " + string.Join(", ", inputs.Select(i => i.Slot + ":" + i.Movement + " has " + Relay.Core.PendingMovement(rid, i.Slot, next) + " progress " + Relay.Core.PlayerProgress(rid, i.Slot))));
        Turn(rid, waitFor, framesPerTurn);
    }

    /// <summary>
    /// The first step (a frame or a turn, as <paramref name="step"/> names it) a client ran with another hash than the
    /// reference, with both clients' dumps of it written to <paramref name="folderName"/> beside the test; none when all agree.
    /// </summary>
    public string? Difference(LiveClientHandle reference, string folderName, string step)
    {
        Dictionary<int, ulong> expected = reference.Hashes();
        foreach (LiveClientHandle client in clients.Where(x => x != reference))
        {
            foreach ((int at, ulong hash) in client.Hashes().OrderBy(p => p.Key))
            {
                if (!expected.TryGetValue(at, out ulong want) || want == hash)
                {
                    continue;
                }
                string folder = Path.Combine(AppContext.BaseDirectory, folderName);
                Directory.CreateDirectory(folder);
                var report = new System.Text.StringBuilder();
                report.Append(CultureInfo.InvariantCulture, $"{client.Name} differs from {reference.Name} at {step} {at} ({hash:x16} against {want:x16}); dumps: ");
                foreach (LiveClientHandle side in new[] { reference, client })
                {
                    string? dump = side.Dump(at) ?? (side.FirstDifference == at ? side.DifferenceDump() : null);
                    string path = Path.Combine(folder, side.Name + "-" + step + "-" + at.ToString(CultureInfo.InvariantCulture) + ".txt");
                    File.WriteAllText(path, dump ?? "(this client no longer keeps the state of " + step + " " + at.ToString(CultureInfo.InvariantCulture) + ")");
                    report.Append(path).Append(' ');
                }
                return report.ToString();
            }
        }
        return null;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (LiveClientHandle client in clients)
        {
            client.Dispose();
        }
        await Host.DisposeAsync();
    }

    [GeneratedRegex(@"^match: match (\d+) formed")]
    private static partial Regex FormedLine();
}
