using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the team level's skill section.</summary>
public sealed class TeamSkillCompt : MonoBehaviour
{
    public TeamSkillConfig teamSkillConfig = new();
}
