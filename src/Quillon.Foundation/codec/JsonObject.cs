using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace LibBase.Codec;

/// <summary>
/// A JSON object: text keys to untyped values (text, integer, floating-point value, bool, list, nested
/// <see cref="JsonObject"/> or null). Reading a missing key through the indexer yields null and adds
/// nothing; everything else behaves as a plain text-keyed map that keeps insertion order while nothing is removed.
/// Not safe for concurrent writers.
/// </summary>
public sealed class JsonObject : IDictionary<string, object?>, IReadOnlyDictionary<string, object?>
{
    private readonly Dictionary<string, object?> values = new(StringComparer.Ordinal);

    public object? this[string key]
    {
        get => values.TryGetValue(key, out var value) ? value : null;
        set => values[key] = value;
    }

    public ICollection<string> Keys => values.Keys;

    public ICollection<object?> Values => values.Values;

    public int Count => values.Count;

    public bool IsReadOnly => false;

    IEnumerable<string> IReadOnlyDictionary<string, object?>.Keys => values.Keys;

    IEnumerable<object?> IReadOnlyDictionary<string, object?>.Values => values.Values;

    public void Add(string key, object? value) => values.Add(key, value);

    public void Add(KeyValuePair<string, object?> item) => values.Add(item.Key, item.Value);

    public bool ContainsKey(string key) => values.ContainsKey(key);

    public bool Contains(KeyValuePair<string, object?> item) => ((ICollection<KeyValuePair<string, object?>>)values).Contains(item);

    public bool Remove(string key) => values.Remove(key);

    public bool Remove(KeyValuePair<string, object?> item) => ((ICollection<KeyValuePair<string, object?>>)values).Remove(item);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value) => values.TryGetValue(key, out value);

    public void Clear() => values.Clear();

    public void CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex) => ((ICollection<KeyValuePair<string, object?>>)values).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => values.GetEnumerator();
}
