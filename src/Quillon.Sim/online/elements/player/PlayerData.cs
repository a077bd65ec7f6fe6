using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Records;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>
/// One participant of an online match (human, computer snake or boss): identity, team, score and the child records
/// that survive from frame to frame and go into snapshots. Owned by the snake factory for the whole match.
/// </summary>
public class PlayerData : IReference, IClone<PlayerData>
{
    public const int DefaultScore = 50;

    /// <summary>Match-wide participant id: humans 1 and up, computer snakes 1000 and up, bosses 8000 and up.</summary>
    public int id;
    public string uid = string.Empty;
    public int score = DefaultScore;
    public string name = string.Empty;

    /// <summary>Team in team modes; -1 = none.</summary>
    public int teamId = -1;

    // A record cleared back into the pool holds no children until a Clone fills them again.
    public SnakeData snake_data = new();
    public InfoData info_data = new();
    public PropData prop_data = new();
    public ShowValue show_plus = ShowValue.Create();
    public int group_id;
    public StateData state_data = new();
    public int race_index;
    public string anonymity_name = string.Empty;
    public string team_name = string.Empty;

    public void Clone([NotNull] ref PlayerData? target)
    {
        target ??= ReferencePool.Acquire<PlayerData>();
        target.id = id;
        target.uid = uid;
        target.score = score;
        target.name = name;
        target.teamId = teamId;
        SnakeData? snake = target.snake_data;
        snake_data.Clone(ref snake);
        target.snake_data = snake;
        InfoData? info = target.info_data;
        info_data.Clone(ref info);
        target.info_data = info;
        PropData? prop = target.prop_data;
        prop_data.Clone(ref prop);
        target.prop_data = prop;
        target.show_plus = show_plus.Clone(target.show_plus);
        StateData? state = target.state_data;
        state_data.Clone(ref state);
        target.state_data = state;
        target.group_id = group_id;
        target.race_index = race_index;
        target.anonymity_name = anonymity_name;
        target.team_name = team_name;
    }

    public virtual void Clear()
    {
        id = 0;
        uid = string.Empty;
        name = string.Empty;
        score = 0;
        teamId = -1;
        ReferencePool.Release(snake_data);
        ReferencePool.Release(info_data);
        ReferencePool.Release(prop_data);
        ReferencePool.Release(state_data);
        snake_data = null!;
        info_data = null!;
        prop_data = null!;
        show_plus = null!;
        state_data = null!;
        group_id = 0;
        race_index = 0;
        anonymity_name = string.Empty;
        team_name = string.Empty;
    }

    /// <summary>Team 1 green, 2 red, 3 yellow; every other id is no team.</summary>
    public TeamType GetTeamType() => teamId switch
    {
        1 => TeamType.Green,
        2 => TeamType.Red,
        3 => TeamType.Yellow,
        _ => TeamType.None,
    };

    /// <summary>The anonymous name in an anonymous conquest match, else the display name.</summary>
    public string GetPlayerName() =>
        GameInfo.IsAnonymityEnable && MatchManifest.IsGameConquest() && !string.IsNullOrEmpty(anonymity_name) ? anonymity_name : name;
}
