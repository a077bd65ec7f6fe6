using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The team detection's colour dots: a head eats exactly the dots of its nine cells within its reach (the body
/// radius, the eating scope and the dot's radius, compared as fixed-point squares), whatever the cells hold and
/// however their lists were filled; and a reach that grows in the middle of the walk holds for the cells after it.
/// </summary>
[Collection("Match")]
public sealed class TeamDotEatingTests : IDisposable
{
    private readonly TeamScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 3, -2)]
    [InlineData(3, -30, 30)]
    [InlineData(4, 37, -37)]
    public void A_head_eats_exactly_the_dots_of_its_cells_within_reach(int seed, int x, int y)
    {
        var random = new Random(seed);
        TeamSnakeInfo snake = scope.Snake(1, TeamType.Red, x, y);
        MeshUtil mesh = Grid();
        PointInfo head = snake.GetHeadPointCollide();
        FixFloat eatReach = snake.body_radius + TeamCollideUtil.EatScope(snake);
        long[] radii = { 0, 20_000, 73_400, 73_400, 150_000, -30_000 };
        var bodies = new List<SNKRigidInfo>();
        for (int i = 0; i < 600; i++)
        {
            long r = radii[random.Next(radii.Length)];
            long dx;
            long dy;
            if (i % 5 == 0)
            {
                // On the edge of the reach, a few raws either side, along an axis.
                long edge = (eatReach + new FixFloat(r)).FixValue + random.Next(-3, 4);
                dx = random.Next(2) == 0 ? edge : 0;
                dy = dx == 0 ? edge : 0;
            }
            else
            {
                dx = random.NextInt64(-400_000, 400_000);
                dy = random.NextInt64(-400_000, 400_000);
            }
            var body = new SNKRigidInfo();
            FixFloat bx = head.x + new FixFloat(dx);
            FixFloat by = head.y + new FixFloat(dy);
            if (random.Next(10) == 0)
            {
                body.Reset(bx, by, ElementType.Box, null);
            }
            else
            {
                body.Reset(bx, by, ElementType.StaticFood, new ColorFoodInfo { radius = new FixFloat(r), x = bx, y = by, isAlive = random.Next(20) != 0 });
            }
            bodies.Add(body);
            // Most come in through the grid, some straight into the list as a test or a rule may put them.
            if (random.Next(6) == 0)
            {
                mesh.colorFoodRigids[MeshUtil.CellOf(body)].Add(body);
            }
            else
            {
                mesh.AddStaticRigid(body);
            }
        }
        var collide = new TeamCollideUtil(mesh);
        collide.FillTestIndex(MeshUtil.GetMeshIndex(head.x, head.y));
        var cells = collide.testIndexs.Where(c => c >= 0 && c < MeshUtil.len).ToHashSet();
        var expected = bodies.Where(b => cells.Contains(MeshUtil.CellOf(b)) && b.rigidBody is ColorFoodInfo { isAlive: true } dot
            && Within(head, b, eatReach + dot.radius)).ToHashSet();
        var kept = new Dictionary<int, List<SNKRigidInfo>>();
        foreach (int cell in cells)
        {
            kept[cell] = mesh.colorFoodRigids[cell].Where(b => !expected.Contains(b)).ToList();
        }
        FixFloat score = snake.score;

        collide.DetectionSnake(snake);

        Assert.True(expected.Count > 5, $"only {expected.Count} dots in reach");
        Assert.Equal(expected.OrderBy(bodies.IndexOf), bodies.Where(b => b.rigidBody is ColorFoodInfo { isAlive: false } dot && FoodFactory.GetInstance().dieArray.Contains(dot)));
        Assert.Equal(score + new FixFloat(expected.Count), snake.score);
        foreach (int cell in cells)
        {
            Assert.Equal(kept[cell], mesh.colorFoodRigids[cell]);
        }
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void A_magnet_taken_in_the_heads_cell_reaches_the_dots_of_the_cells_after_it(bool magnet, bool inNextCell, bool eaten)
    {
        MeshUtil.UpdateMapSize();
        // The head half a unit left of a column edge: a dot a unit and a half to its right lies in the next cell,
        // which the walk meets after the head's own; one as far to its left lies in the head's own cell.
        long edge = 10 * MeshUtil.x_unit.FixValue - MeshUtil.half_width.FixValue;
        int hx = (int)((edge - FixFloat.ONE / 2) >> FixFloat.OFFSET_COUNT);
        TeamSnakeInfo snake = scope.Snake(1, TeamType.Red, hx, 0);
        PointInfo head = snake.GetHeadPointCollide();
        if (magnet)
        {
            var prop = new PropConfig
            {
                moveConfig = new MoveConfig { speed = 0 },
                rewardConfig = new RewardConfig { reward_type = RewardType.Magnet, continue_time = 5000, magnet_dis = 300 },
            };
            scope.Level.propConfigs.Add(prop);
            var born = new BornInfo { region_type = BornRegionType.Custom_region, born_with_shield = false };
            born.born_region.Refresh(head.x, head.x, head.y, head.y);
            born.move_region = born.born_region;
            StarFactory.GetInstance().AddProp(prop, born);
        }
        MeshUtil mesh = Grid();
        StarFactory.GetInstance().FillMesh(0, mesh);
        // A dot out of every reach in the head's own cell: its cell's walk takes the eating reach before the magnet.
        var witness = new SNKRigidInfo();
        witness.Reset(head.x - new FixFloat(3), head.y, ElementType.StaticFood, new ColorFoodInfo { radius = new FixFloat(0.2f), x = head.x - new FixFloat(3), y = head.y });
        mesh.AddStaticRigid(witness);
        FixFloat at = head.x + (inNextCell ? new FixFloat(1.5f) : new FixFloat(-1.5f));
        var body = new SNKRigidInfo();
        var dot = new ColorFoodInfo { radius = new FixFloat(0.2f), x = at, y = head.y };
        body.Reset(at, head.y, ElementType.StaticFood, dot);
        mesh.AddStaticRigid(body);
        int headCell = MeshUtil.GetMeshIndex(head.x, head.y);
        Assert.Equal(inNextCell ? headCell + 1 : headCell, MeshUtil.CellOf(body));
        Assert.Equal(headCell, MeshUtil.CellOf(witness));
        Assert.False(Within(head, body, snake.body_radius + TeamCollideUtil.EatScope(snake) + dot.radius));

        new TeamCollideUtil(mesh).DetectionSnake(snake);

        Assert.Equal(magnet, snake.IsInMagnetState());
        Assert.Equal(!eaten, dot.isAlive);
        Assert.Equal(!eaten, mesh.colorFoodRigids[MeshUtil.CellOf(body)].Contains(body));
    }

    private MeshUtil Grid()
    {
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        mesh.Clear();
        scope.Manager.FillMesh(mesh, 0);
        return mesh;
    }

    private static bool Within(PointInfo head, SNKRigidInfo body, FixFloat reach)
    {
        FixFloat dx = body.cx - head.x;
        FixFloat dy = body.cy - head.y;
        return dx * dx + dy * dy < reach * reach;
    }
}
