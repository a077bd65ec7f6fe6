/*
 * Checks how food and floaters are spawned, replaced, moved and restored inside a match without
 * human players. xUnit builds a new instance for each case, so each gets its own harness;
 * StartEmpty has to run before the Food and Floaters accessors or the Context are used. Many
 * checks compare the RCount of the match's random source with that of a replayed LiteRandom,
 * because an extra or missing draw would shift the results that follow. Positions are fixed-point
 * numbers with 1024 raw units to one map unit.
 */
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Internal;
using NGame.Element.Floater;
using NGame.Element.Food;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Quillon.Online.Elements;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.elements;

[Collection("Match")]
public sealed class FoodAndFloaterTests : IDisposable
{
    private readonly EndlessHarness harness = new(humans: 0);

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Looked up through the static Element on each use rather than stored, so it follows the match
    /// that StartEmpty has set up.
    /// </summary>
    private static NFoodFactory Food => EndlessHarness.Element.GetComponent<NFoodFactory>()!;

    private static FloaterFactory Floaters => EndlessHarness.Element.GetComponent<FloaterFactory>()!;

    [Fact]
    public void A_fresh_arena_of_500_food_makes_1000_draws_with_cells_cycling_0_to_7_inside_the_padding()
    {
        harness.StartEmpty(EndlessHarness.Config(foodNum: 500, aiFirst: 0, aiSecond: 0), seed: 99);

        // A second generator with the same seed is advanced 1000 times, two draws for each of the
        // 500 pieces. Only the counters are compared, not the values drawn.
        var replay = new LiteRandom(99);
        for (int i = 0; i < 1000; i++)
        {
            replay.RangeInt(0, 10);
        }
        Assert.Equal(replay.RCount, EndlessHarness.Context.Random!.RCount);
        List<FoodNode> food = Food.FoodDatas;
        Assert.Equal(500, food.Count);
        // The texture cell follows the spawn order: pieces 0 to 7 get cells 0 to 7, piece 8 gets
        // cell 0 again, and piece 499 gets cell 3.
        Assert.Equal(Enumerable.Range(0, 500).Select(i => i % 8), food.Select(f => f.TextureIndex));
        Assert.All(food, f =>
        {
            Assert.InRange(f.FoodData.rigid_pos.x.DValue, 50 * 1024, 4349 * 1024);
            Assert.InRange(f.FoodData.rigid_pos.y.DValue, 50 * 1024, 4349 * 1024);
            // A remainder of 0 means that x lies on a whole map unit.
            Assert.Equal(0, f.FoodData.rigid_pos.x.DValue % 1024);
        });
    }

    [Fact]
    public void Eaten_plain_food_is_replaced_next_frame_from_cell_0_and_drops_are_not()
    {
        harness.StartEmpty(EndlessHarness.Config(foodNum: 20, aiFirst: 0, aiSecond: 0));
        Food.AddDrop(new DVec3(1000, 1000, 0), 1);
        // ToList takes a copy first, so the loop does not depend on FoodDatas staying unchanged
        // while nodes die.
        foreach (FoodNode node in Food.FoodDatas.Where(f => f.Type == FoodType.Normal).Take(3).ToList())
        {
            node.OnDie();
            node.TranslateTo(null, 1);
        }
        FoodNode drop = Food.FoodDatas.Single(f => f.Type == FoodType.Drop);
        drop.OnDie();
        // 20 plain pieces less 3 eaten gives 17; the drop is not part of CurrentFoodNum, alive or
        // dead.
        Assert.Equal(17, Food.CurrentFoodNum);

        EndlessHarness.FixedFrames(1, 1);

        Assert.Equal(20, Food.CurrentFoodNum);
        // The refill numbers its cells from 0 again. Had it carried on from the 20 pieces spawned
        // at the start, the cells would be 4, 5 and 6.
        Assert.Equal(new[] { 0, 1, 2 }, Food.FoodDatas.TakeLast(3).Select(f => f.TextureIndex));
        Assert.DoesNotContain(Food.FoodDatas, f => f.Type == FoodType.Drop);
    }

