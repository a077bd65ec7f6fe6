using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// A team match played alone (scene "TeamGameScene") in a real window, in team melee and kill team: once the HUD says
/// it is shown, the picture has the mini map's plate, the score board's texts and the signal buttons.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class TeamHudWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(16, "TeamMode16UI")]
    [InlineData(18, "TeamGameUI")]
    public async Task The_team_HUD_shows_its_mini_map_score_board_and_signal_buttons(int mode, string root)
    {
        await DesktopProcess.WithFolder(async folder =>
        {
            string png = Path.Combine(folder, "team.png");
            string script = Path.Combine(folder, "shot.txt");
            File.WriteAllText(script, "after \"team HUD shown: " + root + "\" +120 shot " + png + "\nafter \"team HUD shown: " + root + "\" +121 end\n");
            Dictionary<string, string> env = DesktopProcess.Environment(folder);
            (int code, string log, string errors) = await DesktopProcess.RunDesktop(folder, env,
                ["--scene", "TeamGameScene", "--mode", mode.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "3000", "--input", script],
                TimeSpan.FromMinutes(3));
            Assert.True(code == 0, "exit code " + code + ": " + errors);
            Assert.Contains("team HUD shown: " + root, log, StringComparison.Ordinal);
            PngImage image = PngImage.Read(png);
            // The mini map's plate is blue over the dark field; the board's texts are light; the gather button (at the top of
            // the signal column, under the settings) orange.
            int bluish = Count(image, 30, 30, 210, 210, (r, g, b) => b > r + 25 && b > 60);
            int light = Count(image, 400, 12, 940, 104, (r, g, b) => r > 190 && g > 190 && b > 190);
            int orange = Count(image, 1240, 266, 1310, 336, (r, g, b) => r > 200 && g is > 110 and < 180 && b < 110);
            output.WriteLine($"{bluish} map pixels, {light} board text pixels, {orange} gather pixels");
            Assert.True(bluish > 180 * 180 / 2, "no mini map: " + bluish);
            Assert.True(light > 150, "no score board texts: " + light);
            Assert.True(orange > 1500, "no gather button: " + orange);
        });
    }

    private static int Count(PngImage image, int left, int top, int right, int bottom, Func<int, int, int, bool> match)
    {
        float sx = image.Width / 1334f;
        float sy = image.Height / 750f;
        int n = 0;
        for (int y = (int)(top * sy); y < (int)(bottom * sy) && y < image.Height; y++)
        {
            for (int x = (int)(left * sx); x < (int)(right * sx) && x < image.Width; x++)
            {
                int i = (y * image.Width + x) * image.Channels;
                if (match(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
