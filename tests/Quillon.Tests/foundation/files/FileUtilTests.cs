/*
 * Exercises FileUtil against real files in a temporary folder that is unique to each test
 * instance. xUnit builds the class anew for every test, so the constructor makes the folder and
 * points Log at a recording console, and Dispose undoes both. The log's console is static, which
 * is why the class belongs to the "Log" collection and does not run beside the other classes in
 * it.
 */
using LibBase.CDebug;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.files;

[Collection("Log")]
public sealed class FileUtilTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-files-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingConsole console = new();

    public FileUtilTests()
    {
        Directory.CreateDirectory(folder);
        Log.SetConsole(console);
    }

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Saving_over_a_longer_file_leaves_exactly_the_new_bytes()
    {
        // The folders "a" and "a/b" do not exist yet, so the first save has to create them as
        // well.
        string path = Path.Combine(folder, "a", "b", "cache.a");
        Assert.True(FileUtil.SaveFile(path, new byte[100]));

        // Ten bytes go over a hundred; without truncation, 90 old zero bytes would follow the new
        // ones.
        Assert.True(FileUtil.SaveFile(path, Enumerable.Range(1, 10).Select(i => (byte)i).ToArray()));

        Assert.Equal(Enumerable.Range(1, 10).Select(i => (byte)i), FileUtil.ReadFilesBytes(path)!);
    }

    [Fact]
    public void Progress_is_reported_after_each_kilobyte_chunk()
    {
        var seen = new List<float>();

        FileUtil.SaveFile(Path.Combine(folder, "big.bin"), new byte[2500], seen.Add);

        // The 2500 bytes go out as 1024, 1024 and 452, and each report is the running total
        // divided by 2500.
        Assert.Equal(new[] { 1024f / 2500, 2048f / 2500, 1f }, seen);
    }

    [Fact]
    public void A_missing_file_reads_as_nothing_without_a_log_and_an_empty_one_as_no_bytes()
    {
        string empty = Path.Combine(folder, "empty.a");
        File.WriteAllBytes(empty, Array.Empty<byte>());

        Assert.Null(FileUtil.ReadFilesBytes(Path.Combine(folder, "missing.a")));
        Assert.Empty(FileUtil.ReadFilesBytes(empty)!);
        FileUtil.DeleteFile(Path.Combine(folder, "missing.a"));
        Assert.Empty(console.Lines);
    }

    [Fact]
    public void A_bare_file_name_has_no_folder_to_create()
    {
        FileUtil.CheckFolder("cache.a");

        Assert.Contains(console.Lines, line => line.StartsWith("[E]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_cannot_open_its_file_answers_false()
    {
        string directory = Path.Combine(folder, "taken");
        // A directory already takes the path, so it cannot be opened as a file.
        Directory.CreateDirectory(directory);

        Assert.False(FileUtil.SaveFile(directory, new byte[3]));
    }
}
