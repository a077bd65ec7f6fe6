/*
 * Checks what a snake's head does to items lying near it and what they do to the snake. A test
 * places its snakes and hands Detect a callback that lays items into the grid's lists; one
 * detection runs, and the test reads the snake, the items and the lists. Single effects come from
 * a table of rows, while the magnet, the order of shots and props, and a crowded field of random
 * dots have tests of their own. The manager and the food factory are shared instances, so the
 * tests stay in one collection with a config scope each.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Tests.classic.engine;
using Quillon.Tests.classic.items;
using ElementType = Quillon.Classic.ElementType;

namespace Quillon.Tests.classic.rules;

/// <summary>A snake's head against the items of its cells and the map-wide hurts, one item at a time.</summary>
[Collection("Match")]
public sealed class ItemCollisionTests : IDisposable
{
    /// <summary>
    /// With the snake at the origin, an item at 0.1 is within its plain reach and one at 3 is
    /// outside it. The int constructor takes whole units and the two-argument one a fraction,
    /// unlike the long one used further down, which takes raw steps.
    /// </summary>
    private static readonly FixFloat near = new(1, 10);
    private static readonly FixFloat far = new(3);
    private static readonly FixFloat itemRadius = new(1, 20);

    private readonly ClassicConfigScope scope = new();
    private readonly MeshUtil mesh = new();
    private readonly SnakeManager manager = SnakeManager.GetInstance();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The score of 30 is the base of the table's expected scores: 31 after one dot, 35 after a
    /// five-point star, 37 after a wreck of seven.
    /// </summary>
    private SnakeInfo Place(FixFloat x, FixFloat y)
    {
        var snake = new SnakeInfo { snake_index = manager.snakeArray.Count + 1, isAlive = true, Uid = "u" + (manager.snakeArray.Count + 1) };
        snake.InitPointWithLength(x, y, 30, 0);
        snake.RefreshStatusByScore();
        manager.snakeArray.Add(snake);
        return snake;
    }

    /// <summary>
    /// The callback runs between filling and detecting: laid any earlier, the items would meet the
    /// clearing of the grid. Whatever it changes on a snake comes after that snake's nodes were
    /// placed.
    /// </summary>
    private void Detect(Action<MeshUtil> lay)
    {
        mesh.Clear();
        manager.FillMesh(mesh, 0);
        lay(mesh);
        manager.DoDetection(new CollideUtil(mesh));
    }

    /// <summary>
    /// The body lies on the x axis. The owner comes back as rigidBody, which the checks cast to
    /// read the item's state after the turn.
    /// </summary>
    private static SNKRigidInfo Rigid(FixFloat x, ElementType type, object owner)
    {
        var rigid = new SNKRigidInfo();
        rigid.Reset(x, FixFloat.Zero, type, owner);
        return rigid;
    }

    // A small box of the given hit points at the near point, reaching as far as the other items.
    private static SBoxInfo Box(int hp, RewardConfig reward)
    {
        var box = new SBoxInfo(new BoxConfig { hp = hp, rewardConfig = reward }, ItemFixture.Region(0, 1, 0, 1));
        box.collide_dis = itemRadius;
        return box;
    }

    /// <summary>
    /// A snake_hurt of -1 kills, whereas a positive one is taken off the score: the bomb row with 4
    /// brings 50 down to 46.
    /// </summary>
    private static HurtInfo Deadly() => new() { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = -1 } };

    private static RewardConfig Reward(RewardType type, int score = 0) => new() { reward_type = type, add_score = score };

    /// <summary>What a case lays next to the tested snake (the first), and what it must find after the turn.</summary>
    public sealed record Case(string Name, Action<MeshUtil, SnakeInfo, SnakeInfo> Lay, Action<SnakeInfo, SnakeInfo, MeshUtil> Check)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The list an item is laid in matters: dots and boxes go into colorFoodRigids of a cell,
    /// shots, props and wreck into rigids of a cell, and bombs into regionHurts, which has no
    /// cells. An eaten dot and a broken box leave their list, but a taken prop stays in it with
    /// isAlive false, so its rows look at the body and not at the count. Bombs reach 4 * 0.05 =
    /// 0.2.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("colour food in reach is eaten and leaves its cell",
            (m, _, _) => m.colorFoodRigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.StaticFood, new ColorFoodInfo { radius = itemRadius })),
            (s, _, m) => { Assert.Equal(31, (int)s.score); Assert.Empty(m.colorFoodRigids[MeshUtil.GetMeshIndex(near, 0)]); Assert.Single(FoodFactory.GetInstance().dieArray); }),
        new Case("colour food out of reach stays",
            (m, _, _) => m.colorFoodRigids[MeshUtil.GetMeshIndex(far, 0)].Add(Rigid(far, ElementType.StaticFood, new ColorFoodInfo { radius = itemRadius })),
            (s, _, _) => Assert.Equal(30, (int)s.score)),
        new Case("a box that breaks pays its reward and leaves its cell",
            (m, _, _) => m.colorFoodRigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.Box, Box(1, Reward(RewardType.Star, 5)))),
            (s, _, m) => { Assert.Equal(35, (int)s.score); Assert.Equal(1, s.snakeScore.hit_box_times); Assert.Empty(m.colorFoodRigids[MeshUtil.GetMeshIndex(near, 0)]); }),
        new Case("a box that holds stays with a hit point less",
            (m, _, _) => m.colorFoodRigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.Box, Box(3, new RewardConfig()))),
            (s, _, m) => { Assert.Equal(30, (int)s.score); Assert.Equal(2, (int)((SBoxInfo)m.colorFoodRigids[MeshUtil.GetMeshIndex(near, 0)].Single().rigidBody!).cur_hp); }),
        new Case("another snake's shot kills and names its shooter",
            (m, _, other) => m.rigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.Shot, new ShotInfo(near, FixFloat.Zero, 1000, FixFloat.One) { collide_dis = itemRadius, shooter = other, hurtInfo = Deadly() })),
            (s, other, _) => { Assert.False(s.isAlive); Assert.Equal(1, other.snakeScore.kill_count); }),
        new Case("the own shot never hurts",
            (m, s, _) => m.rigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.Shot, new ShotInfo(near, FixFloat.Zero, 1000, FixFloat.One) { collide_dis = itemRadius, shooter = s, hurtInfo = Deadly() })),
            (s, _, _) => Assert.True(s.isAlive)),
        new Case("another snake's bomb kills as a missile",
            (m, _, other) => m.regionHurts.Add(Rigid(near, ElementType.Bomb, new BombInfo(new BombConfig(), near, FixFloat.Zero, FixFloat.Zero, other) { isAlive = true, collide_dis = itemRadius * 4, hurtInfo = Deadly() })),
            (s, other, _) => { Assert.False(s.isAlive); Assert.Equal(DieReason.Missile, s.snakeScore.die_reason); Assert.Equal(1, other.snakeScore.bomb_hit_count); Assert.Equal(1, s.snakeScore.hit_by_bomb_count); }),
        new Case("the own bomb never hurts",
            (m, s, _) => m.regionHurts.Add(Rigid(near, ElementType.Bomb, new BombInfo(new BombConfig(), near, FixFloat.Zero, FixFloat.Zero, s) { isAlive = true, collide_dis = itemRadius * 4, hurtInfo = Deadly() })),
            (s, _, _) => Assert.True(s.isAlive)),
        new Case("a bomb's score hurt and slow-down",
            (m, s, other) => { s.score = 50; m.regionHurts.Add(Rigid(near, ElementType.Bomb, new BombInfo(new BombConfig(), near, FixFloat.Zero, FixFloat.Zero, other) { isAlive = true, collide_dis = itemRadius * 4, hurtInfo = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = 4 }, is_speed_hurt = true } })); },
            (s, _, _) => { Assert.True(s.isAlive); Assert.Equal(46, (int)s.score); Assert.True(s.debuffInfo.is_slow_down); }),
        new Case("a prop pays its reward and goes",
            (m, _, _) => m.rigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.Floater, new StarInfo(Reward(RewardType.Bomb)) { radius = itemRadius })),
            (s, _, m) => { Assert.Equal(1, s.snakeProp.bomb_count); Assert.False(((StarInfo)m.rigids[MeshUtil.GetMeshIndex(near, 0)].Last().rigidBody!).isAlive); }),
        new Case("a prop in its born shield is left alone",
            (m, _, _) => m.rigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.Floater, new StarInfo(Reward(RewardType.Bomb)) { radius = itemRadius, shieldInfo = new ShieldInfo(5000) })),
            (s, _, m) => { Assert.Equal(0, s.snakeProp.bomb_count); Assert.True(((StarInfo)m.rigids[MeshUtil.GetMeshIndex(near, 0)].Last().rigidBody!).isAlive); }),
        new Case("wreck is eaten for its score",
            (m, _, _) => m.rigids[MeshUtil.GetMeshIndex(near, 0)].Add(Rigid(near, ElementType.StaticFood, new WreckInfo { collideDis = itemRadius, score = 7 })),
            (s, _, _) => Assert.Equal(37, (int)s.score)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_item_next_to_the_head_takes_effect_by_its_row(Case row)
    {
        SnakeInfo snake = Place(0, 0);
        // Eight units away, the second snake touches nothing; it is there to own the shots and
        // bombs, so that kills and hits have someone to be counted for.
        SnakeInfo other = Place(0, new FixFloat(8));

        Detect(m => row.Lay(m, snake, other));

        row.Check(snake, other, mesh);
    }

    // The magnet reaches colour food, wreck and Star props; other props only at their plain reach.
    [Theory]
    [InlineData(ElementType.StaticFood, RewardType.Default, true)]
    [InlineData(ElementType.Default, RewardType.Default, true)]
    [InlineData(ElementType.Floater, RewardType.Star, true)]
    [InlineData(ElementType.Floater, RewardType.Shield, false)]
    public void The_magnet_widens_food_wreck_and_star_props_only(ElementType kind, RewardType reward, bool reached)
    {
        SnakeInfo snake = Place(0, 0);
        snake.buffInfo.AddMagnetBuff(5000, 100, false);
        // Half the magnet's distance beyond the plain reach: too far without the magnet and well
        // inside with it. The buff must be added first, because magnet_dis is read here.
        FixFloat at = snake.body_radius + itemRadius + snake.buffInfo.magnet_dis / 2;
        int cell = MeshUtil.GetMeshIndex(at, 0);
        var food = new ColorFoodInfo { radius = itemRadius };
        var wreck = new WreckInfo { collideDis = itemRadius, score = 7 };
        var prop = new StarInfo(Reward(reward, 3)) { radius = itemRadius };

        // All three items exist, but just the one of the row's kind is laid, so the check below
        // must ask that same one.
        Detect(m =>
        {
            if (kind == ElementType.StaticFood)
            {
                m.colorFoodRigids[cell].Add(Rigid(at, ElementType.StaticFood, food));
            }
            else if (kind == ElementType.Floater)
            {
                m.rigids[cell].Add(Rigid(at, ElementType.Floater, prop));
            }
            else
            {
                // ElementType.Default merely selects this branch. The wreck itself is laid as
                // StaticFood, and it is the list and the body's class that set it apart from a
                // dot.
                m.rigids[cell].Add(Rigid(at, ElementType.StaticFood, wreck));
            }
        });

        bool taken = kind switch
        {
            ElementType.StaticFood => !food.isAlive,
            ElementType.Floater => !prop.isAlive,
            _ => !wreck.isAlive,
        };
        Assert.Equal(reached, taken);
    }

    // The turn's shots stand among a cell's bodies where they were placed: a prop laid before them is eaten before a
    // deadly shot kills, one laid after them is never reached; a second placing in the turn joins the cell's list.
    [Theory]
    [InlineData("prop, then the placed shots", true, false, 1)]
    [InlineData("the placed shots, then the prop", false, false, 0)]
    [InlineData("prop, then the shots placed a second time", true, true, 1)]
    [InlineData("shots placed a second time, then the prop", false, true, 0)]
    public void A_head_meets_the_turns_shots_at_their_place_among_the_cells_bodies(string name, bool propFirst, bool secondPlacing, int bombs)
    {
        SnakeInfo snake = Place(0, 0);
        SnakeInfo other = Place(0, new FixFloat(8));
        int cell = MeshUtil.GetMeshIndex(near, 0);
        var shot = new ShotInfo(near, FixFloat.Zero, 1000, FixFloat.One) { collide_dis = itemRadius, shooter = other, hurtInfo = Deadly() };
        SNKRigidInfo prop = Rigid(near, ElementType.Floater, new StarInfo(Reward(RewardType.Bomb)) { radius = itemRadius });

        Detect(m =>
        {
            // An empty placing still counts as the turn's first and returns true, so the shot
            // below goes through the second one.
            if (secondPlacing)
            {
                Assert.True(m.shots.Place(ReadOnlySpan<ShotInfo>.Empty, m.rigids));
            }
            if (propFirst)
            {
                m.rigids[cell].Add(prop);
            }
            // When Place returns false it has not put the shots in the grid, and the caller must
            // add each shot's body itself.
            if (!m.shots.Place(new[] { shot }, m.rigids))
            {
                m.AddMeshRigid(shot.rigidInfo);
            }
            if (!propFirst)
            {
                m.rigids[cell].Add(prop);
            }
        });

        // The shot kills and is used up in all four rows; the bomb count alone shows whether the
        // prop was met before it.
        Assert.False(snake.isAlive, name);
        Assert.False(shot.isAlive, name);
        Assert.Equal(bombs, snake.snakeProp.bomb_count);
    }

    // A crowded cell walk eats exactly the live dots of the nine cells whose root distance falls below the body radius,
    // the dot's radius and the magnet, however the lists were filled (through the grid or straight in),
    // with boxes among them and dots on the edge of the reach; the rest stay in their lists as they were.
    [Theory]
    [InlineData(1, false, 600, true)]
    [InlineData(2, true, 600, true)]
    [InlineData(3, false, 600, false)]
    [InlineData(4, true, 600, false)]
    [InlineData(5, false, 60, false)]
    [InlineData(6, true, 60, false)]
    [InlineData(7, false, 60, true)]
    public void A_head_eats_exactly_the_dots_of_its_cells_within_reach(int seed, bool magnet, int count, bool boxes)
    {
        // A fixed seed makes a row repeatable. The draws form one sequence, so adding, dropping or
        // moving a call to random changes all the dots after it. The seed also moves the snake: 1
        // puts it at (-7, 6), 7 at (35, -24).
        var random = new Random(seed);
        SnakeInfo snake = Place(new FixFloat(seed * 7 - 14), new FixFloat(11 - seed * 5));
        if (magnet)
        {
            snake.buffInfo.AddMagnetBuff(5000, 100, false);
        }
        PointInfo head = snake.GetHeadPointCollide();
        FixFloat reach = snake.body_radius + (magnet ? snake.buffInfo.magnet_dis : FixFloat.Zero);
        // Raw fixed-point steps. The repeated value is drawn twice as often as the others, and the
        // negative one pulls a dot's limit inside the snake's own reach.
        long[] radii = { 0, 20_000, 73_400, 73_400, 150_000, -30_000 };
        var bodies = new List<SNKRigidInfo>();
        var straightIn = new HashSet<SNKRigidInfo>();
        for (int i = 0; i < count; i++)
        {
            long r = radii[random.Next(radii.Length)];
            long dx;
            long dy;
            // Every fifth body lies within three raw steps of its limit, on either side of the
            // head, where a rounding difference or a <= in place of < would show. The others are
            // scattered over a square around the head.
            if (i % 5 == 0)
            {
                long edge = (reach + new FixFloat(r)).FixValue + random.Next(-3, 4);
                dx = random.Next(2) == 0 ? edge : -edge;
                dy = random.Next(-2, 3);
            }
            else
            {
                dx = random.NextInt64(-700_000, 700_000);
                dy = random.NextInt64(-700_000, 700_000);
            }
            FixFloat bx = head.x + new FixFloat(dx);
            FixFloat by = head.y + new FixFloat(dy);
            var body = new SNKRigidInfo();
            if (boxes && random.Next(12) == 0)
            {
                // With 1000 hit points and an empty reward a box outlasts the touch and pays
                // nothing, so it must still be in its list and leave the score alone.
                body.Reset(bx, by, ElementType.Box, new SBoxInfo(new BoxConfig { hp = 1000, rewardConfig = new RewardConfig() }, ItemFixture.Region(0, 1, 0, 1)) { collide_dis = itemRadius });
            }
            else
            {
                // About one dot in twenty is laid dead: it must be neither eaten nor removed.
                body.Reset(bx, by, ElementType.StaticFood, new ColorFoodInfo { radius = new FixFloat(r), x = bx, y = by, isAlive = random.Next(20) != 0 });
            }
            bodies.Add(body);
            if (random.Next(6) == 0)
            {
                straightIn.Add(body);
            }
        }
        var collide = new CollideUtil(mesh);
        int headCell = MeshUtil.GetMeshIndex(head.x, head.y);
        int[] near9 = new int[9];
        CollideBaseUtil.FillTestIndex(near9, headCell);
        // The nine indexes around a cell can fall outside the grid, and those are dropped. The
        // expected dots then come from a plain pass over all bodies with the strict distance test,
        // independent of how the lists are walked.
        var cells = near9.Where(c => c >= 0 && c < MeshUtil.len).ToHashSet();
        var expected = bodies.Where(b => cells.Contains(MeshUtil.CellOf(b)) && b.rigidBody is ColorFoodInfo { isAlive: true } dot
            && CollideUtil.Distance(b.cx, b.cy, head.x, head.y) < reach + dot.radius).ToList();
        FixFloat score = snake.score;
        var kept = new Dictionary<int, List<SNKRigidInfo>>();

        Detect(m =>
        {
            foreach (SNKRigidInfo body in bodies)
            {
                if (straightIn.Contains(body))
                {
                    m.colorFoodRigids[MeshUtil.CellOf(body)].Add(body);
                }
                else
                {
                    m.AddStaticRigid(body);
                }
            }
            // Taken after all bodies are laid and before the detection, so each list holds the
            // survivors in the order they had in their cell.
            foreach (int cell in cells)
            {
                kept[cell] = m.colorFoodRigids[cell].Where(b => !expected.Contains(b)).ToList();
            }
        });

        // Guards against a run that proves nothing: 600 bodies need at least 6 dots in reach, 60
        // need at least 1.
        Assert.True(expected.Count > count / 120, $"only {expected.Count} dots in reach");
        // Dots are eaten in the order of the walk, so they are sorted back to the order they were
        // made in. A dot eaten twice, or one too many, makes the sequences differ.
        Assert.Equal(expected.Select(b => (ColorFoodInfo)b.rigidBody!), FoodFactory.GetInstance().dieArray.OrderBy(dot => bodies.FindIndex(b => ReferenceEquals(b.rigidBody, dot))));
        // Each dot is worth one point, whatever its radius.
        Assert.Equal(score + new FixFloat(expected.Count), snake.score);
        foreach (int cell in cells)
        {
            // The comparison includes order: taking dots out must not shuffle the bodies that
            // stay.
            Assert.Equal(kept[cell], mesh.colorFoodRigids[cell]);
        }
    }
}
