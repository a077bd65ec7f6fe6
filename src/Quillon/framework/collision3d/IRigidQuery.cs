namespace OwnSupportLib.Collision.MeshRect;

/// <summary>What the 3D game asks of its float collision grid.</summary>
public interface IRigidQuery
{
    int GetMeshIndex(float x, float y);

    void AddRigidBody(RigidBody? rigidBody);

    void AddRigidBody(RigidBody? rigidBody, int meshIndex);

    void RemoveRigidBody(RigidBody? rigidBody);

    void FindRigidBody(List<int> collisionList, RigidBody rigidBody, float scanRadius);

    HashSet<RigidBody>? FindRigidBody(int meshIndex);

    void Clear();
}
