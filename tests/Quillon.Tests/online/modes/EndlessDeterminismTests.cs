/*
 * Replays a scripted endless match headlessly and compares whole runs. Script builds the turns,
 * Play runs them through HeadlessMatch with a loopback transport and gathers frame hashes,
 * checksums and the CheckUtil files into a Run, and the tests compare two such runs. CheckUtil and
 * Application.RootPath are static, so runs must follow one another, and Play clears the check data
 * before and after its match.
 */
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Net;
using Xunit.Abstractions;

namespace Quillon.Tests.online.modes;

/// <summary>
/// The end-to-end proof of the endless mode: two engines fed the same seed and the same scripted turns stay identical
/// frame by frame (64-bit state hash), report the same random state at every checksum and write the same snake, food
/// and floater dumps; a changed input is found at its first frame with both states dumped field by field.
/// </summary>
[Collection("Match")]
public sealed class EndlessDeterminismTests : IDisposable
{
    private const int TurnCount = 660;

    private readonly EndlessHarness harness = new();
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Read by the field initializer, before the constructor body replaces the root path, so
    /// Dispose can restore the real one.
    /// </summary>
    private readonly string previousRoot = Application.RootPath;
    /// <summary>
    /// A new folder name for each test instance keeps dumps of an earlier run from being read as
    /// results.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillon-endless-" + Guid.NewGuid().ToString("N"));

    public EndlessDeterminismTests(ITestOutputHelper output)
    {
        this.output = output;
        Application.RootPath = root;
        CheckUtil.Reset();
    }

