/*
 * Files random bodies in a collection, removes some again, and compares what each cell answers
 * with a model built from the list of bodies still filed. The model places each body with
 * GetMeshIndex, so the test proves that filing and reading agree, not that the index itself is
 * right. A second test reads all cells twice and demands that the second round allocates no
 * memory.
 */
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using OwnSupportLib.Collision.Base;
using Quillon.Engine;

namespace Quillon.Tests.single3d.collision;

/// <summary>The 3D collection's cell query against a walk of the whole grid.</summary>
public sealed class CellQueryTests
{
    /// <summary>
    /// A body whose owner answers false must not be filed at all, which the test relies on when it
    /// builds its list.
    /// </summary>
    private sealed class Owner(bool collides) : IRigidBody
    {
        public FixFloat DetectionRadius() => new(10);

        public bool DetectionEnable() => collides;
    }

    [Theory]
    [InlineData(11, 400, 4)]
    [InlineData(12, 3000, 6)]
    [InlineData(13, 1, 1)]
    public void A_cell_answers_the_bodies_a_walk_of_the_grid_files_there_and_none_outside(int seed, int bodyCount, int depth)
    {
        var collects = new CollideCollects("Snake", depth, new FVec2(new FixFloat(4000), new FixFloat(3000)), 0);
        var random = new Random(seed);
        var filed = new List<RigidInfo>();
        for (int i = 0; i < bodyCount; i++)
        {
            // About four bodies in five collide; the others are handed to the collection too, but
            // must never turn up in a cell.
            var info = new RigidInfo(new Owner(random.Next(5) > 0));
            // Positions run up to 100 past each side of the 4000 by 3000 map, so bodies outside it
            // must be filed in a border cell.
            info.SetPosition(new Vector3(random.Next(-100, 4100), random.Next(-100, 3100), 0f));
            collects.AddRigidInfo(info);
            if (info.rigidBody!.DetectionEnable())
            {
                filed.Add(info);
            }
            // Removal is mixed in with filing, so later bodies go into cells that have already
            // lost some.
            if (filed.Count > 0 && random.Next(7) == 0)
            {
                RigidInfo gone = filed[random.Next(filed.Count)];
                collects.RemoveRigidInfo(gone);
                filed.Remove(gone);
            }
        }

        int cells = collects.Grid.M * collects.Grid.N;
        var walked = new HashSet<RigidBody>[cells];
        for (int c = 0; c < cells; c++)
        {
            walked[c] = new HashSet<RigidBody>();
        }
        foreach (RigidInfo info in filed)
        {
            walked[collects.GetMeshIndex(info.pos.x, info.pos.y)].Add(info);
        }
        for (int c = 0; c < cells; c++)
        {
            ReadOnlySpan<RigidSample> cell = collects.GetRigidInfo(c);
            var answered = new List<RigidBody>();
            foreach (RigidSample sample in cell)
            {
                answered.Add(sample.Body);
                // The sample carries its own copy of the position, which must match the body's.
                Assert.Equal((sample.Body.pos.x, sample.Body.pos.y), (sample.X, sample.Y));
            }
            Assert.True(walked[c].SetEquals(answered), "cell " + c);
            // SetEquals ignores repeats, so the count is what catches a body answered twice.
            Assert.Equal(walked[c].Count, answered.Count);
        }
        Assert.True(collects.GetRigidInfo(-1).IsEmpty);
        Assert.True(collects.GetRigidInfo(cells).IsEmpty);
    }

    [Fact]
    public void Reading_cells_allocates_nothing_once_the_copy_has_grown_to_the_fullest_cell()
    {
        var collects = new CollideCollects("Food", 3, new FVec2(new FixFloat(100), new FixFloat(100)), 0);
        for (int i = 0; i < 500; i++)
        {
            var info = new RigidInfo(new Owner(true));
            // The 500 positions all differ: x repeats every 100 bodies, while y goes up by one
            // every 5.
            info.SetPosition(new Vector3(i % 100, i / 5 % 100, 0f));
            collects.AddRigidInfo(info);
        }
        int cells = collects.Grid.M * collects.Grid.N;
        long Read()
        {
            long seen = 0;
            // Starts at -1 and ends at the cell count, so the two out-of-range answers are held to
            // the same rule.
            for (int c = -1; c <= cells; c++)
            {
                seen += collects.GetRigidInfo(c).Length;
            }
            return seen;
        }
        // The first round lets the buffers grow; without it their growth would be counted below.
        Assert.Equal(500, Read());
        long before = GC.GetAllocatedBytesForCurrentThread();
        long again = Read();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(500, again);
    }
}
