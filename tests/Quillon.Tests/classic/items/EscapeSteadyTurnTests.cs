using System.Globalization;
using System.Xml.Serialization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.items;

/// <summary>
/// An escape turn at its busiest allocates nothing once the match has settled: bosses that fire a ring as soon as
/// their warning ends, shots in flight until the next ring, shielded players throwing bombs every few turns (each
/// throw reuses the record of a bomb that left the world) and the smog on its last rectangle.
/// </summary>
[Collection("Match")]
public sealed class EscapeSteadyTurnTests : IDisposable
{
    private const int Snakes = 8;
    private const int BombEvery = 6;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    private static string LevelText()
    {
        var level = new LevelEditor();
        level.regionConfig.region_count = 4;
        level.densityConfig.densityInfos.Add(new DensityInfo { level = DensityLevel.Default, boxCount = 5, littleBossCount = 2 });
        level.foodConfig.count = 300;
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss, visual_degree = 360, move_for_snake = true, move_for_bomb = true, change_dir_probability = 40 });
        level.bossConfig.brainLevel = AIBrainLevel.Boss;
        level.bossConfig.hp = 1_000_000_000;
        level.bossConfig.shot_probability = 1000;
        level.bossConfig.danger_time = 1000;
        level.bossConfig.shot_interval = 0;
        level.bossConfig.moveConfig = new MoveConfig { speed = 100, change_dir_probability = 30 };
        level.shotConfig.fly_time = 1100;
        level.shotConfig.hurt_info = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = 1 } };
        level.bombConfig.hurt_info = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = -1, little_boss_hurt = 1 } };
        level.smogConfig = new SmogConfig
        {
            bornTime = 1,
            more_hurt_time = 5,
            more_hurt_value = 0,
            smogPositions = new SmogPosition?[]
            {
                new() { w = 7000, h = 7000, bleedRate = 0, shrinkTime = 5, nextShrinkInterval = 1 },
                new() { w = 6000, h = 6000, bleedRate = 0, shrinkTime = 5 },
            },
        };
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    [Fact]
    public void Two_hundred_steady_turns_with_rings_bombs_and_smog_allocate_no_byte()
    {
        var record = new GameInfo { seed = 100, turn_time = 100, player_count = Snakes, selfNum = 1 };
        record.gamerInfos = Enumerable.Range(0, Snakes).Select(i => new GamerInfo { uid = "u" + i.ToString(CultureInfo.InvariantCulture) }).ToArray();
        StaticInfo.OnGameLoaderAwake();
        SnakeManager.Clear();
        GameStatus.gameInfo = record;
        ClassicIdentity.LocalUid = string.Empty;
        OLGameConfig.is_single_mode = false;
        OLGameConfig.Init(OLGameConfig.GetLevelEditor(LevelText())!.Parse2Game());
        OLGameConfig.crash_with_border = false;
        RandomUtil.initBySeed(record.seed);
        var world = new GameElements();
        world.PreLoad();
        world.AddStaticFoods();
        world.AddPlayerSnake(record);
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            snake.score = 1000;
            snake.RefreshStatusByScore();
            snake.AddShield(int.MaxValue / 2, false);
            snake.snakeProp.bomb_count = int.MaxValue / 2;
        }
        var actions = new FrameAction[8];
        for (int i = 0; i < actions.Length; i++)
        {
            actions[i] = new FrameAction();
            for (int s = 0; s < Snakes; s++)
            {
                actions[i].actionArray[s] = (i * 45 + s * 40) % 360;
            }
        }
        var bombing = new FrameAction { bombIndexArray = Enumerable.Range(1, Snakes).ToArray() };
        int turn = 0;
        int shotsSeen = 0;
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                turn++;
                FrameAction action = turn % BombEvery == 0 ? bombing : actions[turn / 30 % actions.Length];
                action.turnNum = turn;
                StaticInfo.lastCollideTurnNum = turn;
                world.AddFrameBuffer(turn, action);
                world.FillMesh(turn);
                world.DetectionElements(turn);
                shotsSeen = Math.Max(shotsSeen, ShotFactory.GetInstance().dataArray.Count);
                EscEventOutbox.RealMsgs.Clear();
                EscEventOutbox.BannerMsgs.Clear();
                EscEventOutbox.CommonMsgs.Clear();
                EscEventOutbox.Sounds.Clear();
                ClassicReportOutbox.Reports.Clear();
                ContactEffectOutbox.Clear();
            }
        }
        Steps(3000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, bytes.ToString(CultureInfo.InvariantCulture) + " bytes in 200 turns");
        Assert.True(shotsSeen > 100, shotsSeen + " shots in flight at most");
        Assert.True(BombFactory.GetInstance().dataArray.Count > 0, "bombs are down");
        Assert.NotNull(SmogFactory.GetInstance().smogInfo);
    }
}
