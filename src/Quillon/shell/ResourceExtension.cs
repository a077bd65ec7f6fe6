using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using LibBase.CDebug;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>What the callback of a template load gets: the asset name, the asset, the seconds the load took and the caller's data.</summary>
public delegate void LoadGameElementCallback(string assetName, object asset, float duration, object? userData);

/// <summary>What the failure callback of a template load gets: the asset name, why it failed and the caller's data.</summary>
public delegate void LoadGameElementFailureCallback(string assetName, string error, object? userData);

/// <summary>Asynchronous loads of the 3D game's element templates through the framework's resource manager.</summary>
public static partial class ResourceExtension
{
    private const string Tag = "ResourceExtension";

    /// <summary>
    /// Loads the element's template; the callback runs on the main thread when it has loaded. A failed load is
    /// logged and, when given, reported to <paramref name="failure"/> (also when there is no resource component).
    /// </summary>
    public static void ShowGameElement(QLNElementType kind, int id, bool isHead, LoadGameElementCallback success, object? userData,
        LoadGameElementFailureCallback? failure = null) =>
        Load(AssetUtil.GetGameElementAsset(kind, id, isHead), success, failure, userData);

    /// <summary>
    /// Loads the template of a particle row, its "_low" variant when the render quality is low (1) and the row
    /// has one (<c>LowQuality</c> 1); the user data of the callbacks is the row.
    /// </summary>
    public static void LoadParticle(ParticleData row, LoadGameElementCallback success, LoadGameElementFailureCallback? failure = null)
    {
        if (string.IsNullOrEmpty(row.name))
        {
            Log.E(Tag, "particle {0} has no name: nothing to load", row.id);
            failure?.Invoke(string.Empty, "the particle row has no name", row);
            return;
        }
        string name = row.name;
        if ((MainGame.BuiltIn?.Quality ?? 2) == 1 && row.LowQuality == 1)
        {
            name += "_low";
        }
        Load(AssetUtil.GetParticleAsset(name), success, failure, row);
    }

    private static void Load(string assetName, LoadGameElementCallback success, LoadGameElementFailureCallback? failure, object? userData)
    {
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            Log.E(Tag, "no resource component: {0} is not loaded", assetName);
            failure?.Invoke(assetName, "no resource component", userData);
            return;
        }
        resources.LoadAsset(assetName, null, 0,
            (name, asset, duration, data) => success(name, asset, duration, data),
            (name, status, message, data) =>
            {
                Log.E(Tag, "{0} did not load ({1}): {2}", name, status, message);
                failure?.Invoke(name, message, data);
            },
            userData);
    }
}
