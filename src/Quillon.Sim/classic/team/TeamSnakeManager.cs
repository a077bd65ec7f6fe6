using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The snakes of a team match: the player slots (kept apart for the end report), the computer snakes and the boss,
/// which is warned of, born again after its death, and gives a team its speed buff when killed.
/// </summary>
public class TeamSnakeManager : SnakeManager
{
    public new const string TAG = "TeamSnakeManager";

    public const int BossIndex = 200;

    /// <summary>How long before its birth the boss is announced (ms).</summary>
    public const int BossTipsTime = 5000;

    public BornInfo? bossBornInfo;
    public FixFloat bossX;
    public FixFloat bossY;
    public TeamSnakeInfo? bossSnake;
    public int bossTipsTurn;
    public int bossBornTurn;
    public int bossSpaceTurn;
    public int bossBornTime;
    public readonly List<TeamSnakeInfo> scoreSnakeInfos = new();

    /// <summary>The team manager of the current match, or none when the match is not a team match.</summary>
    public static TeamSnakeManager? CurrentTeam => Current as TeamSnakeManager;

    public TeamSnakeManager()
    {
        int turnTime = GameStatus.gameInfo.turn_time;
        bossTipsTurn = turnTime <= 0 ? 0 : BossTipsTime / turnTime;
    }

    public List<TeamSnakeInfo> GetScoreSnakeInfos() => scoreSnakeInfos;

    public FixFloat GetBossX() => bossX;

    public FixFloat GetBossY() => bossY;

    public TeamSnakeInfo? GetTeamSnakeByIndex(int index) => GetSnakeByIndex(index) as TeamSnakeInfo;

    /// <summary>
    /// One team snake per player slot, in slot order. Every slot draws its x and then its y from the match random,
    /// a free one too, so every client lays out the same world.
    /// </summary>
    public override void InitPlayerSnake(GameInfo gameInfo)
    {
        snakeArray.Clear();
        scoreSnakeInfos.Clear();
        snakeWatcher = null;
        BrainInfo brain = BrainInfo.CreatePlayerBrain();
        BornInfo born = BornInfo.CreatePlayerBornConfig();
        GamerInfo[] gamers = gameInfo.gamerInfos ?? Array.Empty<GamerInfo>();
        for (int i = 0; i < gameInfo.player_count; i++)
        {
            var snake = new TeamSnakeInfo(brain, born.move_region) { snake_index = i + 1 };
            snakeArray.Add(snake);
            scoreSnakeInfos.Add(snake);
            GamerInfo? gamer = i < gamers.Length ? gamers[i] : null;
            if (gamer != null)
            {
                snake.showValue = gamer.showValue.Clone();
                if (!string.IsNullOrEmpty(gamer.uid) && gamer.uid == ClassicIdentity.LocalUid)
                {
                    snake.isSelf = true;
                    snake.isWatcher = true;
                    snakeWatcher = snake;
                    snake.sortOrder = 7;
                }
                snake.nickName = gamer.nickName;
                snake.skinId = gamer.GetSkinId();
                snake.teamId = gamer.team_id;
                snake.teamType = (TeamType)GameInfo.GetTeamTypeByTeamId(gamer.team_id);
                snake.killEffectId = gamer.kill_effect_id;
                snake.Uid = gamer.uid;
                snake.attrPropId = gamer.attrPropId;
                snake.AddShield(OLGameConfig.snake_born_protect_time, false);
                FixFloat x = born.GetX();
                FixFloat y = born.GetY();
                snake.InitPointWithLength(x, y, snake.GetInitLen(), 0);
                snake.isAlive = true;
                snake.dieTurn = SnakeInfo.Never;
            }
            else
            {
                FixFloat x = born.GetX();
                FixFloat y = born.GetY();
                snake.InitPointWithLength(x, y, OLGameConfig.default_length, 0);
            }
        }
    }

    /// <summary>Computer snakes of a born rule (slots 100 + k, no team, not in the report); a boss rule adds none here.</summary>
    public override void AddAiSnake(BornInfo bornInfo, int turnNum)
    {
        if (bornInfo.brain_level != AIBrainLevel.Boss)
        {
            base.AddAiSnake(bornInfo, turnNum);
        }
    }

    protected override SnakeInfo NewSnake(BrainInfo brain, SRegion? region) => new TeamSnakeInfo(brain, region);

    /// <summary>The revive command: only a team snake of that slot comes back, shielded, its revive counted.</summary>
    public override void ReviveSnake(int snake_index, FixFloat revive_len, int turn_num)
    {
        if (GetSnakeByIndex(snake_index) is not TeamSnakeInfo snake)
        {
            return;
        }
        snake.AddShield(OLGameConfig.snake_born_protect_time, false);
        snake.DoRevive(revive_len, turn_num);
        snake.isAlive = true;
        snake.dieTurn = SnakeInfo.Never;
        snake.TeamKillInfo.reliveCount += 1;
        OnRevived(snake);
    }

    /// <summary>After a revive (the revive pill's tip).</summary>
    protected virtual void OnRevived(TeamSnakeInfo snake) => snake.GetPropInfo().NotifyAttrPropTips(AttrPropType.RevivePill, true);

