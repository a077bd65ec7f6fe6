namespace Quillon.Engine.UI;

/// <summary>
/// Canvas pictures loaded by path, packed into shared 2048 x 2048 pages so that pictures of one page draw in one
/// call. A picture too large for a page keeps its own texture. A path with no picture gives the default picture
/// (one error line per path, from the texture loader). A sprite's <see cref="Sprite.texture"/> is its page: code
/// that hands it to a material must pass the sprite's rectangle too, or load the picture unpacked.
/// </summary>
public static class UISpritePages
{
    public const int PageSize = 2048;
    private const int Padding = 2;
    private const int LargestPacked = 512;

    private static readonly Dictionary<string, Sprite> loaded = new(StringComparer.Ordinal);
    private static readonly List<Page> pages = new();

    /// <summary>The picture at a path as a sprite on a shared page, with borders for slicing (left, bottom, right, top).</summary>
    public static Sprite Load(string path, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        string key = path + "|" + border.ToString();
        if (loaded.TryGetValue(key, out Sprite? known) && !known.isDestroyed && !known.texture.isDestroyed)
        {
            return known;
        }
        Texture2D source = TextureAssets.Load(path);
        Sprite sprite = Pack(source, border) ?? Sprite.Create(source, new Rect(0f, 0f, source.width, source.height), new Vector2(0.5f, 0.5f), 100f, border);
        sprite.name = source.name;
        loaded[key] = sprite;
        return sprite;
    }

    /// <summary>Forgets the pages (tests start from none).</summary>
    internal static void Reset()
    {
        loaded.Clear();
        pages.Clear();
    }

    private static Sprite? Pack(Texture2D source, Vector4 border)
    {
        int w = source.width, h = source.height;
        if (w > LargestPacked || h > LargestPacked || !source.isReadable || source.isSingleChannel)
        {
            return null;
        }
        foreach (Page p in pages)
        {
            if (p.TryPlace(w, h, out int x, out int y))
            {
                return p.Put(source, x, y, border);
            }
        }
        var page = new Page(pages.Count);
        pages.Add(page);
        return page.TryPlace(w, h, out int px, out int py) ? page.Put(source, px, py, border) : null;
    }

    /// <summary>One page: pictures in shelves from the bottom up.</summary>
    private sealed class Page
    {
        private readonly Texture2D texture;
        private int shelfX;
        private int shelfY;
        private int shelfHeight;

        public Page(int index)
        {
            texture = new Texture2D(PageSize, PageSize, TextureFormat.RGBA32, false) { name = "UI Page " + index, wrapMode = TextureWrapMode.Clamp };
            texture.Apply();
        }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            if (shelfX + w + Padding > PageSize)
            {
                shelfY += shelfHeight + Padding;
                shelfX = 0;
                shelfHeight = 0;
            }
            x = shelfX;
            y = shelfY;
            if (shelfY + h > PageSize)
            {
                return false;
            }
            shelfX += w + Padding;
            shelfHeight = Math.Max(shelfHeight, h);
            return true;
        }

        public Sprite Put(Texture2D source, int x, int y, Vector4 border)
        {
            texture.SetPixels32(x, y, source.width, source.height, source.GetPixels32());
            texture.Apply(false);
            return Sprite.Create(texture, new Rect(x, y, source.width, source.height), new Vector2(0.5f, 0.5f), 100f, border);
        }
    }
}
