using LibBase.CDebug;

namespace Quillon.Framework.Pools;

/// <summary>
/// The entity pool of the running match. An entity released in frame n waits in the released list until
/// <see cref="CleanReleaseObjects"/> at the start of frame n + 1, so no entity is handed out twice within a frame.
/// Main thread only.
/// </summary>
public static class EntityObjectFactory
{
    public const string TAG = "EntityObjectFactory";

    public static bool EnableLog;

    private static List<EntityObject> m_listObjects = new();
    private static List<EntityObject> m_tempObjects = new();
    private static bool m_isInit;
    private static Recycler m_recycler = new();

    public static bool IsInit => m_isInit;

    public static int LiveCount => m_listObjects.Count;

    public static int ReleasedCount => m_tempObjects.Count;

    public static void Init()
    {
        if (m_isInit)
        {
            return;
        }
        m_isInit = true;
        m_listObjects = new List<EntityObject>();
        m_tempObjects = new List<EntityObject>();
        m_recycler = new Recycler();
    }

    /// <summary>A pooled <typeparamref name="T"/> (keeping the fields of its last life) or a new one.</summary>
    public static T EntityInstance<T>() where T : EntityObject, new()
    {
        string type = LibBase.CComponent.Internal.TypeTag.Of(typeof(T));
        T? entity = m_recycler.Pop(type) as T;
        bool pooled = entity != null;
        entity ??= new T();
        entity.InstanceInFactory();
        m_listObjects.Add(entity);
        if (EnableLog)
        {
            Log.I(TAG, "InstanceEntity() {0}:{1}, UseRecycler:{2}", type, entity.GetHashCode(), pooled);
        }
        return entity;
    }

    /// <summary>
    /// Called between fixed steps: keeps at least <paramref name="spare"/> free objects of type T in the recycler (making
    /// at most <paramref name="batch"/> per call) and sizes the live, released and recycler lists for them, so taking and
    /// giving back up to that many in a step allocates nothing.
    /// </summary>
    public static void KeepSpare<T>(int spare, int batch) where T : EntityObject, new()
    {
        string type = LibBase.CComponent.Internal.TypeTag.Of(typeof(T));
        int free = m_recycler.Count(type);
        int make = Math.Min(batch, spare - free);
        m_listObjects.EnsureCapacity(m_listObjects.Count + spare);
        m_tempObjects.EnsureCapacity(m_tempObjects.Count + spare);
        m_recycler.Reserve(type, m_listObjects.Count + m_tempObjects.Count + Math.Max(free, spare));
        for (int i = 0; i < make; i++)
        {
            m_recycler.Push(new T());
        }
    }

    public static void ReleaseEntity(EntityObject? obj)
    {
        if (obj == null)
        {
            return;
        }
        if (EnableLog)
        {
            Log.I(TAG, "ReleaseEntity() {0}:{1}", obj.GetRecycleType(), obj.GetHashCode());
        }
        obj.ReleaseInFactory();
        m_listObjects.Remove(obj);
        if (!m_tempObjects.Contains(obj))
        {
            m_tempObjects.Add(obj);
        }
    }

    /// <summary>Makes the entities released during the previous frame reusable.</summary>
    public static void CleanReleaseObjects()
    {
        for (int i = 0; i < m_tempObjects.Count; i++)
        {
            m_recycler.Push(m_tempObjects[i]);
        }
        m_tempObjects.Clear();
    }

    /// <summary>Releases every live and waiting entity, then disposes the pool; nothing when not initialised.</summary>
    public static void Release()
    {
        if (!m_isInit)
        {
            return;
        }
        m_isInit = false;
        foreach (EntityObject obj in m_listObjects)
        {
            obj.ReleaseInFactory();
        }
        foreach (EntityObject obj in m_tempObjects)
        {
            obj.ReleaseInFactory();
        }
        m_listObjects.Clear();
        m_tempObjects.Clear();
        m_recycler.Release();
    }
}
