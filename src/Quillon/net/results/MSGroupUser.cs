using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>The player's group as the match server's bind answer gives it. Its list and array are copies of the reply's.</summary>
public struct MSGroupUser
{
    public int game_mode;
    public int mode_version;
    public int group_id;
    public string? owner_uid;
    public List<string>? uid_list;
    public int[]? ring_list;

    /// <summary>The record of a reply's group; every number 0 and every reference empty without one.</summary>
    public static MSGroupUser Create(groupUser? group)
    {
        if (group == null)
        {
            return default;
        }
        return new MSGroupUser
        {
            game_mode = group.GameMode,
            mode_version = group.ModeVersion,
            group_id = group.GroupId,
            owner_uid = group.Owner,
            uid_list = new List<string>(group.UidLists),
            ring_list = group.RingLists == null ? null : (int[])group.RingLists.Clone(),
        };
    }
}
