using LibBase.MathLite.Decimal;

namespace LibBase.Collision.MeshRect;

/// <summary>A spatial index of fixed-point bodies.</summary>
public interface IRigidQuery
{
    void AddRigidBody(RigidBody? rigidBody);

    void RemoveRigidBody(RigidBody? rigidBody);

    /// <summary>Appends the candidates around <paramref name="rigidBody"/> to <paramref name="collisionList"/> (not cleared first).</summary>
    void FindRigidBody(List<RigidBody> collisionList, RigidBody rigidBody, DFloat scanRadius);

    void Clear();

    string GetSnap();

    int GetRigidCount();
}
