using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the computer snakes' brains of the level.</summary>
public sealed class BrainComponent : MonoBehaviour
{
    public BrainConfig brainConfig = new();
}
