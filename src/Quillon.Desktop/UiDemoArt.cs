/*
 * Computes the demo's pictures pixel by pixel. Each method fills a colour array row by row, copies
 * it into a new texture and applies it, and the two sprite methods then wrap the texture in a
 * sprite. Nothing is cached, so each call makes a new texture.
 */
using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>Pictures the canvas demo draws with, made in code: a framed panel for slicing, a round knob, a gradient.</summary>
internal static class UiDemoArt
{
    /// <summary>
    /// Larger than the corner radius of 12, so slicing leaves the round corners unstretched and
    /// stretches only the 24 pixels between the borders.
    /// </summary>
    public const int PanelBorder = 20;

    /// <summary>A 64 x 64 panel: a 6-pixel light frame with rounded corners around a dark middle; its borders are 20 pixels.</summary>
    public static Sprite Panel(Color32 frame, Color32 fill)
    {
        const int size = 64;
        var t = new Texture2D(size, size, TextureFormat.RGBA32, false) { name = "demo panel", wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Max(0f, MathF.Max(12f - x, x - 51f));
                float dy = MathF.Max(0f, MathF.Max(12f - y, y - 51f));
                // Signed distance from the rounded edge, negative inside. On a middle row, x 0
                // gives 0 and x 5 gives -5, both frame, while x 6 gives -6 and is fill; the corner
                // pixel gives about 5 and stays clear.
                float outside = MathF.Sqrt(dx * dx + dy * dy) - 12f;
                Color32 c = outside > 0.5f ? new Color32(0, 0, 0, 0) : outside > -6f ? frame : fill;
                pixels[y * size + x] = c;
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return Sprite.Create(t, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder));
    }

    /// <summary>A filled circle on transparency.</summary>
    public static Sprite Disc(int size, Color32 colour)
    {
        var t = new Texture2D(size, size, TextureFormat.RGBA32, false) { name = "demo disc", wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Alpha falls from full to zero over the last pixel of the radius, which smooths
                // the rim. The alpha of the given colour is not used.
                byte a = (byte)(Math.Clamp(r - d, 0f, 1f) * 255f);
                pixels[y * size + x] = new Color32(colour.r, colour.g, colour.b, a);
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return Sprite.Create(t, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A left-to-right gradient from one colour to another.</summary>
    public static Texture2D Gradient(Color32 from, Color32 to)
    {
        const int w = 128, h = 8;
        var t = new Texture2D(w, h, TextureFormat.RGBA32, false) { name = "demo gradient", wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[w * h];
        for (int x = 0; x < w; x++)
        {
            // Dividing by 127 lets the last column reach the end colour exactly.
            float f = x / (w - 1f);
            var c = new Color32((byte)(from.r + (to.r - from.r) * f), (byte)(from.g + (to.g - from.g) * f), (byte)(from.b + (to.b - from.b) * f), 255);
            for (int y = 0; y < h; y++)
            {
                pixels[y * w + x] = c;
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
