/*
 * Times the separate steps of one signed bag read by calling the backend's classes directly,
 * without a web server. It sets up a logger, a database and one signed-in user in a temporary
 * folder, then describes each step as a named action. Every action is warmed up, then run in turn
 * within each round, and its per-call wall time, CPU time and allocated bytes go into lists at the
 * index of the stage. The medians and quartiles of these lists form the printed table.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Quillon.Backend;
using Quillon.Backend.Game;
using Quillon.Backend.Http;
using Quillon.Backend.Logging;
using Quillon.Backend.Rules;
using Quillon.Backend.Storage;

namespace Quillon.Benchmarks.backend;

/// <summary>
/// Where one signed "quillon/get_bag" spends its time outside Kestrel: the signature check, the session look-up, the
/// SQLite read, the reply's JSON and the request's log line (redacted, to a rolling file), each timed on one thread (wall and
/// process CPU time, the latter less bent by a busy machine) with the bytes it allocates, over several rounds. "backend-stages [requests per round] [rounds]".
/// </summary>
internal static class BagReadStageProbe
{
    public static void Run(string[] args)
    {
        // Index 0 holds the mode name. Both numbers must be at least 1, since the totals are
        // divided by the count and the table reads at least one round.
        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_000;
        int rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        string folder = Path.Combine(Path.GetTempPath(), "quillon-bag-stages", Guid.NewGuid().ToString("N"));
        string assets = BackendSettings.FindAssetsRoot() ?? "";
        // The same redactor goes to the log provider and to the backend state, so both work with
        // one set of redaction data.
        var redactor = new LogRedactor();
        using var file = new FileLineLoggerProvider(Path.Combine(folder, "log", "backend.log"), LogSettings.DefaultFileMaxBytes, LogSettings.DefaultFileCount);
        var logging = new RedactingLoggerProvider(redactor, new ILoggerProvider[] { file });
        ILogger log = logging.CreateLogger("Quillon.Backend");
        BackendDatabase database = BackendDatabase.Open(Path.Combine(folder, "data"), log);
        try
        {
            var options = new BackendOptions { DataFolder = folder, AssetsRoot = assets };
            var state = new BackendState(options, "bench-game-key", "bench-platform-key", database, BackendRules.Load(assets, "", log), redactor, log);
            BackendSession user = CreateUser(state);
            // One form is signed up front and reused, so signing is not part of the signature
            // check's figure.
            List<KeyValuePair<string, string>> pairs = SignedForms.Pairs("quillon/get_bag", user, state.GameServerSignKey);
            var fields = pairs.ToDictionary(pair => pair.Key, pair => pair.Value, StringComparer.Ordinal);
            string sign = fields[SignatureCheck.SignField];
            var route = new BackendRoute("quillon/get_bag", RouteFamily.Game, BagRoutes.GetBag);

            using BackendDatabase.ReadLease lease = state.Database.LeaseReader();
            // This request holds a single leased connection for the whole run, so the two bag
            // stages do not pay for obtaining one. That cost has its own stage.
            var held = new RouteRequest(state, route.Path, fields, user.Uid, lease.Connection, null);
            // The actions run independently, and none passes its result to the next. The two
            // checks throw on a negative result, so the probe cannot quietly time a rejection
            // instead of the normal path.
            var stages = new (string Name, Action Work)[]
            {
                ("signature check", () =>
                {
                    if (!SignatureCheck.Verify(route.Path, fields, state.GameServerSignKey, sign))
                    {
                        throw new InvalidOperationException("the probe's form is not signed right");
                    }
                }),
                ("session look-up", () =>
                {
                    if (!state.Sessions.IsIssued(user.Uid, user.Sid))
                    {
                        throw new InvalidOperationException("the probe's session is unknown");
                    }
                }),
                ("connection open and close", () => state.Database.Read(_ => 0)),
                ("bag and roles read", () => Bag.Owned(held, user.Uid)),
                ("read, items and envelope", () => Envelope.Write(BagRoutes.GetBag(held), 1_798_000_000)),
                ("log line", () => RoutePipelineLine(log)),
            };
            foreach (var stage in stages)
            {
                // Warms up every stage before the first measurement, so that first calls and early
                // JIT compilation weigh less on round one.
                for (int i = 0; i < 2_000; i++)
                {
                    stage.Work();
                }
            }
            var times = stages.Select(_ => new List<double>()).ToArray();
            var cpuTimes = stages.Select(_ => new List<double>()).ToArray();
            var bytes = stages.Select(_ => new List<double>()).ToArray();
            for (int round = 0; round < rounds; round++)
            {
                // Going through all stages in each round, instead of finishing one stage first,
                // spreads a slow spell of the machine over the stages.
                for (int s = 0; s < stages.Length; s++)
                {
                    // Counts allocations of this thread only, which fits because the actions are
                    // called here one after the other. The CPU time below covers the whole
                    // process, so work on other threads is included in it.
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    long started = Stopwatch.GetTimestamp();
                    TimeSpan cpu = Environment.CpuUsage.TotalTime;
                    for (int i = 0; i < count; i++)
                    {
                        stages[s].Work();
                    }
                    // Turns timer ticks into nanoseconds per call. At 10,000,000 ticks per second,
                    // 2,000,000 ticks over 20,000 calls are 200,000,000 ns / 20,000 = 10,000 ns.
                    double ns = (Stopwatch.GetTimestamp() - started) * 1e9 / Stopwatch.Frequency / count;
                    times[s].Add(ns);
                    cpuTimes[s].Add((Environment.CpuUsage.TotalTime - cpu).TotalNanoseconds / count);
                    bytes[s].Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)count);
                }
            }
            Console.WriteLine("| stage | wall ns per request median (p25..p75) | process CPU ns per request median (p25..p75) | bytes per request |");
            Console.WriteLine("| --- | --- | --- | --- |");
            for (int s = 0; s < stages.Length; s++)
            {
                double[] sorted = times[s].Order().ToArray();
                double[] cpuSorted = cpuTimes[s].Order().ToArray();
                // The bytes column takes the element at Count / 2 without interpolation: index 2
                // of 5 rounds, and the upper of the two middle values for an even count.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {stages[s].Name} | {Quantile(sorted, 0.5):F0} ({Quantile(sorted, 0.25):F0}..{Quantile(sorted, 0.75):F0}) | {Quantile(cpuSorted, 0.5):F0} ({Quantile(cpuSorted, 0.25):F0}..{Quantile(cpuSorted, 0.75):F0}) | {bytes[s].Order().ElementAt(bytes[s].Count / 2):F0} |"));
            }
        }
        finally
        {
            // The reader lease ends with the try block, so it is returned before the database is
            // disposed. The folder is deleted after that, and an IOException there is ignored to
            // keep the printed result.
            database.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Creates the account and issues its session with the same connection and transaction, then
    /// blocks until the write is done. The session look-up stage depends on this session being
    /// known to the state.
    /// </summary>
    private static BackendSession CreateUser(BackendState state) =>
        state.Database.WriteAsync((connection, transaction) =>
        {
            long uid = UserAccounts.Create(state, connection, transaction, 0, null, false);
            return new BackendSession(uid, state.Sessions.Issue(connection, transaction, uid, state.Clock.GetUtcNow().ToUnixTimeSeconds()), "");
        }).GetAwaiter().GetResult();

    /// <summary>
    /// Fixed arguments give each call the same request to log, so rounds differ by timing and not
    /// by content.
    /// </summary>
    private static void RoutePipelineLine(ILogger log) => RoutePipeline.RequestLine(log, "POST", "quillon/get_bag", 200, 200, 0L, "0HNI4ABCDEF12:00000001");

    /// <summary>
    /// Interpolates between neighbours of an ascending array that must not be empty. With 6 values
    /// and q = 0.25 the position is 1.25, a quarter of the way from index 1 to index 2.
    /// </summary>
    private static double Quantile(double[] sorted, double q)
    {
        double at = q * (sorted.Length - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}
