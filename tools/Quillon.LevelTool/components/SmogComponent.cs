using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the escape level's smog section; a scene without one exports a level without smog.</summary>
public sealed class SmogComponent : MonoBehaviour
{
    public SmogConfig smogConfig = new();
}
