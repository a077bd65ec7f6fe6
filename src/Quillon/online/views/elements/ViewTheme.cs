using LibBase.CDebug;
using NGame.Def;
using Quillon.Engine;
using Quillon.Render;

namespace NGame.Entity.View;

/// <summary>
/// The game sprite atlas of the online match views and a cache of the sprites taken from it by name. The atlas is
/// its picture and its frame table ("GameAtlas.png" and "GameAtlas.plist" under the game textures).
/// </summary>
public static class ViewTheme
{
    private const string TAG = "ViewTheme";
    private const float PixelsPerUnit = 1f;

    private static readonly Dictionary<string, Sprite> m_gameSpriteCache = new(StringComparer.Ordinal);
    private static AtlasEntity? m_gameAtlas;

    /// <summary>The game atlas, loaded on first use and kept; none when its frame table cannot be read.</summary>
    public static AtlasEntity? GameAtlas()
    {
        if (m_gameAtlas != null && m_gameAtlas.texture)
        {
            return m_gameAtlas;
        }
        AtlasEntity? atlas = AtlasHelper.ReadAssetLayout(ViewDef.GameAtlasPath);
        if (atlas == null)
        {
            Log.E(TAG, "GameAtlas() cannot read the atlas at " + ViewDef.GameAtlasPath);
            return null;
        }
        atlas.texture = Resources.Load<Texture2D>(ViewDef.GameAtlasPath);
        if (!atlas.texture)
        {
            Log.E(TAG, "GameAtlas() the atlas at " + ViewDef.GameAtlasPath + " has no picture");
            return null;
        }
        m_gameAtlas = atlas;
        return atlas;
    }

    /// <summary>The cached sprite of that name, else the atlas's frame of that name (cached when found); none when absent.</summary>
    public static Sprite? GetGameSprite(string name)
    {
        if (m_gameSpriteCache.TryGetValue(name, out Sprite? cached) && cached)
        {
            return cached;
        }
        AtlasEntity? atlas = GameAtlas();
        if (atlas?.texture == null || !atlas.treeAtlas.TryGetValue(name, out AtlasRegion? region))
        {
            return null;
        }
        Texture2D texture = atlas.texture;
        // Frame rectangles count y from the top of the sheet; sprites count from the bottom.
        var rect = new Rect(region.X, texture.height - region.Y - region.Height, region.Width, region.Height);
        Sprite sprite = Sprite.Create(texture, rect, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        sprite.name = name;
        m_gameSpriteCache[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Empties the cache and forgets the atlas (when a match is released). Its picture stays loaded: the resource
    /// loader hands the same picture to every other user of that path.
    /// </summary>
    public static void Release()
    {
        m_gameSpriteCache.Clear();
        m_gameAtlas = null;
    }
}
