using System.Globalization;
using LibBase.CDebug;
using NGame.Def;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>
/// The per-match atlas of the online field items: every food, floater, wreck and kill-style picture copied into
/// 128 × 128 cells of one square texture (cell 0 holds the food in 40 × 40 blocks), each picture numbered by a
/// texture index whose UV rectangle (origin bottom-left) the instanced renderer looks up. Indexes never move until
/// <see cref="Dispose"/>. Cells are laid out row by row from the bottom-left, as many per row as fit; when the last
/// cell is taken, later kill styles keep showing the default picture. Main thread only.
/// </summary>
public sealed class TexturePack : IDisposable
{
    public const int CellSize = 128;
    public const int FoodBlock = 40;
    public const int FoodColumns = 3;
    public const string DefaultKillPath = "Internal/Ks/ks_dog";

    private const string TAG = "TexturePack";

    private readonly Dictionary<PackGroup, int[]> packGroups = new();
    private readonly Dictionary<int, int> killsMap = new();
    private readonly int columns;
    private Texture2D? atlas;
    private List<Rect>? uvs;
    private int m_CellIndex;
    private int m_TextureIndex;
    private int defaultKillFrame;

    public TexturePack(int size = 1024)
    {
        textureSize = size;
        columns = Math.Max(1, size / CellSize);
        CellCount = columns * columns;
        uvs = new List<Rect>(CellCount);
        atlas = new Texture2D(size, size, TextureFormat.RGBA32, false) { name = "FieldItemAtlas", wrapMode = TextureWrapMode.Clamp };
        atlas.SetPixels32(new Color32[size * size]);
        atlas.Apply();
    }

    public int textureSize { get; }

    public int CellCount { get; }

    /// <summary>The next free cell.</summary>
    public int CellIndex => m_CellIndex;

    /// <summary>The next texture index to hand out.</summary>
    public int TextureIndex => m_TextureIndex;

    public int DefaultKillFrame => defaultKillFrame;

    /// <summary>Packs the map's food, the floaters, the wrecks and the default kill style, then asks for every player's kill style.</summary>
    public void Preload(GameParam param)
    {
        PackFood(param.mapId);
        PackFloater();
        PackWreck();
        PackDefaultKill();
        foreach (var player in param.players)
        {
            AddKillEffect(player.snake_data.ksId);
        }
    }

    public void PackFood(int mapId)
    {
        string[] paths = ResDef.GetFoodRes(mapId);
        var group = new int[paths.Length];
        int cellX = CellX(m_CellIndex);
        int cellY = CellY(m_CellIndex);
        for (int i = 0; i < paths.Length; i++)
        {
            Texture2D? picture = LoadPicture(paths[i]);
            group[i] = m_TextureIndex;
            int x = cellX + i % FoodColumns * FoodBlock;
            int y = cellY + i / FoodColumns * FoodBlock;
            if (picture is not null)
            {
                Copy(picture, x, y, FoodBlock, FoodBlock);
                Resources.UnloadAsset(picture);
            }
            uvs!.Add(new Rect((float)x / textureSize, (float)y / textureSize, (float)FoodBlock / textureSize, (float)FoodBlock / textureSize));
            m_TextureIndex++;
        }
        atlas!.Apply();
        m_CellIndex++;
        packGroups[PackGroup.FOOD] = group;
    }

    public void PackFloater() => packGroups[PackGroup.Floater] = PackCells(ResDef.GetFloaterRes(), unload: false);

    public void PackWreck() => packGroups[PackGroup.Wreck] = PackCells(ResDef.GetWreckRes(), unload: true);

    public void PackDefaultKill() => PackDefaultKill(DefaultKillPath);

    /// <summary>Packs the default kill-style picture of <paramref name="path"/>; without one the last picture packed stands in.</summary>
    public void PackDefaultKill(string path)
    {
        Texture2D? picture = LoadPicture(path);
        if (picture is null || !HasFreeCell())
        {
            // The last picture packed so far (the last wreck with the standard lists) stands in.
            defaultKillFrame = m_TextureIndex - 1;
            Log.i(TAG, "PackDefaultKill no default kill-style picture; default=" + defaultKillFrame.ToString(CultureInfo.InvariantCulture));
            return;
        }
        defaultKillFrame = m_TextureIndex;
        PlaceInCell(picture);
        Resources.UnloadAsset(picture);
        Log.i(TAG, "PackDefaultKill defaultKill=" + (picture is null));
        Log.i(TAG, "PackDefaultKill atlas=" + (atlas is null));
        Log.i(TAG, "PackDefaultKill uvs=" + (uvs is null));
    }

