namespace Quillon.Engine;

/// <summary>Matrices of a transform for drawing.</summary>
internal static class TransformMatrices
{
    /// <summary>Local to world: the parents' matrices times the transform's own translation × rotation × scale.</summary>
    public static Matrix4x4 LocalToWorld(Transform t)
    {
        Matrix4x4 local = Matrix4x4.TRS(t.localPosition, t.localRotation, t.localScale);
        Transform? parent = t.parent;
        return parent is null ? local : LocalToWorld(parent) * local;
    }
}
