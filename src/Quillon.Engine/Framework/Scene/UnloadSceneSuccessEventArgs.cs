/*
 * Reports a finished scene unload with the caller's own object; Create fills an instance from
 * ReferencePool and Clear resets it.
 */
namespace Quillon.Engine.Framework;

/// <summary>A framework scene has been unloaded.</summary>
public sealed class UnloadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(UnloadSceneSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneSuccessEventArgs e = ReferencePool.Acquire<UnloadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Resets the name to empty rather than null, so the non-nullable property keeps its promise
    /// between uses.
    /// </summary>
    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }
}
