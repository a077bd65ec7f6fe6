using System.Globalization;
using System.Text;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The team rules' walk over the body nodes of a head's nine cells, which passes over nodes that cannot matter,
/// against the walk that tests every node in full: crowds of players and computer snakes heading every way, with
/// views from none to nearly a full turn, shielded snakes (whose contacts are sightings with a margin below zero) and
/// snakes of one team about each other. Each detection's sighting, heading change and outcome must be the same.
/// </summary>
[Collection("Match")]
public sealed class TeamNodeWalkTests
{
    private static readonly int[] views = { 0, 10, 50, 90, 179, 181, 300, 359, 360 };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_walk_finds_what_a_walk_over_every_node_finds(int seed)
    {
        (string walk, int sightings) = Detect(seed, everyNode: false);
        (string full, _) = Detect(seed, everyNode: true);

        Assert.Equal(full, walk);
        Assert.True(sightings > 8, "few sightings: the crowd shows little (" + sightings + ")");
    }

    private static (string Outcome, int Sightings) Detect(int seed, bool everyNode)
    {
        using var scope = new TeamScope();
        var random = new Random(seed);
        var snakes = new List<TeamSnakeInfo>();
        for (int i = 0; i < 30; i++)
        {
            bool ai = i % 3 != 0;
            BrainInfo brain = ai ? Brain(views[random.Next(views.Length)]) : BrainInfo.CreatePlayerBrain();
            TeamType team = ai ? TeamType.None : (TeamType)(i % 2);
            var snake = new TeamSnakeInfo(brain, null)
            {
                snake_index = i + 1,
                teamType = team,
                teamId = team == TeamType.None ? 0 : (int)team + 1,
                isAi = ai,
                Uid = ai ? string.Empty : "u" + i,
                nickName = "n" + i,
                isAlive = true,
            };
            snake.InitPointWithLength(random.Next(-7, 8), random.Next(-7, 8), random.Next(30, 300), 0);
            snake.RefreshStatusByScore();
            if (i % 4 == 1)
            {
                snake.AddShield(10_000, false);
            }
            scope.Manager.snakeArray.Add(snake);
            snakes.Add(snake);
        }
        // Each snake heads its own way for a while, so the bodies bend and the heads face every way.
        int[] directions = snakes.Select(_ => random.Next(0, 360)).ToArray();
        for (int turn = 1; turn <= 40; turn++)
        {
            for (int i = 0; i < snakes.Count; i++)
            {
                if (turn % 10 == 0)
                {
                    directions[i] = (directions[i] + random.Next(-120, 121) + 360) % 360;
                }
                snakes[i].snakeBuffer.AddFrameBuffer(turn, directions[i], false);
            }
        }
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        mesh.Clear();
        scope.Manager.FillMesh(mesh, 40);
        var collide = new TeamCollideUtil(mesh);

        var outcome = new StringBuilder();
        int sightings = 0;
        foreach (TeamSnakeInfo snake in snakes)
        {
            if (everyNode)
            {
                collide.DetectionSnakeOverEveryNode(snake);
            }
            else
            {
                collide.DetectionSnake(snake);
            }
            MinDisInfo seen = collide.CollideInfo.minSnakeInfo;
            sightings += seen.min_dis < new FixFloat(100000) ? 1 : 0;
            outcome.Append(CultureInfo.InvariantCulture,
                $"snake {snake.snake_index}: {snake.isAlive} {snake.score.FixValue} {snake.aiActionInfo.ai_direction} seen {seen.min_dis.FixValue} at {seen.min_x.FixValue}, {seen.min_y.FixValue}\n");
        }
        foreach (TeamSnakeInfo snake in snakes)
        {
            outcome.Append(CultureInfo.InvariantCulture,
                $"snake {snake.snake_index}: {snake.isAlive} {snake.snakeScore.kill_count} {snake.snakeScore.body_hit_count}\n");
        }
        return (outcome.ToString(), sightings);
    }

    private static BrainInfo Brain(int view)
    {
        var brain = new BrainInfo { visual_degree = view, move_for_snake = true };
        brain.LoadTransform();
        return brain;
    }

