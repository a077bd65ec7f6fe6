/*
 * Runs the desktop program as a child process for a set number of frames, has it save a
 * screenshot, and judges the picture by its pixel colours. The test first checks the exit code
 * and, for the online scene, the hash log, so a picture is read only after a run that played. Each
 * panel is then compared with a strip of field beside it. The pixel helpers share one form:
 * colours are packed into an int, and areas are fractions of the picture turned into pixel bounds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillon.Desktop;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The heads-up screens in a real window: the online endless mode for one player alone (a match of one through the
/// "match_players" setting, on free ports) and the practice game, each saved as a picture whose info box, rank board
/// and small map are drawn over the field, not left as the field's own colour.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class HudScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// The HUD regions and a strip of the field beside each, in fractions of the window (left, top, right, bottom)
    /// from the 1334 x 750 layout: a panel is drawn where the region's middle colour is not the strip's.
    /// </summary>
    private static readonly (string Name, (float, float, float, float) Region, (float, float, float, float) Field)[] regions =
    [
        ("info box", (490f / 1334, 14f / 750, 845f / 1334, 54f / 750), (400f / 1334, 14f / 750, 480f / 1334, 54f / 750)),
        ("rank board", (22f / 1334, 82f / 750, 278f / 1334, 418f / 750), (292f / 1334, 82f / 750, 340f / 1334, 418f / 750)),
        ("small map", (1112f / 1334, 48f / 750, 1316f / 1334, 252f / 750), (1040f / 1334, 48f / 750, 1100f / 1334, 252f / 750)),
    ];

    [WindowTheory]
    [InlineData("OlSingle", 900)]
    [InlineData("practice", 600)]
    public async Task The_hud_draws_its_info_box_rank_board_and_small_map_over_the_field(string scene, int frames)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-hud-").FullName;
        try
        {
            string png = Path.Combine(folder, scene + ".png");
            // Two ports picked per run keep the servers off fixed numbers, and both home variables
            // point into the temporary folder, so what is stored under them is deleted with it.
            var env = new Dictionary<string, string>
            {
                ["QUILLON_BACKEND_HTTP_PORT"] = FreePort().ToString(CultureInfo.InvariantCulture),
                ["QUILLON_MATCH_SERVER_PORT"] = FreePort().ToString(CultureInfo.InvariantCulture),
                ["QUILLON_MATCH_PLAYERS"] = "1",
                ["HOME"] = folder,
                ["XDG_DATA_HOME"] = folder,
            };
            var args = new List<string> { "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", png };
            string hashLog = Path.Combine(folder, "hashes.txt");
            if (scene == "OlSingle")
            {
                // Only this scene writes a hash log, so only this scene has its log checked below.
                args.AddRange(["--player", "1", "--hash-log", hashLog]);
            }
            (int exitCode, string stdout, string errors) = await Run(folder, env, args);
            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + errors + "\n" + string.Join('\n', stdout.Split('\n').TakeLast(30)));
            if (scene == "OlSingle")
            {
                // The picture is of a match, not of the lobby: the window alone played frames with its own snake.
                string[] played = File.Exists(hashLog) ? File.ReadAllLines(hashLog) : [];
                Assert.True(played.Length > 100, "the window played " + played.Length + " frames of a match");
                Assert.EndsWith(" 1", played[^1]);
            }

            PngImage image = PngImage.Read(png);
            int colours = Colours(image, (0, 0, 1, 1));
            output.WriteLine($"{scene}: {image.Width} x {image.Height}, {colours} colours");
            Assert.True(colours > 200, "the picture is nearly blank: " + colours + " colours");
            foreach ((string name, (float, float, float, float) region, (float, float, float, float) field) in regions)
            {
                // Medians give the two background colours; ink and the colour count then tell
                // whether something is drawn on the panel.
                int panel = Middle(image, region), beside = Middle(image, field);
                int apart = Distance(panel, beside);
                int inside = Colours(image, region);
                double ink = Ink(image, region), fieldInk = Ink(image, field);
                output.WriteLine($"  {name}: middle colour {panel:x6} against the field's {beside:x6} ({apart} apart), {inside} colours, ink {ink:P1} against {fieldInk:P1}");
                // Either sign is enough: a panel only 4 apart from the field still passes when 3%
                // of its pixels stand out from its own middle colour.
                Assert.True(apart >= 10 || ink >= 0.02, name + " looks like the field beside it: " + panel.ToString("x6", CultureInfo.InvariantCulture)
                    + " against " + beside.ToString("x6", CultureInfo.InvariantCulture) + ", with " + ink.ToString("P1", CultureInfo.InvariantCulture) + " of it drawn apart");
                Assert.True(inside > 8, name + " holds only " + inside + " colours");
            }
        }
        finally
        {
            try
            {
                // A folder that cannot be deleted for an I/O reason must not replace the test's
                // own result.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static async Task<(int ExitCode, string Out, string Err)> Run(string folder, Dictionary<string, string> env, IEnumerable<string> args)
    {
        // Uses the dotnet host named by the environment, or else the one found on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The assembly has to come first: the dotnet host runs it and hands the arguments after it
        // to the program.
        start.ArgumentList.Add(typeof(DesktopHostBridge).Assembly.Location);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach ((string name, string value) in env)
        {
            // These are laid over the inherited environment, replacing variables of the same name.
            start.Environment[name] = value;
        }
        using Process process = Process.Start(start)!;
        // Both reads start before the wait; a child that fills a pipe nobody reads would block and
        // never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // After three minutes the whole process tree is ended, so no window outlives the test,
            // and the rethrown cancellation fails it.
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout, await stderr);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the listener is closed on return so the
        // started program can bind that number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Rows lie one after another with Channels values a pixel; the first three are packed, so 255,
    /// 128, 0 becomes 0xff8000, and a fourth is ignored.
    /// </summary>
    private static int Pixel(PngImage image, int x, int y)
    {
        int i = (y * image.Width + x) * image.Channels;
        return (image.Pixels[i] << 16) | (image.Pixels[i + 1] << 8) | image.Pixels[i + 2];
    }

    /// <summary>
    /// Scales with the picture, so a window twice the layout's size keeps the same regions.
    /// Fractions of a pixel are cut off, and callers treat the right and bottom bounds as
    /// exclusive.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) Pixels(PngImage image, (float Left, float Top, float Right, float Bottom) area) =>
        ((int)(area.Left * image.Width), (int)(area.Top * image.Height), (int)(area.Right * image.Width), (int)(area.Bottom * image.Height));

    /// <summary>The median of each channel over the area: a few food dots or letters do not move it.</summary>
    private static int Middle(PngImage image, (float, float, float, float) area)
    {
        (int x0, int y0, int x1, int y1) = Pixels(image, area);
        var channels = new List<int>[] { new(), new(), new() };
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int c = Pixel(image, x, y);
                channels[0].Add(c >> 16);
                channels[1].Add((c >> 8) & 0xFF);
                channels[2].Add(c & 0xFF);
            }
        }
        // Sorts in place and takes the upper of two middle values: 10, 20, 30, 40 gives 30. An
        // empty area gives 0.
        int Median(List<int> values)
        {
            values.Sort();
            return values.Count == 0 ? 0 : values[values.Count / 2];
        }
        // The channels are taken separately, so the result may be a colour no single pixel has.
        return (Median(channels[0]) << 16) | (Median(channels[1]) << 8) | Median(channels[2]);
    }

    /// <summary>The share of the area far from its own middle colour: letters, markers and lines drawn on a panel.</summary>
    private static double Ink(PngImage image, (float, float, float, float) area)
    {
        int middle = Middle(image, area);
        (int x0, int y0, int x1, int y1) = Pixels(image, area);
        int far = 0, all = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // The limit is strict, out of a largest possible 765: white on 0x202020 is 669
                // apart and counts, while soft shading within 150 does not.
                far += Distance(Pixel(image, x, y), middle) > 150 ? 1 : 0;
                all++;
            }
        }
        return all == 0 ? 0 : (double)far / all;
    }

    /// <summary>
    /// The sum of the three channel differences, from 0 to 765: 0x102030 and 0x132034 are 3 + 0 + 4
    /// = 7 apart.
    /// </summary>
    private static int Distance(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) + Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) + Math.Abs((a & 0xFF) - (b & 0xFF));

    /// <summary>
    /// Counts exact values, so two shades one step apart are two colours, and smooth edges or
    /// gradients raise the number.
    /// </summary>
    private static int Colours(PngImage image, (float, float, float, float) area)
    {
        (int x0, int y0, int x1, int y1) = Pixels(image, area);
        var colours = new HashSet<int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                colours.Add(Pixel(image, x, y));
            }
        }
        return colours.Count;
    }
}
