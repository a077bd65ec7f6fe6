using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The burst fruits of team melee: placed by the level's burst born rules with levels drawn from time-dependent
/// weights, fed and pushed by the team rules, moved each turn, and burst when one team's snakes close a ring around
/// them: the fruit scatters its score as kill-style spores and every enclosing snake gets the same reward (a boss
/// fruit gives the team super speed). The fruit objects on screen are the view's; the factory keeps the rules.
/// </summary>
public sealed class BurstFactory : ItemFactoryBase
{
    public const string TAG = "BurstFactory";
    public const string team_burst_boom = MatchSounds.sound_path + "team_burst_boom";

    private static BurstFactory? instance;

    public readonly BurstConfig burstConfig;
    public readonly List<BurstInfo> burstInfos = new();
    public readonly CloseMeshUtil closeMeshUtil = new();
    public FixFloat burstBossX;
    public FixFloat burstBossY;
    public BurstInfo? burstBoss;

    static BurstFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public BurstFactory(BurstConfig config) => burstConfig = config;

    public static BurstFactory GetInstance() =>
        instance ??= new BurstFactory(OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.burstConfig ?? new BurstConfig());

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static BurstFactory? Current => instance;

    public static void Clear()
    {
        instance?.Release();
        instance = null;
    }

    public void Release()
    {
        foreach (BurstInfo burst in burstInfos)
        {
            SNKRigidInfoPool.Instance.Push(burst.rigidInfo);
        }
        burstInfos.Clear();
        burstBoss = null;
    }

    public FixFloat GetBossX() => burstBossX;

    public FixFloat GetBossY() => burstBossY;

    public BurstInfo? GetBurstBoss() => burstBoss;

    /// <summary>The fruits a born rule brings on its born turn: up to its count, while the map holds fewer than the maximum.</summary>
    public void AddBurst(BornInfo rule, int turnNum)
    {
        if (!burstConfig.IsAvailable)
        {
            return;
        }
        if (rule.brain_level == AIBrainLevel.Boss)
        {
            AddBurstBoss(rule, turnNum);
            return;
        }
        FruitProbability weights = burstConfig.GetProbability(turnNum * TurnTime());
        for (int added = 0; burstInfos.Count < burstConfig.maxBurstNum && added < rule.count; added++)
        {
            FruitLevel level = weights.GetFruitLevel(RandomUtil.nextInt(0, weights.GetMaxProbability()));
            burstInfos.Add(new BurstInfo(burstConfig, burstConfig.GetFruitConfig(level), rule));
        }
    }

    /// <summary>The boss fruit at the point announced on the rule's preview turn; the maximum does not hold for it.</summary>
    public void AddBurstBoss(BornInfo rule, int turnNum)
    {
        TeamEventOutbox.AddTips(TeamTips.burstBossBuff, TeamType.None);
        var boss = new BurstInfo(burstConfig, burstConfig.bossConfig, rule, burstBossX, burstBossY, true);
        burstBoss = boss;
        burstInfos.Add(boss);
    }

    /// <summary>Announces where the rule's boss fruit will stand; a level without fruit levels has none to announce.</summary>
    public void AddPreBurstBoss(BornInfo rule, int turnNum)
    {
        if (!burstConfig.IsAvailable)
        {
            return;
        }
        burstBossX = rule.GetX();
        burstBossY = rule.GetY();
        TeamEventOutbox.AddTips(TeamTips.burstBossComing, TeamType.None);
    }

    /// <summary>The tutorial's fruit at a fixed point, of the level the rule's brain level names.</summary>
    public BurstInfo AddGuideBurst(FixFloat x, FixFloat y, BornInfo rule, int turnNum)
    {
        FruitLevel level = rule.brain_level == AIBrainLevel.Boss ? FruitLevel.Boss : FruitLevel.Level1;
        var burst = new BurstInfo(burstConfig, burstConfig.GetFruitConfig(level), rule, x, y, level == FruitLevel.Boss);
        burstInfos.Add(burst);
        return burst;
    }

