/*
 * Pack sizes the pictures, has BestLayout choose a row width, and copies each picture into the
 * resized atlas with Blit. BestLayout measures candidate widths through Layout, then runs it once
 * more to store the winning positions. The widths, heights, xs and ys arrays share the index of
 * the input array, so results stay aligned with it. A width of 0 marks a null picture, which takes
 * no space and leaves its result rectangle at the default.
 */
namespace Quillon.Engine;

/// <summary>
/// Packs pictures into one atlas in rows (shelves), in the order given. Every picture keeps its size when all
/// fit within the largest atlas allowed; otherwise all are scaled down by halves until they do. Of the row
/// widths that fit, the one giving the squarest atlas (shortest longer side, then least area) is used, and the atlas becomes exactly as large as the
/// placed pictures need.
/// </summary>
internal static class TextureAtlasPacker
{
    /// <summary>Fills <paramref name="atlas"/> with the pictures and gives each one's rectangle as fractions of the atlas.</summary>
    public static Rect[] Pack(Texture2D atlas, Texture2D?[] textures, int padding, int maximumAtlasSize)
    {
        padding = Math.Max(0, padding);
        maximumAtlasSize = Math.Max(1, maximumAtlasSize);
        int n = textures.Length;
        var widths = new int[n];
        var heights = new int[n];
        var xs = new int[n];
        var ys = new int[n];
        float scale = 1f;
        int usedW, usedH;
        while (true)
        {
            for (int i = 0; i < n; i++)
            {
                Texture2D? t = textures[i];
                // The floor of one pixel keeps a thin picture from vanishing: 3 pixels at scale
                // 0.25 truncate to 0 and become 1. It also reserves 0 for null entries.
                widths[i] = t is null ? 0 : Math.Max(1, (int)(t.width * scale));
                heights[i] = t is null ? 0 : Math.Max(1, (int)(t.height * scale));
            }
            // The lower bound on the scale ends the loop even when no layout fits, since sizes
            // stop shrinking at one pixel.
            if (BestLayout(widths, heights, padding, maximumAtlasSize, xs, ys, out usedW, out usedH) || scale < 1f / 4096f)
            {
                break;
            }
            scale *= 0.5f;
        }
        // An input without pictures measures 0 by 0, so the clamp gives a 1 by 1 atlas and keeps
        // the divisions below off zero.
        usedW = Math.Clamp(usedW, 1, maximumAtlasSize);
        usedH = Math.Clamp(usedH, 1, maximumAtlasSize);
        atlas.Reinitialize(usedW, usedH, TextureFormat.RGBA32, false);
        var rects = new Rect[n];
        for (int i = 0; i < n; i++)
        {
            Texture2D? t = textures[i];
            if (t is null || widths[i] == 0)
            {
                continue;
            }
            Blit(t, atlas, xs[i], ys[i], widths[i], heights[i]);
            rects[i] = new Rect((float)xs[i] / usedW, (float)ys[i] / usedH, (float)widths[i] / usedW, (float)heights[i] / usedH);
        }
        atlas.Apply();
        return rects;
    }

    private static bool BestLayout(int[] widths, int[] heights, int padding, int max, int[] xs, int[] ys, out int usedW, out int usedH)
    {
        int widest = 1;
        foreach (int w in widths)
        {
            widest = Math.Max(widest, w);
        }
        long bestArea = long.MaxValue;
        int bestSide = int.MaxValue;
        int bestRow = -1;
        usedW = usedH = 0;
        // Row widths double from the widest picture and finish on the limit itself: widest 100
        // with limit 1024 tries 100, 200, 400, 800 and 1024.
        for (int row = widest; ; row = Math.Min(max, row * 2))
        {
            Layout(widths, heights, padding, row, null, null, out int w, out int h);
            long area = (long)w * h;
            int side = Math.Max(w, h);
            if (w <= max && h <= max && (side < bestSide || (side == bestSide && area < bestArea)))
            {
                bestSide = side;
                bestArea = area;
                bestRow = row;
            }
            if (row >= max)
            {
                break;
            }
        }
        if (bestRow < 0)
        {
            return false;
        }
        // The trials passed null for the position arrays, so the chosen width is laid out again to
        // fill them.
        Layout(widths, heights, padding, bestRow, xs, ys, out usedW, out usedH);
        return true;
    }

    private static void Layout(int[] widths, int[] heights, int padding, int rowWidth, int[]? xs, int[]? ys, out int usedW, out int usedH)
    {
        int x = 0, y = 0, rowHeight = 0;
        usedW = usedH = 0;
        for (int i = 0; i < widths.Length; i++)
        {
            if (widths[i] == 0)
            {
                continue;
            }
            // A picture at the start of a row never wraps, whatever its width. With rowWidth 100
            // and padding 2, a 60 wide picture leaves x at 62, so one of 38 still fits and one of
            // 39 opens a new row.
            if (x > 0 && x + widths[i] > rowWidth)
            {
                y += rowHeight + padding;
                x = 0;
                rowHeight = 0;
            }
            if (xs is not null && ys is not null)
            {
                xs[i] = x;
                ys[i] = y;
            }
            // Measured before x takes the padding, so the used size has no trailing gap.
            usedW = Math.Max(usedW, x + widths[i]);
            usedH = Math.Max(usedH, y + heights[i]);
            rowHeight = Math.Max(rowHeight, heights[i]);
            x += widths[i] + padding;
        }
    }

    private static void Blit(Texture2D source, Texture2D atlas, int x, int y, int w, int h)
    {
        var block = new Color32[w * h];
        if (w == source.width && h == source.height)
        {
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                {
                    block[row * w + col] = source.GetPixel32(col, row);
                }
            }
        }
        else
        {
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                {
                    // Sampling at pixel centres spreads the samples evenly: a target width of 2
                    // reads at 0.25 and 0.75.
                    block[row * w + col] = source.GetPixelBilinear((col + 0.5f) / w, (row + 0.5f) / h);
                }
            }
        }
        atlas.SetPixels32(x, y, w, h, block);
    }
}
