/*
 * Pins how a 32 by 32 mesh over a 4400 square turns points into cell numbers, answers radius
 * queries and files bodies by cell. Tests build their mesh through Map4400 and place bodies with
 * At, so they share no state. The last test moves bodies on one thread while another copies a
 * cell, and checks that position and cell change together.
 */
using LibBase.MathLite.FixMath;
using OwnSupportLib.Collision;
using Quillon.Engine;
using Grid = OwnSupportLib.Collision.MeshRect.MeshRect;

namespace Quillon.Tests.framework.collision3d;

public class MeshRectTests
{
    private static Grid Map4400() => new(6, new FRect(FixFloat.Zero, FixFloat.Zero, new FixFloat(4400), new FixFloat(4400)), 32);

    private static RigidBody At(float x, float y) => new() { pos = new Vector3(x, y, 0f) };

    /// <summary>
    /// The cell is column plus 32 times row, with 4400 / 32 = 137.5 cut to 137. The column alone is
    /// not held to 31: x = 4400 gives column 32 and so cell 32, the number that starts the next
    /// row. (4400, 4400) would give 1056 and ends at 1023, and (-140, 300) gives -1 + 2 * 32 = 63.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(136.9f, 136.9f, 0)]
    [InlineData(137.5f, 0f, 1)]
    [InlineData(4400f, 0f, 32)]
    [InlineData(4400f, 4400f, 1023)]
    [InlineData(-5f, 0f, 0)]
    [InlineData(-140f, 300f, 63)]
    public void A_point_maps_to_its_cell_with_a_whole_unit_of_137(float x, float y, int cell)
    {
        Grid grid = Map4400();
        Assert.Equal((32, 32, 1024), (grid.M, grid.N, grid.Length));
        Assert.Equal(cell, grid.GetMeshIndex(x, y));
    }

    public static TheoryData<float, float, float, int[]> Queries => new()
    {
        { 150f, 150f, 137f, new[] { 0, 1, 2, 32, 33, 34, 64, 65, 66 } },
        { 0f, 0f, 100f, new[] { 0 } },
        { 4390f, 4390f, 137f, new[] { 1023 } },
        { 4390f, 100f, 137f, new[] { 31, 32, 63, 64 } },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_query_lists_the_cells_of_its_square_row_by_row_and_stops_a_row_at_the_last_cell(float x, float y, float radius, int[] cells)
    {
        // The entry already in the list must survive, since a query appends and does not clear.
        var found = new List<int> { -7 };

        Map4400().FindRigidBody(found, At(x, y), radius);

        Assert.Equal(new[] { -7 }.Concat(cells), found);
    }

    [Fact]
    public void Filing_moving_and_removing_keep_one_entry_and_the_cell_index()
    {
        Grid grid = Map4400();
        RigidBody body = At(150f, 10f);
        RigidBody never = At(10f, 10f);

        grid.AddRigidBody(body);
        grid.AddRigidBody(body);
        Assert.Equal(1, body.index);
        Assert.Single(grid.FindRigidBody(1)!);

        grid.MoveRigidBody(body, new Vector3(10f, 150f, 0f), grid.GetMeshIndex(10f, 150f));
        Assert.Equal(32, body.index);
        Assert.Empty(grid.FindRigidBody(1)!);
        Assert.Equal(1, grid.GetRigidCount());

        grid.RemoveRigidBody(never);
        Assert.Equal(-1, never.index);
        Assert.Null(grid.FindRigidBody(1024));

        // Filed again so that Clear has two bodies to reset to index -1, in cells 32 and 0.
        grid.AddRigidBody(never);
        grid.Clear();
        Assert.Equal((-1, -1, 0), (body.index, never.index, grid.GetRigidCount()));
    }

    [Fact]
    public void A_cell_copied_on_another_thread_never_shows_a_body_with_the_position_of_another_cell()
    {
        Grid grid = Map4400();
        RigidBody[] bodies = Enumerable.Range(0, 64).Select(i => At(10f, 10f + i)).ToArray();
        foreach (RigidBody body in bodies)
        {
            grid.AddRigidBody(body);
        }
        int cellA = grid.GetMeshIndex(10f, 10f);
        int cellB = grid.GetMeshIndex(300f, 10f);
        var stop = new ManualResetEventSlim();
        int wrong = 0;
        int seen = 0;
        var reader = new Thread(() =>
        {
            var samples = new List<RigidSample>();
            while (!stop.IsSet)
            {
                // Cell A may only hold bodies at x = 10. A sample at 300 would mean that the
                // position and the cell were changed in two steps visible to the reader.
                samples.Clear();
                grid.CopyRigidBodies(cellA, samples);
                seen += samples.Count;
                wrong += samples.Count(s => s.X != 10f);
            }
        });
        reader.Start();

        for (int round = 0; round < 2000; round++)
        {
            foreach (RigidBody body in bodies)
            {
                bool toB = (round & 1) == 0;
                float x = toB ? 300f : 10f;
                grid.MoveRigidBody(body, new Vector3(x, body.pos.y, 0f), toB ? cellB : cellA);
            }
        }
        stop.Set();
        reader.Join();

        // Without this the test could pass with a reader that never met a body. Both counters are
        // read after Join, so the reader's last writes are visible.
        Assert.True(seen > 0);
        Assert.Equal(0, wrong);
    }
}
