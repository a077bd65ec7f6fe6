/*
 * Compares the backend with a bare Kestrel server in two categories: starting up to a first reply,
 * and answering a batch of concurrent requests. Setup starts one long-lived instance of each, and
 * the batch benchmarks share them through the fields. The start benchmarks launch their own server
 * on each call, but the bare one still borrows the shared session, key and reply body. Both sides
 * receive the same kind of signed form, so the client's work is alike and the difference lies in
 * the servers.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Quillon.Backend;

namespace Quillon.Benchmarks.backend;

/// <summary>
/// The offline backend against a bare Kestrel endpoint in the same run: start to the first signed
/// reply, and signed "quillon/get_bag" replies (a batch of <see cref="Batch"/> requests from eight
/// clients at once, so replies per second = Batch / mean).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[MedianColumn]
[Q1Column]
[Q3Column]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 30)]
public class BackendBenchmarks
{
    /// <summary>
    /// Must stay a multiple of Clients, because Flood divides the two as integers: 400 / 8 = 50
    /// requests per client. The benchmark descriptions repeat the number 400 as text.
    /// </summary>
    public const int Batch = 400;
    private const int Clients = 8;

    private BackendHost? host;
    private BareKestrel? bare;
    private HttpClient? hostClient;
    private HttpClient? bareClient;
    private BackendSession? session;
    private byte[] bagReply = Array.Empty<byte>();
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        // The order matters: the backend has to run first, because its real get_bag reply becomes
        // the fixed body of the bare server, which makes both send replies of the same content.
        folder = NewFolder();
        host = BackendHost.StartAsync(Options(folder)).GetAwaiter().GetResult();
        session = host.CreateSession();
        hostClient = new HttpClient { BaseAddress = host.BaseAddress };
        using var first = hostClient.PostAsync("quillon/get_bag", Form(session, host.GameServerSignKey)).GetAwaiter().GetResult();
        bagReply = first.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        bare = BareKestrel.StartAsync(bagReply).GetAwaiter().GetResult();
        bareClient = new HttpClient { BaseAddress = bare.BaseAddress };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        hostClient?.Dispose();
        bareClient?.Dispose();
        // Both clients are disposed before the servers stop, and the folder goes last, once the
        // backend that keeps its data there has stopped.
        host?.StopAsync().GetAwaiter().GetResult();
        bare?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    [BenchmarkCategory("start")]
    [Benchmark(Baseline = true, Description = "bare Kestrel: start, first reply, stop")]
    public async Task<int> BareStartToFirstReply()
    {
        // The server is disposed before the method returns, so stopping it is part of the measured
        // time.
        await using BareKestrel server = await BareKestrel.StartAsync(bagReply);
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var reply = await client.PostAsync("quillon/get_bag", Form(session!, host!.GameServerSignKey));
        return (int)reply.StatusCode;
    }

    [BenchmarkCategory("start")]
    [Benchmark(Description = "backend: start, session, first signed reply, stop")]
    public async Task<int> BackendStartToFirstSignedReply()
    {
        // Each call gets an empty data folder, so the backend starts without data from an earlier
        // call. Creating and deleting that folder falls inside the measured time.
        string data = NewFolder();
        try
        {
            // Declared inside the try block so that the server is disposed before the finally
            // block deletes its folder.
            await using BackendHost server = await BackendHost.StartAsync(Options(data));
            BackendSession user = server.CreateSession();
            using var client = new HttpClient { BaseAddress = server.BaseAddress };
            using var reply = await client.PostAsync("quillon/get_bag", Form(user, server.GameServerSignKey));
            return (int)reply.StatusCode;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [BenchmarkCategory("replies")]
    [Benchmark(Baseline = true, Description = "bare Kestrel: 400 replies")]
    public Task BareReplies() => Flood(bareClient!);

    [BenchmarkCategory("replies")]
    [Benchmark(Description = "backend: 400 signed get_bag replies")]
    public Task BackendReplies() => Flood(hostClient!);

    /// <summary>
    /// Runs eight loops at once. Each sends its next request only after the previous reply has been
    /// read in full, so at most eight requests are in flight. A form is built per request in both
    /// benchmarks, which adds the same client cost to each.
    /// </summary>
    private Task Flood(HttpClient client) => Task.WhenAll(Enumerable.Range(0, Clients).Select(async _ =>
    {
        for (int i = 0; i < Batch / Clients; i++)
        {
            using var reply = await client.PostAsync("quillon/get_bag", Form(session!, host!.GameServerSignKey));
            await reply.Content.ReadAsByteArrayAsync();
        }
    }));

    private static FormUrlEncodedContent Form(BackendSession user, string key) => SignedForms.Form("quillon/get_bag", user, key);

    private static BackendOptions Options(string data) => new() { DataFolder = data, AssetsRoot = BackendSettings.FindAssetsRoot() ?? "" };

    private static string NewFolder()
    {
        // The random name keeps folders of repeated or parallel runs apart.
        string path = Path.Combine(Path.GetTempPath(), "quillon-backend-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
