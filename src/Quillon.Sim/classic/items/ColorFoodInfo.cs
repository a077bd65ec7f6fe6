using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One dot of colour food as the collision rules read it: eaten once, within its radius.</summary>
public sealed class ColorFoodInfo : ISNKRigidBody
{
    public bool isAlive = true;
    public FixFloat radius;
    public FixFloat x;
    public FixFloat y;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;
}
