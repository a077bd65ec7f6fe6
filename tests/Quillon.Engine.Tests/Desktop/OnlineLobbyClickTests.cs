using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The online endless road in a real window, played by mouse clicks alone as a player would: the points clicked
/// are the buttons' centres in window pixels from the top left of the 1334 x 750 window, as a screenshot shows
/// them. A click a screen does not have lands on nothing, so each is repeated through the span its screen may be up.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class OnlineLobbyClickTests(ITestOutputHelper output)
{
    private static readonly (int X, int Y) start = (667, 660);
    private static readonly (int X, int Y) giveUpRevive = (667, 525);
    private static readonly (int X, int Y) overBack = (277, 145);
    private static readonly (int X, int Y) lobbyBack = (80, 50);

    private static readonly int[] hudShotFrames = Enumerable.Range(0, 8).Select(i => 500 + 100 * i).ToArray();

    private static readonly string hudShots = string.Concat(hudShotFrames.Select(f => f + " shot hud" + f + ".png\n"));

    /// <summary>Right into the border; should the snake live on (a far birth place), up, left and down in turn.</summary>
    private const string Steering = "650 down RightArrow\n4000 up RightArrow\n4000 down UpArrow\n"
        + "7000 up UpArrow\n7000 down LeftArrow\n10000 up LeftArrow\n10000 down DownArrow\n";

    /// <summary>
    /// 开始匹配 in a one-player match, the snake driven into the border by the keys, the revive offer's 放弃复活 and the
    /// over screen's 返回 clicked, and then the lobby's own 返回, which ends the run: it answers only once the
    /// lobby is back.
    /// </summary>
    [WindowFact]
    public async Task A_player_plays_the_online_road_from_the_lobby_back_to_the_lobby_by_clicks_alone()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-clicks-").FullName;
        try
        {
            string script = DesktopProcess.Clicks(
                    (200, 600, 50, start.X, start.Y),
                    (700, 12000, 30, giveUpRevive.X, giveUpRevive.Y),
                    (710, 12000, 30, overBack.X, overBack.Y),
                    (1410, 12000, 30, lobbyBack.X, lobbyBack.Y))
                + hudShots + "650 down Space\n" + Steering;
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), script);
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";
            string hashLog = Path.Combine(folder, "hashes.txt");

            (int exitCode, string stdout, string errors) = await DesktopProcess.RunDesktop(folder, env,
                ["--scene", "OlSingle", "--player", "1", "--frames", "12000", "--input", "clicks.txt", "--hash-log", hashLog,
                    "--screenshot", Path.Combine(folder, "end.png")],
                TimeSpan.FromMinutes(6));
            string[] log = stdout.Split('\n');
            string tail = string.Join('\n', log.Where(l => !l.Contains("ReleaseView", StringComparison.Ordinal)).TakeLast(40));
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors + "\n" + tail);

            string[] played = File.Exists(hashLog) ? File.ReadAllLines(hashLog) : [];
            output.WriteLine("frames of the match: " + played.Length);
            Assert.True(played.Length > 100, "开始匹配 started no match: the window played " + played.Length + " frames of one\n" + tail);
            Assert.Contains(played, l => l.EndsWith(" 1", StringComparison.Ordinal));
            // A snake born by the border may be dead within seconds, so any one of the pictures may show the match.
            Assert.True(hudShotFrames.Any(f => HudIsUp(PngImage.Read(Path.Combine(folder, "hud" + f + ".png")))),
                "no heads-up screen over the match in frames " + hudShotFrames[0] + " to " + hudShotFrames[^1]);

            Assert.Contains(log, l => l.Contains("OnDie()", StringComparison.Ordinal));
            // A revive offer left alone ends by its countdown; given up by the click, it sends its result at once.
            Assert.Contains(log, l => l.Contains("SendResult()", StringComparison.Ordinal));
            Assert.DoesNotContain(log, l => l.Contains("timer send result", StringComparison.Ordinal));
            // Only the lobby's 返回 ends the module before the last frame, so the over screen's 返回 led back to it.
            Assert.Contains(log, l => l.StartsWith("the module exited at frame", StringComparison.Ordinal));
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

    /// <summary>The match's heads-up screen, not the lobby: the lobby's orange start button is gone and the brown speed button is drawn.</summary>
    private static bool HudIsUp(PngImage image)
    {
        (int r, _, int b) = image.Median(540, 630, 790, 690);
        (int speedRed, _, _) = image.Median(1115, 555, 1170, 605);
        return !(r > 200 && b < 100) && speedRed > 90;
    }
}