    /// <summary>A player takes over its slot (every player slot exists from the start).</summary>
    public override void JoinSnake(FrameAction action, JoinInfo joinInfo)
    {
        Log.D(TAG, "------------> JoinSnake turn=" + action.turnNum.ToString(CultureInfo.InvariantCulture) + " uid=" + joinInfo.uid);
        if (GetSnakeByIndex(joinInfo.num) is not TeamSnakeInfo snake)
        {
            Log.W(TAG, "join for slot " + joinInfo.num.ToString(CultureInfo.InvariantCulture) + ", which holds no team snake; ignored");
            return;
        }
        snake.Uid = joinInfo.uid;
        snake.skinId = joinInfo.GetSkinId();
        snake.killEffectId = joinInfo.kill_effect_id;
        snake.teamId = joinInfo.team_id;
        snake.teamType = (TeamType)GameInfo.GetTeamTypeByTeamId(joinInfo.team_id);
        snake.showValue = joinInfo.showValue.Clone();
        snake.attrPropId = joinInfo.attrPropId;
        snake.DoRevive(snake.GetInitLen(), action.turnNum);
        snake.ResetStatus();
        snake.isAlive = true;
        snake.dieTurn = SnakeInfo.Never;
        if (!string.IsNullOrEmpty(joinInfo.uid) && joinInfo.uid == ClassicIdentity.LocalUid)
        {
            snake.isSelf = true;
            snake.isWatcher = true;
            snakeWatcher = snake;
            foreach (SnakeInfo other in snakeArray)
            {
                if (other != snake)
                {
                    other.isSelf = false;
                    other.isWatcher = false;
                }
            }
        }
        snake.AddShield(OLGameConfig.snake_born_protect_time, false);
    }

    /// <summary>The hiding-suit visibility is reset before and applied after every alive snake's collision test.</summary>
    public override void DoDetection(IDetectSnake collideUtil)
    {
        ResetSnakeAlpha();
        base.DoDetection(collideUtil);
        CheckSnakeAlpha();
    }

    public virtual void ResetSnakeAlpha()
    {
        foreach (SnakeInfo snake in snakeArray)
        {
            (snake as TeamSnakeInfo)?.GetPropInfo().ResetAlphaExpose();
        }
    }

    public virtual void CheckSnakeAlpha()
    {
        foreach (SnakeInfo snake in snakeArray)
        {
            (snake as TeamSnakeInfo)?.GetPropInfo().CheckAlphaEffect();
        }
    }

    /// <summary>The first snake rule with the boss brain is the boss rule.</summary>
    public void ParseBossBorn(List<BornInfo> bornInfos)
    {
        bossBornInfo = null;
        foreach (BornInfo rule in bornInfos)
        {
            if (rule.element_type == ElementType.Snake && rule.brain_level == AIBrainLevel.Boss)
            {
                bossBornInfo = rule;
                bossBornTurn = rule.born_turn;
                bossSpaceTurn = rule.interval_turn;
                return;
            }
        }
    }

    /// <summary>Once per turn: the boss warning (its position drawn then) and, on its turn, its birth.</summary>
    public void CheckBossSnakeBorn(int turn)
    {
        if (bossBornInfo == null)
        {
            return;
        }
        if (turn + bossTipsTurn == bossBornTurn)
        {
            bossX = bossBornInfo.GetX();
            bossY = bossBornInfo.GetY();
            TeamEventOutbox.AddTips(TeamTips.bossComing, TeamType.None);
        }
        else if (turn == bossBornTurn)
        {
            TeamEventOutbox.AddTips(TeamTips.bossBuff, TeamType.None);
            AddBossSnake(turn);
        }
    }

    public void AddBossSnake(int turn)
    {
        if (bossBornInfo == null)
        {
            return;
        }
        BrainInfo brain = OLGameConfig.LevelConfig?.GetBrainInfo(bossBornInfo.brain_level) ?? BrainInfo.CreatePlayerBrain();
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        if (bossSnake == null)
        {
            bossSnake = new TeamSnakeInfo(brain, bossBornInfo.move_region)
            {
                snake_index = BossIndex,
                isAi = true,
                isBoss = true,
                dieTurn = SnakeInfo.Never,
                nickName = "BOSS",
                skinId = config.boss_skin_id,
                sortOrder = 5,
            };
            snakeArray.Add(bossSnake);
        }
        bossSnake.isAlive = true;
        bossSnake.dieTurn = SnakeInfo.Never;
        bossSnake.InitPointWithLength(bossX, bossY, new FixFloat(config.GetBossLen(bossBornTime)), turn);
        bossSnake.AddShield(OLGameConfig.snake_born_protect_time, false);
        if (brain.born_for_speed)
        {
            bossSnake.aiActionInfo.SetSpeedUp();
        }
        bossBornTime += 1;
    }

    /// <summary>After the boss died: the next warning and birth count from the turn it died.</summary>
    public void ResetBossBornTurn() => bossBornTurn = bossSpaceTurn + StaticInfo.lastCollideTurnNum;

    /// <summary>Every snake of <paramref name="team"/> gets the team speed buff and its dragon progress.</summary>
    public void AddSupperSpeed(TeamType team)
    {
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        foreach (SnakeInfo snake in snakeArray)
        {
            if (snake is TeamSnakeInfo teamSnake && teamSnake.teamType == team)
            {
                teamSnake.buffInfo.AddSpeedBuff(config.supper_speed_continue_time, config.SupperSpeedRate, true);
                teamSnake.teamBuffInfo.SetDragonBuff(config.supper_speed_continue_time);
            }
        }
    }

    /// <summary>Every alive snake with a team marks its body on the ring boards.</summary>
    public void FillCloseMesh(ICloseMeshBoard closeMesh, int turn)
    {
        foreach (SnakeInfo snake in snakeArray)
        {
            if (snake.isAlive && snake is TeamSnakeInfo { teamType: not TeamType.None } teamSnake)
            {
                teamSnake.FillCloseMesh(closeMesh, turn);
            }
        }
    }
}
