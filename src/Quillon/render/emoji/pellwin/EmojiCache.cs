using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Render.Emoji;

namespace game.pellwin.engine.utils;

/// <summary>
/// One shared 1024 × 1024 texture into which every distinct nickname is drawn once, glyph by glyph and emoji by
/// emoji, each in the next 48-pixel band below the previous one; a label then shows the name's rectangle of the
/// texture. When a new name does not fit below the last band, the texture is wiped and the bands start again from the
/// top: <see cref="Generation"/> goes up, so labels ask for their rectangles again. Nothing is drawn outside the
/// texture. Main thread only.
/// </summary>
public sealed partial class EmojiCache
{
    public const int DEFAULT_FONT_SIZE = 48;
    public const int PADDING = 10;
    public const int width = 1024;
    public const int height = 1024;
    public const int EMOJI_WIDTH = 32;
    public const int EMOJI_OFFSET_Y = 6;

    private const string TAG = "EmojiCache";

    private static EmojiCache? instance;

    private readonly Color backgroundColor = new(0f, 0f, 0f, 0f);
    private readonly int originalOffsetX = 10;
    private readonly int originalOffsetY = 10;
    private readonly int rowHeight = 30;
    private readonly int spaceGap = 8;
    private readonly int textGap = 0;
    private readonly Dictionary<string, Rect> emojiTextRects = new(StringComparer.Ordinal);
    private Texture2D? textTexture;
    private FontTextureProvider? provider;
    private int drawOffsetX;
    private int drawOffsetY = height;

    private EmojiCache()
    {
        textTexture = new Texture2D(width, height, TextureFormat.RGBA32, true) { name = "EmojiCache" };
        Fill();
        provider = new DefaultFontTextureProvider();
    }

    public static EmojiCache Instance => instance ??= new EmojiCache();

    /// <summary>Goes up each time the texture is wiped to make room; a label drawn in an earlier generation must ask again.</summary>
    public static int Generation { get; private set; }

    public Texture2D? texture => textTexture;

    internal FontTextureProvider? Provider => provider;

    /// <summary>The texts drawn so far.</summary>
    public int TextCount => emojiTextRects.Count;

    public int OriginalOffsetY => originalOffsetY;

    public static void Release()
    {
        instance?.Dispose();
        instance = null;
    }

    /// <summary>Makes sure the text's characters are in the font's glyph texture (with <paramref name="force"/> the emoji atlas is loaded first and the font asked regardless).</summary>
    public void RequireText(string? text, bool force)
    {
        if (force)
        {
            EmojiAtlas.Load();
        }
        provider?.RequireText(text ?? string.Empty, force);
    }

    /// <summary>The text's rectangle in the texture (normalised), drawing it first when it is new; the colour counts only then.</summary>
    public Rect GetRect(string text, Color color)
    {
        if (emojiTextRects.TryGetValue(text, out Rect rect))
        {
            return rect;
        }
        return CreateByText(text, color);
    }

    public Rect CreateByText(string text, Color color)
    {
        if (textTexture is null || provider is null)
        {
            return default;
        }
        int needed = DEFAULT_FONT_SIZE + rowHeight * CountLineBreaks(text);
        if (drawOffsetY - needed < 0 && emojiTextRects.Count > 0)
        {
            Log.W(TAG, "the nickname texture is full; it is cleared and the names are drawn again on request");
            Wipe();
        }
        provider.RequireText(text, false);
        Texture2D? glyphs = provider.GetRWTexture();
        int y0 = drawOffsetY;
        drawOffsetX = originalOffsetX;
        drawOffsetY = y0 - DEFAULT_FONT_SIZE;
        int h = DEFAULT_FONT_SIZE;
        int w = 0;
        for (int i = 0; i < text.Length;)
        {
            int length = EmojiKeys.Match(text, i, EmojiAtlas.Rects, out Rect emoji);
            if (length > 0)
            {
                AppendEmoji(emoji);
                w += EMOJI_WIDTH;
                i += length;
                continue;
            }
            char c = text[i];
            i++;
            if (c == ' ')
            {
                drawOffsetX += spaceGap;
                w += spaceGap;
            }
            else if (c == '\n')
            {
                drawOffsetX = originalOffsetX;
                drawOffsetY -= rowHeight;
                h += rowHeight;
                w = 0;
            }
            else if (glyphs is not null && provider.GetCharacterInfo(c, out CharacterInfo info))
            {
                DrawGlyph(glyphs, info, color);
                drawOffsetX += info.glyphWidth + textGap;
                w += info.glyphWidth + textGap;
            }
        }
        textTexture.Apply();
        float rectHeight = Mathf.Clamp01((float)h / height);
        var result = new Rect(0f, Mathf.Clamp01((y0 - 15f) / height) - rectHeight, Mathf.Clamp01((Math.Max(0, w) + PADDING) / (float)width), rectHeight);
        emojiTextRects[text] = result;
        return result;
    }

