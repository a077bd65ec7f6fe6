/*
 * Checks that XmlUtil.Read finds a level by its path relative to the streaming assets folder, and
 * answers null with an error line in the log when it cannot. Each test runs against its own
 * temporary root, with the static Application root and Log console swapped in the constructor and
 * put back in Dispose.
 */
using LibBase.CDebug;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.level;

[Collection("Log")]
public sealed class StreamingLevelTests : IDisposable
{
    private readonly string savedRoot = Application.RootPath;
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-streaming-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingConsole console = new();

    /// <summary>
    /// The field initialisers run before this body, so savedRoot already holds the former root when
    /// RootPath is replaced.
    /// </summary>
    public StreamingLevelTests()
    {
        Application.RootPath = root;
        Log.SetConsole(console);
        Directory.CreateDirectory(Path.Combine(Application.streamingAssetsPath, "Level"));
        File.WriteAllText(Path.Combine(Application.streamingAssetsPath, "Level", "GameScene.xml"),
            "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?><LevelEditor><map_w>5100</map_w></LevelEditor>");
        // This is a well-formed level, so a null result for it cannot come from its content.
        File.WriteAllText(Path.Combine(root, "outside.xml"), "<LevelEditor><map_w>1</map_w></LevelEditor>");
    }

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        Application.RootPath = savedRoot;
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_packed_level_reads_from_the_streaming_assets()
    {
        Assert.Equal(5100, XmlUtil.Read<LevelEditor>("Level/GameScene.xml")!.map_w);
    }

    [Theory]
    [InlineData("Level/Missing.xml")]
    [InlineData("../outside.xml")]
    public void A_file_that_cannot_be_opened_gives_none_and_an_error_line(string path)
    {
        Assert.Null(XmlUtil.Read<LevelEditor>(path));
        Assert.Contains(console.Lines, line => line.StartsWith("[E]", StringComparison.Ordinal));
    }
}
