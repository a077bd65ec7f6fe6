/*
 * Builds requests from the player's profile and the current GameInfo and sends them over one of
 * two links: RelayManager for the relay, MatchManager for the match server. A request that expects
 * an answer first registers its callback with PidManager and carries the pid it gets back; some
 * also start a time limit on that pid. The in-game actions are thin wrappers over RqCommand and
 * RqCommandWithParam, which differ in when they leave their number out. Requests without a pid
 * give the caller no answer.
 */
using System.Globalization;
using System.Text;
using Helper.Log;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Config;
using Quillon.Framework.Records;
using Quillon.Protocol;
using Quillon.Shell;

namespace Quillon.Net;

/// <summary>The relay and match-server requests that go over the sockets and the host's match channel.</summary>
public static partial class GameHandler
{
    /// <summary>Binds this player to the relay of the current match; the answer comes to <paramref name="callback"/> on the main thread.</summary>
    public static void RqBindRelay(Callback<PidResult<RelayBindInfo>> callback)
    {
        // GameStatus.gameInfo must already describe the match being joined, since the room id,
        // seed, signature and mode are read from it here.
        GameInfo info = GameStatus.gameInfo;
        var request = ProtoFactory.Get<rqbindRelay>();
        request.Pid = PidManager.Instance.AddCall(callback);
        request.Uid = PlatformUserInfo.uid;
        request.Rid = info.rid;
        request.Seed = info.seed;
        request.MaxPlayerCount = info.player_count;
        // Copied so that the request does not share its array with GameInfo; the null test is
        // needed because Clone on a missing signature would throw.
        request.RelaySign = info.relay_sign == null ? null : (byte[])info.relay_sign.Clone();
        request.Num = info.getSelfNum();
        request.Role = info.GetRole();
        request.TimeLimit = info.time_limit;
        request.MatchTime = info.matchTime;
        request.GameMode = info.game_mode;
        request.ModeVersion = info.mode_version;
        request.Platform = ManifestInfo.Platform;
        request.FrameNoType = info.frame_no_type;
        FileLine("tcp send RqBindRelay role = " + request.Role.ToString(CultureInfo.InvariantCulture));
        RelayManager.GetInstance().SendTcpPack(request);
    }

    /// <summary>Asks the relay for its clock over UDP; no answer within 5 s gives 500 "time out".</summary>
    public static void RqSyncTime(Callback<PidResult<SyncTime>> callback)
    {
        GameInfo info = GameStatus.gameInfo;
        var request = ProtoFactory.Get<rqsyncTime>();
        // Kept in a local because the request and the timeout must name the same pending call.
        int pid = PidManager.Instance.AddCall(callback);
        request.Pid = pid;
        request.PlayerUid = info.player_uid;
        request.PlayerSid = info.player_sid;
        // Read just before sending, to keep the local delay between the clock reading and the
        // packet small.
        request.ClientTime = RelayApi.LocalClock();
        RelayManager.GetInstance().SendUdpPack(request);
        // UDP does not report a lost packet, so without this limit a dropped request or answer
        // would leave the callback waiting.
        PidTimeout.SyncTime.Start<SyncTime>(pid);
    }

    /// <summary>One history request over relay TCP; no answer within 3 s gives 500 "网络超时".</summary>
    public static void GetHistoryFrame2(int startTurnNum, bool snapshotNeeded, Callback<PidResult<HistoryFrameInfo>> callback)
    {
        var request = ProtoFactory.Get<rqhistoryFrame2>();
        int pid = PidManager.Instance.AddCall(callback);
        request.Pid = pid;
        request.SnapshotNeeded = snapshotNeeded;
        request.StartActionNo = startTurnNum;
        FileLine("tcp send RqHistoryFrame2 turn=" + startTurnNum.ToString(CultureInfo.InvariantCulture));
        // This overload takes the pid and the time limit along with the packet, so no separate
        // Start call follows as it does in RqSyncTime.
        RelayManager.GetInstance().SendTcpPack<HistoryFrameInfo>(request, pid, PidTimeout.HistoryFrame);
    }

