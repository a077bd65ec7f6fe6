/*
 * Checks how EmojiCache draws whole strings into one shared 1024-pixel texture and hands back the
 * rectangle of each. A string takes a 48-pixel row, rows are filled from the top down, and a full
 * texture is wiped and its generation raised. The cache and the atlas are static, so both are set
 * up and released around each test, and the expected numbers hold only for a cache that starts
 * empty.
 */
using game.pellwin.engine.utils;
using Quillon.Engine;

namespace Quillon.Tests.render;

[Collection("Log")]
public sealed class EmojiCacheTests : IDisposable
{
    private readonly EngineRun run = new();

    public EmojiCacheTests()
    {
        // The release comes first so that rows left by earlier use cannot shift the positions
        // expected below.
        EmojiCache.Release();
        EmojiFixture.LoadShared();
    }

    public void Dispose()
    {
        EmojiCache.Release();
        EmojiAtlas.Unload();
        run.Dispose();
    }

    [Fact]
    public void Three_emoji_take_96_pixels_plus_padding_and_sit_six_pixels_below_the_first_baseline()
    {
        Rect rect = EmojiCache.Instance.GetRect(EmojiFixture.Smile + EmojiFixture.Smile + EmojiFixture.Smile, Color.white);

        Assert.Equal(new Rect(0f, 961f / 1024f, 106f / 1024f, 48f / 1024f), rect);
        Texture2D texture = EmojiCache.Instance.texture!;
        // The pictures cover x 10 to 105 and y 970 to 1001. The two red samples are opposite
        // corners of that block, and the two clear ones lie one pixel outside it.
        Assert.Equal(EmojiFixture.Red, (Color32)texture.GetPixel(10, 970));
        Assert.Equal(EmojiFixture.Red, (Color32)texture.GetPixel(105, 1001));
        Assert.Equal(0, ((Color32)texture.GetPixel(10, 969)).a);
        Assert.Equal(0, ((Color32)texture.GetPixel(106, 980)).a);
    }

    [Fact]
    public void A_glyph_is_drawn_in_the_text_colour_above_the_baseline_and_the_width_counts_its_glyph()
    {
        EmojiCache cache = EmojiCache.Instance;
        // The text is requested before its metrics are read, so that the provider knows the glyph
        // when GetCharacterInfo is called.
        cache.RequireText("H", false);
        Assert.True(cache.Provider!.GetCharacterInfo('H', out CharacterInfo h));

        Rect rect = cache.GetRect("H", new Color(0f, 0f, 1f, 1f));

        Assert.Equal((h.glyphWidth + 10f) / 1024f, rect.width, 6);
        Texture2D texture = cache.texture!;
        int painted = 0;
        for (int y = 960; y < 1024; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                Color c = texture.GetPixel(x, y);
                if (c.a > 0f)
                {
                    painted++;
                    Assert.Equal((0f, 0f, 1f), (c.r, c.g, c.b));
                    // The first row's baseline is at y 976, and 10 pixels of padding precede the
                    // glyph, so its own bounds give the permitted area.
                    Assert.InRange(y, 976 + h.minY + 1, 976 + h.maxY);
                    Assert.InRange(x, 10, 10 + h.glyphWidth - 1);
                }
            }
        }
        // Without this check an empty texture would pass, since the assertions in the loop run
        // only for painted pixels.
        Assert.True(painted > 0);
    }

    [Fact]
    public void A_name_asked_again_in_another_colour_shows_its_first_drawing_and_known_characters_ask_the_font_nothing()
    {
        EmojiCache cache = EmojiCache.Instance;
        Rect first = cache.GetRect("ab", Color.white);
        int requests = cache.Provider!.Requests;
        int refreshes = cache.Provider!.Refreshes;

        Rect again = cache.GetRect("ab", Color.red);
        // A new string made of known characters gets its own row, hence the count of 2, but costs
        // no font request.
        cache.GetRect("ba b", Color.white);

        Assert.Equal(first, again);
        Assert.Equal(requests, cache.Provider.Requests);
        Assert.Equal(refreshes, cache.Provider.Refreshes);
        Assert.Equal(2, cache.TextCount);
    }

    [Fact]
    public void The_twenty_second_name_wipes_the_full_texture_and_starts_again_at_the_top()
    {
        EmojiCache cache = EmojiCache.Instance;
        int generation = EmojiCache.Generation;
        Rect last = default;
        for (int i = 0; i < 21; i++)
        {
            last = cache.GetRect("n" + i, Color.white);
        }
        Assert.Equal(generation, EmojiCache.Generation);
        // The first row sits at 961, so the 21st is at 961 - 20 × 48 = 1. A 22nd would fall below
        // zero, which forces the wipe.
        Assert.Equal(Mathf.Clamp01((16f + 48f - 15f) / 1024f) - 48f / 1024f, last.y, 6);

        Rect fresh = cache.GetRect("n21", Color.white);

        Assert.Equal(generation + 1, EmojiCache.Generation);
        Assert.Equal(961f / 1024f, fresh.y, 6);
        Assert.Equal(1, cache.TextCount);
        // The wipe forgot n0, so it is drawn anew in the second row: 961 - 48 = 913.
        Assert.Equal(913f / 1024f, cache.GetRect("n0", Color.white).y, 6);
    }

    [Fact]
    public void A_label_wiped_out_asks_for_its_rectangle_again()
    {
        var go = new GameObject("label");
        EmojiText label = go.AddComponent<EmojiText>();
        label.SetText("me");
        // The label holds one row and twenty of these names fill the rest. The 21st name wipes the
        // texture, the label's row included, and is left as the only entry.
        for (int i = 0; i < 21; i++)
        {
            EmojiCache.Instance.GetRect("other" + i, Color.white);
        }
        Assert.Equal(1, EmojiCache.Instance.TextCount);

        run.Frame();

        Assert.Equal(2, EmojiCache.Instance.TextCount);
        Assert.Equal(EmojiCache.Instance.GetRect("me", Color.white), label.Image!.uvRect);
    }
}
