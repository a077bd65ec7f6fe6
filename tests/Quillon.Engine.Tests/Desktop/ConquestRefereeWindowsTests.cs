using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillon.Desktop;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// Four windows on one conquest match, run by itself: a window or a backend of another test beside it would only
/// slow its windows down.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConquestRefereeCollection
{
    public const string Name = "Conquest referee windows";
}

/// <summary>
/// The watchers' road in four windows against the standalone backend: players 1 and 2 play (and revive when they
/// die), then player 3 joins the running match as its spectator and player 4 as its referee. The referee opens its
/// menu and pauses the match, and later continues it from its pause panel. Every step waits on the line a window
/// prints as the screen it acts on comes ("after" cues), and every picture is taken at such a state: the watchers'
/// screens while the match runs (large map with the players' icons, toolbar, list button), the referee's menu, every
/// window's pause panel, and every window again once the panel went.
/// </summary>
[Collection(ConquestRefereeCollection.Name)]
public sealed class ConquestRefereeWindowsTests(ITestOutputHelper output)
{
    /// <summary>Only a safety net: every window ends itself once its match has resumed.</summary>
    private const int Frames = 60_000;

    private const int SideFrames = 60;
    private const int SquareFrames = 4 * SideFrames;

    private const int MatchMinutes = 30;

    /// <summary>Set to 1 to keep a passing run's pictures too, for a person to look at.</summary>
    private const string KeepPicturesVariable = "QUILLON_KEEP_WINDOW_PICTURES";

    private static readonly TimeSpan startLimit = TimeSpan.FromMinutes(8);
    private static readonly TimeSpan roadLimit = TimeSpan.FromMinutes(10);

    // Window pixels of the default 1334 x 750 window, from the top left.
    private static readonly (int X, int Y) match = (497, 335);
    private static readonly (int X, int Y) revive = (667, 415);
    private static readonly (int X, int Y) menu = (415, 46);
    private static readonly (int X, int Y) pause = (667, 345);
    private static readonly (int X, int Y) resume = (517, 445);

