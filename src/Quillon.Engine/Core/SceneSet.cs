namespace Quillon.Engine;

/// <summary>
/// The scenes of one world: the registered scene builders, the loaded scenes (the first is the active one
/// unless set otherwise), the scene of the objects that survive scene changes, and the loads waiting for
/// the next frame.
/// </summary>
internal sealed class SceneSet
{
    /// <summary>Name of the scene that holds the objects marked to survive scene changes.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World world;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly List<SceneData> loaded = new();
    private readonly List<(string Name, LoadSceneMode Mode)> pending = new();
    private readonly SceneData persistent = new(PersistentSceneName);

    public SceneSet(World world)
    {
        this.world = world;
        Active = new SceneData("Untitled");
        loaded.Add(Active);
    }

    public event Action<Scene, LoadSceneMode>? Loaded;

    public event Action<Scene>? Unloaded;

    public SceneData Active { get; private set; }

    public IReadOnlyList<SceneData> LoadedScenes => loaded;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool Unregister(string name) => builders.Remove(name);

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void RequestLoad(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
        {
            Debug.LogError("Scene \"" + name + "\" cannot be loaded: no scene of that name is registered");
            return;
        }
        pending.Add((name, mode));
    }

    /// <summary>Start of a frame: carries out the loads asked for since the last frame, in order.</summary>
    public void RunPendingLoads()
    {
        while (pending.Count > 0)
        {
            (string name, LoadSceneMode mode) = pending[0];
            pending.RemoveAt(0);
            Load(name, mode);
        }
    }

    public IEnumerable<SceneData> AllLoaded()
    {
        for (int i = 0; i < loaded.Count; i++)
        {
            yield return loaded[i];
        }
        yield return persistent;
    }

    public void AddRoot(GameObject go, SceneData scene)
    {
        go.SetSceneOfTree(scene);
        scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.sceneData?.roots.Remove(go);

    public void MoveToPersistent(GameObject root)
    {
        if (root.sceneData == persistent)
        {
            return;
        }
        RemoveRoot(root);
        AddRoot(root, persistent);
    }

    private void Load(string name, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(name, out Action? builder))
        {
            Debug.LogError("Scene \"" + name + "\" cannot be loaded: its registration was removed");
            return;
        }
        var scene = new SceneData(name);
        if (mode == LoadSceneMode.Single)
        {
            foreach (SceneData old in loaded.ToArray())
            {
                Unload(old);
            }
            loaded.Clear();
            Time.MarkLevelLoaded();
        }
        loaded.Add(scene);
        SceneData previousActive = Active;
        // New objects land in the active scene, so the builder runs with the new scene active.
        Active = scene;
        try
        {
            builder();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
        if (mode == LoadSceneMode.Additive && previousActive.isLoaded)
        {
            Active = previousActive;
        }
        RaiseLoaded(new Scene(scene), mode);
    }

    private void Unload(SceneData scene)
    {
        foreach (GameObject root in scene.roots.ToArray())
        {
            world.DestroyNow(root);
        }
        scene.roots.Clear();
        scene.isLoaded = false;
        Action<Scene>? handlers = Unloaded;
        if (handlers is null)
        {
            return;
        }
        foreach (Action<Scene> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(new Scene(scene));
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    private void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        Action<Scene, LoadSceneMode>? handlers = Loaded;
        if (handlers is null)
        {
            return;
        }
        foreach (Action<Scene, LoadSceneMode> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(scene, mode);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
