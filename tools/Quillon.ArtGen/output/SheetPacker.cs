/*
 * Places pictures on one canvas and returns it with a rectangle for each, in the order the caller
 * gave them. Pack tries a series of widths, asks TryShelves for a layout at each and keeps the
 * best before it draws anything. Grid skips the search and centres each picture in a cell of fixed
 * size. In both, the placed array uses the same index as the input list, which ties a frame to its
 * picture.
 */
using Quillon.ArtGen.Drawing;

namespace Quillon.ArtGen.Output;

/// <summary>
/// Packs frames onto one sheet in shelves, tallest first, with a gap so that filtering never pulls a
/// neighbour's pixels in. The sheet is the smallest power-of-two rectangle that holds them all.
/// </summary>
public static class SheetPacker
{
    /// <summary>
    /// Pixels kept free between neighbours and also along the sheet's edges.
    /// </summary>
    private const int Gap = 2;

    public static Sheet Pack(IReadOnlyList<(string Name, Canvas Picture)> frames)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException("a sheet needs at least one frame", nameof(frames));
        }
        (int Width, int Height, SheetFrame[] Placed)? best = null;
        // A width that is too narrow for some frame is skipped. For two 30 x 30 frames, 32 fails,
        // 64 needs two shelves (used 66, height 128) and 128 needs one (used 34, height 64).
        for (int width = 32; width <= 4096; width *= 2)
        {
            SheetFrame[]? placed = TryShelves(frames, width, out int used);
            if (placed == null)
            {
                continue;
            }
            int height = 32;
            while (height < used)
            {
                height *= 2;
            }
            // Smallest area first; among equal areas the squarer sheet, which texture units like best.
            long area = (long)width * height;
            long bestArea = best == null ? long.MaxValue : (long)best.Value.Width * best.Value.Height;
            // With no best yet, bestArea is long.MaxValue, so the first test succeeds and best is
            // not read. In the two-frame example 64 x 128 and 128 x 64 tie on area and longer
            // side, and the strict comparison keeps the earlier, narrower one.
            if (area < bestArea || (area == bestArea && Math.Max(width, height) < Math.Max(best!.Value.Width, best.Value.Height)))
            {
                best = (width, height, placed);
            }
        }
        if (best == null)
        {
            throw new InvalidOperationException("frames do not fit a 4096-pixel sheet");
        }
        var sheet = new Canvas(best.Value.Width, best.Value.Height);
        for (int i = 0; i < frames.Count; i++)
        {
            sheet.Blit(frames[i].Picture, best.Value.Placed[i].X, best.Value.Placed[i].Y);
        }
        return new Sheet(sheet, best.Value.Placed);
    }

    /// <summary>A fixed grid: frame i in column i mod <paramref name="columns"/>, row i div columns, from the top.</summary>
    public static Sheet Grid(IReadOnlyList<(string Name, Canvas Picture)> frames, int columns, int rows, int cell)
    {
        // This also rejects any frame when columns is zero, before the division below. Fewer
        // frames than cells just leave the last cells blank.
        if (frames.Count > columns * rows)
        {
            throw new ArgumentException(frames.Count + " frames do not fit a " + columns + " x " + rows + " grid", nameof(frames));
        }
        var sheet = new Canvas(columns * cell, rows * cell);
        var placed = new SheetFrame[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            (string name, Canvas picture) = frames[i];
            if (picture.Width > cell || picture.Height > cell)
            {
                throw new ArgumentException("frame " + name + " is larger than a grid cell", nameof(frames));
            }
            // An odd remainder goes to the right and bottom: a 51-pixel picture in a 64-pixel cell
            // starts at 6 and leaves 7. The recorded rectangle is the picture's own, not the
            // cell's.
            int x = i % columns * cell + (cell - picture.Width) / 2;
            int y = i / columns * cell + (cell - picture.Height) / 2;
            sheet.Blit(picture, x, y);
            placed[i] = new SheetFrame(name, x, y, picture.Width, picture.Height);
        }
        return new Sheet(sheet, placed);
    }

    /// <summary>
    /// Lays the frames out in rows for one width; returns null if a frame is too wide, otherwise
    /// sets used to the height needed, including the bottom gap.
    /// </summary>
    private static SheetFrame[]? TryShelves(IReadOnlyList<(string Name, Canvas Picture)> frames, int width, out int used)
    {
        used = 0;
        // Sorts indices rather than frames, so results can be stored at their original positions.
        // Tallest first means a shelf's first frame sets its height.
        int[] order = Enumerable.Range(0, frames.Count)
            .OrderByDescending(i => frames[i].Picture.Height)
            .ThenByDescending(i => frames[i].Picture.Width)
            .ThenBy(i => i)
            .ToArray();
        var placed = new SheetFrame[frames.Count];
        int x = Gap;
        int y = Gap;
        int shelf = 0;
        foreach (int i in order)
        {
            Canvas picture = frames[i].Picture;
            if (picture.Width + 2 * Gap > width)
            {
                return null;
            }
            // The check above guarantees that a frame fits on an empty shelf, so a shelf is closed
            // only after something was placed on it.
            if (x + picture.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            placed[i] = new SheetFrame(frames[i].Name, x, y, picture.Width, picture.Height);
            x += picture.Width + Gap;
            shelf = Math.Max(shelf, picture.Height);
        }
        used = y + shelf + Gap;
        return placed;
    }
}
