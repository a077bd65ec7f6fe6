using System.Runtime.CompilerServices;
using Helper.Log;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The escape world: the per-turn collision grid, the collision rules, the snakes and the field-item factories
/// in their fixed order. Each turn: input (commands, snakes, factories), the grid, detection (outcomes, status,
/// end of match). Every client runs the same steps in the same order, so changing an order changes the match.
/// </summary>
public sealed class GameElements : IGameElements
{
    public readonly MeshUtil meshUtil = new();
    public readonly CollideUtil collideUtil;
    public int game_end_turn;

    public GameElements()
    {
        // The determinism log's type sets itself up (its buffer and switches) on first use; here, at match start,
        // rather than inside the turn of the first border bounce.
        RuntimeHelpers.RunClassConstructor(typeof(FileLog).TypeHandle);
        collideUtil = new CollideUtil(meshUtil);
        FactoryManager factories = FactoryManager.GetInstance();
        factories.AddFactory(SmogFactory.GetInstance());
        factories.AddFactory(BombFactory.GetInstance());
        factories.AddFactory(SBoxFactory.GetInstance());
        factories.AddFactory(BigBoxFactory.GetInstance());
        factories.AddFactory(StarFactory.GetInstance());
        factories.AddFactory(ShotFactory.GetInstance());
        factories.AddFactory(BossFactory.GetInstance());
        factories.AddFactory(WreckFactory.GetInstance());
        factories.AddFactory(KillEffectFactory.GetInstance());
        FoodFactory.GetInstance().SetMeshUtil(meshUtil);
        SBoxFactory.GetInstance().SetMeshUtil(meshUtil);
        SBoxFactory.GetInstance().Init();
        BigBoxFactory.GetInstance().Init();
    }

    public void PreLoad()
    {
        game_end_turn = GameStatus.gameInfo.gameEndTurnNum;
        DynamicCreater creater = DynamicCreater.GetInstance();
        creater.ParseLevelBornInfos(OLGameConfig.LevelConfig?.bornConfig);
        creater.ParseSmogInfo(OLGameConfig.GetLevelConfig<EscLevelConfig>()?.smogConfig);
        PlaceBoxesAndBosses();
        StaticInfo.UpdateSize();
    }

    // Every born region with a density row gets its small boxes and bosses, region by region.
    private static void PlaceBoxesAndBosses()
    {
        if (OLGameConfig.GetLevelConfig<EscLevelConfig>() is not { } level)
        {
            return;
        }
        foreach (Quillon.Config.Level.SRegion region in level.regionConfig.m_bornRegions)
        {
            if (level.GetRegionDensity(region.region_index) is { } density)
            {
                SBoxFactory.GetInstance().AddBox2(region, density);
                BossFactory.GetInstance().AddBoss2(region, density);
            }
        }
    }

    /// <summary>The player slots, then the born rules of turn 0.</summary>
    public void AddPlayerSnake(GameInfo gameInfo)
    {
        SnakeManager.GetInstance().InitPlayerSnake(gameInfo);
        LevelManager.CheckLevelInfo(0);
    }

    public void AddStaticFoods()
    {
        FoodFactory food = FoodFactory.GetInstance();
        food.AddStaticFoods();
        FactoryManager.GetInstance().AddFactory(food);
    }

    public void AddFrameBuffer(int turnNum, FrameAction action)
    {
        LevelManager.CheckLevelInfo(turnNum);
        SnakeManager manager = SnakeManager.GetInstance();
        ApplyCommands(manager, action);
        manager.AddFrameBuffer(turnNum, action);
        FactoryManager.GetInstance().AddFrameBuffer(action);
    }

    public void FillMesh(int turnNum)
    {
        meshUtil.Clear();
        SnakeManager.GetInstance().FillMesh(meshUtil, turnNum);
        FactoryManager.GetInstance().FillMesh(turnNum, meshUtil);
    }

    public void DetectionElements(int turnNum)
    {
        RandomUtil.Log(turnNum);
        StaticInfo.dieSnakes.Clear();
        SnakeManager manager = SnakeManager.GetInstance();
        SettleSpeedUpStarvation(manager);
        ShieldFactory.GetInstance().UpdateShieldState();
        manager.DoDetection(collideUtil);
        BossFactory.GetInstance().DoDetection(collideUtil);
        BombFactory.GetInstance().DoDetection(collideUtil);
        BigBoxFactory.GetInstance().DoDetection(collideUtil);
        manager.UpdateFrameStatus();
        CheckGameEnd(turnNum);
    }

