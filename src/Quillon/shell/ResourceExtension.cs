using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using LibBase.CDebug;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>What the callback of a template load gets: the asset name, the asset, the seconds the load took and the caller's data.</summary>
public delegate void LoadGameElementCallback(string assetName, object asset, float duration, object? userData);

/// <summary>Asynchronous loads of the 3D game's element templates through the framework's resource manager.</summary>
public static class ResourceExtension
{
    private const string Tag = "ResourceExtension";

    /// <summary>Loads the element's template; the callback runs on the main thread when it has loaded. A failed load is logged.</summary>
    public static void ShowGameElement(QLNElementType kind, int id, bool isHead, LoadGameElementCallback success, object? userData)
    {
        string assetName = AssetUtil.GetGameElementAsset(kind, id, isHead);
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            Log.E(Tag, "no resource component: {0} is not loaded", assetName);
            return;
        }
        resources.LoadAsset(assetName, null, 0,
            (name, asset, duration, data) => success(name, asset, duration, data),
            (name, status, message, data) => Log.E(Tag, "{0} did not load ({1}): {2}", name, status, message),
            userData);
    }

    /// <summary>
    /// Loads the template of a particle row, its "_low" variant when the render quality is low (1) and the row
    /// has one (<c>LowQuality</c> 1); the user data of the callback is the row. A row without a name or a failed
    /// load is logged.
    /// </summary>
    public static void LoadParticle(ParticleData row, LoadGameElementCallback success)
    {
        if (string.IsNullOrEmpty(row.name))
        {
            Log.E(Tag, "particle {0} has no name: nothing to load", row.id);
            return;
        }
        string name = row.name;
        if ((MainGame.BuiltIn?.Quality ?? 2) == 1 && row.LowQuality == 1)
        {
            name += "_low";
        }
        string assetName = AssetUtil.GetParticleAsset(name);
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            Log.E(Tag, "no resource component: {0} is not loaded", assetName);
            return;
        }
        resources.LoadAsset(assetName, null, 0,
            (loaded, asset, duration, data) => success(loaded, asset, duration, data),
            (loaded, status, message, data) => Log.E(Tag, "{0} did not load ({1}): {2}", loaded, status, message),
            row);
    }
}
