using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quillon.Classic;
using Quillon.Render;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// The escape match played alone with its arsenal in a real window: once the smog is born the own snake throws a
/// bomb (B), and the frame of its blast is saved as a picture and as a draw record. The level is the shipped one made
/// small and quick: a 12-unit map whose every region holds boxes and a boss, the smog born after one second and
/// hurting nobody, bosses and shots that do not take score, two computer snakes; so the own snake lives and the
/// smog edge, the map frame, boxes and a boss are all on the screen.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed partial class EscapeArsenalWindowTests(ITestOutputHelper output)
{
    private const string KeepPicturesVariable = "QUILLON_KEEP_WINDOW_PICTURES";

    [WindowFact]
    public async Task A_bomb_thrown_after_the_smog_is_born_shows_smog_edge_boxes_a_boss_and_the_map_frame_and_its_blast_is_in_the_draw_record()
    {
        string folder = Directory.CreateTempSubdirectory("quillon-esc-arsenal-").FullName;
        bool passed = false;
        string log = "";
        try
        {
            string level = Path.Combine(folder, "arsenal.xml");
            SmallQuickLevel(ShippedLevel()).Save(level);
            string script = Path.Combine(folder, "bomb.txt");
            File.WriteAllLines(script,
            [
                // Again every half second until the blast is seen: a press the match did not take yet is not lost.
                "after \"" + SmogView.BornLine + "\" +20 every 30 until \"" + ArsenalView.OwnBlastLine + "\" tap B",
                "after \"" + ArsenalView.OwnBlastLine + "\" +5 end",
            ]);
            string png = Path.Combine(folder, "arsenal.png");
            string record = Path.Combine(folder, "draws.txt");

            (int exitCode, string stdout, string stderr) = await DesktopProcess.RunDesktop(folder, DesktopProcess.Environment(folder),
                ["--scene", "SingleMode", "--level", level, "--bombs", "3", "--input", script, "--frames", "1800", "--screenshot", png, "--draw-record", record],
                TimeSpan.FromSeconds(240));
            log = stdout + stderr;
            Assert.True(exitCode == 0, "exit code " + exitCode + "\n" + Tail(log));
            Assert.Contains(SmogView.BornLine, log, StringComparison.Ordinal);
            Assert.True(log.Contains(ArsenalView.OwnBlastLine, StringComparison.Ordinal), "the own bomb never blasted\n" + Tail(log));

            // The draw record of the blast's frame: the smog mesh, the four strips of the map frame, the box batch with
            // the intact box picture, a boss batch, the bosses' hit-point bars, and the own blast among the effects playing.
            string[] draws = File.ReadAllLines(record);
            foreach (string line in draws.Where(l => !l.StartsWith("draw layer=Default", StringComparison.Ordinal)))
            {
                output.WriteLine(line);
            }
            Assert.Contains(draws, l => l.Contains("object=\"smog\"", StringComparison.Ordinal) && l.Contains("shader=\"" + SmogView.ShaderName + "\"", StringComparison.Ordinal));
            foreach (string strip in new[] { "border_left", "border_right", "border_top", "border_bottom" })
            {
                Assert.Contains(draws, l => l.Contains("object=\"" + strip + "\"", StringComparison.Ordinal));
            }
            Assert.Contains(draws, l => l.Contains("mesh=\"Box Mesh\"", StringComparison.Ordinal) && l.Contains("texture=\"box\"", StringComparison.Ordinal));
            Assert.Contains(draws, l => l.Contains("mesh=\"Boss Mesh", StringComparison.Ordinal) && l.Contains("texture=\"small_boss_", StringComparison.Ordinal));
            Match arsenal = ArsenalLine().Match(Assert.Single(draws, l => l.StartsWith("arsenal ", StringComparison.Ordinal)));
            Assert.True(arsenal.Success, "the arsenal line is not understood");
            Assert.True(Number(arsenal, "boxes") >= 1 && Number(arsenal, "bosses") >= 1, "no box or boss drawn: " + arsenal.Value);
            Assert.Equal("True", arsenal.Groups["intact"].Value);
            Assert.Contains(draws, l => l.Contains("mesh=\"" + SCBloodProgressRender.MeshName + "\"", StringComparison.Ordinal));
            Assert.Contains(draws, l => l.Contains("object=\"AnimRender\"", StringComparison.Ordinal));
            Assert.Contains(draws, l => l.StartsWith("effect id=" + AnimDefine.BombSelf.ToString(CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal));

            // In the picture (HUD corners left out): the red smog, a strip of the yellow frame, the wooden boxes, the purple
            // bosses; the colours hold also under the red tint the HUD lays over the screen while the own head is in the smog.
            PngImage image = PngImage.Read(png);
            int smog = Count(image, (r, g, b) => r > 110 && g < 55 && b < 60 && r > 2.5 * g);
            int frame = LongestStrip(image, (r, g, b) => g > 190 && r > 180 && b < 130);
            int wood = Count(image, (r, g, b) => r is > 150 and < 235 && g is > 100 and < 175 && b is > 55 and < 125 && r - b > 70);
            int boss = Count(image, (r, g, b) => b > 100 && b > g + 40 && b >= r - 10 && r > g);
            output.WriteLine($"smog {smog}, wood {wood}, boss {boss} pixels, a frame strip of {frame}");
            Assert.True(smog > 2000, "no smog edge is seen: " + smog + " smog pixels");
            Assert.True(frame > 150, "no map frame is seen: its longest strip on the screen is " + frame + " pixels");
            Assert.True(wood > 500, "no box is seen: " + wood + " wood pixels");
            Assert.True(boss > 500, "no boss is seen: " + boss + " boss pixels");
            passed = true;
        }
        finally
        {
            if (!passed || Environment.GetEnvironmentVariable(KeepPicturesVariable) == "1")
            {
                output.WriteLine("the picture, draw record and output are kept in " + Keep(folder, log));
            }
            DesktopProcess.Delete(folder);
        }
    }

    /// <summary>The shipped level made small and quick, as the class summary says.</summary>
    private static XDocument SmallQuickLevel(string shipped)
    {
        XDocument doc = XDocument.Load(shipped);
        XElement root = doc.Root!;
        root.Element("map_w")!.Value = "1200";
        root.Element("map_h")!.Value = "1200";
        root.Element("foodConfig")!.Element("count")!.Value = "200";
        foreach (XElement density in root.Descendants("DensityInfo"))
        {
            density.SetElementValue("littleBossCount", "1");
            density.SetElementValue("littleBossReviveTime", "20000");
        }
        XElement bossConfig = root.Element("bossConfig")!;
        bossConfig.AddFirst(new XElement("other_hurt", "0"));
        root.Element("shotConfig")!.Descendants("is_life_hurt").Single().Value = "false";
        XElement smog = root.Element("smogConfig")!;
        smog.Element("bornTime")!.Value = "1";
        smog.Element("bornTime")!.AddAfterSelf(new XElement("is_superposition_hurt", "false"));
        foreach (XElement phase in smog.Descendants("SmogPosition"))
        {
            phase.Element("bleedRate")!.Value = "0";
        }
        XElement first = smog.Descendants("SmogPosition").First();
        first.Element("w")!.Value = "1000";
        first.Element("h")!.Value = "1000";
        XElement[] computers = root.Descendants("BornInfo").Where(b => (string?)b.Element("element_type") == "Snake").ToArray();
        Assert.Equal(2, computers.Length);
        computers[0].Element("count")!.Value = "2";
        computers[1].Element("count")!.Value = "1";
        return doc;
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

    [GeneratedRegex(@"^arsenal boxes=(?<boxes>\d+) big-boxes=\d+ bosses=(?<bosses>\d+) shots=\d+ flying-bombs=\d+ intact-box-picture=(?<intact>\w+)$")]
    private static partial Regex ArsenalLine();

    private static int Number(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>Pixels of the field passing <paramref name="test"/>: the HUD's corners (counters, small map, joystick, buttons) are left out.</summary>
    private static int Count(PngImage image, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * image.Channels;
                n += !IsHud(x, y) && test(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]) ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>The most pixels passing <paramref name="test"/> in one row or one column of the field: a line across the screen, not scattered spots.</summary>
    private static int LongestStrip(PngImage image, Func<byte, byte, byte, bool> test)
    {
        var columns = new int[image.Width];
        int longest = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int row = 0;
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * image.Channels;
                if (!IsHud(x, y) && test(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]))
                {
                    row++;
                    columns[x]++;
                }
            }
            longest = Math.Max(longest, row);
        }
        return Math.Max(longest, columns.Max());
    }

    private static bool IsHud(int x, int y) =>
        (y < 80 && x < 420) || (x > 1060 && y < 420) || (y > 440 && (x < 320 || x > 1040)) || (y > 640 && x is > 500 and < 840);

    private static string Tail(string log) =>
        string.Join('\n', log.Split('\n').Where(l => !l.StartsWith("input frame", StringComparison.Ordinal)).TakeLast(30));

    /// <summary>A failed run's picture, draw record and output, copied out of its folder before that goes.</summary>
    private static string Keep(string folder, string log)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "escape-arsenal-window", DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        Directory.CreateDirectory(kept);
        foreach (string file in Directory.EnumerateFiles(folder, "*.png").Concat(Directory.EnumerateFiles(folder, "*.txt")).Concat(Directory.EnumerateFiles(folder, "*.xml")))
        {
            File.Copy(file, Path.Combine(kept, Path.GetFileName(file)), overwrite: true);
        }
        File.WriteAllText(Path.Combine(kept, "output.txt"), log);
        return kept;
    }
}
