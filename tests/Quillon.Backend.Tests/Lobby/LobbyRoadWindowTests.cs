using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillon.Desktop;
using Quillon.Backend.Tests.Desktop;
using Quillon.Engine.Tests.Desktop;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>
/// The lobby road in a real window: the desktop with no arguments and a fresh data folder, played by the script
/// <c>road/lobby-road.input</c> against a backend this test starts with the development switch and stages through
/// its seeding route. <see cref="LobbyRoadTests"/> walks the same road headless.
/// </summary>
public sealed class LobbyRoadWindowTests
{
    private const string Script = "lobby-road.input";
    private const int Frames = 3110;

    private static readonly string[] Shots =
    {
        "road-01-notice.png", "road-02-idcard.png", "road-03-idcard-filled.png", "road-04-home.png", "road-05-role.png",
        "road-06-tail.png", "road-07-saved.png", "road-08-eggs.png", "road-09-scene.png", "road-10-egg-reward.png",
        "road-11-bag-props.png", "road-12-growth.png", "road-13-growth-reward.png", "road-14-home.png",
    };

    [DisplayFact]
    public async Task The_scripted_window_road_draws_every_stop_and_the_backend_keeps_what_the_player_did()
    {
        string folder = TestBackend.NewFolder();
        await using BackendHost host = await BackendHost.StartAsync(TestBackend.Options(Path.Combine(folder, "backend"), TimeProvider.System, development: true));
        BackendSession user = host.CreateSession();
        using (var http = new HttpClient { BaseAddress = host.BaseAddress })
        {
            var fields = new List<KeyValuePair<string, string>> { new("uid", user.Uid.ToString(CultureInfo.InvariantCulture)) };
            fields.AddRange(LobbyRoadTests.Seed.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
            using HttpResponseMessage seeded = await http.PostAsync(SeedRoutes.SeedPath, new FormUrlEncodedContent(fields));
            Assert.True(seeded.IsSuccessStatusCode, await seeded.Content.ReadAsStringAsync());
        }
        string desktopFolder = Path.Combine(folder, "desktop");
        Directory.CreateDirectory(desktopFolder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Lobby", "road", Script), Path.Combine(desktopFolder, Script));

        (int exitCode, string output) = await RunDesktop(desktopFolder, new Dictionary<string, string>
        {
            ["QUILLON_BACKEND_URL"] = host.BaseAddress.ToString(),
            ["QUILLON_DEV_UID"] = user.Uid.ToString(CultureInfo.InvariantCulture),
            ["QUILLON_DEV_SID"] = user.Sid,
        });

        Assert.True(exitCode == 0, output);
        PngImage? previous = null;
        foreach (string shot in Shots)
        {
            string path = Path.Combine(desktopFolder, shot);
            Assert.True(File.Exists(path), shot + " was not taken; the run's last lines:\n" + Tail(output));
            PngImage image = PngImage.Read(path);
            Assert.False(IsBlank(image), shot + " is blank");
            if (previous != null && shot != "road-03-idcard-filled.png")
            {
                Assert.True(ShareOfChangedPixels(previous, image) > 0.002, shot + " shows the same screen as the stop before it");
            }
            previous = image;
        }
        Assert.Equal("1", Db(host, user.Uid, "SELECT status FROM certification WHERE uid = $u"));
        Assert.Equal("20001,30002,40001", Db(host, user.Uid, "SELECT items FROM roles WHERE uid = $u AND role_id = 10001"));
        Assert.Equal("0", Db(host, user.Uid, "SELECT COUNT(*) FROM eggs WHERE uid = $u AND pos = 1"));
        Assert.Equal("1", Db(host, user.Uid, "SELECT COUNT(*) FROM eggs WHERE uid = $u AND pos = 2"));
        Assert.Equal("3", Db(host, user.Uid, "SELECT take_reward_level FROM growth WHERE uid = $u"));
    }

    /// <summary>Blank: one colour (give or take a little) covers nearly the whole picture.</summary>
    private static bool IsBlank(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        int samples = 0;
        for (int i = 0; i + image.Channels <= image.Pixels.Length; i += image.Channels * 7)
        {
            int green = image.Channels >= 3 ? i + 1 : i;
            int blue = image.Channels >= 3 ? i + 2 : i;
            int key = (image.Pixels[i] >> 3) << 10 | (image.Pixels[green] >> 3) << 5 | image.Pixels[blue] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
            samples++;
        }
        return counts.Count < 8 || counts.Values.Max() > samples * 0.97;
    }

    private static double ShareOfChangedPixels(PngImage a, PngImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Channels != b.Channels)
        {
            return 1;
        }
        int changed = 0;
        int pixels = a.Pixels.Length / a.Channels;
        for (int p = 0; p < pixels; p++)
        {
            int i = p * a.Channels;
            int difference = 0;
            for (int c = 0; c < Math.Min(3, a.Channels); c++)
            {
                difference += Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]);
            }
            if (difference > 24)
            {
                changed++;
            }
        }
        return changed / (double)pixels;
    }

    private static string? Db(BackendHost host, long uid, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + host.DatabasePath + ";Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$u", uid);
        return command.ExecuteScalar()?.ToString();
    }

    private static async Task<(int ExitCode, string Output)> RunDesktop(string folder, IReadOnlyDictionary<string, string> env)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(DesktopHostBridge).Assembly.Location);
        foreach (string arg in new[] { "--input", Script, "--frames", Frames.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["HOME"] = folder;
        start.Environment["XDG_DATA_HOME"] = folder;
        start.Environment["QUILLON_BACKEND_HTTP_PORT"] = FreePort().ToString(CultureInfo.InvariantCulture);
        start.Environment["QUILLON_MATCH_SERVER_PORT"] = FreePort().ToString(CultureInfo.InvariantCulture);
        foreach ((string name, string value) in env)
        {
            start.Environment[name] = value;
        }
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(300));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the desktop did not finish the road in 300 s; its last lines:\n" + Tail(await stdout));
        }
        return (process.ExitCode, await stdout + await stderr);
    }

    private static string Tail(string output) => string.Join('\n', output.Split('\n').TakeLast(40));

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
