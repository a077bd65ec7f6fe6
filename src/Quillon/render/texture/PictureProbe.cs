using System.Buffers.Binary;
using CGraphic;

namespace Quillon.Render;

/// <summary>
/// Reads the pixel size a picture declares in its header, before anything is decoded, so that a small download
/// claiming a huge picture is refused instead of being expanded into memory.
/// </summary>
public static class PictureProbe
{
    /// <summary>The declared width and height; false when the header is not one of the known kinds or is cut short.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        switch (ImageUtils.GetImageType(bytes))
        {
            case ImageType.PNG:
                // Signature (8), chunk length (4), "IHDR" (4), then width and height big-endian.
                if (bytes.Length < 24 || bytes[12] != (byte)'I' || bytes[13] != (byte)'H' || bytes[14] != (byte)'D' || bytes[15] != (byte)'R')
                {
                    return false;
                }
                width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]));
                height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]));
                return true;
            case ImageType.GIF:
                if (bytes.Length < 10)
                {
                    return false;
                }
                width = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
                height = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
                return true;
            case ImageType.BMP:
                if (bytes.Length < 26)
                {
                    return false;
                }
                width = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]));
                height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(bytes[22..]));
                return true;
            case ImageType.JPG:
                return TryReadJpegSize(bytes, out width, out height);
            default:
                return false;
        }
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        int i = 2;
        while (i + 4 <= bytes.Length)
        {
            if (bytes[i] != 0xFF)
            {
                return false;
            }
            byte marker = bytes[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 2)..]);
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (startOfFrame)
            {
                if (i + 9 > bytes.Length)
                {
                    return false;
                }
                height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 7)..]);
                return true;
            }
            if (length < 2)
            {
                return false;
            }
            i += 2 + length;
        }
        return false;
    }
}
