/*
 * RunAsync starts one asynchronous loop per client over a shared HttpClient, waits for them all,
 * then merges their latencies into one sorted array for the rate and the percentiles. Each loop
 * fills its own list, so only the failure count needs an interlocked update. The HttpClient is
 * meant to come from Client, whose connection limit equals the number of loops, so no request has
 * to wait for a free connection.
 */
using System.Diagnostics;
using System.Net.Http.Headers;

namespace Quillon.Benchmarks.backend;

/// <summary>
/// One timed load: <see cref="Clients"/> clients each sending one POST after the other for a fixed time, every
/// request to 127.0.0.1. Its figures are requests per second and latency percentiles.
/// </summary>
internal static class LoadRun
{
    public const int Clients = 50;

    public readonly record struct Figures(double PerSecond, double P50Ms, double P99Ms, int Failures);

    public static async Task<Figures> RunAsync(HttpClient http, string path, Func<byte[]> body, TimeSpan duration)
    {
        var latencies = new List<long>[Clients];
        int failures = 0;
        // The deadline is tested only before a request, so the last ones end after it; the rate
        // therefore divides by the time really elapsed, not by the duration asked for.
        long stopAt = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        long started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            var mine = latencies[c] = new List<long>(1 << 16);
            while (Stopwatch.GetTimestamp() < stopAt)
            {
                var content = new ByteArrayContent(body());
                content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
                long t0 = Stopwatch.GetTimestamp();
                using HttpResponseMessage reply = await http.PostAsync(path, content).ConfigureAwait(false);
                await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                mine.Add(Stopwatch.GetTimestamp() - t0);
                // An error status still counts in the latencies and the rate, while an exception
                // ends this client's loop and reaches the caller through WhenAll.
                if (!reply.IsSuccessStatusCode)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        })).ConfigureAwait(false);
        double seconds = (Stopwatch.GetTimestamp() - started) / (double)Stopwatch.Frequency;
        long[] all = latencies.SelectMany(l => l).Order().ToArray();
        return new Figures(all.Length / seconds, Ms(all, 0.50), Ms(all, 0.99), failures);
    }

    public static HttpClient Client(Uri address) => new(new SocketsHttpHandler { MaxConnectionsPerServer = Clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
    {
        BaseAddress = address,
        Timeout = TimeSpan.FromSeconds(30),
    };

    /// <summary>
    /// Takes the element at length times share, rounded down: of 10 sorted samples, P50 is index 5
    /// and P99 index 9.
    /// </summary>
    private static double Ms(long[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))] * 1000.0 / Stopwatch.Frequency;
}
