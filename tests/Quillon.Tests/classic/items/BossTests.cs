using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Tests.classic.items;

/// <summary>Small bosses at 100 ms turns with the default boss section: the warning rhythm, hurts, pauses, breaking, revival, steering.</summary>
[Collection("Match")]
public sealed class BossTests : IDisposable
{
    private readonly ArsenalWorld world = new();

    public void Dispose() => world.Dispose();

    // A boss's nearest snake is kept from every node of its nine cells, though nodes surely beyond the nearest kept
    // so far are passed over without their distance. The boss's own cell (below it) is met before the one above:
    // rows put the nearest snake first or last, one above that is nearer than the one below by less than a contact
    // limit, a thicker snake whose margin is smaller although its nodes are farther, and a shielded nearest one.
    [Theory]
    [InlineData("nearest first", new[] { 10, 30, 40 }, new[] { 30, 30, 30 }, -1)]
    [InlineData("nearest last", new[] { 40, 30, 10 }, new[] { 30, 30, 30 }, -1)]
    [InlineData("nearer by less than a contact limit", new[] { 38, 40, 45 }, new[] { 30, 30, 30 }, -1)]
    [InlineData("a thick snake farther out", new[] { 20, 30, 40 }, new[] { 30, 5000, 30 }, -1)]
    [InlineData("the nearest shielded", new[] { 10, 30, 40 }, new[] { 30, 30, 30 }, 0)]
    public void A_boss_keeps_the_nearest_snake_margin_of_all_its_nodes(string name, int[] tenths, int[] scores, int shielded)
    {
        world.Level.bossConfig.shot_probability = 0;
        BossInfo boss = world.Boss(FixFloat.Zero, FixFloat.Zero);
        var snakes = new List<SnakeInfo>();
        // Heads at x = 2, bodies along −x past the boss, alternately above and below it, a tenth of a unit apart.
        for (int i = 0; i < tenths.Length; i++)
        {
            snakes.Add(world.Place(new FixFloat(2), new FixFloat(i % 2 == 0 ? tenths[i] : -tenths[i], 10), scores[i]));
        }
        if (shielded >= 0)
        {
            snakes[shielded].AddShield(1000, false);
        }
        world.Turn();
        FixFloat hp = boss.bloodInfo.score;

        world.Turn();

        Assert.Equal(hp, boss.bloodInfo.score);
        FixFloat nearest = new(100000f);
        world.Collide.FillTestIndex(MeshUtil.GetMeshIndex(boss.CollideX(), boss.CollideY()));
        foreach (int cell in world.Collide.testIndexs.Where(c => c >= 0 && c < MeshUtil.len).ToArray())
        {
            foreach (MeshSnakeNode node in world.Mesh.CellNodes(cell).ToArray())
            {
                SnakeInfo owner = world.Mesh.SnakeNodeOwners[node.Owner];
                if (owner.IsInShieldState())
                {
                    continue;
                }
                FixFloat limit = (owner.body_radius + owner.DetectionRadius()) * OLGameConfig.crash_collide_dis_rate;
                FixFloat margin = CollideUtil.Distance(new FixFloat(node.X), new FixFloat(node.Y), boss.CollideX(), boss.CollideY()) - limit;
                nearest = margin < nearest ? margin : nearest;
            }
        }
        Assert.True(nearest < new FixFloat(100), name + ": the nodes lie near the boss ");
        Assert.Equal(nearest, world.Collide.collideInfo.minSnakeInfo.min_dis);
    }

    [Fact]
    public void A_new_boss_counts_51_turns_then_draws_each_turn_and_a_warning_begun_on_T_fires_30_shots_on_T_plus_30()
    {
        world.Level.bossConfig.shot_probability = 0;
        BossInfo boss = world.Boss(new FixFloat(10), new FixFloat(10));
        Assert.Equal((50, 30, 7), (boss.shot_interval, boss.danger_frame_count, boss.shot_crash_interval));
        var draws = new List<int>();
        for (int turn = 1; turn <= 54; turn++)
        {
            draws.Add(ItemFixture.Draws(() => boss.AddFrameBuffer(new Quillon.Framework.Frames.FrameAction { turnNum = turn })));
        }
        Assert.Equal(Enumerable.Repeat(0, 51).Concat(new[] { 1, 1, 1 }), draws);

        boss.shot_probability = FixFloat.One;
        int warnedOn = 0;
        int firedOn = 0;
        for (int turn = 55; turn <= 100 && firedOn == 0; turn++)
        {
            boss.AddFrameBuffer(new Quillon.Framework.Frames.FrameAction { turnNum = turn });
            if (warnedOn == 0 && boss.material_index == BossInfo.material_danger)
            {
                warnedOn = turn;
            }
            if (ShotFactory.GetInstance().dataArray.Count > 0)
            {
                firedOn = turn;
            }
        }

        Assert.Equal((55, 85), (warnedOn, firedOn));
        Assert.Equal(30, ShotFactory.GetInstance().dataArray.Count);
        Assert.Equal(BossInfo.material_normal, boss.material_index);
        Assert.Same(boss, ShotFactory.GetInstance().dataArray[0].shooter);
    }

