/*
 * Runs the level XML writer against real files in a temporary folder. One test saves twice to the
 * same path and reads the result back, the other makes the serializer throw partway and compares
 * the file with its earlier text. Both also check that no extra file is left beside the level.
 */
using Quillon.Config.Level;
using static Quillon.Tests.config.level.LevelDocumentTests;
using LevelXml = Quillon.LevelTool.XmlUtil;

namespace Quillon.Tests.tools.leveltool;

public sealed class XmlSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random suffix keeps every test in its own
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-xml-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once a save has created it, and deleting a missing directory
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_saved_level_reads_back_to_the_same_record_and_replaces_the_old_file()
    {
        string path = Path.Combine(folder, "nested", "Level.xml");
        var level = new TeamLevelEditor { map_w = 5000 };
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss, move_for_box = true });
        level.commonConfig.game_version = GameVersion.TeamKill;
        // The first save holds a distinctive number, so any remnant of it in the replaced file is
        // found by a plain text search.
        LevelXml.Save(new TeamLevelEditor { map_w = 123456789 }, path);
        LevelXml.Save(level, path);

        string text = File.ReadAllText(path);
        Assert.StartsWith("<?xml", text, StringComparison.Ordinal);
        Assert.DoesNotContain("123456789", text, StringComparison.Ordinal);
        Assert.Equal(Canonical(level), Canonical(Read<TeamLevelEditor>(text)));
        Assert.DoesNotContain("DefaultBodyRadius", text, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.Combine(folder, "nested")));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_level_whole()
    {
        string path = Path.Combine(folder, "Level.xml");
        LevelXml.Save(new LevelEditor { map_w = 4321 }, path);
        string before = File.ReadAllText(path);

        Assert.ThrowsAny<InvalidOperationException>(() => LevelXml.Save(new Unwritable(), path));

        Assert.Equal(before, File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    /// <summary>A record whose second element cannot be written, so the serializer fails after it began the file.</summary>
    public sealed class Unwritable
    {
        public int first = 1;

        public int Second
        {
            // XmlSerializer skips a property that has no public setter, so the setter below is
            // what makes it call this throwing getter.
            get => throw new InvalidOperationException("this field cannot be written");
            set => first = value;
        }
    }
}
