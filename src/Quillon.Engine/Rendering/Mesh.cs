using System.Runtime.InteropServices;

namespace Quillon.Engine;

/// <summary>
/// Vertices with optional UVs and colours, and one or more sub-meshes of triangle indices. Setters copy the
/// data into the mesh's own storage, which only grows, so a mesh refilled every frame with no more vertices than
/// before allocates nothing. UVs and colours must have one entry per vertex; indices must refer to existing
/// vertices (counting from the sub-mesh's base vertex). Vertices, UVs and triangles may be set in either order
/// after the vertices. A vertex's z is passed to the shader as it is (flat meshes use it as a texture page).
/// </summary>
public sealed class Mesh : Object
{
    private readonly List<SubMesh> subMeshes = new() { new SubMesh() };
    private string meshName = string.Empty;
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector2[] texcoords = Array.Empty<Vector2>();
    private Color[] tints = Array.Empty<Color>();
    private int vertexTotal;
    private bool hasUv;
    private bool hasColors;
    private Bounds meshBounds;

    public override string name
    {
        get => meshName;
        set => meshName = value ?? string.Empty;
    }

    public int vertexCount => vertexTotal;

    public Bounds bounds
    {
        get => meshBounds;
        set => meshBounds = value;
    }

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 0)
            {
                Debug.LogError("Mesh.subMeshCount cannot be " + value);
                return;
            }
            while (subMeshes.Count > value)
            {
                subMeshes.RemoveAt(subMeshes.Count - 1);
            }
            while (subMeshes.Count < value)
            {
                subMeshes.Add(new SubMesh());
            }
            indexVersion++;
        }
    }

    /// <summary>A copy of the vertices; setting copies them in.</summary>
    public Vector3[] vertices
    {
        get => positions.AsSpan(0, vertexTotal).ToArray();
        set => SetVertices(value ?? Array.Empty<Vector3>());
    }

    /// <summary>A copy of the UVs (empty when the mesh has none); setting copies them in.</summary>
    public Vector2[] uv
    {
        get => hasUv ? texcoords.AsSpan(0, vertexTotal).ToArray() : Array.Empty<Vector2>();
        set => SetUVs(0, value ?? Array.Empty<Vector2>());
    }

    /// <summary>A copy of the vertex colours (empty when the mesh has none); setting copies them in.</summary>
    public Color[] colors
    {
        get => hasColors ? tints.AsSpan(0, vertexTotal).ToArray() : Array.Empty<Color>();
        set => SetColors(value ?? Array.Empty<Color>());
    }

    public Color32[] colors32
    {
        get
        {
            var result = new Color32[hasColors ? vertexTotal : 0];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = tints[i];
            }
            return result;
        }
        set
        {
            value ??= Array.Empty<Color32>();
            if (!CheckChannelLength("colors32", value.Length))
            {
                return;
            }
            EnsureChannel(ref tints, value.Length);
            for (int i = 0; i < value.Length; i++)
            {
                tints[i] = value[i];
            }
            hasColors = value.Length > 0;
            colorVersion++;
        }
    }

    /// <summary>Every sub-mesh's indices in order, each with its base vertex added; setting makes one sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            var all = new List<int>();
            for (int s = 0; s < subMeshes.Count; s++)
            {
                all.AddRange(GetIndices(s));
            }
            return all.ToArray();
        }
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0)
            {
                Debug.LogError("Mesh.triangles: " + value.Length + " indices is not a multiple of 3 (mesh \"" + meshName + "\")");
                return;
            }
            if (!CheckIndices(value, 0, "triangles"))
            {
                return;
            }
            subMeshCount = 1;
            subMeshes[0].Store(value, 0, MeshTopology.Triangles);
            indexVersion++;
            RecalculateBounds();
        }
    }

    internal int vertexVersion { get; private set; }

    internal int uvVersion { get; private set; }

    internal int colorVersion { get; private set; }

    internal int indexVersion { get; private set; }

    internal bool hasTexcoords => hasUv;

    internal bool hasVertexColors => hasColors;

    internal ReadOnlySpan<Vector3> positionData => positions.AsSpan(0, vertexTotal);

    internal ReadOnlySpan<Vector2> uvData => texcoords.AsSpan(0, hasUv ? vertexTotal : 0);

    internal ReadOnlySpan<Color> colorData => tints.AsSpan(0, hasColors ? vertexTotal : 0);

    /// <summary>Empties the mesh (vertices, channels and indices), keeping its storage for the next fill.</summary>
    public void Clear(bool keepVertexLayout = true)
    {
        vertexTotal = 0;
        hasUv = false;
        hasColors = false;
        foreach (SubMesh s in subMeshes)
        {
            s.count = 0;
            s.baseVertex = 0;
        }
        while (subMeshes.Count > 1)
        {
            subMeshes.RemoveAt(subMeshes.Count - 1);
        }
        meshBounds = default;
        vertexVersion++;
        uvVersion++;
        colorVersion++;
        indexVersion++;
    }

    public void SetVertices(Vector3[] inVertices) => SetVertices(new ReadOnlySpan<Vector3>(inVertices));

    public void SetVertices(List<Vector3> inVertices) => SetVertices(CollectionsMarshal.AsSpan(inVertices));

    public void SetVertices(Vector3[] inVertices, int start, int length) => SetVertices(inVertices.AsSpan(start, length));

    /// <summary>Copies the vertices in; refused (with an error) when the indices refer to more vertices than given.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> inVertices)
    {
        int highest = HighestReferencedVertex();
        if (inVertices.Length <= highest)
        {
            Debug.LogError("Mesh.vertices is too small: the triangles refer to vertex " + highest + " but only "
                + inVertices.Length + " vertices were given (mesh \"" + meshName + "\")");
            return;
        }
        EnsureChannel(ref positions, inVertices.Length);
        inVertices.CopyTo(positions);
        if (inVertices.Length != vertexTotal)
        {
            // Channels follow the vertex count, as fresh zeroes past the old end.
            if (hasUv)
            {
                ResizeChannel(ref texcoords, vertexTotal, inVertices.Length);
                uvVersion++;
            }
            if (hasColors)
            {
                ResizeChannel(ref tints, vertexTotal, inVertices.Length);
                colorVersion++;
            }
        }
        vertexTotal = inVertices.Length;
        vertexVersion++;
    }

    public void SetUVs(int channel, Vector2[] inUvs) => SetUVs(channel, new ReadOnlySpan<Vector2>(inUvs));

    public void SetUVs(int channel, List<Vector2> inUvs) => SetUVs(channel, CollectionsMarshal.AsSpan(inUvs));

    public void SetUVs(int channel, Vector2[] inUvs, int start, int length) => SetUVs(channel, inUvs.AsSpan(start, length));

    /// <summary>Copies UV channel 0 in (one per vertex, or none to remove them); other channels are not kept.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> inUvs)
    {
        if (channel != 0)
        {
            Debug.LogError("Mesh.SetUVs: only UV channel 0 is kept, not channel " + channel);
            return;
        }
        if (!CheckChannelLength("uv", inUvs.Length))
        {
            return;
        }
        EnsureChannel(ref texcoords, inUvs.Length);
        inUvs.CopyTo(texcoords);
        hasUv = inUvs.Length > 0;
        uvVersion++;
    }

    public void SetColors(Color[] inColors) => SetColors(new ReadOnlySpan<Color>(inColors));

    public void SetColors(List<Color> inColors) => SetColors(CollectionsMarshal.AsSpan(inColors));

    public void SetColors(ReadOnlySpan<Color> inColors)
    {
        if (!CheckChannelLength("colors", inColors.Length))
        {
            return;
        }
        EnsureChannel(ref tints, inColors.Length);
        inColors.CopyTo(tints);
        hasColors = inColors.Length > 0;
        colorVersion++;
    }

    public void SetTriangles(int[] inTriangles, int submesh, bool calculateBounds = true, int baseVertex = 0) =>
        SetIndices(new ReadOnlySpan<int>(inTriangles), MeshTopology.Triangles, submesh, calculateBounds, baseVertex);

    public void SetTriangles(List<int> inTriangles, int submesh, bool calculateBounds = true, int baseVertex = 0) =>
        SetIndices(CollectionsMarshal.AsSpan(inTriangles), MeshTopology.Triangles, submesh, calculateBounds, baseVertex);

    public void SetIndices(int[] indices, MeshTopology topology, int submesh, bool calculateBounds = true, int baseVertex = 0) =>
        SetIndices(new ReadOnlySpan<int>(indices), topology, submesh, calculateBounds, baseVertex);

    public void SetIndices(int[] indices, int indicesStart, int indicesLength, MeshTopology topology, int submesh, bool calculateBounds = true, int baseVertex = 0) =>
        SetIndices(indices.AsSpan(indicesStart, indicesLength), topology, submesh, calculateBounds, baseVertex);

    /// <summary>
    /// Copies one sub-mesh's indices in; refused (with an error) when the sub-mesh does not exist, a triangle
    /// list is not a multiple of three, or an index plus the base vertex is not an existing vertex.
    /// </summary>
    public void SetIndices(ReadOnlySpan<int> indices, MeshTopology topology, int submesh, bool calculateBounds = true, int baseVertex = 0)
    {
        if (submesh < 0 || submesh >= subMeshes.Count)
        {
            Debug.LogError("Mesh.SetIndices: sub-mesh " + submesh + " does not exist (the mesh has " + subMeshes.Count + ")");
            return;
        }
        if (topology == MeshTopology.Triangles && indices.Length % 3 != 0)
        {
            Debug.LogError("Mesh.SetIndices: " + indices.Length + " triangle indices is not a multiple of 3");
            return;
        }
        if (baseVertex < 0 || !CheckIndices(indices, baseVertex, "indices"))
        {
            return;
        }
        subMeshes[submesh].Store(indices, baseVertex, topology);
        indexVersion++;
        if (calculateBounds)
        {
            RecalculateBounds();
        }
    }

    /// <summary>A sub-mesh's indices with its base vertex added.</summary>
    public int[] GetTriangles(int submesh) => GetIndices(submesh);

    public int[] GetIndices(int submesh, bool applyBaseVertex = true)
    {
        if (submesh < 0 || submesh >= subMeshes.Count)
        {
            Debug.LogError("Mesh.GetIndices: sub-mesh " + submesh + " does not exist");
            return Array.Empty<int>();
        }
        SubMesh s = subMeshes[submesh];
        var copy = new int[s.count];
        for (int i = 0; i < s.count; i++)
        {
            copy[i] = s.indices[i] + (applyBaseVertex ? s.baseVertex : 0);
        }
        return copy;
    }

    /// <summary>Where the sub-mesh's indices start in the mesh's index list (the sub-meshes lie one after another).</summary>
    public uint GetIndexStart(int submesh)
    {
        int start = 0;
        for (int s = 0; s < submesh && s < subMeshes.Count; s++)
        {
            start += subMeshes[s].count;
        }
        return (uint)start;
    }

    public uint GetIndexCount(int submesh) => submesh >= 0 && submesh < subMeshes.Count ? (uint)subMeshes[submesh].count : 0u;

    public uint GetBaseVertex(int submesh) => submesh >= 0 && submesh < subMeshes.Count ? (uint)subMeshes[submesh].baseVertex : 0u;

    public SubMeshDescriptor GetSubMesh(int index)
    {
        SubMesh s = subMeshes[index];
        return new SubMeshDescriptor((int)GetIndexStart(index), s.count, s.baseVertex, s.topology);
    }

    public void GetVertices(List<Vector3> into)
    {
        into.Clear();
        for (int i = 0; i < vertexTotal; i++)
        {
            into.Add(positions[i]);
        }
    }

    public void GetUVs(int channel, List<Vector2> into)
    {
        into.Clear();
        if (channel == 0 && hasUv)
        {
            for (int i = 0; i < vertexTotal; i++)
            {
                into.Add(texcoords[i]);
            }
        }
    }

    public void RecalculateBounds()
    {
        if (vertexTotal == 0)
        {
            meshBounds = default;
            return;
        }
        Vector3 lo = positions[0], hi = positions[0];
        for (int i = 1; i < vertexTotal; i++)
        {
            lo = Vector3.Min(lo, positions[i]);
            hi = Vector3.Max(hi, positions[i]);
        }
        meshBounds = default;
        meshBounds.SetMinMax(lo, hi);
    }

    /// <summary>A hint that the mesh changes often; every mesh here is kept ready for that.</summary>
    public void MarkDynamic()
    {
    }

    /// <summary>Hands the data to the renderer now; it is uploaded on the next draw either way.</summary>
    public void UploadMeshData(bool markNoLongerReadable)
    {
    }

    /// <summary>The indices of one sub-mesh as stored (without the base vertex).</summary>
    internal ReadOnlySpan<int> StoredIndices(int submesh) => subMeshes[submesh].indices.AsSpan(0, subMeshes[submesh].count);

    internal MeshTopology TopologyOf(int submesh) => subMeshes[submesh].topology;

    internal int BaseVertexOf(int submesh) => subMeshes[submesh].baseVertex;

    /// <summary>The number of indices over all sub-meshes.</summary>
    internal int totalIndexCount
    {
        get
        {
            int total = 0;
            foreach (SubMesh s in subMeshes)
            {
                total += s.count;
            }
            return total;
        }
    }

    private static void EnsureChannel<T>(ref T[] channel, int length)
    {
        if (channel.Length < length)
        {
            Array.Resize(ref channel, length);
        }
    }

    private static void ResizeChannel<T>(ref T[] channel, int oldLength, int newLength)
    {
        EnsureChannel(ref channel, newLength);
        if (newLength > oldLength)
        {
            Array.Clear(channel, oldLength, newLength - oldLength);
        }
    }

    private bool CheckChannelLength(string channel, int length)
    {
        if (length == 0 || length == vertexTotal)
        {
            return true;
        }
        Debug.LogError("Mesh." + channel + " is out of bounds: " + length + " values for " + vertexTotal
            + " vertices; it must have one per vertex (mesh \"" + meshName + "\")");
        return false;
    }

    private bool CheckIndices(ReadOnlySpan<int> indices, int baseVertex, string what)
    {
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i] + baseVertex;
            if (indices[i] < 0 || v >= vertexTotal)
            {
                Debug.LogError("Mesh." + what + ": index " + indices[i] + " refers to no vertex (index count " + indices.Length
                    + ", vertex count " + vertexTotal + ", mesh \"" + meshName + "\")");
                return false;
            }
        }
        return true;
    }

    private int HighestReferencedVertex()
    {
        int highest = -1;
        foreach (SubMesh s in subMeshes)
        {
            if (s.count > 0)
            {
                highest = Math.Max(highest, s.highest + s.baseVertex);
            }
        }
        return highest;
    }

    private sealed class SubMesh
    {
        public int[] indices = Array.Empty<int>();
        public int count;
        public int baseVertex;
        public MeshTopology topology = MeshTopology.Triangles;
        public int highest;

        public void Store(ReadOnlySpan<int> source, int newBaseVertex, MeshTopology newTopology)
        {
            if (indices.Length < source.Length)
            {
                indices = new int[source.Length];
            }
            source.CopyTo(indices);
            count = source.Length;
            highest = 0;
            foreach (int index in source)
            {
                highest = Math.Max(highest, index);
            }
            baseVertex = newBaseVertex;
            topology = newTopology;
        }
    }
}
