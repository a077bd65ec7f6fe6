namespace Quillon.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects and their components. A destroyed object compares
/// equal to null with == and converts to false, so code can test "is it still there" the usual way.
/// </summary>
public abstract class Object
{
    private static int nextInstanceId;

    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    public abstract string name { get; set; }

    /// <summary>Set once the object is gone; from then on it compares equal to null.</summary>
    internal bool isDestroyed { get; set; }

    /// <summary>Set by <see cref="Destroy(Object?, float)"/>; the object lives on until the end of the frame.</summary>
    internal bool isDestroyPending { get; set; }

    public int GetInstanceID() => instanceId;

    /// <summary>Marks the object for destruction at the end of this frame, or <paramref name="t"/> seconds of game time later.</summary>
    public static void Destroy(Object? obj, float t = 0f)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        World.Current.ScheduleDestroy(obj, t);
    }

    /// <summary>Destroys the object now, calling its disable and destroy hooks before returning.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root object of a component) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.isDestroyed)
        {
            return;
        }
        if (go.transform.parent is not null)
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root objects: \"" + go.name + "\" has a parent");
            return;
        }
        World.Current.MakePersistent(go);
    }

    /// <summary>Makes a new object tree from a template (see <see cref="Templates"/>).</summary>
    public static T Instantiate<T>(T original) where T : Object => Templates.Create(original, null, false, null);

    /// <summary>Makes a new object tree from a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Templates.Create(original, parent, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        Templates.Create(original, parent, worldPositionStays, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Templates.Create(original, null, false, (position, rotation));

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Templates.Create(original, parent, false, (position, rotation));

    /// <summary>The first live object of type T on an active object of a loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Object
    {
        foreach (GameObject go in World.Current.EnumerateObjects(includeInactive: false))
        {
            if (go is T asT)
            {
                return asT;
            }
            foreach (Component c in go.components)
            {
                if (c is T found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every live object of type T on an active object of a loaded scene, in tree order.</summary>
    public static T[] FindObjectsOfType<T>() where T : Object
    {
        var results = new List<T>();
        foreach (GameObject go in World.Current.EnumerateObjects(includeInactive: false))
        {
            if (go is T asT)
            {
                results.Add(asT);
            }
            foreach (Component c in go.components)
            {
                if (c is T found)
                {
                    results.Add(found);
                }
            }
        }
        return results.ToArray();
    }

    public static implicit operator bool(Object? obj) => obj is not null && !obj.isDestroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aGone = a is null || a.isDestroyed;
        bool bGone = b is null || b.isDestroyed;
        if (aGone || bGone)
        {
            return aGone && bGone;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public override bool Equals(object? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => instanceId;

    public override string ToString() => name + " (" + GetType().Name + ")";
}
