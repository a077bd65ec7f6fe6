using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// One floating prop as the collision rules and the debug overlay read it: its reward, reach, position and born
/// shield (a prop still in it is neither eaten nor a steering target).
/// </summary>
public sealed class StarInfo : ISNKRigidBody
{
    public StarInfo(RewardConfig rewardConfig) => this.rewardConfig = rewardConfig;

    public readonly RewardConfig rewardConfig;

    public bool isAlive = true;
    public bool isInBornShield;
    public FixFloat radius;
    public FixFloat x;
    public FixFloat y;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;
}
