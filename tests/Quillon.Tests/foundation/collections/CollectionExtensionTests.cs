/*
 * Specifies the extension helpers for sequences, text, number parsing, rectangles and null checks.
 * The tests call them on small literal inputs and concentrate on edges: empty and null sources,
 * ties, range limits and which exception carries which message. Several helpers share a name with
 * a LINQ or framework method and are therefore called through their class name. Random helpers are
 * checked by properties that hold for whatever numbers are drawn.
 */
using System.Drawing;
using LibBase.Extension;

namespace Quillon.Tests.foundation.collections;

public sealed class CollectionExtensionTests
{
    private sealed record Item(string Name, int Key);

    private static readonly int[] oneTwoThree = [1, 2, 3];

    [Fact]
    public void Trimming_and_rotation_keep_the_expected_elements()
    {
        Assert.Equal(new[] { 2, 3 }, oneTwoThree.ButFirst());
        Assert.Equal(new[] { 1, 2 }, oneTwoThree.ButLast());
        // Dropping the last of one element leaves an empty sequence rather than failing.
        Assert.Empty(new[] { 1 }.ButLast());
        Assert.Equal(new[] { 2, 3, 1 }, oneTwoThree.RotateLeft());
        Assert.Equal(new[] { 3, 1, 2 }, oneTwoThree.RotateRight());
        Assert.Empty(Array.Empty<int>().RotateLeft());
        Assert.Empty(Array.Empty<int>().RotateRight());
        // Half of five rounds down to two.
        Assert.Equal(new[] { 1, 2 }, new[] { 1, 2, 3, 4, 5 }.TakeHalf());
    }

    [Fact]
    public void ButLast_runs_one_element_behind_the_source()
    {
        // Records when the source is actually asked for an element, which makes the read-ahead
        // visible.
        var pulled = new List<int>();
        IEnumerable<int> Source()
        {
            for (int i = 1; i <= 3; i++)
            {
                pulled.Add(i);
                yield return i;
            }
        }

        using IEnumerator<int> it = Source().ButLast().GetEnumerator();
        Assert.True(it.MoveNext());
        Assert.Equal(1, it.Current);
        // ButLast must see 2 before it can release 1, since 1 might have been the last. That 3 is
        // absent proves it works lazily with one element of look-ahead.
        Assert.Equal(new[] { 1, 2 }, pulled);
    }

