using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Benchmarks.Single3d;

/// <summary>
/// The trail's movement step as the snake does it: the oldest point leaves the end of a list and the moved one is
/// inserted at its front (<see cref="List{T}.Insert"/> at 0), against a ring buffer walked in the same order
/// (newest first). Each step moves one point and then walks the whole trail once, as laying the nodes does.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TrailInsertBenchmarks
{
    private List<BodyPoint> list = new();
    private BodyPoint[] ring = Array.Empty<BodyPoint>();
    private int head;

    [Params(2500, 25000)]
    public int Points;

    [GlobalSetup]
    public void Setup()
    {
        list = new List<BodyPoint>(Points);
        ring = new BodyPoint[Points];
        for (int i = 0; i < Points; i++)
        {
            var point = new BodyPoint(new Vector3(i, 0f, 0f));
            list.Add(point);
            ring[i] = point;
        }
        head = 0;
    }

    [Benchmark(Baseline = true, Description = "List.Insert(0)")]
    [BenchmarkCategory("step")]
    public float ListStep()
    {
        BodyPoint moved = list[^1];
        list.RemoveAt(list.Count - 1);
        moved.SetPos(list[0].Position + new Vector3(1f, 0f, 0f));
        list.Insert(0, moved);
        float sum = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            sum += list[i].Position.x;
        }
        return sum;
    }

    [Benchmark(Description = "ring buffer")]
    [BenchmarkCategory("step")]
    public float RingStep()
    {
        int newest = head;
        head = head == 0 ? ring.Length - 1 : head - 1;
        BodyPoint moved = ring[head];
        moved.SetPos(ring[newest].Position + new Vector3(1f, 0f, 0f));
        ring[head] = moved;
        float sum = 0f;
        for (int i = 0, k = head; i < ring.Length; i++, k = k + 1 == ring.Length ? 0 : k + 1)
        {
            sum += ring[k].Position.x;
        }
        return sum;
    }
}
