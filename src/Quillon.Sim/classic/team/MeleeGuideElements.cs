using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The world of the offline melee tutorial: the team melee world with its factories, grid and camera rules, but no
/// frame commands, no room state, no report and no host command. The lesson changes it directly between turns.
/// Reaching the team match's end condition only marks the end; the driver shows the time-out and leaves.
/// </summary>
public sealed class MeleeGuideElements : IGameElements
{
    public const string TimeOutText = "教程超时，请重新进入";

    private readonly GameTeamElements team = new();

    public MeshUtil meshUtil => team.meshUtil;

    public TeamCollideUtil collideUtil => team.collideUtil;

    public TeamConfig teamConfig => team.teamConfig;

    public int lastPropTurn => team.lastPropTurn;

    /// <summary>Raised once, on the turn the tutorial reached its end condition (the driver's time-out toast and exit).</summary>
    public Action<int>? GameEnded;

    public void PreLoad() => team.PreLoad();

    public void AddStaticFoods() => team.AddStaticFoods();

    public void AddPlayerSnake(GameInfo gameInfo) => team.AddPlayerSnake(gameInfo);

    /// <summary>Born rules, the boss, every snake's and every factory's turn; the tutorial has no frame commands.</summary>
    public void AddFrameBuffer(int turnNum, FrameAction action)
    {
        LevelManager.CheckLevelInfo(turnNum, OnElementBorn);
        TeamSnakeManager manager = TeamSnakeManager();
        manager.CheckBossSnakeBorn(turnNum);
        manager.AddFrameBuffer(turnNum, action);
        FactoryManager.GetInstance().AddFrameBuffer(action);
    }

    public void FillMesh(int turnNum) => team.FillMesh(turnNum);

    public void DetectionElements(int turnNum)
    {
        StaticInfo.dieSnakes.Clear();
        ShieldFactory.GetInstance().UpdateShieldState();
        TeamSnakeManager manager = TeamSnakeManager();
        manager.DoDetection(collideUtil);
        BurstFactory.GetInstance().DoDetection(collideUtil, turnNum);
        manager.UpdateFrameStatus();
        CheckGameEnd(turnNum);
    }

    /// <summary>The team match's end rule (win score, end turn, time limit in turns); the end is raised once.</summary>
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
            return;
        }
        StaticInfo.is_game_end = true;
        GameEnded?.Invoke(turnNum);
    }

    public void OnElementBorn(int turnNum, BornInfo bornInfo) => team.OnElementBorn(turnNum, bornInfo);

    private static TeamSnakeManager TeamSnakeManager() =>
        SnakeManager.GetInstance() as TeamSnakeManager
        ?? throw new InvalidOperationException("the tutorial world runs in team melee only; the snake manager is not the team one");
}
