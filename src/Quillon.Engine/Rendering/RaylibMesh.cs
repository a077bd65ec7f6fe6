/*
 * Compares a mesh's version numbers with those last uploaded and sends only the channels that
 * differ to OpenGL. Sync drives the work: Upload fills the vertex channels and UploadIndices the
 * index buffer, both needing this mesh's vertex array bound, which Sync does first and leaves so
 * on success. A caller draws after Sync returns true, calls RestoreAttribute for locations it
 * redirected, and calls Unload once at the end.
 */
using Raylib_cs;

namespace Quillon.Engine;

/// <summary>
/// The GPU copy of a <see cref="Mesh"/>: a vertex array with one dynamic buffer per channel and a 16-bit index
/// buffer (each sub-mesh's base vertex added in). A channel is uploaded again only when it changed, into the
/// same buffer while it is big enough, so refilling a mesh every frame costs no new buffers.
/// </summary>
internal sealed class RaylibMesh
{
    public const int PositionLocation = 0;
    public const int TexCoordLocation = 1;
    public const int ColorLocation = 3;

    /// <summary>
    /// 65,536 vertices, since a ushort index reaches from 0 to 65,535.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    private ushort[] indexScratch = Array.Empty<ushort>();
    private uint positionBuffer, uvBuffer, colorBuffer, indexBuffer;
    private int positionCapacity, uvCapacity, colorCapacity, indexCapacity;
    /// <summary>
    /// Starting at -1 makes the first Sync see a channel as changed when the mesh counts its
    /// versions from zero up.
    /// </summary>
    private int positionVersion = -1, uvVersion = -1, colorVersion = -1, indexVersion = -1;
    /// <summary>
    /// Keeps the error to one log entry per object, although Sync may refuse the mesh on every
    /// draw.
    /// </summary>
    private bool reportedTooLarge;

    public uint VertexArray { get; private set; }

    public bool HasTexcoords { get; private set; }

    public bool HasColors { get; private set; }

    /// <summary>Brings the GPU copy up to date; false when the mesh cannot be drawn (more vertices than 16-bit indices reach).</summary>
    public unsafe bool Sync(Mesh mesh)
    {
        if (mesh.vertexCount > MaxVertices)
        {
            if (!reportedTooLarge)
            {
                reportedTooLarge = true;
                Debug.LogError("Mesh \"" + mesh.name + "\" has " + mesh.vertexCount + " vertices; at most " + MaxVertices + " can be drawn");
            }
            return false;
        }
        if (VertexArray == 0)
        {
            VertexArray = Rlgl.LoadVertexArray();
        }
        Rlgl.EnableVertexArray(VertexArray);
        if (positionVersion != mesh.vertexVersion)
        {
            ReadOnlySpan<Vector3> data = mesh.positionData;
            fixed (Vector3* p = data)
            {
                Upload(ref positionBuffer, ref positionCapacity, p, data.Length * sizeof(Vector3), PositionLocation, 3);
            }
            positionVersion = mesh.vertexVersion;
        }
        // The flag is compared as well as the version: a channel switched on again needs Upload to
        // re-enable the attribute that was disabled when it went off.
        if (uvVersion != mesh.uvVersion || HasTexcoords != mesh.hasTexcoords)
        {
            HasTexcoords = mesh.hasTexcoords;
            ReadOnlySpan<Vector2> data = mesh.uvData;
            fixed (Vector2* p = data)
            {
                Upload(ref uvBuffer, ref uvCapacity, p, data.Length * sizeof(Vector2), TexCoordLocation, 2);
            }
            if (!HasTexcoords)
            {
                // With its array disabled, the shader input reads a constant default value, which
                // the backend sets before drawing.
                Rlgl.DisableVertexAttribute(TexCoordLocation);
            }
            uvVersion = mesh.uvVersion;
        }
        if (colorVersion != mesh.colorVersion || HasColors != mesh.hasVertexColors)
        {
            HasColors = mesh.hasVertexColors;
            ReadOnlySpan<Color> data = mesh.colorData;
            fixed (Color* p = data)
            {
                Upload(ref colorBuffer, ref colorCapacity, p, data.Length * sizeof(Color), ColorLocation, 4);
            }
            if (!HasColors)
            {
                Rlgl.DisableVertexAttribute(ColorLocation);
            }
            colorVersion = mesh.colorVersion;
        }
        if (indexVersion != mesh.indexVersion)
        {
            UploadIndices(mesh);
            indexVersion = mesh.indexVersion;
        }
        return true;
    }

