/*
 * Two ways of drawing the same 15,000 items are timed on a headless backend that records draws.
 * Setup creates the engine loop, installs the backend and a camera, packs the food pictures into
 * an atlas, and fills both the records array and the batch renderer with identical items. Each
 * benchmark then runs an engine frame, prepares its draw, renders, and returns the number of
 * recorded draws. Cleanup releases what Setup made and deletes the temporary root folder.
 */
using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Render;

namespace Quillon.Benchmarks.rendering;

/// <summary>
/// One frame of the online field-item batch with 15,000 items in view on the headless backend: cull, look up each
/// atlas rectangle, sort by order, upload the 40-byte instance records and queue the one instanced draw. The baseline
/// is the plain alternative, one mesh of 15,000 quads rebuilt on the main thread each frame. Steady frames of the
/// instanced batch allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FieldItemBatchBenchmarks
{
    private const int Items = 15000;

    private HeadlessRenderBackend recorder = null!;
    private EngineLoop loop = null!;
    private TexturePack pack = null!;
    private FoodMeshRender food = null!;
    private Mesh rebuilt = null!;
    private MeshData[] records = null!;
    private Vector3[] vertices = null!;
    private Vector2[] uvs = null!;
    private int[] indexes = null!;
    private Material material = null!;
    private string root = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fresh GUID gives each run a folder of its own, which lets Cleanup delete the whole
        // tree.
        root = Path.Combine(Path.GetTempPath(), "quillon-bench-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = root;
        loop = new EngineLoop(new FakeClock());
        recorder = new HeadlessRenderBackend();
        RenderPipeline.Backend = recorder;
        var go = new GameObject("camera");
        Camera camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 10f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        GameCamera.mViewPort = new Rect(-1000f, -1000f, 2000f, 2000f);
        pack = new TexturePack(1024);
        pack.PackFood(1);
        food = new FoodMeshRender(pack);
        records = new MeshData[Items];
        for (int i = 0; i < Items; i++)
        {
            // A grid of 150 columns and 100 rows, 12 units apart: x runs from -900 to 888 and y
            // from -600 to 588, inside the view port set above. Item 151 lands at (-888, -588).
            // Orders cycle through 0 to 6, so neighbours differ and the items do not arrive
            // sorted.
            records[i] = new MeshData(new Vector3(i % 150 * 12f - 900f, i / 150 * 12f - 600f, 0f), new Vector2(8f, 8f), i % 8) { order = i % 7 };
            food.AddData(i, records[i]);
        }
        // Four vertices and six indexes per quad, allocated once so that the baseline reuses its
        // arrays each frame.
        vertices = new Vector3[Items * 4];
        uvs = new Vector2[Items * 4];
        indexes = new int[Items * 6];
        rebuilt = new Mesh { name = "rebuilt" };
        material = MultiMaterial.Create().setTexture(pack.GetAtlas()).getMaterial();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The counts are read before Release gives up the renderer's resources.
        Console.WriteLine("// instances in the last batch: " + food.InstanceCount + ", capacity " + food.Capacity);
        food.Release();
        pack.Dispose();
        loop.Shutdown();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public int RebuiltMesh()
    {
        loop.RunFrame();
        for (int i = 0; i < Items; i++)
        {
            // The baseline rewrites each quad, indexes included, although the items do not move.
            MeshTools.RefreshVertexes(vertices, i, records[i]);
            MeshTools.RefreshUVs(uvs, i, records[i]);
            MeshTools.RefreshTriangles(indexes, i);
        }
        rebuilt.Clear();
        rebuilt.SetVertices(vertices);
        rebuilt.SetUVs(0, uvs);
        rebuilt.SetIndices(indexes, MeshTopology.Triangles, 0);
        Graphics.DrawMesh(rebuilt, Matrix4x4.identity, material, 0);
        RenderPipeline.Render();
        return recorder.Draws.Count;
    }

    [Benchmark]
    public int InstancedBatch()
    {
        loop.RunFrame();
        food.OnRender();
        RenderPipeline.Render();
        return recorder.Draws.Count;
    }
}
