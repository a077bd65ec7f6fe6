using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell;
using Object = Quillon.Engine.Object;

namespace Quillon.Render;

/// <summary>
/// One sheet of a snake skin: its texture file name, pixel size, page number in the skin's list of sheets and its
/// frames by name. The texture is loaded on first use and released by <see cref="Clear"/>.
/// </summary>
public class AtlasEntity
{
    private const string TAG = "AtlasEntity";

    private static Texture2D? blank;

    /// <summary>The sheet's texture file name.</summary>
    public string? name;

    public readonly Dictionary<string, AtlasRegion> treeAtlas = new(StringComparer.Ordinal);

    /// <summary>The sheet's page: its position in the skin's list of sheets.</summary>
    public int zOrder;

    public Texture2D? texture;

    public FileType? fileType;

    protected int _width;
    protected int _height;

    public int Width => _width;

    public int Height => _height;

    /// <summary>A transparent picture that stands in for a sheet whose texture cannot be found, so drawing goes on with a blank page.</summary>
    public static Texture2D BlankTexture
    {
        get
        {
            if (blank is null || !blank)
            {
                blank = new Texture2D(1, 1) { name = "blank" };
                blank.SetPixels32(new[] { new Color32(0, 0, 0, 0) });
                blank.Apply();
            }
            return blank;
        }
    }

    public void setRect(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public void SetFileType(FileType? type) => fileType = type;

    /// <summary>The frame of that name, its texture region set up on first use; none when the sheet lacks it.</summary>
    public AtlasRegion? findAtlasRegion(string? frameName)
    {
        if (frameName == null || !treeAtlas.TryGetValue(frameName, out AtlasRegion? region))
        {
            return null;
        }
        if (!region.isAvailable())
        {
            region.InitTextureRegion(_width, _height, zOrder);
        }
        return region;
    }

    public Texture2D getTexture()
    {
        if (texture is not null && texture)
        {
            return texture;
        }
        Texture2D? loaded = fileType == null || string.IsNullOrEmpty(name) ? null : SkinCacheLoader.GetSkinTextureByType(fileType, name);
        texture = loaded ?? BlankTexture;
        return texture;
    }

    /// <summary>Releases the sheet's texture: a built-in one is unloaded, any other destroyed at once.</summary>
    public void Clear()
    {
        Texture2D? held = texture;
        texture = null;
        if (held is null || held == blank)
        {
            return;
        }
        try
        {
            if (fileType != null && fileType.FileEnum == FileEnum.InRes)
            {
                Resources.UnloadAsset(held);
            }
            else
            {
                Object.DestroyImmediate(held);
            }
        }
        catch (Exception e)
        {
            Log.E(TAG, "releasing sheet " + name + " failed: " + e.Message);
        }
    }
}
