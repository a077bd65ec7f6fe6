using LibBase.Collision;
using LibBase.MathLite.Decimal;

namespace NGame.Framework.Collide.Rigid;

/// <summary>A grid entry that knows its owner: queries return bodies, and callers reach the entity through <see cref="rigidBody"/>.</summary>
public sealed class RigidInfo : RigidBody
{
    public IRigidBody? rigidBody;

    public RigidInfo()
    {
    }

    public RigidInfo(IRigidBody owner)
    {
        rigidBody = owner;
    }

    public DVec3 Position => pos;

    public void SetPosition(DVec3 position) => pos = position;
}
