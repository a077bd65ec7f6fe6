using NGame.Def;
using NGame.Element.Player.Internal;

namespace Quillon.Tests.online.modes;

/// <summary>
/// Warm fixed frames of an endless arena allocate nothing: computer snakes steering, moving, turning and being tested
/// against every other body through the layered grids, the collision round on every second frame. The snakes are
/// shielded for good and never speed, so the arena stays as it is (no deaths, no wreck, no revives, no food dropped
/// behind a speeding tail, each of which adds a piece to the world). That is the steady state the grids, the bodies,
/// the steering and the round must hold without touching the heap.
/// </summary>
[Collection("Match")]
public sealed class EndlessSteadyStateTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public EndlessSteadyStateTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => harness.Dispose();

    public static TheoryData<int, int, int> Arenas => new()
    {
        // snakes, score (sets the length), spacing between snakes in a row
        { 12, 600, 300 },
        { 40, 300, 180 },
        { 100, 300, 170 },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Warm_fixed_frames_with_collision_rounds_allocate_nothing(int snakes, int score, int spacing)
    {
        NGame.Config.OlSingleConfig config = EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0);
        config.arrival_config.arrival_infos = new List<NGame.Config.ArrivalInfo>();
        config.ai_level_config.ai_level_infos![0].speedup_rate = 0;
        harness.StartEmpty(config);
        var placed = new List<ISnakePlayer>();
        for (int i = 0; i < snakes; i++)
        {
            int x = 900 + (i % 8) * spacing;
            int y = 900 + (i / 8) * spacing;
            ISnakePlayer snake = EndlessHarness.AddSnake(2000 + i, x, y, dir: (i * 47) % 360, score: score, aiId: 1);
            snake.PropData.Get(PropType.ProductShield).current_frame = int.MaxValue;
            placed.Add(snake);
        }
        for (int f = 1; f <= 600; f++)
        {
            Frame(f);
        }
        Assert.All(placed, s => Assert.True(s.IsAlive));

        long allocated = 0;
        var frames = new List<string>();
        for (int f = 601; f <= 800; f++)
        {
            allocated += Frame(f, frames);
        }
        output.WriteLine("allocating fixed frames (frame:bytes): " + string.Join(" ", frames));

        Assert.All(placed, s => Assert.True(s.IsAlive));
        Assert.True(placed.Sum(s => s.BodyPoints.Count) > snakes * 100, "the bodies have their length");
        Assert.Equal(0, allocated);
    }

    /// <summary>One fixed frame; the bytes it allocated.</summary>
    private static long Frame(int frame, List<string>? allocating = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        EndlessHarness.FixedFrames(frame, frame);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        if (used > 0)
        {
            allocating?.Add(frame + ":" + used);
        }
        return used;
    }
}
