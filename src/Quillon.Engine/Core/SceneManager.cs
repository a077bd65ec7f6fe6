namespace Quillon.Engine;

/// <summary>
/// Scene loading. A scene is a named C# builder that creates the scene's root objects; there are no
/// scene files. A load asked for during a frame takes place at the start of the next frame.
/// </summary>
public static class SceneManager
{
    /// <summary>Raised after a scene's builder has run, once per load, with the new scene.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }

    /// <summary>Raised when a scene has been unloaded, by a single-mode load or by <see cref="UnloadSceneAsync"/>.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => World.Current.Scenes.Unloaded += value;
        remove => World.Current.Scenes.Unloaded -= value;
    }

    public static int sceneCount => World.Current.Scenes.LoadedScenes.Count;

    /// <summary>Registers (or replaces) the builder of the scene with this name.</summary>
    public static void RegisterScene(string name, Action builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        World.Current.Scenes.Register(name, builder);
    }

    /// <summary>Removes a scene's builder; answers whether there was one.</summary>
    public static bool UnregisterScene(string name) => World.Current.Scenes.Unregister(name);

    public static bool IsSceneRegistered(string name) => World.Current.Scenes.IsRegistered(name);

    /// <summary>
    /// Loads the scene at the start of the next frame. Single mode destroys every object of the loaded
    /// scenes except those marked with <see cref="Object.DontDestroyOnLoad"/>. An unknown name logs an
    /// error and changes nothing.
    /// </summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        World.Current.Scenes.RequestLoad(sceneName, mode);

    /// <summary>
    /// Unloads the first loaded scene of this name at the start of the next frame, destroying its objects
    /// (persistent objects stay). False, with one error line, when no scene of that name is loaded.
    /// </summary>
    public static bool UnloadSceneAsync(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        return World.Current.Scenes.RequestUnload(sceneName);
    }

    /// <summary>The first loaded scene of this name, or an invalid scene.</summary>
    public static Scene GetSceneByName(string name) => new(World.Current.Scenes.FindLoaded(name));

    public static Scene GetActiveScene() => new(World.Current.Scenes.Active);

    public static Scene GetSceneAt(int index) => new(World.Current.Scenes.LoadedScenes[index]);
}
