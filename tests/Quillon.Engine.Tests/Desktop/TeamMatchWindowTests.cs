using System.Globalization;
using Quillon.Desktop;
using UI.TeamGame.Match;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The team match scenes the host opens ("TeamMeleeMatch", "TeamKillMatch") with matches of one player: the match
/// screen is up, its button is pressed once it is, the match server forms the match, and the team match scene plays it
/// over the relay.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class TeamMatchWindowTests(ITestOutputHelper output)
{
    private const int Frames = 600;

    // The match button's middle in the 1334 x 750 window.
    private const string Press = "click 667 455";

    [WindowTheory]
    [InlineData("TeamMeleeMatch", 16)]
    [InlineData("TeamKillMatch", 18)]
    public async Task A_press_on_the_match_screen_enters_the_team_match_over_the_relay(string hostScene, int mode)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-team-match-").FullName;
        try
        {
            string script = "after \"" + SCTeamMatchUI.ScreenUpLine + "\" +20 shot ready.png\n"
                + "after \"" + SCTeamMatchUI.ScreenUpLine + "\" +30 every 40 until \"" + SCTeamMatchUI.PressedLine + "\" " + Press + "\n"
                + "after \"" + TeamGameScene.OpensLine + "\" +400 shot match.png\n";
            await File.WriteAllTextAsync(Path.Combine(folder, "press.txt"), script);
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";
            (int exit, string outText, string errText) = await DesktopProcess.RunDesktop(folder, env,
                ["--host-scene", hostScene, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", "press.txt"], TimeSpan.FromMinutes(4));
            string tail = string.Join('\n', outText.Split('\n').Where(l => !l.StartsWith("input frame", StringComparison.Ordinal)).TakeLast(30));

            Assert.True(exit == 0, "exit " + exit + ": " + errText + "\n" + tail);
            Assert.Contains(SCTeamMatchUI.PressedLine, outText, StringComparison.Ordinal);
            Assert.Contains(TeamGameScene.OpensLine + " " + mode.ToString(CultureInfo.InvariantCulture) + " over the relay", outText, StringComparison.Ordinal);
            Assert.DoesNotContain(LoggedClassicDialogs.Prefix, outText, StringComparison.Ordinal);

            PngImage ready = PngImage.Read(Path.Combine(folder, "ready.png"));
            (int r, int g, int b) = ready.Median(560, 430, 600, 470);
            (int br, int bg, int bb) = ready.Median(20, 600, 120, 700);
            output.WriteLine($"{hostScene}: button ({r}, {g}, {b}), backdrop ({br}, {bg}, {bb})");
            Assert.True(Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb) > 120, "the match button is not drawn on the match screen");

            // The match is drawn: food and controls on the field, not a blank window; the HUD's mini map (top left),
            // score board (top middle) and skill buttons are drawn over it.
            PngImage match = PngImage.Read(Path.Combine(folder, "match.png"));
            Assert.True(Distinct(match, 0, 0, match.Width, match.Height) > 50, "the team match picture is nearly blank\n" + tail);
            (int mr, int mg, int mb) = match.Median(40, 40, 200, 200);
            (int fr, int fg, int fb) = match.Median(1300, 700, 1330, 745);
            Assert.True(Math.Abs(mr - fr) + Math.Abs(mg - fg) + Math.Abs(mb - fb) > 30, "no mini map over the field\n" + tail);
            Assert.True(Distinct(match, 400, 10, 940, 100) > 10, "the score board region is blank\n" + tail);
            // The skill buttons (bottom right): the shield and the speed button.
            Assert.True(Distinct(match, 895, 590, 995, 690) > 10, "the shield button region is blank\n" + tail);
            Assert.True(Distinct(match, 1080, 515, 1210, 645) > 10, "the speed button region is blank\n" + tail);
        }
        finally
        {
            DesktopProcess.Delete(folder);
        }
    }

    private static int Distinct(PngImage image, int left, int top, int right, int bottom)
    {
        var colours = new HashSet<int>();
        for (int y = top; y < bottom; y += 5)
        {
            for (int x = left; x < right; x += 5)
            {
                int i = (y * image.Width + x) * image.Channels;
                colours.Add(image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2]);
            }
        }
        return colours.Count;
    }
}
