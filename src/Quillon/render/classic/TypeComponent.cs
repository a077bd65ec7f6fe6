using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>Marks a scene object with its element type.</summary>
public sealed class TypeComponent : MonoBehaviour
{
    public ElementType elementType = ElementType.Default;
}
