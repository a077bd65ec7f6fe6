using DataModel.Store;
using GameItems.ObjFactory;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// The packed atlases of the 3D game's element pictures (food, wreck, props, bodies) and their rectangles, in
/// texture id order from 1. The art is packed when the element kinds are drawn; until then a pack holds
/// no pictures and completes at once.
/// </summary>
public static class PackTextureUtil
{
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

    /// <summary>Builds the kind's pack and runs <paramref name="completion"/>.</summary>
    public static void Pack(QLNElementType kind, Action completion)
    {
        packed.Add(kind);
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
}
