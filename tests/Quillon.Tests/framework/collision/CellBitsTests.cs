using LibBase.Collision;
using LibBase.Collision.MeshRect;
using LibBase.MathLite.Decimal;
using NGame.Framework.Collide;

namespace Quillon.Tests.framework.collision;

/// <summary>
/// The collision round passes over a snake layer whose cell bits say the head's block holds none of its bodies, so
/// the bits must answer exactly what a walk of the block would find: bodies filed, moved and taken out at random,
/// blocks anywhere (the map's corners and edges, where a block's row runs past the last column, included).
/// </summary>
public sealed class CellBitsTests
{
    [Theory]
    [InlineData(1, 6, 40)]
    [InlineData(2, 6, 400)]
    [InlineData(3, 5, 120)]
    [InlineData(4, 7, 900)]
    [InlineData(5, 3, 30)]
    public void The_cell_bits_agree_with_a_walk_of_every_block(int seed, int depth, int bodies)
    {
        var random = new Random(seed);
        var size = new DVec2(4400, 4400);
        var layers = new IndexCollideCollects("s", 3, depth, size);
        var probe = new MeshRect(depth, new DRect(0, 0, 4400, 4400));
        var filed = new List<(RigidBody Body, int Layer)>();
        for (int step = 0; step < bodies * 3; step++)
        {
            if (filed.Count > 0 && random.Next(4) == 0)
            {
                int i = random.Next(filed.Count);
                layers.Get(filed[i].Layer).RigidQuery.RemoveRigidBody(filed[i].Body);
                filed.RemoveAt(i);
                continue;
            }
            (RigidBody body, int layer) = filed.Count > 0 && random.Next(2) == 0
                ? filed[random.Next(filed.Count)]
                : (new RigidBody(), random.Next(3));
            body.pos = new DVec3(random.Next(-50, 4451), random.Next(-50, 4451), 0);
            layers.Get(layer).RigidQuery.AddRigidBody(body);
            if (!filed.Contains((body, layer)))
            {
                filed.Add((body, layer));
            }
        }
        for (int q = 0; q < 300; q++)
        {
            var at = new DVec3(random.Next(0, 4401), random.Next(0, 4401), 0);
            MeshBlock block = probe.GetBlock(at, new DFloat(random.Next(1, 400)));
            for (int layer = 0; layer < 3; layer++)
            {
                MeshBlockWalk walk = layers.Walk(layer, block);
                bool found = walk.Next() != null;
                Assert.Equal(found, layers.MayHold(layer, block));
                Assert.Equal(found, ((MeshRect)layers.Get(layer).RigidQuery).Holds(block));
            }
        }
        layers.ClearRigidInfo();
        MeshBlock whole = probe.GetBlock(new DVec3(2200, 2200, 0), new DFloat(3000));
        Assert.False(layers.MayHold(0, whole));
    }
}
