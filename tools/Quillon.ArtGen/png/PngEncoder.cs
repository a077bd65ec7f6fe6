/*
 * Encodes raw RGBA rows into a PNG held in memory. Encode writes the signature and then the
 * header, data and end chunks in that order. The pixels first pass through Filter, which tries
 * each filter type on a row through FilterRow, and then through Compress. WriteChunk frames each
 * part with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillon.ArtGen.Png;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG. Each row takes the filter with the smallest sum of filtered
/// bytes (the usual heuristic); no time or text chunk is written, so equal pixels give equal files.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match " + width + " x " + height, nameof(rgba));
        }
        using var file = new MemoryStream();
        file.Write(signature);
        // Bytes 10 to 12 are left at zero; PngDecoder refuses a file whose byte 12, the interlace
        // flag, is anything else.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        var output = new byte[(stride + 1) * height];
        // Stands in for the row above the first one, so the top row needs no special case in
        // FilterRow.
        var zeros = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> cur = rgba.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> up = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : zeros;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = FilterRow(type, cur, up, candidate);
                // The strict comparison keeps the lowest filter type on a tie, which makes the
                // choice repeatable.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    // The row must be copied because the next filter type overwrites candidate.
                    candidate.CopyTo(best, 0);
                }
            }
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }
        return output;
    }

    /// <summary>Filters one row with one filter type and returns its score (sum of the bytes taken as signed).</summary>
    private static long FilterRow(byte type, ReadOnlySpan<byte> cur, ReadOnlySpan<byte> up, Span<byte> output)
    {
        long score = 0;
        for (int i = 0; i < cur.Length; i++)
        {
            int left = i >= 4 ? cur[i - 4] : 0;
            int predicted = type switch
            {
                0 => 0,
                1 => left,
                2 => up[i],
                3 => (left + up[i]) >> 1,
                _ => Paeth(left, up[i], i >= 4 ? up[i - 4] : 0),
            };
            byte value = (byte)(cur[i] - predicted);
            output[i] = value;
            // Bytes from 128 up count as small negative numbers: 250 stands for -6 and adds 6. Low
            // sums favour rows that tend to compress well.
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }

    /// <summary>
    /// Returns whichever of left, up and upper left is closest to a + b - c. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20. Ties go to a, then b;
    /// the decoder relies on the same order.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The inner block closes the zlib stream before the buffer is read, because the last
        // compressed bytes are written only on closing. leaveOpen keeps the buffer usable
        // afterwards.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The length is already written, so the same four bytes are reused for the checksum.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        file.Write(word);
    }
}
