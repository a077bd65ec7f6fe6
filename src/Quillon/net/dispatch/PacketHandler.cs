using System.Globalization;
using Helper.Log;
using LibBase.Codec;
using LibBase.Event;
using LibBase.Threading;
using Network.Protoc;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Protocol;
using Quillon.Shell;

namespace Quillon.Net;

/// <summary>
/// The handlers of the 58 routes the client receives, each named exactly like its route and called by
/// <see cref="PacketHandleHelper"/> on the thread that received the packet, with the body lent for the call.
/// Responses hand their result to the request's callback on the main thread; pushes become messenger or
/// event-bus events on the main thread. Six act on the receiving thread itself: <c>pu_start</c> (match
/// record), <c>pu_action2</c> (turns to the online engine), <c>pu_matchGrandBattle</c> (room type),
/// <c>rs_historyFrame2</c> (its callback), <c>rs_reportScore</c> and <c>rs_reportSingleScores</c> (relay stop).
/// </summary>
/// <remarks>
/// Ownership: a reply handed to a callback belongs to that callback; a push lent to main-thread listeners is
/// given back by the queued action right after its broadcast; every other message is given back before the
/// handler returns. Nobody keeps a message, or a list of one, without copying it.
/// </remarks>
public static class PacketHandler
{
    public const string TAG = "PacketHandler";

    /// <summary>The code a callback receives when its reply arrived but could not be turned into a result.</summary>
    public const int ReplyFailedCode = NetCode.ProcessResultFailed;

    /// <summary>
    /// Queues the callback with a copy of the value for the main thread; nothing without a callback. The
    /// callback runs at the next drain of the main-thread queue, never within this call.
    /// </summary>
    public static void MainThreadCallback<T>(Callback<T>? callback, T value)
    {
        if (callback == null)
        {
            return;
        }
        MainQueue.QueueOnMainThread(new MainThreadCall<T>(callback, value).Run);
    }

    /// <summary>
    /// The escape mode's user attributes as JSON: "bomb_count", "life_value" and "buff_info" of the bought
    /// buffs. The empty text when they cannot be built (logged).
    /// </summary>
    public static string GetGenericUA()
    {
        try
        {
            EscBuffInfo buffs = PacketServices.EscBuffs.GetEscBuffInfo();
            var ua = new JsonObject
            {
                ["bomb_count"] = (long)buffs.bomb_count,
                ["life_value"] = (long)buffs.life_value,
                ["buff_info"] = buffs.buff_info ?? string.Empty,
            };
            return JsonText.Serialize(ua);
        }
        catch (Exception ex)
        {
            Quillon.Engine.Debug.Log("GetGenericUA failed: " + ex.Message);
            return string.Empty;
        }
    }

    // ---- responses ----

    public static void rs_bindMatch(byte[] body)
    {
        rsbindMatch? reply = ProtoSerialize.DeSerialize<rsbindMatch>(body);
        if (reply == null)
        {
            return;
        }
        Callback<PidResult<MSBindInfo>>? callback;
        try
        {
            if (NetFileLog.On)
            {
                WriteLog(Inv($"rs_bindMatch code={reply.Code} msg={reply.Desc}"));
            }
            callback = PidManager.Instance.GetCall<PidResult<MSBindInfo>>(reply.Pid);
        }
        catch
        {
            ProtoFactory.Recycle(reply);
            throw;
        }
        if (callback == null)
        {
            ProtoFactory.Recycle(reply);
            return;
        }
        MSBindInfo info;
        try
        {
            info = new MSBindInfo
            {
                MatchInfo = MatchInfo.CreateByProto(reply.MatchInfo),
                State = reply.State,
                GroupUser = MSGroupUser.Create(reply.GroupUser),
                rsbindMatch = reply,
            };
        }
        catch (Exception ex)
        {
            int code = reply.Code;
            ProtoFactory.Recycle(reply);
            Quillon.Engine.Debug.LogError("rs_bindMatch could not be read (" + Inv(code) + "): " + ex.Message);
            MainThreadCallback(callback, PidResult<MSBindInfo>.Fail(ReplyFailedCode, ex.Message));
            return;
        }
        MainThreadCallback(callback, new PidResult<MSBindInfo>(reply.Code, reply.Desc, info));
    }

