/*
 * Checks a thrown bomb from the throw to its removal: landing point, live window, who and what the
 * blast hurts, and when a computer snake throws. A test puts snakes, boxes or a boss into an
 * ArsenalWorld, throws through the BombFactory singleton, then advances turns one by one and reads
 * bomb, victims and counters. Turns run either through the factory's AddFrameBuffer, which drives
 * the bombs alone, or through world.Turn, which also brings about the contacts. xUnit builds a new
 * instance, and so a new world, for each case and disposes it afterwards. The factories are
 * static, so the shared "Match" collection keeps these classes from running in parallel.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Frames;

namespace Quillon.Tests.classic.items;

/// <summary>Thrown bombs at 100 ms turns: the fuse and live window, the blast by its flags, the thrower's spending and counts.</summary>
[Collection("Match")]
public sealed class BombTests : IDisposable
{
    private readonly ArsenalWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_default_bomb_lands_ahead_is_live_on_its_turns_11_to_14_and_is_gone_on_turn_16()
    {
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.snakeProp.bomb_count = 2;
        BombFactory factory = BombFactory.GetInstance();

        // AddBomb returns null when nothing can be thrown; the thrower is alive and holds two
        // bombs, so the result is used without a check.
        BombInfo bomb = factory.AddBomb(thrower)!;
        var live = new List<int>();
        int goneOn = 0;
        // The loop ends on the first turn that finds the list empty. If the bomb never left,
        // goneOn would stay 0 after 20 turns and fail the check below.
        for (int turn = 1; turn <= 20 && goneOn == 0; turn++)
        {
            factory.AddFrameBuffer(new FrameAction { turnNum = turn });
            if (bomb.isAlive)
            {
                live.Add(turn);
            }
            if (factory.dataArray.Count == 0)
            {
                goneOn = turn;
            }
        }

        Assert.Equal(1, thrower.snakeProp.bomb_count);
        Assert.Equal(3.5, (double)bomb.X, 2);
        Assert.Equal(0.0, (double)bomb.Y, 3);
        Assert.Equal((10, 15, 17, 11, 5), (bomb.bomb_active_frame, bomb.bomb_end_frame, bomb.fly_anim_frame, bomb.missile_anim_frame, bomb.missile_anim_low_fps_frame));
        // The live turns lie strictly between the two frame counts: above 10 and below 15. The
        // record stays listed on turn 15 and leaves on 16, the first turn past the end frame.
        Assert.Equal(new[] { 11, 12, 13, 14 }, live);
        Assert.Equal(16, goneOn);
        // The drawn flight stops 70 px short of the target.
        Assert.Equal(2.8, (double)bomb.animInfo.end_x, 2);
    }

    [Fact]
    public void A_throw_after_a_bomb_left_reuses_its_record_as_a_new_bomb_with_its_own_window()
    {
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.snakeProp.bomb_count = 2;
        BombFactory factory = BombFactory.GetInstance();
        BombInfo first = factory.AddBomb(thrower)!;
        // Sixteen turns are just enough for the first bomb to leave the list; a shorter wait would
        // leave its record in use when the second throw comes.
        for (int turn = 1; turn <= 16; turn++)
        {
            factory.AddFrameBuffer(new FrameAction { turnNum = turn });
        }
        Assert.Empty(factory.dataArray);
        // What the view left on the old throw's record.
        first.render_frame = 40;
        first.is_animing = true;
        first.is_blast_heard = true;
        first.flyAnimNode = new object();
        // The number must be saved now: both variables end up naming the same object, so after the
        // second throw the old generation can no longer be read from it.
        int generation = first.Generation;

        // Moving the head to (10, -4) gives the second throw a different landing point and cell,
        // so a position or mesh index left from the first throw would show.
        thrower.GetHeadPointCollide().setPoint(new FixFloat(10), new FixFloat(-4), FixFloat.Zero);
        BombInfo second = factory.AddBomb(thrower)!;
        var live = new List<int>();
        for (int turn = 1; turn <= 16; turn++)
        {
            // Turn numbers go on from 17 to 32 while the list records turns since the second
            // throw. Getting 11 to 14 again shows that the window counts from the throw and not
            // from the match's turn number.
            factory.AddFrameBuffer(new FrameAction { turnNum = 16 + turn });
            if (second.isAlive)
            {
                live.Add(turn);
            }
        }

        Assert.Same(first, second);
        Assert.Equal(generation + 1, second.Generation);
        Assert.Equal(13.5, (double)second.X, 2);
        Assert.Equal(-4.0, (double)second.Y, 3);
        Assert.Equal(MeshUtil.GetMeshIndex(second.X, second.Y), second.rigidInfo.mesh_index);
        Assert.Equal(new[] { 11, 12, 13, 14 }, live);
        Assert.Equal((0, false, false, (object?)null), (second.render_frame, second.is_animing, second.is_blast_heard, second.flyAnimNode));
        // The drawn end again lies 0.7 units before the landing point: 13.5 - 0.7 = 12.8.
        Assert.Equal(12.8, (double)second.animInfo.end_x, 2);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_dead_snake_or_one_without_bombs_throws_nothing(int bombs, bool alive)
    {
        // Each row breaks one condition only: a living snake with no bomb, then a dead one holding
        // a bomb. A refused throw must also leave the bomb count as it was.
        SnakeInfo snake = world.Place(FixFloat.Zero, FixFloat.Zero);
        snake.snakeProp.bomb_count = bombs;
        snake.isAlive = alive;

        Assert.Null(BombFactory.GetInstance().AddBomb(snake));
        Assert.Empty(BombFactory.GetInstance().dataArray);
        Assert.Equal(bombs, snake.snakeProp.bomb_count);
    }

    /// <summary>
    /// Victims start with 50 points, so a snake_hurt of 12 leaves 38. The last row fills in
    /// life_hurt but leaves is_life_hurt unset, and the amount must then be ignored.
    /// </summary>
    public static TheoryData<string, HurtInfo, bool, int, bool> Blasts => new()
    {
        // what the blast does → victim alive, victim score, victim slowed
        { "deadly", ArsenalWorld.Deadly(), false, 50, false },
        { "score", new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = 12 } }, true, 38, false },
        { "slow-down only", new HurtInfo { is_speed_hurt = true, speed_hurt = new SpeedHurt { continue_time = 3000 } }, true, 50, true },
        { "flags off", new HurtInfo { life_hurt = new LifeHurt { snake_hurt = -1 } }, true, 50, false },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_live_blast_hurts_the_others_in_reach_by_its_flags_never_its_thrower(string name, HurtInfo hurt, bool alive, int score, bool slowed)
    {
        // The bomb lands near (3.5, 0). This reach takes in the two snakes about 5 units away and
        // the thrower 3.5 units away, but not the snake 20 units off. The thrower is thus spared
        // by the rule, not by distance.
        world.Level.bombConfig.collide_dis = 1000;
        world.Level.bombConfig.hurt_info = hurt;
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.snakeProp.bomb_count = 1;
        SnakeInfo first = world.Place(new FixFloat(3), new FixFloat(5), 50);
        SnakeInfo second = world.Place(new FixFloat(3), new FixFloat(-5), 50);
        SnakeInfo outside = world.Place(new FixFloat(3), new FixFloat(20), 50);
        BombFactory.GetInstance().AddBomb(thrower);

        // Turn 11 is the first live turn, so the results are read after a single turn of blast.
        world.Turns(11);

        Assert.True(thrower.isAlive, name);
        Assert.Equal((alive, score, slowed), (first.isAlive, (int)first.score, first.debuffInfo.is_slow_down));
        Assert.Equal((alive, slowed), (second.isAlive, second.debuffInfo.is_slow_down));
        Assert.True(outside.isAlive && outside.score == 50 && !outside.debuffInfo.is_slow_down);
        // Hits are counted in each row, even with the flags off: the counters record that the
        // blast met a snake, not that it did harm.
        Assert.Equal(2, thrower.snakeScore.bomb_hit_count);
        Assert.Equal(1, first.snakeScore.hit_by_bomb_count);
        if (slowed)
        {
            // The slow-down time is in milliseconds: 3000 ms at 100 ms a turn gives 30 frames.
            Assert.Equal(30, first.debuffInfo.slow_down_total_frame);
        }
    }

    [Fact]
    public void A_blast_breaks_the_small_boxes_and_hurts_the_big_boxes_and_bosses_in_reach()
    {
        world.Level.boxConfig.rewardConfig = new RewardConfig { reward_type = RewardType.Star, add_score = 5 };
        world.Level.bigBoxConfig.hp = 500;
        // A big box cannot be hit before its active time has passed; zero makes sure that this
        // does not hide the blast.
        world.Level.bigBoxConfig.big_box_active_frame = 0;
        world.InitBoxes();
        SnakeInfo thrower = world.Place(FixFloat.Zero, FixFloat.Zero);
        thrower.snakeProp.bomb_count = 1;
        SBoxFactory.GetInstance().AddBox2(ItemFixture.Region(3, 4, 0, 1), new DensityInfo { boxCount = 1 });
        // The second small box, some 27 units past the landing point, is the control: it must stay
        // whole while the near one breaks.
        SBoxFactory.GetInstance().AddBox2(ItemFixture.Region(30, 31, 0, 1), new DensityInfo { boxCount = 1 });
        BigBoxFactory.GetInstance().AddBigBox(new BornInfo { region_type = BornRegionType.Fix_point, X = new FixFloat(4), Y = FixFloat.One });
        BossInfo boss = world.Boss(new FixFloat(2), new FixFloat(-1));
        BombFactory.GetInstance().AddBomb(thrower);

        world.Turns(11);

        SBoxInfo near = SBoxFactory.GetInstance().boxInfos[0];
        Assert.False(near.isAlive);
        Assert.True(SBoxFactory.GetInstance().boxInfos[1].isAlive);
        Assert.DoesNotContain(near.rigidInfo, world.Mesh.boxRigid);
        Assert.Equal(35, (int)thrower.score);
        // One blast takes 200 hit points from the big box (500 to 300), so it is hurt but not
        // broken.
        Assert.Equal(300, BigBoxFactory.GetInstance().boxInfos[0].cur_hp);
        Assert.Equal(100, (int)boss.bloodInfo.score);
        Assert.Equal((1, 1, 1), (thrower.snakeScore.hit_box_times, thrower.snakeScore.attack_airdrop_box_times, thrower.snakeScore.attack_ufo_times));
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void A_computer_snake_throws_only_while_it_holds_a_bomb_and_another_snake_is_near(int bombs, bool near, bool throws)
    {
        // The throw is expected on the very first turn, so the chances are set to leave neither
        // the throw nor a change of direction to luck.
        var brain = new BrainInfo { level = AIBrainLevel.Level_1, use_bomb_prob = 1000, change_dir_probability = 0 };
        brain.LoadTransform();
        var computer = new SnakeInfo(brain, null) { snake_index = 100, isAi = true, isAlive = true, nickName = "ai" };
        computer.InitPointWithLength(FixFloat.Zero, FixFloat.Zero, 30, 0);
        computer.RefreshStatusByScore();
        computer.snakeProp.bomb_count = bombs;
        // This snake is built by hand because it needs a brain, so it must also be put into the
        // manager's list by hand for the turns to drive it.
        world.Manager.snakeArray.Add(computer);
        // The other snake stands at (2, 2), under 3 units away, or at (2, 30), too far off to
        // tempt the computer snake.
        world.Place(new FixFloat(2), near ? new FixFloat(2) : new FixFloat(30));

        world.Turn();

        Assert.Equal(throws ? 1 : 0, BombFactory.GetInstance().dataArray.Count);
        Assert.Equal(throws ? 0 : bombs, computer.snakeProp.bomb_count);
        world.Turn();
        // A second turn must change nothing: the only bomb is spent, and the thrown one is still
        // listed because its fuse is running.
        Assert.Equal(throws ? 1 : 0, BombFactory.GetInstance().dataArray.Count);
    }
}
