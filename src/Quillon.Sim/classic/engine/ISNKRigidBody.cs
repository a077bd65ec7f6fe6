using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The owner of a collision body: it takes part in the rules only while enabled, within its radius.</summary>
public interface ISNKRigidBody
{
    bool DetectionEnable();

    FixFloat DetectionRadius();
}
