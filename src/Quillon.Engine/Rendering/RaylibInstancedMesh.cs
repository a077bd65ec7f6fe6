using Raylib_cs;

namespace Quillon.Engine;

/// <summary>
/// A small mesh (a quad, a billboard) laid out many times over in one vertex array, for instanced draws on
/// software GL: there an instanced draw pays a set-up per instance, while one plain draw of all copies costs
/// what one big mesh costs. The instance data then comes per vertex, each element repeated for the vertices of
/// its copy, so the shader reads the same attributes either way. All copies must fit one draw of 16-bit
/// indices (<see cref="MaxVertices"/> vertices); larger draws use real instancing.
/// </summary>
internal sealed class RaylibInstancedMesh
{
    /// <summary>Meshes with more vertices than this are drawn with real instancing instead.</summary>
    public const int MaxTemplateVertices = 16;

    public const int MaxVertices = ushort.MaxValue + 1;

    private ushort[] indexScratch = Array.Empty<ushort>();
    private Vector3[] positionScratch = Array.Empty<Vector3>();
    private Vector2[] uvScratch = Array.Empty<Vector2>();
    private Color[] colorScratch = Array.Empty<Color>();
    private uint positionBuffer, uvBuffer, colorBuffer, indexBuffer;
    private int builtVertexVersion = -1, builtUvVersion = -1, builtColorVersion = -1, builtIndexVersion = -1;
    private int builtStart = -1, builtCount = -1;

    public uint VertexArray { get; private set; }

    /// <summary>Copies of the mesh in the arrays.</summary>
    public int Copies { get; private set; }

    /// <summary>Vertices of one copy (the mesh's vertex count).</summary>
    public int VerticesPerCopy { get; private set; }

    /// <summary>Indices of one copy (the drawn index range).</summary>
    public int IndicesPerCopy { get; private set; }

    public bool HasTexcoords { get; private set; }

    public bool HasColors { get; private set; }

    /// <summary>Lays out enough copies of the index range for <paramref name="instances"/> (up to the 16-bit limit).</summary>
    public unsafe void Sync(Mesh mesh, int indexStart, int indexCount, int instances)
    {
        int v = Math.Max(1, mesh.vertexCount);
        int maxCopies = MaxVertices / v;
        int wanted = Math.Min(maxCopies, instances);
        bool same = builtVertexVersion == mesh.vertexVersion && builtUvVersion == mesh.uvVersion && builtColorVersion == mesh.colorVersion
            && builtIndexVersion == mesh.indexVersion && builtStart == indexStart && builtCount == indexCount && VerticesPerCopy == v;
        if (same && Copies >= wanted && VertexArray != 0)
        {
            return;
        }
        int copies = same ? Math.Min(maxCopies, Math.Max(wanted, Copies + Copies / 2)) : wanted;
        Build(mesh, indexStart, indexCount, copies);
        builtVertexVersion = mesh.vertexVersion;
        builtUvVersion = mesh.uvVersion;
        builtColorVersion = mesh.colorVersion;
        builtIndexVersion = mesh.indexVersion;
        builtStart = indexStart;
        builtCount = indexCount;
    }

    public void RestoreAttribute(uint location)
    {
        Rlgl.SetVertexAttributeDivisor(location, 0);
        switch (location)
        {
            case RaylibMesh.PositionLocation when positionBuffer != 0:
                Bind(positionBuffer, RaylibMesh.PositionLocation, 3);
                break;
            case RaylibMesh.TexCoordLocation when uvBuffer != 0:
                Bind(uvBuffer, RaylibMesh.TexCoordLocation, 2);
                break;
            case RaylibMesh.ColorLocation when colorBuffer != 0:
                Bind(colorBuffer, RaylibMesh.ColorLocation, 4);
                break;
            default:
                Rlgl.DisableVertexAttribute(location);
                break;
        }
    }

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
        Copies = 0;
    }

    private unsafe void Build(Mesh mesh, int indexStart, int indexCount, int copies)
    {
        Unload();
        int v = mesh.vertexCount;
        VerticesPerCopy = v;
        IndicesPerCopy = indexCount;
        Copies = copies;
        HasTexcoords = mesh.hasTexcoords;
        HasColors = mesh.hasVertexColors;
        int vertices = v * copies;
        Grow(ref positionScratch, vertices);
        ReadOnlySpan<Vector3> positions = mesh.positionData;
        ReadOnlySpan<Vector2> uvs = mesh.uvData;
        ReadOnlySpan<Color> colors = mesh.colorData;
        if (HasTexcoords)
        {
            Grow(ref uvScratch, vertices);
        }
        if (HasColors)
        {
            Grow(ref colorScratch, vertices);
        }
        for (int c = 0; c < copies; c++)
        {
            positions.CopyTo(positionScratch.AsSpan(c * v, v));
            if (HasTexcoords)
            {
                uvs.CopyTo(uvScratch.AsSpan(c * v, v));
            }
            if (HasColors)
            {
                colors.CopyTo(colorScratch.AsSpan(c * v, v));
            }
        }
        Span<int> range = indexCount <= 256 ? stackalloc int[indexCount] : new int[indexCount];
        FlattenedRange(mesh, indexStart, range);
        Grow(ref indexScratch, indexCount * copies);
        for (int c = 0; c < copies; c++)
        {
            for (int j = 0; j < indexCount; j++)
            {
                indexScratch[c * indexCount + j] = (ushort)(c * v + range[j]);
            }
        }
        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        fixed (Vector3* p = positionScratch)
        {
            positionBuffer = Rlgl.LoadVertexBuffer(p, vertices * sizeof(Vector3), false);
        }
        Bind(positionBuffer, RaylibMesh.PositionLocation, 3);
        if (HasTexcoords)
        {
            fixed (Vector2* p = uvScratch)
            {
                uvBuffer = Rlgl.LoadVertexBuffer(p, vertices * sizeof(Vector2), false);
            }
            Bind(uvBuffer, RaylibMesh.TexCoordLocation, 2);
        }
        if (HasColors)
        {
            fixed (Color* p = colorScratch)
            {
                colorBuffer = Rlgl.LoadVertexBuffer(p, vertices * sizeof(Color), false);
            }
            Bind(colorBuffer, RaylibMesh.ColorLocation, 4);
        }
        fixed (ushort* p = indexScratch)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(p, indexCount * copies * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>The mesh's index list from a start, each index with its sub-mesh's base vertex added.</summary>
    private static void FlattenedRange(Mesh mesh, int start, Span<int> into)
    {
        int at = 0, written = 0;
        for (int s = 0; s < mesh.subMeshCount && written < into.Length; s++)
        {
            int baseVertex = mesh.BaseVertexOf(s);
            foreach (int index in mesh.StoredIndices(s))
            {
                if (at >= start && written < into.Length)
                {
                    into[written++] = index + baseVertex;
                }
                at++;
            }
        }
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[length];
        }
    }

    private static void Bind(uint buffer, uint location, int components)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(location, components, OpenGl.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }
}
