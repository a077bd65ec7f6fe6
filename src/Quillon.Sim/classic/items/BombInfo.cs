using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>One bomb blast as the collision rules read it: its owner, its reach and what it does.</summary>
public sealed class BombInfo : ISNKRigidBody
{
    public bool isAlive = true;
    public FixFloat radius;
    public FixFloat x;
    public FixFloat y;
    public SnakeInfo? owner;
    public HurtInfo hurtInfo = new();

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;
}
