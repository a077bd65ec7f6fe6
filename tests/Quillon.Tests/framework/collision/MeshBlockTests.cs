/*
 * Checks that a block of cells worked out beforehand yields the same bodies, in the same order, as
 * a query by position and radius, and that a cell emptied by a move can be filled again. The grids
 * have depth 6 over 4400 x 4400, so a cell is 137.5 wide.
 */
using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.framework.collision;

public sealed class MeshBlockTests
{
    [Theory]
    [InlineData(150, 150, 137)]
    [InlineData(0, 0, 137)]
    [InlineData(4399, 20, 137)]
    [InlineData(2200, 2200, 300)]
    public void A_precomputed_block_returns_what_the_position_query_returns_in_the_same_order(int x, int y, int radius)
    {
        var grid = new MeshRect(6, new DRect(0, 0, 4400, 4400));
        var other = new MeshRect(6, new DRect(0, 0, 4400, 4400));
        var seed = new Random(3);
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 3000; i++)
        {
            var body = new RigidBody { pos = new DVec3(seed.Next(0, 4400), seed.Next(0, 4400), 0) };
            grid.AddRigidBody(body);
            bodies.Add(body);
        }
        foreach (RigidBody body in bodies.Take(500))
        {
            grid.RemoveRigidBody(body);
        }
        var probe = new RigidBody { pos = new DVec3(x, y, 0) };
        var byPosition = new List<RigidBody>();
        var byBlock = new List<RigidBody>();

        grid.FindRigidBody(byPosition, probe, new DFloat(radius));
        // The block comes from another grid: it describes cells by number, so it fits a grid with
        // the same depth and bounds.
        grid.FindRigidBody(byBlock, other.GetBlock(probe.pos, new DFloat(radius)));

        Assert.Equal(byPosition, byBlock);
        Assert.DoesNotContain(byBlock, b => b.index == -1);
        Assert.Equal(2500, grid.GetRigidCount());
    }

    [Fact]
    public void A_cell_emptied_by_moves_is_skipped_and_filled_again_on_the_next_filing()
    {
        var grid = new MeshRect(6, new DRect(0, 0, 4400, 4400));
        var body = new RigidBody { pos = new DVec3(10, 10, 0) };
        grid.AddRigidBody(body);
        body.pos = new DVec3(1000, 1000, 0);
        // (1000, 1000) lies in cell 7 + 7 * 32 = 231, so this filing leaves cell 0 empty.
        grid.AddRigidBody(body);
        var found = new List<RigidBody>();

        grid.FindRigidBody(found, new RigidBody { pos = new DVec3(10, 10, 0) }, new DFloat(50));
        Assert.Empty(found);
        Assert.Empty(grid.Cell(0));

        body.pos = new DVec3(20, 20, 0);
        grid.AddRigidBody(body);
        // The list is still empty from the query above, so the appended result can be compared
        // whole.
        grid.FindRigidBody(found, new RigidBody { pos = new DVec3(10, 10, 0) }, new DFloat(50));
        Assert.Equal(new[] { body }, found);
    }
}
