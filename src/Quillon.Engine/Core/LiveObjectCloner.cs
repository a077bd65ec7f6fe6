/*
 * Cloning runs in passes that share one map from each original object or component to its copy.
 * Clone first has MakeTree build the whole tree switched off and fill the map, then CopyFields
 * writes the field values by reflection, and only then are the active flags restored. The map must
 * be complete before any field is copied, because a field may point to a part of the tree that is
 * visited later.
 */
using System.Collections;
using System.Reflection;

namespace Quillon.Engine;

/// <summary>
/// Instantiates a live object: a deep copy of its tree whose component fields that point into the original tree
/// point into the copy. Fields a component's constructor makes for itself (read-only ones, event lists, caches)
/// stay the copy's own; references outside the tree (sprites, materials, other objects) are shared. Behaviours of
/// the copy wake only after every field is copied, so their Awake sees the copied values.
/// </summary>
internal static class LiveObjectCloner
{
    /// <summary>
    /// Reflection results per component type, kept for the life of the process; Fields reads and
    /// fills it under a lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    public static Object Clone(Object original, Transform? parent, bool worldPositionStays)
    {
        // A component stands for its whole object: the full tree is copied and the matching
        // component of the copy is returned.
        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new InvalidOperationException("\"" + original.name + "\" is neither an object nor a component and cannot be instantiated"),
        };
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(GameObject From, GameObject To)>();
        GameObject root = MakeTree(source, map, pairs);
        foreach ((GameObject from, GameObject to) in pairs)
        {
            // Index 0 is the Transform that the GameObject constructor adds, so copying starts at
            // 1.
            for (int i = 1; i < from.components.Count; i++)
            {
                CopyFields(from.components[i], (Component)map[from.components[i]], map);
            }
        }
        root.name = source.name + "(Clone)";
        Transform t = root.transform;
        // Without a parent the copy keeps the source's local pose as a root: a source at local x 1
        // under a parent at x 10 yields a copy at x 1.
        t.localPosition = source.transform.localPosition;
        t.localRotation = source.transform.localRotation;
        t.localScale = source.transform.localScale;
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                t.position = source.transform.position;
                t.rotation = source.transform.rotation;
            }
            t.SetParent(parent, worldPositionStays);
        }
        // Descendants get their flags while the root is still off, so no hook runs here; switching
        // on the root afterwards wakes the tree from the top down.
        for (int i = pairs.Count - 1; i > 0; i--)
        {
            pairs[i].To.SetActive(pairs[i].From.activeSelf);
        }
        root.SetActive(source.activeSelf);
        return map[original];
    }

    private static GameObject MakeTree(GameObject from, Dictionary<Object, Object> map, List<(GameObject, GameObject)> pairs)
    {
        var to = new GameObject(from.name) { tag = from.tag, layer = from.layer };
        // Must come before AddComponent, which activates a behaviour at once on an active object.
        to.SetActive(false);
        map[from] = to;
        map[from.transform] = to.transform;
        pairs.Add((from, to));
        for (int i = 1; i < from.components.Count; i++)
        {
            Component c = from.components[i];
            map[c] = to.AddComponent(c.GetType());
        }
        foreach (Transform child in from.transform.children.ToArray())
        {
            GameObject copy = MakeTree(child.gameObject, map, pairs);
            copy.transform.SetParent(to.transform, false);
            copy.transform.localPosition = child.localPosition;
            copy.transform.localRotation = child.localRotation;
            copy.transform.localScale = child.localScale;
        }
        return to;
    }

    private static void CopyFields(Component from, Component to, Dictionary<Object, Object> map)
    {
        foreach (FieldInfo f in Fields(from.GetType()))
        {
            object? value = f.GetValue(from);
            Type type = f.FieldType;
            if (value is Object engineObject)
            {
                f.SetValue(to, map.TryGetValue(engineObject, out Object? mapped) ? mapped : engineObject);
            }
            else if (value is null || type.IsValueType || value is string || value is Delegate)
            {
                // A null in the source also replaces whatever the copy's constructor made.
                f.SetValue(to, value);
            }
            else if (value is IList list && IsListOfObjects(type))
            {
                f.SetValue(to, MapList(list, type, map));
            }
            else if (f.GetValue(to) is null)
            {
                // Other reference types are shared only where the copy holds null; a List<int>
                // built by a field initializer stays the copy's own and its items are not copied.
                f.SetValue(to, value);
            }
        }
        if (to is UI.Graphic g)
        {
            g.SetAllDirty();
        }
    }

    /// <summary>
    /// Judges the declared field type: Transform[] and List&lt;Transform&gt; match, a field
    /// declared as IList&lt;Transform&gt; does not.
    /// </summary>
    private static bool IsListOfObjects(Type type) =>
        (type.IsArray && typeof(Object).IsAssignableFrom(type.GetElementType()))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && typeof(Object).IsAssignableFrom(type.GetGenericArguments()[0]));

    private static object MapList(IList list, Type type, Dictionary<Object, Object> map)
    {
        IList copy = type.IsArray ? Array.CreateInstance(type.GetElementType()!, list.Count) : (IList)Activator.CreateInstance(type)!;
        for (int i = 0; i < list.Count; i++)
        {
            // Nulls, order and duplicates are kept; elements outside the tree stay shared.
            object? item = list[i] is Object o && map.TryGetValue(o, out Object? mapped) ? mapped : list[i];
            if (type.IsArray)
            {
                copy[i] = item;
            }
            else
            {
                copy.Add(item);
            }
        }
        return copy;
    }

    /// <summary>The writable instance fields of a component type, below the engine's own base classes.</summary>
    private static FieldInfo[] Fields(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out FieldInfo[]? known))
            {
                return known;
            }
            var fields = new List<FieldInfo>();
            // Each level is read separately because reflection on a derived type leaves out the
            // private fields of its bases.
            for (Type? t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsInitOnly)
                    {
                        fields.Add(f);
                    }
                }
            }
            FieldInfo[] result = fields.ToArray();
            fieldsByType[type] = result;
            return result;
        }
    }
}
