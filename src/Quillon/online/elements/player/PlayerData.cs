using Quillon.Classic;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>
/// One participant of an online match (human, computer snake or boss): identity, team and score. The snake
/// records hang off it as the snake subsystem adds them; every field here survives from frame to frame.
/// </summary>
public class PlayerData : IReference
{
    public const int DefaultScore = 50;

    /// <summary>Match-wide participant id: humans 1 and up, computer snakes 1000 and up, bosses 8000 and up.</summary>
    public int id;
    public string uid = string.Empty;
    public int score = DefaultScore;
    public string name = string.Empty;

    /// <summary>Team in team modes; -1 = none.</summary>
    public int teamId = -1;
    public SnakeData snake_data = new();
    public ShowValue show_plus = ShowValue.Create();
    public int group_id;
    public int race_index;
    public string anonymity_name = string.Empty;
    public string team_name = string.Empty;

    /// <summary>Back to the values of a new record.</summary>
    public virtual void Clear()
    {
        id = 0;
        uid = string.Empty;
        score = DefaultScore;
        name = string.Empty;
        teamId = -1;
        snake_data.Clear();
        show_plus = ShowValue.Create();
        group_id = 0;
        race_index = 0;
        anonymity_name = string.Empty;
        team_name = string.Empty;
    }
}
