using NGame.Element.Map.View;
using Quillon.Engine;

namespace Game.Map;

/// <summary>
/// The pictures of the classic map at 100 pixels a world unit: the white and ocean floors, the border strip and the
/// screen mask of the map views, and the drifting layer's soft bubbles, made here since the map has no picture files.
/// </summary>
public static class ClassicMapArt
{
    public const float PixelsPerUnit = 100f;
    public const int DriftSize = 256;

    private static Sprite? whiteMap;
    private static Sprite? oceansMap;
    private static Sprite? border;
    private static Sprite? screenMask;
    private static Sprite? drift;

    public static Sprite WhiteMap => MapViewArt.Keep(ref whiteMap, () => AtUnitScale(MapViewArt.WhiteTile));

    public static Sprite OceansMap => MapViewArt.Keep(ref oceansMap, () => AtUnitScale(MapViewArt.OceanTile));

    public static Sprite Border => MapViewArt.Keep(ref border, () => AtUnitScale(MapViewArt.Border));

    public static Sprite ScreenMask => MapViewArt.Keep(ref screenMask, () => AtUnitScale(MapViewArt.Mask));

    public static Sprite Drift => MapViewArt.Keep(ref drift, MakeDrift);

    private static Sprite AtUnitScale(Sprite picture) =>
        Sprite.Create(picture.texture, picture.rect, new Vector2(0.5f, 0.5f), PixelsPerUnit);

    // Faint light bubbles on nothing, wrapping at the edges so the repeated layer shows no seam.
    private static Sprite MakeDrift()
    {
        (float X, float Y, float R)[] bubbles =
        {
            (40f, 60f, 18f), (150f, 30f, 10f), (210f, 120f, 24f), (90f, 170f, 14f), (20f, 220f, 9f),
            (170f, 210f, 16f), (120f, 100f, 6f), (240f, 20f, 7f), (60f, 130f, 5f), (200f, 250f, 11f),
        };
        var pixels = new Color32[DriftSize * DriftSize];
        for (int y = 0; y < DriftSize; y++)
        {
            for (int x = 0; x < DriftSize; x++)
            {
                float alpha = 0f;
                foreach ((float bx, float by, float r) in bubbles)
                {
                    float dx = Wrapped(x + 0.5f - bx);
                    float dy = Wrapped(y + 0.5f - by);
                    float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                    if (d < 1f)
                    {
                        // A ring brighter than its inside, like a bubble.
                        alpha = Math.Max(alpha, 0.12f + 0.22f * d * d * d);
                    }
                }
                pixels[y * DriftSize + x] = new Color32(190, 220, 255, (byte)(alpha * 255f));
            }
        }
        var texture = new Texture2D(DriftSize, DriftSize) { name = "map_drift", wrapMode = TextureWrapMode.Repeat };
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, DriftSize, DriftSize), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }

    private static float Wrapped(float d) => d > DriftSize / 2f ? d - DriftSize : d < -DriftSize / 2f ? d + DriftSize : d;
}
