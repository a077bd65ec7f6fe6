using LibBase.MathLite.FixMath;

namespace OwnSupportLib.Collision.Base;

/// <summary>An entity of the 3D game that takes part in collisions: its collision radius and whether it collides now.</summary>
public interface IRigidBody
{
    FixFloat DetectionRadius();

    bool DetectionEnable();
}
