using Quillon.Engine;

namespace Quillon.Render;

/// <summary>Holds a scene object's movement record.</summary>
public sealed class MoveComponent : MonoBehaviour
{
    public MoveConfig moveConfig = new();
}
