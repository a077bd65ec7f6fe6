namespace LibBase.MathLite;

/// <summary>
/// The process-wide pool of byte arrays keyed by exact length, safe for any thread; unlike the runtime's
/// shared array pool it never hands out an array longer than asked. The serializer takes byte fields from
/// it and message pools give them back.
/// </summary>
public static class ByteArrayPool
{
    /// <summary>Arrays given back while more than this many are idle are dropped.</summary>
    public const int MaxIdleArrays = 500;

    private static readonly ExactLengthArrayPool shared = new(MaxIdleArrays);

    /// <summary>An array of exactly <paramref name="expectedSize"/> bytes, reused or new.</summary>
    /// <exception cref="ArgumentException">"expectedSize must > 0!" for a size below 1.</exception>
    public static byte[] Get(int expectedSize) => shared.Get(expectedSize);

    /// <summary>Gives an array back, zero-filled; null and empty arrays are ignored.</summary>
    public static void Recycle(byte[]? array) => shared.Recycle(array);

    /// <summary>Null for null, a new empty array for an empty one, else a pooled array with the same bytes.</summary>
    public static byte[]? Copy(byte[]? array) => shared.Copy(array);

    internal static ExactLengthArrayPool Create(int maxIdle) => new(maxIdle);
}
