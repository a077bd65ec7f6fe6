using System.Diagnostics.CodeAnalysis;

namespace LibBase.Extension;

/// <summary>
/// The program's everyday map: reading a missing key yields the default of <typeparamref name="TValue"/>
/// instead of failing, and the key is not added.
/// </summary>
/// <remarks>
/// Enumeration is the platform map's own: insertion order, except that an entry added after removals
/// takes the position freed by the most recent removal (last freed, first reused); clearing forgets all
/// positions. The online match's component cascade walks these maps, so that order is part of the
/// deterministic sequence every client computes and is pinned by a test.
/// The indexer hides the base one, so code that sees the map as a plain <see cref="Dictionary{TKey,TValue}"/>
/// gets the failing read.
/// </remarks>
public class DictionarySafe<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public DictionarySafe()
    {
    }

    public DictionarySafe(int capacity) : base(capacity)
    {
    }

    public DictionarySafe(IEqualityComparer<TKey>? comparer) : base(comparer)
    {
    }

    public DictionarySafe(int capacity, IEqualityComparer<TKey>? comparer) : base(capacity, comparer)
    {
    }

    public DictionarySafe(IDictionary<TKey, TValue> dictionary) : base(dictionary)
    {
    }

    [MaybeNull]
    public new TValue this[TKey key]
    {
        get => TryGetValue(key, out TValue? value) ? value : default;
        set => base[key] = value;
    }
}