    public void CheckGameEnd(int turnNum)
    {
        SnakeManager manager = SnakeManager.GetInstance();
        SnakeInfo? watcher = manager.snakeWatcher;
        bool ownDiedNow = watcher is { isSelf: true, isAlive: false } && watcher.dieTurn == turnNum;
        if (OLGameConfig.is_single_mode)
        {
            if (ownDiedNow)
            {
                manager.SortGamer();
                EscEventOutbox.AddCommonMsg(EventGameEnd.CreateBySnake(watcher!, watcher!.rank, isGameEnd: false));
            }
            return;
        }
        if (StaticInfo.is_game_end)
        {
            return;
        }
        // A match without an end turn has none, and the last-survivor rule waits until two snakes have lived.
        if ((game_end_turn >= 1 && turnNum >= game_end_turn) || (manager.GetRemainGamer() <= 1 && LivedCount(manager) >= 2))
        {
            StaticInfo.is_game_end = true;
        }
        bool ended = StaticInfo.is_game_end;
        if (StaticInfo.dieSnakes.Count > 0 || ended)
        {
            ClassicReportOutbox.Add(Report(manager, turnNum, ended));
        }
        if (ownDiedNow)
        {
            manager.SortGamer();
            EscEventOutbox.AddCommonMsg(EventGameEnd.CreateBySnake(watcher!, watcher!.rank, ended));
        }
        if (ended)
        {
            List<SnakeInfo> ranked = manager.SortGamer();
            foreach (SnakeInfo snake in ranked)
            {
                if ((snake.isSelf && snake.isAlive) || (!snake.isSelf && snake.isWatcher))
                {
                    EscEventOutbox.AddCommonMsg(EventGameEnd.CreateBySnake(snake, snake.rank, true));
                    break;
                }
            }
        }
    }

    private static void ApplyCommands(SnakeManager manager, FrameAction action)
    {
        if (action.reviveIndexArray is { } revives)
        {
            for (int i = 0; i < revives.Length; i++)
            {
                int[]? lengths = action.reviveLengthArray;
                FixFloat length = lengths != null && i < lengths.Length ? ClassicLimits.Length(lengths[i]) : OLGameConfig.default_length;
                manager.ReviveSnake(revives[i], length, action.turnNum);
            }
        }
        if (action.joinArray is { } joins)
        {
            foreach (JoinInfo join in joins)
            {
                manager.JoinSnake(action, join);
            }
        }
        if (action.shieldIndexArray is { } shields)
        {
            foreach (int index in shields)
            {
                SnakeInfo? snake = manager.GetSnakeByIndex(index);
                snake?.AddShield(snake.snakeProp.shield_duration, false);
            }
        }
        if (action.bombIndexArray is { } bombs)
        {
            foreach (int index in bombs)
            {
                // A command for a snake that holds no bomb throws nothing and counts nothing.
                if (manager.GetSnakeByIndex(index) is { } snake && BombFactory.GetInstance().AddBomb(snake) != null)
                {
                    snake.snakeScore.bomb_total_use_count += 1;
                }
            }
        }
        if (action.shotIndexArray is { } shots)
        {
            foreach (int index in shots)
            {
                // A volley spends one of the snake's shots; a dead snake or one without shots fires none.
                if (manager.GetSnakeByIndex(index) is { isAlive: true, snakeProp.shot_count: > 0 } snake)
                {
                    snake.snakeProp.shot_count -= 1;
                    ShotFactory.GetInstance().AddShot(snake);
                }
            }
        }
    }

    // A snake that paid for its speed below the minimum dies here, through the whole outcome, on every client.
    private void SettleSpeedUpStarvation(SnakeManager manager)
    {
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            if (!snake.starvedBySpeedUp)
            {
                continue;
            }
            snake.starvedBySpeedUp = false;
            if (!snake.isAlive || snake.score >= OLGameConfig.min_length)
            {
                continue;
            }
            snake.DoSnakeDie();
            collideUtil.collideInfo.Reset(snake, snake.GetHeadPointCollide());
            collideUtil.collideInfo.DealSnakeResult(snake);
        }
    }

    private static int LivedCount(SnakeManager manager)
    {
        int lived = 0;
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            if (snake.isAlive || snake.dieTurn != SnakeInfo.Never)
            {
                lived++;
            }
        }
        return lived;
    }

    private static SingleScoreReport Report(SnakeManager manager, int turnNum, bool ended)
    {
        var report = new SingleScoreReport { turnNum = turnNum, isGameEnd = ended };
        foreach (SnakeInfo snake in manager.SortGamer())
        {
            if (!snake.isAi && snake.IsAvailableUid)
            {
                // A live snake survived to this turn.
                int survived = snake.isAlive || snake.dieTurn == SnakeInfo.Never ? turnNum : snake.dieTurn;
                report.entries.Add(new SingleScoreReport.Entry(snake.Uid, snake.snake_index, snake.rank, snake.score.FixValue,
                    snake.snakeScore.kill_count, snake.snakeScore.bomb_hit_count + snake.snakeScore.body_hit_count,
                    snake.snakeScore.die_reason, snake.isAlive, survived, snake.snakeScore.Copy()));
            }
        }
        return report;
    }
}
