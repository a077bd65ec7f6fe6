/*
 * Runs a backend and desktop windows as separate processes and judges the match only by what they
 * leave behind: hash logs, screenshots and printed output. One temporary folder links the steps,
 * holding the shortened assets, the input scripts, the logs and the pictures. The asset copy must
 * exist before the backend starts, and the backend must answer before the windows open. Once the
 * four windows have exited, their logs are compared with window 1's, which also supplies the
 * reference and the match id for the replay. The asset and colour-counting helpers are internal,
 * so other tests in the assembly can call them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The standalone backend, its conquest matches cut to one minute with an early boss and cave, then four desktops
/// "--scene TeamConquest": players 1 and 2, player 3 as spectator and player 4 as referee. They play one match
/// whose hash logs agree frame by frame, with two player snakes, the boss and an open cave in it; afterwards a fifth
/// window replays the match's record ("--replay RID") with the same hashes.
/// </summary>
public sealed partial class ConquestWindowsTests(ITestOutputHelper output)
{
    /// <summary>
    /// An upper bound handed to each live window as "--frames"; the match is expected to end first,
    /// so it only stops a window whose match never finishes.
    /// </summary>
    private const int Frames = 6000;
    /// <summary>
    /// Must come after the click at frames 30 to 33 and late enough for the match screen to be
    /// drawn, because the region checks below read this picture.
    /// </summary>
    private const int ShotFrame = 200;
    /// <summary>
    /// The four live windows share one such period, and the replay gets a fresh one of its own.
    /// </summary>
    private const int LimitMinutes = 5;

    /// <summary>The matching panel's "Match" button, in window pixels of the default 1334 x 750 window.</summary>
    private const string MatchClick = "30 move 497 335\n31 press 0\n33 release 0\n";

    [WindowFact]
    public async Task Four_windows_play_one_conquest_match_and_a_fifth_replays_its_record_with_the_same_hashes()
    {
        // Serves as working directory, HOME and XDG_DATA_HOME of the processes, so the run keeps
        // its data apart from the user's own.
        string folder = Directory.CreateTempSubdirectory("quillon-conquest-").FullName;
        Dictionary<string, string> env = DesktopProcess.Environment(folder);
        string assets = ShortConquestAssets(folder);
        using Process backend = DesktopProcess.Start(typeof(Backend.Program).Assembly.Location, folder, env,
            ["--data", Path.Combine(folder, "backend"), "--assets", assets, "--dev"]);
        // Each window is added as soon as it starts, so the finally block can stop those already
        // running when a later start or a check fails.
        var runs = new List<(Process Process, Task<string> Out, Task<string> Err)>();
        try
        {
            // The windows ask for their match by frame 33, so the backend has to be reachable
            // before the first one opens.
            await TwoWindowsTests.WaitForHealth(int.Parse(env["QUILLON_BACKEND_HTTP_PORT"], CultureInfo.InvariantCulture));
            // Indexed by player - 1: players 1 and 2 add no role argument, player 3 adds the
            // spectator role and player 4 the referee role.
            string[][] roles = [[], [], ["--role", "spectator"], ["--role", "referee"]];
            for (int player = 1; player <= 4; player++)
            {
                string n = player.ToString(CultureInfo.InvariantCulture);
                // The match ends the window, so the picture is taken early, while it runs (a loaded machine draws slowly).
                // Every window asks for its match with the matching panel's "Match", as a person does.
                File.WriteAllText(Path.Combine(folder, "shot" + n + ".txt"), MatchClick + ShotFrame + " shot " + Path.Combine(folder, "p" + n + ".png") + "\n");
                // The script is named without its folder, which works because the process starts
                // with that folder as its working directory; the log gets a full path.
                var args = new List<string> { "--scene", "TeamConquest", "--player", n, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--input", "shot" + n + ".txt", "--hash-log", Path.Combine(folder, "h" + n + ".txt") };
                args.AddRange(roles[player - 1]);
                Process window = DesktopProcess.Start(DesktopProcess.DesktopProgram, folder, env, args);
                // Both streams are read from the start, since a child blocks once a redirected
                // pipe is full and would then never exit.
                runs.Add((window, window.StandardOutput.ReadToEndAsync(), window.StandardError.ReadToEndAsync()));
            }
            var logs = new List<string>();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(LimitMinutes));
            // Awaiting in start order is enough because the windows run side by side. A log is
            // added only after its window ends, so logs.Count + 1 is the number of the window
            // being awaited.
            foreach ((Process window, Task<string> stdout, Task<string> stderr) in runs)
            {
                try
                {
                    await window.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    Assert.Fail("window " + (logs.Count + 1) + " did not end within " + LimitMinutes + " minutes");
                }
                string errors = await stderr;
                logs.Add(await stdout);
                Assert.True(window.ExitCode == 0, "exit code " + window.ExitCode + ": " + errors);
            }

            // Written before the comparisons so that the ids show in the test output even if an
            // assertion below fails; differing ids would mean the windows were not in one match.
            for (int i = 0; i < logs.Count; i++)
            {
                output.WriteLine("window " + (i + 1) + ": " + (RidLine().Match(logs[i]) is { Success: true } m ? m.Value : "no match rid"));
            }
            // Window 1 is the reference: if players 2, 3 and 4 each agree with it, all four agree
            // with one another.
            string[] first = File.ReadAllLines(Path.Combine(folder, "h1.txt"));
            for (int player = 2; player <= 4; player++)
            {
                string name = "h" + player.ToString(CultureInfo.InvariantCulture) + ".txt";
                string? difference = HashLogDifference.Describe(first, File.ReadAllLines(Path.Combine(folder, name)), "h1.txt", name);
                Assert.True(difference == null, difference + "the logs and the windows' output are kept in " + KeepLogs(folder, logs));
            }
            // Keeps lines of exactly five fields and reads the last three as snake count, boss
            // flag and open cave flag. A line ending in "2 1 0" becomes {2, 1, 0}: two snakes, the
            // boss present, the cave closed. Lines of another length are dropped before parsing.
            List<int[]> columns = first.Select(l => l.Split(' ')).Where(p => p.Length == 5)
                .Select(p => new[] { int.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture), int.Parse(p[4], CultureInfo.InvariantCulture) }).ToList();
            output.WriteLine(first.Length + " frames; boss on " + columns.Count(c => c[1] == 1) + ", cave open on " + columns.Count(c => c[2] == 1));
            // Equal logs prove little if they are short or uneventful, so this and the next three
            // checks demand more than 600 match frames, with two snakes, the boss and an open cave
            // each seen at least once.
            Assert.True(columns.Count > 600, "the windows ran only " + columns.Count + " frames of the match");
            Assert.Contains(columns, c => c[0] == 2);
            Assert.Contains(columns, c => c[1] == 1);
            Assert.Contains(columns, c => c[2] == 1);
            for (int player = 1; player <= 4; player++)
            {
                PngImage image = PngImage.Read(Path.Combine(folder, "p" + player.ToString(CultureInfo.InvariantCulture) + ".png"));
                Assert.True(TwoWindowsTests.Colours(image) > 20, "screenshot " + player + " is nearly blank");
                // Only players 1 and 2 are checked for the controls; the spectator's and referee's
                // pictures just have to be more than nearly blank.
                if (player <= 2)
                {
                    foreach ((string name, int left, int top, int right, int bottom) in playerRegions)
                    {
                        Assert.True(RegionColours(image, left, top, right, bottom) > 8, "player " + player + "'s " + name + " is only background");
                    }
                }
            }

            // The replay needs the id from window 1's output; group 1 holds the digits alone,
            // without the "match rid=" text.
            Match rid = RidLine().Match(logs[0]);
            Assert.True(rid.Success, "window 1 printed no match rid");
            string replayLog = Path.Combine(folder, "hr.txt");
            (int code, string replayOut, string replayErr) = await DesktopProcess.RunDesktop(folder, env,
                ["--scene", "TeamConquest", "--player", "1", "--replay", rid.Groups[1].Value, "--frames", "900", "--hash-log", replayLog],
                TimeSpan.FromMinutes(LimitMinutes));
            Assert.True(code == 0, "the replay window's exit code " + code + ": " + replayErr);
            // A replay that wrote no log counts as zero frames, so the next assertion fails with
            // the window's last 30 output lines instead of a missing file exception.
            string[] replayed = File.Exists(replayLog) ? File.ReadAllLines(replayLog) : [];
            Assert.True(replayed.Length > 300, "the replay ran " + replayed.Length + " frames; its last lines:\n" + string.Join('\n', replayOut.Split('\n').TakeLast(30)));
            Assert.Null(HashLogDifference.Describe(first, replayed, "h1.txt", "hr.txt"));
        }
        finally
        {
            DesktopProcess.StopAll(runs.Select(r => r.Process), backend, folder);
        }
    }

    /// <summary>Where a player's screen draws its score board, mini map, signal buttons and joystick, in pixels of the 1334 x 750 window.</summary>
    private static readonly (string Name, int Left, int Top, int Right, int Bottom)[] playerRegions =
    [
        ("score board", 400, 12, 940, 104),
        ("mini map", 18, 28, 222, 232),
        ("signal buttons", 1226, 206, 1304, 384),
        ("joystick", 110, 470, 290, 650),
    ];

    /// <summary>
    /// Counts the distinct colours in a rectangle given in 1334 x 750 coordinates, scaled to the
    /// picture's real size. In a 667 x 375 picture both factors are 0.5, so the score board's
    /// columns 400 to 940 become 200 to 470. The right and bottom edges are exclusive, and the
    /// loops also stop at the picture's border.
    /// </summary>
    internal static int RegionColours(PngImage image, int left, int top, int right, int bottom)
    {
        float sx = image.Width / 1334f;
        float sy = image.Height / 750f;
        var colours = new HashSet<int>();
        for (int y = (int)(top * sy); y < (int)(bottom * sy) && y < image.Height; y++)
        {
            for (int x = (int)(left * sx); x < (int)(right * sx) && x < image.Width; x++)
            {
                // Pixels lie row by row with Channels bytes each; the first three are packed into
                // one int as the set's key, so a fourth channel would not affect the count.
                int i = (y * image.Width + x) * image.Channels;
                colours.Add((image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2]);
            }
        }
        return colours.Count;
    }

    /// <summary>
    /// Copies the hash logs and the windows' output below the test binaries and returns that folder
    /// for the failure message. The pattern "h*.txt" leaves out the "shot" scripts.
    /// </summary>
    private static string KeepLogs(string folder, IReadOnlyList<string> outputs)
    {
        // The name is exact to the second, so calls close together share a folder; overwrite: true
        // below lets the later copy succeed.
        string kept = Path.Combine(AppContext.BaseDirectory, "conquest-windows", DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(kept);
        foreach (string log in Directory.EnumerateFiles(folder, "h*.txt"))
        {
            File.Copy(log, Path.Combine(kept, Path.GetFileName(log)), overwrite: true);
        }
        for (int i = 0; i < outputs.Count; i++)
        {
            File.WriteAllText(Path.Combine(kept, "window" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".txt"), outputs[i]);
        }
        return kept;
    }

    [GeneratedRegex(@"match rid=(\d+)")]
    private static partial Regex RidLine();

    /// <summary>A copy of the project's assets whose conquest match lasts one minute, the cave opening at 8 s and the boss coming at 15 s.</summary>
    private static string ShortConquestAssets(string folder) => ConquestAssets(folder, root =>
    {
        root["limit_time"] = 60000;
        // Times are in milliseconds; the alert has to fall inside the shortened match, here 10
        // seconds before its end.
        root["limit_alert_tips_time"] = 50000;
        root["boss_start_turn"] = 15000;
        root["boss_revive_interval"] = 15000;
        // The cave's times sit in a nested object, which must already exist in the configuration;
        // indexing a missing one would throw.
        root["cave"]!["appear_time"] = 8000;
        root["cave"]!["appear_interval_time"] = 10000;
        root["cave"]!["active_time"] = 12000;
    });

    /// <summary>A copy of the project's assets in <paramref name="folder"/> with the conquest configuration changed by <paramref name="edit"/>.</summary>
    internal static string ConquestAssets(string folder, Action<JsonNode> edit)
    {
        // Without a source folder there is nothing to copy, so the test stops here with a clear
        // reason.
        string source = Backend.BackendSettings.FindAssetsRoot() ?? throw new InvalidOperationException("no assets folder");
        string target = Path.Combine(folder, "assets");
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copies without overwriting, so the folder must not hold an "assets" copy yet; a
            // second call for the same folder would throw.
            File.Copy(file, to);
        }
        string config = Path.Combine(target, "Game", "Configs", Backend.Match.ConquestMatch.ConfigFile);
        JsonNode root = JsonNode.Parse(File.ReadAllText(config))!;
        // The edit changes the parsed tree in place and the result is written to the copy, leaving
        // the project's own configuration as it was.
        edit(root);
        File.WriteAllText(config, root.ToJsonString());
        return target;
    }
}
