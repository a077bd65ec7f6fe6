/*
 * Supplies views to entities through a singleton made on first use. CreateView either rebinds an
 * idle view from the recycler at once or starts a template load that ends in
 * loadGameElementSuccessCallback; both paths meet in ResetObj, which binds the view and enters it
 * in m_mapObjs. ReleaseView undoes the binding and returns the view to the recycler. Particle
 * instances and empty objects have their own first-in, first-out pools. Release tears everything
 * down, after which Init or the next CreateView starts again with new collections and roots.
 */
using GameData;
using GameItems.Snake;
using LibBase.CDebug;
using LibBase.Extension;
using Quillon.Engine;
using Quillon.Shell;
using Object = Quillon.Engine.Object;

namespace GameItems.ObjFactory;

/// <summary>
/// Creates, parents, tracks and recycles the views of the 3D entities, and keeps a pool of particle
/// instances. A view is popped from the recycler when one of its recycle type is idle, else its template
/// is loaded and the view is made when it arrives; released views wait at <see cref="hidePos"/>.
/// </summary>
public abstract class ViewFactoryBase<T> where T : ViewFactoryBase<T>, new()
{
    public static readonly Vector3 hidePos = ValueDef.HiddenVec3;
    public const string TAG = "ViewFactory";
    public static bool EnableLog;

    /// <summary>
    /// A static field of a generic class exists once per type argument, so each T has its own
    /// instance.
    /// </summary>
    private static T? ms_instance;

    private bool m_isInit;
    /// <summary>
    /// Holds only views that are bound to an entity; idle ones are in m_recycler, so a full
    /// teardown has to go through both.
    /// </summary>
    private DictionarySafe<EntityObject, ViewObject> m_mapObjs = new();
    private Dictionary<string, List<GameObject>>? m_particles = new();
    private Queue<GameObject> m_emptyObjs = new();
    private Recycler m_recycler = new();
    private GameObject? m_foodRoot;
    private GameObject? m_propRoot;
    private GameObject? m_headRoot;
    private GameObject? m_particleRoot;
    private GameObject? m_bodyRoot;

    public static T Instance
    {
        get
        {
            if (ms_instance == null)
            {
                ms_instance = new T();
                // Runs after the field is assigned, so an override may read Instance without
                // creating a second object.
                ms_instance.InitSingleton();
            }
            return ms_instance;
        }
    }

    public bool IsInit => m_isInit;

    public Recycler Recycler => m_recycler;

    public Transform? FoodRoot => m_foodRoot?.transform;

    public Transform? PropRoot => m_propRoot?.transform;

    public Transform? HeadRoot => m_headRoot?.transform;

    public Transform? ParticleRoot => m_particleRoot?.transform;

    public Transform? BodyRoot => m_bodyRoot?.transform;

    /// <summary>The view showing the entity now, or none.</summary>
    public ViewObject? GetView(EntityObject entity) => m_mapObjs[entity];

    public virtual void Init() => Init(null);

    /// <summary>Sets the factory up once until the next <see cref="Release"/>; the root argument is not used.</summary>
    public virtual void Init(Transform? viewRoot)
    {
        if (m_isInit)
        {
            return;
        }
        m_isInit = true;
        // The collections are replaced, not cleared, so preloaded views and particles have to be
        // pushed after Init to be found later.
        m_emptyObjs = new Queue<GameObject>();
        m_mapObjs = new DictionarySafe<EntityObject, ViewObject>();
        m_particles = new Dictionary<string, List<GameObject>>();
        m_recycler = new Recycler();
        m_foodRoot = new GameObject("FoodTheme");
        m_propRoot = new GameObject("PropTheme");
        m_headRoot = new GameObject("HeadTheme");
        m_bodyRoot = new GameObject("BodyTheme");
        m_particleRoot = new GameObject("ParticlePool");
    }

    public virtual void InitSingleton()
    {
    }

    /// <summary>Shows the entity with a view of its element's recycle type; the callback gets the view's transform once it exists.</summary>
    public void CreateView(QLNElementType type, EntityObject entity, int id, Action<Transform>? callback)
    {
        if (!m_isInit)
        {
            Init();
        }
        // A snake's head and body share one element type, so this flag goes into both the recycle
        // type and the load to tell them apart.
        bool isHead = entity is SnakeHead;
        string recycleType = AssetUtil.GetGameElementAsset(type, id, isHead);
        // The trailing test applies the view's own conversion to bool. A popped object that fails
        // it is dropped, and the request goes on to load a new view.
        if (m_recycler.Pop(recycleType) is ViewObject view && view)
        {
            ResetObj(view, entity, recycleType);
            // On this path the callback runs before CreateView returns, so the caller's state must
            // be ready before the call.
            callback?.Invoke(view.transform);
            return;
        }
        // Until the load succeeds the entity has no entry in m_mapObjs: GetView finds nothing and
        // ReleaseView does nothing. The load callback therefore checks IsReleased itself.
        ResourceExtension.ShowGameElement(type, id, isHead, loadGameElementSuccessCallback, new ElementStruct(type, entity, recycleType, callback));
    }

    public void ReleaseView(EntityObject? entity)
    {
        if (entity == null)
        {
            return;
        }
        ViewObject? view = m_mapObjs[entity];
        if (view == null)
        {
            return;
        }
        // The entry goes first, so a nested ReleaseView for this entity, made while the view is
        // being released, finds nothing and cannot push the view twice.
        m_mapObjs.Remove(entity);
        view.ReleaseInFactory();
        if (view)
        {
            view.transform.position = hidePos;
        }
        // The view is pushed even when it failed the test above; CreateView repeats that test
        // after popping.
        m_recycler.Push(view, view.GetRecycleType());
    }