    /// <summary>Starts packing a kill style's first picture; id 0 and ids already added do nothing. Until it is packed the default is shown.</summary>
    public void AddKillEffect(int id)
    {
        if (id == 0 || killsMap.ContainsKey(id))
        {
            return;
        }
        killsMap[id] = -1;
        string? address = KillEffectInfoManager.GetKillEffectModel(id).GetFirstFrame();
        if (string.IsNullOrEmpty(address))
        {
            Log.W(TAG, "kill style " + id.ToString(CultureInfo.InvariantCulture) + " has no picture; the default is shown");
            return;
        }
        GameResCacheLoader.PreLoadResTexture(address, (ok, text) =>
        {
            if (ok)
            {
                PackKill(id, address);
            }
            else
            {
                Log.W(TAG, "kill style " + id.ToString(CultureInfo.InvariantCulture) + " picture not available: " + text);
            }
        });
    }

    /// <summary>Packs a kill style's picture from the download cache into the next cell, scaled down to fit 128 × 128.</summary>
    public void PackKill(int id, string address)
    {
        if (atlas is null || !killsMap.TryGetValue(id, out int known) || known >= 0)
        {
            return;
        }
        if (!HasFreeCell())
        {
            Log.E(TAG, "the atlas is full; kill style " + id.ToString(CultureInfo.InvariantCulture) + " keeps the default picture");
            return;
        }
        Texture2D picture = GameResCacheLoader.GetResTexture(address);
        try
        {
            if (picture.width <= 0 || picture.height <= 0)
            {
                Log.E(TAG, "kill style " + id.ToString(CultureInfo.InvariantCulture) + " picture is empty");
                return;
            }
            killsMap[id] = m_TextureIndex;
            if (picture.width > CellSize || picture.height > CellSize)
            {
                (int tw, int th) = FitSize(picture.width, picture.height);
                PackKillTexture(ScaleTexture(picture, tw, th), tw, th);
            }
            else
            {
                PackKillTexture(picture);
            }
        }
        finally
        {
            // The default picture is shared; only a picture read from the cache is ours to destroy.
            if (picture != GameResCacheLoader.GetDefaultKs())
            {
                Engine.Object.Destroy(picture);
            }
        }
    }

    public void PackKillTexture(Texture2D texture) =>
        PackKillTexture(texture.GetPixels(0, 0, texture.width, texture.height), texture.width, texture.height);

    /// <summary>Places pixels (rows from the bottom) in the current cell, applies the atlas and hands out the next index.</summary>
    public void PackKillTexture(Color[] pixels, int width, int height)
    {
        if (atlas is null || !HasFreeCell())
        {
            return;
        }
        int w = Math.Min(width, CellSize);
        int h = Math.Min(height, CellSize);
        int x = CellX(m_CellIndex);
        int y = CellY(m_CellIndex);
        atlas.SetPixels(x, y, w, h, w == width && h == height ? pixels : Crop(pixels, width, w, h));
        atlas.Apply();
        uvs!.Add(CellRect(x, y, w, h));
        m_CellIndex++;
        m_TextureIndex++;
    }

    /// <summary>The size a picture takes when scaled to fit 128 × 128, halves rounded to even.</summary>
    public static (int Width, int Height) FitSize(int width, int height)
    {
        float f = MathF.Min((float)CellSize / width, (float)CellSize / height);
        return ((int)MathF.Round(f * width), (int)MathF.Round(f * height));
    }

    /// <summary>Bilinear samples of the source at u = i / tw, v = j / th, row by row (no half-pixel offset).</summary>
    public static Color[] ScaleTexture(Texture2D source, int tw, int th)
    {
        var pixels = new Color[tw * th];
        for (int j = 0; j < th; j++)
        {
            for (int i = 0; i < tw; i++)
            {
                pixels[j * tw + i] = source.GetPixelBilinear((float)i / tw, (float)j / th);
            }
        }
        return pixels;
    }