    /// <summary>A relay command; <paramref name="reviveLen"/> goes only when above 0.</summary>
    public static void RqCommand(int type, int reviveLen, userAttribute? userAttribute, Callback<PidResult<int>>? callback)
    {
        var request = ProtoFactory.Get<RqCommand>();
        request.Pid = PidManager.Instance.AddCall(callback);
        request.Command = type;
        // At 0 or below the field is left unset rather than sent as 0; callers that have no
        // length, such as RqUseShield, pass 0.
        if (reviveLen > 0)
        {
            request.RevivalLength = reviveLen;
        }
        request.UserAttribute = userAttribute;
        RelayManager.GetInstance().SendTcpPack(request);
    }

    /// <summary>A relay command with a parameter, which goes only when 0 or above and exactly as given.</summary>
    public static void RqCommandWithParam(int type, int param, userAttribute? userAttribute, Callback<PidResult<int>>? callback)
    {
        var request = ProtoFactory.Get<RqCommand>();
        request.Pid = PidManager.Instance.AddCall(callback);
        request.Command = type;
        // Zero is a real value here, unlike in RqCommand: RqUseFireBomb sends 0 on purpose, and
        // only a negative number such as -1 leaves the field unset.
        if (param >= 0)
        {
            request.Param = param;
        }
        request.UserAttribute = userAttribute;
        RelayManager.GetInstance().SendTcpPack(request);
    }

    /// <summary>
    /// Sends command 2 with the skin, kill effect and name from the player's profile, but with the
    /// team from GameStatus.gameInfo, which must therefore be filled in before joining.
    /// </summary>
    public static void RqJoinGame(Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqJoinGame");
        var attribute = ProtoFactory.Get<userAttribute>();
        attribute.Uid = PlatformUserInfo.uid;
        attribute.SkinId = PlatformUserInfo.skin_id;
        attribute.KillEffect = PlatformUserInfo.ks_id;
        attribute.TeamId = GameStatus.gameInfo.team_id;
        attribute.Nickname = PlatformUserInfo.nickname;
        RqCommand(2, 0, attribute, callback);
    }

    /// <summary>
    /// Command 4 makes use of the length; with a len of 0 or less the command still goes out, only
    /// without a length.
    /// </summary>
    public static void RqRevive(int len, Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqRevive");
        RqCommand(4, len, null, callback);
    }

    /// <summary>
    /// Command 5 needs no data of its own, so the length is passed as 0 and the attribute as null.
    /// </summary>
    public static void RqUseShield(Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqUseShield");
        RqCommand(5, 0, null, callback);
    }

    /// <summary>Throws the own snake's bomb: relay command 7 with parameter 0; the bomb flies when the turn carries it back.</summary>
    public static void RqUseFireBomb(Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqUseFireBomb");
        RqCommandWithParam(GameCommand.CommandUseFireBomb, 0, null, callback);
    }

    /// <summary>
    /// Command 8, sent without data in the same way as the shield.
    /// </summary>
    public static void RqUseAttrProp(Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqUseAttrProp");
        RqCommand(8, 0, null, callback);
    }

    /// <summary>
    /// Command 14, also without data; look for it in the file log under "ReUseSpeed".
    /// </summary>
    public static void RqUseSpeed(Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send ReUseSpeed");
        RqCommand(14, 0, null, callback);
    }

    /// <summary>
    /// Command 10 with the degree as its parameter. RqCommandWithParam drops negative numbers, so
    /// callers need a value of 0 or above: 270 goes as 270, but -90 would go out with no parameter
    /// at all. The file log shows this request as "RqUsePushScore".
    /// </summary>
    public static void RqUseShootSpore(int degree, Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqUsePushScore");
        RqCommandWithParam(10, degree, null, callback);
    }

    /// <summary>
    /// The value travels as the parameter of command 9, so 0 is sent and a negative one is left
    /// out. Nothing is written to the file log.
    /// </summary>
    public static void SendAudioCmd(int cmd, Callback<PidResult<int>>? callback) => RqCommandWithParam(9, cmd, null, callback);

    /// <summary>
    /// Works like SendAudioCmd, with command 11.
    /// </summary>
    public static void SendGFCmd(int gfId, Callback<PidResult<int>>? callback) => RqCommandWithParam(11, gfId, null, callback);

