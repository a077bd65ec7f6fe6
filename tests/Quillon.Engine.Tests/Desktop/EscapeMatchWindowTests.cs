using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillon.Desktop;
using Quillon.UI.Classic.Escape;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// A one-player escape match played in the window: the lobby the host opens, its 开始匹配 (after the first-time guide),
/// the relay match it finds, and the own snake stepped turn after turn and drawn where the camera follows it.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class EscapeMatchWindowTests(ITestOutputHelper output)
{
    /// <summary>Turns the own snake must live through in a row: well past the three seconds after which a stalled match shows its dialog.</summary>
    private const int LivedTurns = 200;

    private const int FirstShot = 400;
    private const int ShotEvery = 30;
    private const int LastShot = 6000;

    /// <summary>The one-window run's last picture: the window is stopped as soon as the test has seen enough.</summary>
    private const int OneWindowLastShot = 12000;

    private const string LobbyShot = "lobby.png";
    private const string HudShot = "hud.png";
    private const int HudShotFrames = 600;

    /// <summary>Below this brightness spread a region is one flat colour: nothing drawn in it.</summary>
    private const double BlankSpread = 6;

    /// <summary>The regions of the two pictures that must show something (window pixels of the 1334 x 750 layout).</summary>
    private static readonly (string Shot, string Part, int Left, int Top, int Right, int Bottom)[] screenParts =
    [
        (LobbyShot, "whole window", 0, 0, 1334, 750),
        (LobbyShot, "title banner", 0, 0, 1334, 100),
        (LobbyShot, "start button", 550, 620, 865, 700),
        (HudShot, "whole window", 0, 0, 1334, 750),
        (HudShot, "info banner", 30, 24, 390, 64),
        (HudShot, "small map", 1114, 20, 1314, 220),
        (HudShot, "bomb button", 913, 594, 1025, 706),
    ];

    /// <summary>Whether the picture was asked for and a later one too: the line is printed as a shot is asked for, so the one before is on the disk.</summary>
    private static bool ShotWritten(IEnumerable<string> lines, string shot)
    {
        bool asked = false;
        foreach (string line in lines)
        {
            if (asked && line.Contains(" shot ", StringComparison.Ordinal))
            {
                return true;
            }
            asked |= line.Contains(" shot " + shot, StringComparison.Ordinal);
        }
        return false;
    }

    /// <summary>The match server's line for the lobby's start request: 开始匹配 was pressed.</summary>
    private const string StartTaken = "rq_genericCommand taken";

    /// <summary>
    /// The first-time guide swiped through and 开始匹配 pressed once <paramref name="ready"/> is printed, both again
    /// every 40 frames until <paramref name="started"/> is: a lobby that comes up late on a loaded machine is still
    /// met, and a swipe or press on the lobby itself lands on nothing.
    /// </summary>
    private static string StartOnce(string ready, string started) => string.Concat(
        new (int Delay, string Event)[]
        {
            (30, "move 1000 400"), (31, "press 0"), (33, "move 700 400"), (35, "move 300 400"), (36, "release 0"),
            (50, "click 707 660"),
        }.Select(e => "after \"" + ready + "\" +" + e.Delay.ToString(CultureInfo.InvariantCulture)
            + " every 40 until \"" + started + "\" " + e.Event + "\n"));

    [WindowFact]
    public async Task A_one_player_escape_match_steps_and_draws_the_own_snake_with_no_lost_connection()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-esc-match-").FullName;
        Process? window = null;
        try
        {
            var script = new StringBuilder(StartOnce(SCEscGameEnterUI.LobbyUpLine, SCEscGameEnterUI.StartPressedLine));
            script.Append(CultureInfo.InvariantCulture, $"after \"{SCEscGameEnterUI.StartPressedLine}\" +2 shot {LobbyShot}\n");
            script.Append(CultureInfo.InvariantCulture, $"after \"{EscGameScene.OpensLine}\" +{HudShotFrames} shot {HudShot}\n");
            for (int frame = FirstShot; frame <= OneWindowLastShot; frame += ShotEvery)
            {
                script.Append(CultureInfo.InvariantCulture, $"{frame} shot shot{frame}.png\n");
            }
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), script.ToString());
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";
            string hashLog = Path.Combine(folder, "hashes.txt");
            window = DesktopProcess.Start(DesktopProcess.DesktopProgram, folder, env,
                ["--host-scene", "EscMatchScene", "--player", "1", "--frames", (OneWindowLastShot + 100).ToString(CultureInfo.InvariantCulture),
                 "--input", "clicks.txt", "--hash-log", hashLog]);
            var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
            window.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
            window.BeginOutputReadLine();
            window.BeginErrorReadLine();
            string Tail() => string.Join('\n', lines.Where(l => !l.StartsWith("input frame", StringComparison.Ordinal)).TakeLast(30));

            // The own snake has lived through the turns; the next picture the window saves shows the match going on.
            var limit = Stopwatch.StartNew();
            int lived = 0;
            while (lived < LivedTurns)
            {
                Assert.True(limit.Elapsed < TimeSpan.FromMinutes(6), "the own snake lived " + lived + " turns in a row\n" + Tail());
                Assert.False(window.HasExited, "the window ended before the match ran: exit " + (window.HasExited ? window.ExitCode : 0)
                    + ", the own snake lived " + OwnSnakeTurns(hashLog) + " turns in a row, the start request was "
                    + (lines.Any(l => l.Contains(StartTaken, StringComparison.Ordinal)) ? "taken" : "never taken") + "\n" + Tail());
                Assert.False(lines.Any(l => l.StartsWith(LoggedClassicDialogs.Prefix, StringComparison.Ordinal)), "a dialog opened over the match\n" + Tail());
                lived = OwnSnakeTurns(hashLog);
                await Task.Delay(200);
            }
            int shotsBefore = lines.Count(l => l.Contains(" shot shot", StringComparison.Ordinal));
            string? picture = null;
            while (picture == null)
            {
                Assert.True(limit.Elapsed < TimeSpan.FromMinutes(7), "no picture after the match ran\n" + Tail());
                string[] shots = lines.Where(l => l.Contains(" shot shot", StringComparison.Ordinal)).ToArray();
                if (shots.Length > shotsBefore + 1)
                {
                    // The line is written as the shot is asked for; the one before it is on the disk.
                    picture = Path.Combine(folder, shots[^2][(shots[^2].LastIndexOf(' ') + 1)..]);
                }
                await Task.Delay(200);
            }

            Assert.DoesNotContain(lines, l => l.StartsWith(LoggedClassicDialogs.Prefix, StringComparison.Ordinal));
            // The camera follows the own head: the middle of the window (of 1334 x 750) is the snake, not the dark field or a dialog.
            PngImage image = PngImage.Read(picture);
            (int r, int g, int b) = image.Median(657, 365, 677, 385);
            (int fr, int fg, int fb) = image.Median(0, 315, 40, 435);
            output.WriteLine($"{Path.GetFileName(picture)}: middle ({r}, {g}, {b}), field ({fr}, {fg}, {fb}), own snake {lived} turns");
            Assert.True(Math.Abs(r - fr) + Math.Abs(g - fg) + Math.Abs(b - fb) > 90,
                "the middle of the window (" + r + ", " + g + ", " + b + ") looks like the field (" + fr + ", " + fg + ", " + fb + "): no own snake drawn\n" + Tail());

            // The lobby as the press found it, and the HUD 600 frames into the match: neither blank, nor its parts.
            while (!ShotWritten(lines, HudShot))
            {
                Assert.True(limit.Elapsed < TimeSpan.FromMinutes(8), "no HUD picture " + HudShotFrames + " frames into the match\n" + Tail());
                Assert.False(window.HasExited, "the window ended before the HUD picture\n" + Tail());
                await Task.Delay(200);
            }
            foreach ((string shot, string part, int left, int top, int right, int bottom) in screenParts)
            {
                double spread = PngImage.Read(Path.Combine(folder, shot)).Spread(left, top, right, bottom);
                output.WriteLine($"{shot} {part}: brightness spread {spread:F1}");
                Assert.True(spread > BlankSpread, shot + "'s " + part + " (" + left + ", " + top + ") to (" + right + ", " + bottom + ") is blank: spread " + spread.ToString("F1", CultureInfo.InvariantCulture) + "\n" + Tail());
            }
            PngImage hud = PngImage.Read(Path.Combine(folder, HudShot));
            // The bomb button's teal rim (both its looks have it) and the small map's own colours, not the field's.
            (int br, int bg, int bb) = hud.Median(955, 599, 985, 605);
            (int mr, int mg, int mb) = hud.Median(1124, 30, 1304, 210);
            (int hr, int hg, int hb) = hud.Median(0, 315, 40, 435);
            output.WriteLine($"{HudShot}: bomb rim ({br}, {bg}, {bb}), small map ({mr}, {mg}, {mb}), field ({hr}, {hg}, {hb})");
            Assert.True(bg > 110 && bb > 110 && br < 120, "the bomb button's rim is not drawn: (" + br + ", " + bg + ", " + bb + ")\n" + Tail());
            Assert.True(Math.Abs(mr - hr) + Math.Abs(mg - hg) + Math.Abs(mb - hb) > 90,
                "the small map (" + mr + ", " + mg + ", " + mb + ") looks like the field (" + hr + ", " + hg + ", " + hb + ")\n" + Tail());
        }
        finally
        {
            if (window is { HasExited: false })
            {
                window.Kill(entireProcessTree: true);
            }
            window?.Dispose();
            DesktopProcess.Delete(folder);
        }
    }

    /// <summary>
    /// Two players in one escape match (a standalone backend with matches of two), each from its own lobby; the first
    /// presses the HUD's talk button (below the small map, at window pixels 1244, 362, which in the lobby falls between
    /// its 奖励 and 攻略) until its host is asked for the microphone by command 206: this machine has no capture device,
    /// so the host refuses and says so, and the button still shows its enabled look afterwards.
    /// </summary>
    [WindowFact]
    public async Task In_a_two_player_escape_match_the_talk_button_asks_the_host_for_the_microphone()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-esc-talk-").FullName;
        Dictionary<string, string> env = DesktopProcess.Environment(folder);
        env["QUILLON_MATCH_PLAYERS"] = "2";
        using Process backend = DesktopProcess.Start(typeof(Backend.Program).Assembly.Location, folder, env, ["--data", Path.Combine(folder, "backend"), "--dev"]);
        var windows = new List<Process>();
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>[] { new(), new() };
        try
        {
            await TwoWindowsTests.WaitForHealth(int.Parse(env["QUILLON_BACKEND_HTTP_PORT"], CultureInfo.InvariantCulture));
            string start = StartOnce(SCEscGameEnterUI.LobbyUpLine, SCEscGameEnterUI.StartPressedLine);
            var talk = new StringBuilder(start);
            for (int frame = 900; frame <= LastShot; frame += 45)
            {
                talk.Append(CultureInfo.InvariantCulture, $"{frame} move 1244 362\n{frame + 1} press 0\n{frame + 4} release 0\n{frame + 20} shot talk{frame}.png\n");
            }
            await File.WriteAllTextAsync(Path.Combine(folder, "talk.txt"), talk.ToString());
            await File.WriteAllTextAsync(Path.Combine(folder, "start.txt"), start);
            for (int player = 1; player <= 2; player++)
            {
                Process window = DesktopProcess.Start(DesktopProcess.DesktopProgram, folder, env,
                    ["--host-scene", "EscMatchScene", "--player", player.ToString(CultureInfo.InvariantCulture),
                     "--frames", (LastShot + 100).ToString(CultureInfo.InvariantCulture), "--input", player == 1 ? "talk.txt" : "start.txt"]);
                var queue = lines[player - 1];
                window.OutputDataReceived += (_, e) => { if (e.Data != null) queue.Enqueue(e.Data); };
                window.BeginOutputReadLine();
                window.BeginErrorReadLine();
                windows.Add(window);
            }
            string Tail() => "window 1:\n" + string.Join('\n', lines[0].TakeLast(25)) + "\nwindow 2:\n" + string.Join('\n', lines[1].TakeLast(10));

            var limit = Stopwatch.StartNew();
            while (!lines[0].Any(l => l.StartsWith(RefusedLine, StringComparison.Ordinal)))
            {
                Assert.True(limit.Elapsed < TimeSpan.FromMinutes(4), "no microphone request reached the host\n" + Tail());
                Assert.False(windows[0].HasExited, "window 1 ended\n" + Tail());
                await Task.Delay(200);
            }
            int shots = lines[0].Count(l => l.Contains(" shot talk", StringComparison.Ordinal));
            string? picture = null;
            while (picture == null)
            {
                Assert.True(limit.Elapsed < TimeSpan.FromMinutes(5), "no picture after the press\n" + Tail());
                string[] taken = lines[0].Where(l => l.Contains(" shot talk", StringComparison.Ordinal)).ToArray();
                if (taken.Length > shots + 1)
                {
                    picture = Path.Combine(folder, taken[^2][(taken[^2].LastIndexOf(' ') + 1)..]);
                }
                await Task.Delay(200);
            }

            // The button's enabled look: a teal ring with a light microphone, not the dark field.
            (int r, int g, int b) = PngImage.Read(picture).Median(1214, 315, 1274, 330);
            output.WriteLine($"{Path.GetFileName(picture)}: talk button top ({r}, {g}, {b})");
            Assert.True(g > 110 && b > 110 && r < 120, "the talk button is not drawn with its enabled look: (" + r + ", " + g + ", " + b + ")\n" + Tail());
        }
        finally
        {
            foreach (Process window in windows)
            {
                if (!window.HasExited)
                {
                    window.Kill(entireProcessTree: true);
                }
                window.Dispose();
            }
            DesktopProcess.StopAll([], backend, folder);
        }
    }

    private const string RefusedLine = "Voice: the microphone permission is refused";

    /// <summary>The turns in a row, up to the newest, the hash log shows with the own snake alive (its last column 1).</summary>
    private static int OwnSnakeTurns(string hashLog)
    {
        if (!File.Exists(hashLog))
        {
            return 0;
        }
        string[] turns;
        using (var stream = new FileStream(hashLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream))
        {
            turns = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        int lived = 0;
        for (int i = turns.Length - 1; i >= 0 && turns[i].EndsWith(" 1", StringComparison.Ordinal); i--)
        {
            lived++;
        }
        return lived;
    }
}
