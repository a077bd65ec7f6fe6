using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Quillon.Backend.Http;

/// <summary>
/// The clients' "snake_sign": Base64 of HMAC-SHA1 over "POST&" + path + "&" + every "k=v" pair but
/// the signature itself, raw, sorted ordinally as whole texts and joined by "&".
/// </summary>
public static class SignatureCheck
{
    public const string SignField = "snake_sign";

    private const string Head = "POST&";

    // Base64 of a 20-byte HMAC-SHA1.
    private const int SignLength = 28;

    /// <summary>The text that is signed.</summary>
    public static string SourceText(string path, IEnumerable<KeyValuePair<string, string>> pairs)
    {
        List<string> texts = pairs.Where(pair => pair.Key != SignField).Select(pair => pair.Key + "=" + pair.Value).ToList();
        texts.Sort(StringComparer.Ordinal);
        return Head + path + "&" + string.Join("&", texts);
    }

    public static string Sign(string path, IEnumerable<KeyValuePair<string, string>> pairs, string key) =>
        Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(SourceText(path, pairs))));

    /// <summary>
    /// Whether the given signature is right, compared in constant time. Every request is checked, so the signed text
    /// is built in rented buffers rather than as strings; it is the same text as <see cref="SourceText"/>.
    /// </summary>
    public static bool Verify(string path, IEnumerable<KeyValuePair<string, string>> pairs, string key, string? given)
    {
        if (string.IsNullOrEmpty(given) || given.Length != SignLength)
        {
            return false;
        }
        int count = 0;
        int pairChars = 0;
        foreach (KeyValuePair<string, string> pair in pairs)
        {
            if (pair.Key != SignField)
            {
                count++;
                pairChars += pair.Key.Length + 1 + pair.Value.Length;
            }
        }
        char[] texts = ArrayPool<char>.Shared.Rent(Math.Max(pairChars, 1));
        int[] spans = ArrayPool<int>.Shared.Rent(Math.Max(count * 2, 1));
        int[] order = ArrayPool<int>.Shared.Rent(Math.Max(count, 1));
        char[] source = ArrayPool<char>.Shared.Rent(Head.Length + path.Length + pairChars + count + 1);
        byte[]? bytes = null;
        try
        {
            int at = 0;
            int index = 0;
            foreach (KeyValuePair<string, string> pair in pairs)
            {
                if (pair.Key == SignField)
                {
                    continue;
                }
                if (index == count || at + pair.Key.Length + 1 + pair.Value.Length > pairChars)
                {
                    // The pairs changed between the two passes; only a stable form can be checked.
                    return false;
                }
                spans[2 * index] = at;
                pair.Key.CopyTo(0, texts, at, pair.Key.Length);
                at += pair.Key.Length;
                texts[at++] = '=';
                pair.Value.CopyTo(0, texts, at, pair.Value.Length);
                at += pair.Value.Length;
                spans[2 * index + 1] = at - spans[2 * index];
                order[index] = index;
                index++;
            }
            if (index != count)
            {
                return false;
            }
            order.AsSpan(0, count).Sort(new PairOrder(texts, spans));

            int length = 0;
            Head.CopyTo(0, source, length, Head.Length);
            length += Head.Length;
            path.CopyTo(0, source, length, path.Length);
            length += path.Length;
            source[length++] = '&';
            for (int i = 0; i < count; i++)
            {
                if (i > 0)
                {
                    source[length++] = '&';
                }
                int start = spans[2 * order[i]];
                int size = spans[2 * order[i] + 1];
                Array.Copy(texts, start, source, length, size);
                length += size;
            }
            bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(length));
            int byteCount = Encoding.UTF8.GetBytes(source, 0, length, bytes, 0);

            Span<byte> hash = stackalloc byte[HMACSHA1.HashSizeInBytes];
            if (!KeyedHash(key).TryComputeHash(bytes.AsSpan(0, byteCount), hash, out _))
            {
                return false;
            }
            Span<char> expected = stackalloc char[SignLength];
            Convert.TryToBase64Chars(hash, expected, out _);
            return CryptographicOperations.FixedTimeEquals(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(expected),
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(given.AsSpan()));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(texts);
            ArrayPool<int>.Shared.Return(spans);
            ArrayPool<int>.Shared.Return(order);
            ArrayPool<char>.Shared.Return(source);
            if (bytes != null)
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }
    }

    // A keyed instance per thread and key: setting a key up costs more than hashing a form.
    [ThreadStatic]
    private static (string Key, HMACSHA1 Hash)[]? threadHashes;

    private static HMACSHA1 KeyedHash(string key)
    {
        (string Key, HMACSHA1 Hash)[] hashes = threadHashes ??= new (string, HMACSHA1)[4];
        for (int i = 0; i < hashes.Length && hashes[i].Key is not null; i++)
        {
            if (string.Equals(hashes[i].Key, key, StringComparison.Ordinal))
            {
                return hashes[i].Hash;
            }
        }
        // The most recent keys stay; the oldest gives way (the backend signs with two).
        hashes[^1].Hash?.Dispose();
        Array.Copy(hashes, 0, hashes, 1, hashes.Length - 1);
        hashes[0] = (key, new HMACSHA1(Encoding.UTF8.GetBytes(key)));
        return hashes[0].Hash;
    }

    /// <summary>Orders the "k=v" texts laid out in one buffer as whole texts, ordinally.</summary>
    private readonly struct PairOrder(char[] texts, int[] spans) : IComparer<int>
    {
        public int Compare(int a, int b) =>
            texts.AsSpan(spans[2 * a], spans[2 * a + 1]).SequenceCompareTo(texts.AsSpan(spans[2 * b], spans[2 * b + 1]));
    }
}