    /// <summary>Adds a preloaded view to the recycler.</summary>
    public void PushObj(ViewObject view, string recycleType) => m_recycler.Push(view, recycleType);

    public void PushParticle(string name, GameObject instance)
    {
        // Release leaves this field null, so a push after it needs a new map.
        m_particles ??= new Dictionary<string, List<GameObject>>();
        if (!m_particles.TryGetValue(name, out List<GameObject>? list))
        {
            list = new List<GameObject>();
            m_particles[name] = list;
        }
        list.Add(instance);
    }

    /// <summary>Idle particle instances of that name.</summary>
    public int IdleParticleCount(string name) => m_particles != null && m_particles.TryGetValue(name, out List<GameObject>? list) ? list.Count : 0;

    /// <summary>The oldest idle particle instance of that name, or none.</summary>
    public GameObject? PopParticle(string name)
    {
        if (m_particles == null || !m_particles.TryGetValue(name, out List<GameObject>? list) || list.Count == 0)
        {
            return null;
        }
        GameObject first = list[0];
        // Taking from the front keeps the order of arrival: after pushes of A, B and C, the first
        // call returns A and leaves B, C.
        list.RemoveAt(0);
        return first;
    }

    public GameObject PopEmptyObj(string name)
    {
        if (m_emptyObjs.Count > 0)
        {
            // Only the name and local position are reset; parent, rotation and scale stay as the
            // last user left them.
            GameObject obj = m_emptyObjs.Dequeue();
            obj.name = name;
            obj.transform.localPosition = Vector3.zero;
            return obj;
        }
        return new GameObject(name);
    }

    public void PushEmptyObj(GameObject obj)
    {
        obj.transform.position = hidePos;
        m_emptyObjs.Enqueue(obj);
    }

    /// <summary>Destroys every view, particle instance and empty object and the roots; nothing when not set up.</summary>
    public virtual void Release()
    {
        if (!m_isInit)
        {
            return;
        }
        // Cleared before the teardown, so a load that finishes later takes the branch for ended
        // entities and binds nothing.
        m_isInit = false;
        // The copy lets the loop go on if releasing a view changes the map.
        foreach (ViewObject view in m_mapObjs.Values.ToArray())
        {
            view.ReleaseInFactory();
            view.Dispose();
        }
        if (m_particles != null)
        {
            // These lists hold idle instances only; one handed out by PopParticle belongs to its
            // taker and is not destroyed here.
            foreach (List<GameObject> list in m_particles.Values)
            {
                foreach (GameObject particle in list)
                {
                    Object.Destroy(particle);
                }
                list.Clear();
            }
            m_particles.Clear();
            m_particles = null;
        }
        while (m_emptyObjs.Count > 0)
        {
            Object.Destroy(m_emptyObjs.Dequeue());
        }
        m_mapObjs.Clear();
        m_recycler.Release();
        // One root stands for all five, since they are created together in Init and set to null
        // together here.
        if (m_foodRoot != null)
        {
            Object.Destroy(m_foodRoot);
            Object.Destroy(m_propRoot);
            Object.Destroy(m_headRoot);
            Object.Destroy(m_bodyRoot);
            Object.Destroy(m_particleRoot);
            m_foodRoot = m_propRoot = m_headRoot = m_bodyRoot = m_particleRoot = null;
        }
    }

    private void loadGameElementSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        // An unexpected asset or request ends here without a log entry, and the requester's
        // callback is not run.
        if (asset is not GameObject template || userData is not ElementStruct element)
        {
            return;
        }
        GameObject instance = Object.Instantiate(template);
        ViewObject? view = instance.GetComponent<ViewObject>();
        // Only a snake head may come from a template without a view component; any other entity's
        // template must bring its own.
        if (view == null && element.entity is SnakeHead)
        {
            view = instance.AddComponent<VSnakeHeadNode>();
        }
        if (view == null)
        {
            Log.E(TAG, "the template {0} has no view component; the view is dropped", assetName);
            Object.Destroy(instance);
            return;
        }
        // A snake entity that is not a head goes under BodyRoot, while a type not listed, such as
        // Wreck, gets no parent.
        Transform? parent = element.type switch
        {
            QLNElementType.Food => FoodRoot,
            QLNElementType.Prop => PropRoot,
            QLNElementType.Snake => element.entity is SnakeHead ? HeadRoot : BodyRoot,
            _ => null,
        };
        if (parent != null)
        {
            // Parenting comes before the check for ended entities, so a view that goes straight to
            // the recycler already hangs under its root; ResetObj does not set a parent.
            instance.transform.SetParent(parent, false);
        }
        if (element.entity.IsReleased || !m_isInit)
        {
            // The entity ended while its view was loading: keep the view for the next one.
            instance.transform.position = hidePos;
            // The type comes from the request because the view's own recycle type is set only by
            // CreateInFactory, which has not run for it.
            m_recycler.Push(view, element.recycleType);
            return;
        }
        ResetObj(view, element.entity, element.recycleType);
        element.callback?.Invoke(view.transform);
    }

    private void ResetObj(ViewObject view, EntityObject entity, string recycleType)
    {
        // Activation comes first, so the view's Create runs with its object switched on.
        if (!view.gameObject.activeSelf)
        {
            view.gameObject.SetActive(true);
        }
        view.CreateInFactory(entity, recycleType);
        // An entity must give up its old view through ReleaseView before it gets another, because
        // this assignment replaces the entry by which the old one is found.
        m_mapObjs[entity] = view;
    }

    /// <summary>A view request waiting for its template.</summary>
    public readonly record struct ElementStruct(QLNElementType type, EntityObject entity, string recycleType, Action<Transform>? callback);
}
