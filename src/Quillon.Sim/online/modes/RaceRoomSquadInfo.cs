using Quillon.Protocol;

namespace Quillon.Online.Modes;

/// <summary>One squad of a race room in the match record. The field names are also the keys of the host's match text.</summary>
public sealed class RaceRoomSquadInfo
{
    public string avatar = string.Empty;
    public int group_id;
    public string name = string.Empty;
    public int[]? online_index;
    public int point;
    public string squad_id = string.Empty;
    public int team_id;
    public List<string>? uid_list;
    public bool win;

    /// <summary>The squad of a protocol message, with copies of its lists (the message goes back to its pool).</summary>
    public static RaceRoomSquadInfo CreateByProto(raceRoomSquad squad) => new()
    {
        avatar = squad.Avatar ?? string.Empty,
        group_id = squad.GroupId,
        name = squad.Name ?? string.Empty,
        online_index = (int[]?)squad.OnlineIndexs?.Clone(),
        point = squad.Point,
        squad_id = squad.SquadId ?? string.Empty,
        team_id = squad.TeamId,
        uid_list = new List<string>(squad.UidLists),
        win = squad.Win,
    };

    /// <summary>The 1-based place of <paramref name="uid"/> among the members, 0 when absent.</summary>
    public int RaceIndexOf(string uid) => uid_list == null ? 0 : uid_list.IndexOf(uid) + 1;
}
