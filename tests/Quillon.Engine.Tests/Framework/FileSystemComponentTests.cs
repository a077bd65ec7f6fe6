/*
 * Writes, reads and deletes through the file component and then looks at the real folders on disk
 * to confirm the result. ReadFile and HasFile name the root they look in, while WriteFile and
 * DeleteFile take just a relative path and work in the persistent data folder. Bad paths are
 * answered by false or null plus a logged error, not by an exception.
 */
using System.Text;
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>The file component reads and writes only inside its folders, and a write replaces a file whole.</summary>
public sealed class FileSystemComponentTests
{
    /// <summary>
    /// Covers a step to the parent, a climb hidden behind a subfolder, a rooted path, an empty path
    /// and a null character. "cache/../../outside.txt" goes down one level and up two, so it ends
    /// one level above the folder.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("cache/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("a\0b")]
    public void A_path_that_leaves_the_folder_is_refused_and_nothing_is_written(string path)
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        FileSystemComponent files = FrameworkEntry.GetComponent<FileSystemComponent>()!;

        Assert.False(files.WriteFile(path, "x"u8));
        Assert.Null(files.ReadFile(FileSystemRoot.PersistentData, path));
        Assert.False(File.Exists(Path.Combine(engine.Root, "outside.txt")));
        Assert.NotEmpty(engine.Errors);
    }

    [Fact]
    public void A_written_file_reads_back_replaces_the_old_one_whole_and_leaves_no_scratch()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        FileSystemComponent files = FrameworkEntry.GetComponent<FileSystemComponent>()!;

        // The first content is longer than the second on purpose: writing "{}" over it without
        // cutting the file would leave the old tail behind.
        Assert.True(files.WriteFile("saves/slot.json", Encoding.UTF8.GetBytes("{\"old\":true,\"long\":\"xxxxxxxx\"}")));
        Assert.True(files.WriteFile("saves/slot.json", "{}"u8));

        Assert.Equal("{}", Encoding.UTF8.GetString(files.ReadFile(FileSystemRoot.PersistentData, "saves/slot.json")!));
        // Lists the whole folder, so a temporary file left over from either write would show up
        // here.
        Assert.Equal(new[] { "slot.json" }, Directory.GetFiles(Path.Combine(Application.persistentDataPath, "saves")).Select(Path.GetFileName));
        Assert.True(files.DeleteFile("saves/slot.json"));
        Assert.False(files.HasFile(FileSystemRoot.PersistentData, "saves/slot.json"));
    }

    [Fact]
    public void The_streaming_assets_are_read_but_never_written()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        FileSystemComponent files = FrameworkEntry.GetComponent<FileSystemComponent>()!;
        Directory.CreateDirectory(Application.streamingAssetsPath);
        File.WriteAllText(Path.Combine(Application.streamingAssetsPath, "shipped.txt"), "shipped");

        Assert.Equal("shipped", Encoding.UTF8.GetString(files.ReadFile(FileSystemRoot.StreamingAssets, "shipped.txt")!));
        // The write succeeds because it goes to the persistent data folder, where the name is
        // free. The shipped file of the same name keeps its text.
        Assert.True(files.WriteFile("shipped.txt", "mine"u8));
        Assert.Equal("shipped", File.ReadAllText(Path.Combine(Application.streamingAssetsPath, "shipped.txt")));
    }
}
