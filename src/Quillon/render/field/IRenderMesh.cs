namespace Quillon.Render;

/// <summary>What a field item holds of its renderer: register, change and forget its quad under its own key.</summary>
public interface IRenderMesh
{
    /// <summary>The renderer's mesh component; none for the instanced food renderer.</summary>
    MultiRender? MutRender { get; }

    /// <summary>The records registered.</summary>
    int Count { get; }

    void AddData(object entity, MeshData data);

    void ChangeData(object entity, MeshData data);

    void RemoveData(object entity);

    bool TryGetData(object entity, out MeshData data);

    /// <summary>Between fixed steps: room for <paramref name="items"/> more records, so registering them in a step allocates nothing.</summary>
    void KeepHeadroom(int items)
    {
    }
}
