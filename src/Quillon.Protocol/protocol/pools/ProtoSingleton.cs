namespace Network.Protoc;

/// <summary>
/// A single instance created on first use. Creation and <see cref="Init"/> run under a lock and the instance is
/// published only after <see cref="Init"/> has finished, so a receive thread and the main thread arriving at once
/// both see one fully initialised object.
/// </summary>
public abstract class ProtoSingleton<T> where T : ProtoSingleton<T>, new()
{
    private static readonly Lock gate = new();
    private static T? m_instance;

    public static T instance => Volatile.Read(ref m_instance) ?? Create();

    /// <summary>Forgets the instance without disposing it; the next access creates and initialises a new one.</summary>
    public static void Release()
    {
        lock (gate)
        {
            Volatile.Write(ref m_instance, null);
        }
    }

    public virtual void Init()
    {
    }

    public abstract void Dispose();

    private static T Create()
    {
        lock (gate)
        {
            var current = m_instance;
            if (current != null)
            {
                return current;
            }
            var created = new T();
            created.Init();
            Volatile.Write(ref m_instance, created);
            return created;
        }
    }
}
