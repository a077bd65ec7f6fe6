namespace Quillon.Render;

using Quillon.Engine;

/// <summary>
/// A named field-item renderer: every registered record becomes a quad of one mesh drawn with the multi-texture
/// material, the mesh filled by a parallel job over copies of the records in long-lived buffers. Each draw schedules
/// the job and completes it before the buffers are read.
/// </summary>
public sealed class MeshRender : IRender
{
    private readonly MeshDataJob job = new();
    private MeshData[] m_meshData = new MeshData[200];
    private Vector3[] m_vertexData = new Vector3[800];
    private Vector2[] m_uvData = new Vector2[800];
    private int[] m_triangleData = new int[1200];
    private int count;
    private MultiRender? m_multiRender;

    public MeshRender(string name)
    {
        Name = name;
        m_multiRender = MultiRender.Create();
        m_multiRender.gameObject.name = name;
    }

    public string Name { get; }

    public override MultiRender? MutRender => m_multiRender;

    /// <summary>Copies the records and schedules the fill job (n / 3 records per batch).</summary>
    public MeshDataJob HandleJob()
    {
        count = m_meshObjs.Count;
        Grow(count);
        int i = 0;
        foreach (MeshData data in m_meshObjs.Values)
        {
            m_meshData[i++] = data;
        }
        return job.Schedule(m_meshData, count, m_vertexData, m_uvData, m_triangleData, count / 3);
    }

    public override void OnRender()
    {
        if (m_multiRender is null)
        {
            return;
        }
        HandleJob().Complete();
        m_multiRender.DoRender(m_vertexData.AsSpan(0, count * 4), m_uvData.AsSpan(0, count * 4), m_triangleData.AsSpan(0, count * 6));
    }

    public void DisposeJob() => job.Complete();

    public override void Release()
    {
        base.Release();
        DisposeJob();
        if (m_multiRender is not null)
        {
            Engine.Object.Destroy(m_multiRender.gameObject);
            m_multiRender = null;
        }
        m_meshData = Array.Empty<MeshData>();
        m_vertexData = Array.Empty<Vector3>();
        m_uvData = Array.Empty<Vector2>();
        m_triangleData = Array.Empty<int>();
    }

    private void Grow(int n)
    {
        if (m_meshData.Length >= n)
        {
            return;
        }
        int size = Math.Max(n, m_meshData.Length * 2);
        m_meshData = new MeshData[size];
        m_vertexData = new Vector3[size * 4];
        m_uvData = new Vector2[size * 4];
        m_triangleData = new int[size * 6];
    }
}
