/*
 * Decodes a PNG file into a flat byte array and measures the colours of rectangles in it. Read is
 * the way in, as the constructor is private: it walks the file's chunks, joins and inflates the
 * compressed data, and has Unfilter turn the filtered rows back into plain samples. Median and
 * Spread then take rectangles in the 1334 x 750 layout and scale them to the image's real size, so
 * the same numbers serve a screenshot of another resolution.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>Just enough of a PNG reader to look at screenshots: 8-bit grey, RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes per pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>The median of each channel over a rectangle of window pixels (top left origin, the 1334 x 750 layout).</summary>
    public (int R, int G, int B) Median(int left, int top, int right, int bottom)
    {
        // For an image 2668 pixels wide sx is 2, and a left edge of 540 becomes column 1080.
        // Scaled edges are cut to whole pixels, and right and bottom are exclusive.
        float sx = Width / 1334f, sy = Height / 750f;
        var channels = new[] { new List<int>(), new List<int>(), new List<int>() };
        for (int y = (int)(top * sy); y < (int)(bottom * sy); y++)
        {
            for (int x = (int)(left * sx); x < (int)(right * sx); x++)
            {
                int i = (y * Width + x) * Channels;
                for (int c = 0; c < 3; c++)
                {
                    channels[c].Add(Pixels[i + c]);
                }
            }
        }
        // Sorts the list in place and takes the upper middle for an even count: of four values,
        // the third. The rectangle must cover at least one pixel, since an empty list has no
        // element to index.
        int Mid(List<int> values)
        {
            values.Sort();
            return values[values.Count / 2];
        }
        return (Mid(channels[0]), Mid(channels[1]), Mid(channels[2]));
    }

    /// <summary>
    /// The standard deviation of the brightness over a rectangle of window pixels (the 1334 x 750 layout): near 0
    /// for a region of one flat colour, a blank screen or an empty panel.
    /// </summary>
    public double Spread(int left, int top, int right, int bottom)
    {
        float sx = Width / 1334f, sy = Height / 750f;
        double sum = 0, squares = 0;
        int n = 0;
        for (int y = (int)(top * sy); y < (int)(bottom * sy); y++)
        {
            for (int x = (int)(left * sx); x < (int)(right * sx); x++)
            {
                int i = (y * Width + x) * Channels;
                // The weights add up to 1, so the brightness stays within 0 to 255.
                double luma = 0.299 * Pixels[i] + 0.587 * Pixels[i + 1] + 0.114 * Pixels[i + 2];
                sum += luma;
                squares += luma * luma;
                n++;
            }
        }
        if (n == 0)
        {
            return 0;
        }
        double mean = sum / n;
        // The variance is the mean of the squares less the square of the mean: half the pixels at
        // 0 and half at 100 give 5000 - 2500, a deviation of 50. On a flat region rounding can
        // push it just below 0, where Sqrt would return NaN, hence the Max.
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int offset = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum; the loop goes
        // on while a length and type still fit.
        while (offset + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            string type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method;
                    // Unfilter relies on whole-byte samples and rows in plain order.
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                    }
                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException("colour type " + data[9] + " is not read"),
                    };
                    break;
                case "IDAT":
                    // The IDAT chunks are pieces of one zlib stream, so they are joined in file
                    // order and inflated only after the loop.
                    compressed.Write(data);
                    break;
            }
            // The 12 covers length, type and checksum, which is skipped unchecked: a 13-byte IHDR
            // at offset 8 puts the next chunk at 33.
            offset += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes: two RGB pixels make a stride
    /// of 6, with rows starting at 0, 7 and 14. Rows must be restored top to bottom, because each
    /// may build on the finished row above.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> line = raw.AsSpan(y * (stride + 1) + 1, stride);
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            // The row above the first counts as all zeros.
            ReadOnlySpan<byte> up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left, already restored in this row, so x
                // must run upwards.
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = up[x];
                int c = x >= bpp ? up[x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 is stored as 44.
                row[x] = (byte)(line[x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is nearest to a + b - c, ties going in that
    /// order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is
    /// 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