    /// <summary>The indexes of a packed group; a group never packed logs and gives none.</summary>
    public int[] GetPackGroup(PackGroup group)
    {
        if (packGroups.TryGetValue(group, out int[]? indexes))
        {
            return indexes;
        }
        Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "get pack group not exist:{0}", group));
        return Array.Empty<int>();
    }

    /// <summary>The kill style's picture index, or the default while it loads or when it was never added.</summary>
    public int GetTextureIndex(int id) => killsMap.TryGetValue(id, out int index) && index >= 0 ? index : defaultKillFrame;

    /// <summary>The index's UV rectangle; an index outside the table logs and gives the empty rectangle.</summary>
    public Rect GetUV(int index)
    {
        List<Rect>? table = uvs;
        if (table is not null && index >= 0 && index < table.Count)
        {
            return table[index];
        }
        Log.E(TAG, "get uv out of range:" + index.ToString(CultureInfo.InvariantCulture));
        return new Rect(0f, 0f, 0f, 0f);
    }

    public Texture2D? GetAtlas() => atlas;

    public void Dispose()
    {
        if (atlas is not null)
        {
            Engine.Object.Destroy(atlas);
            atlas = null;
        }
        uvs = null;
        packGroups.Clear();
        killsMap.Clear();
    }

    private int[] PackCells(string[] paths, bool unload)
    {
        var group = new List<int>(paths.Length);
        foreach (string path in paths)
        {
            if (!HasFreeCell())
            {
                Log.E(TAG, "the atlas is full; \"" + path + "\" is not packed");
                break;
            }
            Texture2D? picture = LoadPicture(path);
            group.Add(m_TextureIndex);
            if (picture is null)
            {
                // Keep the numbering: an empty cell still takes its index.
                int x = CellX(m_CellIndex);
                int y = CellY(m_CellIndex);
                uvs!.Add(CellRect(x, y, 0, 0));
                m_CellIndex++;
                m_TextureIndex++;
                continue;
            }
            PlaceInCell(picture, apply: false);
            if (unload)
            {
                Resources.UnloadAsset(picture);
            }
        }
        atlas!.Apply();
        return group.ToArray();
    }

    private void PlaceInCell(Texture2D picture, bool apply = true)
    {
        int w = Math.Min(picture.width, CellSize);
        int h = Math.Min(picture.height, CellSize);
        int x = CellX(m_CellIndex);
        int y = CellY(m_CellIndex);
        Copy(picture, x, y, w, h);
        if (apply)
        {
            atlas!.Apply();
        }
        uvs!.Add(CellRect(x, y, w, h));
        m_CellIndex++;
        m_TextureIndex++;
    }

    private void Copy(Texture2D picture, int x, int y, int maxWidth, int maxHeight)
    {
        int w = Math.Min(picture.width, maxWidth);
        int h = Math.Min(picture.height, maxHeight);
        if (w <= 0 || h <= 0)
        {
            return;
        }
        atlas!.SetPixels(x, y, w, h, picture.GetPixels(0, 0, w, h));
    }

    private static Color[] Crop(Color[] pixels, int width, int w, int h)
    {
        var cropped = new Color[w * h];
        for (int row = 0; row < h; row++)
        {
            Array.Copy(pixels, row * width, cropped, row * w, w);
        }
        return cropped;
    }

    private bool HasFreeCell() => m_CellIndex < CellCount;

    private int CellX(int cell) => cell % columns * CellSize;

    private int CellY(int cell) => cell / columns * CellSize;

    private Rect CellRect(int x, int y, int w, int h) =>
        new((float)x / textureSize, (float)y / textureSize, (float)w / textureSize, (float)h / textureSize);

    /// <summary>A picture of the resources, or none when the path has no picture (instead of the engine's placeholder).</summary>
    private static Texture2D? LoadPicture(string path)
    {
        Texture2D? picture = Resources.Load<Texture2D>(path);
        return picture is null || picture == TextureAssets.Missing ? null : picture;
    }
}
