using Raylib_cs;

namespace Quillon.Engine;

/// <summary>
/// Decodes PNG, JPEG, GIF (first frame) and BMP bytes and encodes PNG, on the CPU, with the image library
/// inside the native window library. Decoded rows come top row first; they are turned over here once so that
/// textures keep their bottom row first.
/// </summary>
internal static class ImageCodec
{
    private static readonly object gate = new();

    /// <summary>Whether the bytes start like one of the picture formats this codec reads.</summary>
    public static bool LooksLikeImage(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && (
            (data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G') ||
            (data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) ||
            (data[0] == (byte)'G' && data[1] == (byte)'I' && data[2] == (byte)'F' && data[3] == (byte)'8') ||
            (data[0] == (byte)'B' && data[1] == (byte)'M'));

    /// <summary>Decodes the bytes into RGBA pixels, bottom row first; false when they are not a readable picture.</summary>
    public static unsafe bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out Color32[] pixels)
    {
        width = 0;
        height = 0;
        pixels = Array.Empty<Color32>();
        if (!LooksLikeImage(data))
        {
            return false;
        }
        lock (gate)
        {
            Image image;
            // A picture that does not decode is the caller's to report; the library's own warning would only repeat it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // The decoder recognises the format from the bytes themselves; the type hint only has to be one it accepts.
            fixed (byte* bytes = data)
            fixed (byte* type = ".png\0"u8)
            {
                image = Raylib.LoadImageFromMemory((sbyte*)type, bytes, data.Length);
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                if (image.Data != null)
                {
                    Raylib.UnloadImage(image);
                }
                return false;
            }
            try
            {
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                }
                width = image.Width;
                height = image.Height;
                pixels = new Color32[width * height];
                var source = new ReadOnlySpan<Color32>(image.Data, width * height);
                for (int row = 0; row < height; row++)
                {
                    source.Slice((height - 1 - row) * width, width).CopyTo(pixels.AsSpan(row * width, width));
                }
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>PNG bytes of RGBA pixels given bottom row first.</summary>
    public static unsafe byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
        {
            return Array.Empty<byte>();
        }
        var topDown = new Color32[width * height];
        for (int row = 0; row < height; row++)
        {
            pixels.Slice((height - 1 - row) * width, width).CopyTo(topDown.AsSpan(row * width, width));
        }
        lock (gate)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            fixed (Color32* data = topDown)
            fixed (byte* type = ".png\0"u8)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                int size = 0;
                byte* encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (encoded == null || size <= 0)
                {
                    return Array.Empty<byte>();
                }
                try
                {
                    return new ReadOnlySpan<byte>(encoded, size).ToArray();
                }
                finally
                {
                    Raylib.MemFree(encoded);
                }
            }
        }
    }
}
