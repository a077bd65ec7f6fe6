using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;

namespace Quillon.Benchmarks.Single3d;

/// <summary>
/// One collision pass of the 3D game's collision thread against its 100 ms period: 10, 30 or 50 snakes of 2,000
/// body nodes and 2,000 food in the float grids of a 4,400 map; for every head the cells of the food grid and of the
/// snake grid within its search radius (275) are copied under their locks (each cell's flat array of bodies and
/// positions, one block copy) and every copied body is tested by
/// squared distance. The baseline is the plain pass: every head against every body over flat float arrays.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[MedianColumn]
[Q3Column]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CollisionPassBenchmarks
{
    [Params(10, 30, 50)]
    public int Snakes { get; set; } = 50;

    private const int Nodes = 2000;
    private const int Food = 2000;
    private const float Radius = 275f;

    private readonly List<RigidSample> tempList = new(10000);
    private RigidInfo[] heads = [];
    private float[] bodyX = [];
    private float[] bodyY = [];
    private CollideCollects? snakeGrid;
    private CollideCollects? foodGrid;

    [GlobalSetup]
    public void Setup()
    {
        FVec2 map = Game3dBench.Map(4400);
        snakeGrid = new CollideCollects("Snake", map, 32);
        foodGrid = new CollideCollects("Food", map, 32);
        var random = new Random(3);
        var owner = new Owner();
        heads = new RigidInfo[Snakes];
        var everyBody = new List<RigidInfo>();
        for (int s = 0; s < Snakes; s++)
        {
            float x = 200f + random.Next(4000);
            float y = 200f + random.Next(4000);
            heads[s] = new RigidInfo(owner) { pos = new Vector3(x, y, 0f) };
            for (int n = 0; n < Nodes; n++)
            {
                // Each body winds away from its head in steps of 4 units.
                x = Math.Clamp(x + (float)Math.Cos(n * 0.01 + s) * 4f, 1f, 4399f);
                y = Math.Clamp(y + (float)Math.Sin(n * 0.01 + s) * 4f, 1f, 4399f);
                var node = new RigidInfo(owner) { pos = new Vector3(x, y, 0f) };
                snakeGrid.AddRigidInfo(node);
                everyBody.Add(node);
            }
        }
        for (int f = 0; f < Food; f++)
        {
            var food = new RigidInfo(owner) { pos = new Vector3(random.Next(4400), random.Next(4400), 0f) };
            foodGrid.AddRigidInfo(food);
            everyBody.Add(food);
        }
        bodyX = everyBody.Select(b => b.pos.x).ToArray();
        bodyY = everyBody.Select(b => b.pos.y).ToArray();
    }

    [Benchmark(Description = "grid cells copied under their locks")]
    [BenchmarkCategory("pass")]
    public int GridPass()
    {
        int near = 0;
        foreach (RigidInfo head in heads)
        {
            near += Test(foodGrid!, head);
            near += Test(snakeGrid!, head);
        }
        return near;
    }

    [Benchmark(Description = "grid cells read through the cell query")]
    [BenchmarkCategory("pass")]
    public int CellQueryPass()
    {
        int near = 0;
        foreach (RigidInfo head in heads)
        {
            near += TestByCell(foodGrid!, head);
            near += TestByCell(snakeGrid!, head);
        }
        return near;
    }

    [Benchmark(Baseline = true, Description = "plain: every head against every body, flat arrays")]
    [BenchmarkCategory("pass")]
    public int PlainPass()
    {
        int near = 0;
        float[] xs = bodyX;
        float[] ys = bodyY;
        foreach (RigidInfo head in heads)
        {
            float hx = head.pos.x;
            float hy = head.pos.y;
            for (int i = 0; i < xs.Length; i++)
            {
                float dx = xs[i] - hx;
                float dy = ys[i] - hy;
                if (dx * dx + dy * dy <= Radius * Radius)
                {
                    near++;
                }
            }
        }
        return near;
    }

    private static int TestByCell(CollideCollects grid, RigidInfo head)
    {
        int near = 0;
        foreach (int cell in grid.FindRigidInfos(head, Radius))
        {
            foreach (RigidSample body in grid.GetRigidInfo(cell))
            {
                float dx = body.X - head.pos.x;
                float dy = body.Y - head.pos.y;
                if (dx * dx + dy * dy <= Radius * Radius)
                {
                    near++;
                }
            }
        }
        return near;
    }

    private int Test(CollideCollects grid, RigidInfo head)
    {
        int near = 0;
        foreach (int cell in grid.FindRigidInfos(head, Radius))
        {
            tempList.Clear();
            grid.CopyRigidInfos(cell, tempList);
            foreach (RigidSample body in tempList)
            {
                float dx = body.X - head.pos.x;
                float dy = body.Y - head.pos.y;
                if (dx * dx + dy * dy <= Radius * Radius)
                {
                    near++;
                }
            }
        }
        return near;
    }

    private sealed class Owner : IRigidBody
    {
        public FixFloat DetectionRadius() => new(18);

        public bool DetectionEnable() => true;
    }
}
