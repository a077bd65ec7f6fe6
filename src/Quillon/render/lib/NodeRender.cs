/*
 * Rebuilds the whole mesh from the registered records on each Update, drawing through the
 * component that the constructor creates and Release destroys.
 */
using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>Builds one mesh of unrotated quads from the registered records each update.</summary>
public sealed class NodeRender : IRenderManager
{
    private readonly MultiRender m_MultiRender;

    public NodeRender()
    {
        m_MultiRender = MultiRender.Create();
    }

    public MultiRender GetMultiRender() => m_MultiRender;

    public override void Update()
    {
        int n = m_meshPosDatas.Count;
        var job = new MeshNodeJob
        {
            records = new MeshPosData[n],
            vertexes = new Vector3[4 * n],
            uvs = new Vector2[4 * n],
            indexes = new int[6 * n],
        };
        // Copied before the job starts, so the worker reads its own array, not the dictionary.
        // Three records give 12 vertices, 12 UVs and 18 indexes.
        m_meshPosDatas.Values.CopyTo(job.records, 0);
        job.Run();
        m_MultiRender.DoRender(job.vertexes, job.uvs, job.indexes);
    }

    public override void Release() => Quillon.Engine.Object.Destroy(m_MultiRender.gameObject);
}
