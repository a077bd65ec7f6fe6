using Quillon.Engine;

namespace Quillon.Desktop;

/// <summary>Pictures drawn in code for the render demo, so it shows the same thing on every machine.</summary>
internal static class DemoTextures
{
    /// <summary>A round head with two eyes, facing up (the front of a flat snake quad).</summary>
    public static Texture2D SnakeHead() => Paint("demo head", 64, 64, (x, y) =>
    {
        float d = Distance(x, y, 32f, 30f);
        if (d > 30f)
        {
            return default;
        }
        if (Distance(x, y, 20f, 44f) < 7f || Distance(x, y, 44f, 44f) < 7f)
        {
            return Distance(x, y, 20f, 46f) < 3.5f || Distance(x, y, 44f, 46f) < 3.5f ? new Color32(20, 20, 30, 255) : new Color32(250, 250, 250, 255);
        }
        byte shade = (byte)(200 - d * 2f);
        return new Color32(shade, 90, 40, 255);
    });

    /// <summary>A body piece: an orange disc with a darker band across it.</summary>
    public static Texture2D SnakeBody() => Paint("demo body", 64, 64, (x, y) =>
    {
        float d = Distance(x, y, 32f, 32f);
        if (d > 30f)
        {
            return default;
        }
        bool band = Math.Abs(y - 32f) < 8f;
        byte light = (byte)(230 - d * 2.5f);
        return band ? new Color32(120, (byte)(light / 3), 20, 255) : new Color32(light, (byte)(light / 2), 30, 255);
    });

    /// <summary>The tail: a narrowing green tip pointing down.</summary>
    public static Texture2D SnakeTail() => Paint("demo tail", 64, 64, (x, y) =>
    {
        float halfWidth = 6f + y * 0.4f;
        return Math.Abs(x - 32f) < halfWidth ? new Color32(60, 180, 90, 255) : default;
    });

    /// <summary>The food sheet: 4 × 2 cells of 32 pixels, each a glowing dot of its own colour.</summary>
    public static Texture2D FoodAtlas()
    {
        Color32[] colours =
        {
            new(255, 90, 90, 255), new(255, 200, 60, 255), new(120, 230, 90, 255), new(70, 200, 255, 255),
            new(170, 120, 255, 255), new(255, 120, 220, 255), new(255, 255, 255, 255), new(255, 150, 40, 255),
        };
        return Paint("demo food", 128, 64, (x, y) =>
        {
            int cell = (x / 32) + (1 - y / 32) * 4;
            float d = Distance(x % 32, y % 32, 16f, 16f);
            if (d > 14f)
            {
                return default;
            }
            Color32 c = colours[cell];
            float glow = 1f - d / 14f;
            return new Color32(c.r, c.g, c.b, (byte)(255 * Math.Min(1f, glow * 1.8f)));
        });
    }

    /// <summary>The 3D body sheet: 4 × 4 cells, each a ball pattern in its own colour with stripes.</summary>
    public static Texture2D BodyAtlas() => Paint("demo body sheet", 256, 256, (x, y) =>
    {
        int column = x / 64, row = 3 - y / 64;
        int cell = row * 4 + column;
        float hue = cell / 16f;
        Color rgb = Color.HSVToRGB(hue, 0.65f, 1f);
        bool stripe = (y % 64) / 8 % 2 == 0;
        float k = stripe ? 0.7f : 1f;
        return new Color(rgb.r * k, rgb.g * k, rgb.b * k, 1f);
    });

    /// <summary>A soft round shadow.</summary>
    public static Texture2D Shadow() => Paint("demo shadow", 64, 64, (x, y) =>
    {
        float d = Distance(x, y, 32f, 32f) / 32f;
        return new Color32(0, 0, 0, (byte)(255 * Math.Clamp(1f - d * d, 0f, 1f)));
    });

    /// <summary>A shield ring for shielded body balls.</summary>
    public static Texture2D ShieldRing() => Paint("demo shield", 64, 64, (x, y) =>
    {
        float d = Distance(x, y, 32f, 32f);
        return d is > 24f and < 31f ? new Color32(120, 220, 255, 220) : default;
    });

    /// <summary>A card of the sprite stack: a rounded panel in one colour with a lighter frame.</summary>
    public static Texture2D Card(string name, Color32 colour) => Paint(name, 96, 128, (x, y) =>
    {
        bool inside = x > 4 && x < 92 && y > 4 && y < 124;
        bool frame = inside && (x < 10 || x > 86 || y < 10 || y > 118);
        if (!inside)
        {
            return default;
        }
        return frame ? new Color32(255, 255, 255, 255) : colour;
    });

    /// <summary>The ground under the 3D snake: a checker of two greens.</summary>
    public static Texture2D Ground() => Paint("demo ground", 64, 64, (x, y) =>
        ((x / 8) + (y / 8)) % 2 == 0 ? new Color32(46, 92, 62, 255) : new Color32(58, 110, 74, 255));

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static Texture2D Paint(string name, int width, int height, Func<int, int, Color32> pixel)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false) { name = name, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                pixels[y * width + x] = pixel(x, y);
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
