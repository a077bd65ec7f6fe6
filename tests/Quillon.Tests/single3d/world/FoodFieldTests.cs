/*
 * Checks the food field: how it fills and refills, how eaten food leaves it, and what it hands to
 * the GPU. The Field helper starts a QLNFoodFactory on a fresh bench, and the tests then step it
 * by hand. ComputeThreadUpdate advances flights, removals and the draw list; OnUpdate turns that
 * list into buffers and RenderPipeline.Render passes the draw to the backend, so rendering tests
 * call them in that order. Static settings such as the render backend are put back in finally
 * blocks.
 */
using DataModel.Store;
using GameItems.Food;
using GameItems.Snake;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.single3d.world;

/// <summary>
/// Kept in the same collection as the other world tests, because the stores, the game time and the
/// render backend are static and parallel runs would disturb each other.
/// </summary>
[Collection("Log")]
public sealed class FoodFieldTests
{
    // A bench with a started food field of foodNum pellets; the focus snake is made by the test where it needs one.
    private static (WorldBench Bench, QLNFoodFactory Field) Field(int foodNum, Action<ConfigStore>? configure = null)
    {
        // The extra configuration runs after foodNum is set, so a test can override it, and before
        // the field starts, so the field sees the final values.
        var bench = new WorldBench(store =>
        {
            store.gameConfig!.foodNum = foodNum;
            configure?.Invoke(store);
        });
        // The food material is prepared and the field attached to the element before OnStart.
        StoreManager.ResourceStore!.InitFoodMaterial();
        var field = new QLNFoodFactory();
        bench.Element.AddComponent(field);
        field.OnStart();
        return (bench, field);
    }

    /// <summary>
    /// Two rounds of 20 give 40. The remaining 5 are halved and rounded up: 3 makes 43, then half
    /// of 2 makes 44, and half of 1 still adds one for 45. Rounding down would leave the field one
    /// short for good.
    /// </summary>
    [Fact]
    public void The_field_fills_20_a_frame_and_the_refill_closes_half_the_shortfall_each_frame()
    {
        (WorldBench bench, QLNFoodFactory field) = Field(45);
        using (bench)
        {
            // The first round runs when the fill starts, the second one frame later.
            var counts = new List<int> { field.FoodCount };
            for (int f = 0; f < 8; f++)
            {
                bench.World.Frames(1);
                field.ComputeThreadUpdate();
                counts.Add(field.FoodCount);
            }

            // Distinct drops the frames on which the count stood still, so the list shows just the
            // changes. The check on the last count confirms that the field stays at its target.
            List<int> steps = counts.Distinct().ToList();
            Assert.Equal(new[] { 20, 40, 43, 44, 45 }, steps);
            Assert.Equal(45, counts[^1]);
            Assert.All(field.SnapshotFood(), f =>
            {
                Assert.Equal(FoodType.Normal, f.Type);
                // New food keeps a margin of 2% of the map on each side.
                Assert.InRange(f.RigidPosition().x, 0.02f * WorldBench.Map, 0.98f * WorldBench.Map);
                Assert.InRange(f.RigidPosition().y, 0.02f * WorldBench.Map, 0.98f * WorldBench.Map);
            });
        }
    }

    [Fact]
    public void Food_eaten_off_screen_goes_at_once_and_on_screen_flies_into_the_head_first()
    {
        (WorldBench bench, QLNFoodFactory field) = Field(0);
        // A target of 0 keeps the field from adding food of its own, so FoodCount counts only what
        // the test adds.
        using (bench)
        {
            SnakePlayer eater = bench.Snake(bench.FocusId + 1, new Vector3(1000f, 0f, 1000f));
            FoodNode offScreen = field.AddFood(new Vector3(500f, 500f, 0f), 4, 1f, 40001);
            // True means that the eater got the food, not that a flight began. Off screen nobody
            // would see the flight, so the food is merely marked and the next update removes it.
            Assert.True(offScreen.TranslateTo(eater.Head, 3f));
            Assert.False(offScreen.IsTranslate);
            field.ComputeThreadUpdate();
            Assert.Equal(0, field.FoodCount);

            // Makes the food count as visible although there is no focus snake in this world.
            bench.World.Context.ShowAllAi = true;
            try
            {
                FoodNode onScreen = field.AddFood(new Vector3(600f, 600f, 0f), 4, 1f, 40001);
                Assert.True(onScreen.TranslateTo(eater.Head, 3f));
                Assert.True(onScreen.IsTranslate);
                // Food already in flight refuses a second eater, which keeps it from being scored
                // twice.
                Assert.False(onScreen.TranslateTo(eater.Head, 3f));
                field.ComputeThreadUpdate();
                // The flying food still belongs to the field until its flight is over.
                Assert.Equal(1, field.FoodCount);
            }
            finally
            {
                bench.World.Context.ShowAllAi = false;
            }
        }
    }

