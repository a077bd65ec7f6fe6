using DataModel.Store;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;

namespace GameItems.ObjFactory;

/// <summary>An entity with a collision body in one of the 3D game's grids.</summary>
public abstract class RigidObject : EntityObject, IRigidBody
{
    public int RefreshCollidePosFrame;
    public readonly RigidInfo RigidInfo;

    protected RigidObject()
    {
        RefreshCollidePosFrame = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
        RigidInfo = new RigidInfo(this);
    }

    /// <summary>The collision body's position: the collision plane's x and y.</summary>
    public Vector3 RigidPosition() => RigidInfo.pos;

    public abstract FixFloat DetectionRadius();

    public abstract bool DetectionEnable();

    public virtual void ClearRigid()
    {
    }
}