    /// <summary>
    /// The refill compares the configured 500 with the plain food only: 500 - 320 = 180. If the 40
    /// drops counted, just 140 pieces would be added.
    /// </summary>
    [Fact]
    public void A_restore_of_320_plain_and_40_drops_refills_180_at_the_next_frame()
    {
        harness.StartEmpty(EndlessHarness.Config(foodNum: 500, aiFirst: 0, aiSecond: 0));
        var snap = new SnapData { food_data = new List<FoodData>() };
        for (int i = 0; i < 320; i++)
        {
            snap.food_data.Add(new FoodData(new DVec3(100 + i, 100, 0), 12, 1, FoodType.Normal));
        }
        for (int i = 0; i < 40; i++)
        {
            snap.food_data.Add(new FoodData(new DVec3(100 + i, 200, 0), 12, 1, FoodType.Drop));
        }
        foreach (FoodNode node in Food.FoodDatas.ToList())
        {
            node.OnDie();
        }
        Assert.Equal(0, Food.CurrentFoodNum);

        Food.RestoreSnap(snap);
        Assert.Equal(320, Food.CurrentFoodNum);
        // Restored plain food gets its cells by position in the list, i % 8, while each restored
        // drop gets cell 1. The match also proves that the list holds exactly the 360 restored
        // pieces, in snapshot order.
        Assert.Equal(Enumerable.Range(0, 320).Select(i => i % 8).Concat(Enumerable.Repeat(1, 40)), Food.FoodDatas.Select(f => f.TextureIndex));

        int before = Food.FoodDatas.Count;
        EndlessHarness.FixedFrames(1, 1);
        Assert.Equal(before + 180, Food.FoodDatas.Count);
        Assert.Equal(500, Food.CurrentFoodNum);
    }

    /// <summary>
    /// Builds a floater outside the factory, with null in place of a collision grid. Without a
    /// rectangle of its own it gets one from 1000 to 3000 on both axes.
    /// </summary>
    private static FloaterNode Floater(int x, int y, int dir, int probability, double speed = 2, RangeRect? rect = null)
    {
        var data = new FloaterData
        {
            rigid_pos = new DVec2(x, y),
            dir = dir,
            floater_info = new FloaterInfo
            {
                type = FloaterType.Star, radius = 30, speed = speed, dir_probability = probability,
                element_attr = new ElementAttr { move_rect = rect ?? new RangeRect { left = 1000, right = 3000, top = 1000, bottom = 3000 } },
            },
        };
        var node = new FloaterNode();
        node.Create(null, data);
        return node;
    }

    /// <summary>
    /// Standing exactly on the left edge (1000) does not count as crossing, but standing on the
    /// right or bottom edge (3000) does. At (995, 997) the floater is 5 past the left edge and 3
    /// past the top; the expected 0 points away from the left one. Since 90 degrees raises y, 270
    /// leads back from the bottom.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, false, 45)]
    [InlineData(3000, 2000, true, 180)]
    [InlineData(995, 997, true, 0)]
    [InlineData(2000, 3000, true, 270)]
    public void A_floater_turns_back_across_the_nearest_edge_it_crossed(int x, int y, bool turned, int dir)
    {
        harness.StartEmpty();
        FloaterNode node = Floater(x, y, 45, 0);
        int d = 45;

        Assert.Equal(turned, node.ChangeDirForRect(new DVec3(x, y, 0), ref d));
        Assert.Equal(dir, d);
    }

