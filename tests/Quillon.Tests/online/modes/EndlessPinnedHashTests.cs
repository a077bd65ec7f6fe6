using Quillon.Framework;
using Quillon.Net;
using Xunit.Abstractions;

namespace Quillon.Tests.online.modes;

/// <summary>
/// Long scripted endless matches whose state hashes are pinned: the hash after the last fixed frame and a fold of every
/// frame's hash. The simulation is lock-step, so any change to movement, the grids or the collision round that alters a
/// single result (a kill, a meal, a steering decision, a point's position or the random's state) changes these values.
/// A crowded arena of 100 computer snakes and a small, dense one where snakes meet often.
/// </summary>
[Collection("Match")]
public sealed class EndlessPinnedHashTests : IDisposable
{
    private readonly EndlessHarness harness = new();
    private readonly ITestOutputHelper output;

    public EndlessPinnedHashTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => harness.Dispose();

    public static TheoryData<string, int, int, int, int, int, ulong, ulong> Matches => new()
    {
        { "100 snakes on the full map", 500, 60, 40, 4400, 600, 0xC15714F938F88061UL, 0x78410B1CA2DA055CUL },
        { "20 snakes on a small map", 200, 12, 8, 1600, 600, 0x3E71A7DE3036821EUL, 0x899D193713AE7DE3UL },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_long_scripted_match_ends_in_its_pinned_state(string name, int food, int aiFirst, int aiSecond, int mapSize, int turnCount,
        ulong finalHash, ulong foldedHash)
    {
        List<TurnRecord> turns = Script(turnCount);
        HeadlessMatch.Result result = HeadlessMatch.Run(
            harness.Param(EndlessHarness.Config(foodNum: food, aiFirst: aiFirst, aiSecond: aiSecond, mapSize: mapSize), seed: 23),
            turns, turnCount + 10, () => EndlessHarness.Context.curFrameIndex >= 2 * turnCount ? EndlessHarness.Element.Dump() : string.Empty, ringSize: 1);

        ulong fold = 0;
        foreach ((int frame, ulong hash) in result.Hashes)
        {
            fold = (fold * 1099511628211UL) ^ hash ^ (ulong)frame;
        }
        (int lastFrame, ulong last) = result.Hashes[^1];
        output.WriteLine(name + ": frame " + lastFrame + " final 0x" + last.ToString("X16") + " fold 0x" + fold.ToString("X16"));
        string dump = result.DumpOf(lastFrame) ?? string.Empty;
        output.WriteLine(dump);

        Assert.True(result.Hashes.Count >= 2 * turnCount - 10);
        Assert.True(Kills(dump) > 0, "snakes met and killed each other");
        Assert.Equal(finalHash, last);
        Assert.Equal(foldedHash, fold);
    }

    private static int Kills(string dump)
    {
        int kills = 0;
        foreach (string line in dump.Split('\n'))
        {
            int at = line.IndexOf(" kills=", StringComparison.Ordinal);
            if (at >= 0)
            {
                kills += int.Parse(line.AsSpan(at + 7, line.IndexOf(' ', at + 7) - at - 7), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        return kills;
    }

    /// <summary>Headings and speed for both human slots, revives, shields and an exit, from a fixed script.</summary>
    private static List<TurnRecord> Script(int turnCount)
    {
        var random = new Random(4711);
        var turns = new List<TurnRecord>(turnCount);
        for (int turn = 1; turn <= turnCount; turn++)
        {
            int dir1 = random.Next(0, 360);
            int dir2 = random.Next(0, 512);
            string? command = (turn % 80) switch
            {
                10 => "{\"1\":[1,2]}",
                40 => "{\"4\":[{\"num\":2,\"l\":300}]}",
                55 => "{\"5\":[{\"num\":1},{\"num\":2}]}",
                _ => null,
            };
            if (turn == turnCount - 40)
            {
                command = "{\"3\":[{\"num\":2}]}";
            }
            turns.Add(new TurnRecord(TurnBytes.Encode(turn, false, (dir1, random.Next(3) == 0), (dir2, random.Next(4) == 0)), command));
        }
        return turns;
    }
}
