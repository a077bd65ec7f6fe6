/*
 * Tracks live entities and recycles them by type. EntityInstance pops or creates one and adds it
 * to m_listObjects; ReleaseEntity marks it released and queues it, and CleanReleaseObjects later
 * moves the queued ones to the recycler. Until that call a released entity still counts as live.
 * Release ends the cycle, and Init prepares fresh collections for the next one.
 */
namespace GameItems.ObjFactory;

/// <summary>
/// Class-wide factory of 3D entities: hands out a recycled entity of a type or a new one, keeps the live
/// ones, and takes released ones back after the frame. The 3D game itself takes its records from the
/// framework's reference pool; this factory is released with every game.
/// </summary>
public static class EntityObjectFactory
{
    public const string TAG = "EntityObjectFactory";
    public static bool EnableLog;

    private static readonly object gate = new();
    private static HashSet<EntityObject> m_listObjects = new(ReferenceEqualityComparer.Instance);
    private static bool m_isInit;
    private static Recycler m_recycler = new();
    private static HashSet<EntityObject> removeList = new(ReferenceEqualityComparer.Instance);

    public static int LiveCount
    {
        get
        {
            lock (gate)
            {
                return m_listObjects.Count;
            }
        }
    }

    /// <summary>
    /// Does nothing when already initialised; only Release clears the flag, so a second call can't
    /// drop live entities.
    /// </summary>
    public static void Init()
    {
        if (m_isInit)
        {
            return;
        }
        m_isInit = true;
        lock (gate)
        {
            m_listObjects = new HashSet<EntityObject>(ReferenceEqualityComparer.Instance);
        }
        m_recycler = new Recycler();
        removeList = new HashSet<EntityObject>(ReferenceEqualityComparer.Instance);
    }

    public static T EntityInstance<T>() where T : EntityObject, new()
    {
        T entity = m_recycler.Pop(typeof(T).FullName ?? typeof(T).Name) as T ?? new T();
        entity.InstanceInFactory();
        lock (gate)
        {
            m_listObjects.Add(entity);
        }
        return entity;
    }

    public static void ReleaseEntity(EntityObject? entity)
    {
        if (entity == null)
        {
            return;
        }
        entity.ReleaseInFactory();
        removeList.Add(entity);
    }

    public static void CleanReleaseObjects()
    {
        foreach (EntityObject entity in removeList)
        {
            // An entity no longer marked released by now stays live and merely leaves the queue.
            if (!entity.IsReleased)
            {
                continue;
            }
            lock (gate)
            {
                m_listObjects.Remove(entity);
            }
            // Snake heads leave the live set but are not kept for reuse, so this path doesn't feed
            // them back to EntityInstance.
            if (entity is not Snake.SnakeHead)
            {
                m_recycler.Push(entity);
            }
        }
        removeList.Clear();
    }

    public static void PushEntityInstance(EntityObject entity) => m_recycler.Push(entity);

    public static void Release()
    {
        m_isInit = false;
        EntityObject[] live;
        // Copied and cleared under the lock, so ReleaseInFactory runs outside it.
        lock (gate)
        {
            live = m_listObjects.ToArray();
            m_listObjects.Clear();
        }
        foreach (EntityObject entity in live)
        {
            entity.ReleaseInFactory();
        }
        m_recycler.Release();
    }
}
