namespace Quillon.Framework.Records;

/// <summary>The player's matchmaking group; all zero until a group is joined.</summary>
public struct GroupUserInfo
{
    public int group_id;
    public string? owner_uid;
    public int game_mode;
    public int mode_version;
}
