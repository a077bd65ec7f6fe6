namespace OwnSupportLib.Collision.MeshRect;

/// <summary>The 3D game's spatial index: it hands out cell indices, and the caller walks the cells.</summary>
public interface IRigidQuery
{
    int GetMeshIndex(float x, float y);

    void AddRigidBody(RigidBody rigidBody);

    void AddRigidBody(RigidBody rigidBody, int meshIndex);

    void RemoveRigidBody(RigidBody rigidBody);

    void FindRigidBody(List<int> cellIndices, RigidBody rigidBody, float radius);

    /// <summary>A copy of a cell's bodies; none outside the grid.</summary>
    IReadOnlyList<RigidBody>? FindRigidBody(int meshIndex);

    void Clear();
}
