/*
 * Turns code points into GlyphBitmap objects by having raylib rasterise a face's bytes. Render
 * returns an array parallel to its input, in which a null entry makes Font try its next face.
 * ToBitmap copies each native glyph into managed memory before the native array is freed. One
 * static lock serialises the native calls across fonts.
 */
using Raylib_cs;

namespace Quillon.Engine;

/// <summary>Rasterises glyphs of a TrueType face at a pixel size with the font rasteriser inside the native window library (CPU only).</summary>
internal static class GlyphRasterizer
{
    private static readonly object gate = new();

    /// <summary>A bitmap per code point, or null where the face has no glyph for it.</summary>
    public static unsafe GlyphBitmap?[] Render(FontFace face, int size, IReadOnlyList<int> codePoints)
    {
        var result = new GlyphBitmap?[codePoints.Count];
        if (codePoints.Count == 0)
        {
            return result;
        }
        int[] cps = new int[codePoints.Count];
        for (int i = 0; i < cps.Length; i++)
        {
            cps[i] = codePoints[i];
        }
        // Shared by the whole batch: ascender 1500, descender -500 and size 32 give 1500 * 32 /
        // 2000 = 24.
        int ascent = face.AscentPixels(size);
        lock (gate)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Both arrays stay pinned so the collector cannot move them while native code reads
            // them.
            fixed (byte* data = face.Data)
            fixed (int* points = cps)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(data, face.Data.Length, size, points, cps.Length, FontType.Default);
                if (glyphs == null)
                {
                    // A failed load leaves every entry null, the same result as a face without
                    // these glyphs.
                    return result;
                }
                try
                {
                    for (int i = 0; i < cps.Length; i++)
                    {
                        GlyphInfo g = glyphs[i];
                        // The rasteriser leaves glyphs the face lacks with no advance and no picture.
                        if (g.AdvanceX <= 0 && g.Image.Data == null)
                        {
                            continue;
                        }
                        result[i] = ToBitmap(g, cps[i], size, ascent);
                    }
                }
                finally
                {
                    Raylib.UnloadFontData(glyphs, cps.Length);
                }
            }
        }
        return result;
    }

    private static unsafe GlyphBitmap ToBitmap(GlyphInfo g, int codePoint, int size, int ascent)
    {
        int w = g.Image.Width, h = g.Image.Height;
        byte[] coverage = Array.Empty<byte>();
        // Only the one-byte-per-pixel format is accepted, because the span below takes w * h as
        // its byte length.
        if (g.Image.Data != null && w > 0 && h > 0 && g.Image.Format == PixelFormat.UncompressedGrayscale)
        {
            var source = new ReadOnlySpan<byte>(g.Image.Data, w * h);
            // An all-zero picture, as a space may have, counts as blank: it keeps its advance but
            // gets zero size, so Font.Rebuild gives it no atlas room.
            if (source.IndexOfAnyExcept((byte)0) >= 0)
            {
                coverage = source.ToArray();
            }
        }
        bool blank = coverage.Length == 0;
        return new GlyphBitmap
        {
            CodePoint = codePoint,
            Size = size,
            OffsetX = blank ? 0 : g.OffsetX,
            OffsetY = blank ? 0 : g.OffsetY,
            Advance = g.AdvanceX,
            Width = blank ? 0 : w,
            Height = blank ? 0 : h,
            Ascent = ascent,
            Coverage = coverage,
        };
    }
}
