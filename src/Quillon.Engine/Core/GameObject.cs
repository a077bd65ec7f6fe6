using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Quillon.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a <see cref="Transform"/> that places it in the tree,
/// and its components in the order they were added. New objects are roots of the active scene.
/// </summary>
public sealed class GameObject : Object
{
    public const string Untagged = "Untagged";

    private string objectName;
    private bool isActiveSelf = true;

    public GameObject()
        : this("New Game Object")
    {
    }

    public GameObject(string name)
        : this(name, template: false)
    {
    }

    internal GameObject(string name, bool template)
    {
        objectName = name ?? string.Empty;
        isTemplate = template;
        transform = new Transform(this);
        components.Add(transform);
        if (!template)
        {
            World.Current.Scenes.AddRoot(this, World.Current.Scenes.Active);
        }
    }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    public string tag { get; set; } = Untagged;

    public int layer { get; set; }

    public Transform transform { get; }

    /// <summary>The object's own flag; it is active in the hierarchy only when all its parents are active too.</summary>
    public bool activeSelf => isActiveSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (GameObject? go = this; go is not null; go = go.transform.parent?.gameObject)
            {
                if (!go.isActiveSelf || go.isTemplate)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Scene scene => new(sceneData);

    internal List<Component> components { get; } = new();

    /// <summary>Counts changes to the component list, so caches of lookups on the object know when to look again.</summary>
    internal int componentVersion { get; set; }

    internal SceneData? sceneData { get; private set; }

    /// <summary>A template handle given out by <see cref="Resources.Load{T}(string)"/>: never in a scene, never active.</summary>
    internal bool isTemplate { get; }

    internal Func<GameObject>? templateBuilder { get; init; }

    /// <summary>
    /// Switches the object on or off. Behaviours below it whose hierarchy state changes get OnEnable
    /// (and Awake, the first time) or OnDisable at once; an inactive object gets no Update and runs no routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (isActiveSelf == value || isDestroyed)
        {
            return;
        }
        bool wasActive = activeInHierarchy;
        isActiveSelf = value;
        ApplyHierarchyChange(wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType == typeof(Transform) || componentType.IsAbstract)
        {
            throw new ArgumentException("cannot add a component of type " + componentType.Name, nameof(componentType));
        }
        return Add((Component)Activator.CreateInstance(componentType)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T found)
            {
                return found;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in components)
        {
            if (c is T found)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first; inactive objects are skipped unless asked for.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>The first T on this object or on one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool CompareTag(string otherTag) => string.Equals(tag, otherTag, StringComparison.Ordinal);

    /// <summary>
    /// The first active object with this name in the loaded scenes, depth first; a name with slashes is a
    /// path from a root ("Canvas/Panel/Button"). Null when there is none.
    /// </summary>
    public static GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/'))
        {
            string path = name.TrimStart('/');
            int slash = path.IndexOf('/');
            string rootName = slash < 0 ? path : path[..slash];
            string rest = slash < 0 ? string.Empty : path[(slash + 1)..];
            foreach (SceneData scene in World.Current.Scenes.AllLoaded())
            {
                foreach (GameObject root in scene.roots)
                {
                    if (root.name == rootName && root.activeInHierarchy)
                    {
                        GameObject? found = rest.Length == 0 ? root : root.transform.Find(rest)?.gameObject;
                        if (found is not null && found.activeInHierarchy)
                        {
                            return found;
                        }
                    }
                }
            }
            return null;
        }
        foreach (GameObject go in World.Current.EnumerateObjects(includeInactive: false))
        {
            if (go.name == name)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in World.Current.EnumerateObjects(includeInactive: false))
        {
            if (go.CompareTag(tag))
            {
                return go;
            }
        }
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this tag in the loaded scenes, in tree order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (GameObject go in World.Current.EnumerateObjects(includeInactive: false))
        {
            if (go.CompareTag(tag))
            {
                results.Add(go);
            }
        }
        return results.ToArray();
    }

    /// <summary>Runs the enable or disable hooks of the subtree when its hierarchy state differs from <paramref name="wasActive"/>.</summary>
    internal void ApplyHierarchyChange(bool wasActive)
    {
        bool nowActive = activeInHierarchy;
        if (wasActive == nowActive)
        {
            return;
        }
        PropagateActive(nowActive);
    }

    internal void SetSceneOfTree(SceneData scene)
    {
        sceneData = scene;
        foreach (Transform child in transform.children)
        {
            child.gameObject.SetSceneOfTree(scene);
        }
    }

    private Component Add(Component component)
    {
        if (isDestroyed)
        {
            throw new InvalidOperationException("cannot add " + component.GetType().Name + " to the destroyed object \"" + name + "\"");
        }
        component.Attach(this);
        components.Add(component);
        componentVersion++;
        if (component is MonoBehaviour behaviour && !isTemplate)
        {
            World.Current.Register(behaviour);
            if (activeInHierarchy)
            {
                behaviour.Activate();
            }
        }
        return component;
    }

    private void PropagateActive(bool nowActive)
    {
        // A behaviour's enable or disable may add or remove components and children, so each level walks a
        // snapshot; the snapshots are rented, as gifts and labels switch on and off every few frames.
        int componentCount = components.Count;
        Component[] snapshot = ArrayPool<Component>.Shared.Rent(componentCount);
        components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                if (snapshot[i] is MonoBehaviour b && !b.isDestroyed)
                {
                    if (nowActive)
                    {
                        b.Activate();
                    }
                    else
                    {
                        b.Deactivate();
                    }
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
        List<Transform> children = transform.children;
        int childCount = children.Count;
        if (childCount == 0)
        {
            return;
        }
        Transform[] kids = ArrayPool<Transform>.Shared.Rent(childCount);
        children.CopyTo(kids);
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                Transform child = kids[i];
                if (child.gameObject.isActiveSelf && !child.isDestroyed)
                {
                    child.gameObject.PropagateActive(nowActive);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(kids, clearArray: true);
        }
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (Component c in components)
        {
            if (c is T found)
            {
                results.Add(found);
            }
        }
        foreach (Transform child in transform.children)
        {
            child.gameObject.CollectInChildren(includeInactive, results);
        }
    }
}
