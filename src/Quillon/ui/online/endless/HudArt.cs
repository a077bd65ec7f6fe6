using Quillon.Engine;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The few round pictures the endless HUD draws with, made in code once: the three medals of the rank board and
/// the round markers of the small map.
/// </summary>
public static class HudArt
{
    public static readonly Color32 Gold = new(255, 197, 24, 255);
    public static readonly Color32 Silver = new(200, 210, 222, 255);
    public static readonly Color32 Bronze = new(214, 130, 72, 255);

    private static Sprite[]? medals;
    private static Sprite? dot;

    /// <summary>Gold, silver and bronze, in rank order.</summary>
    public static Sprite[] Medals => medals ??= new[] { Medal(Gold), Medal(Silver), Medal(Bronze) };

    /// <summary>A white disc to tint.</summary>
    public static Sprite Dot => dot ??= Disc(32, new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255));

    private static Sprite Medal(Color32 colour) =>
        Disc(48, colour, new Color32((byte)(colour.r * 0.7f), (byte)(colour.g * 0.7f), (byte)(colour.b * 0.7f), 255));

    private static Sprite Disc(int size, Color32 fill, Color32 rim)
    {
        var t = new Texture2D(size, size, TextureFormat.RGBA32, false) { name = "hud disc", wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                byte a = (byte)(Math.Clamp(r - d, 0f, 1f) * 255f);
                Color32 c = d > r - size / 10f ? rim : fill;
                pixels[y * size + x] = new Color32(c.r, c.g, c.b, a);
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return Sprite.Create(t, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f));
    }
}
