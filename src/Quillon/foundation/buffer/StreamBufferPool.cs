namespace LibBase.MathLite;

/// <summary>
/// The exact-length byte arrays of the message layer: byte fields read from the wire, and the bodies the
/// transport packs. A face over <see cref="ByteArrayPool"/> with the names the serializer and transport use.
/// </summary>
public static class StreamBufferPool
{
    /// <summary>The one shared empty array: what a zero-length bytes field decodes to; no pool ever keeps it.</summary>
    public static readonly byte[] Empty = [];

    /// <exception cref="ArgumentException">"expectedSize must > 0!" for a size below 1.</exception>
    public static byte[] GetBuffer(int expectedSize) => ByteArrayPool.Get(expectedSize);

    /// <summary>Gives an array back zero-filled; null and empty arrays are ignored; beyond 500 idle ones it is dropped.</summary>
    public static void RecycleBuffer(byte[]? buffer) => ByteArrayPool.Recycle(buffer);

    /// <summary>Null for null, a new empty array for an empty one, else a pooled array with the same bytes.</summary>
    public static byte[]? DeepCopy(byte[]? buffer) => ByteArrayPool.Copy(buffer);
}
