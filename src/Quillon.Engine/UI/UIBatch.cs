/*
 * Collects triangles in growable arrays and keeps a private copy of what was last sent to the
 * mesh. A round runs Begin, then Reserve ahead of each addition to the public arrays and counts,
 * then Upload. The arrays outlive a round, so only the first vertexCount and indexCount entries
 * are current.
 */
using System.Runtime.InteropServices;

namespace Quillon.Engine.UI;

/// <summary>
/// One draw call of the canvas: graphics of one texture and material, merged into one reused mesh. The mesh is
/// only rewritten when the merged vertices differ from what it holds, so a still screen uploads nothing.
/// </summary>
internal sealed class UIBatch
{
    public readonly Mesh mesh = new() { name = "Canvas Batch" };
    public readonly MaterialPropertyBlock properties = new();
    public Vector3[] positions = new Vector3[256];
    public Vector2[] uvs = new Vector2[256];
    public Color[] colors = new Color[256];
    public int[] indices = new int[384];
    public int vertexCount;
    public int indexCount;
    public Texture? texture;
    public Material? material;
    private Vector3[] heldPositions = Array.Empty<Vector3>();
    private Vector2[] heldUvs = Array.Empty<Vector2>();
    private Color[] heldColors = Array.Empty<Color>();
    private int[] heldIndices = Array.Empty<int>();
    /// <summary>
    /// Minus one matches no real count, so the first Upload writes the mesh even when the batch is
    /// empty.
    /// </summary>
    private int heldVertices = -1;
    private int heldIndexCount = -1;

    public void Begin(Texture tex, Material mat)
    {
        texture = tex;
        material = mat;
        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>
    /// Makes room without moving the counts. Growth at least doubles: with 250 of 256 vertices
    /// used, reserving 10 needs 260 and gives 512.
    /// </summary>
    public void Reserve(int vertices, int moreIndices)
    {
        if (vertexCount + vertices > positions.Length)
        {
            int size = Math.Max(positions.Length * 2, vertexCount + vertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        if (indexCount + moreIndices > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + moreIndices));
        }
    }

    /// <summary>Hands the gathered vertices to the mesh, unless the mesh already holds exactly them.</summary>
    public void Upload()
    {
        // Set before the early return, because the texture can change while the vertices stay the
        // same.
        properties.SetTexture(Material.MainTextureProperty, texture!);
        // The counts are compared first: equal counts guarantee that the held arrays are long
        // enough for the slices below.
        if (vertexCount == heldVertices && indexCount == heldIndexCount
            && Same(positions.AsSpan(0, vertexCount), heldPositions.AsSpan(0, vertexCount))
            && Same(uvs.AsSpan(0, vertexCount), heldUvs.AsSpan(0, vertexCount))
            && Same(colors.AsSpan(0, vertexCount), heldColors.AsSpan(0, vertexCount))
            && Same(indices.AsSpan(0, indexCount), heldIndices.AsSpan(0, indexCount)))
        {
            return;
        }
        Hold(ref heldPositions, positions, vertexCount);
        Hold(ref heldUvs, uvs, vertexCount);
        Hold(ref heldColors, colors, vertexCount);
        Hold(ref heldIndices, indices, indexCount);
        heldVertices = vertexCount;
        heldIndexCount = indexCount;
        mesh.Clear();
        mesh.SetVertices(positions.AsSpan(0, vertexCount));
        mesh.SetUVs(0, uvs.AsSpan(0, vertexCount));
        mesh.SetColors(colors.AsSpan(0, vertexCount));
        mesh.SetIndices(indices.AsSpan(0, indexCount), MeshTopology.Triangles, 0, false);
    }

    /// <summary>
    /// Compares raw bytes, so a NaN equals an identical NaN, while 0 and -0 count as a change.
    /// </summary>
    private static bool Same<T>(Span<T> a, Span<T> b) where T : struct =>
        MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));

    private static void Hold<T>(ref T[] held, T[] source, int count)
    {
        if (held.Length < source.Length)
        {
            held = new T[source.Length];
        }
        Array.Copy(source, held, count);
    }
}
