using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the level's born rules.</summary>
public sealed class BornComponent : MonoBehaviour
{
    public BornConfig bornConfig = new();
}
