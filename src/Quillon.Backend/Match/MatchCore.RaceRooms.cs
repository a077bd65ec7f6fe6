/*
 * Answers race room requests from state that is built out of the options on first use and then
 * kept in memory. A join or leave goes through RaceJoinRoom: JoinOrLeave checks it and changes the
 * seats, the reply goes out, and then either StartRace takes over a full room or the people seated
 * get the new seating pushed. StartRace empties the room and hands the same room object on to
 * StartMatch. DecorateRace and RaceRoomState write a room's names, points and counts into the
 * outgoing messages.
 */
using System.Globalization;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// The race rooms of mode 24: the room list, and joining (option 1) or leaving (option 2) a room. A player is in one
/// room at most. When every squad of a room is in, its match starts: each player gets room state 3 with the match,
/// whose squads carry the room's names and points, the race stage and the race's match count and limit.
/// </summary>
public sealed partial class MatchCore
{
    public const int RaceJoinOption = 1;
    public const int RaceLeaveOption = 2;

    /// <summary>The race stage of a room's matches: the race is under way.</summary>
    public const int RaceStageRacing = 2;

    private Dictionary<int, RaceRoom>? raceRooms;

    /// <summary>
    /// Built once, so a later change to the options' list is not picked up; two settings with the
    /// same RoomId make ToDictionary throw.
    /// </summary>
    private Dictionary<int, RaceRoom> RaceRooms => raceRooms ??= options.RaceRooms.ToDictionary(s => s.RoomId, s => new RaceRoom(s));

    private void RaceRoomList(string route, long session, rqraceRoomList request)
    {
        var reply = new rsraceRoomList { Code = 200, Pid = request.Pid };
        foreach (RaceRoom room in RaceRooms.Values.OrderBy(r => r.Setting.RoomId))
        {
            var info = new raceRoomInfo { RoomId = room.Setting.RoomId, AdminName = room.Setting.AdminName, AdminUid = room.Setting.AdminUid };
            info.SquadNames.AddRange(room.Setting.SquadNames);
            reply.RoomLists.Add(info);
        }
        Reply(route, session, reply);
    }

    private void RaceJoinRoom(string route, long session, Player player, rqraceJoinRoom request)
    {
        (int code, string desc) = JoinOrLeave(player, request);
        Reply(route, session, new rsraceJoinRoom { Code = code, Desc = desc, Pid = request.Pid });
        // A refused request ends with its reply; code 200 is only given for a known room, so the
        // lookup mainly fetches it.
        if (code != 200 || !RaceRooms.TryGetValue(request.RoomId, out RaceRoom? room))
        {
            return;
        }
        if (room.IsFull)
        {
            StartRace(room);
            return;
        }
        // Runs after the seats changed: a joiner is among the receivers, while a player who left
        // gets just the reply.
        foreach (string uid in room.Squads.SelectMany(s => s))
        {
            if (byUid.TryGetValue(uid, out Player? member))
            {
                Push(member.Session, RaceRoomState(room, 1, null));
            }
        }
    }

    private (int Code, string Desc) JoinOrLeave(Player player, rqraceJoinRoom request)
    {
        if (request.Uid != player.Uid)
        {
            log("match: a race room request for another uid refused");
            return (403, "只能为自己加入或退出房间");
        }
        if (!RaceRooms.TryGetValue(request.RoomId, out RaceRoom? room))
        {
            return (404, "房间不存在");
        }
        switch (request.Opt)
        {
            // Must stay ahead of the next case, which looks through all rooms, this one included,
            // and would answer a repeated join with 409 instead of 200.
            case RaceJoinOption when room.Contains(player.Uid):
                return (200, string.Empty);
            case RaceJoinOption when RaceRooms.Values.Any(r => r.Contains(player.Uid)):
                return (409, "已在其他房间中");
            case RaceJoinOption:
                return room.Add(player.Uid) ? (200, string.Empty) : (409, "房间已满");
            case RaceLeaveOption:
                return room.Remove(player.Uid) ? (200, string.Empty) : (404, "不在该房间中");
            default:
                return (400, "未知的操作");
        }
    }

    private void StartRace(RaceRoom room)
    {
        // ToList resolves the players before Empty is called below; a seated uid without an entry
        // in byUid throws here, with the count not yet raised.
        List<Player> players = room.SeatOrder().Select(uid => byUid[uid]).ToList();
        // Raised before the log line and StartMatch, so both see a number that includes this
        // match.
        room.PvpCount++;
        room.Empty();
        log("match: race room " + room.Setting.RoomId.ToString(CultureInfo.InvariantCulture) + " starts match "
            + room.PvpCount.ToString(CultureInfo.InvariantCulture) + " of " + room.Setting.PvpLimit.ToString(CultureInfo.InvariantCulture));
        StartMatch(players, ConquestMatch.TeamConquestMode, room: null, race: room);
    }

    // A race match's record names the room's squads and carries the race's progress.
    private static void DecorateRace(matchInfo info, RaceRoom room)
    {
        info.RaceStage = RaceStageRacing;
        info.RacePvpCount = room.PvpCount;
        info.RacePvpLimit = room.Setting.PvpLimit;
        foreach (raceRoomSquad squad in info.SquadLists)
        {
            // Team ids start at 1 and the lists at 0: team 2 reads entry 1. Team 0 gives -1 and,
            // like a team beyond the configured names, keeps the name and points it had.
            int index = squad.TeamId - 1;
            if (index >= 0 && index < room.Setting.SquadNames.Count)
            {
                squad.Name = room.Setting.SquadNames[index];
                squad.Point = room.Points[index];
            }
        }
    }

    /// <summary>
    /// With a match, the squads are taken from it and the push's own UidLists stays empty; without
    /// one, both are filled from the current seats.
    /// </summary>
    private static puraceRoomState RaceRoomState(RaceRoom room, int state, matchInfo? info)
    {
        var push = new puraceRoomState
        {
            State = state,
            AdminUid = room.Setting.AdminUid,
            RoomId = room.Setting.RoomId,
            PvpLimit = room.Setting.PvpLimit,
            PvpCount = room.PvpCount,
            MatchInfo = info,
        };
        if (info != null)
        {
            push.SquadLists.AddRange(info.SquadLists);
            return push;
        }
        // Squad i gets team i + 1, so the second squad of room 7 is "7-2"; empty squads are sent
        // too, and one without a configured name gets an empty name.
        for (int i = 0; i < room.Squads.Length; i++)
        {
            var squad = new raceRoomSquad
            {
                SquadId = room.Setting.RoomId.ToString(CultureInfo.InvariantCulture) + "-" + (i + 1).ToString(CultureInfo.InvariantCulture),
                GroupId = i + 1,
                TeamId = i + 1,
                Name = i < room.Setting.SquadNames.Count ? room.Setting.SquadNames[i] : string.Empty,
                Point = room.Points[i],
                Avatar = string.Empty,
            };
            squad.UidLists.AddRange(room.Squads[i]);
            push.SquadLists.Add(squad);
            push.UidLists.AddRange(room.Squads[i]);
        }
        return push;
    }
}