    [Theory]
    [InlineData(80, true)]
    [InlineData(40, false)]
    public void A_crash_leaving_exactly_no_hit_points_breaks_the_boss(int hp, bool survives)
    {
        world.Level.bossConfig.hp = hp;
        BossInfo boss = world.Boss(new FixFloat(3), FixFloat.Zero);
        SnakeInfo rammer = world.Place(new FixFloat(3), FixFloat.Zero, 100);
        world.Turn();

        Assert.Equal(survives, boss.isAlive);
        Assert.Equal(50, (int)rammer.score);
        Assert.Equal(survives ? BossInfo.material_normal : BossInfo.material_die, boss.material_index);
    }

    [Fact]
    public void A_rammed_boss_waits_out_its_pause_before_the_next_ram_but_takes_a_blast_at_once_and_once_a_turn()
    {
        world.Level.bossConfig.hp = 10_000;
        BossInfo boss = world.Boss(new FixFloat(3), FixFloat.Zero);
        world.Place(new FixFloat(3), FixFloat.Zero, 1000);
        SnakeInfo thrower = world.Place(FixFloat.Zero, new FixFloat(-1));
        thrower.snakeProp.bomb_count = 1;
        world.Level.bombConfig.collide_dis = 1000;
        BombFactory.GetInstance().AddBomb(thrower);

        var hp = new List<int>();
        for (int i = 0; i < 14; i++)
        {
            world.Turn();
            hp.Add((int)boss.bloodInfo.score);
        }

        // Rams on turns 1 and 8 (7 turns of pause), then the blast on turn 11, 12, 13 and 14 wait for the blast pause.
        Assert.Equal(new[] { 9960, 9960, 9960, 9960, 9960, 9960, 9960, 9920, 9920, 9920, 9770, 9770, 9770, 9770 }, hp);
    }

    [Fact]
    public void With_no_pause_at_all_a_bomb_still_hurts_a_boss_once_a_turn()
    {
        world.Level.bossConfig.hp = 10_000;
        world.Level.bossConfig.shield_duration = 0;
        BossInfo boss = world.Boss(new FixFloat(3), FixFloat.Zero);
        SnakeInfo thrower = world.Place(FixFloat.Zero, new FixFloat(-1));
        thrower.snakeProp.bomb_count = 1;
        BombFactory.GetInstance().AddBomb(thrower);

        world.Turns(11);

        Assert.Equal(9850, (int)boss.bloodInfo.score);
        Assert.Equal(1, thrower.snakeScore.attack_ufo_times);
    }

    [Fact]
    public void A_broken_boss_is_drawn_ten_turns_then_gone_until_it_comes_back_whole()
    {
        BossInfo boss = world.Boss(new FixFloat(3), FixFloat.Zero, revive: 20);
        boss.DoDie();
        var drawn = new List<bool>();
        for (int turn = 1; turn <= 21; turn++)
        {
            boss.AddFrameBuffer(new Quillon.Framework.Frames.FrameAction { turnNum = turn });
            drawn.Add(boss.IsDrawn());
        }

        Assert.Equal(Enumerable.Repeat(true, 10).Concat(Enumerable.Repeat(false, 10)).Append(true), drawn);
        Assert.True(boss.isAlive);
        Assert.Equal(250, (int)boss.bloodInfo.score);
        Assert.Equal(BossInfo.material_normal, boss.material_index);
        Assert.True(boss.IsInShieldState());
    }

