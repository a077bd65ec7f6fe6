using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;

namespace Quillon.Tests.framework.collision;

/// <summary>
/// The order in which the collision round meets candidates is part of the lock-step state (the first body within
/// reach kills): bodies filed in a scripted order must come out of a query block row by row, cell by cell, and in
/// filing order within a cell, both from the walk the round uses and from the list copy.
/// </summary>
public sealed class CandidateOrderTests
{
    // A script is a run of steps: "A@1,0" files body A in the cell of column 1, row 0 (moving it when it is filed
    // already), "-A" takes it out. The query block covers columns 0..1 and rows 0..1.
    [Theory]
    [InlineData("A@1,0 B@0,0 C@0,1 D@1,1 E@0,0", "B E A C D")]
    [InlineData("A@0,0 B@0,0 C@0,0 A@1,0 A@0,0", "B C A")]
    [InlineData("A@5,5 B@1,1 C@0,0 D@2,0", "C B")]
    [InlineData("A@0,0 B@0,0 -A C@0,0 A@0,0", "B C A")]
    [InlineData("A@1,1 B@1,1 C@1,0 -C", "A B")]
    [InlineData("A@3,3", "")]
    public void A_block_yields_candidates_in_grid_order_and_filing_order(string script, string expected)
    {
        var grid = new MeshRect(6, new DRect(0, 0, 4400, 4400));
        var bodies = new Dictionary<string, RigidBody>();
        var names = new Dictionary<RigidBody, string>();
        foreach (string step in script.Split(' '))
        {
            if (step.StartsWith('-'))
            {
                grid.RemoveRigidBody(bodies[step[1..]]);
                continue;
            }
            string name = step[..step.IndexOf('@')];
            int[] cell = step[(step.IndexOf('@') + 1)..].Split(',').Select(int.Parse).ToArray();
            if (!bodies.TryGetValue(name, out RigidBody? body))
            {
                body = new RigidBody();
                bodies[name] = body;
                names[body] = name;
            }
            // The middle of the cell: cells are 4400 / 32 = 137.5 units a side.
            body.pos = new DVec3(cell[0] * 1375 / 10 + 60, cell[1] * 1375 / 10 + 60, 0);
            grid.AddRigidBody(body);
        }
        MeshBlock block = grid.GetBlock(new DVec3(137, 137, 0), new DFloat(100));

        var walked = new List<string>();
        MeshBlockWalk walk = grid.Walk(block);
        for (RigidBody? body = walk.Next(); body != null; body = walk.Next())
        {
            walked.Add(names[body]);
        }
        var copied = new List<RigidBody>();
        grid.FindRigidBody(copied, block);

        Assert.Equal(expected, string.Join(' ', walked));
        Assert.Equal(walked, copied.Select(b => names[b]));
    }
}
