/*
 * Holds one quad record per owner, which subclasses read in Update to build their mesh.
 */
namespace OwnSupportLib.Render;

/// <summary>Base of the sprite-library renderers: one quad record per owner.</summary>
public abstract class IRenderManager
{
    /// <summary>
    /// Owners are matched by identity, so two that compare equal still keep separate records.
    /// </summary>
    protected readonly Dictionary<IRenderMesh, MeshPosData> m_meshPosDatas = new(ReferenceEqualityComparer.Instance);

    public int Count => m_meshPosDatas.Count;

    public void AddMeshPos(IRenderMesh owner, MeshPosData data) => m_meshPosDatas[owner] = data;

    public void RemoveMeshPos(IRenderMesh owner) => m_meshPosDatas.Remove(owner);

    public void Clear() => m_meshPosDatas.Clear();

    public abstract void Update();

    public virtual void Release()
    {
    }
}
