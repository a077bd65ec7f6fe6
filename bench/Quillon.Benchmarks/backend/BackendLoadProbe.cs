/*
 * Measures request rates of the backend against two plain servers and prints a Markdown table of
 * ratios. It starts two backends, one with a single session and one with 10,000, then prepares the
 * forms, warms up the routes and runs the read rounds followed by the write rounds. Figures of one
 * round stay at the same index in the lists of a Pair, so ratios compare runs made close together
 * in time. The servers are declared inside the try block and are therefore disposed before the
 * temporary folder is deleted.
 */
using System.Globalization;
using Quillon.Backend;

namespace Quillon.Benchmarks.backend;

/// <summary>
/// The backend under 50 concurrent clients beside its two plain baselines, all started in this one run: a Kestrel app
/// that reads the form and answers fixed JSON (against the signed read "quillon/get_bag"), and one that reads the form
/// and inserts one SQLite row (against the signed write "quillon/finish_game" of an empty game, each with its own
/// request id, which inserts the game's row and the request's stored reply). A second backend has had
/// 10,000 sign-ins before its reads. Rounds alternate between the apps so all see the same machine; each ratio is
/// quoted as its median with p25..p75 over the rounds. "backend-load [seconds per run] [rounds]".
/// </summary>
internal static class BackendLoadProbe
{
    /// <summary>
    /// The progress line uses this constant, but the round output and the table labels spell out
    /// 10,000 as text and have to be changed with it.
    /// </summary>
    public const int SignIns = 10_000;

    private const string WriteRoute = "quillon/finish_game";

