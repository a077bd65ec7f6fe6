/*
 * Checks that PlayerNameConfig draws random names without repeats, leaves out excluded ids, and
 * logs when it cannot give as many as asked. The list overload fills a list owned by the caller,
 * while the single draw returns a nullable record. Tables come from Names, whose ids run from 1 to
 * the count and whose seeded generator makes a draw repeatable.
 */
using DataModel.Bean.Game.ConfigData;
using LibBase.CDebug;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.tables;

[Collection("Log")]
public sealed class PlayerNameConfigTests : IDisposable
{
    private readonly RecordingConsole console = new();

    public PlayerNameConfigTests() => Log.SetConsole(console);

    public void Dispose() => Log.SetConsole(new VestaLog());

    private static PlayerNameConfig Names(int count, int seed)
    {
        var config = new PlayerNameConfig(new Random(seed));
        config.Init(Enumerable.Range(1, count).Select(i => new PlayerNameInfo { Id = i, Name = "名" + i }).ToArray());
        return config;
    }

    /// <summary>
    /// Drawing 5 of 5 and 1 of 1 uses up the whole table, where a single repeat would already break
    /// the distinct count.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(20, 7)]
    [InlineData(1, 1)]
    public void A_list_draw_gives_distinct_names_in_the_order_drawn(int names, int count)
    {
        PlayerNameConfig config = Names(names, 3);
        // Id 999 lies outside the table, so its absence afterwards shows that the list is emptied
        // before it is filled.
        var result = new List<PlayerNameInfo> { new() { Id = 999 } };

        config.GetRandomPlayerName(result, count);

        Assert.Equal(count, result.Count);
        Assert.Equal(count, result.Select(r => r.Id).Distinct().Count());
        Assert.DoesNotContain(result, r => r.Id == 999);

        // The same generator state draws the same order: the list follows the draw, not the table.
        var again = new List<PlayerNameInfo>();
        // A new config is needed because the first one's generator has already moved on; the same
        // seed starts the sequence again.
        Names(names, 3).GetRandomPlayerName(again, count);
        Assert.Equal(result.Select(r => r.Id), again.Select(r => r.Id));
    }

    [Fact]
    public void Excluded_ids_are_never_drawn()
    {
        PlayerNameConfig config = Names(6, 11);
        var excluded = new List<int> { 1, 2, 3 };
        var result = new List<PlayerNameInfo>();

        config.GetRandomPlayerName(result, 3, excluded);

        // Three of six ids are excluded and three are asked for, so all the remaining ones must
        // appear; sorting takes the random order out of the comparison.
        Assert.Equal(new[] { 4, 5, 6 }, result.Select(r => r.Id).OrderBy(id => id));
        // One draw could miss the excluded ids by luck. If exclusion were ignored, each draw would
        // hit one about half the time, so fifty draws make that visible.
        for (int i = 0; i < 50; i++)
        {
            Assert.DoesNotContain(config.GetRandomPlayerName(excluded)!.Value.Id, excluded);
        }
    }

    [Fact]
    public void Asking_for_more_names_than_are_eligible_gives_each_eligible_name_once()
    {
        PlayerNameConfig config = Names(4, 5);
        var result = new List<PlayerNameInfo>();

        config.GetRandomPlayerName(result, 10, new List<int> { 4 });

        Assert.Equal(new[] { 1, 2, 3 }, result.Select(r => r.Id).OrderBy(id => id));
        Assert.Single(console.Containing("10 names asked for, 3 can be given"));
    }

    [Fact]
    public void A_single_draw_with_nothing_eligible_gives_nothing()
    {
        Assert.Null(Names(0, 1).GetRandomPlayerName());
        Assert.Null(Names(2, 1).GetRandomPlayerName(new List<int> { 1, 2 }));
        // One line for the empty table and one for the table whose ids are all excluded.
        Assert.Equal(2, console.Containing("no name left to draw").Length);
    }
}
