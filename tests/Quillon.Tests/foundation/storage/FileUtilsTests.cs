/*
 * Covers FileUtils: reading, saving, listing and copying files, including what each call answers
 * and logs on failure. Every test gets its own folder under the system's temporary path, deleted
 * with its contents in Dispose. A recording console replaces the static one during the test,
 * because most failures here show as a return value plus a log line instead of an exception.
 */
using System.Text;
using LibBase.CDebug;
using LibBase.Storage;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.storage;

/// <summary>
/// Log.SetConsole changes a static, so running beside another logging class would mix up the
/// counted lines.
/// </summary>
[Collection("Log")]
public sealed class FileUtilsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-files-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingConsole console = new();

    public FileUtilsTests()
    {
        Directory.CreateDirectory(root);
        Log.SetConsole(console);
    }

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Turns backslashes into slashes, so that on Windows too the expected log texts and joined
    /// paths use one separator.
    /// </summary>
    private string At(string name) => Path.Combine(root, name).Replace('\\', '/');

    /// <summary>
    /// Holds the bytes 0 to 9, so a value equals its position and a wrong start or length shows at
    /// once.
    /// </summary>
    private string Ten()
    {
        string path = At("ten.bin");
        File.WriteAllBytes(path, Enumerable.Range(0, 10).Select(i => (byte)i).ToArray());
        return path;
    }

    /// <summary>
    /// A readsize of 0 means the whole file, and one beyond the end, such as 50 for 10 bytes, is
    /// cut to what exists instead of failing or padding.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 10)]
    [InlineData(10, 10)]
    [InlineData(50, 10)]
    public void ReadFile_takes_the_first_readsize_bytes_or_the_whole_file(int readsize, int expected)
    {
        Assert.Equal(Enumerable.Range(0, expected).Select(i => (byte)i), FileUtils.ReadFile(Ten(), readsize)!);
    }

    [Fact]
    public void Reading_a_missing_file_logs_the_path_and_answers_nothing()
    {
        string missing = At("missing.txt");
        Assert.Null(FileUtils.ReadFile(missing));
        Assert.Empty(FileUtils.ReadFileLines(missing));
        Assert.Equal(string.Empty, FileUtils.ReadString(missing));
        // Two lines, because ReadString reports a missing file with the same message as ReadFile.
        // Lines and strings come back empty, never null, unlike the bytes.
        Assert.Equal(2, console.Containing("ReadFile() File is Not Exist: " + missing).Length);
        Assert.Single(console.Containing("ReadFileLines() File is Not Exist: " + missing));
    }

    /// <summary>
    /// A line break at the end adds no empty line, but a blank line in the middle is kept, and a
    /// leading byte order mark is dropped. A line beginning with NUL ends the reading, so "more" in
    /// the fourth row is lost too.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("a\nb\n", new[] { "a", "b" })]
    [InlineData("\uFEFFa\r\n\r\nb", new[] { "a", "", "b" })]
    [InlineData("a\n\0rest\nmore", new[] { "a" })]
    [InlineData("", new string[0])]
    public void ReadFileLines_splits_lines_and_stops_at_a_NUL_that_starts_one(string text, string[] lines)
    {
        string path = At("lines.txt");
        // This encoding writes no byte order mark of its own, so the only one in the file is the
        // one spelled out in the row.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        Assert.Equal(lines, FileUtils.ReadFileLines(path));
    }

    [Fact]
    public void ReadStringASCII_turns_bytes_above_127_into_question_marks()
    {
        string path = At("text.txt");
        File.WriteAllText(path, "ok蛇", new UTF8Encoding(false));
        // The character takes three bytes in UTF-8, each above 127, hence three question marks.
        Assert.Equal("ok???", FileUtils.ReadStringASCII(path));
        Assert.Equal("ok蛇", FileUtils.ReadString(path));
    }

    [Fact]
    public void SaveFile_makes_the_folder_replaces_the_file_and_answers_the_count()
    {
        string path = At("deep/er/save.bin");
        Assert.Equal(100, FileUtils.SaveFile(path, new byte[100]));
        Assert.Equal(3, FileUtils.SaveFile(path, new byte[] { 1, 2, 3 }));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // Null data counts as zero bytes and still replaces the file, leaving it empty; it isn't
        // an error.
        Assert.Equal(0, FileUtils.SaveFile(path, (byte[]?)null));
        Assert.Empty(File.ReadAllBytes(path));
        // The answer counts bytes, not characters: 3 for the first character plus 3 for "abc". The
        // listing below then shows that no temporary file stayed behind.
        Assert.Equal(6, FileUtils.SaveFile(path, "蛇ab" + "c"));
        Assert.Equal(new[] { "save.bin" }, Directory.GetFiles(At("deep/er")).Select(Path.GetFileName));
    }

    [Fact]
    public void SaveFile_that_cannot_make_its_file_answers_minus_one_logs_and_keeps_the_old_file()
    {
        string blocker = At("blocker");
        // A plain file stands where a folder is needed, so creating the directory fails before any
        // data is written.
        File.WriteAllText(blocker, "not a folder");
        Assert.Equal(-1, FileUtils.SaveFile(blocker + "/x.bin", new byte[1]));
        Assert.Single(console.Containing("SaveFile() CreateDirectory Error! Dir:" + blocker));

        string kept = At("kept.bin");
        File.WriteAllBytes(kept, new byte[] { 7 });
        // Here the folder is fine but the temporary name is taken by a directory, so the write
        // fails and the old byte 7 must survive.
        Directory.CreateDirectory(kept + ".tmp");
        Assert.Equal(-1, FileUtils.SaveFile(kept, new byte[] { 1, 2 }));
        Assert.Single(console.Containing("SaveFile() Path:" + kept));
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(kept));
    }

    [Fact]
    public void Listing_filters_by_pattern_depth_and_ignored_suffix()
    {
        FileUtils.EnsureDirectory(At("list/sub"));
        File.WriteAllText(At("list/a.txt"), "");
        File.WriteAllText(At("list/b.txt.meta"), "");
        File.WriteAllText(At("list/c.bin"), "");
        File.WriteAllText(At("list/sub/d.txt"), "");

        Assert.Equal(new[] { "a.txt" }, FileUtils.GetFileNames(At("list"), SearchOption.TopDirectoryOnly, "*.txt"));
        // "*.txt*" also matches "b.txt.meta", which the ignored suffixes drop in the next check.
        // Names are sorted first because the file system promises no order.
        Assert.Equal(new[] { "a.txt", "b.txt.meta", "d.txt" },
            FileUtils.GetFileNames(At("list"), SearchOption.AllDirectories, "*.txt*").Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "a.txt", "d.txt" },
            FileUtils.GetFileNames(At("list"), SearchOption.AllDirectories, "*", new List<string> { ".meta", ".bin" }).Order(StringComparer.Ordinal));
        Assert.All(FileUtils.GetFileFullNames(At("list"), SearchOption.AllDirectories, "*"), name => Assert.True(Path.IsPathRooted(name)));
        // Listing a missing folder gives an empty result, so callers need no existence check.
        Assert.Empty(FileUtils.GetFiles(At("nowhere"), SearchOption.AllDirectories, "*"));
    }

    [Fact]
    public void EnsureFileDirectory_makes_every_folder_but_the_file_name()
    {
        // The last segment is taken as a file name, so no folder called "z.txt" may appear.
        FileUtils.EnsureFileDirectory(At("x\\y/z.txt"));
        Assert.True(Directory.Exists(At("x/y")));
        Assert.False(Directory.Exists(At("x/y/z.txt")));
    }

    [Fact]
    public void Copy_makes_the_destination_folders_and_never_overwrites()
    {
        string source = Ten();
        Assert.True(FileUtils.Copy(source, At("copy/one.bin")));
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(At("copy/one.bin")));
        Assert.False(FileUtils.Copy(At("missing"), At("copy/two.bin")));

        // An existing destination makes Copy answer false and keep the old content, the same
        // answer as for a missing source.
        File.WriteAllBytes(At("copy/three.bin"), new byte[] { 9 });
        Assert.False(FileUtils.Copy(source, At("copy/three.bin")));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(At("copy/three.bin")));
        Assert.NotEmpty(console.Containing("[E]"));
    }
}
