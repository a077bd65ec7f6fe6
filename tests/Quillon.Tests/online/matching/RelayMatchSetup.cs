/*
 * Prepares both ends of a relay match: the relay's core learns the match, and GameStatus.gameInfo
 * gets the record a presenter binds from. The id, seed, seat count and signature must agree on
 * both sides, so call it before InitRelay.
 */
using Quillon.Backend.Relay;
using Quillon.Framework.Records;
using Quillon.Net;

namespace Quillon.Tests.online.matching;

/// <summary>Registers a match with the road's relay and fills the module's match record for it, the module user in <paramref name="selfSlot"/>.</summary>
internal static class RelayMatchSetup
{
    public static readonly byte[] Sign = [9, 8, 7, 6, 5, 4, 3, 2];

    public static int Register(MatchRoad road, IReadOnlyList<string> uids, int selfSlot, int rid, int role = GamerInfo.RolePlayer, int matchType = 1, int seats = 0)
    {
        road.Relay.Core.Register(new RelayMatch { Rid = rid, Seed = 7, RelaySign = Sign, Uids = uids, TurnTime = 50, EndTurnOverride = 100_000, StartWaitMs = 0, Seats = seats });
        var gamers = new GamerInfo[uids.Count];
        for (int i = 0; i < uids.Count; i++)
        {
            // Slots count from 1 and the array from 0: slot 2 of ["b", user] is index 1. Only that
            // entry takes the given role.
            gamers[i] = new GamerInfo { uid = uids[i], nickName = "玩家" + (i + 1), role = i == selfSlot - 1 ? role : GamerInfo.RolePlayer };
        }
        GameStatus.gameInfo = new GameInfo
        {
            rid = rid,
            seed = 7,
            relay_host = "127.0.0.1",
            relay_tcp_port = road.Relay.TcpPort,
            relay_udp_port = road.Relay.UdpPort,
            relay_sign = RelaySeatSign.For(Sign, rid, uids[selfSlot - 1]),
            frame_no_type = 1,
            time_limit = 10,
            game_mode = 21,
            match_type = matchType,
            game_config_version = 1,
            selfNum = selfSlot,
            gamerInfos = gamers,
            player_count = uids.Count,
            gameEndTurnNum = 100_000,
        };
        // The manager is shared, so a receiver left by an earlier match is removed before the new
        // one binds.
        RelayManager.GetInstance().Receiver = null;
        return rid;
    }
}
