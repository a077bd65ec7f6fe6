using System.Globalization;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// Joining another player by uid: the group of a player in a team, or a friend's room. Nobody joins by uid alone:
/// the player joined must have invited the joiner into that group lately, or follow the joiner.
/// </summary>
public sealed partial class MatchCore
{
    public const string NoGroupText = "队伍不存在";
    public const string GroupFullText = "队伍已满";
    public const string GroupBusyText = "队伍正在匹配或游戏中，请稍后再试";
    public const string GroupIsRoomText = "对方在房间中，请从房间加入";
    public const string NotInRoomText = "好友不在房间中";
    public const string InGameText = "好友正在游戏中，暂时不能加入";
    public const string NoJoinRightText = "需要对方邀请或关注你才能加入";
    public const string InvitationGoneText = "邀请已失效";

    // The last invitation each inviter sent each friend: into which group, and when.
    private readonly Dictionary<(string Inviter, string Friend), (int GroupId, long At)> invitations = new();

    private void JoinGroup(string route, long session, Player player, rqjoinGroup join)
    {
        (int Code, string Desc)? refusal = Joinable(player, join.NearbyUid, out _, out MatchGroup? group);
        if (refusal == null)
        {
            refusal = group!.GameMode == RoomGameMode ? (403, GroupIsRoomText)
                : group.Matching || Members(group).Any(InRunningMatch) ? (403, GroupBusyText)
                : !group.Members.Contains(player.Uid) && group.Members.Count >= options.GroupSize ? (403, GroupFullText)
                : null;
        }
        if (refusal is (int code, string desc))
        {
            log("match: a join of a player's group refused (" + code.ToString(CultureInfo.InvariantCulture) + ")");
            Reply(route, session, new rsjoinGroup { Code = code, Desc = desc, Pid = join.Pid });
            return;
        }
        if (!group!.Members.Contains(player.Uid))
        {
            Leave(player);
            group.Members.Add(player.Uid);
            player.GroupId = group.Id;
        }
        player.SkinId = join.SkinId;
        group.LastActive = Clock();
        Reply(route, session, new rsjoinGroup { Code = 200, Pid = join.Pid });
        PushGroup(group);
    }

    // Watching a running match is not served, so a friend in one cannot be joined until it ends.
    private void JoinFriendRoom(string route, long session, Player player, rqjoinFriendRoom join)
    {
        (int Code, string Desc)? refusal = Joinable(player, join.Uid, out Player? target, out MatchGroup? room);
        if (refusal == null)
        {
            refusal = InRunningMatch(target!) ? (403, InGameText)
                : room!.GameMode != RoomGameMode ? (404, NotInRoomText)
                : !TakeRoomPlace(player, room, join.Role) ? (403, RoomFullText)
                : null;
        }
        if (refusal is (int code, string desc))
        {
            log("match: a join of a friend's room refused (" + code.ToString(CultureInfo.InvariantCulture) + ")");
            Reply(route, session, new rsjoinFriendRoom { Code = code, Desc = desc, Pid = join.Pid });
            return;
        }
        Reply(route, session, new rsjoinFriendRoom { Code = 200, Pid = join.Pid });
        PushGroup(room!);
    }

    // The target must be online in a group, and must have let the player in; otherwise the refusal.
    private (int Code, string Desc)? Joinable(Player player, string? targetUid, out Player? target, out MatchGroup? group)
    {
        target = null;
        group = null;
        if (targetUid == player.Uid || !TryOnline(targetUid, out target) || GroupOf(target) is not { } found)
        {
            return (404, NoGroupText);
        }
        group = found;
        return MayJoin(player, target, group) ? null : (403, NoJoinRightText);
    }

    private bool MayJoin(Player player, Player target, MatchGroup group)
    {
        if (Invited(target.Uid, player.Uid, group.Id))
        {
            return true;
        }
        if (FollowCheck == null
            || !long.TryParse(target.Uid, NumberStyles.None, CultureInfo.InvariantCulture, out long targetId)
            || !long.TryParse(player.Uid, NumberStyles.None, CultureInfo.InvariantCulture, out long playerId))
        {
            return false;
        }
        try
        {
            return FollowCheck(targetId, playerId);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log("match: the follow list could not be read, the join is refused: " + ex.Message);
            return false;
        }
    }

    // Whether the inviter invited the friend into this group lately.
    private bool Invited(string inviter, string friend, int groupId) =>
        invitations.TryGetValue((inviter, friend), out (int GroupId, long At) invited) && invited.GroupId == groupId && Clock() - invited.At <= options.InvitationValidMs;

    private bool InRunningMatch(Player player) => player.Running is { } match && options.Relay.Core.IsRunning(match.Rid);
}
