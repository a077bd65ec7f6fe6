using LibBase.MathLite.Decimal;

namespace NGame.Framework.Collide.Rigid;

/// <summary>An entity that takes part in the collision grids.</summary>
public interface IRigidBody
{
    DFloat DetectionRadius();

    bool DetectionEnable();
}