    /// <summary>The reply is the result; its <see cref="PidResult{T}"/> is made on the main thread itself.</summary>
    public static void rs_gameConfigAndHotfix(byte[] body)
    {
        rsgameConfigAndHotfix? reply = ProtoSerialize.DeSerialize<rsgameConfigAndHotfix>(body);
        if (reply == null)
        {
            return;
        }
        Callback<PidResult<rsgameConfigAndHotfix>>? callback;
        try
        {
            if (NetFileLog.On)
            {
                WriteLog(Inv($"rs_gameConfigAndHotfix code={reply.Code} msg={reply.Desc}"));
            }
            callback = PidManager.Instance.GetCall<PidResult<rsgameConfigAndHotfix>>(reply.Pid);
        }
        catch
        {
            ProtoFactory.Recycle(reply);
            throw;
        }
        if (callback == null)
        {
            ProtoFactory.Recycle(reply);
            return;
        }
        MainQueue.QueueOnMainThread(() => callback(new PidResult<rsgameConfigAndHotfix>(reply.Code, reply.Desc, reply)));
    }

    /// <summary>The relay's heartbeat answer carries nothing the client uses; its body is not read.</summary>
    public static void rs_heartbeat(byte[] body)
    {
    }

    public static void rs_matchUserAttr(byte[] body) =>
        ReplyHandling.LogOnly<rsmatchUserAttr>(body, static _ => "rs_matchUserAttr msg=" + nameof(rsmatchUserAttr));

    public static void rs_uploadPing(byte[] body) => ReplyHandling.LogOnly<rsuploadPing>(body, static _ => "rs_uploadPing");

