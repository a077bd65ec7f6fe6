using System.Collections.Concurrent;
using Network.Protoc;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// Rooms entered by number (the first to enter a free number makes the room and owns it), roles in a room, and
/// what tests read back: the requests each player sent and the members of a group.
/// </summary>
public sealed partial class MatchCore
{
    public const string NoRoomText = "房间不存在";
    public const string RoomFullText = "房间已满";

    /// <summary>Whether <see cref="Received"/> keeps the requests; off in a served backend, where the record would only grow.</summary>
    public bool RecordRequests { get; set; }

    /// <summary>Every request a bound player sent while <see cref="RecordRequests"/> is on, with its uid, in the order taken.</summary>
    public ConcurrentQueue<(string Uid, ProtoMessage Request)> Received { get; } = new();

    /// <summary>The requests of one player so far.</summary>
    public IReadOnlyList<ProtoMessage> ReceivedFrom(string uid) =>
        Received.Where(r => r.Uid == uid).Select(r => r.Request).ToList();

    /// <summary>The members of a group in their order, or none when the group does not exist.</summary>
    public IReadOnlyList<string>? MembersOf(int groupId)
    {
        lock (gate)
        {
            return groups.TryGetValue(groupId, out MatchGroup? group) ? group.Members.ToList() : null;
        }
    }

    /// <summary>The group a player is in, 0 for none.</summary>
    public int GroupIdOf(string uid)
    {
        lock (gate)
        {
            return byUid.TryGetValue(uid, out Player? player) && GroupOf(player) is { } group ? group.Id : 0;
        }
    }

    private void EnterRoom(string route, long session, Player player, rqenterGroup enter)
    {
        if (enter.Gid <= 0)
        {
            Reply(route, session, new rsenterGroup { Code = 404, Desc = NoRoomText, Pid = enter.Pid });
            return;
        }
        if (!groups.TryGetValue(enter.Gid, out MatchGroup? room))
        {
            Leave(player);
            room = new MatchGroup(enter.Gid, RoomGameMode, player.Uid);
            groups[room.Id] = room;
            player.GroupId = room.Id;
        }
        else if (room.GameMode != RoomGameMode)
        {
            Reply(route, session, new rsenterGroup { Code = 404, Desc = NoRoomText, Pid = enter.Pid });
            return;
        }
        // The maker of a new room is its member already, so this only records the role.
        if (!TakeRoomPlace(player, room, enter.Role))
        {
            Reply(route, session, new rsenterGroup { Code = 403, Desc = RoomFullText, Pid = enter.Pid });
            return;
        }
        Reply(route, session, new rsenterGroup { Code = 200, Pid = enter.Pid });
        PushGroup(room);
    }

    // Into the room in the role asked, leaving the player's own group first; false when the room is full.
    private bool TakeRoomPlace(Player player, MatchGroup room, int role)
    {
        if (!room.Members.Contains(player.Uid))
        {
            if (room.Members.Count >= options.RoomSize)
            {
                return false;
            }
            Leave(player);
            room.Members.Add(player.Uid);
            player.GroupId = room.Id;
        }
        room.Roles[player.Uid] = role;
        room.LastActive = Clock();
        return true;
    }

    private void ChangeRole(string route, long session, Player player, MatchGroup? group, rqchangeRole change)
    {
        if (group == null || group.Id != change.GroupId)
        {
            Reply(route, session, new rschangeRole { Code = 404, Desc = NoRoomText, Pid = change.Pid });
            return;
        }
        group.Roles[player.Uid] = change.TargetRole;
        Reply(route, session, new rschangeRole { Code = 200, Pid = change.Pid });
        PushGroup(group);
    }
}
