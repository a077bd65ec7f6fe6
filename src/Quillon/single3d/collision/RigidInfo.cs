using Quillon.Engine;

namespace OwnSupportLib.Collision.Base;

/// <summary>A float grid entry that knows its owner.</summary>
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
