using Raylib_cs;

namespace Quillon.Engine;

/// <summary>The GPU copy of a <see cref="ComputeBuffer"/>: one dynamic vertex buffer of the buffer's full size, refilled when written.</summary>
internal sealed class RaylibInstanceBuffer
{
    private int uploadedVersion = -1;

    public uint Id { get; private set; }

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

    public void Unload()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = 0;
        }
    }
}
