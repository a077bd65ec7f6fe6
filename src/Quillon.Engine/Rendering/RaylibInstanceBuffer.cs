using Raylib_cs;

namespace Quillon.Engine;

/// <summary>
/// The GPU copies of a <see cref="ComputeBuffer"/>: the elements as they are (one per instance), and, for small
/// meshes drawn many times, the elements repeated once per vertex of the mesh (see <see cref="RaylibInstancedMesh"/>).
/// Each is one dynamic vertex buffer refilled when the buffer was written.
/// </summary>
internal sealed class RaylibInstanceBuffer
{
    private static byte[] repeatScratch = Array.Empty<byte>();

    private int uploadedVersion = -1;
    private int repeatedVersion = -1;
    private int repeatedFactor;
    private int repeatedInstances;
    private int repeatedCapacity;

    public uint Id { get; private set; }

    /// <summary>The buffer whose element i is repeated for vertices i × factor to i × factor + factor − 1.</summary>
    public uint RepeatedId { get; private set; }

    public unsafe void Sync(ComputeBuffer buffer)
    {
        ReadOnlySpan<byte> bytes = buffer.bytes;
        if (Id == 0)
        {
            Id = Rlgl.LoadVertexBuffer(null, bytes.Length, true);
        }
        if (uploadedVersion != buffer.version && buffer.usedBytes > 0)
        {
            fixed (byte* p = bytes)
            {
                Rlgl.UpdateVertexBuffer(Id, p, buffer.usedBytes, 0);
            }
        }
        uploadedVersion = buffer.version;
    }

    /// <summary>Brings the repeated copy of the first <paramref name="instances"/> elements up to date.</summary>
    public unsafe void SyncRepeated(ComputeBuffer buffer, int factor, int instances)
    {
        int element = buffer.elementSize;
        instances = Math.Min(instances, buffer.bytes.Length / element);
        if (repeatedVersion == buffer.version && repeatedFactor == factor && repeatedInstances >= instances && RepeatedId != 0)
        {
            return;
        }
        int bytes = instances * factor * element;
        if (repeatScratch.Length < bytes)
        {
            repeatScratch = new byte[bytes + bytes / 2];
        }
        ReadOnlySpan<byte> source = buffer.bytes;
        Span<byte> target = repeatScratch;
        int at = 0;
        for (int i = 0; i < instances; i++)
        {
            ReadOnlySpan<byte> one = source.Slice(i * element, element);
            for (int k = 0; k < factor; k++)
            {
                one.CopyTo(target[at..]);
                at += element;
            }
        }
        if (RepeatedId == 0 || bytes > repeatedCapacity)
        {
            if (RepeatedId != 0)
            {
                Rlgl.UnloadVertexBuffer(RepeatedId);
            }
            repeatedCapacity = Math.Max(bytes, repeatedCapacity + repeatedCapacity / 2);
            RepeatedId = Rlgl.LoadVertexBuffer(null, repeatedCapacity, true);
        }
        fixed (byte* p = repeatScratch)
        {
            Rlgl.UpdateVertexBuffer(RepeatedId, p, bytes, 0);
        }
        repeatedVersion = buffer.version;
        repeatedFactor = factor;
        repeatedInstances = instances;
    }

    public void Unload()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = 0;
        }
        if (RepeatedId != 0)
        {
            Rlgl.UnloadVertexBuffer(RepeatedId);
            RepeatedId = 0;
        }
    }
}
