/*
 * Exercises the static CheckUtil dump writer against a throwaway folder under the temp path. The
 * constructor points Application.RootPath at that folder, resets CheckUtil, switches checking on
 * and subscribes Record, and Dispose undoes those steps. Tests append lines directly or through
 * LiteRandom and RandomUtil, then call Flush and read the files back. Record gathers the log
 * messages that mention the folder, so tests can also check which paths were announced.
 */
using System.Collections.Concurrent;
using System.Text;
using LibBase.MathLite;
using Quillon.Engine;

namespace Quillon.Tests.foundation.check;

/// <summary>
/// CheckUtil, the root path and the log event are process-wide state, and xUnit runs the classes of
/// one collection one after another, so tests sharing the "Log" collection cannot disturb each
/// other here.
/// </summary>
[Collection("Log")]
public sealed class CheckUtilTests : IDisposable
{
    /// <summary>
    /// The order matters: the announcement test compares it with the order of the init messages.
    /// </summary>
    private static readonly string[] dumpFiles =
    {
        "Snake.txt", "Seed.txt", "Star.txt", "Burst.txt", "Food.txt", "Snap.txt",
        "RestoreSnap.txt", "Frame.txt", "Ai.txt", "Collide.txt", "event.txt",
    };

    /// <summary>
    /// xUnit builds a new instance per test, so the Guid gives each test its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-check-" + Guid.NewGuid().ToString("N"));
    private readonly string savedRoot = Application.RootPath;
    private readonly ConcurrentQueue<string> console = new();

    public CheckUtilTests()
    {
        Application.RootPath = root;
        CheckUtil.Reset();
        CheckUtil.need_check = true;
        Application.logMessageReceived += Record;
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        CheckUtil.need_check = false;
        CheckUtil.Reset();
        Application.RootPath = savedRoot;
        // A test that never flushes leaves no folder behind, so a missing directory is an expected
        // end and is swallowed.
        try
        {
            Directory.Delete(root, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private string Folder => Path.Combine(root, "persistent", "GameCheck");

    private string Dump(string file) => Path.Combine(Folder, file);

    private void Record(string condition, string stackTrace, LogType type)
    {
        // The event also carries messages from unrelated code; only those naming this test's
        // unique root are kept.
        if (condition.Contains(root, StringComparison.Ordinal))
        {
            console.Enqueue(condition);
        }
    }

    [Fact]
    public void With_checking_off_nothing_is_created()
    {
        CheckUtil.need_check = false;
        _ = new LiteRandom(9);
        RandomUtil.initBySeed(9);
        RandomUtil.Log(3);
        CheckUtil.Flush();
        CheckUtil.Clear();
        Assert.False(Directory.Exists(Folder));
        Assert.Empty(console);
    }

    [Fact]
    public void The_first_append_creates_all_eleven_dumps_and_a_flush_writes_every_file()
    {
        // One append to a single dump is enough to announce eleven paths, yet the folder appears
        // only at Flush.
        CheckUtil.SaveFood("turn=1 x=2 y=3");
        string[] announced = console.ToArray();
        Assert.Equal(11, announced.Length);
        Assert.All(announced, line => Assert.StartsWith("-------->CheckInfo init path=", line, StringComparison.Ordinal));
        Assert.Equal(dumpFiles, announced.Select(line => line[(line.LastIndexOf('/') + 1)..]));
        Assert.False(Directory.Exists(Folder));

        CheckUtil.Flush();
        // Directory.GetFiles promises no order, so both sides are sorted before comparing.
        Assert.Equal(dumpFiles.Order(StringComparer.Ordinal), Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("turn=1 x=2 y=3\r\n", File.ReadAllText(Dump("Food.txt")));
        Assert.Equal(0, new FileInfo(Dump("event.txt")).Length);
        Assert.Equal(11, console.Count);
    }

    [Fact]
    public void Lines_end_in_crlf_and_append_across_flushes_in_utf8()
    {
        CheckUtil.SaveSnake("a 1");
        CheckUtil.SaveEvent("boss ü");
        CheckUtil.Flush();
        CheckUtil.SaveSnake("b 2");
        CheckUtil.Flush();
        // Flushing with nothing pending must not write the earlier lines again.
        CheckUtil.Flush();
        Assert.Equal("a 1\r\nb 2\r\n", File.ReadAllText(Dump("Snake.txt")));
        // Raw bytes are compared because ReadAllText would hide a byte order mark; this equality
        // holds only without one.
        Assert.Equal(Encoding.UTF8.GetBytes("boss ü\r\n"), File.ReadAllBytes(Dump("event.txt")));
    }

    [Fact]
    public void Generator_seeds_and_turn_counts_reach_the_seed_dump()
    {
        _ = new LiteRandom(31337);
        // The constructor without a seed must not log a line for seed 0, which is checked below.
        _ = new LiteRandom();
        RandomUtil.initBySeed(-42);
        RandomUtil.nextInt(0, 5);
        RandomUtil.nextFloat();
        RandomUtil.nextFloat();
        // The logged line ends in "1 2": one nextInt and two nextFloat calls since initBySeed.
        RandomUtil.Log(100);
        CheckUtil.Flush();
        string[] lines = File.ReadAllText(Dump("Seed.txt")).Split("\r\n");
        Assert.Contains("seed = 31337", lines);
        Assert.Contains("seed=-42", lines);
        Assert.DoesNotContain("seed = 0", lines);
        Assert.Contains("turnNum=100 1 2", lines);
    }

    [Fact]
    public void Clear_deletes_the_files_and_the_next_flush_starts_them_empty()
    {
        CheckUtil.SaveSnap("snap 1");
        CheckUtil.Flush();
        // This line is never flushed, so the empty files below show that Clear drops pending lines
        // as well as files.
        CheckUtil.SaveAi("pending");
        CheckUtil.Clear();
        Assert.Empty(Directory.GetFiles(Folder));
        CheckUtil.Flush();
        Assert.Equal(11, Directory.GetFiles(Folder).Length);
        Assert.All(Directory.GetFiles(Folder), file => Assert.Equal(0, new FileInfo(file).Length));
    }

    [Fact]
    public void A_failing_dump_ends_the_flush_and_keeps_its_lines_and_the_later_ones_for_the_next()
    {
        // A directory occupying the file's name makes the write of Food.txt fail. Burst is written
        // before it and Collide after it, which shows where the flush stops.
        Directory.CreateDirectory(Dump("Food.txt"));
        CheckUtil.SaveBurst("burst");
        CheckUtil.SaveFood("food");
        CheckUtil.SaveCollide("collide");
        Assert.ThrowsAny<SystemException>(() => CheckUtil.Flush());
        Assert.Equal("burst\r\n", File.ReadAllText(Dump("Burst.txt")));
        Assert.False(File.Exists(Dump("Collide.txt")));

        Directory.Delete(Dump("Food.txt"));
        CheckUtil.Flush();
        // Still a single "burst": lines written before the failure left the pending set and are
        // not repeated.
        Assert.Equal("burst\r\n", File.ReadAllText(Dump("Burst.txt")));
        Assert.Equal("food\r\n", File.ReadAllText(Dump("Food.txt")));
        Assert.Equal("collide\r\n", File.ReadAllText(Dump("Collide.txt")));
    }
}