    /// <summary>
    /// With move_rect null the limits come from the map: x = 4400 already turns the floater to 180,
    /// and x = -3 turns it to 0.
    /// </summary>
    [Theory]
    [InlineData(2000, 2000, false, 45)]
    [InlineData(4400, 2000, true, 180)]
    [InlineData(-3, 2000, true, 0)]
    public void A_floater_without_a_movement_rectangle_keeps_to_the_map(int x, int y, bool turned, int dir)
    {
        harness.StartEmpty();
        var node = new FloaterNode();
        node.Create(null, new FloaterData
        {
            rigid_pos = new DVec2(x, y), dir = 45,
            floater_info = new FloaterInfo { radius = 30, speed = 2, element_attr = new ElementAttr { move_rect = null } },
        });
        int d = 45;

        Assert.Equal(turned, node.ChangeDirForRect(new DVec3(x, y, 0), ref d));
        Assert.Equal(dir, d);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1000, 2)]
    public void A_floater_draws_once_a_frame_and_once_more_to_turn(int probability, int draws)
    {
        harness.StartEmpty(seed: 5);
        FloaterNode node = Floater(2000, 2000, 45, probability);
        var replay = new LiteRandom(5);
        // The counter is taken over after the floater exists, so draws made by the match start or
        // by Create are left out.
        replay.RCount = EndlessHarness.Context.Random!.RCount;

        node.OnFixUpdate();

        for (int i = 0; i < draws; i++)
        {
            replay.RangeInt(0, 10);
        }
        Assert.Equal(replay.RCount, EndlessHarness.Context.Random.RCount);
        // Probability 0 must keep the heading at 45, and probability 1000 must change it.
        Assert.Equal(probability == 0, node.Dir == 45);
    }

    /// <summary>
    /// Speed 2 is 2 * 1024 = 2048 raw units a frame, all of it on y at 90 degrees. The position
    /// changes each frame, but the grid index is renewed on even frames only, so on odd frames it
    /// may lag behind the position.
    /// </summary>
    [Fact]
    public void Speed_2_at_90_degrees_moves_raw_0_2048_per_frame_and_files_only_on_turn_boundaries()
    {
        harness.StartEmpty();
        var grid = new NGame.Framework.Collide.CollideCollects("floater-test", new DVec2(4400, 4400));
        var data = new FloaterData
        {
            rigid_pos = new DVec2(2000, 2000), dir = 90,
            floater_info = new FloaterInfo { radius = 30, speed = 2, dir_probability = 0, element_attr = new ElementAttr() },
        };
        var node = new FloaterNode();
        node.Create(grid, data);
        DVec3 start = node.RigidPosition;
        EndlessHarness.Context.curFrameIndex = 1;

        node.OnFixUpdate();

        Assert.Equal((0L, 2048L), (node.RigidPosition.x.DValue - start.x.DValue, node.RigidPosition.y.DValue - start.y.DValue));
        int cell = node.RigidInfo.index;
        for (int f = 2; f < 200; f++)
        {
            EndlessHarness.Context.curFrameIndex = f;
            node.OnFixUpdate();
            var mesh = (LibBase.Collision.MeshRect.MeshRect)grid.RigidQuery;
            // Works out the cell of the present position independently; on odd frames the node
            // must still hold the cell seen one frame earlier.
            int expected = mesh.GetMeshIndex(node.RigidPosition);
            Assert.Equal(f % 2 == 0 ? expected : cell, node.RigidInfo.index);
            cell = node.RigidInfo.index;
        }
        Assert.True(cell >= 0);
    }

    [Fact]
    public void Floaters_arrive_on_schedule_and_a_snapshot_skips_flying_ones_and_restores_without_draws()
    {
        harness.StartEmpty(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0));
        EndlessHarness.Engine.FixUpdateFrame(40, new Quillon.Framework.Frames.FPSFrame { frameInfos = new[] { new Quillon.Framework.Frames.FPSFrameInfo(0, 0, 0, false) } });
        Assert.Equal(2, Floaters.FloaterDatas.Count);
        FloaterNode eaten = Floaters.FloaterDatas[0];
        // Clearing the rigid and starting the flight puts this floater in the eaten state, which
        // SaveSnap leaves out; one of the two remains in the snapshot.
        eaten.ClearRigid();
        eaten.TranslateTo(null, 1);
        int dir = Floaters.FloaterDatas[1].Dir;

        SnapData snap = new();
        Floaters.SaveSnap(ref snap);
        Assert.Single(snap.floater_data!);
        // Read after saving and before restoring, so the later comparison covers RestoreSnap
        // alone: direction and position must come from the snapshot, not from new draws.
        int random = EndlessHarness.Context.Random!.RCount;
        Floaters.RestoreSnap(snap);

        Assert.Equal(random, EndlessHarness.Context.Random.RCount);
        Assert.Equal(dir, Floaters.FloaterDatas[^1].Dir);
        Assert.Equal(Floaters.FloaterDatas[1].RigidPosition, Floaters.FloaterDatas[^1].RigidPosition);
    }
}
