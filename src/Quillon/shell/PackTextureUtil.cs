using DataModel.Store;
using GameItems.ObjFactory;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// The packed atlases of the 3D game's element pictures (food, wreck, props, bodies) and their rectangles, in
/// texture id order from 1. The prop pictures are packed into one atlas here, once per process; food, wreck
/// and bodies come as prebuilt sheets with their layouts, loaded when the kind is packed. Main thread only.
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

    /// <summary>(columns, rows) of the food, wreck and body sheets' cells, for the instanced shaders.</summary>
    public static Vector4 foodGrid = new(1f, 1f, 0f, 0f);
    public static Vector4 wreckGrid = new(1f, 1f, 0f, 0f);
    public static Vector4 bodyGrid = new(1f, 1f, 0f, 0f);

    public const string FoodSheet = "LocalResources/Game/Texture/Food/food";
    public const string WreckSheet = "LocalResources/Game/Texture/Kill/wreck";
    public const string BodySheet = "LocalResources/Game/Texture/Body/Body_all";
    private const string BuiltinFolder = "LocalResources/Game/Texture/Builtin/";

    public static bool IsPacked(QLNElementType kind) => packed.Contains(kind);

    /// <summary>The rectangle of picture <paramref name="index"/> (from 0) of a pack, or the whole texture for an index it does not hold.</summary>
    public static Rect UvAt(List<Rect> uvs, int index) => index >= 0 && index < uvs.Count ? uvs[index] : new Rect(0f, 0f, 1f, 1f);

    /// <summary>Builds the kind's pack and runs <paramref name="completion"/>.</summary>
    public static void Pack(QLNElementType kind, Action completion)
    {
        packed.Add(kind);
        if (kind == QLNElementType.Prop)
        {
            PackProp(completion);
            return;
        }
        PackSheet(kind);
        completion();
    }

    /// <summary>Loads the prebuilt sheet of food, wreck or bodies (the bodies with the shield and shadow pictures of the built-in data).</summary>
    private static void PackSheet(QLNElementType kind)
    {
        var game = StoreManager.ConfigStore?.gameConfig;
        switch (kind)
        {
            case QLNElementType.Food:
                ElementSheet food = ElementSheet.Load(FoodSheet, "Food", game?.foodTexCol ?? 4, game?.foodTexRow ?? 4);
                Keep(food, ref foodAtlas, foodUv, ref foodGrid);
                break;
            case QLNElementType.Wreck:
                ElementSheet wreck = ElementSheet.Load(WreckSheet, "Kill", 8, 3);
                Keep(wreck, ref wreckAtlas, wreckUv, ref wreckGrid);
                break;
            case QLNElementType.Snake:
                ElementSheet body = ElementSheet.Load(BodySheet, "Body", game?.bodyTexCol ?? 8, game?.bodyTexRow ?? 8);
                Keep(body, ref bodyAtlas, bodyUv, ref bodyGrid);
                if (MainGame.BuiltIn is { } builtIn)
                {
                    builtIn.bodyShieldTex1 ??= TextureAssets.Load(BuiltinFolder + "bodyShieldTex1");
                    builtIn.bodyShieldTex2 ??= TextureAssets.Load(BuiltinFolder + "bodyShieldTex2");
                    builtIn.shadow ??= TextureAssets.Load(BuiltinFolder + "shadow");
                }
                break;
        }
    }

    private static void Keep(ElementSheet sheet, ref Texture2D? atlas, List<Rect> uvs, ref Vector4 grid)
    {
        atlas = sheet.Texture;
        uvs.Clear();
        uvs.AddRange(sheet.Uvs);
        grid = sheet.Grid;
    }

    /// <summary>
    /// Loads the prop pictures (ids 1 to the game configuration's prop texture count) and packs them into
    /// <see cref="propAtlas"/>, one rectangle per picture in <see cref="propUv"/>, then runs the callback and lets
    /// the single pictures go; when the atlas is made already the callback runs at once.
    /// </summary>
    public static void PackProp(Action callback)
    {
        if (propAtlas != null && propAtlas && propUv.Count > 0)
        {
            callback();
            return;
        }
        var pictures = new Texture2D?[PropTextureCount()];
        for (int id = 1; id <= pictures.Length; id++)
        {
            pictures[id - 1] = TextureAssets.Load(AssetUtil.GetPropTextureAsset(id));
        }
        // The packing gives the atlas the size the pictures need.
        var atlas = new Texture2D(1, 1, TextureFormat.RGBA32, false)
        {
            name = "PropAtlas",
            wrapMode = TextureWrapMode.Clamp,
            filterMode = FilterMode.Bilinear,
        };
        Rect[] rects = atlas.PackTextures(pictures, 0, MaxPropAtlasSize);
        propAtlas = atlas;
        propUv.Clear();
        propUv.AddRange(rects);
        callback();
        foreach (Texture2D? picture in pictures)
        {
            if (picture != null)
            {
                TextureAssets.Unload(picture);
            }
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
}
