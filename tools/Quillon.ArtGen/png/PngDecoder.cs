/*
 * Turns PNG bytes into plain RGBA rows in three stages. Decode walks the chunks, checks each
 * checksum and gathers the compressed data; Inflate unpacks it; Unfilter undoes the row filters
 * with the same Paeth function that PngEncoder uses. Input that fails one of the explicit checks
 * raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillon.ArtGen.Png;

/// <summary>
/// Reads back the PNG files this generator writes (8-bit RGBA, not interlaced), so a check can compare
/// committed pictures with freshly painted ones pixel for pixel, whatever compressor made them.
/// </summary>
public static class PngDecoder
{
    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || file[0] != 137 || file[1] != 80 || file[2] != 78 || file[3] != 71)
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0;
        int height = 0;
        using var compressed = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            if (length < 0 || pos + 12 + length > file.Length)
            {
                throw new InvalidDataException("PNG chunk " + type + " runs past the end of the file");
            }
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The checksum covers the type and the data but not the length field, matching what
            // WriteChunk stores.
            if (crc != Crc32.Compute(file.AsSpan(pos + 4, 4), data))
            {
                throw new InvalidDataException("PNG chunk " + type + " has a wrong checksum");
            }
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit RGBA PNG without interlacing is read");
                }
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one zlib stream, so they
                // are joined here and unpacked only after the loop.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            pos += 12 + length;
        }
        // Both sizes stay 0 when no IHDR chunk was met, so this also catches a missing header.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG file has no header");
        }
        return new PngImage(width, height, Unfilter(width, height, Inflate(compressed.ToArray())));
    }

    private static byte[] Inflate(byte[] data)
    {
        using var input = new MemoryStream(data);
        using var zlib = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Unfilter(int width, int height, byte[] data)
    {
        int stride = width * 4;
        // Each row has one filter byte before its pixels: a 2 x 3 picture needs (8 + 1) * 3 = 27
        // bytes.
        if (data.Length != (stride + 1) * height)
        {
            throw new InvalidDataException("PNG pixel data has the wrong length");
        }
        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte type = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int raw = data[y * (stride + 1) + 1 + i];
                // Neighbours are read from the output already rebuilt, so rows must run downward
                // and bytes left to right. Four bytes back is the same channel of the previous
                // pixel; neighbours outside the picture count as 0.
                int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= 4 ? rgba[(y - 1) * stride + i - 4] : 0;
                int predicted = type switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => PngEncoder.Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("PNG row filter " + type + " is unknown"),
                };
                // The cast wraps modulo 256 and so reverses the encoder's subtraction: 10 - 250
                // was stored as 16, and 16 + 250 = 266 becomes 10 again.
                rgba[y * stride + i] = (byte)(raw + predicted);
            }
        }
        return rgba;
    }
}
