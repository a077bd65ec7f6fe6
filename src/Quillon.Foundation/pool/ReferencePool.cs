namespace Util.ReferencePool;

/// <summary>
/// Class-wide per-type recycling of the small data records the online match makes and drops every frame.
/// Safe for any thread: the type map has its own lock and each collection locks its queue; <c>Clear</c>
/// and construction run outside the locks. There is no cap: a collection keeps everything handed back
/// until <see cref="Dipose"/>.
/// </summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, ReferenceCollection> referenceCollections = new();

    /// <summary>An idle object of type <typeparamref name="T"/>, or a new one when none is idle.</summary>
    public static T Acquire<T>() where T : class, IReference, new()
    {
        ReferenceCollection collection;
        lock (referenceCollections)
        {
            if (!referenceCollections.TryGetValue(typeof(T), out ReferenceCollection? found))
            {
                found = new ReferenceCollection(typeof(T));
                referenceCollections.Add(typeof(T), found);
            }
            collection = found;
        }
        return (T?)collection.Take() ?? new T();
    }

    /// <summary>Makes idle objects of type <typeparamref name="T"/> until at least <paramref name="idle"/> are idle, at most <paramref name="batch"/> per call.</summary>
    public static void Reserve<T>(int idle, int batch) where T : class, IReference, new()
    {
        int make = Math.Min(batch, idle - IdleCount(typeof(T)));
        if (make <= 0)
        {
            return;
        }
        // Taking one and handing it straight back makes the type's collection if it has none yet.
        Release(Acquire<T>());
        for (int i = 1; i < make; i++)
        {
            Release(new T());
        }
    }

    /// <summary>
    /// Clears the object and keeps it in the collection of its concrete type. An object whose type has no
    /// collection (not acquired through the pool since the last emptying) is dropped without being cleared.
    /// The pool does not detect an object handed back twice.
    /// </summary>
    public static void Release(IReference? reference)
    {
        if (reference == null)
        {
            return;
        }
        ReferenceCollection? collection;
        lock (referenceCollections)
        {
            if (!referenceCollections.TryGetValue(reference.GetType(), out collection))
            {
                return;
            }
        }
        reference.Clear();
        collection.Put(reference);
    }

    /// <summary>Clears every idle object and forgets all collections (the online game manager calls it on release).</summary>
    public static void Dipose()
    {
        ReferenceCollection[] collections;
        lock (referenceCollections)
        {
            collections = referenceCollections.Values.ToArray();
            referenceCollections.Clear();
        }
        foreach (ReferenceCollection collection in collections)
        {
            collection.Dispose();
        }
    }

    /// <summary>Number of idle objects of a type, for diagnostics and tests.</summary>
    public static int IdleCount(Type type)
    {
        ReferenceCollection? collection;
        lock (referenceCollections)
        {
            if (!referenceCollections.TryGetValue(type, out collection))
            {
                return 0;
            }
        }
        return collection.Count;
    }

    private sealed class ReferenceCollection
    {
        // The queue is also the collection's lock.
        private readonly Queue<IReference> m_References = new();
        private readonly Type m_ReferenceType;

        public ReferenceCollection(Type referenceType)
        {
            m_ReferenceType = referenceType;
        }

        public int Count
        {
            get
            {
                lock (m_References)
                {
                    return m_References.Count;
                }
            }
        }

        public IReference? Take()
        {
            lock (m_References)
            {
                return m_References.Count > 0 ? m_References.Dequeue() : null;
            }
        }

        public void Put(IReference reference)
        {
            if (reference.GetType() != m_ReferenceType)
            {
                return;
            }
            lock (m_References)
            {
                m_References.Enqueue(reference);
            }
        }

        public void Dispose()
        {
            lock (m_References)
            {
                while (m_References.Count > 0)
                {
                    m_References.Dequeue().Clear();
                }
            }
        }
    }
}
