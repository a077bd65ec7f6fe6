using LibBase.MathLite.Decimal;
using NGame.Framework.Collide.Rigid;

namespace Quillon.Framework.Pools;

/// <summary>A pooled entity that takes part in the collision grids through its rigid record.</summary>
public abstract class RigidObject : EntityObject, IRigidBody
{
    protected readonly RigidInfo m_rigidInfo;

    protected RigidObject()
    {
        m_rigidInfo = new RigidInfo(this);
    }

    public RigidInfo RigidInfo => m_rigidInfo;

    public DVec3 RigidPosition => m_rigidInfo.Position;

    public abstract DFloat DetectionRadius();

    public abstract bool DetectionEnable();

    /// <summary>Takes the entity out of its grids; nothing by default.</summary>
    public virtual void ClearRigid()
    {
    }
}
