using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;
using NGame.Framework.Collide;

namespace Quillon.Tests.framework.collision;

/// <summary>
/// The collision round passes over a snake's row when the occupancy index says the row has no body of the head's
/// layer in the head's block, so the index must name exactly the rows whose walk of that block finds a body: checked
/// against the walks themselves over random filing, moving, removing and clearing of rows of layered grids, with
/// enough rows that a row set takes more than one word.
/// </summary>
public sealed class CellOccupantsTests
{
    private const int Layers = 3;

    public static TheoryData<int, int, int, int> Runs => new()
    {
        // seed, rows, bodies per row, steps
        { 1, 3, 10, 3000 },
        { 2, 70, 4, 6000 },
        { 3, 130, 2, 6000 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Gathered_rows_are_exactly_the_rows_whose_walk_finds_a_body(int seed, int rowCount, int bodiesPerRow, int steps)
    {
        var map = new DVec2(4400, 4400);
        var rows = new MultiIndexCollects("Snake", Layers, map);
        var random = new Random(seed);
        var bodies = new RigidBody[rowCount, Layers, bodiesPerRow];
        for (int r = 0; r < rowCount; r++)
        {
            for (int l = 0; l < Layers; l++)
            {
                for (int b = 0; b < bodiesPerRow; b++)
                {
                    bodies[r, l, b] = new RigidBody();
                }
            }
        }
        var probe = new MeshRect(CollideCollects.DefaultDepth, new DRect(0, 0, 4400, 4400));
        var set = new ulong[8];
        for (int step = 0; step < steps; step++)
        {
            int r = random.Next(rowCount);
            int l = random.Next(Layers);
            var grid = (MeshRect)rows.Get(r, l).RigidQuery;
            RigidBody body = bodies[r, l, random.Next(bodiesPerRow)];
            int op = random.Next(100);
            if (op < 75)
            {
                // Crowd a corner now and then, so blocks at the edges and the clamped last cell are covered too.
                body.pos = random.Next(5) == 0
                    ? new DVec3(random.Next(4300, 4401), random.Next(4300, 4401), 0)
                    : new DVec3(random.Next(0, 4401), random.Next(0, 4401), 0);
                grid.AddRigidBody(body);
            }
            else if (op < 98)
            {
                grid.RemoveRigidBody(body);
            }
            else
            {
                rows.ClearRigidInfo(r);
            }

            var head = new DVec3(random.Next(0, 4401), random.Next(0, 4401), 0);
            MeshBlock block = probe.GetBlock(head, new DFloat(random.Next(20, 300)));
            int layer = random.Next(Layers);
            rows.Occupants.Gather(layer, block, set);
            for (int q = 0; q < rowCount; q++)
            {
                IndexCollideCollects row = rows.Get(q);
                MeshBlockWalk walk = row.Walk(layer, block);
                bool finds = walk.MoveNext();
                Assert.True(finds == CellOccupants.Has(set, row.Row), $"step {step}: row {q} layer {layer}, walk finds a body: {finds}");
                Assert.Equal(finds, row.MayHold(layer, block));
            }
        }
    }

    [Fact]
    public void Rows_are_numbered_in_order_of_first_request_and_keep_their_number()
    {
        var rows = new MultiIndexCollects("Snake", Layers, new DVec2(4400, 4400));
        IndexCollideCollects seven = rows.Get(7);
        IndexCollideCollects three = rows.Get(3);
        Assert.Equal((0, 1), (seven.Row, three.Row));
        Assert.Same(seven, rows.Get(7));
        Assert.Equal(-1, new IndexCollideCollects("Snake1", Layers, new DVec2(4400, 4400)).Row);
    }
}
