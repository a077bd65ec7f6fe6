/*
 * Tests for rings of shots, run against the shared ShotFactory singleton and its two collections:
 * dataArray for the shots in flight and shotCache for the finished ones. xUnit builds a new
 * instance of the class for each case, so the ArsenalWorld field is set up before a case and
 * disposed after it. Some tests step the factory directly with AddFrameBuffer, which only flies
 * the shots. Others call world.Turn, where collisions also take effect. A volley takes its
 * settings from world.Level.shotConfig, so a test changes the config before it calls AddShot.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Frames;

namespace Quillon.Tests.classic.items;

/// <summary>Shot rings at 100 ms turns: headings, the ring following its shooter, hits on snakes only, the cache.</summary>
[Collection("Match")]
public sealed class ShotTests : IDisposable
{
    private readonly ArsenalWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A shooter without a snake: the test moves it by writing X and Y, and the collide and render
    /// coordinates both read the same two fields.
    /// </summary>
    private sealed class Shooter : IShooter
    {
        public FixFloat X;
        public FixFloat Y;

        public object RigidBody() => this;

        public FixFloat CollideX() => X;

        public FixFloat CollideY() => Y;

        public FixFloat RenderX() => X;

        public FixFloat RenderY() => Y;
    }

    [Fact]
    public void A_volley_of_30_leaves_the_shooter_in_steps_of_a_thirtieth_turn_and_follows_it_as_it_moves()
    {
        var shooter = new Shooter { X = new FixFloat(5), Y = new FixFloat(-2) };
        ShotFactory factory = ShotFactory.GetInstance();

        factory.AddShot(shooter);
        // The step is divided once and then multiplied by k, so the rounding of that one division
        // is carried into each heading. The comparison is exact, and a heading computed as PI2 * k
        // / 30 could differ in the last bits.
        FixFloat step = FixMath.PI2 / 30;
        Assert.Equal(30, factory.dataArray.Count);
        for (int k = 0; k < 30; k++)
        {
            ShotInfo shot = factory.dataArray[k];
            Assert.Equal(step * k, shot.radian);
            Assert.Equal((shooter.X, shooter.Y), (shot.rigidInfo.cx, shot.rigidInfo.cy));
        }
        // A flight of 1000 ms at 100 ms a turn gives 10 frames.
        Assert.Equal(10, factory.dataArray[0].max_frame);
        Assert.Equal(0.5, (double)factory.dataArray[0].collide_dis, 3);

        factory.AddFrameBuffer(new FrameAction { turnNum = 1 });
        // The shooter moves between the two steps, from x = 5 to 15. The shot with heading 0 must
        // then be at 15.6, not at 5.6 or at some mix of the two, because a position is worked out
        // afresh from the shooter's present place.
        shooter.X += new FixFloat(10);
        factory.AddFrameBuffer(new FrameAction { turnNum = 2 });

        // 3 units in 1000 ms at 100 ms: 0.3 a turn, two turns out from where the shooter is now.
        FixFloat speed = world.Level.shotConfig.GetFlyDis() * 100 / 1000;
        for (int k = 0; k < 30; k++)
        {
            ShotInfo shot = factory.dataArray[k];
            // The equality is exact in fixed point, so the order of the factors counts: speed
            // times turns first, then the cosine.
            Assert.Equal(shooter.X + speed * 2 * FixMath.Cos(shot.radian), shot.rigidInfo.cx);
            Assert.Equal(shooter.Y + speed * 2 * FixMath.Sin(shot.radian), shot.rigidInfo.cy);
        }
    }

    [Fact]
    public void A_shot_that_hits_a_snake_is_gone_the_next_turn_and_the_shooters_own_snake_is_never_hit()
    {
        world.Level.shotConfig.hurt_info = ArsenalWorld.Deadly();
        // After one turn the ring is 0.3 from its shooter, within the collide distance of 0.5, so
        // the shooter surviving shows that it is spared and not merely missed. The victim, 5 units
        // away, is still out of reach.
        SnakeInfo shooter = world.Place(FixFloat.Zero, FixFloat.Zero);
        SnakeInfo victim = world.Place(new FixFloat(3, 10), new FixFloat(5));
        ShotFactory.GetInstance().AddShot(shooter);

        world.Turn();

        Assert.True(shooter.isAlive);
        Assert.True(victim.isAlive);
        world.Level.shotConfig.count = 1;
        // The first ring is dropped so that index 0 below is the single new shot.
        ShotFactory.GetInstance().dataArray.Clear();
        // The shot starts 0.3 below the victim's head and flies 0.3 a turn, so one turn straight
        // up brings it from y = 4.7 to 5.
        ShotFactory.GetInstance().AddShot(new Shooter { X = new FixFloat(3, 10), Y = new FixFloat(5) - new FixFloat(3, 10) });
        ShotInfo shot = ShotFactory.GetInstance().dataArray[0];
        // The only shot of a volley gets heading 0, along x, so it has to be turned before the
        // step.
        shot.radian = FixMath.PI_Half;

        world.Turn();

        Assert.False(victim.isAlive);
        Assert.False(shot.isAlive);
        // A hit only marks the shot dead. It stays in the list for the rest of that turn and the
        // next turn's step takes it out.
        Assert.Contains(shot, ShotFactory.GetInstance().dataArray);
        world.Turn();
        Assert.DoesNotContain(shot, ShotFactory.GetInstance().dataArray);
    }

    [Fact]
    public void Shots_pass_through_boxes_and_bosses()
    {
        world.Level.shotConfig.count = 1;
        // Set before firing, so that the shot is made with the enlarged distance and both the box
        // and the boss lie within its reach on all three turns.
        world.Level.shotConfig.collide_dis = 500;
        world.InitBoxes();
        SBoxFactory.GetInstance().AddBox2(ItemFixture.Region(0, 1, 0, 1), new DensityInfo { boxCount = 1 });
        BossInfo boss = world.Boss(FixFloat.One, FixFloat.Zero);
        ShotFactory.GetInstance().AddShot(new Shooter { X = FixFloat.Half, Y = FixFloat.Half });

        world.Turns(3);

        Assert.True(SBoxFactory.GetInstance().boxInfos[0].isAlive);
        // The boss's score holds its remaining health, so an unchanged 250 means that no shot hurt
        // it.
        Assert.Equal(250, (int)boss.bloodInfo.score);
        Assert.True(ShotFactory.GetInstance().dataArray[0].isAlive);
    }

    [Fact]
    public void A_finished_shot_goes_back_to_the_cache_and_the_next_volley_reuses_it_with_its_own_record()
    {
        world.Level.shotConfig.count = 2;
        ShotFactory factory = ShotFactory.GetInstance();
        factory.AddShot(new Shooter());
        ShotInfo first = factory.dataArray[0];
        SNKRigidInfo rigid = first.rigidInfo;

        // The flight lasts 10 frames, and the step of turn 11 is the one that finds the shots
        // finished and moves them to the cache.
        for (int turn = 1; turn <= 11; turn++)
        {
            factory.AddFrameBuffer(new FrameAction { turnNum = turn });
        }
        Assert.Empty(factory.dataArray);
        Assert.Equal(2, factory.shotCache.Count);

        factory.AddShot(new Shooter { X = new FixFloat(7) });

        // Being the same objects is not enough: the frame count, the alive flag and the position
        // must all be reset on reuse, or the new shot would start finished or at the old shooter's
        // place.
        Assert.Same(first, factory.dataArray[0]);
        Assert.Same(rigid, first.rigidInfo);
        Assert.Equal((0, true, 7.0), (first.cur_frame, first.isAlive, (double)first.rigidInfo.cx));
        Assert.Equal(0, factory.shotCache.Count);
    }

    // The factory's step flies its shots in a store of its own and leaves each shot's record behind until it is
    // read. Rings fired from in and far outside a 75 × 75 map (negative offsets and clamped cells), some finishing
    // while others fly and a last volley taking shots from the cache, must read as shots flown one by one whose
    // records are placed at once in the grid of their step: read every turn, every third turn or only at the end,
    // after the map has been resized behind the step's back, and with the shot list or a shot changed from outside
    // on turn 4.
    [Theory]
    [InlineData(1, false, "")]
    [InlineData(3, false, "")]
    [InlineData(40, false, "")]
    [InlineData(1, true, "")]
    [InlineData(3, true, "")]
    [InlineData(1, false, "a shot made apart joins the list")]
    [InlineData(1, false, "the list turned round")]
    [InlineData(1, false, "a shooter dropped")]
    [InlineData(1, false, "a shot hit")]
    [InlineData(1, false, "a heading changed")]
    public void A_shots_flight_and_record_after_the_step_are_those_of_the_shot_flown_on_its_own(int readEvery, bool resizeAfterStep, string change)
    {
        // The fixed seed makes a failing case repeat with the same rings and moves.
        var random = new Random(7);
        ShotFactory factory = ShotFactory.GetInstance();
        var shooters = new List<Shooter>();
        var pairs = new List<(ShotInfo Shot, ShotInfo Alone)>();
        // A whole part from -60 to 60 plus a fraction in steps of 1/65536 puts shooters on both
        // sides of the map borders at ±37.5.
        FixFloat Coordinate() => new FixFloat(random.Next(-60, 61)) + new FixFloat(random.Next(0, 65536)) / 65536;
        void Fire(int rings)
        {
            for (int ring = 0; ring < rings; ring++)
            {
                world.Level.shotConfig.count = random.Next(1, 40);
                var shooter = new Shooter { X = Coordinate(), Y = Coordinate() };
                shooters.Add(shooter);
                int first = factory.dataArray.Count;
                factory.AddShot(shooter);
                // Only the shots appended by this AddShot get a twin, in list order, so pairs[i]
                // always belongs to factory.dataArray[i]. The index comparisons below rest on
                // that.
                for (int k = first; k < factory.dataArray.Count; k++)
                {
                    ShotInfo shot = factory.dataArray[k];
                    pairs.Add((shot, new ShotInfo(shooter.X, shooter.Y, shot.duration, shot.distance) { radian = shot.radian, shooter = shooter }));
                }
            }
        }

        Fire(12);
        var firstVolleys = new HashSet<ShotInfo>(factory.dataArray);
        for (int turn = 1; turn <= 16; turn++)
        {
            // The first volleys are stepped on turns 1 to 11. Those of turn 5 overlap with them
            // and end on turn 15, while those of turn 12 can draw on the cache and are still
            // flying on turn 16, so the last read has shots to compare.
            if (turn == 5 || turn == 12)
            {
                Fire(4);
            }
            if (turn == 4)
            {
                Change(change, factory, pairs, random);
            }
            foreach (Shooter shooter in shooters)
            {
                shooter.X += new FixFloat(random.Next(-3, 4));
                shooter.Y += new FixFloat(random.Next(-3, 4));
            }
            factory.AddFrameBuffer(new FrameAction { turnNum = turn });
            // The twins are stepped after the shooters have moved and before the map is resized,
            // so their records hold the cells of the same grid that the factory's step used.
            foreach ((_, ShotInfo alone) in pairs)
            {
                alone.AddFrameBuffer();
            }
            pairs.RemoveAll(p => p.Alone.ShouldDisappear());
            if (resizeAfterStep)
            {
                // The size changes on each turn, from 37 × 31 after turn 1 to 142 × 196 after turn
                // 16. A record built late from the current map instead of the step's map would get
                // another mesh_index.
                MapConfig.SetMapSize(new FixFloat(30 + turn * 7), new FixFloat(20 + turn * 11));
            }
            // Turn 16 is read whatever readEvery is, so the value 40 gives a single read at the
            // very end.
            if (turn % readEvery != 0 && turn != 16)
            {
                continue;
            }
            Assert.Equal(pairs.Count, factory.dataArray.Count);
            for (int i = 0; i < pairs.Count; i++)
            {
                (ShotInfo shot, ShotInfo alone) = pairs[i];
                Assert.Same(shot, factory.dataArray[i]);
                SNKRigidInfo want = alone.rigidInfo;
                // The position is compared before rigidInfo is touched, so it has to be right even
                // while the record is still waiting to be read.
                Assert.Equal((want.cx, want.cy), (shot.X, shot.Y));
                SNKRigidInfo got = shot.rigidInfo;
                Assert.Equal((want.cx, want.cy, want.mesh_index), (got.cx, got.cy, got.mesh_index));
                Assert.Equal((alone.cur_frame, alone.isAlive, ElementType.Shot, (object)shot), (shot.cur_frame, shot.isAlive, got.type, got.rigidBody!));
            }
        }
        // The first volleys finished on turn 11: any of their shots flying now came back from the cache.
        Assert.Contains(factory.dataArray, firstVolleys.Contains);
    }

    /// <summary>
    /// Makes the same change to a shot and to its twin, and changes both lists at the same index,
    /// so the pairs stay aligned. An empty string matches no case and leaves all as it is.
    /// </summary>
    private static void Change(string change, ShotFactory factory, List<(ShotInfo Shot, ShotInfo Alone)> pairs, Random random)
    {
        switch (change)
        {
            case "a shot made apart joins the list":
                // This shooter is not added to the list of moving shooters, so its shot flies from
                // a fixed centre.
                var shooter = new Shooter { X = new FixFloat(-50), Y = new FixFloat(44) };
                var apart = new ShotInfo(shooter.X, shooter.Y, 1000, new FixFloat(3)) { radian = new FixFloat(2), shooter = shooter };
                var alone = new ShotInfo(shooter.X, shooter.Y, 1000, new FixFloat(3)) { radian = new FixFloat(2), shooter = shooter };
                factory.dataArray.Insert(5, apart);
                pairs.Insert(5, (apart, alone));
                break;
            case "the list turned round":
                factory.dataArray.Reverse();
                pairs.Reverse();
                break;
            case "a shooter dropped":
                // Only this shot loses its shooter; the others of its ring go on following it.
                pairs[3].Shot.shooter = null;
                pairs[3].Alone.shooter = null;
                break;
            case "a shot hit":
                pairs[7].Shot.isAlive = false;
                pairs[7].Alone.isAlive = false;
                break;
            case "a heading changed":
                FixFloat heading = new FixFloat(random.Next(0, 6));
                pairs[2].Shot.radian = heading;
                pairs[2].Alone.radian = heading;
                break;
        }
    }

    // The shots are placed in the grid before the bosses: a deadly shot and a boss at the head, the shot is met first
    // and the boss is never rammed; without the shot the same boss is.
    [Theory]
    [InlineData(true, 1000)]
    [InlineData(false, 960)]
    public void A_head_meets_the_shots_of_its_cell_before_the_bosses(bool shotFired, int bossHp)
    {
        world.Level.bossConfig.hp = 1000;
        world.Level.shotConfig.count = 1;
        world.Level.shotConfig.hurt_info = ArsenalWorld.Deadly();
        BossInfo boss = world.Boss(new FixFloat(3), FixFloat.Zero);
        SnakeInfo snake = world.Place(new FixFloat(3), FixFloat.Zero, 100);
        if (shotFired)
        {
            ShotFactory.GetInstance().AddShot(new Shooter { X = new FixFloat(3), Y = FixFloat.Zero });
        }

        world.Turn();

        Assert.Equal(bossHp, (int)boss.bloodInfo.score);
        Assert.Equal(shotFired, ShotFactory.GetInstance().dataArray.Exists(s => !s.isAlive));
        // With the shot the snake must be dead or under a shield; without it, alive and
        // unshielded.
        Assert.Equal(!shotFired, snake.isAlive && !snake.IsInShieldState());
    }
}
