using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the team level's team section.</summary>
public sealed class TeamComponent : MonoBehaviour
{
    public TeamConfig teamConfig = new();
}
