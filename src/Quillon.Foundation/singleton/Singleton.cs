namespace LibBase.Singleton;

/// <summary>
/// The lazily made single instance of a plain class. The first read of <see cref="Instance"/> makes it and
/// runs <see cref="InitSingleton"/> once; the instance then lives until the process ends. Creation is
/// thread-safe: the packet handler may be the first reader on the socket thread while the main thread
/// reads too, and both get the one instance, set up once.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly object creationLock = new();
    private static T? ms_instance;
    private static T? creating;

    public static T Instance
    {
        get
        {
            T? instance = Volatile.Read(ref ms_instance);
            return instance ?? Create();
        }
    }

    /// <summary>Runs once on the newly made instance; subclasses set themselves up here.</summary>
    public virtual void InitSingleton()
    {
    }

    private static T Create()
    {
        lock (creationLock)
        {
            if (ms_instance != null)
            {
                return ms_instance;
            }
            // A read of Instance from inside InitSingleton (same thread, the lock is re-entrant) gets the
            // instance being set up; other threads wait until it is ready.
            if (creating != null)
            {
                return creating;
            }
            var instance = new T();
            creating = instance;
            try
            {
                (instance as Singleton<T>)?.InitSingleton();
            }
            finally
            {
                // Even when set-up fails the instance stays: it is made and initialised once, never replaced.
                creating = null;
                Volatile.Write(ref ms_instance, instance);
            }
            return instance;
        }
    }
}
