using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>One shot in flight as the collision rules read it: who shot it (a snake or a small boss) and what it does.</summary>
public sealed class ShotInfo : ISNKRigidBody
{
    public bool isAlive = true;
    public FixFloat radius;
    public SnakeInfo? shooterSnake;
    public BossInfo? shooterBoss;
    public HurtInfo hurtInfo = new();

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;
}