    [WindowFact]
    public async Task The_referee_pauses_every_window_from_its_menu_and_resumes_them_while_the_watchers_map_shows_the_players()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-referee-").FullName;
        Dictionary<string, string> env = DesktopProcess.Environment(folder);
        // However slowly the windows load and meet, the match is still on when the referee pauses it.
        string assets = ConquestWindowsTests.ConquestAssets(folder, root =>
        {
            root["limit_time"] = MatchMinutes * 60_000;
            root["limit_alert_tips_time"] = (MatchMinutes - 1) * 60_000;
        });
        using Process backend = DesktopProcess.Start(typeof(Backend.Program).Assembly.Location, folder, env,
            ["--data", Path.Combine(folder, "backend"), "--assets", assets, "--dev"]);
        var windows = new List<Process>();
        var lines = new List<ConcurrentQueue<string>>();
        bool passed = false;
        string Tail(int player) => "window " + player + "'s last lines:\n" + string.Join('\n', lines[player - 1]
            .Where(l => !l.StartsWith("input frame", StringComparison.Ordinal)).TakeLast(25));
        try
        {
            await TwoWindowsTests.WaitForHealth(int.Parse(env["QUILLON_BACKEND_HTTP_PORT"], CultureInfo.InvariantCulture));
            var clock = Stopwatch.StartNew();
            string[][] roles = [[], [], ["--role", "spectator"], ["--role", "referee"]];
            void Open(int player)
            {
                string n = player.ToString(CultureInfo.InvariantCulture);
                File.WriteAllText(Path.Combine(folder, "in" + n + ".txt"), Script(player));
                var args = new List<string> { "--scene", "TeamConquest", "--player", n, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--input", "in" + n + ".txt", "--hash-log", Path.Combine(folder, "h" + n + ".txt") };
                args.AddRange(roles[player - 1]);
                Process window = DesktopProcess.Start(DesktopProcess.DesktopProgram, folder, env, args);
                var queue = new ConcurrentQueue<string>();
                window.OutputDataReceived += (_, e) => { if (e.Data != null) queue.Enqueue(e.Data); };
                window.BeginOutputReadLine();
                window.BeginErrorReadLine();
                windows.Add(window);
                lines.Add(queue);
            }
            async Task WaitForMatch(params int[] players)
            {
                foreach (int player in players)
                {
                    while (!Printed(lines[player - 1], ConquestScreenLines.MatchRuns))
                    {
                        Assert.True(clock.Elapsed < startLimit, "window " + player + "'s match did not run within " + startLimit.TotalMinutes + " minutes\n" + Tail(player));
                        Assert.False(windows[player - 1].HasExited, "window " + player + " ended before its match ran\n" + Tail(player));
                        await Task.Delay(200);
                    }
                }
            }

            // The players' match runs first, so the watchers come into a match that is under way, as they do in a
            // tournament; the referee comes last, so its pause finds every other window in the match.
            Open(1);
            Open(2);
            await WaitForMatch(1, 2);
            Open(3);
            await WaitForMatch(3);
            Open(4);
            await WaitForMatch(4);
            clock.Restart();
            for (int player = 1; player <= 4; player++)
            {
                Process window = windows[player - 1];
                while (!window.HasExited)
                {
                    Assert.True(clock.Elapsed < roadLimit, "window " + player + " did not end within " + roadLimit.TotalMinutes + " minutes of the referee's match start\n" + Tail(player));
                    await Task.Delay(200);
                }
                window.WaitForExit();
                Assert.True(window.ExitCode == 0, "window " + player + "'s exit code " + window.ExitCode + "\n" + Tail(player));
            }

            for (int player = 1; player <= 4; player++)
            {
                List<string> printed = lines[player - 1].ToList();
                int shows = printed.FindIndex(l => l.Contains(ConquestScreenLines.PausePanelShows, StringComparison.Ordinal));
                int went = printed.FindIndex(l => l.Contains(ConquestScreenLines.PausePanelWent, StringComparison.Ordinal));
                Assert.True(shows >= 0, "window " + player + " never showed the pause panel after the referee's pause\n" + Tail(player));
                Assert.True(went > shows, "window " + player + " kept the pause panel after the referee's resume\n" + Tail(player));
                Assert.True(ShowsPausePanel(Shot(folder, player, "paused")), "window " + player + "'s picture while paused shows no pause panel");
                Assert.False(ShowsPausePanel(Shot(folder, player, "resumed")), "window " + player + "'s picture after the resume still shows the pause panel");
            }
            for (int player = 3; player <= 4; player++)
            {
                PngImage running = Shot(folder, player, "running");
                foreach ((string name, int left, int top, int right, int bottom) in watcherRegions)
                {
                    Assert.True(ConquestWindowsTests.RegionColours(running, left, top, right, bottom) > 8, "watcher " + player + "'s " + name + " is only background");
                }
            }
            // The large map shows only living players: on a machine so loaded that both players' snakes died while
            // their windows caught up and stayed dead while the spectator watched, there is no icon to look for.
            if (Printed(lines[2], ConquestScreenLines.MapShowsPlayer))
            {
                int icons = TeamIconPixels(Shot(folder, 3, "map"));
                output.WriteLine("the spectator's large map: " + icons + " pixels in the teams' icon colours");
                Assert.True(icons > 40, "the spectator's large map placed a player's icon that its picture does not show");
            }
            else
            {
                output.WriteLine("no player's snake lived while the spectator watched: its large map had no icon to show");
            }
            (int menuLeft, int menuTop, int menuRight, int menuBottom) = menuPlate;
            Assert.True(ConquestWindowsTests.RegionColours(Shot(folder, 4, "menu"), menuLeft, menuTop, menuRight, menuBottom) > 8, "the referee's menu is only background");

            string[] first = File.ReadAllLines(Path.Combine(folder, "h1.txt"));
            for (int player = 2; player <= 4; player++)
            {
                string log = "h" + player.ToString(CultureInfo.InvariantCulture) + ".txt";
                string[] other = File.ReadAllLines(Path.Combine(folder, log));
                int shared = FramesOf(first).Intersect(FramesOf(other)).Count();
                output.WriteLine(log + ": " + other.Length + " lines, " + shared + " frames shared with h1.txt");
                Assert.True(shared > 300, log + " shares only " + shared + " frames with h1.txt");
                Assert.Null(HashLogDifference.Describe(first, other, "h1.txt", log));
            }
            passed = true;
        }
        finally
        {
            if (!passed || Environment.GetEnvironmentVariable(KeepPicturesVariable) == "1")
            {
                output.WriteLine("the pictures, hash logs and window outputs are kept in " + Keep(folder, lines));
            }
            DesktopProcess.StopAll(windows, backend, folder);
        }
    }

    /// <summary>Where the watchers' screen draws its large map, toolbar (with the referee's voice button) and list button.</summary>
    private static readonly (string Name, int Left, int Top, int Right, int Bottom)[] watcherRegions =
    [
        ("large map", 26, 226, 386, 584),
        ("toolbar", 26, 20, 458, 72),
        ("list button", 1212, 346, 1316, 404),
    ];

    /// <summary>The inside of the menu's plate: its title and the pause and end buttons.</summary>
    private static readonly (int Left, int Top, int Right, int Bottom) menuPlate = (470, 230, 865, 520);

