using System.Globalization;
using System.Text;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.classic.team;

/// <summary>
/// Fruits fed through the grid's body nodes: the team rules' test of a list of fruits against the plain walk that
/// tests every node of each fruit's nine cells in order, on crowds of snakes of every kind about the fruits.
/// </summary>
[Collection("Match")]
public sealed class BurstFeedingTests
{
    private const int Turn = 5;

    // Seed, and how many snakes may feed: 0 leaves the crowd as it is; 1 or 2 shield all others, so the walk meets
    // its last feeder (the first two fruits lie about each feeder).
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    public void The_rules_feed_the_fruits_as_a_walk_over_every_node_does(int seed, int feeding)
    {
        (string rules, int fed) = Feed(seed, feeding, plainWalk: false);
        (string walk, _) = Feed(seed, feeding, plainWalk: true);

        Assert.Equal(walk, rules);
        Assert.True(fed > 0, "no fruit was fed: the crowd shows nothing");
    }

    // A crowd about twelve fruits: team snakes of many lengths and so widths, shielded ones, a boss, a computer snake,
    // one that died after the grid was filled and one fed already this turn; the fruits step up a level at each bite,
    // so their reach grows while the nodes are walked.
    private static (string Outcome, int Fed) Feed(int seed, int feeding, bool plainWalk)
    {
        using var scope = new TeamScope();
        var random = new Random(seed);
        var snakes = new List<TeamSnakeInfo>();
        for (int i = 0; i < 14; i++)
        {
            TeamType team = i == 9 ? TeamType.None : (TeamType)(i % 3);
            TeamSnakeInfo snake = scope.Snake(i + 1, team, random.Next(-4, 5), random.Next(-4, 5), random.Next(30, 400), ai: i == 9);
            snake.isBoss = i == 7;
            if (i % 4 == 1 || (feeding > 0 && i != 0 && !(feeding == 2 && i == 2)))
            {
                snake.AddShield(10_000, false);
            }
            if (i == 11)
            {
                snake.DoBurstHurt(FixFloat.One, Turn);
            }
            snakes.Add(snake);
        }
        MeshUtil.UpdateMapSize();
        var mesh = new MeshUtil();
        mesh.Clear();
        scope.Manager.FillMesh(mesh, 0);
        snakes[12].isAlive = false;
        var collide = new TeamCollideUtil(mesh);

        BurstConfig config = Config();
        var fruits = new List<BurstInfo>();
        FixFloat firstReach = config.GetFruitConfig(FruitLevel.Level1).GetCollectRadius();
        TeamSnakeInfo by = snakes[0];
        for (int i = 0; i < 12; i++)
        {
            var rule = new BornInfo { element_type = ElementType.Burst, count = 1 };
            rule.born_region.ResetToMapRegion();
            // In pairs about a snake's head: the first just beyond the fruit's reach and the snake's radius, the second
            // just within it, so a snake near a fruit it cannot feed may still feed the next one.
            if (i % 2 == 0)
            {
                by = feeding > 0 && i < 2 * feeding ? snakes[i] : snakes[random.Next(snakes.Count)];
            }
            double distance = (double)(firstReach + by.DetectionRadius()) + (i % 2 == 0 ? 0.02 : -0.02);
            double angle = random.NextDouble() * 2 * Math.PI;
            PointInfo head = by.GetHeadPointCollide();
            FixFloat x = head.x + new FixFloat(distance * Math.Cos(angle));
            FixFloat y = head.y + new FixFloat(distance * Math.Sin(angle));
            fruits.Add(new BurstInfo(config, config.GetFruitConfig(FruitLevel.Level1), rule, x, y, false));
        }
        fruits[4].isAlive = false;

        if (plainWalk)
        {
            foreach (BurstInfo fruit in fruits)
            {
                WalkEveryNode(collide, mesh, fruit);
            }
        }
        else
        {
            collide.DetectionBursts(fruits, Turn);
        }

        var outcome = new StringBuilder();
        foreach (TeamSnakeInfo snake in snakes)
        {
            outcome.Append(CultureInfo.InvariantCulture, $"snake {snake.snake_index}: {snake.score.FixValue} {snake.IsBurstHurt(Turn)} {snake.burstHurtList.Count}\n");
        }
        foreach (BurstInfo fruit in fruits)
        {
            outcome.Append(CultureInfo.InvariantCulture, $"fruit: {fruit.score.FixValue} {fruit.hitCount} {fruit.levelCount} {fruit.detectRadius.FixValue}\n");
        }
        return (outcome.ToString(), fruits.Sum(f => f.hitCount));
    }

    private static void WalkEveryNode(TeamCollideUtil collide, MeshUtil mesh, BurstInfo fruit)
    {
        if (!fruit.isAlive)
        {
            return;
        }
        collide.FillTestIndex(MeshUtil.GetMeshIndex(fruit.rigidInfo.cx, fruit.rigidInfo.cy));
        foreach (int cell in collide.testIndexs)
        {
            if (cell < 0 || cell >= MeshUtil.len)
            {
                continue;
            }
            ReadOnlySpan<MeshSnakeNode> nodes = mesh.CellNodes(cell);
            for (int i = 0; i < nodes.Length && fruit.isAlive; i++)
            {
                TeamCollideUtil.TestBurstSnake(fruit, mesh.SnakeNodeOwners[nodes[i].Owner], new FixFloat(nodes[i].X), new FixFloat(nodes[i].Y), Turn);
            }
        }
    }

    // Five levels a bite apart, each reaching farther than the one below.
    private static BurstConfig Config()
    {
        var config = new BurstConfig { maxFruitScore = 1000, consumeScore = 500, consumeTime = 500 };
        for (int i = 0; i < 5; i++)
        {
            config.fruitConfigs.Add(new FruitConfig { fruitLevel = (FruitLevel)i, fruitScore = 10 * (i + 1), collectRadius = 40 + 30 * i });
        }
        return config;
    }
}
