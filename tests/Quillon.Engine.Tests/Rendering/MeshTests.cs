/*
 * Checks how a Mesh stores vertices, UVs and sub-meshes, what it refuses, and how a MeshRenderer
 * draws it. The tests share one quad as input and read results back from the mesh, from the errors
 * the scope's engine collected, or from the recorded draws. Vertices are set first throughout,
 * because UVs and triangle indices are checked against the vertex count.
 */
namespace Quillon.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Corners run top left, bottom left, bottom right, top right, with the UVs below in the same
    /// order. Tests share these arrays as input and expected values, so they must not be written
    /// to.
    /// </summary>
    private static readonly Vector3[] quadVertices =
        { new(-1f, 1f, 0f), new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f) };

    private static readonly Vector2[] quadUvs = { new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f) };

    /// <summary>
    /// The two triangles share the diagonal between corners 0 and 2.
    /// </summary>
    private static readonly int[] quadTriangles = { 0, 1, 2, 2, 3, 0 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VerticesUvsAndTrianglesMayBeSetWithTrianglesBeforeOrAfterTheUvs(bool uvsFirst)
    {
        using var scope = new RenderScope();
        var mesh = new Mesh();
        mesh.vertices = quadVertices;
        if (uvsFirst)
        {
            mesh.uv = quadUvs;
            mesh.triangles = quadTriangles;
        }
        else
        {
            mesh.triangles = quadTriangles;
            mesh.uv = quadUvs;
        }

        Assert.Equal(quadVertices, mesh.vertices);
        Assert.Equal(quadUvs, mesh.uv);
        Assert.Equal(quadTriangles, mesh.triangles);
        // The box is derived from the vertices: x and y run from -1 to 1, so the size is 2 by 2
        // and flat in z.
        Assert.Equal(new Vector3(2f, 2f, 0f), mesh.bounds.size);
        Assert.Empty(scope.Engine.Errors);
    }

    /// <summary>
    /// Each change is applied to a filled quad with 4 vertices and one sub-mesh, so valid indices
    /// are 0 to 3. In the last row, index 2 plus base vertex 2 gives 4, one too far.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Refusals => new()
    {
        { "an index past the last vertex", m => m.triangles = new[] { 0, 1, 4 } },
        { "a triangle list that is not a multiple of three", m => m.triangles = new[] { 0, 1 } },
        { "UVs of another count than the vertices", m => m.uv = new Vector2[3] },
        { "colours of another count than the vertices", m => m.colors = new Color[5] },
        { "fewer vertices than the triangles use", m => m.vertices = new Vector3[2] },
        { "a sub-mesh that does not exist", m => m.SetTriangles(new[] { 0, 1, 2 }, 3) },
        { "a base vertex that moves indices past the end", m => m.SetTriangles(new[] { 0, 1, 2 }, 0, true, 2) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void BadDataIsRefusedWithAnErrorAndTheMeshKeepsWhatItHad(string what, Action<Mesh> change)
    {
        using var scope = new RenderScope();
        var mesh = new Mesh { name = what };
        mesh.vertices = quadVertices;
        mesh.uv = quadUvs;
        mesh.triangles = quadTriangles;

        change(mesh);

        // A refusal is logged as exactly one error and does not throw; the checks below make sure
        // no part of the bad change was stored.
        Assert.Single(scope.Engine.Errors);
        Assert.Equal(quadVertices, mesh.vertices);
        Assert.Equal(quadUvs, mesh.uv);
        Assert.Equal(quadTriangles, mesh.triangles);
    }

    [Fact]
    public void SubMeshesLieOneAfterAnotherWithTheirOwnBaseVertex()
    {
        var mesh = new Mesh();
        mesh.vertices = new Vector3[10];
        mesh.subMeshCount = 3;
        mesh.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 }, 0);
        mesh.SetTriangles(new[] { 0, 1, 2 }, 1, true, 4);
        mesh.SetTriangles(new[] { 1, 2, 3 }, 2, true, 6);

        // Each start is the sum of the index counts before it: 0, then 6, then 6 + 3 = 9.
        Assert.Equal(new uint[] { 0, 6, 9 }, new[] { mesh.GetIndexStart(0), mesh.GetIndexStart(1), mesh.GetIndexStart(2) });
        Assert.Equal(new uint[] { 6, 3, 3 }, new[] { mesh.GetIndexCount(0), mesh.GetIndexCount(1), mesh.GetIndexCount(2) });
        // Reading triangles back adds the base vertex, so 0, 1, 2 with base 4 comes out as 4, 5,
        // 6. The whole list below does the same for each sub-mesh.
        Assert.Equal(new[] { 4, 5, 6 }, mesh.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 4, 5, 6, 7, 8, 9 }, mesh.triangles);
    }

    [Fact]
    public void ClearEmptiesTheMeshAndAMeshRendererDrawsEachSubMeshWithItsMaterial()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        var go = new GameObject("two materials");
        Mesh mesh = go.AddComponent<MeshFilter>().mesh;
        mesh.vertices = new Vector3[8];
        mesh.subMeshCount = 2;
        mesh.SetTriangles(quadTriangles, 0);
        mesh.SetTriangles(quadTriangles, 1, true, 4);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        Material first = RenderScope.MaterialOf("Sprites/Default");
        Material second = RenderScope.MaterialOf("Sprites/Default");
        // Materials pair with sub-meshes by position. Both use the same shader, so the test tells
        // them apart by reference.
        renderer.sharedMaterials = new Material?[] { first, second };

        scope.Render();
        Assert.Equal(new[] { first, second }, scope.Draws.Select(d => d.Material).ToArray());
        Assert.Equal(new[] { 0, 1 }, scope.Draws.Select(d => d.SubMesh).ToArray());
        Assert.Equal(new[] { 6, 6 }, scope.Draws.Select(d => d.IndexCount).ToArray());

        mesh.Clear();
        Assert.Equal(0, mesh.vertexCount);
        // Clear also takes the sub-mesh count from 2 back to 1. The renderer keeps both materials,
        // yet an empty mesh gives no draw.
        Assert.Equal(1, mesh.subMeshCount);
        scope.Render();
        Assert.Empty(scope.Draws);
    }

    [Fact]
    public void RefillingAMeshThatDoesNotGrowAllocatesNothingOverAHundredFrames()
    {
        using var scope = new RenderScope();
        RenderScope.PixelCamera();
        Material material = RenderScope.MaterialOf("Custom/MultiTexture");
        var go = new GameObject("refilled");
        Mesh mesh = go.AddComponent<MeshFilter>().mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        const int Quads = 200;
        var vertices = new Vector3[Quads * 4];
        var uvs = new Vector2[Quads * 4];
        var triangles = new int[Quads * 6];
        for (int k = 0; k < Quads; k++)
        {
            for (int j = 0; j < 6; j++)
            {
                // Each quad owns four vertices, so its indices are moved by 4 * k: for k = 2 and j
                // = 4, entry 16 becomes 8 + 3 = 11.
                triangles[6 * k + j] = 4 * k + quadTriangles[j];
            }
        }
        // Works only on arrays made beforehand, so any bytes counted later come from the mesh or
        // the renderer. Positions change with the frame while the counts stay the same.
        void Refill(int frame)
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                vertices[i] = new Vector3(i + frame, i * 0.5f, i % 3);
                uvs[i] = new Vector2(i & 1, (i >> 1) & 1);
            }
            mesh.Clear();
            mesh.vertices = vertices;
            mesh.uv = uvs;
            mesh.triangles = triangles;
            RenderPipeline.Render();
        }
        // Three rounds let buffers grow and code get compiled before measuring starts.
        for (int f = 0; f < 3; f++)
        {
            Refill(f);
        }

        // The counter covers the current thread alone, so other tests running in parallel do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++)
        {
            Refill(f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One draw after 103 renders shows that the mesh was really drawn and that the scope keeps
        // just the latest render's draws.
        Assert.Single(scope.Draws);
    }
}
