using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the level's food density table.</summary>
public sealed class DensityComponent : MonoBehaviour
{
    public DensityConfig densityConfig = new();
}