    public static TheoryData<string, bool> Flights => new()
    {
        { "the flight ends and the food is removed", false },
        { "the eater dies during the flight and the food is removed", true },
    };

    /// <summary>
    /// The flight starts at game time 10 and lasts 3 seconds. At 11 the food has shrunk but is
    /// still counted; 13.1 is just past the end. In the other case the clock stays at 11 and the
    /// eater's death ends the flight early.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flying_food_near_the_focus_snake(string name, bool eaterDies)
    {
        (WorldBench bench, QLNFoodFactory field) = Field(0);
        using (bench)
        {
            SnakePlayer focus = bench.Snake(bench.FocusId, new Vector3(1000f, 0f, 1000f));
            SnakePlayer eater = bench.Snake(bench.FocusId + 1, new Vector3(1200f, 0f, 1000f));
            bench.World.Context.ShowAllAi = true;
            try
            {
                Vector3 head = focus.Head!.RigidPosition();
                FoodNode food = field.AddFood(new Vector3(head.x + 50f, head.y, 0f), 4, 1f, 40001);
                MainGame.BuiltIn!.GameTime = 10f;
                Assert.True(food.TranslateTo(eater.Head, 3f));
                Vector2 size = food.Size;

                MainGame.BuiltIn.GameTime = 11f;
                field.ComputeThreadUpdate();
                Assert.True(food.Size.x < size.x, name);
                Assert.Equal(1, field.FoodCount);

                if (eaterDies)
                {
                    eater.Alive = false;
                    field.ComputeThreadUpdate();
                }
                else
                {
                    MainGame.BuiltIn.GameTime = 13.1f;
                    field.ComputeThreadUpdate();
                }
                // One further update leaves room for a removal that is queued in one update and
                // carried out in the next.
                field.ComputeThreadUpdate();

                Assert.True(field.FoodCount == 0, name);
            }
            finally
            {
                bench.World.Context.ShowAllAi = false;
            }
        }
    }

    /// <summary>
    /// Two foods lie 40 to either side of the focus head and a third in a distant corner, so
    /// exactly two entries are expected.
    /// </summary>
    [Fact]
    public void The_draw_list_holds_the_food_around_the_focus_head_and_stays_while_no_focus_snake_lives()
    {
        (WorldBench bench, QLNFoodFactory field) = Field(0, store =>
        {
            // With a single picture in the style there is nothing to choose between, which makes
            // the wreck's type value predictable: 2 × 1000 + (4 - 1) = 2003.
            store.killConfig![40001].SetTextureId(new[] { 4 });
            store.killConfig.killSet[40001] = store.killConfig[40001];
        });
        using (bench)
        {
            SnakePlayer focus = bench.Snake(bench.FocusId, new Vector3(1000f, 0f, 1000f));
            Vector3 head = focus.Head!.RigidPosition();
            field.AddFood(new Vector3(head.x + 40f, head.y, 0f), 4, 1f, 40001);
            field.AddDrop(new Vector3(head.x - 40f, head.y, 0f), null, 2);
            field.AddFood(new Vector3(3900f, 3900f, 0f), 4, 1f, 40001);

            field.ComputeThreadUpdate();

            // kind × 1000 + picture: the wreck shows picture 4 of its kill style (index 3), the drop one of the field's
            Assert.Equal(2, field.TypeDatas.Count);
            Assert.Contains(2003, field.TypeDatas);
            int drop = field.TypeDatas.Single(t => t != 2003);
            // Integer division gives the kind and the remainder the picture. The drop's picture is
            // not fixed by the test, so only its range is checked.
            Assert.Equal(1, drop / 1000);
            Assert.InRange(drop % 1000, 0, bench.Store.gameConfig!.foodTextureCount - 1);
            // Draw positions are map positions times 0.01, with the map's y placed in z.
            Assert.Contains(field.Positions, p => Math.Abs(p.x - (head.x + 40f) * 0.01f) < 1e-3f && Math.Abs(p.z - head.y * 0.01f) < 1e-3f);
            // A copy, since comparing the live list with itself later would prove nothing.
            Vector4[] drawn = field.Positions.ToArray();

            focus.Alive = false;
            // This food would be drawn if the list were rebuilt, so an unchanged list shows that
            // the update left it alone while the focus snake is dead.
            field.AddFood(new Vector3(head.x, head.y + 40f, 0f), 4, 1f, 40001);
            field.ComputeThreadUpdate();

            Assert.Equal(drawn, field.Positions.ToArray());
        }
    }

