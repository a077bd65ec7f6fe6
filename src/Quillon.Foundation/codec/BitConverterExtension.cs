/*
 * Every overload ends in a bool, short, int or long write, and those four obtain their target from
 * Slot, which checks the array and the range before any byte changes. Char and unsigned values are
 * cast to the signed type of the same width, while float and double pass on their raw bits. No
 * state is kept.
 */
using System.Buffers.Binary;

namespace LibBase.MathLite;

/// <summary>
/// Writes a value's bytes into an existing array, least significant byte first, so that callers that
/// frame data into a buffer they already hold allocate nothing.
/// </summary>
public static class BitConverterExtension
{
    public static void GetBytes(byte[] buffer, bool value, int startIndex) => Slot(buffer, startIndex, 1)[0] = value ? (byte)1 : (byte)0;

    public static void GetBytes(byte[] buffer, char value, int startIndex) => GetBytes(buffer, (short)value, startIndex);

    public static void GetBytes(byte[] buffer, short value, int startIndex) => BinaryPrimitives.WriteInt16LittleEndian(Slot(buffer, startIndex, 2), value);

    public static void GetBytes(byte[] buffer, ushort value, int startIndex) => GetBytes(buffer, (short)value, startIndex);

    public static void GetBytes(byte[] buffer, int value, int startIndex) => BinaryPrimitives.WriteInt32LittleEndian(Slot(buffer, startIndex, 4), value);

    public static void GetBytes(byte[] buffer, uint value, int startIndex) => GetBytes(buffer, (int)value, startIndex);

    public static void GetBytes(byte[] buffer, long value, int startIndex) => BinaryPrimitives.WriteInt64LittleEndian(Slot(buffer, startIndex, 8), value);

    public static void GetBytes(byte[] buffer, ulong value, int startIndex) => GetBytes(buffer, (long)value, startIndex);

    /// <summary>
    /// The bit pattern is written, not a rounded number: 1.0f is 0x3F800000 and is stored as 00 00
    /// 80 3F.
    /// </summary>
    public static void GetBytes(byte[] buffer, float value, int startIndex) => GetBytes(buffer, BitConverter.SingleToInt32Bits(value), startIndex);

    public static void GetBytes(byte[] buffer, double value, int startIndex) => GetBytes(buffer, BitConverter.DoubleToInt64Bits(value), startIndex);

    private static Span<byte> Slot(byte[] buffer, int startIndex, int width)
    {
        if (buffer == null)
        {
            throw new ArgumentNullException(null, "Buffer is invalid.");
        }
        // Subtracting the width from the length avoids the overflow that startIndex + width could
        // cause. For 8 bytes and width 4, starts 0 to 4 pass; an array shorter than the width
        // rejects every start.
        if (startIndex < 0 || startIndex > buffer.Length - width)
        {
            throw new ArgumentOutOfRangeException(null, "Start index is invalid.");
        }
        return buffer.AsSpan(startIndex, width);
    }
}
