using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>What fires a ring of shots (a snake or a small boss): its body, where the rules have it and where it is drawn.</summary>
public interface IShooter
{
    object RigidBody();

    FixFloat CollideX();

    FixFloat CollideY();

    FixFloat RenderX();

    FixFloat RenderY();
}
