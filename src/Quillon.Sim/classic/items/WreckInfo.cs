using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One wreck piece as the collision rules read it: the score a snake eats with it.</summary>
public sealed class WreckInfo : ISNKRigidBody
{
    public bool isAlive = true;
    public FixFloat radius;
    public FixFloat score;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;
}
