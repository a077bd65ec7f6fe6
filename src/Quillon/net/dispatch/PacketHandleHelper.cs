/*
 * Routes one received packet to the code that handles it: the caller passes a route name and a
 * body to Handle, which looks the name up in a static table and calls the matching PacketHandler
 * method directly. The table is built once, when the type is initialised, and is only read after
 * that, so lookups need no lock. Nothing is queued here; a handler that needs the main thread
 * queues that work itself.
 */
using System.Collections.Frozen;

namespace Quillon.Net;

/// <summary>
/// Received route name -> its handler. The table is the fixed list of the 58 routes the client handles
/// (39 responses, 19 pushes), matched exactly and case-sensitively; every other route is dropped.
/// </summary>
public static class PacketHandleHelper
{
    /// <summary>
    /// The compiler checks that each handler method exists, but not that the key text equals its
    /// name, so a mistyped key compiles and its route then finds no handler. The indexer form also
    /// lets a repeated key silently replace the earlier entry instead of throwing. The frozen copy
    /// does not take over the source dictionary's comparer, so a change of key comparison has to be
    /// made in both places.
    /// </summary>
    private static readonly FrozenDictionary<string, Action<byte[]>> handlers = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["rs_bindMatch"] = PacketHandler.rs_bindMatch,
        ["rs_gameConfigAndHotfix"] = PacketHandler.rs_gameConfigAndHotfix,
        ["rs_heartbeat"] = PacketHandler.rs_heartbeat,
        ["rs_matchUserAttr"] = PacketHandler.rs_matchUserAttr,
        ["rs_uploadPing"] = PacketHandler.rs_uploadPing,
        ["rs_createGroup"] = PacketHandler.rs_createGroup,
        ["rs_userOnlineState"] = PacketHandler.rs_userOnlineState,
        ["rs_friendOnlineState"] = PacketHandler.rs_friendOnlineState,
        ["rs_joinFriendRoom"] = PacketHandler.rs_joinFriendRoom,
        ["rs_reportSingleGameState"] = PacketHandler.rs_reportSingleGameState,
        ["rs_joinGroup"] = PacketHandler.rs_joinGroup,
        ["rs_match"] = PacketHandler.rs_match,
        ["rs_uploadAttribute"] = PacketHandler.rs_uploadAttribute,
        ["rs_cancelMatch"] = PacketHandler.rs_cancelMatch,
        ["rs_bindRelay"] = PacketHandler.rs_bindRelay,
        ["rs_syncTime"] = PacketHandler.rs_syncTime,
        ["rs_inviteFriend"] = PacketHandler.rs_inviteFriend,
        ["rs_handleInvite"] = PacketHandler.rs_handleInvite,
        ["rs_kickUser"] = PacketHandler.rs_kickUser,
        ["rs_changeRole"] = PacketHandler.rs_changeRole,
        ["rs_exitGame"] = PacketHandler.rs_exitGame,
        ["rs_exitGroup"] = PacketHandler.rs_exitGroup,
        ["rs_enterGroup"] = PacketHandler.rs_enterGroup,
        ["rs_getWatchCount"] = PacketHandler.rs_getWatchCount,
        ["rs_command"] = PacketHandler.rs_command,
        ["rs_historyFrame2"] = PacketHandler.rs_historyFrame2,
        ["rs_revival"] = PacketHandler.rs_revival,
        ["rs_revivalChecksum"] = PacketHandler.rs_revivalChecksum,
        ["rs_reportScore"] = PacketHandler.rs_reportScore,
        ["rs_snapshot"] = PacketHandler.rs_snapshot,
        ["rs_checksum"] = PacketHandler.rs_checksum,
        ["rs_reportRoomState"] = PacketHandler.rs_reportRoomState,
        ["rs_gameConfigAndroid"] = PacketHandler.rs_gameConfigAndroid,
        ["rs_signal"] = PacketHandler.rs_signal,
        ["rs_reportSingleScores"] = PacketHandler.rs_reportSingleScores,
        ["rs_genericCommand"] = PacketHandler.rs_genericCommand,
        ["rs_groupReady"] = PacketHandler.rs_groupReady,
        ["rs_raceRoomList"] = PacketHandler.rs_raceRoomList,
        ["rs_raceJoinRoom"] = PacketHandler.rs_raceJoinRoom,
        ["pu_groupState"] = PacketHandler.pu_groupState,
        ["pu_match"] = PacketHandler.pu_match,
        ["pu_matchRobCoin"] = PacketHandler.pu_matchRobCoin,
        ["pu_start"] = PacketHandler.pu_start,
        ["pu_action"] = PacketHandler.pu_action,
        ["pu_action2"] = PacketHandler.pu_action2,
        ["pu_inviteFriend"] = PacketHandler.pu_inviteFriend,
        ["pu_handleInvite"] = PacketHandler.pu_handleInvite,
        ["pu_groupUser"] = PacketHandler.pu_groupUser,
        ["pu_dissolveGroup"] = PacketHandler.pu_dissolveGroup,
        ["pu_kickUser"] = PacketHandler.pu_kickUser,
        ["pu_correctMatchConfig"] = PacketHandler.pu_correctMatchConfig,
        ["pu_apiCommand"] = PacketHandler.pu_apiCommand,
        ["pu_abnormal"] = PacketHandler.pu_abnormal,
        ["pu_signal"] = PacketHandler.pu_signal,
        ["pu_gameEnd"] = PacketHandler.pu_gameEnd,
        ["pu_matchGrandBattle"] = PacketHandler.pu_matchGrandBattle,
        ["pu_raceRoomState"] = PacketHandler.pu_raceRoomState,
        ["pu_destroy"] = PacketHandler.pu_destroy,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The handled route names.</summary>
    public static IReadOnlyCollection<string> HandledRoutes => handlers.Keys;

    /// <summary>
    /// Calls the route's handler with the body on this thread; false when the route has none (the caller drops
    /// the packet). A failing handler's exception reaches the caller, which drops the packet with its reason.
    /// </summary>
    public static bool Handle(string name, byte[] body)
    {
        // "rs_match" finds its entry, while "RS_match" or "rs_match " with a trailing space does
        // not. A null name throws ArgumentNullException here rather than giving false.
        if (!handlers.TryGetValue(name, out Action<byte[]>? handler))
        {
            // The body has not been touched at this point, and nothing is logged here, so false is
            // the only sign of an unknown route.
            return false;
        }
        // Runs to its end before true is returned, so true means a handler was found and did not
        // throw, not that the body was decoded: pu_match, for example, returns quietly when
        // deserialising gives null. Work the handler queued for the main thread may still be
        // waiting.
        handler(body);
        return true;
    }
}
