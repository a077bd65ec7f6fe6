/*
 * Times the client's start-up up to the home form and compares it with sending the same requests
 * directly. For each run, OpenToHome fakes the host's answers, registers the scenes, sends the
 * start command and steps frames until the form exists, while Counting and a post event collect
 * the requested URLs. Baseline then replays those URLs against the same backend. The client lives
 * in static state (host bridge, transport, scenes, stores), so runs must follow one another, and
 * each one tears down before the next begins. HomeFrameProbe uses OpenToHome too, to reach the
 * form and measure there.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Procedure;
using Quillon.Backend;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Host;
using Quillon.Network.Http.Base;
using Quillon.Shell;
using Quillon.Shell.Host;
using UI.Game;
using HttpClient = Quillon.Network.Http.Base.HttpClient;

namespace Quillon.Benchmarks.shell;

/// <summary>
/// "startup": the time from opening the module to the home form against an in-process backend, with the frames
/// it took and the HTTP requests it made, beside a baseline that sends the same requests straight from an HTTP
/// client. Frames run as fast as they can on a clock of 1/60 s per frame (the preload bar moves 0.01 a frame), so
/// the frame count says how many frames passed while the replies were on their way.
/// </summary>
internal static class StartupProbe
{
    public static void Run(string[] args)
    {
        // Only plain digits are taken as the number of runs; a sign, a blank or a missing argument
        // falls back to 5.
        int runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 5;
        string folder = Path.Combine(Path.GetTempPath(), "quillon-startup-probe-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = Path.Combine(folder, "client");
        BackendHost backend = BackendHost.StartAsync(new BackendOptions { DataFolder = Path.Combine(folder, "backend") }).GetAwaiter().GetResult();
        try
        {
            var chain = new List<double>();
            var plain = new List<double>();
            int frames = 0;
            int requests = 0;
            for (int i = 0; i < runs; i++)
            {
                (double ms, int f, int r, IReadOnlyList<string> urls) = OpenToHome(backend);
                chain.Add(ms);
                // Frames and requests are overwritten on each pass, so the printed counts belong
                // to the last run while the times cover all of them.
                frames = f;
                requests = r;
                plain.Add(Baseline(backend, urls));
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "open to home: median {0:0.0} ms (p25 {1:0.0} .. p75 {2:0.0}), {3} frames, {4} HTTP requests; the same requests sent plainly: median {5:0.0} ms (p25 {6:0.0} .. p75 {7:0.0}); ratio {8:0.0}",
                Median(chain), Quantile(chain, 0.25), Quantile(chain, 0.75), frames, requests, Median(plain), Quantile(plain, 0.25), Quantile(plain, 0.75), Median(chain) / Median(plain)));
        }
        finally
        {
            backend.StopAsync().GetAwaiter().GetResult();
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
    /// Brings up a fresh loop and client against the given backend and returns the real time,
    /// frames and URLs it took. The callback runs only if the form appeared, while loop and client
    /// are still alive; requests it causes also land in the returned list. After a timeout the
    /// result is returned like any other, with a time of about 30 seconds.
    /// </summary>
    internal static (double Ms, int Frames, int Requests, IReadOnlyList<string> Urls) OpenToHome(BackendHost backend, Action<EngineLoop, FakeClock>? atHome = null)
    {
        var clock = new FakeClock();
        var loop = new EngineLoop(clock);
        BackendSession session = backend.CreateSession(nickname: "Probe");
        var host = new RecordingHostBridge();
        string root = backend.BaseAddress.ToString();
        host.SetAnswer(3, "StartScene");
        // Every address handed to the client is the in-process backend's root, and the key is that
        // backend's own, so both sides sign alike.
        host.SetAnswer(2, JsonSerializer.Serialize(new { apiUrl = root, apiGetUrl = root, orderUrl = root, uploadUrl = root, signKey = backend.PlatformSignKey }));
        host.SetAnswer(1, JsonSerializer.Serialize(new { uid = session.Uid.ToString(CultureInfo.InvariantCulture), sid = session.Sid, nickname = session.Nickname }));
        HostBridge.Current = host;
        var urls = new List<string>();
        IHttpTransport previous = HttpClient.Transport;
        // Requests leave through two clients: one uses this transport, the other reports its posts
        // through PostSent. Both feed the same list, which gives the request count and the
        // baseline's input.
        HttpClient.Transport = new Counting(previous, urls);
        Action<string, IReadOnlyList<KeyValuePair<string, string>>> platformPost = (url, _) => urls.Add(url);
        global::Network.Http.Internal.HttpClient.PostSent += platformPost;
        SceneManager.RegisterScene(SceneUtil.ResourceLoading, () =>
        {
            new GameObject("AppMain").AddComponent<AppMain>();
            new GameObject("SCResourceLoading").AddComponent<SCResourceLoading>();
        });
        SceneManager.RegisterScene(SceneUtil.QuillonScene, () =>
        {
            GameObject framework = FrameworkRoot.Create();
            framework.AddComponent<BuiltinDataComponent>();
            framework.GetComponent<ProcedureManager>()!.SetProcedures(ProcedureChain.Entrance, ProcedureChain.Create());
        });
        SceneManager.RegisterScene("MainScene", () => { });
        AssetManager.Reset();
        var watch = Stopwatch.StartNew();
        int frames = 0;
        string lastSeen = "";
        // The answers, transport and scenes must be in place before this command, since it sets
        // the start-up going.
        NativeCallVesta.Receive("{\"command_key\":1}");
        // The limit is real time, not the fake clock, which moves 1/60 s per frame however long
        // the frame takes. HomeForm.Current must be null on entry, or the loop ends with zero
        // frames.
        while (HomeForm.Current == null && watch.Elapsed.TotalSeconds < 30)
        {
            clock.Advance(1.0 / 60);
            loop.RunFrame();
            frames++;
            string now = MainGame.Procedure?.CurrentProcedure?.GetType().Name ?? "-";
            if (Environment.GetEnvironmentVariable("PROBE_TRACE") == "1" && now != lastSeen)
            {
                Console.WriteLine("frame " + frames + ": " + now + " bar " + PreLoad.Displayed);
                lastSeen = now;
            }
        }
        // Read before the callback, so whatever is measured on the home form does not count as
        // start-up time.
        double ms = watch.Elapsed.TotalMilliseconds;
        if (HomeForm.Current != null)
        {
            atHome?.Invoke(loop, clock);
        }
        // Undoes the static hooks; a handler left subscribed would go on adding later runs' posts
        // to this run's list.
        global::Network.Http.Internal.HttpClient.PostSent -= platformPost;
        HttpClient.Transport = previous;
        PreLoad.Close();
        DataModel.Store.StoreManager.Dispose();
        loop.Shutdown();
        return (ms, frames, urls.Count, urls);
    }

    // The same requests, one after another, from a plain HTTP client (the envelope is not read).
    private static double Baseline(BackendHost backend, IReadOnlyList<string> urls)
    {
        // A new client per call means each baseline also pays for opening its connection.
        using var http = new System.Net.Http.HttpClient();
        var watch = Stopwatch.StartNew();
        foreach (string url in urls)
        {
            using var content = new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>());
            http.PostAsync(url, content).GetAwaiter().GetResult().Dispose();
        }
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values) => Quantile(values, 0.5);

    /// <summary>
    /// Picks the nearest rank: with the default five runs, q 0.25, 0.5 and 0.75 give indexes 1, 2
    /// and 3. An empty list throws.
    /// </summary>
    private static double Quantile(List<double> values, double q)
    {
        double[] sorted = values.OrderBy(v => v).ToArray();
        return sorted[(int)Math.Round(q * (sorted.Length - 1))];
    }

    private sealed class Counting : IHttpTransport
    {
        private readonly IHttpTransport inner;
        private readonly List<string> urls;

        public Counting(IHttpTransport inner, List<string> urls)
        {
            this.inner = inner;
            this.urls = urls;
        }

        public IHttpExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int timeoutSeconds)
        {
            // Recorded before forwarding, so a request that fails still counts.
            urls.Add(url);
            return inner.Post(url, fields, timeoutSeconds);
        }

        public IHttpExchange Get(string url, int timeoutSeconds)
        {
            urls.Add(url);
            return inner.Get(url, timeoutSeconds);
        }
    }
}
