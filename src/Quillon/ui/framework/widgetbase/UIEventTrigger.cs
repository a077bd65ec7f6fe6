using Quillon.Engine;

namespace UI.Widget.Base;

/// <summary>The widgets' pointer trigger: the shared callbacks, and a click plays no sound.</summary>
public sealed class UIEventTrigger : UIPointerTrigger
{
    /// <summary>The trigger on the object, added when it has none.</summary>
    public static UIEventTrigger Get(GameObject obj) => obj.GetComponent<UIEventTrigger>() ?? obj.AddComponent<UIEventTrigger>();

    public static UIEventTrigger Get(Component component) => Get(component.gameObject);

    public static bool HasExistOn(Transform transform) => transform.GetComponent<UIEventTrigger>() != null;
}
