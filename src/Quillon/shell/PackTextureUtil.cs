using DataModel.Store;
using GameItems.ObjFactory;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// The packed atlases of the 3D game's element pictures (food, wreck, props, bodies) and their rectangles, in
/// texture id order from 1. The prop pictures are packed into one atlas here, once per process; the other
/// kinds complete at once. Main thread only.
/// </summary>
public static class PackTextureUtil
{
    private const string Tag = "PackTextureUtil";

    /// <summary>The largest prop atlas in each direction; larger sets of pictures are scaled down to fit.</summary>
    public const int MaxPropAtlasSize = 2048;

    private static readonly HashSet<QLNElementType> packed = new();

    public static Texture2D? foodAtlas;
    public static Texture2D? wreckAtlas;
    public static Texture2D? bodyAtlas;
    public static Texture2D? propAtlas;
    public static readonly List<Rect> foodUv = new();
    public static readonly List<Rect> wreckUv = new();
    public static readonly List<Rect> propUv = new();
    public static readonly List<Rect> bodyUv = new();

    private static Action? packPropTextureCallback;
    private static Texture2D?[]? atlasPropTextures;
    private static List<Texture2D>? propList;
    private static int loadedPropTextureCount;
    private static int propTextureCount;

    public static bool IsPacked(QLNElementType kind) => packed.Contains(kind);

    /// <summary>Builds the kind's pack and runs <paramref name="completion"/>.</summary>
    public static void Pack(QLNElementType kind, Action completion)
    {
        packed.Add(kind);
        if (kind == QLNElementType.Prop)
        {
            PackProp(completion);
            return;
        }
        completion();
    }

    /// <summary>
    /// Loads the prop pictures (ids 1 to the game configuration's prop texture count) and packs them into
    /// <see cref="propAtlas"/>, one rectangle per picture in <see cref="propUv"/>; when the atlas is made already
    /// the callback runs at once.
    /// </summary>
    public static void PackProp(Action callback)
    {
        if (propAtlas != null && propAtlas && propUv.Count > 0)
        {
            callback();
            return;
        }
        packPropTextureCallback = callback;
        loadedPropTextureCount = 0;
        propUv.Clear();
        propTextureCount = PropTextureCount();
        atlasPropTextures = new Texture2D?[propTextureCount];
        propList = new List<Texture2D>(propTextureCount);
        for (int id = 1; id <= propTextureCount; id++)
        {
            OnPropTextureLoaded(id, TextureAssets.Load(AssetUtil.GetPropTextureAsset(id)));
        }
    }

    /// <summary>Forgets the prop atlas so the next prop pack makes it again (a changed art folder, or tests).</summary>
    public static void ResetPropAtlas()
    {
        if (propAtlas != null && propAtlas)
        {
            Quillon.Engine.Object.DestroyImmediate(propAtlas);
        }
        propAtlas = null;
        propUv.Clear();
        packed.Remove(QLNElementType.Prop);
    }

    private static int PropTextureCount()
    {
        int? count = StoreManager.ConfigStore?.gameConfig?.propTextureCount;
        if (count is null)
        {
            Log.W(Tag, "no game configuration: one prop picture is packed");
            return 1;
        }
        if (count < 1)
        {
            Log.E(Tag, "the prop texture count {0} is below 1: one prop picture is packed", count.Value);
            return 1;
        }
        return count.Value;
    }

    private static void OnPropTextureLoaded(int id, Texture2D texture)
    {
        if (atlasPropTextures == null || propList == null || id < 1 || id > atlasPropTextures.Length)
        {
            return;
        }
        propList.Add(texture);
        atlasPropTextures[id - 1] = texture;
        loadedPropTextureCount++;
        if (loadedPropTextureCount >= propTextureCount)
        {
            PackPropAtlas();
        }
    }

    private static void PackPropAtlas()
    {
        Texture2D?[] textures = atlasPropTextures!;
        int widthSum = 0, heightSum = 0;
        foreach (Texture2D? t in textures)
        {
            widthSum += t?.width ?? 0;
            heightSum += t?.height ?? 0;
        }
        var atlas = new Texture2D(SizeUtils.get2Pow(widthSum), SizeUtils.get2Pow(heightSum), TextureFormat.RGBA32, false)
        {
            name = "PropAtlas",
            wrapMode = TextureWrapMode.Clamp,
            filterMode = FilterMode.Bilinear,
        };
        Rect[] rects = atlas.PackTextures(textures, 0, MaxPropAtlasSize);
        propAtlas = atlas;
        propUv.Clear();
        propUv.AddRange(rects);
        Action? callback = packPropTextureCallback;
        packPropTextureCallback = null;
        callback?.Invoke();
        atlasPropTextures = null;
        foreach (Texture2D picture in propList!)
        {
            TextureAssets.Unload(picture);
        }
        propList.Clear();
        propList = null;
    }
}
