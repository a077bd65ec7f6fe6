using LibBase.CComponent.Internal;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>The statistics records of a conquest match by snake id, in creation order; the end report reads the list.</summary>
public sealed class TeamConquestSnakeInfoComponent : GameComponent
{
    public readonly List<TeamConquestSnakeInfo> scoreSnakeInfos = new(32);
    private readonly Dictionary<int, TeamConquestSnakeInfo> teamSnakeInfoDic = new();

    /// <summary>The record of the snake's id, made at first sight; none for a snake without player data.</summary>
    public TeamConquestSnakeInfo? GetTeamSnakeInfo(ISnakePlayer? snake)
    {
        if (snake?.PlayerData == null)
        {
            return null;
        }
        if (!teamSnakeInfoDic.TryGetValue(snake.Id, out TeamConquestSnakeInfo? info))
        {
            info = Add(snake.Id, snake.PlayerData.uid);
        }
        return info;
    }

    public TeamConquestSnakeInfo? GetTeamSnakeInfo(int id) => teamSnakeInfoDic.TryGetValue(id, out TeamConquestSnakeInfo? info) ? info : null;

    public void AddSnakeInfo(int snakeId, string? uid)
    {
        if (!teamSnakeInfoDic.ContainsKey(snakeId))
        {
            Add(snakeId, uid);
        }
    }

    public void InitPlayerSnake()
    {
        if (!GameManager.Instance.HasMatch)
        {
            return;
        }
        foreach (ISnakePlayer snake in GameManager.Instance.GetPlayers())
        {
            AddSnakeInfo(snake.Id, snake.PlayerData.uid);
        }
    }

    public List<TeamConquestSnakeInfo> GetScoreSnakeInfos() => scoreSnakeInfos;

    public override void OnRelease()
    {
        base.OnRelease();
        scoreSnakeInfos.Clear();
        teamSnakeInfoDic.Clear();
    }

    private TeamConquestSnakeInfo Add(int id, string? uid)
    {
        var info = new TeamConquestSnakeInfo(id, uid);
        teamSnakeInfoDic[id] = info;
        scoreSnakeInfos.Add(info);
        return info;
    }
}