    public override void AddFrameBuffer(FrameAction action)
    {
        int turnNum = action.turnNum;
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst("burst AddFrameBuffer  burst count= " + Text(burstInfos.Count) + " turnNum = " + Text(turnNum));
        }
        for (int i = 0; i < burstInfos.Count; i++)
        {
            BurstInfo burst = burstInfos[i];
            burst.AddFrameBuffer(turnNum);
            if (burst.ShouldDisappear())
            {
                SNKRigidInfoPool.Instance.Push(burst.rigidInfo);
                burstInfos.RemoveAt(i);
                i--;
                if (burst == burstBoss)
                {
                    burstBoss = null;
                }
            }
        }
    }

    /// <summary>Fruits on the map go into the turn's grid; the ring boards are cleared and, with fruits about, marked by the team snakes.</summary>
    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        for (int i = 0; i < burstInfos.Count; i++)
        {
            if (burstInfos[i].isAlive)
            {
                meshUtil.AddMeshRigid(burstInfos[i].rigidInfo);
            }
        }
        closeMeshUtil.ClearMesh();
        // The ring grid is sized in team melee only; elsewhere fruits are fed and pushed but never enclosed.
        if (burstInfos.Count > 0 && CloseMeshUtil.len > 0)
        {
            TeamSnakeManager.CurrentTeam?.FillCloseMesh(closeMeshUtil, turnNum);
        }
    }

    /// <summary>
    /// The team rules test every fruit (feeding, spore pushes); then, when a fruit was on the map, the rings are
    /// solved and each fruit still on the map that a team encloses bursts for that team.
    /// </summary>
    public void DoDetection(IDetectBurst? rules, int turnNum)
    {
        if (DetectFruits(rules, turnNum))
        {
            BurstEnclosed();
        }
    }

    /// <summary>The team rules' test of every fruit; true when a fruit was on the map before it.</summary>
    public bool DetectFruits(IDetectBurst? rules, int turnNum)
    {
        // The rules feed and push fruits but never take one off the map, so whether one is on it can be asked first.
        bool anyOnMap = false;
        for (int i = 0; i < burstInfos.Count; i++)
        {
            anyOnMap |= burstInfos[i].isAlive;
        }
        rules?.DetectionBursts(burstInfos, turnNum);
        return anyOnMap;
    }

    /// <summary>The rings solved and each fruit still on the map that a team encloses burst for that team.</summary>
    public void BurstEnclosed()
    {
        if (CloseMeshUtil.len == 0)
        {
            return;
        }
        closeMeshUtil.SolveTeam();
        for (int i = 0; i < burstInfos.Count; i++)
        {
            BurstInfo burst = burstInfos[i];
            if (!burst.isAlive)
            {
                continue;
            }
            List<CloseResult> results = closeMeshUtil.IsContainsTeam(burst.rigidInfo.cx, burst.rigidInfo.cy, burst.detectRadius);
            if (results.Count == 0)
            {
                continue;
            }
            CloseResult closer = results[0];
            burst.isAlive = false;
            burst.boomCount++;
            AddBurstSpores(burst);
            TeamEventOutbox.AddSound(team_burst_boom, burst.x, burst.y);
            CheckBurstReward(closer.teamType, closer.closeSnakes, burst);
        }
    }

    /// <summary>
    /// The team's score records the burst; a boss fruit gives team <paramref name="team"/> super speed, any other one
    /// reward drawn once and given to every enclosing snake, its time scaled by the fruit level's rate.
    /// </summary>
    public void CheckBurstReward(TeamType team, List<TeamSnakeInfo> snakes, BurstInfo burst)
    {
        TeamScoreManager.GetInstance().DealKillBurstResult(team, snakes, burst.isBoss);
        if (burst.isBoss)
        {
            TeamEventOutbox.AddTips(TeamTips.burstKillBuff, team);
            TeamSnakeManager.CurrentTeam?.AddSupperSpeed(team);
            return;
        }
        RewardConfig? reward = burstConfig.rewardConfig.GetRandomReward();
        if (reward == null || reward.reward_type == RewardType.RandomReward)
        {
            return;
        }
        FixFloat rate = burst.fruitConfig.GetRewardPropTimeRate();
        for (int i = 0; i < snakes.Count; i++)
        {
            TeamSnakeInfo? snake = snakes[i];
            if (snake == null)
            {
                continue;
            }
            AddBurstReward(snake, reward.reward_type, (int)(reward.continue_time * rate), reward.magnet_dis);
            if (snake.IsSelfOrWatcher())
            {
                TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.RewardToast, StaticInfo.lastCollideTurnNum);
                sent.team = snake.teamType;
                sent.value = (int)reward.reward_type;
            }
        }
    }

    /// <summary>A magnet or a shield from a burst, lengthened by the snake's attribute bonuses; other kinds give nothing.</summary>
    public static void AddBurstReward(TeamSnakeInfo snake, RewardConfig reward) =>
        AddBurstReward(snake, reward.reward_type, reward.continue_time, reward.magnet_dis);

    /// <summary>The same reward given as its kind, time (ms) and magnet reach, so that a scaled time needs no copy of the reward.</summary>
    public static void AddBurstReward(TeamSnakeInfo snake, RewardType type, int continueTime, int magnetDis)
    {
        switch (type)
        {
            case RewardType.Magnet:
                snake.buffInfo.AddMagnetBuff(snake.showValue.GetMagnetFrameIncrease(continueTime), magnetDis, true);
                snake.TeamKillInfo.eatMagnetCount += 1;
                break;
            case RewardType.Shield:
                snake.UseShield(snake.showValue.GetShieldFrameIncrease(continueTime), false);
                break;
        }
    }

    /// <summary>
    /// A burst fruit's score scattered as kill-style spores of the spore score: one per spore score, a part counting
    /// whole, at random points of the square around the fruit, lying still where they fall.
    /// </summary>
    public void AddBurstSpores(BurstInfo burst)
    {
        SporeInfo? spore = OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.teamSkillConfig?.sporeInfo;
        if (spore == null)
        {
            return;
        }
        var area = new SRect();
        area.SetCenterRadius(burst.rigidInfo.cx, burst.rigidInfo.cy, burst.detectRadius * burstConfig.RangeMaxRadiusRate);
        FixFloat radius = burstConfig.GetBurstBombRadius() * burst.fruitConfig.GetSporeRadiusRate();
        var sporeScore = new FixFloat(spore.score);
        int count = burst.GetSporeCount(sporeScore);
        for (int i = 0; i < count; i++)
        {
            int ksId = burstConfig.GetRandomKsId(i);
            FixFloat x = area.GetRandomX();
            FixFloat y = area.GetRandomY();
            if (CollideBaseUtil.IsOutOfBorder(x, y, radius, radius))
            {
                CollideBaseUtil.ForceInBorder(ref x, ref y, radius, radius);
            }
            FixFloat heading = AngleUtil.getRadian2(burst.rigidInfo.cx, burst.rigidInfo.cy, x, y);
            KillEffectFactory effects = KillEffectFactory.GetInstance();
            DynamicWreckInfo? piece = effects.groups.TakeSpareBurstSpore();
            if (piece != null)
            {
                piece.LayAgain(x, y, radius, heading);
            }
            else
            {
                piece = new DynamicWreckInfo(x, y, radius, heading, WreckType.TypeKs, SporeType.TypeBurst);
            }
            piece.score = sporeScore;
            effects.AddWreck(ksId, piece);
            if (CheckUtil.need_check)
            {
                CheckUtil.SaveBurst(" AddSpore end x  = " + x.ToString() + " y = " + y.ToString() + " radian = " + heading.ToString());
            }
        }
    }

    /// <summary>The fruits in list order (level, score, point, move, life) and the announced boss point, for the determinism tests.</summary>
    public void HashState(ref StateHash hash)
    {
        hash.Add(burstInfos.Count);
        foreach (BurstInfo burst in burstInfos)
        {
            hash.Add((int)burst.Level);
            hash.Add(burst.isAlive);
            hash.Add(burst.isFly);
            hash.Add(burst.score.FixValue);
            hash.Add(burst.rigidInfo.cx.FixValue);
            hash.Add(burst.rigidInfo.cy.FixValue);
            hash.Add(burst.frameCount);
            hash.Add(burst.dieFrameCount);
        }
        hash.Add(burstBossX.FixValue);
        hash.Add(burstBossY.FixValue);
    }

    private static int TurnTime() => Math.Max(1, GameStatus.gameInfo.turn_time);

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
