using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The escape match played alone (scene "SingleMode") in a real window, read through the picture and the lines
/// the scene writes of what it drew: the shipped level's computer snakes, food and props around the own snake, a
/// death's wreck, and a match started again after the own death with the same computer snakes as the first.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed partial class SingleModeWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public async Task The_shipped_level_shows_computer_snakes_food_and_props_around_the_own_snake_at_frame_900()
    {
        await WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "single.png");
            string log = await Run(folder, "--scene", "SingleMode", "--frames", "900", "--screenshot", png);

            // What the view drew every 300 frames. Turns run by the clock and frames as fast as the machine draws, so
            // a loaded machine reaches frame 900 many turns later, where the own snake may have met a body.
            Match[] reports = Reports(log).ToArray();
            foreach (Match report in reports)
            {
                output.WriteLine(report.Value);
            }
            Assert.Equal(new[] { "300", "600", "900" }, reports.Select(r => r.Groups["frame"].Value));
            Assert.All(reports, r => Assert.True(Number(r, "food") >= 30 && Number(r, "computers") >= 10, "food or computer snakes missing: " + r.Value));
            Assert.Contains(reports, r => r.Groups["own"].Value == "alive" && Number(r, "inView") >= 1 && Number(r, "props") >= 1);
            Match last = reports[^1];
            Assert.True(Number(last, "inView") >= 1, "no computer snake on the screen at frame 900: " + last.Value);

            // In the picture: a computer snake's orange body, the own snake's green (or pale shielded) body while it
            // lives out of the smog (a loaded machine reaches frame 900 late enough for the closing smog to tint the
            // unsteered snake), and the pictures of food and props in many colours.
            PngImage image = PngImage.Read(png);
            int orange = Count(image, (r, g, b) => r > 220 && g is > 130 and < 180 && b is > 50 and < 110);
            int own = Count(image, (r, g, b) => (g > 220 && r is > 90 and < 140 && b is > 120 and < 160) || (b > 240 && g is > 200 and < 230 && r is > 160 and < 195));
            int colours = Colours(image);
            output.WriteLine($"{orange} orange pixels, {own} own-snake pixels, {colours} colours");
            Assert.True(orange > 300, "no computer snake is seen: " + orange + " orange pixels");
            Assert.True(own > 300 || last.Groups["own"].Value == "dead" || last.Groups["smog"].Success, "the own snake is not seen: " + own + " pixels");
            Assert.True(colours > 400, "the field is nearly plain: " + colours + " colours");
        });
    }

    [WindowFact]
    public async Task A_death_leaves_wreck_and_the_match_started_again_has_the_same_computer_snakes()
    {
        await WithFolder(async folder =>
        {
            // The shipped level with deadly borders: the unsteered own snake dies at the right border on the same
            // turn of every match, and R starts the match again.
            string level = Path.Combine(folder, "deadly-border.xml");
            string shipped = File.ReadAllText(ShippedLevel());
            Assert.Contains("<crash_with_border>false</crash_with_border>", shipped, StringComparison.Ordinal);
            File.WriteAllText(level, shipped.Replace("<crash_with_border>false</crash_with_border>", "<crash_with_border>true</crash_with_border>", StringComparison.Ordinal));
            string script = Path.Combine(folder, "restart.txt");
            File.WriteAllLines(script, Enumerable.Range(3, 85).Select(k => (k * 20).ToString(CultureInfo.InvariantCulture) + " tap R"));

            string log = await Run(folder, "--scene", "SingleMode", "--level", level, "--frames", "1800", "--input", script);

            Match death = Assert.Single(DeathLines(log), d => d.Groups["match"].Value == "1");
            output.WriteLine(death.Value);
            Assert.True(Number(death, "groups") >= 1 && Number(death, "pieces") >= 1, "no wreck after the death: " + death.Value);
            string[] first = Computers(log, 1), second = Computers(log, 2);
            Assert.True(first.Length >= 10, "the first match shows " + first.Length + " computer snakes");
            Assert.Equal(first, second);
        });
    }

    private static IEnumerable<Match> Reports(string log) => ReportLine().Matches(log);

    private static IEnumerable<Match> DeathLines(string log) => DeathLine().Matches(log);

    private static string[] Computers(string log, int match) => ComputerLine().Matches(log)
        .Where(m => m.Groups["match"].Value == match.ToString(CultureInfo.InvariantCulture))
        .Select(m => m.Groups["snake"].Value)
        .ToArray();

    private static int Number(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"match (?<match>\d+) frame (?<frame>\d+) turn \d+: own (?<own>alive|dead) at \([^)]*\)(?<smog> in smog)?, drew food (?<food>\d+) props (?<props>\d+) wreck groups (?<groups>\d+) with (?<pieces>\d+) body pieces, computer snakes (?<computers>\d+) \((?<inView>\d+) in view\)")]
    private static partial Regex ReportLine();

    [GeneratedRegex(@"match (?<match>\d+) frame \d+ turn \d+: the own snake died \(\d+ deaths\); drew wreck groups (?<groups>\d+) with (?<pieces>\d+) body pieces")]
    private static partial Regex DeathLine();

    [GeneratedRegex(@"match (?<match>\d+) (?<snake>snake \d+: computer slot \d+ name .+ skin -?\d+)")]
    private static partial Regex ComputerLine();

    private async Task<string> Run(string folder, params string[] args)
    {
        (int exitCode, string stdout, string stderr) = await DesktopProcess.RunDesktop(folder, DesktopProcess.Environment(folder), args, TimeSpan.FromSeconds(150));
        string log = stdout + stderr;
        Assert.True(exitCode == 0, "exit code " + exitCode + ": " + string.Join('\n', log.Split('\n').TakeLast(30)));
        return log;
    }

    private static string ShippedLevel()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "assets", "AB", "Config", "GameScene.xml");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException("no assets/AB/Config/GameScene.xml above " + AppContext.BaseDirectory);
    }

    private static int Count(PngImage image, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int i = 0; i + 2 < image.Pixels.Length; i += image.Channels)
        {
            n += test(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]) ? 1 : 0;
        }
        return n;
    }

    private static int Colours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 2 < image.Pixels.Length; i += image.Channels)
        {
            colours.Add((image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2]);
        }
        return colours.Count;
    }

    private static Task WithFolder(Func<string, Task> test) => DesktopProcess.WithFolder(test);
}
