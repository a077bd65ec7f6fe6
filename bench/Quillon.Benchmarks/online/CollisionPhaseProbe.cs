/*
 * Splits the cost of a collision round into phases over an arena of 100 computer snakes. Each pass
 * moves the snakes, then reads the stopwatch around five consecutive loops, with no movement call
 * between them, and each difference becomes one sample. The last span runs the element's own
 * collision round as a whole, to set beside the separate phases. Afterwards Count walks the
 * snakes' grids once, untimed, to show how much work the pair filters leave.
 */
using System.Diagnostics;
using System.Globalization;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;
using NGame.PVP.OlEndless;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// Where the 100-snake collision round spends its time, by stopwatch: the body test of every head without and with
/// its computer steering's records, then floaters and food. "dotnet run -c Release -- collide-phases [rounds]".
/// Prints the median milliseconds per round of each phase, the snakes moving between rounds (untimed).
/// </summary>
public static class CollisionPhaseProbe
{
    public static void Run(string[] args)
    {
        // args[0] is the command word, so the round count is args[1]. It must be at least 1,
        // because Line reads quartiles out of the sample arrays.
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        using var rig = new EndlessMatchRig(100, 0, score: 600);
        rig.Warm(110);
        // Protection is set on the snakes listed at this moment, so it comes after the warm-up has
        // filled the arena.
        rig.Protect();
        OlSingleGameCollider collider = rig.Element.Collider;
        List<ISnakePlayer> players = rig.Element.SnakeFactory.GetPlayers();
        var bare = new double[rounds];
        var sensing = new double[rounds];
        var rest = new double[rounds];
        var steer = new double[rounds];
        var whole = new double[rounds];
        // The first 20 passes warm up the code and are dropped: pass 20 fills sample 0 and pass
        // rounds + 19 fills the last one.
        for (int i = 0; i < rounds + 20; i++)
        {
            rig.MoveAll();
            long t0 = Stopwatch.GetTimestamp();
            foreach (ISnakePlayer p in players)
            {
                if (p.IsAlive)
                {
                    SnakeNode head = p.Head;
                    // The closing null leaves out the steering component, so this span is the body
                    // test alone.
                    collider.CollideSnake(players, p, null, head, head.RigidPosition, null);
                }
            }
            long t1 = Stopwatch.GetTimestamp();
            foreach (ISnakePlayer p in players)
            {
                if (p.IsAlive)
                {
                    SnakeNode head = p.Head;
                    // The reset sits inside the timed span, so its cost counts towards the
                    // steering figure.
                    p.AiComponent?.ResetDis();
                    collider.CollideSnake(players, p, null, head, head.RigidPosition, p.AiComponent);
                }
            }
            long t2 = Stopwatch.GetTimestamp();
            foreach (ISnakePlayer p in players)
            {
                if (p.IsAlive)
                {
                    SnakeNode head = p.Head;
                    // The rig was built with a food count of 0, and FixedFrame is not called in
                    // this loop, so no new floater arrivals are dispatched while measuring.
                    collider.CollideFloater(p, head, head.RigidPosition, p.AiComponent);
                    collider.CollideFood(p, head, head.RigidPosition, p.AiComponent);
                }
            }
            long t3 = Stopwatch.GetTimestamp();
            foreach (ISnakePlayer p in players)
            {
                if (p.IsAlive)
                {
                    // Decisions come after the body, floater and food tests, which were all handed
                    // this same component.
                    p.AiComponent?.HandleAction();
                }
            }
            long t4 = Stopwatch.GetTimestamp();
            // This repeats the tests through the element's own entry point, so its time is an
            // independent figure and not the sum of the spans above.
            rig.Element.OnCollideFrame();
            long t5 = Stopwatch.GetTimestamp();
            if (i >= 20)
            {
                bare[i - 20] = Ms(t1 - t0);
                sensing[i - 20] = Ms(t2 - t1);
                rest[i - 20] = Ms(t3 - t2);
                steer[i - 20] = Ms(t4 - t3);
                whole[i - 20] = Ms(t5 - t4);
            }
        }
        Count(players);
        Console.WriteLine(MoveCollideProbe.Line("bodies, no steering", bare));
        Console.WriteLine(MoveCollideProbe.Line("bodies with steering", sensing));
        Console.WriteLine(MoveCollideProbe.Line("floaters and food", rest));
        Console.WriteLine(MoveCollideProbe.Line("steering decisions", steer));
        Console.WriteLine(MoveCollideProbe.Line("whole round after", whole));
    }

    // How much of the grids one round reads: snake pairs past the area bits, and the bodies walked.
    private static void Count(List<ISnakePlayer> players)
    {
        // The square starts at zero with side 4400, the rig's default map size, so the two must
        // change together.
        var grid = new LibBase.Collision.MeshRect.MeshRect(NGame.Framework.Collide.CollideCollects.DefaultDepth,
            new LibBase.MathLite.Decimal.DRect(LibBase.MathLite.Decimal.DFloat.Zero, LibBase.MathLite.Decimal.DFloat.Zero, new LibBase.MathLite.Decimal.DFloat(4400), new LibBase.MathLite.Decimal.DFloat(4400)));
        long pairs = 0, passed = 0, bodies = 0, walked = 0;
        foreach (ISnakePlayer p in players)
        {
            if (!p.IsAlive)
            {
                continue;
            }
            // One block is found per head and reused against all other snakes.
            var block = grid.GetBlock(p.Head.RigidInfo.pos, new LibBase.MathLite.Decimal.DFloat(NGame.Def.ConfigDef.CollectRadius));
            foreach (ISnakePlayer o in players)
            {
                if (ReferenceEquals(o, p) || !o.IsAlive || o.Collider == null)
                {
                    continue;
                }
                // Pairs are ordered, so A against B and B against A both count: 100 living snakes
                // with colliders give 100 x 99 = 9900.
                pairs++;
                if (!o.Collider.MayHold(p.Head.Index, block))
                {
                    continue;
                }
                passed++;
                var walk = o.Collider.Walk(p.Head.Index, block);
                bool any = false;
                for (var b = walk.Next(); b != null; b = walk.Next())
                {
                    bodies++;
                    any = true;
                }
                // Adds at most one per pair however many bodies were walked, so walked never
                // exceeds passed, nor passed pairs.
                walked += any ? 1 : 0;
            }
        }
        Console.WriteLine($"// pairs {pairs}, past the area bits {passed}, with a body in the block {walked}, bodies {bodies}");
    }

    /// <summary>
    /// Multiplying by 1000.0 first keeps the division in floating point: 25,000 ticks at 10,000,000
    /// per second give 2.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
