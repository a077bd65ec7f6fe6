/*
 * Keeps one view per live entity in a map and parks released ones in a recycler keyed by type
 * string. CreateView takes a parked view or instantiates a template, attaches it to a parent,
 * binds it and records it in the map; ReleaseView undoes this and pushes the view back. Init must
 * run first, as it makes the parking object and fresh tables, and Release disposes mapped and
 * parked views alike before the next Init.
 */
using LibBase.CDebug;
using Quillon.Engine;
using EngineObject = Quillon.Engine.Object;

namespace Quillon.Framework.Pools;

/// <summary>
/// Makes views from templates, binds each to its entity and parks released views far off screen under one
/// parking object for reuse. One instance per <typeparamref name="T"/> for the process, re-initialised per match.
/// Main thread only.
/// </summary>
public abstract class ViewFactoryBase<T> where T : ViewFactoryBase<T>, new()
{
    public const string TAG = "ViewFactory";
    public const string CacheObjectName = "view-cache-obj";

    [DrawingOnly] public static readonly Vector3 hidePos = new(-100000, -100000, -100000);

    private static T? instance;

    private bool m_isInit;
    /// <summary>
    /// Keyed by object identity, so an entity type that overrides Equals cannot make two entities
    /// share an entry.
    /// </summary>
    private Dictionary<EntityObject, ViewObject> m_mapObjs = new(ReferenceEqualityComparer.Instance);
    private Recycler m_recycler = new();
    private Transform? m_rootContainer;
    private GameObject? m_cacheObj;

    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                // Assigned before InitSingleton runs, so an override that reads Instance gets this
                // object instead of creating another.
                instance = new T();
                instance.InitSingleton();
            }
            return instance;
        }
    }

    public bool IsInit => m_isInit;

    public int ViewCount => m_mapObjs.Count;

    public GameObject? CacheObject => m_cacheObj;

    public virtual void Init() => Init(null);

    public virtual void Init(Transform? viewRoot)
    {
        // A repeated Init is ignored along with its viewRoot; a new root takes effect only after
        // Release.
        if (m_isInit)
        {
            return;
        }
        m_rootContainer = viewRoot;
        m_isInit = true;
        m_mapObjs = new Dictionary<EntityObject, ViewObject>(ReferenceEqualityComparer.Instance);
        m_recycler = new Recycler();
        m_cacheObj = new GameObject(CacheObjectName);
        m_cacheObj.transform.localPosition = hidePos;
    }

    public virtual void Release()
    {
        if (!m_isInit)
        {
            Log.E(TAG, "factory has no init");
            return;
        }
        m_isInit = false;
        foreach (ViewObject view in m_mapObjs.Values)
        {
            view.ReleaseInFactory();
            view.Dispose();
        }
        m_mapObjs.Clear();
        // Parked views are disposed before the parking object they hang under is destroyed.
        m_recycler.Release();
        m_rootContainer = null;
        if (m_cacheObj)
        {
            EngineObject.DestroyImmediate(m_cacheObj);
        }
        m_cacheObj = null;
    }

    public ViewObject? GetView(EntityObject entity) => m_mapObjs.TryGetValue(entity, out ViewObject? view) ? view : null;

    public ViewObject? CreateView(string resPath, EntityObject entity, Transform? parent) => CreateView(resPath, resPath, entity, parent);

    /// <summary>A pooled or new view of <paramref name="resPath"/> bound to <paramref name="entity"/>; none when no template exists.</summary>
    public ViewObject? CreateView(string resPath, string resDefaultPath, EntityObject entity, Transform? parent)
    {
        // Pop looks under resPath while Push files by GetRecycleType, so a view is reused only
        // where the two strings match.
        ViewObject? view = m_recycler.Pop(resPath) as ViewObject;
        if (view == null || !view)
        {
            view = InstanceViewFromPrefab(resPath, resDefaultPath);
        }
        if (view == null)
        {
            return null;
        }
        if (!view.gameObject.activeSelf)
        {
            view.gameObject.SetActive(true);
        }
        // Passing false keeps the local position, so a reused view still stands at hidePos here;
        // this method does not move it back.
        view.transform.SetParent(parent ?? m_rootContainer, false);
        view.CreateInFactory(entity, resPath);
        // The map holds one view per entity and the assignment below replaces it, so release the
        // old view before creating another.
        if (m_mapObjs.ContainsKey(entity))
        {
            Log.E(TAG, "CreateView() 不应该存在重复的映射！");
        }
        m_mapObjs[entity] = view;
        return view;
    }

    public void ReleaseView(EntityObject? entity)
    {
        // An unmapped entity is ignored, so a second release cannot push the same view twice.
        if (entity == null || !m_mapObjs.TryGetValue(entity, out ViewObject? view))
        {
            return;
        }
        if (Log.EnableLog)
        {
            Log.I(TAG, "ReleaseView() {0}:{1} -> {2}:{3}", entity.GetRecycleType(), entity.GetHashCode(), view.GetRecycleType(), view.GetInstanceID());
        }
        m_mapObjs.Remove(entity);
        view.ReleaseInFactory();
        // The local offset survives the reparenting below and adds to the parking object's own:
        // -100000 + -100000 puts the view at -200000 on each axis.
        view.transform.localPosition = hidePos;
        if (m_cacheObj)
        {
            view.transform.SetParent(m_cacheObj!.transform, false);
        }
        m_recycler.Push(view);
    }

    /// <summary>An instance of the template <paramref name="name"/> (or <paramref name="defaultName"/>) and its view component.</summary>
    public virtual ViewObject? InstanceViewFromPrefab(string name, string defaultName)
    {
        // If only defaultName has a template, that one is used; if neither has, the result is null
        // without a log entry.
        string? path = Templates.Contains(name) ? name : Templates.Contains(defaultName) ? defaultName : null;
        if (path == null)
        {
            return null;
        }
        GameObject? obj = Templates.Instantiate(path);
        ViewObject? view = obj?.GetComponent<ViewObject>();
        if (view == null)
        {
            Log.E(TAG, "InstanceViewFromPrefab() prefab = " + name);
            // An instance lacking the view component is destroyed at once, since no map or
            // recycler would hold it.
            if (obj)
            {
                EngineObject.DestroyImmediate(obj);
            }
        }
        return view;
    }

    /// <summary>
    /// Runs once per T when Instance is first read, not once per match.
    /// </summary>
    protected virtual void InitSingleton()
    {
    }
}
