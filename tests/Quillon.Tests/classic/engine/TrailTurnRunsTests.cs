using Quillon.Classic;

namespace Quillon.Tests.classic.engine;

public sealed class TrailTurnRunsTests
{
    // The plain answers, from a list of every point's turn: drop from the oldest while the turn is at most the
    // threshold; the newest point of a turn, searched from the newest end.
    private static int PlainDrop(List<int> turns, int threshold)
    {
        int count = 0;
        while (count < turns.Count && turns[count] <= threshold)
        {
            count++;
        }
        turns.RemoveRange(0, count);
        return count;
    }

    private static int PlainNewest(List<int> turns, int turn) => turns.LastIndexOf(turn);

    /// <summary>
    /// Runs laid turn after turn (some empty, some twice in one turn, some a turn that went back), then dropped by
    /// thresholds that land inside, between and beyond the runs, past several growths of the ring and a few clears:
    /// every drop, every search and every point's turn gives what a walk over the points gives.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 12)]
    [InlineData(4, 40)]
    [InlineData(5, 200)]
    public void Drops_and_searches_match_a_walk_over_every_point(int seed, int lag)
    {
        var runs = new TrailTurnRuns();
        var turns = new List<int>();
        var random = new Random(seed);
        int turn = 0;
        for (int round = 0; round < 600; round++)
        {
            int step = random.Next(10);
            turn += step == 0 ? 0 : step == 1 ? -1 : 1;
            int count = random.Next(0, 30);
            runs.Add(turn, count);
            turns.AddRange(Enumerable.Repeat(turn, count));
            if (random.Next(4) == 0)
            {
                // A second lay in the same turn joins the run before it.
                runs.Add(turn, 5);
                turns.AddRange(Enumerable.Repeat(turn, 5));
            }

            for (int probe = turn - 3; probe <= turn + 1; probe++)
            {
                Assert.Equal(PlainNewest(turns, probe), runs.NewestOf(probe));
            }
            for (int index = 0; index < turns.Count; index += 1 + index % 11)
            {
                Assert.Equal(turns[index], runs.TurnAt(index));
            }
            if (turns.Count > 0)
            {
                Assert.Equal(turns[^1], runs.TurnAt(turns.Count - 1));
            }
            if (round % 7 != 0)
            {
                int threshold = turn - lag - random.Next(3);
                Assert.Equal(PlainDrop(turns, threshold), runs.RemoveUpTo(threshold));
            }
            Assert.Equal(turns.Count, runs.Total);
            if (round % 150 == 149)
            {
                // A trail laid anew: nothing of the runs before may be left over.
                runs.Clear();
                turns.Clear();
            }
        }
        Assert.Equal(PlainDrop(turns, int.MaxValue), runs.RemoveUpTo(int.MaxValue));
        Assert.Equal(0, runs.Total);
        Assert.Equal(-1, runs.NewestOf(turn));
    }

    /// <summary>An index outside the points counted is refused, also once the oldest runs were dropped.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    [InlineData(int.MinValue)]
    public void A_turn_outside_the_points_is_refused(int index)
    {
        var runs = new TrailTurnRuns();
        runs.Add(1, 4);
        runs.Add(2, 6);
        runs.Add(3, 5);
        runs.RemoveUpTo(1);

        Assert.Equal((2, 2, 3, 3), (runs.TurnAt(0), runs.TurnAt(5), runs.TurnAt(6), runs.TurnAt(10)));
        Assert.Throws<ArgumentOutOfRangeException>(() => runs.TurnAt(index));
    }
}
