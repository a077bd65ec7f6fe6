using Quillon.Engine;

namespace Quillon.UI;

public static class TransformExtensions
{
    /// <summary>Destroys every child object (at the end of the frame).</summary>
    public static void DestroyAllChild(this Transform? transform)
    {
        if (transform == null)
        {
            return;
        }
        foreach (Transform child in transform)
        {
            Quillon.Engine.Object.Destroy(child.gameObject);
        }
    }
}
