namespace Quillon.Engine.Framework;

/// <summary>
/// Loads and unloads scenes for the framework, on top of the scene that holds the framework itself.
/// Scenes are named by asset name ("Assets/LocalResources/Scenes/MainScene.vesta"); the engine scene is
/// the one registered under the last part of the name without its extension ("MainScene"). Loads are
/// additive and take place at the start of the next frame; the outcome is told through the events
/// <see cref="LoadSceneUpdateEventArgs"/> and <see cref="LoadSceneSuccessEventArgs"/> or
/// <see cref="LoadSceneFailureEventArgs"/>, and <see cref="UnloadSceneSuccessEventArgs"/> or
/// <see cref="UnloadSceneFailureEventArgs"/>, delivered by the <see cref="EventManager"/>.
/// </summary>
public sealed class FrameworkSceneManager : FrameworkComponent
{
    private readonly List<string> loadedScenes = new();
    private readonly List<Pending> loadingScenes = new();
    private readonly List<Pending> unloadingScenes = new();
    private EventManager? events;

    /// <summary>The scene part of a scene asset name: its last path part without extension.</summary>
    public static string SceneNameOf(string sceneAssetName)
    {
        string last = sceneAssetName[(sceneAssetName.LastIndexOf('/') + 1)..];
        int dot = last.LastIndexOf('.');
        return dot > 0 ? last[..dot] : last;
    }

    public string[] GetLoadedSceneAssetNames() => loadedScenes.ToArray();

    public string[] GetLoadingSceneAssetNames() => loadingScenes.Select(p => p.AssetName).ToArray();

    public string[] GetUnloadingSceneAssetNames() => unloadingScenes.Select(p => p.AssetName).ToArray();

    public bool SceneIsLoaded(string sceneAssetName) => loadedScenes.Contains(sceneAssetName);

    public bool SceneIsLoading(string sceneAssetName) => loadingScenes.Any(p => p.AssetName == sceneAssetName);

    public bool SceneIsUnloading(string sceneAssetName) => unloadingScenes.Any(p => p.AssetName == sceneAssetName);

    /// <summary>Loads the scene additively at the start of the next frame; the priority is kept for callers and does not reorder loads.</summary>
    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        string? problem = SceneIsUnloading(sceneAssetName) ? "it is being unloaded"
            : SceneIsLoading(sceneAssetName) ? "it is loading already"
            : SceneIsLoaded(sceneAssetName) ? "it is loaded already"
            : !SceneManager.IsSceneRegistered(SceneNameOf(sceneAssetName)) ? "no scene \"" + SceneNameOf(sceneAssetName) + "\" is registered"
            : null;
        if (problem is not null)
        {
            string message = "Scene \"" + sceneAssetName + "\" cannot be loaded: " + problem;
            Debug.LogError(message);
            Fire(LoadSceneFailureEventArgs.Create(sceneAssetName, message, userData));
            return;
        }
        loadingScenes.Add(new Pending(sceneAssetName, userData, Time.realtimeSinceStartupAsDouble));
        SceneManager.LoadScene(SceneNameOf(sceneAssetName), LoadSceneMode.Additive);
    }

    /// <summary>Unloads a loaded framework scene at the start of the next frame.</summary>
    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        string? problem = SceneIsUnloading(sceneAssetName) ? "it is being unloaded already"
            : SceneIsLoading(sceneAssetName) ? "it is still loading"
            : !SceneIsLoaded(sceneAssetName) ? "it is not loaded"
            : null;
        if (problem is null && !SceneManager.UnloadSceneAsync(SceneNameOf(sceneAssetName)))
        {
            problem = "the engine has no such scene loaded";
        }
        if (problem is not null)
        {
            string message = "Scene \"" + sceneAssetName + "\" cannot be unloaded: " + problem;
            Debug.LogError(message);
            Fire(UnloadSceneFailureEventArgs.Create(sceneAssetName, message, userData));
            return;
        }
        unloadingScenes.Add(new Pending(sceneAssetName, userData, Time.realtimeSinceStartupAsDouble));
    }

    protected override void Awake()
    {
        base.Awake();
        SceneManager.sceneLoaded += OnEngineSceneLoaded;
        SceneManager.sceneUnloaded += OnEngineSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnEngineSceneLoaded;
        SceneManager.sceneUnloaded -= OnEngineSceneUnloaded;
        base.OnDestroy();
    }

    protected override void OnShutdown()
    {
        loadingScenes.Clear();
        unloadingScenes.Clear();
        loadedScenes.Clear();
    }

    private void OnEngineSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        int index = loadingScenes.FindIndex(p => SceneNameOf(p.AssetName) == scene.name);
        if (IsShutDown || index < 0)
        {
            return;
        }
        Pending pending = loadingScenes[index];
        loadingScenes.RemoveAt(index);
        loadedScenes.Add(pending.AssetName);
        float duration = (float)(Time.realtimeSinceStartupAsDouble - pending.StartedAt);
        Fire(LoadSceneUpdateEventArgs.Create(pending.AssetName, 1f, pending.UserData));
        Fire(LoadSceneSuccessEventArgs.Create(pending.AssetName, duration, pending.UserData));
    }

    private void OnEngineSceneUnloaded(Scene scene)
    {
        if (IsShutDown)
        {
            return;
        }
        int index = unloadingScenes.FindIndex(p => SceneNameOf(p.AssetName) == scene.name);
        if (index >= 0)
        {
            Pending pending = unloadingScenes[index];
            unloadingScenes.RemoveAt(index);
            loadedScenes.Remove(pending.AssetName);
            Fire(UnloadSceneSuccessEventArgs.Create(pending.AssetName, pending.UserData));
            return;
        }
        // Gone another way (a single-mode load): it is no longer loaded.
        loadedScenes.RemoveAll(name => SceneNameOf(name) == scene.name);
    }

    private void Fire(GameEventArgs e)
    {
        events ??= FrameworkEntry.GetComponent<EventManager>();
        if (events is null)
        {
            Debug.LogError("FrameworkSceneManager: no event manager to tell of event " + e.Id);
            ReferencePool.Release(e);
            return;
        }
        events.Fire(this, e);
    }

    private sealed record Pending(string AssetName, object? UserData, double StartedAt);
}
