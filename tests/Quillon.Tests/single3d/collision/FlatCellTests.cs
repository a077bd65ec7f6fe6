using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using Quillon.Engine;
using Grid = OwnSupportLib.Collision.MeshRect.MeshRect;

namespace Quillon.Tests.single3d.collision;

/// <summary>
/// The 3D grid's flat cells against a plain model (a set of bodies per cell, each body's current position) over long
/// random runs of filing, moving in place and across cells, position changes without a move, and removal: after
/// every step each cell's copy must hold exactly the model's bodies, each with its current position.
/// </summary>
public sealed class FlatCellTests
{
    [Theory]
    [InlineData(1, 5, 3000, 2)]
    [InlineData(2, 60, 4000, 3)]
    [InlineData(3, 300, 4000, 6)]
    public void Random_filing_moving_and_removing_keep_every_cell_and_position(int seed, int bodyCount, int steps, int depth)
    {
        var grid = new Grid(depth, new FRect(FixFloat.Zero, FixFloat.Zero, new FixFloat(400), new FixFloat(400)), 0);
        var random = new Random(seed);
        var bodies = Enumerable.Range(0, bodyCount).Select(_ => new RigidBody()).ToArray();
        var cellOf = new Dictionary<RigidBody, int>();
        int cells = grid.M * grid.N;
        var copy = new List<RigidSample>();
        for (int step = 0; step < steps; step++)
        {
            RigidBody body = bodies[random.Next(bodyCount)];
            var pos = new Vector3(random.Next(-20, 420), random.Next(-20, 420), 0f);
            switch (random.Next(4))
            {
                case 0:
                    body.pos = pos;
                    grid.AddRigidBody(body);
                    cellOf[body] = grid.GetMeshIndex(pos.x, pos.y);
                    break;
                case 1:
                    grid.MoveRigidBody(body, pos, grid.GetMeshIndex(pos.x, pos.y));
                    cellOf[body] = grid.GetMeshIndex(pos.x, pos.y);
                    break;
                case 2:
                    grid.SetPosition(body, pos);
                    break;
                default:
                    grid.RemoveRigidBody(body);
                    cellOf.Remove(body);
                    break;
            }
            int k = random.Next(cells);
            copy.Clear();
            grid.CopyRigidBodies(k, copy);
            var expected = cellOf.Where(e => e.Value == k).Select(e => e.Key).ToHashSet();
            Assert.True(expected.SetEquals(copy.Select(s => s.Body)), $"cell {k} at step {step}");
            Assert.Equal(copy.Count, copy.Select(s => s.Body).Distinct().Count());
            Assert.All(copy, s => Assert.Equal((s.Body.pos.x, s.Body.pos.y), (s.X, s.Y)));
        }
        Assert.Equal(cellOf.Count, grid.GetRigidCount());
        Assert.All(bodies, b => Assert.Equal(cellOf.TryGetValue(b, out int c) ? c : -1, b.index));
    }
}
