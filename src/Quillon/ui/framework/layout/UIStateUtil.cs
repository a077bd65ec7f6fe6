using Quillon.Engine;

namespace Quillon.UI;

public static class UIStateUtil
{
    /// <summary>Switches the object only when its own flag differs; a missing object is ignored.</summary>
    public static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active)
        {
            obj.SetActive(active);
        }
    }

    public static void SetActive(Component? component, bool active) => SetActive(component != null ? component.gameObject : null, active);
}
