using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// A shared, reference-counted loader keyed by address. Requests queue callbacks until the loader finishes, then
/// are answered at once; <see cref="Release"/> at zero holders disposes it. Main thread only.
/// </summary>
public abstract class AbsResourceLoader
{
    private static readonly Dictionary<Type, Dictionary<string, AbsResourceLoader>> loadersPool = new();

    private readonly Queue<LoaderResult> callbacks = new();

    public string Url { get; private set; } = string.Empty;

    public int RefCount { get; private set; }

    public object? ResultObj { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsError { get; private set; }

    public virtual float Progress { get; protected set; }

    public bool IsSuccess => !IsError && ResultObj != null;

    public virtual string? Desc => null;

    /// <summary>
    /// The loader of kind <typeparamref name="T"/> for the address: a new one when <paramref name="forceCreateNew"/> is set or
    /// none exists (the new one takes the pool entry), else the existing one, answering at once when it is done.
    /// </summary>
    public static T AutoNew<T>(string? url, LoaderResult? callback, bool forceCreateNew, params object?[] initArgs) where T : AbsResourceLoader, new()
    {
        Dictionary<string, AbsResourceLoader> pool = PoolOf(typeof(T));
        if (string.IsNullOrEmpty(url))
        {
            Log.E("AbsResourceLoader", "AbsResourceLoader url is null , type is " + typeof(T).Name);
            url = string.Empty;
        }
        T loader;
        if (forceCreateNew || !pool.TryGetValue(url, out AbsResourceLoader? existing))
        {
            loader = new T();
            loader.AddCallback(callback);
            pool[url] = loader;
            loader.RefCount++;
            loader.Init(url, initArgs);
            return loader;
        }
        loader = (T)existing;
        loader.AddCallback(callback);
        loader.RefCount++;
        if (loader.IsComplete)
        {
            loader.DoCall();
        }
        return loader;
    }

    public static int GetCount<T>() where T : AbsResourceLoader => PoolOf(typeof(T)).Count;

    public static int GetRefCount<T>(string url) where T : AbsResourceLoader =>
        PoolOf(typeof(T)).TryGetValue(url ?? string.Empty, out AbsResourceLoader? loader) ? loader.RefCount : 0;

    public static void Remove<T>(string url) where T : AbsResourceLoader => Remove(typeof(T), url);

    protected static void Remove(Type kind, string url) => PoolOf(kind).Remove(url ?? string.Empty);

    public void AddCallback(LoaderResult? callback)
    {
        if (callback != null)
        {
            callbacks.Enqueue(callback);
        }
    }

    /// <summary>Calls every waiting callback in order with the result.</summary>
    public void DoCall()
    {
        while (callbacks.Count > 0)
        {
            LoaderResult callback = callbacks.Dequeue();
            try
            {
                callback(IsSuccess, ResultObj);
            }
            catch (Exception ex)
            {
                Log.E("AbsResourceLoader", "a callback of " + Url + " failed: " + ex.Message);
            }
        }
    }

    public void Release()
    {
        RefCount--;
        if (RefCount <= 0)
        {
            Dispose();
            RemoveSelf();
        }
    }

    public virtual void Dispose()
    {
    }

    public abstract void RemoveSelf();

    public virtual void Init(string url, params object?[] args)
    {
        Url = url;
        IsComplete = false;
        IsError = false;
        Progress = 0f;
    }

    public virtual void OnFinish(object? resultObj)
    {
        ResultObj = resultObj;
        IsComplete = true;
        IsError = resultObj == null;
        Progress = 1f;
        DoCall();
    }

    private static Dictionary<string, AbsResourceLoader> PoolOf(Type kind)
    {
        if (!loadersPool.TryGetValue(kind, out Dictionary<string, AbsResourceLoader>? pool))
        {
            pool = new Dictionary<string, AbsResourceLoader>(StringComparer.Ordinal);
            loadersPool[kind] = pool;
        }
        return pool;
    }
}
