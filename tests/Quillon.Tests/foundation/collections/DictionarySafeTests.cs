/*
 * Describes DictionarySafe, a map whose indexer tolerates missing keys and whose enumeration order
 * is relied upon. The first tests cover reading and writing; the rest add, remove and clear
 * entries, then compare Keys with an exact sequence to pin how freed positions are reused.
 */
using LibBase.Extension;

namespace Quillon.Tests.foundation.collections;

public sealed class DictionarySafeTests
{
    private readonly record struct Cell(int X, long Y);

    [Fact]
    public void Reading_a_missing_key_gives_the_default_and_adds_nothing()
    {
        var counts = new DictionarySafe<int, int>();
        var cells = new DictionarySafe<int, Cell>();
        var names = new DictionarySafe<string, string>();

        Assert.Equal(0, counts[42]);
        Assert.Equal(default, cells[1]);
        Assert.Null(names["absent"]);
        // Still empty after the reads above, so a lookup never inserts the default it returns.
        Assert.Empty(counts);
        Assert.Empty(cells);
        Assert.Empty(names);
    }

    [Fact]
    public void Writing_through_the_indexer_adds_or_replaces()
    {
        var map = new DictionarySafe<string, int> { ["a"] = 1 };
        map["a"] = 2;
        map["b"] = 3;

        Assert.Equal(2, map["a"]);
        Assert.Equal(3, map["b"]);
        Assert.Equal(2, map.Count);
        // Only the indexer replaces; Add still rejects a key that is present.
        Assert.Throws<ArgumentException>(() => map.Add("a", 9));
    }

    // The online fixed-step cascade walks component maps in this order; every client must agree on it.
    [Fact]
    public void An_entry_added_after_a_removal_takes_the_freed_position()
    {
        var map = new DictionarySafe<string, int>();
        map.Add("A", 1);
        map.Add("B", 2);
        map.Add("C", 3);
        map.Remove("B");
        map.Add("D", 4);

        Assert.Equal(new[] { "A", "D", "C" }, map.Keys.ToArray());
        Assert.Equal(new[] { 1, 4, 3 }, map.Values.ToArray());
    }

    [Fact]
    public void Freed_positions_are_reused_last_freed_first_then_the_table_grows()
    {
        var map = new DictionarySafe<int, int>();
        for (int i = 1; i <= 5; i++)
        {
            map.Add(i, i);
        }
        // Positions 1 and 3, counted from zero, become free in that order. Key 10 takes the last
        // freed, 3, then 20 takes 1, and 30 finds none left and goes to the end.
        map.Remove(2);
        map.Remove(4);
        map.Add(10, 0);
        map.Add(20, 0);
        map.Add(30, 0);

        Assert.Equal(new[] { 1, 20, 3, 10, 5, 30 }, map.Keys.ToArray());
    }

    [Fact]
    public void Clearing_forgets_freed_positions()
    {
        var map = new DictionarySafe<int, int> { [1] = 1, [2] = 2, [3] = 3 };
        // Leaves a freed position behind, so the order after Clear shows that filling restarts
        // from the front.
        map.Remove(1);
        map.Clear();
        map.Add(7, 0);
        map.Add(8, 0);

        Assert.Equal(new[] { 7, 8 }, map.Keys.ToArray());
    }
}
