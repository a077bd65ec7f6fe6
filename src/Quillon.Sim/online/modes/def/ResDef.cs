using Quillon.Engine;
using EngineObject = Quillon.Engine.Object;

namespace NGame.Def;

/// <summary>Resource paths of the online match views and the texture lists the match atlas packs in order.</summary>
public static class ResDef
{
    public const string GFUI = "Internal/Prefabs/GF/SCGFUI";
    public const string NickUI = "Internal/Game/Prefabs/SCNickUI";
    public const string ConquestSpectatorNickUI = "Internal/Game/Prefabs/ConquestSpectatorNickUI";

    /// <summary>The eight food pictures of a map: the plain set for map 1, the ocean set for every other map.</summary>
    public static string[] GetFoodRes(int mapId)
    {
        var paths = new string[8];
        for (int i = 0; i < paths.Length; i++)
        {
            paths[i] = mapId == 1 ? "Game/Textures/Foods/node" + (i + 1) : "Game/Textures/Foods/node_oceans_" + (i + 1);
        }
        return paths;
    }

    public static string[] GetWreckRes()
    {
        var paths = new string[8];
        for (int i = 0; i < paths.Length; i++)
        {
            paths[i] = "Game/Textures/Wreck/wreck" + (i + 1);
        }
        return paths;
    }

    /// <summary>By floater type: star 0, shield 1, magnet 2.</summary>
    public static string[] GetFloaterRes() => new[]
    {
        "Game/Textures/Floater/prop_star",
        "Game/Textures/Floater/prop_shield_icon",
        "Game/Textures/Floater/prop_magnet",
    };

    public static EngineObject?[] GetFoods(int mapId) => GetTextures<EngineObject>(GetFoodRes(mapId));

    public static EngineObject?[] GetWrecks() => GetTextures<EngineObject>(GetWreckRes());

    public static EngineObject?[] GetFloaters() => GetTextures<EngineObject>(GetFloaterRes());

    /// <summary>The resources of <paramref name="paths"/> in path order; an entry is null where loading fails.</summary>
    public static T?[] GetTextures<T>(string[] paths) where T : EngineObject
    {
        var result = new T?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            result[i] = Resources.Load<T>(paths[i]);
        }
        return result;
    }
}
