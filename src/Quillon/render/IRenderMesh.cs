namespace Quillon.Render;

/// <summary>A batched quad renderer: one entry per owner; the last stored entry is drawn.</summary>
public interface IRenderMesh
{
    /// <summary>The renderer's multi-texture drawer.</summary>
    MultiRender MutRender { get; }

    int Count { get; }

    void AddData(object owner, MeshData data);

    void ChangeData(object owner, MeshData data);

    void RemoveData(object owner);

    bool TryGetData(object owner, out MeshData data);
}
