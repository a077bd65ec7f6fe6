using game.pellwin.engine.utils;
using Quillon.Engine;

namespace Quillon.Tests.render;

/// <summary>
/// A 64 × 64 emoji atlas of four 32 × 32 solid blocks, and its info text: U+1F600 (red, bottom-left), the flag
/// U+1F1E8 U+1F1F3 (green), its first half U+1F1E8 alone (blue), the 3-unit key U+1F600 U+0041 (white, top-right).
/// </summary>
internal static class EmojiFixture
{
    public const string Smile = "\U0001F600";
    public const string Flag = "\U0001F1E8\U0001F1F3";
    public const string FlagHalf = "\U0001F1E8";

    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Green = new(0, 255, 0, 255);

    public const string Info =
        "1F600 0 0 0.5 0.5\n" +
        "1F1E8-1F1F3 0.5 0 0.5 0.5\n" +
        "1F1E8 0 0.5 0.5 0.5\n" +
        "1F600-41 0.5 0.5 0.5 0.5\n";

    public static Texture2D Atlas()
    {
        var texture = new Texture2D(64, 64, TextureFormat.RGBA32, false) { name = "emoji" };
        var pixels = new Color32[64 * 64];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                pixels[y * 64 + x] = (x < 32, y < 32) switch
                {
                    (true, true) => Red,
                    (false, true) => Green,
                    (true, false) => new Color32(0, 0, 255, 255),
                    _ => new Color32(255, 255, 255, 255),
                };
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    public static void LoadShared() => EmojiAtlas.Load(Atlas(), Info);
}
