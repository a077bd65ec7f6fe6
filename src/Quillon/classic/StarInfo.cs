using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// One prop of the classic world. For now only its reward record and alive flag, which the debug overlay counts; the
/// classic props step completes it with its drifting motion, born shield, collision and revival.
/// </summary>
public sealed class StarInfo
{
    public StarInfo(RewardConfig rewardConfig) => this.rewardConfig = rewardConfig;

    public readonly RewardConfig rewardConfig;

    public bool isAlive = true;
}
