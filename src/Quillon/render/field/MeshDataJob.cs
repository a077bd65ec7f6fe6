using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The fill job of a named mesh renderer, over private copies of the records: per record its four corners
/// (recomputed for a dynamic record, else copied), its four UVs and its six indexes. Batches of records run in parallel
/// on worker threads; <see cref="Complete"/> waits for all of them.
/// </summary>
public sealed class MeshDataJob
{
    private MeshData[] records = Array.Empty<MeshData>();
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private int[] indexes = Array.Empty<int>();
    private Task? running;

    public void Execute(int i)
    {
        ref MeshData data = ref records[i];
        if (data.dynamic_type != 0)
        {
            MeshTools.RefreshVertexes(vertices, i, data.pos, data.size, data.dir, data.index);
        }
        else
        {
            MeshTools.RefreshVertexes(vertices, i, data);
        }
        MeshTools.RefreshUVs(uvs, i, data);
        MeshTools.RefreshTriangles(indexes, i);
    }

    /// <summary>Starts the job over the first <paramref name="count"/> records, <paramref name="batch"/> records per worker task.</summary>
    public MeshDataJob Schedule(MeshData[] data, int count, Vector3[] outVertices, Vector2[] outUvs, int[] outIndexes, int batch)
    {
        Complete();
        records = data;
        vertices = outVertices;
        uvs = outUvs;
        indexes = outIndexes;
        int size = Math.Max(1, batch);
        int batches = (count + size - 1) / size;
        running = batches == 0
            ? null
            : Task.Run(() => Parallel.For(0, batches, b =>
            {
                int end = Math.Min(count, (b + 1) * size);
                for (int i = b * size; i < end; i++)
                {
                    Execute(i);
                }
            }));
        return this;
    }

    public bool IsCompleted => running is null || running.IsCompleted;

    public void Complete()
    {
        running?.GetAwaiter().GetResult();
        running = null;
    }
}