    /// <summary>
    /// Has no pid, so the caller cannot wait for an answer; GameApi.ExitRelay stops the link after
    /// a delay instead.
    /// </summary>
    public static void RqExitGameRelay(int type)
    {
        FileLine("tcp send RqExitGameRelay");
        var request = ProtoFactory.Get<rqexitGame>();
        request.Type = type;
        RelayManager.GetInstance().SendTcpPack(request);
    }

    public static void ExitRelay(int type) => RqExitGameRelay(type);

    /// <summary>Leaves the match on the match server, then on the relay.</summary>
    public static void ExitGame(int type)
    {
        // Both servers get the same type. To leave only one of them, call the matching method
        // directly.
        RqExitGameMatch(type);
        RqExitGameRelay(type);
    }

    public static void RqExitGameMatch(int type)
    {
        FileLine("tcp send RqExitGameMatch");
        MatchManager.Instance.SendMatchPack(new rqexitGame { Type = type });
    }

    /// <summary>A generic command: to the match server when <paramref name="isMatch"/>, else over relay TCP.</summary>
    public static void RqGenericCommand(int commandType, string data, bool isMatch)
    {
        var request = ProtoFactory.Get<rqgenericCommand>();
        request.Tp = commandType;
        // An empty string gives an empty array, while null throws here, before anything is sent.
        request.Req = Encoding.UTF8.GetBytes(data);
        if (isMatch)
        {
            // Only the match branch logs the command and its data; the relay branch sends without
            // a log line.
            Log.I(TAG, "------->RqGenericCommand command_type=" + commandType.ToString(CultureInfo.InvariantCulture) + " data=" + data);
            MatchManager.Instance.SendMatchPack(request);
        }
        else
        {
            RelayManager.GetInstance().SendTcpPack(request);
        }
    }

    public static void RqBindMatch(Callback<PidResult<MSBindInfo>> callback)
    {
        var request = ProtoFactory.Get<rqbindMatch>();
        // PidLink.Match files the pending call under the match link. Requests sent through
        // MatchManager that expect an answer pass it, while relay requests rely on the default of
        // AddCall.
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.Uid = PlatformUserInfo.uid;
        request.Sid = PlatformUserInfo.sid;
        // These three versions are literals, while the other mode versions below come from
        // GameManifest, so a version change may belong in either place.
        request.ClanVersion = 22010;
        request.TeamRankVersion = 21010;
        request.RobCoinVersion = 23002;
        request.VestaTeamVersion = GameManifest.VestaTeamMeleeVersion;
        request.Platform = ManifestInfo.Platform;
        request.ClientVersion = ManifestInfo.ClientVersion;
        request.GrandBattleVersion = GameManifest.GetEscVersion();
        request.VestaKillVersion = GameManifest.VestaKillTeamVersion;
        request.OnlineEndlessVersion = GameManifest.OlEndlessVersion;
        request.OlEndlessPkVersion = GameManifest.OlEndlessPKVersion;
        // The field names differ from their sources: RaceNormalVersion carries the conquest
        // version and RaceVersion the team conquest version.
        request.RaceNormalVersion = GameManifest.ConquestVersion;
        request.RaceVersion = GameManifest.TeamConquestVersion;
        request.HistoryMaxStar = PlatformUserInfo.history_max_star;
        request.Market = ManifestInfo.Market;
        FileLine("tcp send RqBindMatch Uid=" + PlatformUserInfo.uid);
        MatchManager.Instance.SendMatchPack(request);
    }

    public static void RqCreateGroup(int gameMode, Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqCreateGroup");
        var request = ProtoFactory.Get<rqcreateGroup>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GameMode = gameMode;
        // Read at the moment of the call, so a skin changed afterwards is not part of this
        // request.
        request.SkinId = PlatformUserInfo.skin_id;
        MatchManager.Instance.SendMatchPack(request);
    }

