using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The melee tutorial (scene "TeamMeleeGuide") in a real window, every step waiting on the console line of the
/// state it acts on: the start card, a click on its button, a spore shot with K, and the companion on the screen.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class MeleeGuideWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public async Task The_start_card_shows_and_after_a_click_and_a_spore_the_companion_comes_on_the_screen()
    {
        await DesktopProcess.WithFolder(async folder =>
        {
            string start = Path.Combine(folder, "start.png");
            string companion = Path.Combine(folder, "companion.png");
            string script = Path.Combine(folder, "guide.txt");
            File.WriteAllLines(script, new[]
            {
                "after \"TeamMeleeGuide: started\" +30 screenshot " + start,
                // The start card's button, centred 110 design units below the middle of the 1334 x 750 window.
                "after \"TeamMeleeGuide: started\" +40 every 60 until \"step StepOp1\" click 667 485",
                "after \"TeamMeleeGuide: step StepOp1\" +20 every 30 until \"spore shot\" tap K",
                "after \"TeamMeleeGuide: companion in view\" +1 screenshot " + companion,
                "after \"TeamMeleeGuide: companion in view\" +2 end",
            });

            (int exitCode, string stdout, string stderr) = await DesktopProcess.RunDesktop(folder, DesktopProcess.Environment(folder),
                new[] { "--scene", "TeamMeleeGuide", "--frames", "3000", "--input", script }, TimeSpan.FromSeconds(150));
            string log = stdout + stderr;
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + string.Join('\n', log.Split('\n').TakeLast(30)));
            foreach (string line in log.Split('\n').Where(l => l.Contains("TeamMeleeGuide:", StringComparison.Ordinal)))
            {
                output.WriteLine(line);
            }
            Assert.Contains("TeamMeleeGuide: step Start", log, StringComparison.Ordinal);
            Assert.Contains("TeamMeleeGuide: step StepOp1", log, StringComparison.Ordinal);
            Assert.Contains("TeamMeleeGuide: companion 小蛇宝宝 joined", log, StringComparison.Ordinal);
            Assert.Contains("TeamMeleeGuide: spore shot 1", log, StringComparison.Ordinal);
            Assert.Contains("TeamMeleeGuide: companion in view", log, StringComparison.Ordinal);

            // The start card: its orange button in the middle of the window.
            PngImage card = PngImage.Read(start);
            int orange = Count(card, 500, 830, 440, 530, (r, g, b) => r > 220 && g is > 120 and < 200 && b < 110);
            // After the spore: the companion's grey body (no team) around the pixel the scene printed for its head.
            Match at = Regex.Match(log, @"companion in view at frame \d+ head at pixel (?<x>-?\d+) (?<y>-?\d+)");
            Assert.True(at.Success, "no head position in the log");
            int hx = int.Parse(at.Groups["x"].Value, CultureInfo.InvariantCulture);
            int hy = int.Parse(at.Groups["y"].Value, CultureInfo.InvariantCulture);
            PngImage field = PngImage.Read(companion);
            int grey = Count(field, hx - 50, hx + 50, hy - 50, hy + 50, (r, g, b) => r is > 130 and < 235 && Math.Abs(r - g) < 14 && b - r is >= 4 and < 45);
            int cardOrange = Count(field, 500, 830, 440, 530, (r, g, b) => r > 220 && g is > 120 and < 200 && b < 110);
            output.WriteLine($"{orange} orange pixels on the card, {grey} grey body pixels after the spore, {cardOrange} card pixels left");
            Assert.True(orange > 2000, "no start button on the card: " + orange);
            Assert.True(grey > 100, "no companion around its head at " + hx + ", " + hy + ": " + grey);
            Assert.True(cardOrange < 200, "the start card is still up: " + cardOrange);
        });
    }

    private static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<int, int, int, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                int i = (y * image.Width + x) * image.Channels;
                n += test(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]) ? 1 : 0;
            }
        }
        return n;
    }
}
