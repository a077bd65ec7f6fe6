using System.Globalization;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The online endless road in a real window, played by mouse clicks alone as a player would: the points clicked
/// are the buttons' centres in window pixels from the top left of the 1334 x 750 window, as a screenshot shows
/// them. Each click waits for the log line of the screen it is meant for, so a loaded machine that plays fewer
/// frames a second still clicks each screen while it is up; a click is repeated until its screen has answered.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class OnlineLobbyClickTests(ITestOutputHelper output)
{
    private const string LobbyLoaded = "scene change new scene = OlSingle";
    private const string Matching = "开始createGroup";
    private const string MatchShown = "OlSingleLoadingUI OnHide";
    private const string Died = "onDie time send";
    private const string ResultSent = "SendResult()";
    private const string LeftMatch = "a player leaves its running match";
    private const string MatchReleased = "GameLife = End";
    private const string ModuleExited = "the module exited at frame";
    private const int Frames = 12000;

    private static readonly (int X, int Y) start = (667, 660);
    private static readonly (int X, int Y) giveUpRevive = (667, 525);
    private static readonly (int X, int Y) overBack = (277, 145);
    private static readonly (int X, int Y) lobbyBack = (80, 50);

    /// <summary>Frames after the match is shown when the heads-up screen is photographed.</summary>
    private static readonly int[] hudShotDelays = [30, 90, 180, 300, 450];

    /// <summary>
    /// From the match's first frame: speed held, right into the border; should the snake live on (a far birth
    /// place), up, left and down in turn.
    /// </summary>
    private static readonly (int Delay, string Event)[] steering =
    [
        (1, "down Space"), (1, "down RightArrow"), (3350, "up RightArrow"), (3350, "down UpArrow"),
        (6350, "up UpArrow"), (6350, "down LeftArrow"), (9350, "up LeftArrow"), (9350, "down DownArrow"),
    ];

    /// <summary>
    /// 开始匹配 in a one-player match once the lobby is loaded, the snake driven into the border by the keys, the
    /// revive offer's 放弃复活 once the snake has died, the over screen's 返回 once the result is sent, and then the
    /// lobby's own 返回 once the match is let go, which ends the run: it answers only once the lobby is back.
    /// </summary>
    [WindowFact]
    public async Task A_player_plays_the_online_road_from_the_lobby_back_to_the_lobby_by_clicks_alone()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-clicks-").FullName;
        try
        {
            string script = string.Join('\n',
                Repeat(LobbyLoaded, 120, 50, Matching, start),
                string.Concat(hudShotDelays.Select(d => After(MatchShown, d, "shot hud" + d + ".png"))),
                string.Concat(steering.Select(s => After(MatchShown, s.Delay, s.Event))),
                Repeat(Died, 20, 30, ResultSent, giveUpRevive),
                Repeat(ResultSent, 20, 30, LeftMatch, overBack),
                Repeat(MatchReleased, 30, 30, null, lobbyBack));
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), script);
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";
            string hashLog = Path.Combine(folder, "hashes.txt");

            (int exitCode, string stdout, string errors) = await DesktopProcess.RunDesktop(folder, env,
                ["--scene", "OlSingle", "--player", "1", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", "clicks.txt",
                    "--hash-log", hashLog, "--screenshot", Path.Combine(folder, "end.png")],
                TimeSpan.FromMinutes(8));
            string[] log = stdout.Split('\n');
            string[] played = File.Exists(hashLog) ? File.ReadAllLines(hashLog) : [];
            output.WriteLine("frames of the match: " + played.Length);
            output.WriteLine(string.Join('\n', log.Where(l => l.StartsWith("frames ", StringComparison.Ordinal) || l.StartsWith(ModuleExited, StringComparison.Ordinal))));
            string Why(string what) => what + "\n" + Tail(folder, stdout + errors);

            Assert.True(exitCode == 0, Why("exit code " + exitCode + ": " + errors));
            Assert.True(played.Length > 100, Why("开始匹配 started no match: the window played " + played.Length + " frames of one"));
            Assert.True(played.Any(l => l.EndsWith(" 1", StringComparison.Ordinal)), Why("no frame of the match had its one player"));
            // A snake born by the border may be dead within seconds, so any one of the pictures may show the match.
            Assert.True(hudShotDelays.Any(d => File.Exists(Path.Combine(folder, "hud" + d + ".png")) && HudIsUp(PngImage.Read(Path.Combine(folder, "hud" + d + ".png")))),
                Why("no heads-up screen over the match in the " + hudShotDelays.Length + " pictures after it was shown"));

            Assert.True(log.Any(l => l.Contains(Died, StringComparison.Ordinal)), Why("the snake did not die"));
            // A revive offer left alone ends by its countdown; given up by the click, it sends its result at once.
            Assert.True(log.Any(l => l.Contains(ResultSent, StringComparison.Ordinal)), Why("no result was sent after the death"));
            Assert.False(log.Any(l => l.Contains("timer send result", StringComparison.Ordinal)), Why("the revive offer ran out before 放弃复活 was taken"));
            // Only the lobby's 返回 ends the module before the last frame, so the over screen's 返回 led back to it.
            Assert.True(log.Any(l => l.Contains(LeftMatch, StringComparison.Ordinal)), Why("the over screen's 返回 did not leave the match"));
            Assert.True(log.Any(l => l.StartsWith(ModuleExited, StringComparison.Ordinal)), Why("the lobby's 返回 did not end the module"));
        }
        finally
        {
            DesktopProcess.Delete(folder);
        }
    }

    /// <summary>
    /// 规则 opens the rule popup (its close button stands where the lobby has only background); 好友 opens the friends
    /// panel (its orange tab); 排行 opens the host's rank page (its blue box covers the dark gap between two cards).
    /// </summary>
    [WindowTheory]
    [InlineData("rules", 1254, 50, 1020, 158, 1054, 192)]
    [InlineData("friends", 1254, 315, 915, 25, 1035, 65)]
    [InlineData("rank", 1124, 50, 465, 300, 505, 400)]
    public async Task A_click_on_a_lobby_button_opens_its_panel(string panel, int x, int y, int left, int top, int right, int bottom)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-lobby-").FullName;
        try
        {
            string script = DesktopProcess.Clicks((300, 420, 120, x, y)) + "560 shot panel.png\n";
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), script);
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";

            (int exitCode, string stdout, string errors) = await DesktopProcess.RunDesktop(folder, env,
                ["--scene", "OlSingle", "--player", "1", "--frames", "600", "--input", "clicks.txt", "--screenshot", Path.Combine(folder, "end.png")],
                TimeSpan.FromMinutes(3));
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors + "\n" + string.Join('\n', stdout.Split('\n').TakeLast(30)));

            PngImage image = PngImage.Read(Path.Combine(folder, "panel.png"));
            (int r, int g, int b) = image.Median(left, top, right, bottom);
            output.WriteLine($"{panel}: ({r}, {g}, {b}) at {left},{top}..{right},{bottom}");
            bool drawn = panel switch
            {
                "rules" => r + g + b > 200,
                "rank" => b > 90 && b > r + 30,
                _ => r > 190 && b < 120,
            };
            Assert.True(drawn, panel + " did not open: the region is (" + r + ", " + g + ", " + b + "), the lobby's own colour");
        }
        finally
        {
            DesktopProcess.Delete(folder);
        }
    }

    private static string After(string text, int delay, string @event) =>
        "after \"" + text + "\" +" + delay.ToString(CultureInfo.InvariantCulture) + " " + @event + "\n";

    /// <summary>A click on <paramref name="at"/> every <paramref name="every"/> frames from its line on, until the stop line (or the end of the run).</summary>
    private static string Repeat(string text, int delay, int every, string? until, (int X, int Y) at) =>
        After(text, delay, "every " + every.ToString(CultureInfo.InvariantCulture) + (until is null ? string.Empty : " until \"" + until + "\"")
            + " click " + at.X.ToString(CultureInfo.InvariantCulture) + " " + at.Y.ToString(CultureInfo.InvariantCulture));

    /// <summary>The last lines of a failed run, and where its whole output is kept: the run's folder is deleted.</summary>
    private static string Tail(string folder, string text)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "online-clicks", Path.GetFileName(folder) + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, text);
        IEnumerable<string> lines = text.Split('\n').Where(l => !l.Contains("ReleaseView", StringComparison.Ordinal) && !l.StartsWith("  ", StringComparison.Ordinal));
        return "the run's last lines (the whole output is kept in " + kept + "):\n" + string.Join('\n', lines.TakeLast(60));
    }

    /// <summary>The match's heads-up screen, not the lobby: the lobby's orange start button is gone and the brown speed button is drawn.</summary>
    private static bool HudIsUp(PngImage image)
    {
        (int r, _, int b) = image.Median(540, 630, 790, 690);
        (int speedRed, _, _) = image.Median(1115, 555, 1170, 605);
        return !(r > 200 && b < 100) && speedRed > 90;
    }
}