    // A computer snake of no team at the map's centre, 40 turns on along one heading.
    private static TeamSnakeInfo ComputerSnake(TeamScope scope, int view, int direction, bool shielded)
    {
        var tester = new TeamSnakeInfo(Brain(view), null) { snake_index = 1, isAi = true, isAlive = true, Uid = string.Empty };
        tester.InitPointWithLength(0, 0, 60, 0);
        tester.RefreshStatusByScore();
        if (shielded)
        {
            tester.AddShield(10_000, false);
        }
        scope.Manager.snakeArray.Add(tester);
        for (int turn = 1; turn <= 40; turn++)
        {
            tester.snakeBuffer.AddFrameBuffer(turn, direction, false);
        }
        return tester;
    }

    // One body node of a player's at a time about a computer snake's head: on and a few raws either side of its view's
    // edges from one unit out, and on and about both halves of the x axis (straight left and straight right). The
    // snake sights exactly the nodes the walk over every node sights.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(5, 50)]
    [InlineData(90, 10)]
    [InlineData(135, 179)]
    [InlineData(180, 50)]
    [InlineData(185, 300)]
    [InlineData(270, 90)]
    [InlineData(355, 50)]
    public void A_node_on_the_views_edge_is_sighted_as_the_walk_over_every_node_sights_it(int direction, int view)
    {
        using var scope = new TeamScope();
        TeamSnakeInfo tester = ComputerSnake(scope, view, direction, shielded: false);
        TeamSnakeInfo owner = scope.Snake(2, TeamType.Red, 20, 20);
        owner.AddShield(10_000, false);
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        var collide = new TeamCollideUtil(mesh);
        // The fill sets the collision head.
        scope.Manager.FillMesh(mesh, 40);
        PointInfo head = tester.GetHeadPointCollide();
        double hx = (double)head.x, hy = (double)head.y, heading = (double)head.radian;
        double half = (double)(tester.snakeBrain.VisualRad * 0.5f);
        var nodes = new List<(long X, long Y)>();
        foreach (double edge in new[] { heading - half, heading + half })
        {
            foreach (double length in new[] { 1.0, 1.2, 2.0, 3.5 })
            {
                foreach (long side in new long[] { -256, -64, -16, -4, -2, -1, 0, 1, 2, 4, 16, 64, 256 })
                {
                    double x = hx + length * Math.Cos(edge) - side / 65536.0 * Math.Sin(edge);
                    double y = hy + length * Math.Sin(edge) + side / 65536.0 * Math.Cos(edge);
                    nodes.Add((new FixFloat(x).FixValue, new FixFloat(y).FixValue));
                }
            }
        }
        foreach (long along in new[] { -3 * FixFloat.ONE, -FixFloat.ONE, FixFloat.ONE, 3 * FixFloat.ONE })
        {
            foreach (long side in new long[] { -1, 0, 1 })
            {
                nodes.Add((head.x.FixValue + along, head.y.FixValue + side));
            }
        }

        int sighted = 0;
        foreach ((long x, long y) in nodes)
        {
            mesh.Clear();
            scope.Manager.FillMesh(mesh, 40);
            mesh.AddSnakeNode(x, y, MeshUtil.NodeBlock(new FixFloat(x), new FixFloat(y)), owner);
            collide.DetectionSnakeOverEveryNode(tester);
            MinDisInfo seen = collide.CollideInfo.minSnakeInfo;
            (long, long, long) full = (seen.min_dis.FixValue, seen.min_x.FixValue, seen.min_y.FixValue);
            collide.DetectionSnake(tester);
            Assert.True(full == (seen.min_dis.FixValue, seen.min_x.FixValue, seen.min_y.FixValue), $"node ({x}, {y}) from ({head.x.FixValue}, {head.y.FixValue}) heading {head.radian.FixValue}");
            sighted += full.Item1 < new FixFloat(100000).FixValue ? 1 : 0;
        }
        Assert.InRange(sighted, 1, nodes.Count - 1);
    }

