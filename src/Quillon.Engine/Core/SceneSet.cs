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
    private readonly List<(string Name, LoadSceneMode Mode, bool Unload)> pending = new();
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
        pending.Add((name, mode, false));
    }

    /// <summary>Asks for the first loaded scene of this name to be unloaded at the start of the next frame; false when none is loaded.</summary>
    public bool RequestUnload(string name)
    {
        if (FindLoaded(name) is null)
        {
            Debug.LogError("Scene \"" + name + "\" cannot be unloaded: no scene of that name is loaded");
            return false;
        }
        pending.Add((name, LoadSceneMode.Additive, true));
        return true;
    }

    public SceneData? FindLoaded(string name)
    {
        foreach (SceneData scene in loaded)
        {
            if (scene.name == name)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>Start of a frame: carries out the loads and unloads asked for since the last frame, in order.</summary>
    public void RunPendingLoads()
    {
        while (pending.Count > 0)
        {
            (string name, LoadSceneMode mode, bool unload) = pending[0];
            pending.RemoveAt(0);
            if (unload)
            {
                UnloadByName(name);
            }
            else
            {
                Load(name, mode);
            }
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

    private void UnloadByName(string name)
    {
        SceneData? scene = FindLoaded(name);
        if (scene is null)
        {
            // Unloaded already by a single-mode load asked for before it.
            return;
        }
        loaded.Remove(scene);
        if (ReferenceEquals(Active, scene))
        {
            // New objects need a scene to land in; an empty one stands in when the last scene goes.
            if (loaded.Count == 0)
            {
                loaded.Add(new SceneData("Untitled"));
            }
            Active = loaded[0];
        }
        Unload(scene);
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
