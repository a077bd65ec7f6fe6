/*
 * Tests the props on the map: moving, being eaten, being reborn or removed, and what each reward
 * does to a snake. StarFactory holds the live props and steps them by turn, CollideUtil lets a
 * snake eat them and hands out the reward, and ShieldFactory counts down the shield a prop may be
 * born with. A removed prop's record is used again for the next one, which the last test compares
 * with a newly built prop. Draws are counted or replayed from a seed, so an added or moved draw
 * can break these tests.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.items;

[Collection("Match")]
public sealed class PropTests : IDisposable
{
    private readonly ItemFixture fixture = new();

    /// <summary>
    /// The identity and the outbox are static and outside the fixture's own set-up, so they are
    /// reset here; leftover sounds would spoil the counts of a later test.
    /// </summary>
    public void Dispose()
    {
        ClassicIdentity.LocalUid = string.Empty;
        EscEventOutbox.Clear();
        fixture.Dispose();
    }

    /// <summary>
    /// Registers the kind in the level as well as returning it, because random rewards and death
    /// drops find their props there.
    /// </summary>
    private PropConfig Kind(RewardType type, int speed = 200)
    {
        var prop = new PropConfig { moveConfig = new MoveConfig { speed = speed }, rewardConfig = new RewardConfig { reward_type = type, add_score = 4 } };
        fixture.Level.propConfigs.Add(prop);
        return prop;
    }

    private static BornInfo Region(bool autoRevive = false)
    {
        var born = new BornInfo { region_type = BornRegionType.Custom_region, auto_revive = autoRevive, born_with_shield = false };
        // The order is left, right, top, bottom. The move region below is the same object, so
        // changing one changes both.
        born.born_region.Refresh(-5, 5, 5, -5);
        born.move_region = born.born_region;
        return born;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_prop_eaten_on_turn_t_is_reborn_or_removed_on_turn_t_plus_10(bool autoRevive, int left)
    {
        StarFactory stars = StarFactory.GetInstance();
        StarInfo star = stars.AddProp(Kind(RewardType.Star), Region(autoRevive));
        star.isAlive = false;
        // The prop is eaten at turn 0. Through turn 9 the dead record stays in the list, and turn
        // 10 either revives it in place or takes it out.
        for (int turn = 1; turn <= 9; turn++)
        {
            stars.AddFrameBuffer(ItemFixture.Turn(turn));
            Assert.Single(stars.dataArray);
            Assert.False(star.isAlive);
        }

        stars.AddFrameBuffer(ItemFixture.Turn(10));

        Assert.Equal(left, stars.dataArray.Count);
        Assert.Equal(autoRevive, star.isAlive);
    }

    /// <summary>
    /// Chances add up along the list at 65 raw units per thousandth. The numbers fit a chance of
    /// 500 each: Star reaches 500 · 65 = 32500, Shield 65000. The upper bound is included, and a
    /// weight beyond the sum picks nothing.
    /// </summary>
    [Theory]
    [InlineData(32500, RewardType.Star)]
    [InlineData(32501, RewardType.Shield)]
    [InlineData(65000, RewardType.Shield)]
    [InlineData(65001, null)]
    public void A_weight_at_most_a_candidates_chance_picks_it(long raw, RewardType? picked)
    {
        var reward = new RewardConfig
        {
            randomProps = { new RandomProp { reward_type = RewardType.Star }, new RandomProp { reward_type = RewardType.Shield } },
        };

        Assert.Equal(picked, reward.PickByWeight(new FixFloat(raw))?.reward_type);
    }

    [Fact]
    public void A_random_prop_of_two_among_five_candidates_draws_twice_and_yields_at_most_two()
    {
        // Only two of the five candidate types have a config in the level, so a reward may yield
        // fewer props than it draws.
        Kind(RewardType.Star);
        Kind(RewardType.Shield);
        var reward = new RewardConfig { reward_type = RewardType.RandomProp, random_prop_count = 2 };
        foreach (RewardType type in new[] { RewardType.Star, RewardType.Shield, RewardType.Magnet, RewardType.Bomb, RewardType.Life })
        {
            reward.randomProps.Add(new RandomProp { reward_type = type, probability = 500 });
        }
        var counts = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            List<PropConfig> props = null!;
            // The number of draws is fixed by random_prop_count and does not depend on how many
            // props come out.
            Assert.Equal(2, ItemFixture.Draws(() => props = reward.GetRandomProp()));
            Assert.InRange(props.Count, 0, 2);
            counts.Add(props.Count);
        }
        // All three outcomes must turn up within 40 rounds, which depends on the seed and on the
        // order of draws.
        Assert.Equal(new[] { 0, 1, 2 }, counts.Order());
    }

    /// <summary>
    /// Angles run counterclockwise from +x, so each edge sends the prop straight away from itself:
    /// the right edge to 180, the top edge to 270. The last case is already past the right edge and
    /// turns the same way.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 180)]
    [InlineData(-5, 0, 0)]
    [InlineData(0, 5, 270)]
    [InlineData(0, -5, 90)]
    [InlineData(6, 1, 180)]
    public void A_prop_on_or_past_its_move_edge_turns_back_inside_without_a_draw(int x, int y, int degrees)
    {
        SRegion region = ItemFixture.Region(-5, 5, -5, 5);
        var buffer = new StarBuffer(x, y, region);
        buffer.move_region = region;
        FixFloat heading = FixFloat.Zero;

        int draws = ItemFixture.Draws(() => heading = buffer.ChangeDir(1));

        Assert.Equal(0, draws);
        Assert.Equal(AngleUtil.degree2Radian(degrees), heading);
    }

    [Fact]
    public void Inside_its_region_a_prop_draws_once_for_a_random_turn_and_twice_when_it_turns()
    {
        SRegion region = ItemFixture.Region(-5, 5, -5, 5);
        var never = new StarBuffer(0, 0, region) { change_dir_probability = FixFloat.Zero };
        var always = new StarBuffer(0, 0, region) { change_dir_probability = FixFloat.One };

        // The first draw decides whether to turn, and the second is made only if it does.
        // Probabilities of 0 and 1 force each case.
        Assert.Equal(1, ItemFixture.Draws(() => never.ChangeDir(1)));
        Assert.Equal(2, ItemFixture.Draws(() => always.ChangeDir(1)));
    }

    [Fact]
    public void The_bomb_prop_a_death_drops_cannot_be_eaten_inside_its_born_shield()
    {
        // Speed 0 keeps the dropped bomb where it fell, so the mesh filled once below stays right
        // for both detections.
        Kind(RewardType.Bomb, 0);
        SnakeInfo dead = ItemFixture.Snake(0, 0, 30);
        SnakeInfo eater = ItemFixture.Snake(-1, 0, 30, 2);
        SnakeManager.GetInstance().snakeArray.AddRange(new[] { dead, eater });
        dead.DoSnakeDie();
        // The drop needs both calls: the first marks the snake's own death, the second applies the
        // consequences of it.
        new SnakeCollideInfo().DoSnakeDie(dead);
        StarInfo bomb = Assert.Single(StarFactory.GetInstance().dataArray);
        Assert.True(bomb.IsInShieldState());
        var mesh = new MeshUtil();
        var rules = new CollideUtil(mesh);

        mesh.Clear();
        // The bomb has to be in the mesh already for the first detection, or it would stay alive
        // for lack of contact and not because of the shield.
        StarFactory.GetInstance().FillMesh(1, mesh);
        rules.DetectionSnake(eater);
        Assert.True(bomb.isAlive);

        // Runs frameCount + 1 updates, one more than the shield's length, so it has surely run
        // out.
        for (int i = 0; i <= bomb.shieldInfo!.frameCount; i++)
        {
            ShieldFactory.GetInstance().UpdateShieldState();
        }
        rules.DetectionSnake(eater);
        Assert.False(bomb.isAlive);
        Assert.Equal(1, eater.snakeProp.bomb_count);
    }

    /// <summary>
    /// Each check runs on a snake that starts at score 30 with add_score 4, hence 34 where points
    /// are given. The cast to int drops any fraction of the fixed-point score.
    /// </summary>
    public static TheoryData<RewardType, Func<SnakeInfo, bool>> Rewards => new()
    {
        { RewardType.Star, s => (int)s.score == 34 },
        { RewardType.Mushroom, s => (int)s.score == 34 },
        { RewardType.Shield, s => s.snakeProp.shield_count == 1 && s.snakeProp.shield_duration == 5000 },
        { RewardType.Magnet, s => s.buffInfo.is_magnet && s.buffInfo.magnet_dis == 100 * Quillon.Config.SizeConfig.World_Per_Unit },
        { RewardType.Bomb, s => s.snakeProp.bomb_count == 1 },
        { RewardType.Shot, s => s.snakeProp.shot_count == 1 },
        { RewardType.Life, s => (int)s.score == 34 && s.snakeScore.sky_reward_count == 1 },
        { RewardType.SpeedUp, s => s.buffInfo.is_super_speed && s.buffInfo.super_speed_rate == CovertXmlUnit.CovertXmlRateScale(280) },
        { RewardType.Default, s => (int)s.score == 30 && s.snakeProp.bomb_count == 0 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_reward_takes_its_effect_and_sounds_only_for_the_own_or_watched_snake(RewardType type, Func<SnakeInfo, bool> effect)
    {
        // The effect must be the same for both snakes; only the sound depends on isSelf. The
        // outbox is cleared first so that each pass counts its own sounds.
        foreach (bool own in new[] { true, false })
        {
            EscEventOutbox.Clear();
            SnakeInfo snake = ItemFixture.Snake(0, 0, 30);
            snake.isSelf = own;

            CollideUtil.AddReward(snake, new RewardConfig { reward_type = type, add_score = 4 }, 1, 2);

            Assert.True(effect(snake), type.ToString());
            Assert.Equal(own ? 1 : 0, EscEventOutbox.Sounds.Count(s => s.Path == ClassicSound.EatProp));
        }
    }

    [Fact]
    public void A_random_prop_reward_lays_its_drawn_props_at_the_spot_shielded_and_silent()
    {
        Kind(RewardType.Star);
        var reward = new RewardConfig { reward_type = RewardType.RandomProp, random_prop_count = 1, randomProps = { new RandomProp { reward_type = RewardType.Star, probability = 1000 } } };
        SnakeInfo snake = ItemFixture.Snake(0, 0, 30);
        snake.isSelf = true;
        EscEventOutbox.Clear();

        CollideUtil.AddReward(snake, reward, 3, 4);

        StarInfo star = Assert.Single(StarFactory.GetInstance().dataArray);
        Assert.Equal((new FixFloat(3), new FixFloat(4)), (star.buffer!.start_x, star.buffer.start_y));
        Assert.True(star.IsInShieldState());
        Assert.Empty(EscEventOutbox.Sounds);
        // The reward lays a prop and does not take it, so the score stays at 30 until someone eats
        // the star.
        Assert.Equal(30, (int)snake.score);
    }

    /// <summary>
    /// A prop removed ten turns after it was eaten (its flight started, its born shield run out) is the record the
    /// next prop takes: with the same draws it is the prop a fresh record of that rule would be, numbered next.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_removed_prop_is_laid_again_by_the_next_one_as_a_fresh_prop_would_be(bool drop)
    {
        StarFactory stars = StarFactory.GetInstance();
        PropConfig kind = Kind(RewardType.Shield, 300);
        BornInfo Rule(int shieldTime)
        {
            BornInfo born = Region();
            born.born_with_shield = true;
            born.born_shield_time = shieldTime;
            return born;
        }
        StarInfo Add() => drop ? stars.AddPropAt(kind, 2, -3) : stars.AddProp(kind, Rule(2000));
        // The old prop differs from the next one in type, speed and shield time, so any field left
        // over from it would show in the comparison.
        StarInfo old = stars.AddProp(Kind(RewardType.Magnet), Rule(100));
        ShieldInfo oldShield = old.shieldInfo!;
        old.isAlive = false;
        old.StartAnim(4, 4);
        // The shield and the prop are counted by separate factories, so both are stepped on each
        // turn. The born shield of 100 ms lasts 2 turns at 50 ms and is gone well before the prop.
        for (int turn = 1; turn <= StarInfo.GoneAfter; turn++)
        {
            ShieldFactory.GetInstance().UpdateShieldState();
            stars.AddFrameBuffer(ItemFixture.Turn(turn));
        }
        Assert.Empty(stars.dataArray);

        RandomUtil.initBySeed(7);
        StarInfo again = Add();
        // Seeding again lets the fresh prop repeat the draws of the reused one, so their points
        // and headings can be compared.
        RandomUtil.initBySeed(7);
        var fresh = new StarInfo(drop ? BornInfo.CreatePropBornInfo(2, -3) : Rule(2000), kind.moveConfig, kind.rewardConfig);

        Assert.Same(old, again);
        Assert.Same(oldShield, again.shieldInfo);
        Assert.Equal(Look(fresh), Look(again));
        // The fresh prop was built right after the reused one, so consecutive ids show that reuse
        // takes a new number too. This is why Look leaves the id out.
        Assert.Equal(again.buffer!.id + 1, fresh.buffer!.id);
        Assert.Same(again, again.rigidInfo!.rigidBody);
        // The old shield had run out, so reusing its record must also enter it among the active
        // shields again, or it would not count down.
        Assert.Contains(again.shieldInfo!, ShieldFactory.GetInstance().shields);
    }

    /// <summary>
    /// Writes a prop's state as one line, so a failed comparison shows which value differs. The
    /// prop must have a buffer, body, shield and flight. A new field that reuse has to reset should
    /// be added here, or a leftover value goes unnoticed.
    /// </summary>
    private static string Look(StarInfo star)
    {
        StarBuffer b = star.buffer!;
        SNKRigidInfo rigid = star.rigidInfo!;
        ShieldInfo shield = star.shieldInfo!;
        SingleAnim flight = star.animInfo!;
        return string.Join(" ", star.rewardConfig.reward_type, star.isAlive, star.dieFrameCount, star.auto_revive, star.radius, star.X, star.Y,
            b.start_x, b.start_y, b.end_x, b.end_y, b.render_x, b.dir, b.speed, b.change_dir_probability,
            b.born_region.Left, b.born_region.Top, b.move_region.Right, b.move_region.Bottom,
            rigid.cx, rigid.cy, rigid.mesh_index, rigid.type, rigid.snakeBody == null,
            shield.frameCount, shield.curFrame, shield.step1, shield.step2, shield.disappearWarning, shield.x, shield.rx,
            flight.isAnimEnd, flight.cur_frame, flight.total_frame, flight.start_x, flight.current_y);
    }
}
