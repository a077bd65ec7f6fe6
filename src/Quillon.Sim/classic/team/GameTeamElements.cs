using System.Runtime.CompilerServices;
using Helper.Log;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The world of a team match (team melee, kill team, team rank): the per-turn collision grid, the team collision
/// rules, the team snakes and the wreck, kill-effect, star and burst factories in that order. Each turn: born rules,
/// frame commands in their fixed order, the boss, snakes, factories; the grid; detection, status and the end rule
/// with the room lock. What leaves the world (tips, the relay's room state and report, host command 201, voice)
/// goes through <see cref="TeamEventOutbox"/>.
/// </summary>
public sealed class GameTeamElements : IGameElements
{
    public readonly MeshUtil meshUtil = new();
    public readonly TeamCollideUtil collideUtil;
    public TeamConfig teamConfig = new();
    public bool isLock;
    public int lastPropTurn;

    // Made once: a method group passed each turn would be a new delegate each turn.
    private readonly LevelManager.OnElementBorn onElementBorn;

    public GameTeamElements()
    {
        onElementBorn = OnElementBorn;
        RuntimeHelpers.RunClassConstructor(typeof(FileLog).TypeHandle);
        collideUtil = new TeamCollideUtil(meshUtil);
        FactoryManager factories = FactoryManager.GetInstance();
        factories.AddFactory(WreckFactory.GetInstance());
        factories.AddFactory(KillEffectFactory.GetInstance());
        factories.AddFactory(StarFactory.GetInstance());
        factories.AddFactory(BurstFactory.GetInstance());
        FoodFactory.GetInstance().SetMeshUtil(meshUtil);
    }

    public void PreLoad()
    {
        DynamicCreater creater = DynamicCreater.GetInstance();
        creater.ParseLevelBornInfos(OLGameConfig.LevelConfig?.bornConfig);
        TeamSnakeManager().ParseBossBorn(creater.bornArray);
        teamConfig = OLGameConfig.TeamConfig ?? new TeamConfig();
        StaticInfo.UpdateSize();
    }

    public void AddStaticFoods()
    {
        FoodFactory food = FoodFactory.GetInstance();
        food.AddStaticFoods();
        FactoryManager.GetInstance().AddFactory(food);
    }

    /// <summary>The player slots and the team table.</summary>
    public void AddPlayerSnake(GameInfo gameInfo)
    {
        TeamSnakeManager().InitPlayerSnake(gameInfo);
        TeamScoreManager.GetInstance().InitTeamInfo(gameInfo);
    }

    public void AddFrameBuffer(int turnNum, FrameAction action)
    {
        LevelManager.CheckLevelInfo(turnNum, onElementBorn);
        TeamSnakeManager manager = TeamSnakeManager();
        TeamCommands.Apply(manager, action);
        manager.CheckBossSnakeBorn(turnNum);
        manager.AddFrameBuffer(turnNum, action);
        FactoryManager.GetInstance().AddFrameBuffer(action);
    }

    public void FillMesh(int turnNum)
    {
        meshUtil.Clear();
        TeamSnakeManager().FillMesh(meshUtil, turnNum);
        FactoryManager.GetInstance().FillMesh(turnNum, meshUtil);
    }

    public void DetectionElements(int turnNum)
    {
        RandomUtil.Log(turnNum);
        StaticInfo.dieSnakes.Clear();
        ShieldFactory.GetInstance().UpdateShieldState();
        TeamSnakeManager manager = TeamSnakeManager();
        manager.DoDetection(collideUtil);
        BurstFactory.GetInstance().DoDetection(collideUtil, turnNum);
        manager.UpdateFrameStatus();
        CheckGameEnd(turnNum);
    }

    /// <summary>
    /// The match ends when the best team total reaches the win score, at the record's end turn (when it has one)
    /// or at the time limit (when there is one); else the room lock follows the world's total.
    /// </summary>
    public void CheckGameEnd(int turnNum)
    {
        if (StaticInfo.is_game_end)
        {
            return;
        }
        TeamScoreManager scores = TeamScoreManager.GetInstance();
        scores.CheckTeamScore();
        int endTurn = GameStatus.gameInfo.gameEndTurnNum;
        bool ended = scores.maxTeamScore >= teamConfig.team_win_score
            || (endTurn >= 1 && turnNum >= endTurn)
            || (teamConfig.TeamOverTimeLimitTurn > FixFloat.Zero && new FixFloat(turnNum) >= teamConfig.TeamOverTimeLimitTurn);
        if (!ended)
        {
            RefreshRoomState(turnNum);
            return;
        }
        StaticInfo.is_game_end = true;
        TeamEventOutbox.Add(TeamOutKind.ScoreReport, turnNum).payload = TeamReportInfo.Build(turnNum);
        OnGameOver(turnNum);
        RefreshRoomState(turnNum);
    }

    /// <summary>The game-over sound and host command 201 with the match's time, start, mode and the own team's rank.</summary>
    public void OnGameOver(int turnNum)
    {
        TeamEventOutbox.AddSound(MatchSounds.team_sound_game_over, FixFloat.Zero, FixFloat.Zero);
        GameInfo record = GameStatus.gameInfo;
        TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.GameOver, turnNum);
        sent.payload = new TeamGameOver(
            (int)((long)turnNum * record.turn_time / 1000),
            record.start_time,
            record.game_mode,
            TeamScoreManager.GetInstance().GetSelfRank());
    }

    /// <summary>Closes the room at the lock score, opens it again at the unlock score; only a change is sent.</summary>
    public void RefreshRoomState(int turnNum)
    {
        FixFloat total = TeamScoreManager.GetInstance().maxTeamScore
            + (WreckFactory.Current?.totalWreckScore ?? FixFloat.Zero)
            + (KillEffectFactory.Current?.totalKillEffectScore ?? FixFloat.Zero);
        if (total >= teamConfig.team_room_lock_score)
        {
            if (!isLock)
            {
                isLock = true;
                TeamEventOutbox.Add(TeamOutKind.RoomState, turnNum).value = TeamCommonDefine.TeamRoomStateClose;
            }
        }
        else if (total <= teamConfig.team_room_unlock_score && isLock)
        {
            isLock = false;
            TeamEventOutbox.Add(TeamOutKind.RoomState, turnNum).value = TeamCommonDefine.TeamRoomStateOpen;
        }
    }

    /// <summary>A floater other than a score star raises the prop-born tip, once per turn.</summary>
    public void OnElementBorn(int turnNum, BornInfo bornInfo)
    {
        if (bornInfo.element_type == ElementType.Floater && bornInfo.reward_type != RewardType.Star && lastPropTurn != turnNum)
        {
            lastPropTurn = turnNum;
            TeamEventOutbox.AddTips(TeamTips.propBorn, TeamType.None);
        }
    }

    private static TeamSnakeManager TeamSnakeManager() =>
        SnakeManager.GetInstance() as TeamSnakeManager
        ?? throw new InvalidOperationException("the team world runs in a team mode only; the snake manager is not the team one");
}
