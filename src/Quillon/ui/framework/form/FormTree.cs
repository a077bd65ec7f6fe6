using Quillon.Engine;

namespace UI.Framework;

/// <summary>
/// The object-tree walks and click-listener helpers that forms and their cells share: searches start at the
/// form's (or cell's) own object, listeners sit on a <see cref="UIEventTrigger"/> of the control.
/// </summary>
internal static class FormTree
{
    /// <summary>Depth first, the root first, then each child in order: the first object with exactly that name.</summary>
    public static GameObject? Find(Transform root, string childName)
    {
        if (root.name == childName)
        {
            return root.gameObject;
        }
        foreach (Transform child in root)
        {
            if (Find(child, childName) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The same walk; a matching name without the component does not stop it.</summary>
    public static T? Find<T>(Transform root, string childName) where T : class
    {
        if (root.name == childName && root.GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (Transform child in root)
        {
            if (Find<T>(child, childName) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The trigger of the control at a relative path under the root, added when missing; none when there is no such control.</summary>
    public static UIEventTrigger? Trigger(Transform root, string controlName) =>
        root.Find(controlName) is { } control ? UIEventTrigger.Get(control.gameObject) : null;

    /// <summary>The control's trigger when it already has one: removals never add a trigger.</summary>
    public static UIEventTrigger? ExistingTrigger(Transform root, string controlName) =>
        root.Find(controlName)?.GetComponent<UIEventTrigger>();

    public static void AddClick(UIEventTrigger? trigger, Action<string> callback)
    {
        if (trigger != null)
        {
            trigger.onClickWithName -= callback;
            trigger.onClickWithName += callback;
        }
    }

    public static void AddClick(UIEventTrigger? trigger, Action callback)
    {
        if (trigger != null)
        {
            trigger.onClick -= callback;
            trigger.onClick += callback;
        }
    }

    public static void RemoveClick(UIEventTrigger? trigger, Action<string> callback)
    {
        if (trigger != null)
        {
            trigger.onClickWithName -= callback;
        }
    }

    public static void RemoveClick(UIEventTrigger? trigger, Action callback)
    {
        if (trigger != null)
        {
            trigger.onClick -= callback;
        }
    }

    public static void ClearClicks(UIEventTrigger? trigger)
    {
        if (trigger != null)
        {
            trigger.onClick = null;
        }
    }
}
