/*
 * Paints the map pictures pixel by pixel in memory and hands them out as shared sprites. Each
 * property passes its static field to Keep, which runs the maker only when that field holds no
 * usable sprite. The makers fill a row-by-row Color32 array, and Make turns it into a texture and
 * a sprite of one unit per pixel, the scale the map views count on when they divide a map size by
 * a picture size.
 */
using Quillon.Engine;

namespace NGame.Element.Map.View;

/// <summary>
/// The pictures of the map views, drawn here since the map has no picture files: the white and ocean floor tiles,
/// the border strip, the screen mask and the cave's hole. Each is made once and kept while it lives.
/// </summary>
public static class MapViewArt
{
    public const int TileSize = 64;
    /// <summary>
    /// Must equal VMapMask.BorderLength, because InitMap divides the map's side by that constant
    /// and not by this picture's width.
    /// </summary>
    public const int BorderPixelLength = 667;
    public const int BorderPixelThickness = 8;

    private static Sprite? whiteTile;
    private static Sprite? oceanTile;
    private static Sprite? border;
    private static Sprite? mask;
    private static Sprite? hole;

    public static Sprite WhiteTile => Keep(ref whiteTile, () => Tile("map_white", new Color32(234, 236, 240, 255), new Color32(214, 218, 226, 255)));

    public static Sprite OceanTile => Keep(ref oceanTile, () => Tile("map_oceans", new Color32(16, 38, 76, 255), new Color32(28, 58, 104, 255)));

    /// <summary>A strip 667 pixels long, the length a border covers before it is scaled to the map's side.</summary>
    public static Sprite Border => Keep(ref border, MakeBorder);

    /// <summary>Clear in the middle, darkening toward the edges.</summary>
    public static Sprite Mask => Keep(ref mask, MakeMask);

    public static Sprite Hole => Keep(ref hole, MakeHole);

    /// <summary>The cached picture, made again once its texture is gone.</summary>
    internal static Sprite Keep(ref Sprite? cached, Func<Sprite> make)
    {
        // The order matters: an unset field first, then a destroyed sprite, and only then the
        // texture, which is read from a live sprite.
        if (cached == null || !cached || !cached.texture)
        {
            cached = make();
        }
        return cached;
    }

    private static Sprite Tile(string name, Color32 floor, Color32 line)
    {
        var pixels = new Color32[TileSize * TileSize];
        for (int y = 0; y < TileSize; y++)
        {
            for (int x = 0; x < TileSize; x++)
            {
                // Only row 0 and column 0 carry the line, so repeated tiles form a grid one pixel
                // thick, not two. The dot has radius 3 around (32, 32).
                bool onLine = x == 0 || y == 0;
                bool dot = (x - TileSize / 2) * (x - TileSize / 2) + (y - TileSize / 2) * (y - TileSize / 2) <= 9;
                pixels[y * TileSize + x] = onLine || dot ? line : floor;
            }
        }
        return Make(name, TileSize, TileSize, pixels, TextureWrapMode.Repeat);
    }

    private static Sprite MakeBorder()
    {
        var pixels = new Color32[BorderPixelLength * BorderPixelThickness];
        for (int y = 0; y < BorderPixelThickness; y++)
        {
            // Runs from 110 at row 0 to 194 at row 7. The byte holds at most 13 rows (254 at row
            // 12) before it would wrap.
            byte shade = (byte)(110 + 12 * y);
            for (int x = 0; x < BorderPixelLength; x++)
            {
                pixels[y * BorderPixelLength + x] = new Color32(shade, 32, 36, 255);
            }
        }
        return Make("map_border", BorderPixelLength, BorderPixelThickness, pixels, TextureWrapMode.Clamp);
    }

    private static Sprite MakeMask()
    {
        const int w = 64;
        const int h = 36;
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = Math.Abs(x + 0.5f - w / 2f) / (w / 2f);
                float dy = Math.Abs(y + 0.5f - h / 2f) / (h / 2f);
                float edge = Math.Max(dx, dy);
                // The larger of the two distances decides, so the clear area is a rectangle. At
                // column 5 edge is 26.5 / 32 = 0.828, giving alpha 22; at column 0 it is 0.984,
                // giving 147.
                byte alpha = edge < 0.8f ? (byte)0 : (byte)Math.Min(160f, (edge - 0.8f) / 0.2f * 160f);
                pixels[y * w + x] = new Color32(0, 0, 0, alpha);
            }
        }
        return Make("map_mask", w, h, pixels, TextureWrapMode.Clamp);
    }

    private static Sprite MakeHole()
    {
        const int n = 128;
        var pixels = new Color32[n * n];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - n / 2f;
                float dy = y + 0.5f - n / 2f;
                float r = Mathf.Sqrt(dx * dx + dy * dy) / (n / 2f);
                // Opacity falls with the cube of the radius, so the middle stays dense: at r = 0.5
                // it is 255 * 0.875, cut to 223. Corners lie beyond r = 1, where the formula would
                // go negative, so they are set clear.
                byte alpha = r >= 1f ? (byte)0 : (byte)(255 * (1f - r * r * r));
                pixels[y * n + x] = new Color32(20, 4, 40, alpha);
            }
        }
        return Make("cave_hole", n, n, pixels, TextureWrapMode.Clamp);
    }

    private static Sprite Make(string name, int width, int height, Color32[] pixels, TextureWrapMode wrap)
    {
        var texture = new Texture2D(width, height) { name = name, wrapMode = wrap };
        texture.SetPixels32(pixels);
        texture.Apply();
        // The centre pivot lets views place and scale a picture about its middle.
        return Sprite.Create(texture, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), 1f);
    }
}