    [Fact]
    public void A_boss_turns_away_from_a_bomb_by_at_most_its_turn_speed_and_with_nothing_near_draws_one_number_a_turn()
    {
        BossInfo boss = world.Boss(FixFloat.Zero, FixFloat.Zero);
        boss.buffer.dir = FixFloat.Zero;
        world.Turn();
        int draws = ItemFixture.Draws(world.Turn);
        Assert.Equal(1, draws);
        Assert.Equal(FixFloat.Zero, boss.buffer.dir);

        SnakeInfo thrower = world.Place(new FixFloat(-20), FixFloat.One);
        thrower.snakeProp.bomb_count = 1;
        world.Level.bombConfig.fly_dis = 2000;
        BombFactory.GetInstance().AddBomb(thrower);
        world.Turn();

        // The bomb lies at (0, 1), just above: the boss flees toward 270° and turns by its 10° a turn.
        Assert.Equal(350.0, (double)AngleUtil.radian2Degree(boss.buffer.dir), 1);
    }

    [Fact]
    public void Meeting_the_bombs_once_per_boss_gives_what_meeting_them_in_every_cell_gives()
    {
        (int Hp, long Dir, int Draws)[] Run(bool nineWalks)
        {
            using var run = new ArsenalWorld { NineWalks = nineWalks };
            run.Level.bossConfig.hp = 100_000;
            run.Level.bombConfig.collide_dis = 800;
            var bosses = new List<BossInfo>();
            for (int i = 0; i < 4; i++)
            {
                bosses.Add(run.Boss(new FixFloat(i * 3), new FixFloat(i % 2)));
            }
            for (int i = 0; i < 3; i++)
            {
                SnakeInfo thrower = run.Place(new FixFloat(-4 + i), new FixFloat(2 * i - 2));
                thrower.snakeProp.bomb_count = 1;
                BombFactory.GetInstance().AddBomb(thrower);
            }
            run.Turns(16);
            return bosses.Select(b => ((int)b.bloodInfo.score, b.buffer.dir.FixValue, RandomUtil.GetRandomCount())).ToArray();
        }

        world.Dispose();
        (int Hp, long Dir, int Draws)[] once = Run(false);
        (int Hp, long Dir, int Draws)[] nine = Run(true);

        Assert.Equal(nine, once);
        Assert.All(once, b => Assert.True(b.Hp < 100_000));
    }

    // The pass over the list reads the bombs once and scans past the surely quiet ones; a boss detected on its own
    // reads every bomb afresh. Crowded random scenes of bosses among bombs of many reaches, some of them live and
    // in reach (hurts, deaths, pauses against blasts), others only steered from: the same hit points, headings and
    // draws turn by turn.
    [Theory]
    [InlineData(3, 0)]
    [InlineData(11, 0)]
    [InlineData(29, 1)]
    [InlineData(47, 3)]
    public void The_pass_over_the_bosses_meets_the_bombs_as_each_boss_on_its_own_does(int seed, int pauseTurns)
    {
        List<(int Hp, bool Alive, long Dir, int Draws)> Run(bool oneAtATime)
        {
            using var run = new ArsenalWorld { OneBossAtATime = oneAtATime };
            var random = new Random(seed);
            run.Level.bossConfig.hp = 400;
            run.Level.bossConfig.shield_duration = pauseTurns * 100;
            FixFloat Near(int spread) => new FixFloat(random.Next(-spread, spread + 1)) + new FixFloat(random.Next(0, 65536)) / 65536;
            var bosses = new List<BossInfo>();
            for (int i = 0; i < 12; i++)
            {
                bosses.Add(run.Boss(Near(6), Near(6)));
            }
            for (int i = 0; i < 18; i++)
            {
                run.Level.bombConfig.collide_dis = random.Next(50, 1500);
                SnakeInfo thrower = run.Place(Near(8), Near(8));
                thrower.snakeProp.bomb_count = 1;
                BombFactory.GetInstance().AddBomb(thrower);
            }
            var seen = new List<(int, bool, long, int)>();
            for (int turn = 0; turn < 12; turn++)
            {
                run.Turn();
                seen.AddRange(bosses.Select(b => ((int)b.bloodInfo.score, b.isAlive, b.buffer.dir.FixValue, RandomUtil.GetRandomCount())));
            }
            return seen;
        }

        world.Dispose();
        List<(int Hp, bool Alive, long Dir, int Draws)> pass = Run(false);
        List<(int Hp, bool Alive, long Dir, int Draws)> alone = Run(true);

        Assert.Equal(alone, pass);
        Assert.Contains(pass, b => b.Hp < 400);
    }
}
