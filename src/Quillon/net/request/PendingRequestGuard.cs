using Quillon.Engine;

namespace Quillon.Net;

/// <summary>
/// Drops every request still in flight when a mode scene goes away, so that a reply arriving later never calls
/// into a screen or presenter of that scene. The entry scene is not a mode scene: leaving it drops nothing.
/// </summary>
public static class PendingRequestGuard
{
    public const string EntryScene = "ResourceLoading";

    /// <summary>Hooks the scene-unloaded event of the running engine (once: a second call replaces the first).</summary>
    public static void Register()
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    public static void Unregister() => SceneManager.sceneUnloaded -= OnSceneUnloaded;

    public static void OnSceneUnloaded(Scene scene)
    {
        if (!string.Equals(scene.name, EntryScene, StringComparison.Ordinal))
        {
            PidManager.Instance.DropAll();
        }
    }
}