    /// <summary>
    /// The check flag is cleared here too, because a run that throws never reaches the line in Play
    /// that turns it off. The root path is restored before the temporary folder is deleted.
    /// </summary>
    public void Dispose()
    {
        harness.Dispose();
        CheckUtil.need_check = false;
        CheckUtil.Reset();
        Application.RootPath = previousRoot;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>Headings and speed for both slots, revives (plain and with a length), shields and an exit, from a fixed script.</summary>
    private static List<TurnRecord> Script(int changedTurn = -1)
    {
        // The fixed seed makes repeated calls return the same script, which the comparisons rely
        // on.
        var random = new Random(2024);
        var turns = new List<TurnRecord>();
        for (int turn = 1; turn <= TurnCount; turn++)
        {
            int dir1 = random.Next(0, 360);
            int dir2 = random.Next(0, 512);
            // The change is applied after both headings are drawn and draws nothing itself, so the
            // other turns stay identical. Adding 40 modulo 360 always gives a different heading:
            // 350 becomes 30.
            if (turn == changedTurn)
            {
                dir1 = (dir1 + 40) % 360;
            }
            // Commands recur every 60 turns, at remainders 10, 30 and 45; the other turns carry
            // none.
            string? command = (turn % 60) switch
            {
                10 => "{\"1\":[1,2]}",
                30 => "{\"4\":[{\"num\":2,\"l\":300}]}",
                45 => "{\"5\":[{\"num\":1},{\"num\":2}]}",
                _ => null,
            };
            // Turn 500 has remainder 20 and so no command of its own, which means the exit
            // replaces nothing.
            if (turn == 500)
            {
                command = "{\"3\":[{\"num\":2}]}";
            }
            turns.Add(new TurnRecord(TurnBytes.Encode(turn, false, (dir1, random.Next(3) == 0), (dir2, random.Next(4) == 0)), command));
        }
        return turns;
    }

    private sealed record Run(HeadlessMatch.Result Result, List<(int ActionNo, double Checksum)> Checksums, Dictionary<string, string> Dumps);

    /// <summary>
    /// Checking is switched on before the match so that the dumps are written, and Flush comes
    /// before the files are read, or their ends could be missing. A file that was not written
    /// counts as empty text. With stopAfterFrame at 0 the script plays to its end.
    /// </summary>
    private Run Play(List<TurnRecord> turns, int seed = 11, int stopAfterFrame = 0)
    {
        CheckUtil.need_check = true;
        CheckUtil.Clear();
        var relay = new LoopbackTurnTransport();
        HeadlessMatch.Result result = HeadlessMatch.Run(harness.Param(EndlessHarness.Config(foodNum: 150, aiFirst: 6, aiSecond: 4, mapSize: 1600), seed), turns, TurnCount + 10,
            () => EndlessHarness.Element.Dump(), stopAfterFrame: stopAfterFrame, transport: relay);
        CheckUtil.Flush();
        var dumps = new Dictionary<string, string>();
        foreach (string file in new[] { CheckUtil.Snake, CheckUtil.Food, CheckUtil.Star, CheckUtil.Ai, CheckUtil.Seed })
        {
            string path = CheckUtil.path + file;
            dumps[file] = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        }
        CheckUtil.Clear();
        CheckUtil.need_check = false;
        return new Run(result, relay.Checksums.ToList(), dumps);
    }

    [Fact]
    public void Two_engines_on_the_same_seed_and_turns_stay_identical_frame_by_frame()
    {
        Run a = Play(Script());
        Run b = Play(Script());

        int? first = HeadlessMatch.FirstDifference(a.Result, b.Result);
        if (first != null)
        {
            output.WriteLine("first differing frame " + first + "\nA:\n" + a.Result.DumpOf(first.Value) + "\nB:\n" + b.Result.DumpOf(first.Value));
        }
        Assert.Null(first);
        // A turn takes two frames, so 660 turns give about 1320 hashes; the check allows 10 fewer.
        // It keeps two runs that both stopped early from passing as equal.
        Assert.True(a.Result.Hashes.Count >= 2 * TurnCount - 10);
        // Checksums come every 150 action numbers, and the next one, 750, lies beyond the 660
        // turns.
        Assert.Equal(new[] { 150, 300, 450, 600 }, a.Checksums.Select(c => c.ActionNo));
        Assert.Equal(a.Checksums, b.Checksums);
        foreach ((string file, string text) in a.Dumps)
        {
            // The computer snake dump may be empty, but an empty file elsewhere would make the
            // comparison meaningless.
            Assert.True(text.Length > 0 || file == CheckUtil.Ai, file + " is empty");
            Assert.True(text == b.Dumps[file], file + " differs at line " + FirstLine(text, b.Dumps[file]));
        }
        Assert.Contains("move id = 1000", a.Dumps[CheckUtil.Snake], StringComparison.Ordinal);
        Assert.Contains("revive id = 2", a.Dumps[CheckUtil.Snake], StringComparison.Ordinal);
        Assert.Contains("floater fix", a.Dumps[CheckUtil.Star], StringComparison.Ordinal);
        // The prefix 10 matches computer ids such as 1000. In the next check the space after 1
        // keeps those ids out of the player's count.
        Assert.True(CountOf(a.Dumps[CheckUtil.Snake], "revive id = 10") > 0, "computer snakes died and came back");
        Assert.True(CountOf(a.Dumps[CheckUtil.Snake], "revive id = 1 ") > 0, "the player revived");
        Assert.Contains("wreck count=", a.Result.Dumps.Last().Dump, StringComparison.Ordinal);
        Assert.DoesNotContain("wreck count=0\n", a.Result.Dumps.Last().Dump, StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts matches by searching again one character after the last hit, until IndexOf returns
    /// -1.
    /// </summary>
    private static int CountOf(string text, string what)
    {
        int count = 0;
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    [Fact]
    public void A_changed_heading_is_found_at_its_first_frame_with_both_states_dumped()
    {
        Run a = Play(Script());
        Run b = Play(Script(changedTurn: 200));

        int? frame = HeadlessMatch.FirstDifference(a.Result, b.Result);

        // With two frames a turn, turn 200 first shows at frame 200 * 2 = 400.
        Assert.Equal(400, frame);
        // Both scripts are played again and stopped at the differing frame, so that its full dump
        // is available.
        string? dumpA = Play(Script(), stopAfterFrame: frame!.Value).Result.DumpOf(frame.Value);
        string? dumpB = Play(Script(changedTurn: 200), stopAfterFrame: frame.Value).Result.DumpOf(frame.Value);
        Assert.NotNull(dumpA);
        Assert.NotNull(dumpB);
        string[] linesA = dumpA!.Split('\n');
        string[] linesB = dumpB!.Split('\n');
        int differing = Enumerable.Range(0, Math.Min(linesA.Length, linesB.Length)).First(i => linesA[i] != linesB[i]);
        output.WriteLine("A: " + linesA[differing] + "\nB: " + linesB[differing]);
        // The changed heading belongs to slot 1, so the first differing line must be that snake's.
        Assert.StartsWith("snake id=1 ", linesA[differing], StringComparison.Ordinal);
    }

    /// <summary>
    /// The default seed is 11, and seed 12 must already show in the hash of frame 1.
    /// </summary>
    [Fact]
    public void Another_seed_differs_from_the_first_frame()
    {
        Assert.Equal(1, HeadlessMatch.FirstDifference(Play(Script()).Result, Play(Script(), seed: 12).Result));
    }

    /// <summary>
    /// Returns a zero-based line index: "a\nb" against "a\nc" gives 1. If one text is the start of
    /// the other, the result is the line count of the shorter.
    /// </summary>
    private static int FirstLine(string a, string b)
    {
        string[] la = a.Split('\n');
        string[] lb = b.Split('\n');
        for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            if (la[i] != lb[i])
            {
                return i;
            }
        }
        return Math.Min(la.Length, lb.Length);
    }
}
