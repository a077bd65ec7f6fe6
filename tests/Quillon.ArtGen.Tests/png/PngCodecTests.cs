/*
 * Checks that PNG encoding and decoding return the same pixels, and that damaged files and wrongly
 * sized pixel data are refused.
 */
using Quillon.ArtGen.Png;

namespace Quillon.ArtGen.Tests.Png;

public class PngCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(64, 17)]
    public void A_picture_reads_back_pixel_for_pixel(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Enough variation that every row filter wins somewhere.
            pixels[i] = (byte)(i * 37 % 251 + (i / 4 % width) * 3);
        }

        PngImage image = PngDecoder.Decode(PngEncoder.Encode(width, height, pixels));

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(pixels, image.Rgba);
    }

    [Fact]
    public void A_damaged_chunk_is_refused()
    {
        byte[] file = PngEncoder.Encode(2, 2, new byte[16]);
        // Counting back from the end, 12 bytes are the IEND chunk and 4 the CRC before it, so this
        // flips a data byte and that CRC no longer matches.
        file[^20] ^= 0xFF;

        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file));
    }

    [Fact]
    public void Pixel_data_of_the_wrong_size_is_refused()
    {
        // A 2x2 picture needs 2 * 2 * 4 = 16 bytes.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
    }
}
