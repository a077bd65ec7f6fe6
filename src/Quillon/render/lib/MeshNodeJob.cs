using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>Fills unrotated quads with the default UVs from the records, run once on a worker and waited for.</summary>
public sealed class MeshNodeJob
{
    public MeshPosData[] records = Array.Empty<MeshPosData>();
    public Vector3[] vertexes = Array.Empty<Vector3>();
    public Vector2[] uvs = Array.Empty<Vector2>();
    public int[] indexes = Array.Empty<int>();

    public void Execute()
    {
        for (int i = 0; i < records.Length; i++)
        {
            MeshTools.RefreshVertexes(vertexes, i, records[i].pos, records[i].size, records[i].textureIndex);
            MeshTools.RefreshDefaultUVs(uvs, i);
            MeshTools.RefreshTriangles(indexes, i);
        }
    }

    public void Run() => Task.Run(Execute).GetAwaiter().GetResult();
}
