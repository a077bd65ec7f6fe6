using BenchmarkDotNet.Attributes;
using Quillon.Classic;
using Quillon.Render;

namespace Quillon.Benchmarks.rendering;

/// <summary>
/// Filling the mesh of one snake per rendered frame with each flat renderer, for snakes of 1,000, 5,000 and 25,000
/// path points, over the default skin (with its speed ornament while speeding). The plain alternative writes one
/// unskinned quad per body node. Allocated bytes per operation must be 0.
/// </summary>
[MemoryDiagnoser]
public class SnakeMeshBenchmarks
{
    private readonly MeshVec target = new(100);
    private List<RenderPoint> path = new();
    private SnakeRender? render;

    [Params(1000, 5000, 25000)]
    public int Points { get; set; }

    [Params("repeat", "smooth", "stretch", "team")]
    public string Renderer { get; set; } = "repeat";

    [Params(false, true)]
    public bool Speeding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SnakeRender.small_point_distance = 2f;
        SnakeRender.per_node_small_point_count = 5;
        SnakeRender.default_body_radius = 18f;
        var snake = new SnakeComponent(4);
        render = Renderer switch
        {
            "smooth" => new SmoothRepeatRender(snake),
            "stretch" => new SmoothStretchRender(snake),
            "team" => new TeamRepeatRender(snake, TeamType.Green),
            _ => new TextureRepeatRender(snake),
        };
        path = new List<RenderPoint>(Points);
        for (int i = 0; i < Points; i++)
        {
            var point = new RenderPoint { RenderRadian = 0.3f };
            point.SetRenderPosition(-i * 2f * MathF.Cos(0.3f) + MathF.Sin(i * 0.01f) * 40f, -i * 2f * MathF.Sin(0.3f));
            path.Add(point);
        }
        render.render(target, Points / 5, -1, 18f, path, Speeding);
    }

    [Benchmark]
    public int Fill()
    {
        render!.render(target, Points / 5, -1, 18f, path, Speeding);
        return target.getRenderCount();
    }

    [Benchmark(Baseline = true)]
    public int PlainQuads()
    {
        int quads = Points / 5;
        target.setRenderCount(quads, true);
        for (int q = 0; q < quads; q++)
        {
            VertexUtil.refreshVertex(target.vertex, q * 4, path[q * 5], 18f, 18f, 0);
            VertexUtil.refreshTexture(target.uv, q * 4, 0f, 1f, 1f, 0f, false);
        }
        return quads;
    }
}