    /// <summary>
    /// Each window presses "Match" once its matching panel is up; while it runs it saves a picture every second, so
    /// the last one is of the match just before the pause; once paused and once resumed it saves one more and, a
    /// little after the resume, ends. The players steer round a square and press revive now and then until the
    /// pause (a press lands on nothing while they live); the spectator saves its large map once it placed a player. The referee opens its menu a while after its match runs, presses pause once the
    /// menu shows, and continue well after its pause panel shows, so every other window has met the pause by then;
    /// each press is repeated until its screen answers, in case one is lost.
    /// </summary>
    private static string Script(int player)
    {
        string n = player.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        void Cue(string after, int delay, string @event, int every = 0, string? until = null)
        {
            text.Append("after \"").Append(after).Append("\" +").Append(delay.ToString(CultureInfo.InvariantCulture));
            if (every > 0)
            {
                text.Append(" every ").Append(every.ToString(CultureInfo.InvariantCulture));
                if (until != null)
                {
                    text.Append(" until \"").Append(until).Append('"');
                }
            }
            text.Append(' ').Append(@event).Append('\n');
        }
        static string Click((int X, int Y) at) => "click " + at.X.ToString(CultureInfo.InvariantCulture) + " " + at.Y.ToString(CultureInfo.InvariantCulture);

        Cue(ConquestScreenLines.MatchPanelUp, 10, Click(match));
        Cue(ConquestScreenLines.MatchRuns, 30, "shot p" + n + "-running.png", 60, ConquestScreenLines.PausePanelShows);
        Cue(ConquestScreenLines.PausePanelShows, 20, "shot p" + n + "-paused.png");
        Cue(ConquestScreenLines.PausePanelWent, 30, "shot p" + n + "-resumed.png");
        Cue(ConquestScreenLines.PausePanelWent, 60, "end");
        if (player <= 2)
        {
            // Round and round in a square, a second a side, so the snake keeps off the walls while the watchers come.
            string[] headings = ["RightArrow", "UpArrow", "LeftArrow", "DownArrow"];
            for (int side = 0; side < headings.Length; side++)
            {
                Cue(ConquestScreenLines.MatchRuns, 1 + side * SideFrames, "down " + headings[side], SquareFrames);
                Cue(ConquestScreenLines.MatchRuns, (side + 1) * SideFrames, "up " + headings[side], SquareFrames);
            }
            Cue(ConquestScreenLines.MatchRuns, 60, Click(revive), 40, ConquestScreenLines.PausePanelShows);
        }
        if (player == 3)
        {
            Cue(ConquestScreenLines.MapShowsPlayer, 3, "shot p3-map.png");
        }
        if (player == 4)
        {
            Cue(ConquestScreenLines.MatchRuns, 300, Click(menu), 200, ConquestScreenLines.MenuShows);
            Cue(ConquestScreenLines.MenuShows, 10, "shot p4-menu.png");
            Cue(ConquestScreenLines.MenuShows, 30, Click(pause), 150, ConquestScreenLines.PausePanelShows);
            Cue(ConquestScreenLines.PausePanelShows, 480, Click(resume), 300, ConquestScreenLines.PausePanelWent);
        }
        return text.ToString();
    }

    /// <summary>A failed run's pictures, hash logs and window outputs, copied out of its folder before that goes.</summary>
    private static string Keep(string folder, List<ConcurrentQueue<string>> lines)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "conquest-referee-windows", DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(kept);
        foreach (string file in Directory.EnumerateFiles(folder, "*.png").Concat(Directory.EnumerateFiles(folder, "h*.txt")))
        {
            File.Copy(file, Path.Combine(kept, Path.GetFileName(file)), overwrite: true);
        }
        for (int i = 0; i < lines.Count; i++)
        {
            File.WriteAllLines(Path.Combine(kept, "window" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".txt"), lines[i]);
        }
        return kept;
    }

    private static bool Printed(ConcurrentQueue<string> lines, string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private static PngImage Shot(string folder, int player, string name)
    {
        string file = Path.Combine(folder, "p" + player.ToString(CultureInfo.InvariantCulture) + "-" + name + ".png");
        Assert.True(File.Exists(file), "window " + player + " saved no picture " + Path.GetFileName(file));
        return PngImage.Read(file);
    }

    private static IEnumerable<int> FramesOf(string[] hashLog) =>
        hashLog.Select(l => l.Split(' ')).Where(p => p.Length > 1).Select(p => int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) ? f : -1).Where(f => f >= 0);

    /// <summary>The pause panel's two white bars above its text, with the plate's blue between them.</summary>
    private static bool ShowsPausePanel(PngImage image)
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