    // Small clumps of other teams' nodes about a computer snake's head, spread over its nine cells: a cell's clump may
    // lie wholly out of view, across a view's edge, straight behind or near the head, of one owner or of several (of
    // other sizes and teams, one in a hiding suit). A shielded tester sights what it touches; else a contact kills it (it is brought back
    // for the next trial). The nodes passed over must leave the sighting and the contacts as the walk over every
    // node finds them, and expose the hider alike.
    [Theory]
    [InlineData(0, 50, 1, true)]
    [InlineData(90, 10, 2, true)]
    [InlineData(135, 179, 3, true)]
    [InlineData(180, 90, 4, true)]
    [InlineData(225, 181, 5, true)]
    [InlineData(300, 300, 6, true)]
    [InlineData(45, 0, 7, true)]
    [InlineData(0, 50, 8, false)]
    [InlineData(135, 10, 9, false)]
    [InlineData(270, 181, 10, false)]
    [InlineData(45, 0, 11, false)]
    public void Clumps_of_nodes_about_a_computer_snake_are_met_as_the_walk_over_every_node_meets_them(int direction, int view, int seed, bool shielded)
    {
        using var scope = new TeamScope();
        var suit = new AttrPropConfig { id = 7, attrPropType = AttrPropType.HidingSuit, continueTime = 100_000, effectDis = 300 };
        suit.LoadTransform();
        scope.Level.attrPropConfigs.Add(suit);
        TeamSnakeInfo tester = ComputerSnake(scope, view, direction, shielded);
        TeamSnakeInfo[] owners =
        {
            scope.Snake(2, TeamType.Red, 30, 30), scope.Snake(3, TeamType.Green, -30, 30, 400), scope.Snake(4, TeamType.Red, 30, -30),
        };
        // The last owner wears a hiding suit: a head within its range exposes it.
        owners[2].attrPropId = 7;
        owners[2].UseAttrProp(0);
        Assert.True(owners[2].GetPropInfo().IsHidingInEffect());
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        var collide = new TeamCollideUtil(mesh);
        scope.Manager.FillMesh(mesh, 40);
        PointInfo head = tester.GetHeadPointCollide();
        long cellX = MeshUtil.x_unit.FixValue, cellY = MeshUtil.y_unit.FixValue;
        var random = new Random(seed);

        int sighted = 0, touched = 0, exposed = 0;
        for (int trial = 0; trial < 300; trial++)
        {
            mesh.Clear();
            scope.Manager.FillMesh(mesh, 40);
            int clumps = random.Next(1, 10);
            for (int c = 0; c < clumps; c++)
            {
                long x0 = head.x.FixValue + random.NextInt64(-3 * cellX / 2, 3 * cellX / 2);
                long y0 = head.y.FixValue + random.NextInt64(-3 * cellY / 2, 3 * cellY / 2);
                long size = random.NextInt64(1, 3 * FixFloat.ONE >> random.Next(0, 6));
                int count = random.Next(1, 12);
                TeamSnakeInfo owner = owners[random.Next(owners.Length)];
                for (int k = 0; k < count; k++)
                {
                    long x = x0 + random.NextInt64(0, size), y = y0 + random.NextInt64(0, size);
                    if (random.Next(4) == 0)
                    {
                        owner = owners[random.Next(owners.Length)];
                    }
                    mesh.AddSnakeNode(x, y, MeshUtil.NodeBlock(new FixFloat(x), new FixFloat(y)), owner);
                }
            }
            Bring(tester, owners);
            collide.DetectionSnakeOverEveryNode(tester);
            string full = Met(tester, collide, owners);
            sighted += collide.CollideInfo.minSnakeInfo.min_dis < new FixFloat(100000) ? 1 : 0;
            touched += tester.isAlive ? 0 : 1;
            exposed += owners[2].GetPropInfo().exposeSnakes.Count;
            Bring(tester, owners);
            collide.DetectionSnake(tester);
            Assert.Equal(full, Met(tester, collide, owners));
        }
        Assert.True(view == 0 || sighted > 0, "nothing sighted");
        Assert.True(shielded || touched > 0, "nothing touched");
        Assert.True(exposed > 0, "nothing exposed");
    }

    // The tester alive again and the contact counts at zero, for the next detection.
    private static void Bring(TeamSnakeInfo tester, TeamSnakeInfo[] owners)
    {
        tester.isAlive = true;
        tester.snakeScore.hit_by_body_count = 0;
        foreach (TeamSnakeInfo owner in owners)
        {
            owner.snakeScore.body_hit_count = 0;
            owner.GetPropInfo().ResetAlphaExpose();
        }
    }

    private static string Met(TeamSnakeInfo tester, TeamCollideUtil collide, TeamSnakeInfo[] owners)
    {
        MinDisInfo seen = collide.CollideInfo.minSnakeInfo;
        return string.Create(CultureInfo.InvariantCulture,
            $"{tester.isAlive} {tester.snakeScore.hit_by_body_count} {Array.IndexOf(owners, collide.CollideInfo.killer_snake)} {string.Join(",", owners.Select(o => o.snakeScore.body_hit_count))} exposed {owners[2].GetPropInfo().exposeSnakes.Count} seen {seen.min_dis.FixValue} at {seen.min_x.FixValue}, {seen.min_y.FixValue}");
    }
}
