using System.Globalization;
using LibBase.CDebug;
using Quillon.Protocol;

namespace Quillon.Framework.Records;

/// <summary>
/// The player's matchmaking group; all zero until a group is joined. A value record: its list and arrays are
/// copies of the message they came from, so it stays whole after the message goes back to its pool. The
/// arrays run parallel to <see cref="uid_list"/>.
/// </summary>
public struct GroupUserInfo
{
    public int group_id;
    public string? owner_uid;
    public List<string>? uid_list;
    public int[]? ring_list;
    public int[]? prop_list;
    public int[]? state_list;
    public int game_mode;
    public int mode_version;
    public int max_star;
    public int[]? role_list;
    public int[]? skin_list;

    /// <summary>The record of a group message; zeros and nulls for none.</summary>
    public static GroupUserInfo CreateByProto(groupUser? group)
    {
        var info = default(GroupUserInfo);
        if (group != null)
        {
            info.CopyFrom(group);
        }
        return info;
    }

    /// <summary>Takes the message's group into this record (lists copied); a missing message resets it.</summary>
    public void InitProto(groupUser? group)
    {
        if (group == null)
        {
            Reset();
            return;
        }
        Log.I("GroupUserInfo", "src group_id = " + group.GroupId.ToString(CultureInfo.InvariantCulture));
        Log.I("GroupUserInfo", "dst group_id = " + group_id.ToString(CultureInfo.InvariantCulture));
        CopyFrom(group);
    }

    /// <summary>No group: id, star and owner cleared, the member list emptied in place, the arrays dropped; mode and version stay.</summary>
    public void Reset()
    {
        group_id = 0;
        max_star = 0;
        owner_uid = null;
        uid_list?.Clear();
        ring_list = null;
        prop_list = null;
        state_list = null;
        role_list = null;
        skin_list = null;
    }

    /// <summary>An empty group becomes a group of one: the player, with the player's skin; an empty owner becomes the player.</summary>
    public void CheckGroup()
    {
        if (uid_list == null || uid_list.Count == 0)
        {
            uid_list = new List<string> { OwnPlayer.Uid };
            skin_list = new[] { OwnPlayer.SkinId };
        }
        if (string.IsNullOrEmpty(owner_uid))
        {
            owner_uid = OwnPlayer.Uid;
        }
    }

    public readonly bool IsOwner() => owner_uid == OwnPlayer.Uid;

    public readonly int GetGroupNum() => uid_list?.Count ?? 0;

    public readonly bool IsInGroup(string uid) => uid_list != null && uid_list.Contains(uid);

    private void CopyFrom(groupUser group)
    {
        group_id = group.GroupId;
        owner_uid = group.Owner;
        uid_list = new List<string>(group.UidLists);
        ring_list = (int[]?)group.RingLists?.Clone();
        prop_list = (int[]?)group.PropLists?.Clone();
        state_list = (int[]?)group.StateLists?.Clone();
        game_mode = group.GameMode;
        mode_version = group.ModeVersion;
        max_star = group.MaxStar;
        role_list = (int[]?)group.RoleLists?.Clone();
        skin_list = (int[]?)group.SkinLists?.Clone();
    }
}
