using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.team;

/// <summary>
/// The classic defaults of <see cref="ClassicConfigScope"/> in a team mode with a team level of default sections
/// (or the one given), the match record's teams 1, 2, 3 and a clean classic state; all restored afterwards.
/// </summary>
public sealed class TeamScope : IDisposable
{
    private readonly GameType oldType = ManifestInfo.GameType;
    private readonly ClassicConfigScope classic;

    public TeamScope(int mode = 16, TeamLevelConfig? level = null)
    {
        ManifestInfo.GameType = (GameType)mode;
        StaticInfo.OnGameLoaderAwake();
        classic = new ClassicConfigScope();
        GameStatus.gameInfo.game_mode = mode;
        GameStatus.gameInfo.teamIdLists = new[] { 1, 2, 3 };
        Level = level ?? new TeamLevelConfig();
        Level.teamConfig.LoadTransform();
        OLGameConfig.level_config = Level;
        ClassicIdentity.LocalUid = string.Empty;
    }

    public TeamLevelConfig Level { get; }

    public TeamConfig Config => Level.teamConfig;

    public TeamSnakeManager Manager => (TeamSnakeManager)SnakeManager.GetInstance();

    /// <summary>A live team snake of <paramref name="team"/> (a player with a uid unless it is a computer snake) at (x, y), unshielded.</summary>
    public TeamSnakeInfo Snake(int index, TeamType team, int x, int y, int length = 100, bool ai = false, string? uid = null)
    {
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null)
        {
            snake_index = index,
            teamType = team,
            teamId = team == TeamType.None ? 0 : (int)team + 1,
            isAi = ai,
            Uid = ai ? string.Empty : uid ?? "u" + index,
            nickName = "n" + index,
            isAlive = true,
        };
        snake.InitPointWithLength(x, y, length, 0);
        snake.RefreshStatusByScore();
        Manager.snakeArray.Add(snake);
        return snake;
    }

    public void Dispose()
    {
        classic.Dispose();
        StaticInfo.OnGameLoaderDestroy();
        ClassicIdentity.LocalUid = string.Empty;
        ManifestInfo.GameType = oldType;
    }
}
