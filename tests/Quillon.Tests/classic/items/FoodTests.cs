/*
 * Tests the food dots: how FoodFactory lays them over the born regions, how an eaten dot waits in
 * dieArray and comes back, and how level units turn into fixed-point numbers. The factory and the
 * mesh work as a pair, because the eater's side takes a dot's body out of the mesh and the factory
 * puts it back on revival. Many checks count or replay draws of RandomUtil, so the number and
 * order of draws are part of the tested behaviour. The longest test plays one random script
 * against the factory and against a plain list and compares every turn.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.items;

[Collection("Match")]
public sealed class FoodTests : IDisposable
{
    private readonly ItemFixture fixture = new();
    private readonly MeshUtil mesh = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Lays count dots over regions that do not overlap: each is 6 wide and starts 8 after the one
    /// before, so seven run from -30..-24 to 18..24. The regions, config and mesh must be set
    /// before AddStaticFoods, which uses them.
    /// </summary>
    private FoodFactory Lay(int count, int regions)
    {
        fixture.Level.foodConfig.count = count;
        for (int i = 0; i < regions; i++)
        {
            fixture.Level.regionConfig.m_bornRegions.Add(ItemFixture.Region(-30 + i * 8, -24 + i * 8, -20, 20));
        }
        FoodFactory factory = FoodFactory.GetInstance();
        factory.foodConfig = fixture.Level.foodConfig;
        factory.SetMeshUtil(mesh);
        factory.AddStaticFoods();
        return factory;
    }

    [Fact]
    public void Six_hundred_dots_over_seven_regions_lay_85_a_region_at_three_draws_each()
    {
        // The 600 dots are shared by whole division: 600 / 7 = 85 a region, 85 · 7 = 595 laid, and
        // the remaining 5 are dropped. At three draws a dot that makes 1785 draws.
        int draws = ItemFixture.Draws(() => Lay(600, 7));
        FoodFactory food = FoodFactory.GetInstance();

        Assert.Equal(595, food.foods.Count);
        Assert.Equal(595 * 3, draws);
        List<SRegion> regions = fixture.Level.regionConfig.m_bornRegions;
        Assert.All(regions, r => Assert.Equal(85, food.foods.Count(f => ReferenceEquals(f.bornRegion, r))));
        Assert.All(food.foods, f => Assert.True(f.x >= f.bornRegion!.Left && f.x < f.bornRegion.Right));
        // The sum over the cells equals the number of dots, so each dot is entered in the mesh
        // once.
        Assert.Equal(595, mesh.colorFoodRigids.Sum(cell => cell.Count));
        // Region by region: the first 85 dots are the first region's.
        Assert.All(food.foods.Take(85), f => Assert.Same(regions[0], f.bornRegion));
    }

    [Fact]
    public void The_draws_come_region_by_region_x_y_then_picture()
    {
        FoodFactory food = Lay(2, 1);
        // Replays the draws from the start. This matches only if Lay began at seed 100 too, so it
        // depends on the fixture leaving the generator there.
        RandomUtil.initBySeed(100);
        SRegion region = fixture.Level.regionConfig.m_bornRegions[0];
        FixFloat x = region.RandomX();
        FixFloat y = region.RandomY();
        RandomUtil.nextInt(0, 1);

        Assert.Equal((x, y), (food.foods[0].x, food.foods[0].y));
    }

    [Fact]
    public void A_dot_eaten_on_turn_t_is_detectable_again_on_turn_t_plus_21_at_a_new_point_of_its_region()
    {
        FoodFactory food = Lay(1, 1);
        ColorFoodInfo dot = food.foods[0];
        FixFloat oldX = dot.x;
        // The body has to leave the mesh while it still carries the cell of the old point, as
        // revival gives it a new one.
        mesh.RemoveStaticRigid(dot.rigidInfo!);
        food.DoFoodDie(dot);
        // The dot counts as eaten on turn 10, so it stays away for the 20 turns 11 to 30 and turn
        // 31 brings it back.
        for (int turn = 11; turn <= 30; turn++)
        {
            food.AddFrameBuffer(ItemFixture.Turn(turn));
            Assert.False(dot.DetectionEnable());
        }

        food.AddFrameBuffer(ItemFixture.Turn(31));

        Assert.True(dot.DetectionEnable());
        Assert.Empty(food.dieArray);
        Assert.NotEqual(oldX, dot.x);
        // A drawn x can be exactly Left, as the range includes its lower end, so that edge is
        // accepted beside IsInRegion.
        Assert.True(dot.bornRegion!.IsInRegion(dot.x, dot.y) || dot.x == dot.bornRegion.Left);
        Assert.Contains(dot.rigidInfo!, mesh.colorFoodRigids[dot.rigidInfo!.mesh_index]);
    }

    [Fact]
    public void Dots_eaten_in_one_turn_wait_in_eating_order_and_come_back_together()
    {
        FoodFactory food = Lay(3, 1);
        food.DoFoodDie(food.foods[2]);
        food.DoFoodDie(food.foods[0]);
        // The list keeps the order of eating, not the order of laying. The order matters because
        // dots that return on the same turn draw their new points one after the other.
        Assert.Equal(new[] { food.foods[2], food.foods[0] }, food.dieArray);
        for (int turn = 1; turn <= 21; turn++)
        {
            food.AddFrameBuffer(ItemFixture.Turn(turn));
        }

        Assert.Empty(food.dieArray);
        Assert.All(food.foods, f => Assert.True(f.isAlive));
    }

    // What may happen to the waiting dots between two turns besides eating, each with its chance in a thousand.
    // The count of a dot on the map is set too: eaten, it waits only what is left of the wait, ahead of dots eaten
    // before it.
    public static TheoryData<string, int, int, int, int, int, int> Meddling => new()
    {
        { "dots eaten and nothing else", 0, 0, 0, 0, 0, 0 },
        { "counts set from outside", 40, 0, 0, 0, 0, 0 },
        { "counts set on the map", 0, 20, 0, 0, 0, 0 },
        { "dots set back on the map from outside", 0, 0, 40, 30, 0, 0 },
        { "dots stepped on their own", 0, 0, 0, 0, 40, 0 },
        { "dots eaten again while they wait", 0, 0, 0, 0, 0, 8 },
        { "all of it at once", 20, 10, 20, 15, 20, 4 },
    };

    [Theory]
    [MemberData(nameof(Meddling))]
    public void Waiting_dots_come_back_as_a_list_stepping_every_dot_every_turn_brings_them(string scene, int setCount,
        int setOnMap, int setAlive, int revive, int stepAlone, int eatAgain)
    {
        // The plain step: every waiting dot counts its turn, in list order, and one alive leaves for its cell.
        static void PlainStep(List<ColorFoodInfo> waiting, MeshUtil grid)
        {
            // The index moves on only when the dot stays, because RemoveAt shifts the next dot
            // into the same place.
            int i = 0;
            while (i < waiting.Count)
            {
                ColorFoodInfo food = waiting[i];
                food.AddFrameBuffer();
                if (food.isAlive)
                {
                    waiting.RemoveAt(i);
                    grid.AddStaticRigid(food.rigidInfo!);
                    continue;
                }
                i++;
            }
        }

        List<string> Run(bool plain)
        {
            // Both runs start from the same seed, so the dots get the same first points and each
            // later revival draws the same numbers.
            RandomUtil.initBySeed(7);
            var grid = new MeshUtil();
            var region = ItemFixture.Region(-30, 30, -20, 20);
            var dots = new List<ColorFoodInfo>();
            for (int i = 0; i < 120; i++)
            {
                dots.Add(new ColorFoodInfo(region));
                grid.AddStaticRigid(dots[^1].rigidInfo!);
            }
            var factory = new FoodFactory();
            factory.SetMeshUtil(grid);
            var plainList = new List<ColorFoodInfo>();
            // Held once for all 400 turns, so the factory must change this list in place; a
            // replaced list would leave the log reading a stale one.
            List<ColorFoodInfo> waiting = plain ? plainList : factory.dieArray;
            // The script has a generator of its own, so its decisions do not use up draws of
            // RandomUtil, whose count is logged. The seed comes from the scene's length: the first
            // scene has 27 letters and spaces, so 27 · 31 + 5 = 842.
            var script = new Random(scene.Length * 31 + 5);
            var log = new List<string>();
            for (int turn = 1; turn <= 400; turn++)
            {
                // A burst of eating every so often, a few dots at other turns.
                int eat = turn % 37 == 0 ? 30 : script.Next(0, 4);
                for (int k = 0; k < eat; k++)
                {
                    ColorFoodInfo dot = dots[script.Next(dots.Count)];
                    // A live dot is eaten without a draw. For a waiting one the chance is scaled
                    // by 25, so 8 in the table means 200 in a thousand, and 0 skips it each time.
                    if (!dot.isAlive && script.Next(1000) >= eatAgain * 25)
                    {
                        continue;
                    }
                    grid.RemoveStaticRigid(dot.rigidInfo!);
                    if (plain)
                    {
                        dot.isAlive = false;
                        // Nothing checks for an earlier entry, so a dot eaten again stands in the
                        // list twice and is stepped once for each entry.
                        plainList.Add(dot);
                    }
                    else
                    {
                        factory.DoFoodDie(dot);
                    }
                }
                foreach (ColorFoodInfo dot in dots)
                {
                    if (dot.isAlive && script.Next(1000) < setOnMap)
                    {
                        // Takes 0 to 20, as the upper bound is exclusive. The dot is on the map,
                        // so the count matters only once it is eaten.
                        dot.dieFrameCount = script.Next(0, 21);
                    }
                }
                foreach (ColorFoodInfo dot in waiting.ToList())
                {
                    if (script.Next(1000) < setCount)
                    {
                        // Takes -3 to 24, which covers counts below zero and beyond the usual wait
                        // of 20 turns.
                        dot.dieFrameCount = script.Next(-3, 25);
                    }
                    if (script.Next(1000) < setAlive)
                    {
                        dot.isAlive = !dot.isAlive;
                    }
                    if (script.Next(1000) < revive)
                    {
                        dot.DoRevive();
                    }
                    if (script.Next(1000) < stepAlone)
                    {
                        dot.AddFrameBuffer();
                    }
                }
                if (plain)
                {
                    PlainStep(plainList, grid);
                }
                else
                {
                    factory.AddFrameBuffer(ItemFixture.Turn(turn));
                }
                // Each turn logs four lines: the state of all dots, the waiting order, the order
                // of bodies in every mesh cell, and the number of draws so far. The failure
                // message below relies on there being four.
                log.Add(string.Join(" ", dots.Select(d => $"{d.isAlive}/{d.dieFrameCount}/{d.x}/{d.y}")));
                log.Add(string.Join(" ", waiting.Select(d => dots.IndexOf(d))));
                log.Add(string.Join(" ", Enumerable.Range(0, MeshUtil.len).SelectMany(c => grid.colorFoodRigids[c].Select(r => dots.IndexOf((ColorFoodInfo)r.rigidBody!)))));
                log.Add(RandomUtil.GetRandomCount().ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return log;
        }

        List<string> expected = Run(plain: true);
        List<string> actual = Run(plain: false);

        // Only the first difference tells something. The script looks at the dots' state before it
        // draws, so after one mismatch the two runs also take different decisions.
        int first = Enumerable.Range(0, expected.Count).FirstOrDefault(i => expected[i] != actual[i], -1);
        // The message is built even when the test passes, hence the guards against index -1.
        // Entries 8 to 11 belong to turn 3, as 8 / 4 + 1 = 3.
        Assert.True(first < 0, $"{scene}: turn {first / 4 + 1} differs\n  plain: {(first < 0 ? "" : expected[first])}\n  factory: {(first < 0 ? "" : actual[first])}");
    }

    [Fact]
    public void The_flight_ends_exactly_on_the_eater_after_ten_frames_shrinking_from_one_to_four_tenths()
    {
        var anim = new SingleAnim();
        anim.startAnim(0, 0, new FixFloat(1, 3), new FixFloat(-7, 3));
        Assert.Equal(FixFloat.One, anim.GetAnimScale());
        for (int frame = 1; frame < 10; frame++)
        {
            anim.refreshAnimFrame();
            Assert.False(anim.isAnimEnd);
        }
        // The tenth refresh both lands and ends this flight, unlike a chase, which needs one
        // refresh more after landing.
        anim.refreshAnimFrame();

        Assert.True(anim.isAnimEnd);
        Assert.Equal((new FixFloat(1, 3), new FixFloat(-7, 3)), (anim.getAnimX(), anim.getAnimY()));
        Assert.Equal(new FixFloat(0.4), anim.GetAnimScale());
    }

    /// <summary>
    /// Values are raw, with 16 bits of fraction, so 1 is 65536. The factors are cut to whole
    /// numbers: 65536 / 100 gives 655 and 65536 / 1000 gives 65. A rate of 100 is therefore 65500,
    /// slightly less than 1, and tests that expect exactly 1 would fail.
    /// </summary>
    [Theory]
    [InlineData("100 px", 100L * 655)]
    [InlineData("a probability of 1000", 1000L * 65)]
    [InlineData("a rate of 100", 100L * 655)]
    [InlineData("5000 ms at 50 ms", 100L << 16)]
    [InlineData("5000 ms at a turn time of 0", 0L)]
    public void Level_units_convert_as_the_peers_do(string unit, long raw)
    {
        FixFloat value = unit switch
        {
            "100 px" => new SpriteConfig { w = 100 }.GetW(),
            "a probability of 1000" => CovertXmlUnit.CovertXmlProbability(1000),
            "a rate of 100" => CovertXmlUnit.CovertXmlRateScale(100),
            "5000 ms at 50 ms" => new FixFloat(CovertXmlUnit.MsToTurns(5000)),
            _ => WithTurnTime(0, () => new FixFloat(CovertXmlUnit.MsToTurns(5000))),
        };

        Assert.Equal(raw, value.FixValue);
    }

    /// <summary>
    /// Runs read under another turn time and puts the old one back even if read throws, because the
    /// game info is shared by the whole match. A turn time of 0 must give 0 turns rather than a
    /// division error.
    /// </summary>
    private static FixFloat WithTurnTime(int turnTime, Func<FixFloat> read)
    {
        int old = GameStatus.gameInfo.turn_time;
        GameStatus.gameInfo.turn_time = turnTime;
        try
        {
            return read();
        }
        finally
        {
            GameStatus.gameInfo.turn_time = old;
        }
    }
}
