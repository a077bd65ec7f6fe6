namespace Quillon.Engine;

/// <summary>
/// Everything one run of the engine holds: the live behaviours in creation order, the objects waiting to
/// be destroyed, the scenes, templates and routines. <see cref="EngineLoop"/> starts a fresh world, so
/// a test that builds a new loop starts from nothing.
/// </summary>
internal sealed class World
{
    private readonly List<MonoBehaviour?> behaviours = new();
    private readonly List<MonoBehaviour?> startQueue = new();
    private readonly List<Object> destroyQueue = new();
    private readonly List<Object> destroyBatch = new();
    private readonly List<(Object Target, double DueTime)> delayedDestroys = new();
    private readonly List<GameObject> subtree = new();
    private bool behavioursHaveGaps;

    public World()
    {
        Scenes = new SceneSet(this);
    }

    public static World Current { get; private set; } = new();

    public SceneSet Scenes { get; }

    public CoroutineScheduler Routines { get; } = new();

    public Dictionary<string, GameObject> Templates { get; } = new(StringComparer.Ordinal);

    public static World StartNew()
    {
        Current = new World();
        return Current;
    }

    public void Register(MonoBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        startQueue.Add(behaviour);
    }

    /// <summary>Calls Start on every behaviour that is due it: awake, enabled, on an active object, not yet started.</summary>
    public void RunStarts()
    {
        // Behaviours created by a Start in this pass are started in the same pass, before the first Update.
        for (int i = 0; i < startQueue.Count; i++)
        {
            MonoBehaviour? b = startQueue[i];
            if (b is null)
            {
                continue;
            }
            if (b.isDestroyed || b.hasStarted)
            {
                startQueue[i] = null;
                continue;
            }
            if (b.isAwake && b.isActiveAndEnabled)
            {
                startQueue[i] = null;
                b.hasStarted = true;
                b.RunHook(LifecycleHook.Start);
            }
        }
        startQueue.RemoveAll(static b => b is null);
    }

    /// <summary>Runs one per-frame hook on every started, enabled behaviour of an active object, in creation order.</summary>
    public void RunHook(LifecycleHook hook)
    {
        // Behaviours added during the pass are not started yet, so only the ones present now can run.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            MonoBehaviour? b = behaviours[i];
            if (b is not null && b.hasStarted && !b.isDestroyed && b.isActiveAndEnabled)
            {
                b.RunHook(hook);
            }
        }
    }

    /// <summary>Runs a hook on every awake behaviour of an active object, started or not (quit and pause).</summary>
    public void RunOnAwake(Action<MonoBehaviour> call)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            MonoBehaviour? b = behaviours[i];
            if (b is not null && b.isAwake && !b.isDestroyed && b.gameObject.activeInHierarchy)
            {
                call(b);
            }
        }
    }

    public void ScheduleDestroy(Object target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.timeAsDouble + delay));
            return;
        }
        if (target.isDestroyPending)
        {
            return;
        }
        target.isDestroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>End of frame: destroys what was marked, including what the destroy hooks mark in turn.</summary>
    public void FlushDestroys()
    {
        double now = Time.timeAsDouble;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].DueTime <= now)
            {
                ScheduleDestroy(delayedDestroys[i].Target, 0f);
                delayedDestroys.RemoveAt(i);
            }
        }
        while (destroyQueue.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (Object target in destroyBatch)
            {
                DestroyNow(target);
            }
        }
        destroyBatch.Clear();
        if (behavioursHaveGaps)
        {
            behaviours.RemoveAll(static b => b is null);
            behavioursHaveGaps = false;
        }
    }

    public void DestroyNow(Object target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                Debug.LogError("A Transform cannot be destroyed on its own: destroy its object \"" + t.gameObject.name + "\" instead");
                target.isDestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.isDestroyed = true;
                break;
        }
    }

    /// <summary>Destroys every object of every loaded scene, the persistent ones included (the end of a run).</summary>
    public void DestroyAll()
    {
        foreach (SceneData scene in Scenes.AllLoaded().ToArray())
        {
            foreach (GameObject root in scene.roots.ToArray())
            {
                DestroyNow(root);
            }
        }
        destroyQueue.Clear();
        delayedDestroys.Clear();
    }

    public void MakePersistent(GameObject root) => Scenes.MoveToPersistent(root);

    /// <summary>Every object of the loaded scenes (persistent ones included), roots in scene order, each tree depth first.</summary>
    public IEnumerable<GameObject> EnumerateObjects(bool includeInactive)
    {
        foreach (SceneData scene in Scenes.AllLoaded())
        {
            for (int i = 0; i < scene.roots.Count; i++)
            {
                foreach (GameObject go in EnumerateTree(scene.roots[i], includeInactive))
                {
                    yield return go;
                }
            }
        }
    }

    private static IEnumerable<GameObject> EnumerateTree(GameObject root, bool includeInactive)
    {
        if (root.isDestroyed || (!includeInactive && !root.activeInHierarchy))
        {
            yield break;
        }
        yield return root;
        List<Transform> children = root.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            foreach (GameObject go in EnumerateTree(children[i].gameObject, includeInactive))
            {
                yield return go;
            }
        }
    }

    private void DestroyTree(GameObject root)
    {
        if (root.isDestroyed)
        {
            return;
        }
        subtree.Clear();
        CollectTree(root, subtree);
        var members = subtree.ToArray();
        foreach (GameObject go in members)
        {
            foreach (Component c in go.components)
            {
                if (c is MonoBehaviour b && b.isEnableCalled)
                {
                    b.isEnableCalled = false;
                    b.RunHook(LifecycleHook.OnDisable);
                }
            }
        }
        foreach (GameObject go in members)
        {
            foreach (Component c in go.components.ToArray())
            {
                if (c is MonoBehaviour b && b.isAwake && !b.isDestroyed)
                {
                    b.RunHook(LifecycleHook.OnDestroy);
                }
            }
        }
        root.transform.DetachFromParentForDestroy();
        Scenes.RemoveRoot(root);
        foreach (GameObject go in members)
        {
            foreach (Component c in go.components)
            {
                MarkDestroyed(c);
            }
            go.isDestroyed = true;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }
        if (c is MonoBehaviour b)
        {
            if (b.isEnableCalled)
            {
                b.isEnableCalled = false;
                b.RunHook(LifecycleHook.OnDisable);
            }
            if (b.isAwake)
            {
                b.RunHook(LifecycleHook.OnDestroy);
            }
        }
        c.gameObject.components.Remove(c);
        c.gameObject.componentVersion++;
        MarkDestroyed(c);
    }

    private void MarkDestroyed(Component c)
    {
        c.isDestroyed = true;
        if (c is MonoBehaviour b)
        {
            Routines.StopAll(b);
            int index = behaviours.IndexOf(b);
            if (index >= 0)
            {
                behaviours[index] = null;
                behavioursHaveGaps = true;
            }
        }
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (Transform child in go.transform.children)
        {
            CollectTree(child.gameObject, into);
        }
    }
}
