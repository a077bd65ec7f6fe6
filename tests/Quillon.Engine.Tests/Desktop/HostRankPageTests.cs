using Quillon.Desktop;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>The host's online endless rank page: the platform's reply read into lines, and 排行 opening it in the window.</summary>
[Collection(AloneCollection.Name)]
public sealed class HostRankPageTests(ITestOutputHelper output)
{
    private static readonly (int X, int Y) rankButton = (1124, 50);

    [Theory]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":[{\"uid\":\"7\",\"nickname\":\"甲\",\"index\":1,\"score\":900},{\"uid\":\"8\",\"nickname\":\"乙\",\"index\":2,\"score\":40}]}}", "1 7 甲 900|2 8 乙 40", null)]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":[]}}", "", null)]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":[{\"uid\":\"7\",\"nickname\":\"甲\"},5,{\"nickname\":\"乙\",\"score\":40}]}}", "1  乙 40", null)]
    [InlineData("{\"code\":401,\"message\":\"signed out\"}", null, "code 401")]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":{}}}", null, "without \"score_list\"")]
    [InlineData("{\"code\":200}", null, "without \"score_list\"")]
    [InlineData("[1,2]", null, "without a code")]
    [InlineData("<html>", null, "not JSON")]
    [InlineData("", null, "no reply")]
    public void The_rank_reply_becomes_lines_or_names_why_it_cannot(string reply, string? expected, string? problem)
    {
        List<OlEndlessRankLine>? lines = OlEndlessRankList.Parse(reply, out string? why);
        if (expected is null)
        {
            Assert.Null(lines);
            Assert.Contains(problem!, why);
            return;
        }
        Assert.Null(why);
        Assert.Equal(expected, string.Join('|', lines!.Select(l => l.Place + " " + l.Uid + " " + l.Nickname + " " + l.Score)));
    }

    /// <summary>排行 asks the host for its rank page; the page lists the user from the platform and covers the lobby.</summary>
    [WindowFact]
    public async Task A_click_on_the_lobby_rank_button_opens_the_host_rank_page()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-rank-").FullName;
        try
        {
            string script = DesktopProcess.Clicks((300, 420, 120, rankButton.X, rankButton.Y)) + "560 shot rank.png\n";
            await File.WriteAllTextAsync(Path.Combine(folder, "clicks.txt"), script);
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            env["QUILLON_MATCH_PLAYERS"] = "1";

            (int exitCode, string stdout, string errors) = await DesktopProcess.RunDesktop(folder, env,
                ["--scene", "OlSingle", "--player", "1", "--frames", "600", "--input", "clicks.txt", "--screenshot", Path.Combine(folder, "end.png")],
                TimeSpan.FromMinutes(3));
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors + "\n" + string.Join('\n', stdout.Split('\n').TakeLast(30)));
            Assert.Contains("Host: the rank page shows 1 players", stdout);

            // The page's box stands over the lobby's middle card; the lobby's 规则 button beside it is shaded.
            PngImage image = PngImage.Read(Path.Combine(folder, "rank.png"));
            (int r, int g, int b) box = image.Median(600, 300, 740, 400);
            (int r, int g, int b) rules = image.Median(1215, 35, 1295, 65);
            output.WriteLine($"box {box}, rules button {rules}");
            Assert.True(box.b > 70 && box.b > box.r + 30, "no rank page over the lobby: " + box);
            Assert.True(rules.r + rules.g + rules.b < 360, "the lobby is not covered: its 规则 button is " + rules);
        }
        finally
        {
            DesktopProcess.Delete(folder);
        }
    }
}
