using BenchmarkDotNet.Attributes;
using LibBase.MathLite.Decimal;
using NGame.Def;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// 100 snakes of about 500 points: movement plus one collision round of every head against every other snake's body,
/// through the layered grids, against the naive all-pairs distance test over every body point (the same squared
/// distances and kill threshold, no grid, no layers) in the same run. Every snake is protected for good (see
/// <see cref="EndlessMatchRig.Protect"/>) and steers itself, so both sides measure a steady arena of the same bodies.
/// </summary>
[MemoryDiagnoser]
public class MoveCollideBenchmarks
{
    private EndlessMatchRig? rig;

    [GlobalSetup]
    public void Setup()
    {
        rig = new EndlessMatchRig(100, 0, score: 600);
        rig.Warm(110);
        rig.Protect();
        Console.WriteLine("// body points in the arena: " + rig.TotalPoints());
    }

    [GlobalCleanup]
    public void Cleanup() => rig?.Dispose();

    [Benchmark]
    public void GridMoveAndCollide()
    {
        rig!.MoveAll();
        rig.Element.OnCollideFrame();
    }

    /// <summary>Movement alone (for the probe's breakdown).</summary>
    public void Movement() => rig!.MoveAll();

    /// <summary>The collision round alone (for the probe's breakdown).</summary>
    public void CollisionRound() => rig!.Element.OnCollideFrame();

    [Benchmark(Baseline = true)]
    public int NaiveMoveAndCollide()
    {
        rig!.MoveAll();
        List<ISnakePlayer> snakes = rig.Element.SnakeFactory.GetPlayers();
        int hits = 0;
        for (int i = 0; i < snakes.Count; i++)
        {
            ISnakePlayer player = snakes[i];
            if (!player.IsAlive)
            {
                continue;
            }
            DVec3 head = player.Head.RigidPosition;
            DFloat headRadius = player.Head.DetectionRadius();
            for (int j = 0; j < snakes.Count; j++)
            {
                ISnakePlayer other = snakes[j];
                if (j == i || !other.IsAlive)
                {
                    continue;
                }
                List<BodyPoint> body = other.BodyPoints;
                for (int k = 0; k < body.Count; k++)
                {
                    DVec3 pos = body[k].Position;
                    DFloat d2 = DMath.Pow2(head.x - pos.x) + DMath.Pow2(head.y - pos.y);
                    if (d2 <= DMath.Pow2((headRadius + body[k].RigidObj.DetectionRadius()) * 0.6))
                    {
                        hits++;
                    }
                }
            }
        }
        return hits;
    }
}
