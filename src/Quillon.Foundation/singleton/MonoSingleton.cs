using Quillon.Engine;

namespace LibBase.Singleton;

/// <summary>
/// The single engine component of type T: found among the active components of the loaded scenes, or
/// made on an object of its own named "[Singleton]" + the type name. That object does not survive a
/// scene change, so the next read after one makes a new component. Main thread only.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>, new()
{
    private static T? ms_instance;

    public static T Instance
    {
        get
        {
            if (!IsAlive(ms_instance))
            {
                ms_instance = Instantiate();
            }
            return ms_instance!;
        }
    }

    /// <summary>Finds the component or makes it; <see cref="InitSingleton"/> runs only for one made here.</summary>
    public static T Instantiate()
    {
        if (IsAlive(ms_instance))
        {
            return ms_instance!;
        }
        ms_instance = FindObjectOfType<T>();
        if (IsAlive(ms_instance))
        {
            return ms_instance!;
        }
        var holder = new GameObject("[Singleton]" + typeof(T).Name);
        ms_instance = holder.AddComponent<T>();
        ms_instance.InitSingleton();
        return ms_instance;
    }

    /// <summary>Runs once on a component made by <see cref="Instantiate"/>; subclasses set themselves up here.</summary>
    public virtual void InitSingleton()
    {
    }

    /// <summary>A component that wakes while there is no instance becomes it; an extra one stays but is not the instance.</summary>
    protected override void Awake()
    {
        if (!IsAlive(ms_instance))
        {
            ms_instance = (T)this;
        }
    }

    protected override void OnApplicationQuit()
    {
        ms_instance = null;
    }

    // The engine's test: a component whose object was destroyed counts as absent.
    private static bool IsAlive(T? component) => (Quillon.Engine.Object?)component != null;
}
