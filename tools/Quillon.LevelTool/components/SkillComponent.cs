using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the escape level's bomb and shot sections.</summary>
public sealed class SkillComponent : MonoBehaviour
{
    public BombConfig bombConfig = new();
    public ShotConfig shotConfig = new();
}
