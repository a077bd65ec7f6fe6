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
        int draws = ItemFixture.Draws(() => Lay(600, 7));
        FoodFactory food = FoodFactory.GetInstance();

        Assert.Equal(595, food.foods.Count);
        Assert.Equal(595 * 3, draws);
        List<SRegion> regions = fixture.Level.regionConfig.m_bornRegions;
        Assert.All(regions, r => Assert.Equal(85, food.foods.Count(f => ReferenceEquals(f.bornRegion, r))));
        Assert.All(food.foods, f => Assert.True(f.x >= f.bornRegion!.Left && f.x < f.bornRegion.Right));
        Assert.Equal(595, mesh.colorFoodRigids.Sum(cell => cell.Count));
        // Region by region: the first 85 dots are the first region's.
        Assert.All(food.foods.Take(85), f => Assert.Same(regions[0], f.bornRegion));
    }

    [Fact]
    public void The_draws_come_region_by_region_x_y_then_picture()
    {
        FoodFactory food = Lay(2, 1);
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
        mesh.RemoveStaticRigid(dot.rigidInfo!);
        food.DoFoodDie(dot);
        for (int turn = 11; turn <= 30; turn++)
        {
            food.AddFrameBuffer(ItemFixture.Turn(turn));
            Assert.False(dot.DetectionEnable());
        }

        food.AddFrameBuffer(ItemFixture.Turn(31));

        Assert.True(dot.DetectionEnable());
        Assert.Empty(food.dieArray);
        Assert.NotEqual(oldX, dot.x);
        Assert.True(dot.bornRegion!.IsInRegion(dot.x, dot.y) || dot.x == dot.bornRegion.Left);
        Assert.Contains(dot.rigidInfo!, mesh.colorFoodRigids[dot.rigidInfo!.mesh_index]);
    }

    [Fact]
    public void Dots_eaten_in_one_turn_wait_in_eating_order_and_come_back_together()
    {
        FoodFactory food = Lay(3, 1);
        food.DoFoodDie(food.foods[2]);
        food.DoFoodDie(food.foods[0]);
        Assert.Equal(new[] { food.foods[2], food.foods[0] }, food.dieArray);
        for (int turn = 1; turn <= 21; turn++)
        {
            food.AddFrameBuffer(ItemFixture.Turn(turn));
        }

        Assert.Empty(food.dieArray);
        Assert.All(food.foods, f => Assert.True(f.isAlive));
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
        anim.refreshAnimFrame();

        Assert.True(anim.isAnimEnd);
        Assert.Equal((new FixFloat(1, 3), new FixFloat(-7, 3)), (anim.getAnimX(), anim.getAnimY()));
        Assert.Equal(new FixFloat(0.4), anim.GetAnimScale());
    }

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
