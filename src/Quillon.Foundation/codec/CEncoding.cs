using System.Globalization;

namespace LibBase.Codec;

/// <summary>Hex text, binary digit text, a repeating-key XOR and the 16-bit ones'-complement checksum.</summary>
public static class CEncoding
{
    private const string digits = "0123456789abcdef";

    /// <summary>
    /// Two lower-case hex digits per byte for the first <paramref name="size"/> bytes; all bytes when
    /// <paramref name="size"/> is below 1 or beyond the array; null for a missing or empty array.
    /// </summary>
    public static string? BytesToHex(byte[]? bytes, int size = 0)
    {
        if (bytes == null || bytes.Length == 0)
        {
            return null;
        }
        var count = size < 1 || size > bytes.Length ? bytes.Length : size;
        return string.Create(count * 2, bytes, (text, source) =>
        {
            for (var i = 0; i < text.Length / 2; i++)
            {
                text[2 * i] = digits[source[i] >> 4];
                text[2 * i + 1] = digits[source[i] & 0xF];
            }
        });
    }

    /// <summary>Byte k is 16 × the value of character 2k plus the value of character 2k+1 (see <see cref="CharToValue"/>).</summary>
    /// <exception cref="IndexOutOfRangeException">The text has an odd number of characters.</exception>
    /// <exception cref="FormatException">A character is not a hex digit; reading it as 0 would hand on wrong bytes.</exception>
    public static byte[] HexToBytes(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length % 2 != 0)
        {
            throw new IndexOutOfRangeException(string.Create(CultureInfo.InvariantCulture,
                $"Hex text of {hex.Length} characters has no partner for its last character."));
        }
        for (var i = 0; i < hex.Length; i++)
        {
            if (!char.IsAsciiHexDigit(hex[i]))
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"Hex text has the non-hex character '{hex[i]}' at {i}."));
            }
        }
        var bytes = new byte[hex.Length / 2];
        for (var k = 0; k < bytes.Length; k++)
        {
            bytes[k] = (byte)(16 * CharToValue(hex[2 * k]) + CharToValue(hex[2 * k + 1]));
        }
        return bytes;
    }

    /// <summary>'0'–'9' → 0–9, 'a'–'f' and 'A'–'F' → 10–15, anything else → 0.</summary>
    public static byte CharToValue(char c) => c switch
    {
        >= '0' and <= '9' => (byte)(c - '0'),
        >= 'a' and <= 'f' => (byte)(c - 'a' + 10),
        >= 'A' and <= 'F' => (byte)(c - 'A' + 10),
        _ => 0,
    };

    /// <summary><paramref name="bitCnt"/> characters "1" or "0", bit bitCnt−1 first; bits above 63 repeat the sign.</summary>
    public static string Number2BinString(long value, int bitCnt)
    {
        if (bitCnt < 1)
        {
            return string.Empty;
        }
        return string.Create(bitCnt, value, (text, v) =>
        {
            for (var i = 0; i < text.Length; i++)
            {
                var bit = text.Length - 1 - i;
                text[i] = ((bit > 63 ? v >> 63 : v >> bit) & 1) == 1 ? '1' : '0';
            }
        });
    }

    /// <summary><paramref name="bitCnt"/> characters "1" or "0", bit bitCnt−1 first; bits above 63 are 0.</summary>
    public static string Number2BinString(ulong value, int bitCnt)
    {
        if (bitCnt < 1)
        {
            return string.Empty;
        }
        return string.Create(bitCnt, value, (text, v) =>
        {
            for (var i = 0; i < text.Length; i++)
            {
                var bit = text.Length - 1 - i;
                text[i] = bit <= 63 && ((v >> bit) & 1) == 1 ? '1' : '0';
            }
        });
    }

    /// <summary>
    /// In place: byte begin+i ^= key[i mod key length] for i below <paramref name="len"/>; returns begin + len.
    /// −1 (nothing changed) for a missing buffer or key, an empty key or a range past the buffer's end;
    /// <paramref name="begin"/> when <paramref name="len"/> ≤ 0.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="begin"/> is negative.</exception>
    public static int XORCodec(byte[]? buffer, int begin, int len, byte[]? key)
    {
        if (buffer == null || key == null || key.Length == 0)
        {
            return -1;
        }
        if (len <= 0)
        {
            return begin;
        }
        if (begin < 0)
        {
            throw new IndexOutOfRangeException(string.Create(CultureInfo.InvariantCulture, $"XOR range begins at {begin}."));
        }
        // A range that ends exactly at the last byte is accepted.
        if ((long)begin + len > buffer.Length)
        {
            return -1;
        }
        for (var i = 0; i < len; i++)
        {
            buffer[begin + i] ^= key[i % key.Length];
        }
        return begin + len;
    }

    /// <summary>
    /// outBytes[i] = inBytes[i] ^ keyBytes[i mod key length] for every byte of <paramref name="inBytes"/>;
    /// returns its length, or −1 for a missing array, an empty key or a too short output.
    /// </summary>
    public static int XORCodec(byte[]? inBytes, byte[]? outBytes, byte[]? keyBytes)
    {
        if (inBytes == null || outBytes == null || keyBytes == null || keyBytes.Length == 0 || outBytes.Length < inBytes.Length)
        {
            return -1;
        }
        for (var i = 0; i < inBytes.Length; i++)
        {
            outBytes[i] = (byte)(inBytes[i] ^ keyBytes[i % keyBytes.Length]);
        }
        return inBytes.Length;
    }

    /// <summary>The ones'-complement checksum of RFC 1071 over little-endian 16-bit words of the first <paramref name="size"/> bytes.</summary>
    /// <exception cref="IndexOutOfRangeException"><paramref name="size"/> lies outside the array.</exception>
    public static ushort CheckSum(byte[] buffer, int size)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (size < 0 || size > buffer.Length)
        {
            throw new IndexOutOfRangeException(string.Create(CultureInfo.InvariantCulture,
                $"Checksum over {size} bytes of an array of {buffer.Length}."));
        }
        ulong sum = 0;
        var i = 0;
        for (; i + 1 < size; i += 2)
        {
            sum += (ulong)(buffer[i] | buffer[i + 1] << 8);
        }
        if ((size & 1) == 1)
        {
            sum += buffer[size - 1];
        }
        while (sum > 0xFFFF)
        {
            sum = (sum >> 16) + (sum & 0xFFFF);
        }
        return (ushort)~sum;
    }
}
