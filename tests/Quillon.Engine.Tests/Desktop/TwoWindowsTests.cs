using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The standalone backend, then two desktops "--scene OlSingle --player 1" and "--player 2" that find it on the
/// fixed ports (moved to free ones through the environment), match with each other and play one online match:
/// unattended, where each lobby asks for the match by itself, or by a click script on each lobby's 开始匹配. Its
/// three programs run with nothing beside them, so neither they nor the other window tests are starved of frames.
/// Each window ends its run a span of frames after its match started, however long starting and matching took on
/// a loaded machine; the frame bound and the time limit only catch a window that never gets there.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class TwoWindowsTests(ITestOutputHelper output)
{
    private const int Frames = 8000;
    private const int LimitMinutes = 10;
    private const int MatchFrames = 1800;
    private const string MatchStarted = "GameLife = Start";

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Two_windows_play_one_match_whose_hash_logs_agree_on_every_frame_both_ran(bool byClicks)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-two-").FullName;
        Dictionary<string, string> env = DesktopProcess.Environment(folder);
        using Process backend = DesktopProcess.Start(typeof(Backend.Program).Assembly.Location, folder, env, ["--data", Path.Combine(folder, "backend"), "--dev"]);
        var runs = new List<(Process Process, Task<string> Out, Task<string> Err)>();
        try
        {
            await WaitForHealth(int.Parse(env["QUILLON_BACKEND_HTTP_PORT"], CultureInfo.InvariantCulture));
            // A window draws 60 frames a second at most and the match steps 20 a second, so the windows play at least
            // 600 frames of it together.
            string end = "after \"" + MatchStarted + "\" +" + MatchFrames.ToString(CultureInfo.InvariantCulture) + " end\n";
            // 开始匹配 at its centre, from the top left, once the lobby is loaded, until the match is asked for.
            string clicks = "after \"scene change new scene = OlSingle\" +120 every 50 until \"开始createGroup\" click 667 660\n";
            await File.WriteAllTextAsync(Path.Combine(folder, "script.txt"), (byClicks ? clicks : string.Empty) + end);
            for (int player = 1; player <= 2; player++)
            {
                string n = player.ToString(CultureInfo.InvariantCulture);
                var args = new List<string> { "--scene", "OlSingle", "--player", n, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--screenshot", Path.Combine(folder, "p" + n + ".png"), "--hash-log", Path.Combine(folder, "h" + n + ".txt"),
                    "--input", "script.txt" };
                Process window = DesktopProcess.Start(DesktopProcess.DesktopProgram, folder, env, args);
                runs.Add((window, window.StandardOutput.ReadToEndAsync(), window.StandardError.ReadToEndAsync()));
            }
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(LimitMinutes));
            var logs = new List<string>();
            foreach ((Process window, Task<string> stdout, Task<string> stderr) in runs)
            {
                try
                {
                    await window.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    Assert.Fail("window " + (logs.Count + 1) + " did not end within " + LimitMinutes + " minutes (" + MatchFrames + " frames after its match started, at most "
                        + Frames + " frames)");
                }
                string errors = await stderr;
                string text = await stdout;
                logs.Add(text);
                text.Split('\n').Where(l => l.StartsWith("Host:", StringComparison.Ordinal) || l.StartsWith("frames", StringComparison.Ordinal)).ToList().ForEach(output.WriteLine);
                Assert.True(window.ExitCode == 0, "exit code " + window.ExitCode + ": " + errors + "\n" + string.Join('\n', text.Split('\n').TakeLast(40)));
                window.Dispose();
            }

            Dictionary<int, (string Hash, int Players)> first = ReadHashLog(Path.Combine(folder, "h1.txt"));
            Dictionary<int, (string Hash, int Players)> second = ReadHashLog(Path.Combine(folder, "h2.txt"));
            int[] common = first.Keys.Intersect(second.Keys).Order().ToArray();
            output.WriteLine($"frames: {first.Count} and {second.Count}, {common.Length} in common");
            if (common.Length <= 300)
            {
                // Which window stayed out of the match, and where it stopped, is in its own log.
                for (int i = 0; i < logs.Count; i++)
                {
                    output.WriteLine("--- window " + (i + 1) + ", last lines:");
                    logs[i].Split('\n').TakeLast(80).ToList().ForEach(output.WriteLine);
                }
            }
            Assert.True(common.Length > 300, "the windows ran only " + common.Length + " frames of one match together");
            string? difference = HashLogDifference.Describe(File.ReadAllLines(Path.Combine(folder, "h1.txt")), File.ReadAllLines(Path.Combine(folder, "h2.txt")), "h1.txt", "h2.txt");
            if (difference != null)
            {
                Assert.Fail(difference + "both hash logs and both windows' output are kept in " + KeepLogs(folder, byClicks, logs));
            }
            Assert.Contains(common, f => first[f].Players == 2);
            for (int player = 1; player <= 2; player++)
            {
                PngImage image = PngImage.Read(Path.Combine(folder, "p" + player + ".png"));
                Assert.True(Colours(image) > 20, "screenshot " + player + " is nearly blank");
            }
        }
        finally
        {
            DesktopProcess.StopAll(runs.Select(r => r.Process), backend, folder);
        }
    }

    /// <summary>Copies the hash logs and the windows' output out of the run's folder, which is deleted, into the test output folder.</summary>
    private static string KeepLogs(string folder, bool byClicks, IReadOnlyList<string> outputs)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "two-windows",
            (byClicks ? "clicks-" : "unattended-") + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(kept);
        foreach (string log in new[] { "h1.txt", "h2.txt" })
        {
            File.Copy(Path.Combine(folder, log), Path.Combine(kept, log), overwrite: true);
        }
        for (int i = 0; i < outputs.Count; i++)
        {
            File.WriteAllText(Path.Combine(kept, "window" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".txt"), outputs[i]);
        }
        return kept;
    }

    private static Dictionary<int, (string Hash, int Players)> ReadHashLog(string path)
    {
        var frames = new Dictionary<int, (string, int)>();
        foreach (string line in File.ReadAllLines(path))
        {
            string[] parts = line.Split(' ');
            Assert.Equal(3, parts.Length);
            frames[int.Parse(parts[0], CultureInfo.InvariantCulture)] = (parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        return frames;
    }

    internal static async Task WaitForHealth(int port)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                string body = await http.GetStringAsync("http://127.0.0.1:" + port + "/" + Backend.TestUserRoutes.HealthPath);
                if (Backend.TestUserRoutes.IsHealthAnswer(body))
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(200);
        }
        Assert.Fail("the backend did not answer on port " + port);
    }

    internal static int Colours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + image.Channels <= image.Pixels.Length; i += image.Channels)
        {
            colours.Add((image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2]);
        }
        return colours.Count;
    }
}
