using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>Holds a scene object's movement record; the level export takes it into the prop or boss of its object.</summary>
public sealed class MoveComponent : MonoBehaviour
{
    public MoveConfig moveConfig = new();
}