    /// <summary>Copies the emoji's block of the atlas (transparent pixels too) to the pen, 6 pixels below the baseline, and moves the pen 32 pixels.</summary>
    public void AppendEmoji(Rect rect)
    {
        Texture2D? atlas = EmojiAtlas.Atlas;
        if (atlas is not null && textTexture is not null)
        {
            int x = Nearest(rect.x * EmojiAtlas.Width);
            int y = Nearest(rect.y * EmojiAtlas.Height);
            int bw = Nearest(rect.width * EmojiAtlas.Width);
            int bh = Nearest(rect.height * EmojiAtlas.Height);
            for (int i = 0; i < bh; i++)
            {
                for (int j = 0; j < bw; j++)
                {
                    int sx = x + j;
                    int sy = y + i;
                    if (sx < 0 || sy < 0 || sx >= atlas.width || sy >= atlas.height)
                    {
                        continue;
                    }
                    Put(drawOffsetX + j, drawOffsetY - EMOJI_OFFSET_Y + i, atlas.GetPixel(sx, sy));
                }
            }
        }
        drawOffsetX += EMOJI_WIDTH;
    }

    public bool TryCheckEmojiChar(string text, int start, int count, out Rect rect) =>
        EmojiKeys.TryCheckEmojiChar(text, start, count, EmojiAtlas.Rects, out rect);

    public static float GetWidth(float u) => u * width;

    public static float GetHeight(float v) => v * height;

    public void Dispose()
    {
        if (textTexture is not null)
        {
            Quillon.Engine.Object.DestroyImmediate(textTexture);
            textTexture = null;
        }
        provider?.Dispose();
        provider = null;
        emojiTextRects.Clear();
    }

    private void DrawGlyph(Texture2D glyphs, CharacterInfo info, Color color)
    {
        int gw = info.glyphWidth;
        int gh = info.glyphHeight;
        if (gw <= 0 || gh <= 0)
        {
            return;
        }
        int W = glyphs.width;
        int H = glyphs.height;
        if (info.uvTopLeft.x < info.uvBottomRight.x)
        {
            // The glyph texture here keeps glyphs upright with v from the bottom: read from the glyph's bottom-left corner.
            bool flipped = info.uvTopLeft.y < info.uvBottomLeft.y;
            int bx = Nearest(W * info.uvTopLeft.x);
            int by = Nearest(H * (flipped ? info.uvTopLeft.y : info.uvBottomLeft.y));
            for (int r = 0; r < gh; r++)
            {
                for (int c = 0; c < gw; c++)
                {
                    float a = Alpha(glyphs, bx + c, by + r);
                    if (a == 0f)
                    {
                        continue;
                    }
                    int y = flipped ? drawOffsetY + info.minY + gh - r : drawOffsetY + info.minY + 1 + r;
                    Put(drawOffsetX + c, y, new Color(color.r, color.g, color.b, a));
                }
            }
            return;
        }
        int tx = Nearest(W * info.uvBottomRight.x);
        int ty = Nearest(H * info.uvBottomRight.y);
        for (int r = 0; r < gw; r++)
        {
            for (int c = 0; c < gh; c++)
            {
                float a = Alpha(glyphs, tx + c, ty + r);
                if (a != 0f)
                {
                    Put(drawOffsetX + gw - r, drawOffsetY + info.minY + c, new Color(color.r, color.g, color.b, a));
                }
            }
        }
    }

    private static float Alpha(Texture2D glyphs, int x, int y) =>
        x < 0 || y < 0 || x >= glyphs.width || y >= glyphs.height ? 0f : glyphs.GetPixel(x, y).a;

    /// <summary>Writes one pixel, clipped to the texture.</summary>
    private void Put(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return;
        }
        textTexture!.SetPixel(x, y, c);
    }

    private void Wipe()
    {
        Fill();
        emojiTextRects.Clear();
        drawOffsetY = height;
        Generation++;
    }

    private void Fill()
    {
        var pixels = new Color[width * height];
        Array.Fill(pixels, backgroundColor);
        textTexture!.SetPixels(pixels);
        textTexture.Apply();
    }

    private static int CountLineBreaks(string text)
    {
        int n = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                n++;
            }
        }
        return n;
    }

    private static int Nearest(float value) => (int)MathF.Round(value);
}
