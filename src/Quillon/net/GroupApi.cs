/*
 * Builds the group, friend-room and race-room requests of the local player and sends them off.
 * Nearly every method takes the same path: it gets a message from ProtoFactory, registers the
 * callback with PidManager for a pid, fills in the arguments and the player's own PlatformUserInfo
 * values, and hands the message to MatchManager, which packs it for the host. The spectator count
 * goes to the relay instead, and leaving a group is passed on to GameHandler. The class keeps no
 * state and checks no argument; outcomes reach the caller only through the callback.
 */
using Network.Protoc;
using Quillon.Framework.Records;
using Quillon.Protocol;
using Quillon.Shell;

namespace Quillon.Net;

/// <summary>The group and room requests of the match server (and the spectator count of the relay).</summary>
public static class GroupApi
{
    /// <summary>
    /// Joins by way of a player rather than a group id: uid goes out as NearbyUid. The caller gives
    /// only source and charm; the rest describes the local player as PlatformUserInfo stands at the
    /// moment of the call.
    /// </summary>
    public static void JoinGroup(string uid, int source, long charm, Callback<PidResult<rsjoinGroup>>? callback)
    {
        var request = ProtoFactory.Get<rqjoinGroup>();
        // The callback is registered before the send, so the pid is already known when the reply
        // comes back carrying it.
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.NearbyUid = uid;
        request.Charm = charm;
        request.Source = source;
        request.Ultimate = PlatformUserInfo.ultimate;
        request.Star = PlatformUserInfo.star;
        request.SkinId = PlatformUserInfo.skin_id;
        // Packing returns the message to its pool, so the request must not be read or changed
        // after this call. This overload starts no time-out, unlike the one that takes a pid and
        // seconds.
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>Leaves the group; no answer within 3 s gives 500 "网络超时".</summary>
    public static void ExitGroup(int groupId, Callback<PidResult<rsexitGroup>>? callback) => GameHandler.RqExitGroup(groupId, callback);

    /// <summary>
    /// Takes the most profile values of these requests, all read at call time; role is 0 unless the
    /// caller picks one.
    /// </summary>
    public static void JoinFrameRoom(string uid, Callback<PidResult<rsjoinFriendRoom>>? callback, int role = 0)
    {
        var request = ProtoFactory.Get<rqjoinFriendRoom>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.Uid = uid;
        request.PropId = PlatformUserInfo.propId;
        request.SkinId = PlatformUserInfo.skin_id;
        // Rank carries the same star value that JoinGroup sends as Star.
        request.Rank = PlatformUserInfo.star;
        request.KillEffect = PlatformUserInfo.ks_id;
        request.ShowLevel = PlatformUserInfo.show_level;
        request.ShowSkill = PlatformUserInfo.show_skill;
        request.ShowValue = PlatformUserInfo.show_value;
        request.Role = role;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// The uid is the player to remove; the sender's own uid is not part of the message.
    /// </summary>
    public static void KickUser(int groupId, string uid, Callback<PidResult<rskickUser>>? callback)
    {
        var request = ProtoFactory.Get<rqkickUser>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GroupId = groupId;
        request.KickUid = uid;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// handleType and srcType go out as given, and the reply concerns the invite named by groupId
    /// and uid together.
    /// </summary>
    public static void HandleInvite(int groupId, string uid, int handleType, int srcType, string message, Callback<PidResult<rshandleInvite>>? callback)
    {
        var request = ProtoFactory.Get<rqhandleInvite>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GroupId = groupId;
        request.HandleType = handleType;
        request.InviteUid = uid;
        request.Message = message;
        request.SrcType = srcType;
        request.SkinId = PlatformUserInfo.skin_id;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// The type argument travels as Source.
    /// </summary>
    public static void InviteFriend(int groupId, string uid, int type, Callback<PidResult<rsinviteFriend>>? callback)
    {
        var request = ProtoFactory.Get<rqinviteFriend>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GroupId = groupId;
        request.FriendUid = uid;
        // Fixed here, since callers have no parameter for it.
        request.NoCheck = false;
        request.Source = type;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// Asks about many players under one pid, so a single callback answers for the whole list.
    /// </summary>
    public static void GetUserOnlineState(IEnumerable<string> uids, Callback<PidResult<rsuserOnlineState>>? callback)
    {
        var request = ProtoFactory.Get<rquserOnlineState>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        // The uids are copied in now, duplicates included, so the caller may reuse its collection
        // afterwards.
        request.UidLists.AddRange(uids);
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// Speaks only for the local player; ready is sent unchanged as Opt.
    /// </summary>
    public static void StartGroupReady(int groupId, int ready, Callback<PidResult<rsgroupReady>>? callback)
    {
        var request = ProtoFactory.Get<rqgroupReady>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GroupId = groupId;
        request.Uid = PlatformUserInfo.uid;
        request.Opt = ready;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// Enters by group id, where JoinGroup goes by a player's uid.
    /// </summary>
    public static void JoinRoom(int gid, int role, Callback<PidResult<rsenterGroup>>? callback)
    {
        var request = ProtoFactory.Get<rqenterGroup>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.Gid = gid;
        request.Role = role;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>The spectators of the current match: asked of the relay, with the match's room id.</summary>
    public static void GetSpectatorCount(Callback<PidResult<rsgetWatchCount>>? callback)
    {
        var request = ProtoFactory.Get<rqgetWatchCount>();
        // Registered without PidLink.Match because this request travels over the relay link.
        request.Pid = PidManager.Instance.AddCall(callback);
        request.Rid = GameStatus.gameInfo.rid;
        RelayManager.GetInstance().SendTcpPack(request);
    }

    /// <summary>
    /// Changes the local player's own role; no other uid can be given.
    /// </summary>
    public static void ChangeRole(int groupId, int targetRole, Callback<PidResult<rschangeRole>>? callback)
    {
        var request = ProtoFactory.Get<rqchangeRole>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GroupId = groupId;
        request.TargetRole = targetRole;
        request.Uid = PlatformUserInfo.uid;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>The race rooms the match server has open, asked of the match server.</summary>
    public static void GetRaceRoomList(Callback<PidResult<rsraceRoomList>>? callback)
    {
        var request = ProtoFactory.Get<rqraceRoomList>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>Joins (option 1) or leaves (option 2) race room <paramref name="roomId"/>.</summary>
    public static void JoinRaceRoom(string uid, int roomId, int option, Callback<PidResult<rsraceJoinRoom>>? callback)
    {
        var request = ProtoFactory.Get<rqraceJoinRoom>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.Uid = uid;
        request.RoomId = roomId;
        // Joining and leaving share one message, so both are answered with rsraceJoinRoom and only
        // this value tells them apart.
        request.Opt = option;
        MatchManager.Instance.SendMatchPack(request);
    }
}
