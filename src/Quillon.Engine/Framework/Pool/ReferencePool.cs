namespace Quillon.Engine.Framework;

/// <summary>
/// Per-type recycling of small records, safe from any thread (the 3D game's collision thread uses it).
/// <see cref="Acquire{T}"/> hands out an idle object or a new one; <see cref="Release"/> clears the object
/// and keeps it for the next user. An object handed back while it is already idle is a second release:
/// it is logged and ignored, so one object never reaches two users. At most
/// <see cref="DefaultMaxUnusedCount"/> idle objects are kept per type (changeable per type); a release
/// beyond that lets the object go.
/// </summary>
public static class ReferencePool
{
    public const int DefaultMaxUnusedCount = 4096;

    private static readonly Dictionary<Type, ReferenceCollection> collections = new();

    /// <summary>Number of types the pool has collections for.</summary>
    public static int Count
    {
        get
        {
            lock (collections)
            {
                return collections.Count;
            }
        }
    }

    public static T Acquire<T>() where T : class, IReference, new() => (T?)CollectionOf(typeof(T)).Acquire() ?? new T();

    /// <summary>An object of a type that implements <see cref="IReference"/> and has a public parameterless constructor.</summary>
    public static IReference Acquire(Type referenceType) =>
        CollectionOf(Checked(referenceType)).Acquire() ?? (IReference)Activator.CreateInstance(referenceType)!;

    /// <summary>Clears the object and keeps it for reuse; null is ignored; a second release is logged and ignored.</summary>
    public static void Release(IReference? reference)
    {
        if (reference is null)
        {
            return;
        }
        Type type = reference.GetType();
        ReferenceCollection collection = CollectionOf(type);
        if (collection.IsIdle(reference))
        {
            LogDoubleRelease(type);
            return;
        }
        reference.Clear();
        if (!collection.Release(reference, out _))
        {
            // Another thread handed the same object back while this one was clearing it.
            LogDoubleRelease(type);
        }
    }

    /// <summary>Creates objects in advance so that later acquires allocate nothing.</summary>
    public static void Add<T>(int count) where T : class, IReference, new() => CollectionOf(typeof(T)).Add(count, static () => new T());

    public static void Add(Type referenceType, int count) =>
        CollectionOf(Checked(referenceType)).Add(count, () => (IReference)Activator.CreateInstance(referenceType)!);

    /// <summary>Lets up to <paramref name="count"/> idle objects of the type go.</summary>
    public static void Remove<T>(int count) where T : class, IReference => CollectionOf(typeof(T)).Remove(count);

    public static void RemoveAll<T>() where T : class, IReference => CollectionOf(typeof(T)).RemoveAll();

    /// <summary>Forgets every type and its idle objects.</summary>
    public static void ClearAll()
    {
        lock (collections)
        {
            foreach (ReferenceCollection collection in collections.Values)
            {
                collection.RemoveAll();
            }
            collections.Clear();
        }
    }

    public static int GetUnusedReferenceCount(Type referenceType) => Find(referenceType)?.UnusedCount ?? 0;

    public static int GetUsingReferenceCount(Type referenceType) => Find(referenceType)?.UsingCount ?? 0;

    /// <summary>Caps the idle objects kept for one type (the surplus goes at once).</summary>
    public static void SetMaxUnusedReferenceCount(Type referenceType, int max)
    {
        ReferenceCollection collection = CollectionOf(Checked(referenceType));
        collection.MaxUnused = Math.Max(0, max);
        int surplus = collection.UnusedCount - collection.MaxUnused;
        if (surplus > 0)
        {
            collection.Remove(surplus);
        }
    }

    public static ReferencePoolInfo GetInfo(Type referenceType) =>
        Find(referenceType)?.Info ?? new ReferencePoolInfo(referenceType, 0, 0, 0, 0, 0, 0, DefaultMaxUnusedCount);

    /// <summary>The counters of every type, ordered by type name.</summary>
    public static ReferencePoolInfo[] GetAllReferencePoolInfos()
    {
        ReferenceCollection[] all;
        lock (collections)
        {
            all = collections.Values.ToArray();
        }
        return all.Select(static c => c.Info).OrderBy(static i => i.Type.FullName, StringComparer.Ordinal).ToArray();
    }

    private static ReferenceCollection? Find(Type type)
    {
        lock (collections)
        {
            return collections.GetValueOrDefault(type);
        }
    }

    private static ReferenceCollection CollectionOf(Type type)
    {
        lock (collections)
        {
            if (!collections.TryGetValue(type, out ReferenceCollection? collection))
            {
                collection = new ReferenceCollection(type, DefaultMaxUnusedCount);
                collections.Add(type, collection);
            }
            return collection;
        }
    }

    private static Type Checked(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsClass || type.IsAbstract || !typeof(IReference).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException(type.FullName + " is not a pooled record type (a concrete IReference class with a parameterless constructor)", nameof(type));
        }
        return type;
    }

    private static void LogDoubleRelease(Type type) =>
        Debug.LogError("ReferencePool: an object of type " + type.FullName + " was released while it was already in the pool; the second release is ignored");
}