    /// <summary>Points a vertex attribute back at this mesh's own channel (after an instanced draw borrowed it).</summary>
    public void RestoreAttribute(uint location)
    {
        // Divisor 0 makes the attribute advance per vertex again. The caller must still have this
        // mesh's vertex array bound, because these settings are recorded in it.
        Rlgl.SetVertexAttributeDivisor(location, 0);
        switch (location)
        {
            case PositionLocation when positionBuffer != 0:
                Bind(positionBuffer, PositionLocation, 3);
                break;
            case TexCoordLocation when uvBuffer != 0 && HasTexcoords:
                Bind(uvBuffer, TexCoordLocation, 2);
                break;
            case ColorLocation when colorBuffer != 0 && HasColors:
                Bind(colorBuffer, ColorLocation, 4);
                break;
            // A location without data of its own is disabled, so no pointer into a borrowed buffer
            // stays active.
            default:
                Rlgl.DisableVertexAttribute(location);
                break;
        }
    }

    /// <summary>
    /// Call it last: the version fields keep their values, so a later Sync would take unchanged
    /// channels as already uploaded.
    /// </summary>
    public void Unload()
    {
        foreach (uint buffer in new[] { positionBuffer, uvBuffer, colorBuffer, indexBuffer })
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
        }
        positionBuffer = uvBuffer = colorBuffer = indexBuffer = 0;
        if (VertexArray != 0)
        {
            Rlgl.UnloadVertexArray(VertexArray);
            VertexArray = 0;
        }
    }

    /// <summary>
    /// Capacity is in bytes and grows to the need or by half, whichever is more: with 1,200 held
    /// and 1,212 needed, the new buffer gets 1,800. The attribute is bound after the data, because
    /// a replaced buffer has a new id.
    /// </summary>
    private static unsafe void Upload(ref uint buffer, ref int capacity, void* data, int bytes, uint location, int components)
    {
        if (bytes == 0)
        {
            return;
        }
        if (buffer == 0 || bytes > capacity)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
            capacity = Math.Max(bytes, capacity + capacity / 2);
            buffer = Rlgl.LoadVertexBuffer(null, capacity, true);
        }
        Rlgl.UpdateVertexBuffer(buffer, data, bytes, 0);
        Bind(buffer, location, components);
    }

    /// <summary>
    /// Stride 0 means tightly packed floats, so the element types must hold just their components,
    /// without padding.
    /// </summary>
    private static void Bind(uint buffer, uint location, int components)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(location, components, OpenGl.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }

    private unsafe void UploadIndices(Mesh mesh)
    {
        int total = mesh.totalIndexCount;
        if (indexScratch.Length < total)
        {
            indexScratch = new ushort[Math.Max(total, indexScratch.Length + indexScratch.Length / 2)];
        }
        int at = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            int baseVertex = mesh.BaseVertexOf(s);
            foreach (int index in mesh.StoredIndices(s))
            {
                // Stored indices count from their sub-mesh's base vertex: index 2 with base 100
                // becomes 102. The vertex limit in Sync keeps the sum within ushort for indices
                // that lie inside the mesh.
                indexScratch[at++] = (ushort)(index + baseVertex);
            }
        }
        if (total == 0)
        {
            return;
        }
        // Sized by total and not by the scratch array, which may be longer after an earlier,
        // larger fill.
        int bytes = total * sizeof(ushort);
        fixed (ushort* p = indexScratch)
        {
            if (indexBuffer == 0 || bytes > indexCapacity)
            {
                if (indexBuffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(indexBuffer);
                }
                indexCapacity = Math.Max(bytes, indexCapacity + indexCapacity / 2);
                // Loading binds the buffer as the element buffer of the vertex array bound now (this mesh's).
                indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity, true);
            }
            Rlgl.UpdateVertexBufferElements(indexBuffer, p, bytes, 0);
        }
    }
}
