using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.framework.collision;

/// <summary>
/// The grid's cells against a plain model (one list per cell, a re-filed body taken out and appended at the end, a body
/// filed in another grid taken out of the first) over long random runs of filing, moving, removing and clearing, as a
/// match does with snake points. Every cell's order, every body's cell and the counts must agree after every step.
/// </summary>
public sealed class CellChainTests
{
    private const int Depth = 3;
    private const int Size = 400;

    public static TheoryData<int, int, int> Runs => new()
    {
        // seed, bodies, steps
        { 1, 6, 4000 },
        { 2, 40, 6000 },
        { 3, 200, 6000 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_filing_moving_and_removing_keep_every_cell_in_filing_order(int seed, int bodyCount, int steps)
    {
        var grids = new[] { new MeshRect(Depth, new DRect(0, 0, Size, Size)), new MeshRect(Depth, new DRect(0, 0, Size, Size)) };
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
        }
    }
}
