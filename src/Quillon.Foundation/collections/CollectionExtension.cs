/*
 * Adds slicing, rotation, sampling, in-place editing, best-element search, binary search,
 * comparison and text output to sequences and lists. The slicing and rotation methods that have a
 * private iterator check their argument at once and leave the walk to that iterator, which runs
 * when the result is enumerated. MaxBy and MinBy by key meet in BestBy, and the shorter
 * BinarySearch overloads fill in a range or comparer for the longest one. Both ToListString forms
 * go through SequenceText, which calls back into ToListString for nested items. The random methods
 * share one static generator, so a draw by one changes what the others get next.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace LibBase.Extension;

/// <summary>
/// Sequence helpers. <see cref="SampleRandom{T}"/>, <see cref="RandomItem{T}"/> and <see cref="Shuffle{T}"/>
/// draw from a time-seeded generator that is not synchronised between clients: never use them in
/// lock-step logic.
/// </summary>
public static class CollectionExtension
{
    // Cosmetic generator, not synchronised; main thread only.
    private static readonly Random m_Random = new(Environment.TickCount);

    /// <summary>
    /// The null check sits outside the iterator because a method with yield runs nothing until its
    /// first MoveNext; merged into one, a null source would fail far from the faulty call.
    /// </summary>
    public static IEnumerable<T> ButFirst<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return ButFirstIterator(source);
    }

    public static IEnumerable<T> ButLast<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return ButLastIterator(source);
    }

    /// <summary>
    /// Moves the first element to the end: 1, 2, 3 becomes 2, 3, 1.
    /// </summary>
    public static IEnumerable<T> RotateLeft<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return RotateLeftIterator(source);
    }

    /// <summary>
    /// Moves the last element to the front: 1, 2, 3 becomes 3, 1, 2.
    /// </summary>
    public static IEnumerable<T> RotateRight<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return RotateRightIterator(source);
    }

    public static IEnumerable<T> TakeHalf<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Integer division rounds down, so five elements give two and a single one gives none.
        // Count runs at the call while Take is lazy, so a source that is not a collection is
        // walked here and again when the result is read.
        return source.Take(source.Count() / 2);
    }

    public static IEnumerable<TSub> FilterByType<T, TSub>(this IEnumerable<T> source) where TSub : T
    {
        ArgumentNullException.ThrowIfNull(source);
        // OfType tests each element at run time, so null elements are dropped along with those of
        // other types.
        return source.OfType<TSub>();
    }

    /// <summary>A uniform one-pass reservoir sample of at most <paramref name="sampleCount"/> elements.</summary>
    public static List<T> SampleRandom<T>(this IEnumerable<T> source, int sampleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentNullException.ThrowIfNull(source);
        // The capacity is capped at 16 so that a huge sampleCount does not reserve memory the
        // source may never fill.
        var samples = new List<T>(Math.Min(sampleCount, 16));
        int k = 0;
        foreach (T item in source)
        {
            k++;
            // The first sampleCount elements fill the sample in source order; a source no longer
            // than that comes back complete and unshuffled.
            if (k <= sampleCount)
            {
                samples.Add(item);
                continue;
            }
            // Next(k) gives 0 to k - 1, so the k-th element enters with chance sampleCount / k.
            // With sampleCount 2, the third element draws 0, 1 or 2 and replaces that slot in two
            // cases of three. With sampleCount 0 no draw can pass the test below, and the result
            // stays empty.
            int r = m_Random.Next(k);
            if (r < sampleCount)
            {
                samples[r] = item;
            }
        }
        return samples;
    }

    /// <summary>One random element; an empty source fails with the no-element error.</summary>
    public static T RandomItem<T>(this IEnumerable<T> source) => source.SampleRandom(1).Single();

    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int n = list.Count;
        while (n > 1)
        {
            // The draw comes before n shrinks, so the last open slot can be picked and an element
            // may stay where it is. With three elements, k is 0 to 2 and slot 2 is settled; then k
            // is 0 or 1 and slot 1 is settled. Drawing after the decrement would rule out every
            // order that leaves an element in place.
            int k = m_Random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    public static void AddRange<T>(this ICollection<T> collection, IEnumerable<T>? other)
    {
        ArgumentNullException.ThrowIfNull(collection);
        // A missing other adds nothing, while a missing collection is an error.
        if (other == null)
        {
            return;
        }
        foreach (T item in other)
        {
            collection.Add(item);
        }
    }

    /// <summary>Removes every element for which <paramref name="match"/> is false.</summary>
    public static void RemoveAllBut<T>(this IList<T> list, Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(match);
        // RemoveAll compacts a List<T> in one pass, where RemoveAt would shift the tail for every
        // removal. It keeps what match accepts, hence the negation.
        if (list is List<T> concrete)
        {
            concrete.RemoveAll(item => !match(item));
            return;
        }
        // Walking backwards keeps the positions still to be visited unchanged after RemoveAt. Here
        // match sees the last element first, the reverse of the branch above, so it should not
        // depend on call order.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!match(list[i]))
            {
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>The element with the largest key; ties keep the earliest element.</summary>
    public static T MaxBy<T, TKey>(this IEnumerable<T> source, Func<T, TKey> selector) =>
        MaxBy(source, selector, Comparer<TKey>.Default);

    /// <summary>
    /// A null comparer fails in BestBy; it does not fall back to the default as it does in
    /// BinarySearch.
    /// </summary>
    public static T MaxBy<T, TKey>(this IEnumerable<T> source, Func<T, TKey> selector, IComparer<TKey> comparer) =>
        BestBy(source, selector, comparer, 1);

    /// <summary>The element with the smallest key; ties keep the earliest element.</summary>
    public static T MinBy<T, TKey>(this IEnumerable<T> source, Func<T, TKey> selector) =>
        MinBy(source, selector, Comparer<TKey>.Default);

    public static T MinBy<T, TKey>(this IEnumerable<T> source, Func<T, TKey> selector, IComparer<TKey> comparer) =>
        BestBy(source, selector, comparer, -1);

    /// <summary>The element with the largest comparable score; ties go to the later element.</summary>
    public static T MaxBy<T>(this IEnumerable<T> source, Func<T, IComparable> score)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(score);
        using IEnumerator<T> it = source.GetEnumerator();
        if (!it.MoveNext())
        {
            throw new InvalidOperationException("Sequence contains no elements");
        }
        T best = it.Current;
        IComparable bestScore = score(best);
        while (it.MoveNext())
        {
            IComparable current = score(it.Current);
            // Accepting equality moves the result to the later of tied elements: scores 3, 5, 5
            // return the third element, where the key-based overloads would return the second.
            if (current.CompareTo(bestScore) >= 0)
            {
                best = it.Current;
                bestScore = current;
            }
        }
        return best;
    }

    /// <summary>
    /// The elements must already be in ascending key order under the comparer used; the search does
    /// not check this.
    /// </summary>
    public static int BinarySearch<T, TKey>(this IEnumerable<T> source, TKey value, Func<T, TKey> getSubElement) =>
        BinarySearch(source, value, getSubElement, 0, source.Count(), Comparer<TKey>.Default);

    public static int BinarySearch<T, TKey>(this IEnumerable<T> source, TKey value, Func<T, TKey> getSubElement, IComparer<TKey> comparer) =>
        BinarySearch(source, value, getSubElement, 0, source.Count(), comparer);

    public static int BinarySearch<T, TKey>(this IEnumerable<T> source, TKey value, Func<T, TKey> getSubElement, int index, int length) =>
        BinarySearch(source, value, getSubElement, index, length, Comparer<TKey>.Default);

    /// <summary>
    /// Binary search by key over positions [index, index + length). Returns the position found, or the bitwise
    /// complement of the insertion position. Elements are reached by position, so only indexable lists are fast.
    /// </summary>
    public static int BinarySearch<T, TKey>(this IEnumerable<T> source, TKey value, Func<T, TKey> getSubElement, int index, int length, IComparer<TKey>? comparer)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(getSubElement);
        if (index < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "index is less than the lower bound of array.");
        }
        if (length < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "Value has to be >= 0.");
        }
        // Both values are known to be non-negative here, so the subtraction cannot overflow, as
        // index + length could. With 5 elements, index 3 and length 3, 2 < 3 rejects the range.
        if (source.Count() - length < index)
        {
            throw new ArgumentException("index and length do not specify a valid range in array.");
        }
        comparer ??= Comparer<TKey>.Default;
        int lo = index;
        int hi = index + length - 1;
        while (lo <= hi)
        {
            // Halving the distance instead of the sum keeps large positions from overflowing.
            int mid = lo + ((hi - lo) >> 1);
            // The element's key is the left operand, so a positive order means the element lies
            // after the value and the search goes on to the left.
            int order = comparer.Compare(getSubElement(source.ElementAt(mid)), value);
            if (order == 0)
            {
                // Among equal keys this is whichever one the halving meets, not necessarily the
                // first.
                return mid;
            }
            if (order > 0)
            {
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }
        // Here lo is the first position whose key exceeds the value, counted from the start of
        // source, not from index. For keys 10, 20, 30 and value 25, lo ends at 2 and the result is
        // -3; ~(-3) gives 2 back. The complement is negative even for position 0, so it cannot be
        // mistaken for a hit.
        return ~lo;
    }

    /// <summary>Same length and every pair compares equal.</summary>
    public static bool AreSequencesEqual<T>(this IEnumerable<T> s1, IEnumerable<T> s2) where T : IComparable<T>
    {
        if (s1 == null)
        {
            throw new NullReferenceException(nameof(s1));
        }
        if (s2 == null)
        {
            throw new NullReferenceException(nameof(s2));
        }
        using IEnumerator<T> a = s1.GetEnumerator();
        using IEnumerator<T> b = s2.GetEnumerator();
        while (true)
        {
            // Both sides advance before either is judged, so a sequence that is merely a prefix of
            // the other is caught by the differing flags.
            bool hasA = a.MoveNext();
            bool hasB = b.MoveNext();
            if (hasA != hasB)
            {
                return false;
            }
            if (!hasA)
            {
                return true;
            }
            if (a.Current.CompareTo(b.Current) != 0)
            {
                return false;
            }
        }
    }

    /// <summary>True when the collection holds no element; a missing collection counts as empty.</summary>
    public static bool IsEmpty<T>(this ICollection<T>? collection) => collection == null || collection.Count == 0;

    /// <summary>True when the sequence holds no element; a missing sequence counts as empty.</summary>
    public static bool IsEmpty<T>(this IEnumerable<T>? collection)
    {
        // Counted collections answer without being enumerated; anything else is started and runs
        // up to its first element.
        switch (collection)
        {
            case null:
                return true;
            case ICollection<T> counted:
                return counted.Count == 0;
            case IReadOnlyCollection<T> readOnly:
                return readOnly.Count == 0;
        }
        using IEnumerator<T> it = collection.GetEnumerator();
        return !it.MoveNext();
    }

    /// <summary>"null", "[]", "[x]" for one element, else "[a, b, ...]" with nested sequences bracketed.</summary>
    public static string ToListString<T>(this IEnumerable<T>? source) =>
        source is string text ? text : SequenceText(source);

    /// <summary>Empty text for nothing, a text unchanged, a sequence through the sequence form, else its own text.</summary>
    public static string ToListString(this object? obj) => obj switch
    {
        null => string.Empty,
        string text => text,
        IEnumerable sequence => SequenceText(sequence),
        _ => OwnText(obj),
    };

    /// <summary>"null" for a missing sequence, else every text joined with no separator.</summary>
    public static string SequenceToString(this IEnumerable<string?>? sequence) =>
        sequence == null ? "null" : string.Concat(sequence);

    /// <summary>
    /// Finds the best element in one pass, calling selector once per element. The sign picks the
    /// direction: 1 seeks the largest key, -1 the smallest. Missing arguments raise
    /// NullReferenceException here, not the ArgumentNullException of most methods in this class.
    /// </summary>
    private static T BestBy<T, TKey>(IEnumerable<T> source, Func<T, TKey> selector, IComparer<TKey> comparer, int sign)
    {
        if (source == null)
        {
            throw new NullReferenceException(nameof(source));
        }
        if (selector == null)
        {
            throw new NullReferenceException(nameof(selector));
        }
        if (comparer == null)
        {
            throw new NullReferenceException(nameof(comparer));
        }
        using IEnumerator<T> it = source.GetEnumerator();
        if (!it.MoveNext())
        {
            throw new InvalidOperationException("Sequence was empty");
        }
        T best = it.Current;
        TKey bestKey = selector(best);
        while (it.MoveNext())
        {
            TKey key = selector(it.Current);
            // The strict test keeps the earliest of tied elements. For the smallest of keys 4, 2,
            // 2, the second wins because its negative comparison times -1 is positive; the third
            // compares as 0 and changes nothing.
            if (comparer.Compare(key, bestKey) * sign > 0)
            {
                best = it.Current;
                bestKey = key;
            }
        }
        return best;
    }

    private static string SequenceText(IEnumerable? source)
    {
        if (source == null)
        {
            return "null";
        }
        IEnumerator it = source.GetEnumerator();
        try
        {
            if (!it.MoveNext())
            {
                return "[]";
            }
            object? first = it.Current;
            if (!it.MoveNext())
            {
                // A lone element is written by OwnText, so a nested sequence there is not
                // expanded, unlike in the longer form below.
                return "[" + OwnText(first) + "]";
            }
            var text = new StringBuilder("[");
            text.Append(first.ToListString());
            // The enumerator already stands on the second element, so the body must run before the
            // next MoveNext or that element would be lost. Null items become empty text: null and
            // 1 give "[, 1]".
            do
            {
                text.Append(", ").Append(it.Current.ToListString());
            }
            while (it.MoveNext());
            return text.Append(']').ToString();
        }
        finally
        {
            (it as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// The invariant culture keeps 1.5 written with a point on every machine; null becomes empty
    /// text.
    /// </summary>
    private static string OwnText(object? item) => Convert.ToString(item, CultureInfo.InvariantCulture) ?? string.Empty;

    private static IEnumerable<T> ButFirstIterator<T>(IEnumerable<T> source)
    {
        bool first = true;
        foreach (T item in source)
        {
            if (first)
            {
                first = false;
                continue;
            }
            yield return item;
        }
    }

    /// <summary>
    /// Runs one element behind the source: an item is handed out once another has followed it, so
    /// the one still held at the end is the last and is dropped.
    /// </summary>
    private static IEnumerable<T> ButLastIterator<T>(IEnumerable<T> source)
    {
        bool hasPrevious = false;
        T previous = default!;
        foreach (T item in source)
        {
            if (hasPrevious)
            {
                yield return previous;
            }
            previous = item;
            hasPrevious = true;
        }
    }

    private static IEnumerable<T> RotateLeftIterator<T>(IEnumerable<T> source)
    {
        // A flag marks whether an element is held, because default(T) can itself be a valid
        // element. It also keeps an empty source from yielding a made-up one.
        bool hasFirst = false;
        T first = default!;
        foreach (T item in source)
        {
            if (!hasFirst)
            {
                first = item;
                hasFirst = true;
                continue;
            }
            yield return item;
        }
        if (hasFirst)
        {
            yield return first;
        }
    }

    private static IEnumerable<T> RotateRightIterator<T>(IEnumerable<T> source)
    {
        // The last element must come out first, so the whole source is copied when enumeration
        // starts; the source has to be finite.
        var items = source.ToList();
        if (items.Count == 0)
        {
            yield break;
        }
        yield return items[^1];
        for (int i = 0; i < items.Count - 1; i++)
        {
            yield return items[i];
        }
    }
}
