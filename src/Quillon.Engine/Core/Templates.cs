namespace Quillon.Engine;

/// <summary>
/// Object templates by path. There are no prefab files: a template is a C# builder that creates a new
/// object tree (its root is what the builder returns) each time it is instantiated, so every instance is
/// independent. <see cref="Resources.Load{T}(string)"/> hands out a template handle for a path and
/// <see cref="Object.Instantiate{T}(T, Transform?)"/> runs its builder.
/// </summary>
public static class Templates
{
    /// <summary>Registers (or replaces) the builder of the template at <paramref name="path"/>.</summary>
    public static void Register(string path, Func<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(builder);
        string name = path[(path.LastIndexOf('/') + 1)..];
        World.Current.Templates[path] = new GameObject(name, template: true) { templateBuilder = builder };
    }

    public static bool Unregister(string path) => World.Current.Templates.Remove(path);

    public static bool Contains(string path) => World.Current.Templates.ContainsKey(path);

    /// <summary>A new instance of the template at <paramref name="path"/> under <paramref name="parent"/>; null and one error line when there is none.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        GameObject? template = Find(path);
        return template is null ? null : Create(template, parent, false, null);
    }

    /// <summary>The template handle at <paramref name="path"/>; null and one error line when none is registered.</summary>
    internal static GameObject? Find(string path)
    {
        if (path is not null && World.Current.Templates.TryGetValue(path, out GameObject? template))
        {
            return template;
        }
        Debug.LogError("No template is registered at \"" + path + "\"");
        return null;
    }

    internal static T Create<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement)
        where T : Object
    {
        if (original is null)
        {
            throw new ArgumentNullException(nameof(original), "the object to instantiate is null");
        }
        if (original is not GameObject { isTemplate: true, templateBuilder: { } builder } template)
        {
            if (original is GameObject { isTemplate: false, isDestroyed: false } or Component { isDestroyed: false })
            {
                Object copy = LiveObjectCloner.Clone(original, parent, worldPositionStays);
                if (placement is { } at && copy is GameObject or Component)
                {
                    Transform t = copy is GameObject g ? g.transform : ((Component)copy).transform;
                    t.position = at.Position;
                    t.rotation = at.Rotation;
                }
                return copy as T ?? throw new InvalidOperationException("\"" + original.name + "\" does not copy as " + typeof(T).Name);
            }
            throw new InvalidOperationException(
                "only templates and live objects can be instantiated: \"" + original.name + "\" is neither");
        }
        GameObject instance = builder();
        if (instance is null || instance.isDestroyed)
        {
            throw new InvalidOperationException("the builder of template \"" + template.name + "\" returned no object");
        }
        instance.name = template.name + "(Clone)";
        if (placement is { } p)
        {
            instance.transform.SetParent(parent, false);
            instance.transform.position = p.Position;
            instance.transform.rotation = p.Rotation;
        }
        else if (parent is not null)
        {
            instance.transform.SetParent(parent, worldPositionStays);
        }
        if (instance is T result)
        {
            return result;
        }
        throw new InvalidOperationException("template \"" + template.name + "\" makes objects, not " + typeof(T).Name);
    }
}
