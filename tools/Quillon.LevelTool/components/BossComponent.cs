using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the small boss section; its movement and reward come from the object's components.</summary>
public sealed class BossComponent : MonoBehaviour
{
    public BossConfig bossConfig = new();
}
