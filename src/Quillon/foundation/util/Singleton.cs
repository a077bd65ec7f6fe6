namespace LibBase.Util;

/// <summary>
/// A lazily made plain singleton: the first <see cref="Instance"/> creates the one object with its default
/// constructor and calls <see cref="InitSingleton"/>; it is never released. First use is on the main thread.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new T();
                instance.InitSingleton();
            }
            return instance;
        }
    }

    /// <summary>Runs once, right after the object is made.</summary>
    protected virtual void InitSingleton()
    {
    }
}