    public static async Task RunAsync(string[] args)
    {
        // The first argument is the mode name, so the numbers start at index 1. Without them a run
        // lasts 3 seconds and there are 5 rounds.
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        TimeSpan run = TimeSpan.FromSeconds(seconds);
        string folder = Path.Combine(Path.GetTempPath(), "quillon-backend-load", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            await using BackendHost host = await Start(folder, "backend");
            await using BackendHost busy = await Start(folder, "busy");
            BackendSession user = host.CreateSession();
            Console.WriteLine("signing in " + SignIns.ToString(CultureInfo.InvariantCulture) + " sessions on the second backend ...");
            BackendSession busyUser = busy.CreateSession();
            // Starts at 1 because the call above already made the first session. Each call passes
            // on the uid of the session before it, and the last session is the one used for the
            // reads.
            for (int i = 1; i < SignIns; i++)
            {
                busyUser = busy.CreateSession(busyUser.Uid);
            }
            using HttpClient busyClient = LoadRun.Client(busy.BaseAddress);
            // The read forms are signed once and the same bytes are sent for each request, so
            // signing adds nothing to the read load.
            byte[] busyForm = SignedForms.Bytes("quillon/get_bag", busyUser, busy.GameServerSignKey);
            using HttpClient ours = LoadRun.Client(host.BaseAddress);
            byte[] bagForm = SignedForms.Bytes("quillon/get_bag", user, host.GameServerSignKey);
            // The backend's own reply becomes the body the fixed JSON server sends, so both reads
            // transfer the same content.
            byte[] bagReply = await (await ours.PostAsync("quillon/get_bag", SignedForms.Form("quillon/get_bag", user, host.GameServerSignKey))).Content.ReadAsByteArrayAsync();
            int requests = 0;
            // Builds a new form per call, with ids load-1, load-2 and so on. The atomic increment
            // keeps the ids distinct when concurrent clients ask for forms at the same time; a
            // repeated id would not stand for a new write.
            byte[] WriteForm() => SignedForms.Bytes(WriteRoute, user, host.GameServerSignKey, ("score", "0"), ("kill", "0"), ("rank", "1"), ("collect_num", "0"), ("time", "0"),
                ("request_id", "load-" + Interlocked.Increment(ref requests).ToString(CultureInfo.InvariantCulture)));
            // One write is sent and its answer printed before the load starts, so a rejected form
            // shows up in the output. It uses up the id load-1.
            using (var first = new ByteArrayContent(WriteForm()))
            {
                // ByteArrayContent sets no content type by itself, and the server needs this one
                // to parse the body as a form.
                first.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
                Console.WriteLine("the write route answers: " + await (await ours.PostAsync(WriteRoute, first)).Content.ReadAsStringAsync());
            }
            await using BareKestrel json = await BareKestrel.StartAsync(bagReply);
            await using FormInsertKestrel insert = await FormInsertKestrel.StartAsync(folder);
            using HttpClient jsonClient = LoadRun.Client(json.BaseAddress);
            using HttpClient insertClient = LoadRun.Client(insert.BaseAddress);

            Console.WriteLine("warming up ...");
            // The figures of these one-second runs are dropped. They let JIT compilation and
            // first-use work happen before the measured rounds.
            await LoadRun.RunAsync(ours, "quillon/get_bag", () => bagForm, TimeSpan.FromSeconds(1));
            await LoadRun.RunAsync(jsonClient, "quillon/get_bag", () => bagForm, TimeSpan.FromSeconds(1));
            await LoadRun.RunAsync(ours, WriteRoute, WriteForm, TimeSpan.FromSeconds(1));
            await LoadRun.RunAsync(insertClient, WriteRoute, WriteForm, TimeSpan.FromSeconds(1));

            await LoadRun.RunAsync(busyClient, "quillon/get_bag", () => busyForm, TimeSpan.FromSeconds(1));
            var read = new Pair(new List<LoadRun.Figures>(), new List<LoadRun.Figures>());
            // Shares the baseline list with the first pair, so the single fixed JSON run of each
            // round serves as the baseline for both reads.
            var readAfter = new Pair(new List<LoadRun.Figures>(), read.Baseline);
            for (int i = 0; i < rounds; i++)
            {
                read.Baseline.Add(await LoadRun.RunAsync(jsonClient, "quillon/get_bag", () => bagForm, run));
                // The two reads swap places each round, so neither always runs in the wake of the other.
                if (i % 2 == 0)
                {
                    read.Ours.Add(await LoadRun.RunAsync(ours, "quillon/get_bag", () => bagForm, run));
                    readAfter.Ours.Add(await LoadRun.RunAsync(busyClient, "quillon/get_bag", () => busyForm, run));
                }
                else
                {
                    readAfter.Ours.Add(await LoadRun.RunAsync(busyClient, "quillon/get_bag", () => busyForm, run));
                    read.Ours.Add(await LoadRun.RunAsync(ours, "quillon/get_bag", () => bagForm, run));
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"get_bag round {i + 1}: fixed JSON {read.Baseline[^1].PerSecond:F0} req/s p99 {read.Baseline[^1].P99Ms:F2} ms; ours {read.Ours[^1].PerSecond:F0} req/s p50 {read.Ours[^1].P50Ms:F2} p99 {read.Ours[^1].P99Ms:F2} ms; after 10,000 sign-ins {readAfter.Ours[^1].PerSecond:F0} req/s p99 {readAfter.Ours[^1].P99Ms:F2} ms"));
            }
            // The write rounds start only after the read rounds are done, so the game rows they
            // add cannot affect the read figures. Only the writes of the first call and the
            // warm-up come earlier.
            var write = await Rounds("signed finish_game", ours, insertClient, WriteRoute, WriteForm, run, rounds);

            Console.WriteLine();
            Console.WriteLine("| measure | ours | baseline | ratio median (p25..p75) | target |");
            Console.WriteLine("| --- | --- | --- | --- | --- |");
            Row("signed get_bag, req/s (p99 ms)", read, "fixed JSON", ">= 0.25x, p99 < 10 ms");
            Row("signed finish_game, req/s (p99 ms)", write, "form + insert", ">= 0.9x");
            Row("signed get_bag after 10,000 sign-ins", readAfter, "fixed JSON", "");
            // Divides the two reads of the same round: 950 req/s on the busy backend against 1,000
            // on the other gives 0.95. A value near 1 means the stored sessions cost little.
            double[] drift = read.Ours.Zip(readAfter.Ours, (a, b) => b.PerSecond / a.PerSecond).ToArray();
            Console.WriteLine("| read after 10,000 sign-ins / read after one | " + F(Median(readAfter.Ours.Select(f => f.PerSecond))) + " | after one "
                + F(Median(read.Ours.Select(f => f.PerSecond))) + " | " + Spread(drift) + " | within 0.9..1.1 |");
            // Counts failed requests of the backend's runs only; those of the two baselines are
            // not included.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"failures: {read.Ours.Sum(f => f.Failures) + readAfter.Ours.Sum(f => f.Failures) + write.Ours.Sum(f => f.Failures)}"));
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException is left behind, so that
            // clean-up does not turn a finished run into a failed one.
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
    /// Each backend gets its own data and log folder below the shared one, so the two do not share
    /// stored sessions.
    /// </summary>
    private static Task<BackendHost> Start(string folder, string name) => BackendHost.StartAsync(new BackendOptions
    {
        DataFolder = Path.Combine(folder, name),
        AssetsRoot = BackendSettings.FindAssetsRoot() ?? "",
        LogFile = Path.Combine(folder, name + "-log", "backend.log"),
    });

    /// <summary>
    /// Entries at the same index come from the same round. Zip relies on this and would silently
    /// drop the surplus if one list were longer.
    /// </summary>
    private sealed record Pair(List<LoadRun.Figures> Ours, List<LoadRun.Figures> Baseline);

    /// <summary>
    /// Runs the baseline and then the backend in each round and adds one entry to each list. The
    /// form function is called through to the load runner, so it may be asked for a new body per
    /// request.
    /// </summary>
    private static async Task<Pair> Rounds(string name, HttpClient ours, HttpClient baseline, string path, Func<byte[]> form, TimeSpan run, int rounds)
    {
        var pair = new Pair(new List<LoadRun.Figures>(), new List<LoadRun.Figures>());
        for (int i = 0; i < rounds; i++)
        {
            pair.Baseline.Add(await LoadRun.RunAsync(baseline, path, form, run));
            pair.Ours.Add(await LoadRun.RunAsync(ours, path, form, run));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name} round {i + 1}: ours {pair.Ours[^1].PerSecond:F0} req/s p50 {pair.Ours[^1].P50Ms:F2} p99 {pair.Ours[^1].P99Ms:F2} ms ({pair.Ours[^1].Failures} failed); baseline {pair.Baseline[^1].PerSecond:F0} req/s p99 {pair.Baseline[^1].P99Ms:F2} ms"));
        }
        return pair;
    }

