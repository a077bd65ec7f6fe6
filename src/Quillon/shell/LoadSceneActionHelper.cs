using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// Actions that wait for a scene: each runs once, on the main thread, after the framework reports that scene
/// loaded (by its name or its asset name), then is forgotten. A preview's link followed from the result form waits
/// here until "MainScene" is back.
/// </summary>
public static class LoadSceneActionHelper
{
    private static readonly List<(string Scene, Action Action)> waiting = new();
    private static readonly EventHandler<GameEventArgs> onLoaded = OnLoaded;
    private static EventManager? subscribed;

    /// <summary>Actions still waiting for their scene.</summary>
    public static int Waiting => waiting.Count;

    public static void Regist(string sceneName, Action action)
    {
        waiting.Add((sceneName, action));
        EventManager? events = MainGame.Event;
        if (events != null && subscribed != events)
        {
            events.Subscribe(LoadSceneSuccessEventArgs.EventId, onLoaded);
            subscribed = events;
        }
    }

    public static void Clear() => waiting.Clear();

    private static void OnLoaded(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneSuccessEventArgs loaded)
        {
            return;
        }
        string asset = loaded.SceneAssetName ?? string.Empty;
        var due = waiting.Where(w => w.Scene == asset || AssetUtil.GetSceneAsset(w.Scene) == asset).ToList();
        waiting.RemoveAll(due.Contains);
        foreach ((string _, Action action) in due)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                LibBase.CDebug.Log.E("LoadSceneActionHelper", "an action after {0} failed: {1}", asset, ex.Message);
            }
        }
    }
}