    /// <summary>
    /// 10050 drops are laid in rows of 100 at a spacing of 10, from 500 before the head to at most
    /// 500 past it. That is 49 more than may be drawn.
    /// </summary>
    [Fact]
    public void At_most_10001_food_are_drawn_in_one_instanced_draw_with_a_five_value_argument_buffer()
    {
        (WorldBench bench, QLNFoodFactory field) = Field(0);
        using (bench)
        {
            var recorder = new HeadlessRenderBackend();
            // The backend is static; it is remembered here so that the finally block can restore
            // it for later tests.
            IRenderBackend previous = RenderPipeline.Backend;
            RenderPipeline.Backend = recorder;
            try
            {
                new GameObject("GameCamera").AddComponent<Camera>();
                SnakePlayer focus = bench.Snake(bench.FocusId, new Vector3(2000f, 0f, 2000f));
                Vector3 head = focus.Head!.RigidPosition();
                for (int i = 0; i < 10050; i++)
                {
                    field.AddDrop(new Vector3(head.x - 500f + i % 100 * 10f, head.y - 500f + i / 100 * 10f, 0f), null, 1);
                }

                field.ComputeThreadUpdate();
                field.OnUpdate();
                RenderPipeline.Render();

                Assert.Equal(QLNFoodFactory.MaxDrawn, field.Positions.Count);
                Assert.Equal(field.Positions.Count, field.TypeDatas.Count);
                // The argument buffer is one element of five 4-byte values, hence stride 20. A
                // position takes four floats (16 bytes) and a type one 4-byte value.
                Assert.Equal(1, field.ArgsBuffer!.count);
                Assert.Equal(20, field.ArgsBuffer.stride);
                Assert.Equal(16, field.PositionBuffer!.stride);
                Assert.Equal(4, field.TypeBuffer!.stride);
                var args = new uint[5];
                field.ArgsBuffer.GetData(args);
                // The second value is the instance count and must equal the number of listed
                // positions, or the draw would leave food out or read past the list.
                Assert.Equal(new uint[] { 12, 10001, 0, 0, 0 }, args);
                RecordedDraw draw = Assert.Single(recorder.Draws, d => d.ShaderName == "FoodTexture");
                Assert.True(draw.Instanced);
                Assert.Equal(10001, draw.InstanceCount);
            }
            finally
            {
                RenderPipeline.Backend = previous;
            }
        }
    }

    /// <summary>
    /// The instance count in args[1] is still 1 for the single drop, so the switch suppresses only
    /// the draw and not the work before it.
    /// </summary>
    [Fact]
    public void With_the_debug_switch_off_the_buffers_are_filled_but_nothing_is_drawn()
    {
        (WorldBench bench, QLNFoodFactory field) = Field(0, _ => StoreManager.DebugStore!.showGPU = false);
        using (bench)
        {
            var recorder = new HeadlessRenderBackend();
            IRenderBackend previous = RenderPipeline.Backend;
            RenderPipeline.Backend = recorder;
            try
            {
                new GameObject("GameCamera").AddComponent<Camera>();
                SnakePlayer focus = bench.Snake(bench.FocusId, new Vector3(2000f, 0f, 2000f));
                Vector3 head = focus.Head!.RigidPosition();
                field.AddDrop(new Vector3(head.x + 30f, head.y, 0f), null, 1);

                field.ComputeThreadUpdate();
                field.OnUpdate();
                RenderPipeline.Render();

                var args = new uint[5];
                field.ArgsBuffer!.GetData(args);
                Assert.Equal(1u, args[1]);
                Assert.DoesNotContain(recorder.Draws, d => d.ShaderName == "FoodTexture");
            }
            finally
            {
                RenderPipeline.Backend = previous;
            }
        }
    }

    /// <summary>
    /// A pass on another thread may still hold the node in its copied cell. The node must refuse
    /// detection and eating, and must not queue another removal, which could strike the node once
    /// the pool has handed it out again.
    /// </summary>
    [Fact]
    public void Food_returned_to_the_pool_cannot_be_eaten_by_a_pass_that_copied_its_cell_before()
    {
        (WorldBench bench, QLNFoodFactory field) = Field(0);
        using (bench)
        {
            SnakePlayer eater = bench.Snake(bench.FocusId + 1, new Vector3(1000f, 0f, 1000f));
            FoodNode food = field.AddFood(new Vector3(500f, 500f, 0f), 4, 1f, 40001);
            food.Die();
            field.ComputeThreadUpdate();

            Assert.False(food.DetectionEnable());
            Assert.False(food.TranslateTo(eater.Head, 3f));
            Assert.Equal(0, field.PendingRemovals);
        }
    }
}