    private static void Row(string name, Pair pair, string baseline, string target)
    {
        // Ratios are taken per round first and summarized afterwards, so the printed median can
        // differ from the quotient of the two median rates in the same row.
        double[] ratios = pair.Ours.Zip(pair.Baseline, (o, b) => o.PerSecond / b.PerSecond).ToArray();
        // The p99 shown is the median of the p99 values of the single runs, not the p99 of all
        // requests together.
        Console.WriteLine("| " + name + " | " + F(Median(pair.Ours.Select(f => f.PerSecond))) + " (" + F2(Median(pair.Ours.Select(f => f.P99Ms))) + ") | "
            + baseline + " " + F(Median(pair.Baseline.Select(f => f.PerSecond))) + " (" + F2(Median(pair.Baseline.Select(f => f.P99Ms))) + ") | " + Spread(ratios) + " | " + target + " |");
    }

    private static string Spread(double[] values)
    {
        // Quantile expects ascending input, so the values are sorted here, into a new array that
        // leaves the caller's order alone.
        double[] sorted = values.Order().ToArray();
        return F2(Median(sorted)) + "x (" + F2(Quantile(sorted, 0.25)) + ".." + F2(Quantile(sorted, 0.75)) + ")";
    }

    private static double Median(IEnumerable<double> values) => Quantile(values.Order().ToArray(), 0.5);

    /// <summary>
    /// Interpolates linearly between the two nearest entries of an ascending array. For 10, 20, 30,
    /// 40 and q = 0.25 the position is 0.75, which gives 10 + 10 * 0.75 = 17.5. An empty array, as
    /// after zero rounds, gives 0.
    /// </summary>
    private static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        double at = q * (sorted.Length - 1);
        int low = (int)Math.Floor(at);
        // Capped at the last index, which matters for q = 1 or a single value, where low is
        // already the last entry.
        int high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static string F(double v) => v.ToString("F0", CultureInfo.InvariantCulture);

    private static string F2(double v) => v.ToString("F2", CultureInfo.InvariantCulture);
}
