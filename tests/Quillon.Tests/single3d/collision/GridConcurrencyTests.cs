/*
 * Checks that the grid keeps a body in one cell only and that its index follows it, first on one
 * thread and then with a reader copying a cell while bodies are moved. The cells are 137.5 wide,
 * 32 to a row, so the positions used fall in cells 0, 1, 2 and 32. The concurrent test rests on
 * each cell having its own x: a sample from the first cell with another x shows a position and a
 * cell that do not belong together.
 */
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using Quillon.Engine;
using Grid = OwnSupportLib.Collision.MeshRect.MeshRect;

namespace Quillon.Tests.single3d.collision;

public class GridConcurrencyTests
{
    private static Grid Map4400() => new(6, new FRect(FixFloat.Zero, FixFloat.Zero, new FixFloat(4400), new FixFloat(4400)), 32);

    private static RigidBody At(float x, float y) => new() { pos = new Vector3(x, y, 0f) };

    [Fact]
    public void Moving_and_removing_keep_one_entry_and_the_cell_index()
    {
        Grid grid = Map4400();
        RigidBody body = At(150f, 10f);
        RigidBody never = At(10f, 10f);

        grid.AddRigidBody(body);
        // Adding the body again must leave one entry, as the Single check below shows.
        grid.AddRigidBody(body);
        Assert.Equal(1, body.index);
        Assert.Single(grid.FindRigidBody(1)!);

        grid.MoveRigidBody(body, new Vector3(10f, 150f, 0f), grid.GetMeshIndex(10f, 150f));
        Assert.Equal(32, body.index);
        Assert.Empty(grid.FindRigidBody(1)!);
        Assert.Equal(1, grid.GetRigidCount());

        // Removing a body that was never filed must change nothing, and its index stays -1.
        grid.RemoveRigidBody(never);
        Assert.Equal(-1, never.index);
        Assert.Null(grid.FindRigidBody(1024));

        grid.RemoveRigidBody(body);
        Assert.Equal((-1, 0), (body.index, grid.GetRigidCount()));
    }

    [Fact]
    public void A_cell_copied_on_another_thread_never_shows_a_body_with_the_position_of_another_cell()
    {
        Grid grid = Map4400();
        // All 64 bodies start in cell 0: x is 10 and y runs from 10 to 73, below the cell border
        // at 137.5.
        RigidBody[] bodies = Enumerable.Range(0, 64).Select(i => At(10f, 10f + i)).ToArray();
        foreach (RigidBody body in bodies)
        {
            grid.AddRigidBody(body);
        }
        int cellA = grid.GetMeshIndex(10f, 10f);
        int cellB = grid.GetMeshIndex(300f, 10f);
        var stop = new ManualResetEventSlim();
        // Only the reader writes this and the next counter, and they are read after Join, so they
        // need no interlocking; the copy counter is read while the reader runs and does.
        int wrong = 0;
        int seen = 0;
        int copies = 0;
        var reader = new Thread(() =>
        {
            var samples = new List<RigidSample>();
            while (!stop.IsSet)
            {
                samples.Clear();
                grid.CopyRigidBodies(cellA, samples);
                seen += samples.Count;
                wrong += samples.Count(s => s.X != 10f);
                Interlocked.Increment(ref copies);
            }
        });
        reader.Start();

        // The moves go on until the reader has copied the cell many times while they ran.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Runs at least 2000 rounds, then goes on until there are 2000 copies or the deadline
        // passes, so a slow reader cannot hang the test.
        for (int round = 0; round < 2000 || (Volatile.Read(ref copies) < 2000 && DateTime.UtcNow < deadline); round++)
        {
            foreach (RigidBody body in bodies)
            {
                // Even rounds move every body to the far cell and odd rounds bring it back, so the
                // reader's cell keeps filling and emptying.
                bool toB = (round & 1) == 0;
                float x = toB ? 300f : 10f;
                grid.MoveRigidBody(body, new Vector3(x, body.pos.y, 0f), toB ? cellB : cellA);
            }
        }
        stop.Set();
        reader.Join();

        // Had every copy been empty, the zero below would prove nothing.
        Assert.True(seen > 0);
        Assert.Equal(0, wrong);
    }
}
