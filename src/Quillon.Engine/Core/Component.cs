/*
 * Links a component to the scene object that owns it and passes lookups, tag and transform on to
 * that object. Attach has to run first: until then whatever goes through gameObject throws
 * InvalidOperationException, and only reading the name still works.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillon.Engine;

/// <summary>A part of a scene object. Components are made with <see cref="GameObject.AddComponent{T}"/>, never on their own.</summary>
public abstract class Component : Object
{
    private GameObject? owner;

    /// <summary>The object this component is part of.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Reading falls back to the type's name while there is no owner. Setting renames the owner
    /// itself, so its other components that keep this property show the new name too.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string otherTag) => gameObject.CompareTag(otherTag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Sets only the link from component to object; listing the component on the object is left to
    /// the caller.
    /// </summary>
    internal void Attach(GameObject go) => owner = go;
}
