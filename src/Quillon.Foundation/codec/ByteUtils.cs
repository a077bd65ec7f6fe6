/*
 * Each integer reader asks Range for a checked view of exactly its width, then decodes it in the
 * order the flag selects, whatever the machine's own order. The float and double readers
 * reinterpret the result of ReadInt and ReadLong. Nothing is stored and the source array is only
 * read.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace LibBase.MathLite;

/// <summary>Reads a value from an array at an index in a chosen byte order (true = little-endian).</summary>
public static class ByteUtils
{
    /// <summary>A new array of <paramref name="len"/> bytes copied from <paramref name="src"/> at <paramref name="index"/>.</summary>
    public static byte[] GetBytes(byte[] src, int index, int len) => Range(src, index, len).ToArray();

    /// <summary>
    /// Bytes 12 34 (hex) give 0x3412 when the flag is true and 0x1234 when it is false.
    /// </summary>
    public static ushort GetUshort(byte[] src, int index, bool isLittleEndian)
        => isLittleEndian ? BinaryPrimitives.ReadUInt16LittleEndian(Range(src, index, 2)) : BinaryPrimitives.ReadUInt16BigEndian(Range(src, index, 2));

    /// <summary>
    /// The top bit is the sign: FF FE reads as -2 big-endian and as -257 little-endian.
    /// </summary>
    public static short GetShort(byte[] src, int index, bool isLittleEndian)
        => isLittleEndian ? BinaryPrimitives.ReadInt16LittleEndian(Range(src, index, 2)) : BinaryPrimitives.ReadInt16BigEndian(Range(src, index, 2));

    public static uint ReadUint(byte[] src, int index, bool isLittleEndian)
        => isLittleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(Range(src, index, 4)) : BinaryPrimitives.ReadUInt32BigEndian(Range(src, index, 4));

    public static int ReadInt(byte[] src, int index, bool isLittleEndian)
        => isLittleEndian ? BinaryPrimitives.ReadInt32LittleEndian(Range(src, index, 4)) : BinaryPrimitives.ReadInt32BigEndian(Range(src, index, 4));

    public static ulong ReadUlong(byte[] src, int index, bool isLittleEndian)
        => isLittleEndian ? BinaryPrimitives.ReadUInt64LittleEndian(Range(src, index, 8)) : BinaryPrimitives.ReadUInt64BigEndian(Range(src, index, 8));

    public static long ReadLong(byte[] src, int index, bool isLittleEndian)
        => isLittleEndian ? BinaryPrimitives.ReadInt64LittleEndian(Range(src, index, 8)) : BinaryPrimitives.ReadInt64BigEndian(Range(src, index, 8));

    /// <summary>
    /// Byte order is settled in ReadInt, so only the bits are reinterpreted here: 00 00 80 3F with
    /// true gives 1.0f.
    /// </summary>
    public static float ReadFloat(byte[] src, int index, bool isLittleEndian) => BitConverter.Int32BitsToSingle(ReadInt(src, index, isLittleEndian));

    public static double ReadDouble(byte[] src, int index, bool isLittleEndian) => BitConverter.Int64BitsToDouble(ReadLong(src, index, isLittleEndian));

    private static ReadOnlySpan<byte> Range(byte[] src, int index, int len)
    {
        ArgumentNullException.ThrowIfNull(src);
        // The negative len test matters for GetBytes, which passes its caller's len through.
        // Comparing with src.Length - len cannot overflow once len is known to be non-negative. A
        // zero len at index src.Length is accepted and yields an empty result.
        if (index < 0 || len < 0 || index > src.Length - len)
        {
            throw new ArgumentOutOfRangeException(nameof(index), string.Create(CultureInfo.InvariantCulture, $"{len} bytes at {index} lie outside an array of {src.Length}."));
        }
        // A view over the source without copying; GetBytes makes its own array with ToArray.
        return src.AsSpan(index, len);
    }
}
