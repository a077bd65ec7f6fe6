using LibBase.MathLite.FixMath;

namespace OwnSupportLib.Collision.Base;

/// <summary>An entity of the 3D game's collision grids.</summary>
public interface IRigidBody
{
    FixFloat DetectionRadius();

    bool DetectionEnable();
}
