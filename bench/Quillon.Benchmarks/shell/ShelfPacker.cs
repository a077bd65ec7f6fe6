using Quillon.Engine;

namespace Quillon.Benchmarks.shell;

/// <summary>
/// The plain alternative: pictures in their order on shelves of a fixed width (the power of two that holds the
/// square root of the total area), a new shelf when a row is full; the atlas is the bounding box of the shelves, as
/// the engine's packer also trims its atlas to what it needs. Only the rectangles are computed.
/// </summary>
internal static class ShelfPacker
{
    public static (int Width, int Height, RectInt[] Rects) Pack(Texture2D?[] pictures, int maxSize)
    {
        long area = PropPictures.Area(pictures);
        int widest = pictures.Max(p => p?.width ?? 0);
        int width = Pow2(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        width = Math.Min(width, maxSize);
        var rects = new RectInt[pictures.Length];
        int x = 0, y = 0, shelf = 0, used = 0;
        for (int i = 0; i < pictures.Length; i++)
        {
            Texture2D? picture = pictures[i];
            if (picture == null)
            {
                continue;
            }
            if (x + picture.width > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            rects[i] = new RectInt(x, y, picture.width, picture.height);
            x += picture.width;
            used = Math.Max(used, x);
            shelf = Math.Max(shelf, picture.height);
        }
        return (used, y + shelf, rects);
    }

    private static int Pow2(int value)
    {
        int size = 1;
        while (size < value)
        {
            size <<= 1;
        }
        return size;
    }
}

internal readonly record struct RectInt(int X, int Y, int Width, int Height);
