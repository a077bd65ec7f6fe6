using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The window's presses reach every screen stack, not only the online lobby opened directly: the lobbies the host
/// opens, the escape lobby and the steering controls of the escape and conquest matches, each played by a click
/// or a drag in window pixels from the top left of the 1334 x 750 window.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class ScreenStackClickTests(ITestOutputHelper output)
{
    /// <summary>Five quick swipes to the left: through the four pages of a fresh device's first-time escape guide and past its end.</summary>
    internal const string GuideSwipes =
        "100 move 1000 400\n101 press 0\n103 move 700 400\n105 move 300 400\n106 release 0\n" +
        "140 move 1000 400\n141 press 0\n143 move 700 400\n145 move 300 400\n146 release 0\n" +
        "180 move 1000 400\n181 press 0\n183 move 700 400\n185 move 300 400\n186 release 0\n" +
        "220 move 1000 400\n221 press 0\n223 move 700 400\n225 move 300 400\n226 release 0\n" +
        "260 move 1000 400\n261 press 0\n263 move 700 400\n265 move 300 400\n266 release 0\n";

    /// <summary>A drag from the joystick's centre to the right, held while the picture is taken.</summary>
    private const string JoystickDrag = "200 move 200 560\n201 press 0\n210 move 240 560\n220 move 300 560\n300 shot pressed.png\n320 release 0\n";

    /// <summary>
    /// Each stack's control moved by the pointer alone: the escape lobby's 开始匹配 (once the first-time guide is swiped
    /// through) brings its blue matching panel over
    /// the dark sky below its toast (clicked thrice within a second, so a repeat falls on the panel's cancel while it
    /// still refuses);
    /// the joystick's knob follows a drag to the right in the escape match and in the conquest match.
    /// </summary>
    [WindowTheory]
    [InlineData("escape lobby", "--host-scene EscMatchScene --player 1",
        GuideSwipes + "300 move 707 660\n301 press 0\n305 release 0\n330 move 707 660\n331 press 0\n335 release 0\n360 move 707 660\n361 press 0\n365 release 0\n460 shot pressed.png\n",
        430, 640, 540, 700)]
    [InlineData("escape match", "--scene SingleMode", JoystickDrag, 250, 545, 275, 575)]
    // A conquest match on this machine: the relay's match waits for its players behind the matching cover.
    [InlineData("conquest match", "--scene TeamConquest --local", JoystickDrag, 250, 545, 275, 575)]
    public async Task A_press_in_the_window_moves_the_control_under_it_in_every_screen_stack(string stack, string arguments, string script,
        int left, int top, int right, int bottom)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-stack-").FullName;
        try
        {
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), script);
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "2";

            (int exitCode, string stdout, string errors) = await DesktopProcess.RunDesktop(folder, env,
                [.. arguments.Split(' '), "--frames", "480", "--input", "clicks.txt"], TimeSpan.FromMinutes(3));
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors + "\n" + string.Join('\n', stdout.Split('\n').TakeLast(30)));

            (int r, int g, int b) = PngImage.Read(Path.Combine(folder, "pressed.png")).Median(left, top, right, bottom);
            output.WriteLine($"{stack}: ({r}, {g}, {b}) at {left},{top}..{right},{bottom}");
            bool moved = stack == "escape lobby" ? b > 70 && g > 45 : r > 180 && g > 180 && b > 180;
            Assert.True(moved, "the " + stack + " did not answer the pointer: the region is (" + r + ", " + g + ", " + b + "), as it was before the press");
        }
        finally
        {
            DesktopProcess.Delete(folder);
        }
    }

    /// <summary>
    /// The online lobby the host opens takes its 开始匹配 as the one opened directly does, and its match request
    /// reaches the desktop's match server: a one-player match is played (the hash log is written).
    /// </summary>
    [WindowFact]
    public async Task The_online_lobby_the_host_opens_starts_a_match_on_a_click()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-host-lobby-").FullName;
        try
        {
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), DesktopProcess.Clicks((300, 420, 60, 667, 660)));
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";
            string hashLog = Path.Combine(folder, "hashes.txt");

            (int exitCode, string stdout, string errors) = await DesktopProcess.RunDesktop(folder, env,
                ["--host-scene", "OlSingle", "--player", "1", "--frames", "900", "--input", "clicks.txt", "--hash-log", hashLog],
                TimeSpan.FromMinutes(3));
            string tail = string.Join('\n', stdout.Split('\n').TakeLast(30));
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors + "\n" + tail);

            string[] played = File.Exists(hashLog) ? File.ReadAllLines(hashLog) : [];
            output.WriteLine("frames of the match: " + played.Length);
            Assert.True(played.Length > 100, "开始匹配 in the host's lobby started no match: " + played.Length + " frames\n" + tail);
            Assert.Contains(played, l => l.EndsWith(" 1", StringComparison.Ordinal));
        }
        finally
        {
            DesktopProcess.Delete(folder);
        }
    }
}
