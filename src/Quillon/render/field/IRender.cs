namespace Quillon.Render;

/// <summary>Base of the field-item renderers: one quad record per registered item, drawn once per rendered frame.</summary>
public abstract class IRender : IRenderMesh
{
    protected readonly Dictionary<object, MeshData> m_meshObjs = new(ReferenceEqualityComparer.Instance);

    public virtual MultiRender? MutRender => null;

    public int Count => m_meshObjs.Count;

    /// <summary>The record of an item, or an empty one.</summary>
    public MeshData this[object entity] => m_meshObjs.TryGetValue(entity, out MeshData data) ? data : default;

    public virtual void AddData(object entity, MeshData data) => m_meshObjs[entity] = data;

    public virtual void RemoveData(object entity) => m_meshObjs.Remove(entity);

    public virtual void ChangeData(object entity, MeshData data) => m_meshObjs[entity] = data;

    public bool TryGetData(object entity, out MeshData data) => m_meshObjs.TryGetValue(entity, out data);

    public virtual void KeepHeadroom(int items) => m_meshObjs.EnsureCapacity(m_meshObjs.Count + Math.Max(0, items));

    public abstract void OnRender();

    public virtual void Clear() => m_meshObjs.Clear();

    public virtual void Release() => m_meshObjs.Clear();
}
