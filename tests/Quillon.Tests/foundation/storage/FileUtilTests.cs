/*
 * Covers FileUtil's saving, whole-file reading, packaged files and downloads on real files under
 * the engine run's root folder. The constructor installs a recording console, so a test can count
 * "[E]" lines, and Dispose restores the console and the download cap. Download tests start a
 * DownloadServer and step frames until an Outcome has recorded an end callback, then compare the
 * callbacks with what is on disk.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Tests.foundation.log;
using Quillon.Web.Client;

namespace Quillon.Tests.foundation.storage;

using Loom = global::Loom;

/// <summary>
/// Log's console and FileUtil.MaxDownloadBytes are static, so these tests must not overlap others
/// that log or count log lines.
/// </summary>
[Collection("Log")]
public sealed class FileUtilTests : IDisposable
{
    private readonly RecordingConsole console = new();
    private readonly EngineRun run = new(frameStep: 0.02);
    /// <summary>
    /// Kept because one test lowers the static cap to 1000; without restoring it, later downloads
    /// would fail.
    /// </summary>
    private readonly long savedCap = FileUtil.MaxDownloadBytes;

    public FileUtilTests()
    {
        Log.SetConsole(console);
        Directory.CreateDirectory(run.Root);
    }

    public void Dispose()
    {
        FileUtil.MaxDownloadBytes = savedCap;
        run.Dispose();
        Log.SetConsole(new VestaLog());
    }

    private string At(string name) => run.Root + "/" + name;

    /// <summary>
    /// Saving reports once per 1024 bytes and once at the end: 2500 bytes give 1024/2500 = 0.4096,
    /// 2048/2500 = 0.8192 and 1. The "save" folder doesn't exist beforehand, so SaveFile has to
    /// make it.
    /// </summary>
    [Fact]
    public void SaveFile_replaces_a_longer_file_and_reports_progress_per_kilobyte()
    {
        string path = At("save/data.bin");
        Assert.True(FileUtil.SaveFile(path, new byte[100], null));
        var seen = new List<float>();
        byte[] data = Enumerable.Range(0, 2500).Select(i => (byte)i).ToArray();

        Assert.True(FileUtil.SaveFile(path, data, seen.Add));
        Assert.Equal(new[] { 1024f / 2500, 2048f / 2500, 1f }, seen);
        Assert.Equal(data, File.ReadAllBytes(path));

        // Going from 2500 bytes to 10 would leave an old tail behind if the file were overwritten
        // in place without being cut.
        Assert.True(FileUtil.SaveFile(path, new byte[10], null));
        Assert.Equal(10, new FileInfo(path).Length);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_save_that_fails_answers_false_and_keeps_the_old_file_whole()
    {
        string path = At("kept.bin");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        // A folder with the temporary file's name stops SaveFile from creating that file, so the
        // failure comes before the target is touched. Null data is treated differently: it throws
        // instead of answering false.
        Directory.CreateDirectory(path + ".tmp");
        Assert.False(FileUtil.SaveFile(path, new byte[50], null));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Throws<ArgumentNullException>(() => FileUtil.SaveFile(path, (byte[])null!, null));
    }

    [Fact]
    public void Whole_file_helpers_on_empty_missing_and_present_files()
    {
        string empty = At("empty.txt");
        File.WriteAllBytes(empty, Array.Empty<byte>());
        // IsExit answers false for a zero-byte file even though it exists, while ReadFilesBytes
        // tells the two apart: an empty array for an empty file, null for a missing one.
        Assert.False(FileUtil.IsExit(empty));
        Assert.Empty(FileUtil.ReadFilesBytes(empty)!);
        Assert.Null(FileUtil.ReadFilesBytes(At("missing")));
        Assert.Null(FileUtil.ReadFile(At("missing")));
        // This check has to come before ReadStreamBytes, which logs an error for a missing file;
        // the two readers above stay silent.
        Assert.Empty(console.Containing("[E]"));
        Assert.Null(FileUtil.ReadStreamBytes(At("missing")));
        Assert.Single(console.Containing("[E]"));

        FileUtil.CopyFile(empty, At("copies/empty.txt"));
        Assert.True(File.Exists(At("copies/empty.txt")));
        // Copying a missing source neither throws nor leaves an empty destination.
        FileUtil.CopyFile(At("missing"), At("copies/none.txt"));
        Assert.False(File.Exists(At("copies/none.txt")));
        FileUtil.CreateFile(At("made.txt"));
        Assert.True(File.Exists(At("made.txt")));
        FileUtil.DeleteFile(At("made.txt"));
        Assert.False(File.Exists(At("made.txt")));
        Assert.Equal("蛇 snake", FileUtil.CovertBytesToString(FileUtil.CovertStringToBytes("蛇 snake")));
        Assert.Equal(string.Empty, FileUtil.CovertBytesToString(null));
    }

    [Fact]
    public void CheckFolder_of_a_bare_name_logs_and_makes_nothing()
    {
        // A name without a slash has no folder part to create. The folders of the current
        // directory are compared before and after, since that is where a stray one would appear.
        string[] before = Directory.GetDirectories(Environment.CurrentDirectory);
        FileUtil.CheckFolder("bare-name.txt");
        Assert.Single(console.Containing("[E]"));
        Assert.Equal(before, Directory.GetDirectories(Environment.CurrentDirectory));
        FileUtil.CheckFolder(At("a/b/c.txt"));
        Assert.True(Directory.Exists(At("a/b")));
    }

    /// <summary>
    /// Without a slash the whole text is the name; with a trailing slash nothing follows it, so the
    /// name is empty rather than null.
    /// </summary>
    [Theory]
    [InlineData("http://cdn/x/skin.png", "skin.png")]
    [InlineData("plain", "plain")]
    [InlineData("a/", "")]
    public void GetFileNameByUrl_takes_the_part_after_the_last_slash(string url, string name)
    {
        Assert.Equal(name, FileUtil.GetFileNameByUrl(url));
    }

    [Fact]
    public void CovertSteamToBytes_reads_from_the_position_and_seeks_back_to_the_start()
    {
        var stream = new MemoryStream(new byte[] { 1, 2, 3, 4 });
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, FileUtil.CovertSteamToBytes(stream));
        // Reading four bytes leaves the position at 4, so 0 here proves the seek back, and a
        // caller can read the same stream again.
        Assert.Equal(0, stream.Position);
    }

    [Fact]
    public void Packaged_files_are_read_from_the_streaming_folder_without_a_request()
    {
        Directory.CreateDirectory(Application.streamingAssetsPath);
        File.WriteAllText(Path.Combine(Application.streamingAssetsPath, "level.xml"), "<LevelEditor/>");

        using Stream stream = FileUtil.ReadFileStreamFromStreaming("level.xml")!;
        Assert.Equal("<LevelEditor/>", new StreamReader(stream).ReadToEnd());
        Assert.Null(FileUtil.ReadFileBytesFromSteaming("missing.xml"));
        // The jar address is only built as text; the reads above go to the folder on disk.
        Assert.Equal("jar:file://" + Application.dataPath + "!/assets/level.xml", FileUtil.GetStreamingAssetsFilePath("level.xml"));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("sub/../../secret.txt")]
    public void A_packaged_name_that_leaves_the_streaming_folder_reads_nothing(string name)
    {
        Directory.CreateDirectory(Application.streamingAssetsPath);
        // The file really exists one level above the streaming folder, so a null result means the
        // name was refused, not that nothing was found. In the second row "sub/.." cancels out and
        // the next ".." leaves the folder. The last check passes the same target as an absolute
        // path.
        File.WriteAllText(Path.Combine(Application.streamingAssetsPath, "..", "secret.txt"), "outside");

        Assert.Null(FileUtil.ReadFileBytesFromSteaming(name));
        Assert.Null(FileUtil.ReadFileStreamFromStreaming(Path.GetFullPath(Path.Combine(Application.streamingAssetsPath, name))));
    }

    /// <summary>
    /// Records what a download calls back. The file is read inside the success callback, so
    /// FileAtSuccess shows what was on disk at that very moment rather than later, and the thread
    /// check comes before the entry in Ends.
    /// </summary>
    private sealed class Outcome
    {
        public readonly List<float> Progress = new();
        public readonly List<string> Ends = new();
        public byte[]? FileAtSuccess;

        public PCallback For(string path) => new(
            Progress.Add,
            () =>
            {
                Assert.True(MainThread.IsCurrent);
                FileAtSuccess = File.Exists(path) ? File.ReadAllBytes(path) : null;
                Ends.Add("success");
            },
            () => Ends.Add("fail"));
    }

    [Fact]
    public void Download_reports_eight_tenths_of_the_request_then_the_save_then_success_once()
    {
        using var server = new DownloadServer();
        Loom.Initialize();
        string path = At("downloads/file.bin");
        var outcome = new Outcome();

        FileUtil.DownloadFile(server.Url("/file"), path, outcome.For(path));
        // The server holds back the second half, so progress stops at 0.8 * 1250 / 2500 = 0.4. At
        // that point the target path must still be empty.
        Assert.True(run.FramesUntil(() => outcome.Progress.Contains(0.4f)), "half the body reads as 0.4");
        Assert.False(File.Exists(path));
        server.ReleaseSecondHalf.Release();
        Assert.True(run.FramesUntil(() => outcome.Ends.Count > 0));
        // The extra frames give a second end callback the chance to show up before Ends is
        // compared.
        run.Frames(5);

        Assert.Equal(new[] { "success" }, outcome.Ends);
        Assert.Equal(DownloadServer.FileBody, outcome.FileAtSuccess);
        // The first value above 0.8 marks where the request ends and the save begins. Saving fills
        // the last fifth, so its first step is 0.8 + 0.2 * 0.4096, about 0.882.
        int saving = outcome.Progress.FindIndex(p => p > 0.8f);
        Assert.All(outcome.Progress.Take(saving), p => Assert.InRange(p, 0f, 0.8f));
        Assert.Equal(new[] { 0.8f + 0.2f * (1024f / 2500), 0.8f + 0.2f * (2048f / 2500), 1f }, outcome.Progress.Skip(saving));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The server answers 404 for this path. The error body must not be saved over the existing
    /// byte 5.
    /// </summary>
    [Fact]
    public void A_missing_file_fails_once_and_leaves_what_was_at_the_path()
    {
        using var server = new DownloadServer();
        Loom.Initialize();
        string path = At("old.bin");
        File.WriteAllBytes(path, new byte[] { 5 });
        var outcome = new Outcome();

        FileUtil.DownloadFile(server.Url("/missing"), path, outcome.For(path));
        Assert.True(run.FramesUntil(() => outcome.Ends.Count > 0));
        run.Frames(5);

        Assert.Equal(new[] { "fail" }, outcome.Ends);
        Assert.Equal(new byte[] { 5 }, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_body_over_the_cap_fails_and_nothing_is_saved()
    {
        using var server = new DownloadServer();
        Loom.Initialize();
        // The "/big" body of 4096 bytes exceeds this cap, so the download ends in one fail
        // callback and one log line, with neither the target nor a temporary file left.
        FileUtil.MaxDownloadBytes = 1000;
        string path = At("big.bin");
        var outcome = new Outcome();

        FileUtil.DownloadFile(server.Url("/big"), path, outcome.For(path));
        Assert.True(run.FramesUntil(() => outcome.Ends.Count > 0));
        run.Frames(5);

        Assert.Equal(new[] { "fail" }, outcome.Ends);
        Assert.False(File.Exists(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Single(console.Containing("over the cap"));
    }
}
