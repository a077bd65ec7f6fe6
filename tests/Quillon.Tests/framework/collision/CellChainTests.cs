using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.framework.collision;

/// <summary>
/// The grid's cells against a plain model (one list per cell, a re-filed body taken out and appended at the end, a body
/// filed in another grid taken out of the first, a query reading every cell of its block) over long random runs of filing, moving, removing and clearing, as a
/// match does with snake points. Every cell's order, every body's cell and the counts must agree after every step.
/// </summary>
public sealed class CellChainTests
{
    private const int Depth = 5;
    private const int Size = 400;

    public static TheoryData<int, int, int, int> Runs => new()
    {
        // seed, bodies, steps, grid depth (2 x 2 cells, 8 x 8 with one cell per area, 16 x 16 with 2 x 2 cells per area)
        { 1, 6, 4000, 5 },
        { 2, 40, 6000, 5 },
        { 3, 200, 6000, 5 },
        { 4, 30, 3000, 2 },
        { 5, 30, 3000, 4 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_filing_moving_and_removing_keep_every_cell_in_filing_order(int seed, int bodyCount, int steps, int depth)
    {
        var grids = new[] { new MeshRect(depth, new DRect(0, 0, Size, Size)), new MeshRect(depth, new DRect(0, 0, Size, Size)) };
        var models = new[] { new Model(grids[0]), new Model(grids[1]) };
        var random = new Random(seed);
        var bodies = new RigidBody[bodyCount];
        for (int i = 0; i < bodyCount; i++)
        {
            bodies[i] = new RigidBody();
        }
        for (int step = 0; step < steps; step++)
        {
            RigidBody body = bodies[random.Next(bodyCount)];
            int g = random.Next(10) == 0 ? 1 : 0;
            int op = random.Next(100);
            if (op < 70)
            {
                // Mostly short moves (a snake step rarely leaves its cell), sometimes a jump anywhere.
                body.pos = random.Next(4) == 0
                    ? new DVec3(random.Next(-20, Size + 20), random.Next(-20, Size + 20), 0)
                    : new DVec3(body.pos.x + random.Next(-3, 4), body.pos.y + random.Next(-3, 4), DFloat.Zero);
                foreach (Model model in models)
                {
                    model.Forget(body);
                }
                grids[g].AddRigidBody(body);
                models[g].Add(body);
            }
            else if (op < 95)
            {
                grids[g].RemoveRigidBody(body);
                models[g].Remove(body);
            }
            else if (op < 96)
            {
                grids[g].Clear();
                models[g].Clear();
            }
            for (int m = 0; m < 2; m++)
            {
                models[m].AssertSame(grids[m], step);
            }
        }
    }

    [Fact]
    public void A_body_filed_in_a_second_grid_leaves_the_first()
    {
        var first = new MeshRect(Depth, new DRect(0, 0, Size, Size));
        var second = new MeshRect(Depth, new DRect(0, 0, Size, Size));
        var body = new RigidBody { pos = new DVec3(10, 10, 0) };
        var other = new RigidBody { pos = new DVec3(11, 11, 0) };
        first.AddRigidBody(body);
        first.AddRigidBody(other);

        second.AddRigidBody(body);
        first.RemoveRigidBody(body);

        Assert.Equal(new[] { other }, first.Cell(0));
        Assert.Equal(new[] { body }, second.Cell(0));
        Assert.Equal((1, 1, 0), (first.GetRigidCount(), second.GetRigidCount(), body.index));
    }

    private sealed class Model
    {
        private readonly MeshRect grid;
        private readonly List<RigidBody>[] cells;

        public Model(MeshRect grid)
        {
            this.grid = grid;
            cells = Enumerable.Range(0, grid.Length).Select(_ => new List<RigidBody>()).ToArray();
        }

        public void Add(RigidBody body) => cells[grid.GetMeshIndex(body.pos)].Add(body);

        public void Remove(RigidBody body) => Forget(body);

        public void Forget(RigidBody body)
        {
            foreach (List<RigidBody> cell in cells)
            {
                cell.Remove(body);
            }
        }

        public void Clear()
        {
            foreach (List<RigidBody> cell in cells)
            {
                cell.Clear();
            }
        }

        public void AssertSame(MeshRect actual, int step)
        {
            for (int k = 0; k < cells.Length; k++)
            {
                Assert.True(cells[k].SequenceEqual(actual.Cell(k)), "cell " + k + " differs after step " + step);
                Assert.All(cells[k], b => Assert.Equal(k, b.index));
            }
            Assert.Equal(cells.Sum(c => c.Count), actual.GetRigidCount());
            var found = new List<RigidBody>();
            actual.FindRigidBody(found, new MeshBlock(0, grid.N - 1, grid.M - 1));
            Assert.Equal(cells.SelectMany(c => c), found);
            for (int x = -10; x <= Size + 10; x += 45)
            {
                for (int y = -10; y <= Size + 10; y += 45)
                {
                    MeshBlock block = actual.GetBlock(new DVec3(x, y, 0), new DFloat(30 + (x + y) % 70));
                    found.Clear();
                    actual.FindRigidBody(found, block);
                    Assert.Equal(Scan(block), found);
                }
            }
        }

        // What the block's cells hold, read cell by cell with no area test.
        private IEnumerable<RigidBody> Scan(MeshBlock block)
        {
            for (int i = 0; i <= block.Rows; i++)
            {
                for (int j = 0; j <= block.Cols; j++)
                {
                    int k = block.Start + j + i * grid.M;
                    if (k >= 0 && k < cells.Length)
                    {
                        foreach (RigidBody body in cells[k])
                        {
                            yield return body;
                        }
                    }
                }
            }
        }
    }
}
