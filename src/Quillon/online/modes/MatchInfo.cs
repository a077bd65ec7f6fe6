/*
 * Keeps one match's settings in plain fields and fills them from a pooled protocol message.
 * CreateByProto copies the single values, has Gamers convert both player lists and Squad convert
 * each squad, then writes squad places and names into the entries of GamerInfos. The gamers must
 * therefore exist before the squad step. Arrays are cloned or rebuilt on the way, so reuse of the
 * message cannot alter the record.
 */
using Quillon.Framework.Records;
using Quillon.Protocol;

namespace Quillon.Online.Modes;

/// <summary>The found match as the match push or the host's pending-match text gives it.</summary>
public sealed class MatchInfo
{
    public int seed;
    public int rid;
    public int max_player_count;

    /// <summary>Minutes.</summary>
    public int time_limit;
    public string host = string.Empty;
    public int tcp_port;
    public int udp_port;
    public byte[]? relay_sign;

    /// <summary>Own slot number, 1-based; 0 = not given.</summary>
    public int num;
    public long match_time;
    public int game_mode;
    /// <summary>
    /// The initial 1 here and in game_config_version lasts only for a record built without a
    /// message; CreateByProto overwrites both, even with 0.
    /// </summary>
    public int match_type = 1;
    public int game_config_version = 1;
    public int team_id;
    public int[]? teamIdLists;
    public int malicious;
    public int isRobcoinAI;
    public int mode_version;
    /// <summary>
    /// Null in an empty record, but an empty array when a message lists no gamers.
    /// </summary>
    public GamerInfo[]? GamerInfos;
    public GamerInfo[]? DisGamerInfos;
    public int room_type;
    public int team_voice;
    public int frame_no_type;
    public int race_stage;
    public RaceRoomSquadInfo[]? RaceRoomSquadInfos;
    public int race_pvp_count;
    public int race_pvp_limit;
    public int rob_coin_level;
    public int room_rank;

    /// <summary>
    /// The record of a match message (the match push, the bind answer). Every array and list is a copy, since the
    /// message goes back to its pool right after; an absent message gives an empty record. Gamers whose team
    /// has a squad get their place in the squad (1-based, 0 when absent) and its name.
    /// </summary>
    public static MatchInfo CreateByProto(matchInfo? m)
    {
        var info = new MatchInfo();
        if (m == null)
        {
            return info;
        }
        info.host = m.Host ?? string.Empty;
        info.tcp_port = m.TcpPort;
        info.udp_port = m.UdpPort;
        info.rid = m.Rid;
        info.seed = m.Seed;
        info.max_player_count = m.MaxPlayerCount;
        info.time_limit = m.TimeLimit;
        info.match_time = m.MatchTime;
        info.num = m.Num;
        info.game_mode = m.GameMode;
        info.match_type = m.MatchType;
        info.game_config_version = m.GameConfigVersion;
        info.rob_coin_level = m.RobCoinLevel;
        info.malicious = m.Malicious ? 1 : 0;
        info.isRobcoinAI = m.IsRobCoinAi ? 1 : 0;
        info.mode_version = m.ModeVersion;
        info.team_id = m.TeamId;
        // The null-conditional call keeps an absent array null; a shallow clone is enough because
        // the elements are ints.
        info.teamIdLists = (int[]?)m.TeamIdLists?.Clone();
        info.room_type = m.RoomType;
        info.team_voice = m.TeamVoice;
        info.room_rank = m.RoomRank;
        info.frame_no_type = m.FrameNoType;
        info.race_stage = m.RaceStage;
        info.race_pvp_count = m.RacePvpCount;
        info.race_pvp_limit = m.RacePvpLimit;
        info.relay_sign = (byte[]?)m.RelaySign?.Clone();
        info.GamerInfos = Gamers(m.UserAttributeLists);
        info.DisGamerInfos = Gamers(m.ActualAttributeLists);
        // Without squads RaceRoomSquadInfos stays null, and the gamers keep what their parsing
        // gave them.
        if (m.SquadLists.Count > 0)
        {
            var squads = new RaceRoomSquadInfo[m.SquadLists.Count];
            var byTeam = new Dictionary<int, RaceRoomSquadInfo>();
            for (int i = 0; i < squads.Length; i++)
            {
                squads[i] = Squad(m.SquadLists[i]);
                // If two squads share a TeamId, the later one wins this lookup, while the array
                // keeps both.
                byTeam[squads[i].TeamId] = squads[i];
            }
            info.RaceRoomSquadInfos = squads;
            foreach (GamerInfo gamer in info.GamerInfos)
            {
                if (byTeam.TryGetValue(gamer.team_id, out RaceRoomSquadInfo? squad))
                {
                    // IndexOf returns -1 for a missing uid, so adding 1 gives 0: in {70, 81, 92},
                    // uid 81 gives 2 and uid 50 gives 0.
                    gamer.race_index = squad.UidLists == null ? 0 : Array.IndexOf(squad.UidLists, gamer.uid) + 1;
                    gamer.team_name = squad.Name;
                }
            }
        }
        return info;
    }

    private static GamerInfo[] Gamers(List<userAttribute> attributes)
    {
        var gamers = new GamerInfo[attributes.Count];
        for (int i = 0; i < gamers.Length; i++)
        {
            gamers[i] = GamerInfo.parseFromUA(attributes[i]);
            // Replaces the parsed array with its own copy, so the gamer shares no skin array with
            // the message.
            gamers[i].skinIds = (int[]?)gamers[i].skinIds?.Clone();
        }
        return gamers;
    }

    /// <summary>
    /// A SquadId that is not a whole number within int range becomes 0 instead of throwing: "12"
    /// gives 12, "a7" gives 0.
    /// </summary>
    private static RaceRoomSquadInfo Squad(raceRoomSquad squad) => new()
    {
        SquadId = int.TryParse(squad.SquadId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : 0,
        GroupId = squad.GroupId,
        UidLists = squad.UidLists.ToArray(),
        Point = squad.Point,
        Avatar = squad.Avatar ?? string.Empty,
        Name = squad.Name ?? string.Empty,
        OnlineIndexs = (int[]?)squad.OnlineIndexs?.Clone(),
        Win = squad.Win ? 1 : 0,
        TeamId = squad.TeamId,
    };
}
