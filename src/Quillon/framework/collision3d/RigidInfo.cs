using Quillon.Engine;

namespace OwnSupportLib.Collision.Base;

/// <summary>The collision record of a 3D entity: a grid body that knows its owner.</summary>
public class RigidInfo : RigidBody
{
    public IRigidBody? rigidBody;

    public RigidInfo()
    {
    }

    public RigidInfo(IRigidBody owner)
    {
        rigidBody = owner;
    }

    public Vector3 Position => pos;

    public void SetPosition(Vector3 position) => pos = position;
}
