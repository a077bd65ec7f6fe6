using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>The map's size and the level's version, in design pixels.</summary>
public sealed class MapComponent : MonoBehaviour
{
    public int w = 5000;
    public int h = 5000;
    public int version = 1;
}