    /// <summary>The group id is the result. In the escape mode the player's bought buffs go to the match server first, whatever the reply holds.</summary>
    public static void rs_createGroup(byte[] body)
    {
        if (ManifestInfo.GameType == GameType.Game_Esc)
        {
            MainQueue.QueueOnMainThread(static () => PacketServices.GenericCommands.RqGenericCommand(1, GetGenericUA(), true));
        }
        ReplyHandling.Value<rscreateGroup, int>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static r => r.GroupId,
            static _ => "rs_createGroup msg=" + nameof(rscreateGroup));
    }

    public static void rs_userOnlineState(byte[] body) =>
        ReplyHandling.HandOver<rsuserOnlineState>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_userOnlineState");

    public static void rs_friendOnlineState(byte[] body) =>
        ReplyHandling.LogOnly<rsfriendOnlineState>(body, static _ => "rs_friendOnlineState");

    public static void rs_joinFriendRoom(byte[] body) =>
        ReplyHandling.HandOver<rsjoinFriendRoom>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_joinFriendRoom");

    public static void rs_reportSingleGameState(byte[] body) =>
        ReplyHandling.LogOnly<rsreportSingleGameState>(body, static _ => "rs_reportSingleGameState");

    public static void rs_joinGroup(byte[] body) =>
        ReplyHandling.HandOver<rsjoinGroup>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_joinGroup");

    public static void rs_match(byte[] body) =>
        ReplyHandling.Value<RsMatch, RqMatchResult>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid),
            static r => new RqMatchResult
            {
                groupId = r.GroupId,
                estimate = RqMatchResult.EstimateSeconds(r.Estimate),
                matchNum = r.NeedNum,
            },
            static r => Inv($"--------> rs_match code={r.Code} desc={r.Desc}"));

    public static void rs_uploadAttribute(byte[] body) =>
        ReplyHandling.LogOnly<rsuploadAttribute>(body, static _ => "rs_uploadAttribute");

    public static void rs_cancelMatch(byte[] body) =>
        ReplyHandling.Value<rscancelMatch, int>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => 0,
            static r => Inv($"rs_cancelMatch code={r.Code} desc={r.Desc}"));

    public static void rs_bindRelay(byte[] body) =>
        ReplyHandling.Value<rsbindRelay, RelayBindInfo>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid),
            static r =>
            {
                var info = new RelayBindInfo { PlayerUid = r.PlayerUid, PlayerSid = r.PlayerSid, State = r.State };
                if (r.StartInfo is { } start)
                {
                    info.StartInfo.initByProto(start.StartTime, start.RenderDelay, start.TurnTime);
                }
                return info;
            },
            static r => Inv($"--------> rs_bindRelay code={r.Code} desc={r.Desc} pid={r.Pid}"));

    public static void rs_syncTime(byte[] body) =>
        ReplyHandling.Value<rssyncTime, SyncTime>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid),
            static r => new SyncTime { clientTime = r.ClientTime, serverTime = r.ServerTime }, static _ => "rs_syncTime");

    public static void rs_inviteFriend(byte[] body) =>
        ReplyHandling.HandOver<rsinviteFriend>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_inviteFriend");

    public static void rs_handleInvite(byte[] body) =>
        ReplyHandling.HandOver<rshandleInvite>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_handleInvite");

    public static void rs_kickUser(byte[] body) =>
        ReplyHandling.HandOver<rskickUser>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_kickUser");

    public static void rs_changeRole(byte[] body) =>
        ReplyHandling.HandOver<rschangeRole>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_changeRole");

    public static void rs_exitGame(byte[] body) =>
        ReplyHandling.LogOnly<rsexitGame>(body, static r => Inv($"rs_exitGame code={r.Code} desc={r.Desc}"));

    public static void rs_exitGroup(byte[] body) =>
        ReplyHandling.HandOver<rsexitGroup>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => "rs_exitGroup");

    public static void rs_enterGroup(byte[] body) =>
        ReplyHandling.HandOver<rsenterGroup>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), null);

    public static void rs_getWatchCount(byte[] body) =>
        ReplyHandling.HandOver<rsgetWatchCount>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), null);

    public static void rs_command(byte[] body) =>
        ReplyHandling.Value<RsCommand, int>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), static _ => 0,
            static r => Inv($"rs_command code={r.Code} desc={r.Desc}"));

    /// <summary>
    /// The history reply: turns from the asked turn on and, when asked for, the snapshot (bzip2 when the
    /// reply's turn is 1 or more). The callback runs here, on the receiving thread, exactly once: with the
    /// history on success, with the reply's failure, or with <see cref="ReplyFailedCode"/> when the turns
    /// or the snapshot cannot be read, since the request's time-out can no longer find it.
    /// </summary>
    public static void rs_historyFrame2(byte[] body)
    {
        rshistoryFrame2? reply = ProtoSerialize.DeSerialize<rshistoryFrame2>(body);
        if (reply == null)
        {
            return;
        }
        try
        {
            Callback<PidResult<HistoryFrameInfo>>? callback = PidManager.Instance.GetCall<PidResult<HistoryFrameInfo>>(reply.Pid);
            PidResult<HistoryFrameInfo> result = reply.Code == NetCode.ResponseSuccess
                ? ReadHistory(reply, deliver: callback != null)
                : PidResult<HistoryFrameInfo>.Fail(reply.Code, reply.Desc);
            callback?.Invoke(result);
        }
        finally
        {
            ProtoFactory.Recycle(reply);
            WriteLog("rs_historyFrame2");
        }
    }

    public static void rs_revival(byte[] body) => ReplyHandling.LogOnly<RsRevival>(body, static _ => "rs_revival");

    public static void rs_revivalChecksum(byte[] body) =>
        ReplyHandling.LogOnly<rsrevivalChecksum>(body, static _ => "rs_revivalChecksum");

    /// <summary>The score report is the match's last word to the relay: the link stops here, on the receiving thread.</summary>
    public static void rs_reportScore(byte[] body)
    {
        if (ReplyHandling.LogOnly<rsreportScore>(body, static _ => "rs_reportScore"))
        {
            PacketServices.StopRelay();
        }
    }

    public static void rs_snapshot(byte[] body) => ReplyHandling.LogOnly<RsSnapshot>(body, static _ => "rs_snapshot");

    public static void rs_checksum(byte[] body) =>
        ReplyHandling.LogOnly<RsChecksum>(body, static r => Inv($"rs_checksum code={r.Code} desc={r.Desc}"));

    public static void rs_reportRoomState(byte[] body) =>
        ReplyHandling.LogOnly<rsreportRoomState>(body, static _ => "rs_reportRoomState");

    public static void rs_gameConfigAndroid(byte[] body) =>
        ReplyHandling.LogOnly<rsgameConfigAndroid>(body, static _ => "rs_gameConfigAndroid");

    public static void rs_signal(byte[] body) => ReplyHandling.LogOnly<RsSignal>(body, static _ => "rs_signal");

    /// <summary>The reply goes to its callback; once the match has ended the relay link stops here, on the receiving thread.</summary>
    public static void rs_reportSingleScores(byte[] body)
    {
        rsreportSingleScores? reply = ProtoSerialize.DeSerialize<rsreportSingleScores>(body);
        if (reply == null)
        {
            return;
        }
        if (NetFileLog.On)
        {
            WriteLog("rs_reportSingleScores is_game_end = " + (StaticInfo.is_game_end ? "True" : "False"));
        }
        ReplyHandling.HandOver(reply, static r => new ReplyHead(r.Code, r.Desc, r.Pid));
        if (StaticInfo.is_game_end)
        {
            PacketServices.StopRelay();
        }
    }

    public static void rs_genericCommand(byte[] body) =>
        ReplyHandling.LogOnly<rsgenericCommand>(body, static r => Inv($"rs_genericCommand code = {r.Code} desc={r.Desc}"));

    public static void rs_groupReady(byte[] body) =>
        ReplyHandling.HandOver<rsgroupReady>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), null);

    public static void rs_raceRoomList(byte[] body) =>
        ReplyHandling.HandOver<rsraceRoomList>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), null);

    public static void rs_raceJoinRoom(byte[] body) =>
        ReplyHandling.HandOver<rsraceJoinRoom>(body, static r => new ReplyHead(r.Code, r.Desc, r.Pid), null);

    // ---- pushes ----

    public static void pu_groupState(byte[] body)
    {
        pugroupState? push = ProtoSerialize.DeSerialize<pugroupState>(body);
        if (push == null)
        {
            return;
        }
        var state = new PuGroupState { GroupId = push.GroupId, State = push.State };
        ProtoFactory.Recycle(push);
        if (NetFileLog.On)
        {
            WriteLog(Inv($"pu_groupState state={state.State} group_id={state.GroupId}"));
        }
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPushGroupState, state));
    }

    public static void pu_match(byte[] body)
    {
        PuMatch? push = ProtoSerialize.DeSerialize<PuMatch>(body);
        if (push == null)
        {
            return;
        }
        MatchInfo match;
        try
        {
            if (NetFileLog.On)
            {
                WriteLog("--------> pu_match " + (push.MatchInfo?.GetType().Name ?? "none"));
            }
            match = MatchInfo.CreateByProto(push.MatchInfo);
        }
        finally
        {
            ProtoFactory.Recycle(push);
        }
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPushMatchInfo, match));
    }

    public static void pu_matchRobCoin(byte[] body) => ReplyHandling.LogOnly<pumatchRobCoin>(body, static _ => "pu_matchRobCoin");

    /// <summary>
    /// The relay's start: written into the match record here (start time when positive, turn time, render
    /// delay, end turn) with the start flag, then the start statistics and the event-bus "pu_start" on the main thread.
    /// </summary>
    public static void pu_start(byte[] body)
    {
        WriteLog("--------> pu_start");
        PuStart? push = ProtoSerialize.DeSerialize<PuStart>(body);
        if (push == null)
        {
            return;
        }
        try
        {
            var start = new StartInfo();
            if (push.StartInfo is { } record)
            {
                start.initByProto(record.StartTime, record.RenderDelay, record.TurnTime);
            }
            GameStatus.gameInfo.initByStartEvent(start);
            GameStatus.isPushStart = true;
        }
        finally
        {
            ProtoFactory.Recycle(push);
        }
        IMatchStartStatistics statistics = PacketServices.StartStatistics;
        MainQueue.QueueOnMainThread(statistics.OnPuStartStatics);
        MainQueue.QueueOnMainThread(static () => EventBus.Broadcast(EventDef.EventPushStart, tag: EventBus.DefaultTag));
    }

    public static void pu_action(byte[] body) => ReplyHandling.LogOnly<PuAction>(body, static _ => "pu_action");

    /// <summary>
    /// The turn stream: every frame command becomes a pooled frame action, in order, on this thread. The list
    /// goes to exactly one channel, picked by the running mode: the online engine gets it on the event bus
    /// here and now; the classic modes get it on the messenger on the main thread. That channel's listener
    /// gives the list and its actions back; a list nobody on the event bus took goes back here.
    /// </summary>
    public static void pu_action2(byte[] body)
    {
        PuAction2? push = ProtoSerialize.DeSerialize<PuAction2>(body);
        if (push == null)
        {
            return;
        }
        List<FrameAction> actions;
        try
        {
            actions = ParseActions(push.FrameCommandLists);
            if (NetFileLog.On)
            {
                int last = GameManager.Context?.lastReceiveTurn ?? 0;
                NetFileLog.Write(FileLogTag.PacketHandler,
                    Inv($"pu_action2 lastActionId={last} count={push.FrameCommandLists.Count} parse count={actions.Count}"));
            }
        }
        finally
        {
            ProtoFactory.Recycle(push);
        }
        if (ActionsChannel() == PushActionsChannel.EventBus)
        {
            if (!EventBus.Broadcast(EventDef.EventPushActions, EventBus.DefaultTag, actions))
            {
                GiveBack(actions);
            }
            return;
        }
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPushActions, actions));
    }

    public static void pu_inviteFriend(byte[] body)
    {
        puinviteFriend? push = ProtoSerialize.DeSerialize<puinviteFriend>(body);
        if (push == null)
        {
            return;
        }
        WriteLog("pu_inviteFriend");
        MainQueue.QueueOnMainThread(new PushHandOver<puinviteFriend>(MessageEventType.EventPushInvite, push).Run);
    }

    public static void pu_handleInvite(byte[] body)
    {
        puhandleInvite? push = ProtoSerialize.DeSerialize<puhandleInvite>(body);
        if (push == null)
        {
            return;
        }
        WriteLog("pu_handleInvite");
        MainQueue.QueueOnMainThread(() =>
        {
            try
            {
                Messenger.Broadcast(MessageEventType.EventPushHandleInvite, push.HandleType, push.FriendUid ?? string.Empty, push.Message ?? string.Empty);
            }
            finally
            {
                ProtoFactory.Recycle(push);
            }
        });
    }

    /// <summary>The group record of the match state takes the push's group on the main thread, then "push_group_user" carries a copy.</summary>
    public static void pu_groupUser(byte[] body)
    {
        pugroupUser? push = ProtoSerialize.DeSerialize<pugroupUser>(body);
        if (push == null)
        {
            return;
        }
        MainQueue.QueueOnMainThread(() =>
        {
            try
            {
                GameStatus.groupInfo.InitProto(push.GroupUser);
                Messenger.Broadcast(MessageEventType.EventPushGroupUser, GroupUserInfo.CreateByProto(push.GroupUser));
            }
            finally
            {
                ProtoFactory.Recycle(push);
            }
        });
        WriteLog("pu_groupUser");
    }

    public static void pu_dissolveGroup(byte[] body)
    {
        if (ReplyHandling.LogOnly<pudissolveGroup>(body, static _ => "pu_dissolveGroup"))
        {
            MainQueue.QueueOnMainThread(static () => Messenger.Broadcast(MessageEventType.EventPushDissolveGroup));
        }
    }

    public static void pu_kickUser(byte[] body)
    {
        pukickUser? push = ProtoSerialize.DeSerialize<pukickUser>(body);
        if (push == null)
        {
            return;
        }
        WriteLog("pu_kickUser");
        MainQueue.QueueOnMainThread(new PushHandOver<pukickUser>(MessageEventType.EventPushKickGroupUser, push).Run);
    }

    /// <summary>The corrected match endpoint it carries is not used.</summary>
    public static void pu_correctMatchConfig(byte[] body) =>
        ReplyHandling.LogOnly<pucorrectMatchConfig>(body, static _ => "pu_correctMatchConfig");

    /// <summary>
    /// A server command for the screens. Its payload may carry user data, so the lines name the command and
    /// the payload's length, and the payload itself only while debug logging is on.
    /// </summary>
    public static void pu_apiCommand(byte[] body)
    {
        puapiCommand? push = ProtoSerialize.DeSerialize<puapiCommand>(body);
        if (push == null)
        {
            return;
        }
        int command = push.Command;
        string payload = push.Payload ?? string.Empty;
        ProtoFactory.Recycle(push);
        string described = ManifestInfo.IsDebug
            ? Inv($"Command={command} Payload={payload}")
            : Inv($"Command={command} PayloadLength={payload.Length}");
        WriteLog("pu_apiCommand " + described);
        Quillon.Engine.Debug.Log("------>pu_apiCommand " + described);
        var record = new EventPushCommand(command, payload);
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPuCommand, record));
    }

    public static void pu_abnormal(byte[] body)
    {
        PuAbnormal? push = ProtoSerialize.DeSerialize<PuAbnormal>(body);
        if (push == null)
        {
            return;
        }
        int turn = push.ActionNo;
        ProtoFactory.Recycle(push);
        WriteLog("pu_abnormal");
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPuAbnormal, turn));
    }

    public static void pu_signal(byte[] body)
    {
        PuSignal? push = ProtoSerialize.DeSerialize<PuSignal>(body);
        if (push == null)
        {
            return;
        }
        PuSignalEvent signal = PuSignalEvent.Create(push.Num, push.Signal);
        ProtoFactory.Recycle(push);
        WriteLog("pu_signal");
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPuSignalEvent, signal));
    }

    public static void pu_gameEnd(byte[] body)
    {
        pugameEnd? push = ProtoSerialize.DeSerialize<pugameEnd>(body);
        if (push == null)
        {
            return;
        }
        string text = push.Msg ?? string.Empty;
        if (NetFileLog.On)
        {
            WriteLog(Inv($"pu_gameEnd rid={push.Rid} turnNum={push.ActionNo}"));
        }
        ProtoFactory.Recycle(push);
        MainQueue.QueueOnMainThread(() => EventBus.Broadcast(EventDef.PuGameEnd, EventBus.DefaultTag, text));
    }

    /// <summary>The battle type is written into the match record here; the push goes to the main-thread listeners.</summary>
    public static void pu_matchGrandBattle(byte[] body)
    {
        pumatchGrandBattle? push = ProtoSerialize.DeSerialize<pumatchGrandBattle>(body);
        if (push == null)
        {
            return;
        }
        GameStatus.gameInfo.room_type = push.Type;
        MainQueue.QueueOnMainThread(new PushHandOver<pumatchGrandBattle>(MessageEventType.EventPushBattleUser, push).Run);
    }

    public static void pu_raceRoomState(byte[] body)
    {
        puraceRoomState? push = ProtoSerialize.DeSerialize<puraceRoomState>(body);
        if (push == null)
        {
            return;
        }
        MainQueue.QueueOnMainThread(new PushHandOver<puraceRoomState>(MessageEventType.EventPuRaceRoomState, push).Run);
    }

    public static void pu_destroy(byte[] body)
    {
        if (ReplyHandling.LogOnly<PuDestroy>(body, null))
        {
            MainQueue.QueueOnMainThread(static () => Messenger.Broadcast(MessageEventType.EventPushDestroy));
        }
    }

    // ---- helpers ----

    /// <summary>
    /// The channel of the running mode: the messenger when the match record is of a classic mode (escape, team
    /// melee, kill team, team rank), whose receiver listens there; else the event bus of the online engine. The
    /// classic modes are named positively: a record not filled in yet (a late window catching up) still sends
    /// its turns to the engine that will play them.
    /// </summary>
    public static PushActionsChannel ActionsChannel() =>
        IsClassicMode(GameStatus.gameInfo.game_mode) ? PushActionsChannel.Messenger : PushActionsChannel.EventBus;

    /// <summary>The modes the classic lock-step engine plays.</summary>
    public static bool IsClassicMode(int gameMode) => gameMode is (int)GameType.Game_Esc or (int)GameType.Game_Team_Melee
        or (int)GameType.Game_Kill_Team or (int)GameType.Game_Team_Rank;

    private static List<FrameAction> ParseActions(List<frameCommand2> commands)
    {
        List<FrameAction> actions = FrameActionPool.Instance.PopActions();
        try
        {
            for (int i = 0; i < commands.Count; i++)
            {
                actions.Add(FrameActionHelper.parseFrameAction(commands[i].Frame, commands[i].Command));
            }
        }
        catch
        {
            GiveBack(actions);
            throw;
        }
        return actions;
    }

    // Turns and snapshot of a successful history reply; a failure here becomes the callback's failure code.
    private static PidResult<HistoryFrameInfo> ReadHistory(rshistoryFrame2 reply, bool deliver)
    {
        List<FrameAction>? actions = null;
        try
        {
            actions = ParseActions(reply.FrameCommandLists);
            byte[]? snapshot = null;
            if (reply.Snapshot != null)
            {
                snapshot = HistorySnapshot.Read(reply);
                if (snapshot == null)
                {
                    GiveBack(actions);
                    return PidResult<HistoryFrameInfo>.Fail(ReplyFailedCode,
                        Inv($"the snapshot of turn {reply.ActionNo} ({reply.Snapshot.Length} bytes) cannot be read"));
                }
                if (reply.ActionNo >= 1)
                {
                    LibBase.CDebug.Log.I(TAG, Inv($"receive snap len = {reply.Snapshot.Length} uncompress len = {snapshot.Length}"));
                }
            }
            if (!deliver)
            {
                GiveBack(actions);
                return default;
            }
            var info = new HistoryFrameInfo { snapNum = reply.ActionNo, actions = actions, snapshot = snapshot };
            return new PidResult<HistoryFrameInfo>(NetCode.ResponseSuccess, reply.Desc, info);
        }
        catch (Exception ex)
        {
            if (actions != null)
            {
                GiveBack(actions);
            }
            LibBase.CDebug.Log.E(TAG, "rs_historyFrame2 could not be read: " + ex.Message);
            return PidResult<HistoryFrameInfo>.Fail(ReplyFailedCode, ex.Message);
        }
    }

    private static void GiveBack(List<FrameAction> actions)
    {
        FrameActionPool pool = FrameActionPool.Instance;
        for (int i = 0; i < actions.Count; i++)
        {
            pool.Push(actions[i]);
        }
        pool.Push(actions);
    }

    private static void WriteLog(string line) => NetFileLog.Write(FileLogTag.PacketHandler, line);

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Inv(int value) => value.ToString(CultureInfo.InvariantCulture);
}
