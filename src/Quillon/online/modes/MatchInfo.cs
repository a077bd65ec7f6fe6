using Quillon.Framework.Records;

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
}
