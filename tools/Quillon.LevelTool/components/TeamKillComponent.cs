using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the team level's kill-team section.</summary>
public sealed class TeamKillComponent : MonoBehaviour
{
    public TeamKillConfig teamKillConfig = new();
}
