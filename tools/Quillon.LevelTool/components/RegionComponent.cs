using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the level's map regions and their density rules.</summary>
public sealed class RegionComponent : MonoBehaviour
{
    public MapRegionConfig regionConfig = new();
}
