/*
 * Tests FileLog and GameVCLog, which buffer lines in memory and write them to files in the run's
 * persistent GameLog folder when flushed. EngineRun supplies the root folder, the frames, the
 * clock and the captured log entries. Some tests let SCLogScript flush through frames and
 * shutdown, while the others call InitPath, SaveFile and Flush themselves, in that order.
 * Switches, limits and buffers are static, so the constructor resets the logs and Dispose puts the
 * limits back for whichever test comes next.
 */
using System.Text.RegularExpressions;
using Helper.Log;
using LibBase.Singleton;

namespace Quillon.Tests.foundation.log;

[Collection("Log")]
public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// Date, time and milliseconds, the last set off by a colon, then a tag without spaces and the
    /// text. The stamp is 23 characters long, so with its space the tag starts at index 24.
    /// </summary>
    private static readonly Regex linePattern = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d:\d{3} (?<tag>\S+) (?<text>.*)$");

    private readonly EngineRun run = new(frameStep: 0.02);

    public FileLogTests()
    {
        // Both logs are static, so what an earlier test left has to go before this one starts.
        FileLog.Reset();
        GameVCLog.Reset();
        FileLog.need_log = true;
        GameVCLog.need_log = false;
    }

    public void Dispose()
    {
        run.Dispose();
        FileLog.need_log = false;
        GameVCLog.need_log = false;
        // Tests lower these limits, so they return here to 5 MiB per file, two older copies and
        // 2,097,152 buffered characters.
        FileLog.MaxFileBytes = 5L * 1024 * 1024;
        FileLog.KeptFiles = 2;
        FileLog.MaxBufferChars = 2 * 1024 * 1024;
        FileLog.Reset();
        GameVCLog.Reset();
    }

    private string Folder => Path.Combine(run.Root, "persistent", "GameLog");

    private string LogFile => Path.Combine(Folder, "filelog.txt");

    /// <summary>
    /// A missing file counts as no lines. Splitting on CR LF leaves an empty piece after the last
    /// line end, which the option removes.
    /// </summary>
    private string[] Lines(string file) =>
        File.Exists(file) ? File.ReadAllText(file).Split("\r\n", StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();

    /// <summary>
    /// Sends one line for each enum value, recorded or not, so that the file shows which tags get
    /// through.
    /// </summary>
    private void WriteEveryTag(string text)
    {
        foreach (FileLogTag tag in Enum.GetValues<FileLogTag>())
        {
            FileLog.SaveFile(tag, text + "-" + tag);
        }
    }

    [Fact]
    public void Recorded_tags_reach_the_file_at_frame_301_and_on_destroy_and_the_others_never_do()
    {
        MainComponentManager.AddMainComponent<SCLogScript>();
        WriteEveryTag("first");
        run.Frames(300);
        Assert.False(File.Exists(LogFile), "nothing is written before frame 301");

        run.Frame();
        string[] batch = Lines(LogFile);
        // The lines keep the order in which they were saved, which is the enum order of the loop
        // in WriteEveryTag.
        Assert.Equal(new[] { "FPSManager first-FPSManager", "Network first-Network", "Predict first-Predict" },
            batch.Select(line => linePattern.Match(line)).Select(m => m.Groups["tag"].Value + " " + m.Groups["text"].Value));
        Assert.EndsWith("\r\n", File.ReadAllText(LogFile), StringComparison.Ordinal);

        // No frame runs after these lines, so the shutdown has to flush them; three more lines
        // make the six expected below.
        WriteEveryTag("last");
        run.Loop.Shutdown();
        string[] all = Lines(LogFile);
        Assert.Equal(6, all.Length);
        Assert.All(all, line => Assert.Matches(linePattern, line));
        // Index 4 is the second line of the second batch, and the slice cuts off the stamp and its
        // space.
        Assert.Equal("Network last-Network", all[4][24..]);
    }

    [Fact]
    public void With_the_switch_off_no_folder_or_file_is_made()
    {
        FileLog.need_log = false;
        MainComponentManager.AddMainComponent<SCLogScript>();
        run.Frames(301);
        run.Loop.Shutdown();
        Assert.False(Directory.Exists(Folder));
    }

    [Fact]
    public void The_file_s_path_is_told_once_with_its_first_lines_and_not_for_an_empty_flush()
    {
        FileLog.InitPath();
        FileLog.Flush();
        Assert.DoesNotContain(run.Entries, e => e.Message.Contains(FileLog.path, StringComparison.Ordinal) && e.Message.Contains("writes", StringComparison.Ordinal));

        FileLog.SaveFile(FileLogTag.Network, "a line");
        FileLog.Flush();
        FileLog.SaveFile(FileLogTag.Network, "another line");
        FileLog.Flush();

        Assert.Single(run.Entries, e => e.Message == "------>FileLog writes " + FileLog.path);
    }

    [Fact]
    public void A_flush_with_nothing_buffered_makes_the_folder_and_an_empty_file()
    {
        FileLog.InitPath();
        FileLog.Flush();
        Assert.True(File.Exists(LogFile));
        Assert.Equal(0, new FileInfo(LogFile).Length);
        Assert.Contains(run.Entries, e => e.Message == "------>FileLog DirectoryName=" + Path.GetDirectoryName(FileLog.path));
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_cap_and_keeps_two_older_copies()
    {
        FileLog.InitPath();
        // A line here is 46 bytes: 23 for the stamp, 7 for the tag, 12 for the text, 2 spaces and
        // CR LF. A batch of four takes 184, and two batches would take 368, over the cap of 300.
        // Each flush after the first therefore starts a new file, which leaves batch5 in
        // filelog.txt and batch4 in filelog.1.txt.
        FileLog.MaxFileBytes = 300;
        FileLog.KeptFiles = 2;
        for (int batch = 0; batch < 6; batch++)
        {
            for (int line = 0; line < 4; line++)
            {
                FileLog.SaveFile(FileLogTag.Network, "batch" + batch + " line" + line);
            }
            FileLog.Flush();
        }

        Assert.Equal(new[] { "filelog.1.txt", "filelog.2.txt", "filelog.txt" },
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(Folder), f => Assert.True(new FileInfo(f).Length <= 300));
        Assert.EndsWith("batch5 line3", Lines(LogFile).Last(), StringComparison.Ordinal);
        Assert.Contains("batch4 line0", Lines(Path.Combine(Folder, "filelog.1.txt"))[0], StringComparison.Ordinal);
    }

    [Fact]
    public void While_the_file_cannot_be_written_the_buffer_is_capped_and_flushes_back_off_then_nothing_kept_is_lost()
    {
        FileLog.InitPath();
        FileLog.MaxBufferChars = 200;
        // A directory at the log file's own path makes opening the file fail, although the folder
        // around it stays usable.
        Directory.CreateDirectory(LogFile);
        FileLog.SaveFile(FileLogTag.Network, "kept-1");
        FileLog.Flush();
        // Twenty lines of about 40 characters come to some 800, four times the cap, so lines must
        // be dropped. The checks below expect the earliest ones to survive.
        for (int i = 0; i < 20; i++)
        {
            FileLog.SaveFile(FileLogTag.Network, "more-" + i);
        }
        Assert.True(FileLog.BufferedChars <= 200);
        Directory.Delete(LogFile);

        // The path is free again, but the earlier failed flush started a back-off that still
        // holds.
        FileLog.Flush();
        Assert.False(File.Exists(LogFile), "the next flush waits out the back-off");
        // The back-off follows the run's clock, so moving it forward replaces a real wait.
        run.Clock.Advance(1.1);
        FileLog.Flush();

        string[] lines = Lines(LogFile);
        Assert.Contains("Network kept-1", lines[0], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.Contains("Network more-0", StringComparison.Ordinal));
        // The count of dropped lines is written after the lines that were kept.
        Assert.Matches(@"FileLog \d+ lines dropped while the log could not be written$", lines.Last());
    }

    [Fact]
    public void The_game_flow_log_writes_class_name_lines_when_on_and_Clear_deletes_its_file()
    {
        GameVCLog.need_log = true;
        GameVCLog.InitPath();
        GameVCLog.SaveFile("SnakeController", "turn 12");
        GameVCLog.Flush();
        string file = Path.Combine(Folder, "GameVC.txt");
        string line = Assert.Single(Lines(file));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d:\d{3} SnakeController turn 12$", line);

        GameVCLog.Clear();
        Assert.False(File.Exists(file));
        // The file is already gone, and a second Clear must not throw.
        GameVCLog.Clear();
    }
}
