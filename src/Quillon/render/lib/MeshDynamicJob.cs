/*
 * Turns record i into rotated quad i, filling arrays that the caller has sized beforehand.
 */
using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>Fills rotated quads with the records' own UVs (nothing schedules it).</summary>
public sealed class MeshDynamicJob
{
    public MeshPosData[] records = Array.Empty<MeshPosData>();
    public Vector3[] vertexes = Array.Empty<Vector3>();
    public Vector2[] uvs = Array.Empty<Vector2>();
    public int[] indexes = Array.Empty<int>();

    public void Execute()
    {
        for (int i = 0; i < records.Length; i++)
        {
            MeshTools.RefreshVertexes(vertexes, i, records[i].pos, records[i].size, records[i].dir, records[i].textureIndex);
            MeshTools.RefreshUVs(uvs, i, records[i]);
            MeshTools.RefreshTriangles(indexes, i);
        }
    }

    /// <summary>
    /// Blocks the calling thread until the worker finishes; an exception from Execute is rethrown
    /// here as itself, not wrapped in an AggregateException.
    /// </summary>
    public void Run() => Task.Run(Execute).GetAwaiter().GetResult();
}
