using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.framework.collision;

/// <summary>
/// A walk reads positions and groups from the grid's own slots, not from the bodies: whatever happened to a body
/// since it was filed (moved without re-filing, re-grouped, filed in another grid, slots freed and taken again), the
/// walk must report the body's current position and group, and only the bodies the grid holds.
/// </summary>
public sealed class WalkSlotTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 400)]
    [InlineData(3, 2000)]
    public void A_walk_reports_every_held_body_with_its_current_position_and_group(int seed, int steps)
    {
        var grid = new MeshRect(3, new DRect(0, 0, 400, 400));
        var other = new MeshRect(3, new DRect(0, 0, 400, 400));
        var random = new Random(seed);
        var bodies = Enumerable.Range(0, 24).Select(_ => new RigidBody()).ToArray();
        var held = new HashSet<RigidBody>();
        // Every cell once: the block of (1, 1) to (399, 399) is 4 x 4 cells from the first.
        MeshBlock whole = grid.GetBlock(new DVec3(200, 200, 0), new DFloat(199));
        for (int step = 0; step < steps; step++)
        {
            RigidBody body = bodies[random.Next(bodies.Length)];
            switch (random.Next(5))
            {
                case 0:
                    body.pos = new DVec3(random.Next(400), random.Next(400), 0);
                    grid.AddRigidBody(body);
                    held.Add(body);
                    break;
                case 1:
                    // Moved without being filed again: it stays in its cell with its new position.
                    body.pos = new DVec3(random.Next(400), random.Next(400), 0);
                    break;
                case 2:
                    body.group = random.Next(1, 4);
                    break;
                case 3:
                    other.AddRigidBody(body);
                    held.Remove(body);
                    break;
                default:
                    grid.RemoveRigidBody(body);
                    held.Remove(body);
                    break;
            }
            var seen = new HashSet<RigidBody>();
            MeshBlockWalk walk = grid.Walk(whole);
            while (walk.MoveNext())
            {
                Assert.True(seen.Add(walk.Body), "a body walked twice");
                Assert.Equal(walk.Body.pos, walk.Position);
                Assert.Equal(walk.Body.group, walk.Group);
            }
            Assert.True(held.SetEquals(seen), $"step {step}");
        }
        grid.Clear();
        Assert.False(grid.Walk(whole).MoveNext());
        Assert.All(bodies, b => Assert.True(b.index == -1 || other.Cell(b.index).Contains(b)));
    }
}