    public static void RqMatch(int groupId, int gameMode, Callback<PidResult<RqMatchResult>>? callback)
    {
        FileLine("tcp send RqMatch");
        var request = ProtoFactory.Get<RqMatch>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.GameMode = gameMode;
        // Without a group, a groupId of 0 or less, the field stays unset and the request goes out
        // for the player alone.
        if (groupId > 0)
        {
            request.GroupId = groupId;
        }
        // Mode 11 alone adds the player's level and points; for other modes Escape stays unset.
        if (gameMode == 11)
        {
            var escape = ProtoFactory.Get<Escape>();
            escape.MatchLevel = PlatformUserInfo.esc_level;
            // The unchecked cast lets a total too large for an int through without an exception,
            // at the price of a changed number, so the match request is still sent.
            escape.SeasonPoints = unchecked((int)PlatformUserInfo.esc_acc_point);
            request.Escape = escape;
        }
        MatchManager.Instance.SendMatchPack(request);
    }

    public static void RqCancelMatch(int groupId, int matchNum, Callback<PidResult<int>>? callback)
    {
        FileLine("tcp send RqCancelMatch");
        var request = ProtoFactory.Get<rqcancelMatch>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        // The two numbers are tested separately: groupId 0 with matchNum 3 sends RoomMember alone,
        // and with both at 0 the request carries only its pid.
        if (groupId > 0)
        {
            request.GroupId = groupId;
        }
        if (matchNum > 0)
        {
            request.RoomMember = matchNum;
        }
        MatchManager.Instance.SendMatchPack(request);
    }

    public static void RqGameConfigAndHotfix(int configVersion, int gameMode, Callback<PidResult<rsgameConfigAndHotfix>>? callback)
    {
        FileLine("tcp send RqGgameConfigAndHotfix Uid=" + PlatformUserInfo.uid);
        var request = ProtoFactory.Get<rqgameConfigAndHotfix>();
        request.Pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.Version = configVersion;
        request.Mode = gameMode;
        // Version and mode come from the caller, but the room type comes from the shared match
        // info, which has to be set for the right room before this call.
        request.Type = GameStatus.gameInfo.room_type;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// Sends a snapshot of the profile with no pid, so the caller does not learn whether it
    /// arrived. After a change to the profile it has to be called again for the match server to get
    /// the new values.
    /// </summary>
    public static void RqUploadAttribute()
    {
        FileLine("tcp send RqUploadAttribute");
        var request = ProtoFactory.Get<rquploadAttribute>();
        request.SkinId = PlatformUserInfo.skin_id;
        request.KillEffect = PlatformUserInfo.ks_id;
        request.ClothesId = PlatformUserInfo.team_suit_id;
        request.Rank = PlatformUserInfo.star;
        request.Nickname = PlatformUserInfo.nickname;
        request.ShowLevel = PlatformUserInfo.show_level;
        request.ShowValue = PlatformUserInfo.show_value;
        request.ShowSkill = PlatformUserInfo.show_skill;
        // The same unchecked narrowing as in RqMatch, so both requests give the same number for
        // the same total.
        request.AccPoint = unchecked((int)PlatformUserInfo.esc_acc_point);
        request.RatedLevel = PlatformUserInfo.esc_level;
        MatchManager.Instance.SendMatchPack(request);
    }

    /// <summary>
    /// A one-way report: it registers no callback and writes nothing to the file log.
    /// </summary>
    public static void RqGameOnlineState(int state, int gameMode)
    {
        var request = ProtoFactory.Get<rqreportSingleGameState>();
        request.State = state;
        request.GameMode = gameMode;
        MatchManager.Instance.SendMatchPack(request);
    }

    public static void RqExitGroup(int groupId, Callback<PidResult<rsexitGroup>>? callback)
    {
        var request = ProtoFactory.Get<rqexitGroup>();
        int pid = PidManager.Instance.AddCall(callback, PidLink.Match);
        request.Pid = pid;
        request.GroupId = groupId;
        MatchManager.Instance.SendMatchPack(request);
        // Ends the wait if the match server stays silent. The type argument has to be the result
        // type of the callback registered under this pid, here rsexitGroup.
        PidTimeout.ExitGroup.Start<rsexitGroup>(pid);
    }

    private static void FileLine(string line)
    {
        // The switch is tested only here, after the caller has built its text, so with logging off
        // the line is still put together and then dropped.
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.GameHandler, line);
        }
    }
}
