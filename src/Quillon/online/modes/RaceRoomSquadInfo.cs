namespace Quillon.Online.Modes;

/// <summary>One squad of a race room in the match record.</summary>
public sealed class RaceRoomSquadInfo
{
    public int SquadId;
    public int GroupId;
    public string[]? UidLists;
    public int Point;
    public string Avatar = string.Empty;
    public string Name = string.Empty;
    public int[]? OnlineIndexs;
    public int Win;
    public int TeamId;
}
