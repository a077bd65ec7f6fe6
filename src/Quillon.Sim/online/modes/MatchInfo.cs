using System.Text.Json;
using LibBase.CDebug;
using Quillon.Framework.Record;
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
    public int match_type = 1;
    public int game_config_version = 1;
    public int team_id;
    public int[]? teamIdLists;
    public int malicious;
    public int isRobcoinAI;
    public int mode_version;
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
        var byTeam = new Dictionary<int, RaceRoomSquadInfo>();
        if (m.SquadLists.Count > 0)
        {
            var squads = new RaceRoomSquadInfo[m.SquadLists.Count];
            for (int i = 0; i < squads.Length; i++)
            {
                squads[i] = RaceRoomSquadInfo.CreateByProto(m.SquadLists[i]);
                byTeam[squads[i].team_id] = squads[i];
            }
            info.RaceRoomSquadInfos = squads;
        }
        else if (GameRecordBoard.GamePlayRecordMode)
        {
            PlaybackSquads(info.GamerInfos, byTeam);
        }
        PlaceGamers(info.GamerInfos, byTeam, false);
        Log.I("[MatchInfo] CreateByProto: " + info);
        return info;
    }

    /// <summary>
    /// The record of the host's pending-match text. An empty text gives an all-empty record; a text that is not a
    /// JSON object, lacks a key or holds a value of the wrong kind gives none (logged without the text, which
    /// carries the relay credential).
    /// </summary>
    public static MatchInfo? CreateByNative(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return new MatchInfo();
        }
        try
        {
            MatchInfo info = NativeMatchText.Read(json);
            var byTeam = new Dictionary<int, RaceRoomSquadInfo>();
            if (info.RaceRoomSquadInfos != null)
            {
                foreach (RaceRoomSquadInfo squad in info.RaceRoomSquadInfos)
                {
                    byTeam[squad.team_id] = squad;
                }
            }
            PlaceGamers(info.GamerInfos, byTeam, true);
            Log.I("[MatchInfo] CreateByNative: " + info);
            return info;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            Log.E("[MatchInfo] CreateByNative: the pending match text is not a valid match (" + e.GetType().Name + ")");
            return null;
        }
    }

    /// <summary>The host's pending-match text of this record, as <see cref="CreateByNative"/> reads it back.</summary>
    public string ToNativeText() => NativeMatchText.Write(this);

    /// <summary>The record as JSON for the logs; the relay signature is left out.</summary>
    public override string ToString() => NativeMatchText.Describe(this);

    private static void PlaybackSquads(GamerInfo[] gamers, Dictionary<int, RaceRoomSquadInfo> byTeam)
    {
        foreach (GamerInfo gamer in gamers)
        {
            if (!byTeam.TryGetValue(gamer.team_id, out RaceRoomSquadInfo? squad))
            {
                squad = new RaceRoomSquadInfo { team_id = gamer.team_id, name = PlaybackSquadName(gamer.team_id), uid_list = new List<string>() };
                byTeam[gamer.team_id] = squad;
            }
            squad.uid_list!.Add(gamer.uid);
        }
    }

    private static string PlaybackSquadName(int teamId) => teamId switch
    {
        1 => "绿队",
        2 => "红队",
        3 => "黄队",
        _ => string.Empty,
    };

    private static void PlaceGamers(GamerInfo[]? gamers, Dictionary<int, RaceRoomSquadInfo> byTeam, bool log)
    {
        if (gamers == null)
        {
            return;
        }
        foreach (GamerInfo gamer in gamers)
        {
            if (byTeam.TryGetValue(gamer.team_id, out RaceRoomSquadInfo? squad))
            {
                gamer.race_index = squad.RaceIndexOf(gamer.uid);
                gamer.team_name = squad.name;
                if (log)
                {
                    Log.I(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[MatchInfo] {0} {1}", gamer.race_index, gamer.team_name));
                }
            }
        }
    }

    private static GamerInfo[] Gamers(List<userAttribute> attributes)
    {
        var gamers = new GamerInfo[attributes.Count];
        for (int i = 0; i < gamers.Length; i++)
        {
            gamers[i] = GamerInfo.parseFromUA(attributes[i]);
            gamers[i].skinIds = (int[]?)gamers[i].skinIds?.Clone();
        }
        return gamers;
    }
}
