namespace Quillon.Render;

/// <summary>What a field item holds of its renderer: register, change and forget its quad under its own key.</summary>
public interface IRenderMesh
{
    MultiRender? MutRender { get; }

    void AddData(object entity, MeshData data);

    void ChangeData(object entity, MeshData data);

    void RemoveData(object entity);
}
