using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The watchers' road in four windows against the standalone backend: players 1 and 2 play (and revive when they
/// die), player 3 watches and player 4 referees. The referee pauses the match from its menu and later resumes it
/// from its pause panel. Every window saves a screenshot every few frames; the pictures, not frame numbers, tell
/// when the match ran, paused and went on: the watchers' large map shows the players' icons, every window shows the
/// pause panel after the referee's pause and none shows it once the match resumed.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ConquestRefereeWindowsTests(ITestOutputHelper output)
{
    private const int Frames = 4000;
    private const int ShotsFrom = 600;
    private const int ShotEvery = 50;
    private const int PauseRound = 700;
    private const int LimitMinutes = 12;

    // Window pixels of the default 1334 x 750 window, from the top left.
    private const string MatchClick = "30 move 497 335\n31 press 0\n33 release 0\n";
    private static readonly (int X, int Y) revive = (667, 415);
    private static readonly (int X, int Y) menu = (415, 46);
    private static readonly (int X, int Y) pause = (667, 345);
    private static readonly (int X, int Y) resume = (517, 445);

    [WindowFact]
    public async Task The_referee_pauses_every_window_from_its_menu_and_resumes_them_while_the_watchers_map_shows_the_players()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-referee-").FullName;
        Dictionary<string, string> env = DesktopProcess.Environment(folder);
        string assets = Backend.BackendSettings.FindAssetsRoot() ?? throw new InvalidOperationException("no assets folder");
        using Process backend = DesktopProcess.Start(typeof(Backend.Program).Assembly.Location, folder, env,
            ["--data", Path.Combine(folder, "backend"), "--assets", assets, "--dev"]);
        var runs = new List<(Process Process, Task<string> Out, Task<string> Err)>();
        try
        {
            await TwoWindowsTests.WaitForHealth(int.Parse(env["QUILLON_BACKEND_HTTP_PORT"], CultureInfo.InvariantCulture));
            string[][] roles = [[], [], ["--role", "spectator"], ["--role", "referee"]];
            for (int player = 1; player <= 4; player++)
            {
                string n = player.ToString(CultureInfo.InvariantCulture);
                File.WriteAllText(Path.Combine(folder, "in" + n + ".txt"), Script(player, Path.Combine(folder, "p" + n + "-")));
                var args = new List<string> { "--scene", "TeamConquest", "--player", n, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--input", "in" + n + ".txt", "--hash-log", Path.Combine(folder, "h" + n + ".txt") };
                args.AddRange(roles[player - 1]);
                Process window = DesktopProcess.Start(DesktopProcess.DesktopProgram, folder, env, args);
                runs.Add((window, window.StandardOutput.ReadToEndAsync(), window.StandardError.ReadToEndAsync()));
            }
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(LimitMinutes));
            int index = 0;
            foreach ((Process window, Task<string> _, Task<string> stderr) in runs)
            {
                index++;
                try
                {
                    await window.WaitForExitAsync(limit.Token);
                }
                catch (OperationCanceledException)
                {
                    Assert.Fail("window " + index + " did not end within " + LimitMinutes + " minutes");
                }
                Assert.True(window.ExitCode == 0, "window " + index + "'s exit code " + window.ExitCode + ": " + await stderr);
            }

            string[] first = File.ReadAllLines(Path.Combine(folder, "h1.txt"));
            for (int player = 2; player <= 4; player++)
            {
                string name = "h" + player.ToString(CultureInfo.InvariantCulture) + ".txt";
                Assert.Null(HashLogDifference.Describe(first, File.ReadAllLines(Path.Combine(folder, name)), "h1.txt", name));
            }
            Assert.True(Shots(folder, 3).Any(s => TeamIconPixels(s.Image) > 40), "the spectator's large map never showed a player's icon");
            for (int player = 1; player <= 4; player++)
            {
                List<(int Frame, PngImage Image)> shots = Shots(folder, player);
                output.WriteLine("window " + player + ": " + Describe(shots));
                int paused = shots.FindIndex(s => ShowsPausePanel(s.Image));
                Assert.True(paused >= 0, "window " + player + " never showed the pause panel after the referee's pause");
                Assert.True(shots.Skip(paused).Any(s => !ShowsPausePanel(s.Image)), "window " + player + " kept the pause panel after the referee's resume");
                if (player >= 3)
                {
                    PngImage running = shots[Math.Max(0, paused - 1)].Image;
                    foreach ((string name, int left, int top, int right, int bottom) in watcherRegions)
                    {
                        Assert.True(ConquestWindowsTests.RegionColours(running, left, top, right, bottom) > 8, "watcher " + player + "'s " + name + " is only background");
                    }
                }
            }
        }
        finally
        {
            DesktopProcess.StopAll(runs.Select(r => r.Process), backend, folder);
        }
    }

    /// <summary>Where the watchers' screen draws its large map, toolbar (with the referee's voice button) and list button.</summary>
    private static readonly (string Name, int Left, int Top, int Right, int Bottom)[] watcherRegions =
    [
        ("large map", 26, 226, 386, 584),
        ("toolbar", 26, 20, 458, 72),
        ("list button", 1212, 346, 1316, 404),
    ];

    /// <summary>
    /// Each window asks for its match; the players press revive now and then (it does nothing while they live); the
    /// referee opens its menu and presses pause, and half a round later continue, round after round.
    /// </summary>
    private static string Script(int player, string shotPrefix)
    {
        var lines = new SortedDictionary<int, List<string>>();
        void At(int frame, string line)
        {
            if (!lines.TryGetValue(frame, out List<string>? list))
            {
                lines[frame] = list = new List<string>();
            }
            list.Add(line);
        }
        void Click(int frame, (int X, int Y) at)
        {
            At(frame, "move " + at.X.ToString(CultureInfo.InvariantCulture) + " " + at.Y.ToString(CultureInfo.InvariantCulture));
            At(frame + 1, "press 0");
            At(frame + 3, "release 0");
        }
        if (player <= 2)
        {
            for (int frame = 500; frame < Frames - 10; frame += 40)
            {
                Click(frame, revive);
            }
        }
        if (player == 4)
        {
            // However late the match starts, one of these rounds finds it running: the pause holds a round's middle
            // and the continue ends it (both presses land on nothing while there is no panel to press).
            for (int round = 900; round + PauseRound / 2 + 300 < Frames; round += PauseRound)
            {
                Click(round, menu);
                Click(round + 30, pause);
                Click(round + PauseRound / 2, resume);
            }
        }
        for (int frame = ShotsFrom; frame <= Frames - 10; frame += ShotEvery)
        {
            At(frame, "shot " + shotPrefix + frame.ToString("D5", CultureInfo.InvariantCulture) + ".png");
        }
        var text = new StringBuilder(MatchClick);
        foreach ((int frame, List<string> events) in lines)
        {
            foreach (string line in events)
            {
                text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(line).Append('\n');
            }
        }
        return text.ToString();
    }

    private static List<(int Frame, PngImage Image)> Shots(string folder, int player)
    {
        string prefix = "p" + player.ToString(CultureInfo.InvariantCulture) + "-";
        return Directory.EnumerateFiles(folder, prefix + "*.png")
            .Select(f => (Frame: int.Parse(Path.GetFileNameWithoutExtension(f)[prefix.Length..], CultureInfo.InvariantCulture), File: f))
            .OrderBy(s => s.Frame)
            .Select(s => (s.Frame, PngImage.Read(s.File)))
            .ToList();
    }

    private static string Describe(List<(int Frame, PngImage Image)> shots) =>
        string.Join(" ", shots.Select(s => s.Frame.ToString(CultureInfo.InvariantCulture) + (ShowsPausePanel(s.Image) ? "P" : "") + (TeamIconPixels(s.Image) > 40 ? "I" : "")));

    /// <summary>The pause panel's two white bars above its text, with the plate's blue between them.</summary>
    internal static bool ShowsPausePanel(PngImage image)
    {
        for (int y = 252; y <= 298; y += 6)
        {
            if (!IsBarWhite(image, 653, y) || !IsBarWhite(image, 681, y))
            {
                return false;
            }
        }
        return !IsBarWhite(image, 667, 275);
    }

    /// <summary>Pixels of the large map in the green or red team's icon colour.</summary>
    private static int TeamIconPixels(PngImage image)
    {
        int count = 0;
        for (int y = 226; y < 585; y++)
        {
            for (int x = 26; x < 386; x++)
            {
                (int r, int g, int b) = Pixel(image, x, y);
                bool green = Math.Abs(r - 38) < 25 && Math.Abs(g - 159) < 25 && Math.Abs(b - 171) < 25;
                bool red = r > 170 && g < 90 && b < 90;
                count += green || red ? 1 : 0;
            }
        }
        return count;
    }

    private static bool IsBarWhite(PngImage image, int x, int y)
    {
        (int r, int g, int b) = Pixel(image, x, y);
        return r > 225 && g > 222 && b > 205;
    }

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        int px = x * image.Width / 1334;
        int py = y * image.Height / 750;
        int i = (py * image.Width + px) * image.Channels;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }
}
