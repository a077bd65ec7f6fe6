using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.rules;

/// <summary>
/// The grid's wreck detection against an all-pairs walk: before each turn's detection the walk names, in snake
/// order, the live pieces each live head reaches (a piece goes to the first snake that reaches it); the grid must
/// let exactly those be eaten. A piece the nine cells around a head miss, or one eaten from too far, fails here.
/// </summary>
[Collection("Match")]
public sealed class WreckDetectionOracleTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(20, 3000, 300)]
    [InlineData(4, 6000, 200)]
    [InlineData(4, 12000, 100)]
    public void Computer_snakes_eat_exactly_the_pieces_an_all_pairs_walk_finds(int snakes, int pieceCount, int turns)
    {
        GameStatus.gameInfo.player_count = 0;
        GameStatus.gameInfo.gamerInfos = Array.Empty<GamerInfo>();
        // A converted brain and born rule: the snakes are born over the whole map and roam it, seeing what they pass.
        var brain = new BrainInfo { level = AIBrainLevel.Level_1 };
        brain.LoadTransform();
        OLGameConfig.LevelConfig!.brainConfigs.Add(brain);
        var world = new GameElements();
        world.PreLoad();
        world.AddStaticFoods();
        world.AddPlayerSnake(GameStatus.gameInfo);
        SnakeManager manager = SnakeManager.GetInstance();
        var born = new BornInfo { count = snakes, brain_level = AIBrainLevel.Level_1, region_type = BornRegionType.Default };
        born.LoadTransform();
        manager.AddAiSnake(born, 0);
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            snake.AddShield(int.MaxValue / 2, false);
        }
        var pieces = new List<WreckInfo>();
        var random = new Random(11);
        FixFloat radius = WreckFactory.GetInstance().food_radius;
        for (int i = 0; i < pieceCount; i++)
        {
            FixFloat x = MapConfig.left_border + (MapConfig.right_border - MapConfig.left_border) * new FixFloat(random.Next(1, 1000), 1000);
            FixFloat y = MapConfig.bottom_border + (MapConfig.top_border - MapConfig.bottom_border) * new FixFloat(random.Next(1, 1000), 1000);
            var piece = new WreckInfo(x, y, radius, WreckType.TypeSkin);
            WreckFactory.GetInstance().AddWreck(1 + (i % 3), piece);
            pieces.Add(piece);
        }

        int eatenInAll = 0;
        var action = new FrameAction();
        var live = new List<WreckInfo>();
        var expected = new HashSet<WreckInfo>();
        var eaten = new HashSet<WreckInfo>();
        for (int turn = 1; turn <= turns; turn++)
        {
            action.turnNum = turn;
            world.AddFrameBuffer(turn, action);
            world.FillMesh(turn);
            live.Clear();
            live.AddRange(pieces.Where(p => p.isAlive));
            expected.Clear();
            foreach (SnakeInfo snake in manager.snakeArray.Where(s => s.isAlive))
            {
                PointInfo head = snake.GetHeadPointCollide();
                FixFloat magnet = snake.IsInMagnetState() ? snake.buffInfo.magnet_dis : FixFloat.Zero;
                foreach (WreckInfo piece in live)
                {
                    if (!expected.Contains(piece)
                        && CollideUtil.Distance(piece.x, piece.y, head.x, head.y) < snake.body_radius + piece.DetectionRadius() + magnet)
                    {
                        expected.Add(piece);
                    }
                }
            }

            world.DetectionElements(turn);

            eaten.Clear();
            eaten.UnionWith(live.Where(p => !p.isAlive));
            Assert.True(expected.SetEquals(eaten), $"turn {turn}: the walk finds {expected.Count} pieces, the grid ate {eaten.Count}");
            Assert.All(manager.snakeArray, s => Assert.True(s.isAlive));
            eatenInAll += eaten.Count;
        }

        Assert.True(eatenInAll > 20, $"only {eatenInAll} pieces eaten: the walk checked too little");
    }
}
