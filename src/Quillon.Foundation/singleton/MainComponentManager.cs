using Quillon.Engine;

namespace LibBase.Singleton;

/// <summary>
/// Keeps the persistent scene object "Main" that carries the process-wide engine components (the file-log
/// flusher, the audio manager and the like). An object named "Main" that already exists is used as it is.
/// Main thread only.
/// </summary>
public sealed class MainComponentManager
{
    public const string MainObjectName = "Main";

    private static MainComponentManager? instance;

    private GameObject? main;

    private MainComponentManager()
    {
    }

    public static MainComponentManager SharedInstance
    {
        get
        {
            if (instance == null)
            {
                CreateInstance();
            }
            instance!.EnsureMain();
            return instance;
        }
    }

    /// <summary>Makes the manager and finds or makes its "Main" object, once.</summary>
    public static void CreateInstance()
    {
        if (instance != null)
        {
            return;
        }
        instance = new MainComponentManager();
        instance.EnsureMain();
    }

    /// <summary>The T component of "Main", added when it has none.</summary>
    public static T AddMainComponent<T>() where T : Component, new()
    {
        GameObject go = SharedInstance.main!;
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    public static T? GetMainComponent<T>() where T : Component => SharedInstance.main!.GetComponent<T>();

    /// <summary>Asks the engine to destroy the T component of "Main" (at the end of the frame), when it has one.</summary>
    public static void RemoveMainComponent<T>() where T : Component
    {
        T? component = SharedInstance.main!.GetComponent<T>();
        if (component != null)
        {
            Quillon.Engine.Object.Destroy(component);
        }
    }

    // "Main" lives to the end of the run; when the engine has started a new run since (its objects are
    // gone), the object is found or made again rather than handing out a destroyed one.
    private void EnsureMain()
    {
        if (main != null)
        {
            return;
        }
        main = GameObject.Find(MainObjectName);
        if (main == null)
        {
            main = new GameObject(MainObjectName);
            Quillon.Engine.Object.DontDestroyOnLoad(main);
        }
    }
}
