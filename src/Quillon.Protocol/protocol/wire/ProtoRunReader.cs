using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Network.Protoc;

/// <summary>
/// Reads the leading run of scalar fields of a message straight from its bytes, as the writer puts them: each field
/// once, in ascending number, with a one-byte key. A field is taken only when its key is the expected one and its
/// value is whole within the bytes; anything else (another key, a varint over 5 bytes, a cut value) is left where it
/// is for <see cref="ProtoReader"/>, which reads or refuses it as it always does. The position lives in a local rather
/// than in the reader, and a field with its whole varint in reach is read without a bounds check per byte.
/// </summary>
public static class ProtoRunReader
{
    /// <summary>
    /// The sint32 field with key <paramref name="key"/> at <paramref name="at"/> of <paramref name="run"/>: true, with
    /// the value and <paramref name="at"/> moved past the field, or false with nothing moved.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryTakeSInt32(ReadOnlySpan<byte> run, ref int at, byte key, out int value)
    {
        if (!TryTakeVarint32(run, ref at, key, out var raw))
        {
            value = 0;
            return false;
        }
        value = (int)(raw >> 1) ^ -(int)(raw & 1);
        return true;
    }

    /// <summary>As <see cref="TryTakeSInt32"/> for a bool field (any value but 0 is true).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryTakeBool(ReadOnlySpan<byte> run, ref int at, byte key, out bool value)
    {
        if (!TryTakeVarint32(run, ref at, key, out var raw))
        {
            value = false;
            return false;
        }
        value = raw != 0;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryTakeVarint32(ReadOnlySpan<byte> run, ref int at, byte key, out uint value)
    {
        var left = run.Length - at;
        if (left >= 6)
        {
            // The key and a whole 32-bit varint fit: no byte needs its own bounds check. Each continuation byte adds
            // its 0x80 at its place, taken out once at the end.
            ref var p = ref Unsafe.Add(ref MemoryMarshal.GetReference(run), at);
            uint b = Unsafe.Add(ref p, 1);
            if (p == key)
            {
                if (b < 0x80)
                {
                    value = b;
                    at += 2;
                    return true;
                }
                uint v = b;
                b = Unsafe.Add(ref p, 2);
                v += b << 7;
                if (b < 0x80)
                {
                    value = v - 0x80;
                    at += 3;
                    return true;
                }
                b = Unsafe.Add(ref p, 3);
                v += b << 14;
                if (b < 0x80)
                {
                    value = v - 0x4080;
                    at += 4;
                    return true;
                }
                b = Unsafe.Add(ref p, 4);
                v += b << 21;
                if (b < 0x80)
                {
                    value = v - 0x20_4080;
                    at += 5;
                    return true;
                }
                b = Unsafe.Add(ref p, 5);
                if (b < 0x80)
                {
                    value = v - 0x1020_4080 + (b << 28);
                    at += 6;
                    return true;
                }
            }
            value = 0;
            return false;
        }
        return TryTakeShortVarint32(run, ref at, key, out value);
    }

    // Near the end of the run: the same, with each byte checked against what is left.
    private static bool TryTakeShortVarint32(ReadOnlySpan<byte> run, ref int at, byte key, out uint value)
    {
        value = 0;
        if (at >= run.Length || run[at] != key)
        {
            return false;
        }
        uint v = 0;
        var p = at + 1;
        for (var shift = 0; shift < 35 && p < run.Length; shift += 7)
        {
            uint b = run[p++];
            v |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                value = v;
                at = p;
                return true;
            }
        }
        return false;
    }
}
