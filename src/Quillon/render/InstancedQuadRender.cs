namespace Quillon.Render;

/// <summary>
/// The instanced quad renderer of the online field (food, drops, wreck and floaters from one atlas). It keeps one
/// entry per owner; the drawing backend reads them in draw order. Main thread only.
/// </summary>
public sealed class InstancedQuadRender : IRenderMesh
{
    private readonly Dictionary<object, MeshData> entries = new(4096, ReferenceEqualityComparer.Instance);

    public MultiRender MutRender { get; } = new();

    public int Count => entries.Count;

    public void AddData(object owner, MeshData data) => entries[owner] = data;

    public void ChangeData(object owner, MeshData data) => entries[owner] = data;

    public void RemoveData(object owner) => entries.Remove(owner);

    public bool TryGetData(object owner, out MeshData data) => entries.TryGetValue(owner, out data);

    public void Clear() => entries.Clear();
}
