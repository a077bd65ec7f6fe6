using BenchmarkDotNet.Attributes;
using Quillon.Engine;

namespace Quillon.Benchmarks.rendering;

/// <summary>
/// CPU cost per frame of drawing 10,000 food quads on the headless backend (no GPU): one instanced draw against
/// one draw per quad (the baseline here), with the rebuilt single mesh beside them. A frame is the engine
/// frame, writing the quads' data, queueing the draws and rendering the camera. Draw calls per frame are
/// printed at the end of each benchmark.
/// </summary>
[MemoryDiagnoser]
public class FoodDrawBenchmarks
{
    private HeadlessRenderBackend recorder = null!;
    private EngineLoop loop = null!;
    private FoodDrawScene scene = null!;
    private string root = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "quillon-bench-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = root;
        loop = new EngineLoop(new FakeClock());
        recorder = new HeadlessRenderBackend();
        RenderPipeline.Backend = recorder;
        scene = new FoodDrawScene(Screen.DefaultWidth, Screen.DefaultHeight);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// draw calls in the last frame: " + recorder.Draws.Count);
        scene.Dispose();
        loop.Shutdown();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public int OneDrawPerQuad() => Frame(scene.QueuePerQuad);

    [Benchmark]
    public int Instanced() => Frame(scene.QueueInstanced);

    [Benchmark]
    public int RebuiltMesh() => Frame(scene.QueueDynamicMesh);

    private int Frame(Action queue)
    {
        loop.RunFrame();
        scene.Advance();
        queue();
        RenderPipeline.Render();
        return recorder.Draws.Count;
    }
}