    [Fact]
    public void Sampling_a_short_source_keeps_every_element_in_order()
    {
        // Asking for more than the source holds is no error: the result is the whole source,
        // unshuffled.
        Assert.Equal(oneTwoThree, oneTwoThree.SampleRandom(5));
        Assert.Empty(oneTwoThree.SampleRandom(0));
        // The string argument makes Assert.Throws check the parameter name as well as the
        // exception type.
        Assert.Throws<ArgumentOutOfRangeException>("sampleCount", () => oneTwoThree.SampleRandom(-1));
        Assert.Throws<ArgumentNullException>("source", () => ((int[])null!).SampleRandom(1));
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().RandomItem());
    }

    [Fact]
    public void Sampling_and_shuffling_keep_the_elements_of_the_source()
    {
        int[] source = Enumerable.Range(0, 50).ToArray();
        List<int> sample = source.SampleRandom(10);
        Assert.Equal(10, sample.Count);
        // Source values are unique, so ten distinct results mean that no element was drawn twice.
        Assert.Equal(10, sample.Distinct().Count());
        Assert.All(sample, x => Assert.InRange(x, 0, 49));
        Assert.Contains(source.RandomItem(), source);

        var list = source.ToList();
        list.Shuffle();
        // Sorting the shuffled list must restore 0 to 49, so nothing was lost or duplicated. A
        // changed order is not asserted, because a shuffle may return the original one.
        Assert.Equal(source, list.Order());
    }

    [Fact]
    public void MaxBy_ties_keep_the_first_with_a_selector_and_the_last_with_a_score()
    {
        // "b" and "c" tie on the top key 7, which reveals how ties are settled.
        Item[] items = [new("a", 3), new("b", 7), new("c", 7), new("d", 1)];

        Assert.Equal("b", CollectionExtension.MaxBy(items, x => x.Key).Name);
        // The cast selects the overload taking an IComparable score, where a later equal element
        // replaces the earlier one.
        Assert.Equal("c", CollectionExtension.MaxBy(items, x => (IComparable)x.Key).Name);
        Assert.Equal("d", CollectionExtension.MinBy(items, x => x.Key).Name);
        // The reversed comparer turns the minimum into the largest key, and the tie again goes to
        // the first, "b".
        Assert.Equal("b", CollectionExtension.MinBy(items, x => x.Key, Comparer<int>.Create((l, r) => r.CompareTo(l))).Name);
    }

    [Fact]
    public void MaxBy_and_MinBy_report_missing_and_empty_input()
    {
        Item[] none = [];
        Assert.Equal("Sequence was empty", Assert.Throws<InvalidOperationException>(() => CollectionExtension.MaxBy(none, x => x.Key)).Message);
        // A missing argument raises NullReferenceException with the parameter name as its entire
        // message, not ArgumentNullException.
        Assert.Equal("source", Assert.Throws<NullReferenceException>(() => CollectionExtension.MinBy((Item[])null!, x => x.Key)).Message);
        // The source is empty as well, so this shows that arguments are checked before the
        // sequence is read.
        Assert.Equal("selector", Assert.Throws<NullReferenceException>(() => CollectionExtension.MaxBy(none, (Func<Item, int>)null!)).Message);
        Assert.Equal("comparer", Assert.Throws<NullReferenceException>(() => CollectionExtension.MaxBy(none, x => x.Key, null!)).Message);
        Assert.Throws<InvalidOperationException>(() => CollectionExtension.MaxBy(none, x => (IComparable)x.Key));
    }

    /// <summary>
    /// A miss returns the complement of the insertion point: 4 belongs at index 2, and ~2 is -3. An
    /// empty array gives ~0, which is -1, so a negative result means not found.
    /// </summary>
    public static TheoryData<int[], int, int> SearchCases => new()
    {
        { [1, 3, 5], 4, -3 },
        { [1, 3, 5], 5, 2 },
        { [1, 3, 5], 0, -1 },
        { [1, 3, 5], 9, -4 },
        { [], 1, -1 },
    };

    [Theory]
    [MemberData(nameof(SearchCases))]
    public void BinarySearch_returns_the_position_or_the_complement_of_the_insertion_point(int[] keys, int value, int expected)
    {
        Item[] items = keys.Select(k => new Item(k.ToString(), k)).ToArray();
        Assert.Equal(expected, items.BinarySearch(value, x => x.Key));
    }

    [Fact]
    public void BinarySearch_checks_its_range()
    {
        int[] keys = [1, 3, 5, 7];
        // An empty range starting at 1 finds nothing, although 7 is in the array, and reports the
        // range start as the insertion point.
        Assert.Equal(~1, keys.BinarySearch(7, x => x, 1, 0));
        // Positions count from the start of the array, not of the range, hence 3 and not 1.
        Assert.Equal(3, keys.BinarySearch(7, x => x, 2, 2));
        // .NET appends the parameter name in brackets, so the text is cut there before comparing.
        Assert.Equal("index is less than the lower bound of array.", Assert.Throws<ArgumentOutOfRangeException>(() => keys.BinarySearch(1, x => x, -1, 1)).Message.Split(" (")[0]);
        Assert.StartsWith("Value has to be >= 0.", Assert.Throws<ArgumentOutOfRangeException>(() => keys.BinarySearch(1, x => x, 0, -1)).Message);
        // Index 3 plus length 2 passes the end of the four keys.
        Assert.Equal("index and length do not specify a valid range in array.", Assert.Throws<ArgumentException>(() => keys.BinarySearch(1, x => x, 3, 2)).Message);
    }

    [Fact]
    public void Sequence_equality_compares_every_pair_and_the_length()
    {
        Assert.True(new[] { 1, 2 }.AreSequencesEqual(new List<int> { 1, 2 }));
        // A sequence that is merely a prefix of the other is not equal to it.
        Assert.False(new[] { 1, 2 }.AreSequencesEqual(new[] { 1, 2, 3 }));
        Assert.False(new[] { 1, 3 }.AreSequencesEqual(new[] { 1, 2 }));
        Assert.Equal("s1", Assert.Throws<NullReferenceException>(() => ((int[])null!).AreSequencesEqual(oneTwoThree)).Message);
        Assert.Equal("s2", Assert.Throws<NullReferenceException>(() => oneTwoThree.AreSequencesEqual(null!)).Message);
    }

    [Fact]
    public void Emptiness_adding_and_removing()
    {
        Assert.True(new List<int>().IsEmpty());
        Assert.False(oneTwoThree.IsEmpty());
        // A filtered query has no stored count, so emptiness has to be found by enumerating.
        Assert.True(Enumerable.Empty<int>().Where(x => x > 0).IsEmpty());
        // Null counts as empty, so callers need no separate check.
        Assert.True(((List<int>?)null).IsEmpty());

        ICollection<int> target = new HashSet<int> { 1 };
        target.AddRange(new[] { 2, 3 });
        // Adding null is ignored, leaving the count at three.
        target.AddRange(null);
        Assert.Equal(3, target.Count);

        IList<int> list = new List<int> { 1, 2, 3, 4 };
        list.RemoveAllBut(x => x % 2 == 0);
        Assert.Equal(new[] { 2, 4 }, list);
        // Collection is not a List, so this covers removal through the plain IList interface. The
        // neighbours 1 and 2 both go, which would fail if removal skipped the element after a
        // removed one.
        IList<int> array = new System.Collections.ObjectModel.Collection<int> { 1, 2, 3, 4 };
        array.RemoveAllBut(x => x > 2);
        Assert.Equal(new[] { 3, 4 }, array);
    }

    /// <summary>
    /// Nested sequences are printed recursively, and a null element becomes empty text between the
    /// separators.
    /// </summary>
    public static TheoryData<object?, string> TextCases => new()
    {
        { null, "" },
        { "plain", "plain" },
        { 1.5, "1.5" },
        { new List<int>(), "[]" },
        { new List<int> { 1 }, "[1]" },
        { new List<int> { 1, 2 }, "[1, 2]" },
        { new List<object> { new[] { 1, 2 }, 3 }, "[[1, 2], 3]" },
        { new List<object?> { null, "x" }, "[, x]" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void ToListString_prints_sequences_in_brackets(object? value, string expected)
    {
        Assert.Equal(expected, value.ToListString());
    }

    [Fact]
    public void Sequence_text_forms()
    {
        // The static type decides: a null typed as a list prints "null", while a null typed as
        // object gives empty text in the cases above.
        Assert.Equal("null", ((List<int>?)null).ToListString());
        Assert.Equal("abc", "abc".ToListString());
        Assert.Equal("null", ((string[]?)null).SequenceToString());
        Assert.Equal("", Array.Empty<string>().SequenceToString());
        Assert.Equal("abc", new[] { "a", "b", "c" }.SequenceToString());
    }

    [Fact]
    public void Number_parsing_falls_back_to_the_default()
    {
        Assert.Equal(12, "12".ToInt(7));
        Assert.Equal(7, "x".ToInt(7));
        Assert.Equal(7, ((string?)null).ToInt(7));
        // A negative number does not fit uint, so it falls back just like unreadable text.
        Assert.Equal(3u, "-1".ToUInt(3));
        Assert.Equal(5_000_000_000L, "5000000000".ToLong());
        Assert.Equal(9UL, "".ToULong(9));
        // One above int.MaxValue overflows and yields the default, 0 when none is passed.
        Assert.Equal(0, "2147483648".ToInt());
    }

    [Fact]
    public void Rectangle_containment_includes_the_edges()
    {
        var src = new RectangleF(0, 0, 10, 10);
        Assert.True(RectExtension.Contains(src, new RectangleF(0, 0, 10, 10)));
        Assert.True(RectExtension.Contains(src, new RectangleF(2, 2, 3, 3)));
        // The right edge lies at 8 + 3 = 11, beyond 10, so partial overlap does not count.
        Assert.False(RectExtension.Contains(src, new RectangleF(8, 2, 3, 3)));
        Assert.False(RectExtension.Contains(src, new RectangleF(-1, 2, 3, 3)));
    }

    [Fact]
    public void ThrowIfNull_carries_the_message()
    {
        Assert.Equal("needed", Assert.Throws<NullReferenceException>(() => ((object?)null).ThrowIfNull("needed")).Message);
        // A non-null value must pass through without an exception; no assertion is needed.
        new object().ThrowIfNull("unused");
    }
}
