using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace LibBase.Utils;

/// <summary>Finding scene objects by name and handing pointer events on.</summary>
public static class SceneObjectUtil
{
    /// <summary>The first object named <paramref name="childName"/> in <paramref name="ob"/> and its descendants, depth first, the object before its children.</summary>
    public static GameObject? FindWithName(GameObject? ob, string childName)
    {
        if (ob is null)
        {
            return null;
        }
        if (string.Equals(ob.name, childName, StringComparison.Ordinal))
        {
            return ob;
        }
        Transform transform = ob.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject? found = FindWithName(transform.GetChild(i).gameObject, childName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The component <typeparamref name="T"/> of the first object named <paramref name="childName"/> that carries one.</summary>
    public static T? FindWithName<T>(GameObject? ob, string childName) where T : class
    {
        if (ob is null)
        {
            return null;
        }
        if (string.Equals(ob.name, childName, StringComparison.Ordinal) && ob.GetComponent<T>() is { } component)
        {
            return component;
        }
        Transform transform = ob.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = FindWithName<T>(transform.GetChild(i).gameObject, childName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Hands a pointer event on to <paramref name="go"/> through the UI event system.</summary>
    public static void PassEvent<T>(GameObject? go, PointerEventData data, ExecuteEvents.EventFunction<T> function) where T : class, IEventSystemHandler
    {
        ExecuteEvents.Execute(go, data, function);
    }
}
