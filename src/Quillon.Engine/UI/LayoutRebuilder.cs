namespace Quillon.Engine.UI;

/// <summary>Rebuilds layouts on demand instead of waiting for the late update.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds at once every text on the object and below it.</summary>
    public static void ForceRebuildLayoutImmediate(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (Text text in root.gameObject.GetComponentsInChildren<Text>(true))
        {
            text.Rebuild();
        }
    }
}
