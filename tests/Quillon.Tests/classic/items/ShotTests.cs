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
        FixFloat step = FixMath.PI2 / 30;
        Assert.Equal(30, factory.dataArray.Count);
        for (int k = 0; k < 30; k++)
        {
            ShotInfo shot = factory.dataArray[k];
            Assert.Equal(step * k, shot.radian);
            Assert.Equal((shooter.X, shooter.Y), (shot.rigidInfo.cx, shot.rigidInfo.cy));
        }
        Assert.Equal(10, factory.dataArray[0].max_frame);
        Assert.Equal(0.5, (double)factory.dataArray[0].collide_dis, 3);

        factory.AddFrameBuffer(new FrameAction { turnNum = 1 });
        shooter.X += new FixFloat(10);
        factory.AddFrameBuffer(new FrameAction { turnNum = 2 });

        // 3 units in 1000 ms at 100 ms: 0.3 a turn, two turns out from where the shooter is now.
        FixFloat speed = world.Level.shotConfig.GetFlyDis() * 100 / 1000;
        for (int k = 0; k < 30; k++)
        {
            ShotInfo shot = factory.dataArray[k];
            Assert.Equal(shooter.X + speed * 2 * FixMath.Cos(shot.radian), shot.rigidInfo.cx);
            Assert.Equal(shooter.Y + speed * 2 * FixMath.Sin(shot.radian), shot.rigidInfo.cy);
        }
    }

    [Fact]
    public void A_shot_that_hits_a_snake_is_gone_the_next_turn_and_the_shooters_own_snake_is_never_hit()
    {
        world.Level.shotConfig.hurt_info = ArsenalWorld.Deadly();
        SnakeInfo shooter = world.Place(FixFloat.Zero, FixFloat.Zero);
        SnakeInfo victim = world.Place(new FixFloat(3, 10), new FixFloat(5));
        ShotFactory.GetInstance().AddShot(shooter);

        world.Turn();

        Assert.True(shooter.isAlive);
        Assert.True(victim.isAlive);
        world.Level.shotConfig.count = 1;
        ShotFactory.GetInstance().dataArray.Clear();
        ShotFactory.GetInstance().AddShot(new Shooter { X = new FixFloat(3, 10), Y = new FixFloat(5) - new FixFloat(3, 10) });
        ShotInfo shot = ShotFactory.GetInstance().dataArray[0];
        shot.radian = FixMath.PI_Half;

        world.Turn();

        Assert.False(victim.isAlive);
        Assert.False(shot.isAlive);
        Assert.Contains(shot, ShotFactory.GetInstance().dataArray);
        world.Turn();
        Assert.DoesNotContain(shot, ShotFactory.GetInstance().dataArray);
    }

    [Fact]
    public void Shots_pass_through_boxes_and_bosses()
    {
        world.Level.shotConfig.count = 1;
        world.Level.shotConfig.collide_dis = 500;
        world.InitBoxes();
        SBoxFactory.GetInstance().AddBox2(ItemFixture.Region(0, 1, 0, 1), new DensityInfo { boxCount = 1 });
        BossInfo boss = world.Boss(FixFloat.One, FixFloat.Zero);
        ShotFactory.GetInstance().AddShot(new Shooter { X = FixFloat.Half, Y = FixFloat.Half });

        world.Turns(3);

        Assert.True(SBoxFactory.GetInstance().boxInfos[0].isAlive);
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

        for (int turn = 1; turn <= 11; turn++)
        {
            factory.AddFrameBuffer(new FrameAction { turnNum = turn });
        }
        Assert.Empty(factory.dataArray);
        Assert.Equal(2, factory.shotCache.Count);

        factory.AddShot(new Shooter { X = new FixFloat(7) });

        Assert.Same(first, factory.dataArray[0]);
        Assert.Same(rigid, first.rigidInfo);
        Assert.Equal((0, true, 7.0), (first.cur_frame, first.isAlive, (double)first.rigidInfo.cx));
        Assert.Equal(0, factory.shotCache.Count);
    }

    // The factory's step leaves each shot's record behind and brings it up to date when it is read. Rings fired from
    // in and far outside a 75 × 75 map (negative offsets and clamped cells) must read as shots flown one by one,
    // whose records are placed at once in the grid of their step: read every turn, every third turn, only at the
    // end, or after the map has been resized behind the step's back.
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(40, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_shots_record_read_after_the_step_is_the_one_an_at_once_placed_flight_gives(int readEvery, bool resizeAfterStep)
    {
        var random = new Random(7);
        ShotFactory factory = ShotFactory.GetInstance();
        var shooters = new List<Shooter>();
        var twins = new List<ShotInfo>();
        var twinShooters = new List<Shooter>();
        FixFloat Coordinate() => new FixFloat(random.Next(-60, 61)) + new FixFloat(random.Next(0, 65536)) / 65536;
        for (int ring = 0; ring < 12; ring++)
        {
            world.Level.shotConfig.count = random.Next(1, 40);
            var shooter = new Shooter { X = Coordinate(), Y = Coordinate() };
            shooters.Add(shooter);
            int first = factory.dataArray.Count;
            factory.AddShot(shooter);
            for (int k = first; k < factory.dataArray.Count; k++)
            {
                ShotInfo shot = factory.dataArray[k];
                twins.Add(new ShotInfo(shooter.X, shooter.Y, shot.duration, shot.distance) { radian = shot.radian });
                twinShooters.Add(shooter);
            }
        }

        for (int turn = 1; turn <= 9; turn++)
        {
            foreach (Shooter shooter in shooters)
            {
                shooter.X += new FixFloat(random.Next(-3, 4));
                shooter.Y += new FixFloat(random.Next(-3, 4));
            }
            factory.AddFrameBuffer(new FrameAction { turnNum = turn });
            for (int i = 0; i < twins.Count; i++)
            {
                twins[i].AddFrameBuffer(twinShooters[i].X, twinShooters[i].Y);
            }
            if (resizeAfterStep)
            {
                MapConfig.SetMapSize(new FixFloat(30 + turn * 7), new FixFloat(20 + turn * 11));
            }
            if (turn % readEvery != 0 && turn != 9)
            {
                continue;
            }
            Assert.Equal(twins.Count, factory.dataArray.Count);
            for (int i = 0; i < twins.Count; i++)
            {
                ShotInfo shot = factory.dataArray[i];
                SNKRigidInfo want = twins[i].rigidInfo;
                Assert.Equal((want.cx, want.cy), (shot.X, shot.Y));
                SNKRigidInfo got = shot.rigidInfo;
                Assert.Equal((want.cx, want.cy, want.mesh_index, turn), (got.cx, got.cy, got.mesh_index, shot.cur_frame));
                Assert.Equal((ElementType.Shot, (object)shot), (got.type, got.rigidBody!));
            }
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
        Assert.Equal(!shotFired, snake.isAlive && !snake.IsInShieldState());
    }
}
