/*
 * Serves one random file from a local backend and times two ways of fetching it over HTTP. Setup
 * writes the file, starts the backend and the engine loop, and fills the asset with the target
 * path, URL and MD5 that the benchmarks then use. The plain copy awaits a single stream copy,
 * while the checked download is driven by pumping engine frames until a callback sets a flag.
 * Cleanup stops the loop and the backend before it deletes the folder they work in.
 */
using BenchmarkDotNet.Attributes;
using Quillon.Backend;
using Quillon.Engine;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Benchmarks.web;

/// <summary>
/// A checked resumable download of a 32 MiB bundle from the loopback backend, frames pumped as fast as they
/// come, against a plain stream copy of the same URL into a file with the framework's HTTP client.
/// </summary>
[MemoryDiagnoser]
[Q1Column, Q3Column]
public class DownloadBenchmarks
{
    private const int Size = 32 * 1024 * 1024;
    private const string Name = "bench.vesta2d";

    private readonly System.Net.Http.HttpClient http = new();
    private string folder = string.Empty;
    private BackendHost? backend;
    private EngineLoop? loop;
    private AssetConfig asset = new();

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillon-download-bench-" + Environment.ProcessId);
        string content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        var bytes = new byte[Size];
        // The fixed seed gives the same bytes on every run, and the MD5 below is taken from this
        // same array.
        new Random(2).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(content, Name), bytes);
        backend = BackendHost.StartAsync(new BackendOptions { DataFolder = Path.Combine(folder, "backend"), ContentRoot = content }).GetAwaiter().GetResult();
        Application.RootPath = Path.Combine(folder, "client");
        Directory.CreateDirectory(Application.RootPath);
        loop = new EngineLoop();
        global::Loom.Initialize();
        asset = new AssetConfig
        {
            name = Path.Combine(folder, "client", Name),
            src = backend.BaseAddress + Name,
            md5 = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes)),
        };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        loop?.Shutdown();
        backend?.StopAsync().GetAwaiter().GetResult();
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public async Task PlainStreamCopy()
    {
        string target = Path.Combine(folder, "plain.bin");
        await using Stream body = await http.GetStreamAsync(asset.src);
        // A buffer size of 1 turns off FileStream's own buffering, so the 256 KiB blocks of the
        // copy go straight to the file. FileMode.Create truncates what the previous iteration
        // left.
        await using var file = new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.SequentialScan);
        await body.CopyToAsync(file, 256 * 1024);
    }

    [Benchmark]
    public void CheckedDownload()
    {
        // The last result is removed so that no finished file is in place when the download
        // starts. File.Delete accepts a missing file, as on the first run.
        File.Delete(asset.name);
        bool done = false;
        HttpDownloader.StartDownload(asset, new PCallback(null, () => done = true, () => throw new InvalidOperationException("download failed")));
        while (!done)
        {
            loop!.RunFrame();
        }
    }
}
