using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Quillon.Web.Client;

namespace Quillon.Benchmarks.web;

/// <summary>
/// The downloaded-file check of a 32 MiB file against plain sequential reads of the same file with a 64 KiB
/// buffer: one that only reads (the floor), and one that reads and hashes with MD5 (the same work written plainly).
/// </summary>
[MemoryDiagnoser]
[Q1Column, Q3Column]
public class DownloadCheckBenchmarks
{
    private const int Size = 32 * 1024 * 1024;
    private readonly byte[] buffer = new byte[64 * 1024];
    private string path = string.Empty;
    private string md5 = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        path = Path.Combine(Path.GetTempPath(), "quillon-check-bench-" + Environment.ProcessId + ".bin");
        var bytes = new byte[Size];
        new Random(1).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        md5 = Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(path);

    [Benchmark(Baseline = true)]
    public long PlainSequentialRead()
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        long total = 0;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += n;
        }
        return total;
    }

    [Benchmark]
    public byte[] PlainSequentialReadWithMd5()
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            hash.AppendData(buffer, 0, n);
        }
        return hash.GetHashAndReset();
    }

    [Benchmark]
    public bool CheckSecurityAvailable() => DownloadInfo.CheckSecurityAvailable(path, md5, string.Empty);
}
