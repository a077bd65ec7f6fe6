using BenchmarkDotNet.Attributes;
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Benchmarks.Single3d;

/// <summary>
/// One rendered frame of the 3D game's snakes, headless: the user's and 30 computer snakes of 500 trail points
/// move (two sub-steps at 30 frames a second), turn, and lay their body nodes, then run their components, as the
/// game element does each frame. The frame budget at 30 frames a second is 33 ms.
/// </summary>
[MemoryDiagnoser]
public class SnakeFrameBenchmarks
{
    private const int Snakes = 31;

    private Game3dBench? bench;
    private readonly List<SnakePlayer> snakes = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        bench = new Game3dBench(40000);
        for (int i = 0; i < Snakes; i++)
        {
            snakes.Add(bench.Snake(i, 500, new Vector3(4000f + i * 1000f, 0f, 20000f), i * 11 % 360));
        }
        for (int i = 0; i < 20; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    [Benchmark(Description = "31 snakes of 500 points: move, turn, lay nodes, components")]
    public void Frame()
    {
        frame++;
        for (int i = 0; i < snakes.Count; i++)
        {
            SnakePlayer snake = snakes[i];
            // A gentle wave keeps every snake turning without reaching the border.
            snake.SetInputMove((i * 11 + (frame / 30 % 2 == 0 ? 20 : 340)) % 360, false);
            snake.HandleMove();
            snake.OnFixUpdate();
        }
    }
}
