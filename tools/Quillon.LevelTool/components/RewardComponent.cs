using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>The reward of the prop, box, boss or burst its object authors.</summary>
public sealed class RewardComponent : MonoBehaviour
{
    public RewardConfig rewardConfig = new();
}
