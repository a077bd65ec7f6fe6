namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's object pools by object type and name. Every <see cref="AutoReleaseInterval"/> seconds of real time
/// each pool lets go of its free objects past its capacity or its expiry; destroying a pool, or the framework's
/// shutdown, lets go of every free object (objects in use stay with their users).
/// </summary>
public sealed class ObjectPoolComponent : FrameworkComponent
{
    private readonly List<IObjectPool> pools = new();
    private double lastRelease = double.NaN;

    /// <summary>Real seconds between two automatic releases.</summary>
    public float AutoReleaseInterval { get; set; } = 60f;

    public int Count => pools.Count;

    public IReadOnlyList<IObjectPool> GetAllObjectPools() => pools;

    /// <summary>Makes a pool; fails when one of that object type and name exists.</summary>
    public ObjectPool<T> CreateObjectPool<T>(string name = "", int capacity = int.MaxValue, float expireSeconds = 0f, Action<T>? release = null)
        where T : class
    {
        name ??= string.Empty;
        if (GetObjectPool<T>(name) is not null)
        {
            throw new InvalidOperationException("an object pool \"" + name + "\" of " + typeof(T).Name + " exists already");
        }
        var pool = new ObjectPool<T>(name, capacity, expireSeconds, release);
        pools.Add(pool);
        return pool;
    }

    public bool HasObjectPool<T>(string name = "") where T : class => GetObjectPool<T>(name) is not null;

    public ObjectPool<T>? GetObjectPool<T>(string name = "") where T : class
    {
        foreach (IObjectPool pool in pools)
        {
            if (pool is ObjectPool<T> typed && string.Equals(pool.Name, name ?? string.Empty, StringComparison.Ordinal))
            {
                return typed;
            }
        }
        return null;
    }

    public bool DestroyObjectPool<T>(string name = "") where T : class
    {
        ObjectPool<T>? pool = GetObjectPool<T>(name);
        if (pool is null)
        {
            return false;
        }
        pools.Remove(pool);
        pool.ReleaseAllUnused();
        return true;
    }

    /// <summary>Runs every pool's release now.</summary>
    public void Release()
    {
        foreach (IObjectPool pool in pools.ToArray())
        {
            pool.Release();
        }
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        double now = Time.realtimeSinceStartupAsDouble;
        if (double.IsNaN(lastRelease) || now < lastRelease)
        {
            lastRelease = now;
            return;
        }
        if (now - lastRelease >= AutoReleaseInterval)
        {
            lastRelease = now;
            Release();
        }
    }

    protected override void OnShutdown()
    {
        IObjectPool[] all = pools.ToArray();
        pools.Clear();
        foreach (IObjectPool pool in all)
        {
            pool.ReleaseAllUnused();
        }
    }
}
