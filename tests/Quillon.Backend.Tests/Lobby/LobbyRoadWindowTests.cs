/*
 * Plays the scripted lobby road in a separate desktop process and judges it from outside, by its
 * pictures and by the backend's database. The test starts the backend, creates a session, seeds
 * that user over HTTP, and then launches the desktop with the same user's id and session in its
 * environment. When the process has ended, each screenshot must exist, not be blank and, with one
 * exception, differ from the one before. Last, the user's rows must show what the script did. The
 * seeding has to come before the launch, because the desktop signs in as soon as it runs.
 */
using System.Globalization;
using Quillon.Backend.Tests.Desktop;
using Quillon.Engine.Tests.Desktop;

namespace Quillon.Backend.Tests.Lobby;

/// <summary>
/// The lobby road in a real window: the desktop with no arguments and a fresh data folder, played by the script
/// <c>road/lobby-road.input</c> against a backend this test starts with the development switch and stages through
/// its seeding route. <see cref="LobbyRoadTests"/> walks the same road headless.
/// The script gives each form a span of frames to answer in, and the backend answers from this test process: so
/// that other tests do not starve it of threads, the test runs with no other test of the process beside it.
/// </summary>
[Collection(LobbyRoadWindowCollection.Name)]
public sealed class LobbyRoadWindowTests
{
    private const string Script = "lobby-road.input";
    /// <summary>
    /// Passed to the desktop as its frame count; the script's last screenshot has to fall within
    /// it.
    /// </summary>
    private const int Frames = 3110;

    /// <summary>
    /// Kept in the order the road reaches them, because the check compares each picture with its
    /// predecessor.
    /// </summary>
    private static readonly string[] shots =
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
        // The script is passed by bare file name, so a copy has to lie in the folder the desktop
        // is given.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Lobby", "road", Script), Path.Combine(desktopFolder, Script));

        Dictionary<string, string> environment = DesktopProcess.Environment(desktopFolder);
        environment["QUILLON_BACKEND_URL"] = host.BaseAddress.ToString();
        // The id and session belong to the user seeded above; with another user the road would
        // start from different data and the row checks below would fail.
        environment["QUILLON_DEV_UID"] = user.Uid.ToString(CultureInfo.InvariantCulture);
        environment["QUILLON_DEV_SID"] = user.Sid;
        (int exitCode, string output, string errors) = await DesktopProcess.RunDesktop(desktopFolder, environment,
            new[] { "--input", Script, "--frames", Frames.ToString(CultureInfo.InvariantCulture) }, TimeSpan.FromSeconds(600));

        Assert.True(exitCode == 0, output + errors);
        PngImage? previous = null;
        foreach (string shot in shots)
        {
            string path = Path.Combine(desktopFolder, shot);
            Assert.True(File.Exists(path), shot + " was not taken; the run's last lines:\n" + string.Join('\n', output.Split('\n').TakeLast(40)));
            PngImage image = PngImage.Read(path);
            Assert.False(IsBlank(image), shot + " is blank");
            // The filled card is the same form with only its fields changed, so it is excused from
            // the threshold. It still becomes the previous picture, and the home screen is
            // compared with it.
            if (previous != null && shot != "road-03-idcard-filled.png")
            {
                Assert.True(ShareOfChangedPixels(previous, image) > 0.002, shot + " shows the same screen as the stop before it");
            }
            previous = image;
        }
        Assert.Equal("1", Db(host, user.Uid, "SELECT status FROM certification WHERE uid = $u"));
        Assert.Equal("20001,30002,40001", Db(host, user.Uid, "SELECT items FROM roles WHERE uid = $u AND role_id = 10001"));
        Assert.Equal("0", Db(host, user.Uid, "SELECT COUNT(*) FROM eggs WHERE uid = $u AND pos = 1"));
        // The resting egg in slot 2 must survive, which shows that opening slot 1 removed just
        // that one.
        Assert.Equal("1", Db(host, user.Uid, "SELECT COUNT(*) FROM eggs WHERE uid = $u AND pos = 2"));
        Assert.Equal("3", Db(host, user.Uid, "SELECT take_reward_level FROM growth WHERE uid = $u"));
    }

    /// <summary>Blank: one colour (give or take a little) covers nearly the whole picture.</summary>
    private static bool IsBlank(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        int samples = 0;
        // Looks at one pixel in seven; the bound makes sure a whole pixel is left to read.
        for (int i = 0; i + image.Channels <= image.Pixels.Length; i += image.Channels * 7)
        {
            // With fewer than three channels the first one stands in for green and blue, so a grey
            // picture is read without running into the next pixel.
            int green = image.Channels >= 3 ? i + 1 : i;
            int blue = image.Channels >= 3 ? i + 2 : i;
            // Dropping the low three bits puts near-equal shades in one bucket: (200, 100, 50)
            // becomes 25, 12, 6 and the key 25990, and (207, 103, 55) gives the same key.
            int key = (image.Pixels[i] >> 3) << 10 | (image.Pixels[green] >> 3) << 5 | image.Pixels[blue] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
            samples++;
        }
        // With 1000 samples, 980 in one bucket means blank. An empty picture has no buckets and
        // stops at the first test, before Max could throw on an empty sequence.
        return counts.Count < 8 || counts.Values.Max() > samples * 0.97;
    }

    private static double ShareOfChangedPixels(PngImage a, PngImage b)
    {
        // Pictures of different shape count as wholly changed; this also keeps the shared index
        // below valid for both.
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
            // Sums the first three channels and leaves alpha out: differences of 10, 10 and 4 make
            // 24 and do not count, 25 does.
            if (difference > 24)
            {
                changed++;
            }
        }
        // The cast keeps the fraction, which whole-number division would cut to 0. The caller's
        // 0.002 asks for more than 2000 changed pixels in a million.
        return changed / (double)pixels;
    }

    private static string? Db(BackendHost host, long uid, string sql) => UserRows.Scalar(host.DatabasePath, uid, sql);
}
