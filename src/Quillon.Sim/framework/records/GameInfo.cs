using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Online.Modes;

namespace Quillon.Framework.Records;

/// <summary>
/// The current match record: who plays, the seed, the relay endpoint, the turn length, the own slot and the mode.
/// Filled on the main thread when a match is found and on the receive thread by the bind answer and the start
/// push; read by the input senders' timers and the turn decoder.
/// </summary>
public sealed class GameInfo
{
    public const int MATCH_TYPE_JOIN = 2;

    public int player_uid;
    public int player_sid;
    public int player_count;
    public int seed;

    /// <summary>Minutes.</summary>
    public int time_limit;
    public int rid;

    /// <summary>Match start, milliseconds of the relay clock.</summary>
    public long start_time;

    /// <summary>Milliseconds per server turn.</summary>
    public int turn_time = 50;
    public int render_delay = 2;
    public string relay_host = string.Empty;
    public int relay_tcp_port;
    public int relay_udp_port;
    public byte[]? relay_sign;

    /// <summary>Own slot number, 1-based; 0 = not given.</summary>
    public int selfNum;
    public long matchTime;
    public int game_mode;
    public int match_type = 1;
    public int game_config_version = 1;
    public bool malicious;
    public bool isRobcoinAI;
    public int mode_version;
    public int team_id;
    public int room_type;

    /// <summary>Team ids by team type (index 0 = team type 0).</summary>
    public int[]? teamIdLists;
    public GamerInfo[]? gamerInfos;
    public GamerInfo[]? DisGamerInfos;
    public RaceRoomSquadInfo[]? SquadInfos;
    public int team_voice;

    /// <summary>1: turn numbers take 24 bits in the turn bytes; otherwise 17.</summary>
    public int frame_no_type;
    public int race_stage;
    public int RacePVPCount;
    public int RacePVPLimit;

    /// <summary>Last turn of the match, from the time limit; no history is asked for beyond it.</summary>
    public int gameEndTurnNum;

    public bool IsJoin => match_type == MATCH_TYPE_JOIN;

    public bool IsReferee => GetRole() == GamerInfo.RoleReferee;

    public bool IsSpectator => GetRole() == GamerInfo.RoleSpectator;

    public bool IsOrdinaryPlayer => GetRole() == GamerInfo.RolePlayer;

    public void initByMatchEvent(MatchInfo match)
    {
        seed = match.seed;
        Log.I("game_logic", "matchInfo old rid:" + rid.ToString(CultureInfo.InvariantCulture) + " new rid:" + match.rid.ToString(CultureInfo.InvariantCulture));
        rid = match.rid;
        player_count = match.max_player_count;
        time_limit = match.time_limit;
        relay_host = match.host;
        relay_tcp_port = match.tcp_port;
        relay_udp_port = match.udp_port;
        relay_sign = match.relay_sign == null ? null : (byte[])match.relay_sign.Clone();
        selfNum = match.num;
        matchTime = match.match_time;
        game_mode = match.game_mode;
        match_type = match.match_type;
        game_config_version = match.game_config_version;
        team_id = match.team_id;
        teamIdLists = match.teamIdLists;
        malicious = match.malicious != 0;
        isRobcoinAI = match.isRobcoinAI != 0;
        mode_version = match.mode_version;
        gamerInfos = match.GamerInfos;
        DisGamerInfos = match.DisGamerInfos;
        room_type = match.room_type;
        team_voice = match.team_voice;
        frame_no_type = match.frame_no_type;
        race_stage = match.race_stage;
        SquadInfos = match.RaceRoomSquadInfos;
        RacePVPCount = match.race_pvp_count;
        RacePVPLimit = match.race_pvp_limit;
        Log.I("999", "GameInfo initByMatchinfo, time_limit=" + time_limit.ToString(CultureInfo.InvariantCulture)
            + " selfNum=" + selfNum.ToString(CultureInfo.InvariantCulture) + " match_type=" + match_type.ToString(CultureInfo.InvariantCulture));
    }

    public void initByBindRelayEvent(int playerUid, int playerSid, StartInfo? start)
    {
        player_uid = playerUid;
        player_sid = playerSid;
        if (start != null)
        {
            initByStartEvent(start);
        }
    }

    /// <summary>
    /// Takes the start time when it is positive, the turn length when it is positive (a turn length of 0 or less
    /// is refused and logged: the match keeps its last good one) and the render delay, and derives the end turn
    /// from the time limit. The product is taken in 64 bits and clamped, so a large limit cannot wrap negative.
    /// </summary>
    public void initByStartEvent(StartInfo start)
    {
        if (start.StartTime > 0)
        {
            start_time = start.StartTime;
        }
        if (start.TurnTime > 0)
        {
            turn_time = start.TurnTime;
        }
        else
        {
            // Every turn number is divided by it, on the input timer's thread too: a bad push keeps the last good one.
            Log.E("GameInfo", "a start push with the turn time " + start.TurnTime.ToString(CultureInfo.InvariantCulture)
                + " is refused; the turn time stays " + turn_time.ToString(CultureInfo.InvariantCulture));
        }
        render_delay = start.RenderDelay;
        if (turn_time != 0)
        {
            long end = (long)time_limit * 60000L / turn_time;
            gameEndTurnNum = (int)Math.Clamp(end, int.MinValue, int.MaxValue);
        }
        Log.I("999", "initByStartEvent time_limit=" + time_limit.ToString(CultureInfo.InvariantCulture)
            + " gameEndTurnNum=" + gameEndTurnNum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The own slot: the given one, else 1 + the signed-in user's position in the gamer list; 0 when absent.</summary>
    public int getSelfNum()
    {
        if (selfNum != 0)
        {
            return selfNum;
        }
        int index = IndexOfUser(OwnPlayer.Uid);
        return index < 0 ? 0 : index + 1;
    }

    /// <summary>The signed-in user's role; 0 when the user is not in the list.</summary>
    public int GetRole()
    {
        int index = IndexOfUser(OwnPlayer.Uid);
        return index < 0 ? GamerInfo.RolePlayer : gamerInfos![index].role;
    }

    public GamerInfo? GetGamerInfo(string uid)
    {
        int index = IndexOfUser(uid);
        return index < 0 ? null : gamerInfos![index];
    }

    public GamerInfo? GetGamerInfo(int num) =>
        gamerInfos != null && num >= 1 && num <= gamerInfos.Length ? gamerInfos[num - 1] : null;

    public int GetIndexByTeamId(int teamId)
    {
        if (teamIdLists == null)
        {
            return 0;
        }
        int index = Array.IndexOf(teamIdLists, teamId);
        return index < 0 ? 0 : index;
    }

    public int GetTeamIdByTeamType(int teamType) =>
        teamIdLists != null && teamType >= 0 && teamType < teamIdLists.Length ? teamIdLists[teamType] : 0;

    public int GetTeamIndex(int teamType) => teamType;

    public int[] GetTeamSkinIds()
    {
        int[]? conquest = NGame.PVP.Conquest.TeamConquestData.Current?.SelectedTeamSkins;
        if (MatchManifest.IsConquest(game_mode) && conquest != null)
        {
            return conquest;
        }
        return MatchManifest.Source.TeamSkinIds ?? new[] { 21, 4, 2 };
    }

    public int GetTeamSkinId(int teamType) => GetTeamSkinIds()[teamType];

    public bool CheckIsDefaultTeamSkin(int skinId) => Array.IndexOf(GetTeamSkinIds(), skinId) >= 0;

    public static int GetTeamTypeByIndex(int index) => index switch
    {
        2 => 2,
        1 => 1,
        _ => 0,
    };

    /// <summary>Team ids 1, 2, 3 are green, red and yellow; 100 is neutral; anything else has no team.</summary>
    public static int GetTeamTypeByTeamId(int teamId) => teamId switch
    {
        1 => (int)TeamType.Green,
        2 => (int)TeamType.Red,
        3 => (int)TeamType.Yellow,
        100 => (int)TeamType.Neutral,
        _ => (int)TeamType.None,
    };

    public static bool IsTeamVoiceOpen => GameStatus.gameInfo.team_voice == 1;

    public static bool IsAnonymityEnable => GameStatus.gameInfo.race_stage == 1;

    // An empty id is nobody: a record filled without a signed-in user never matches a gamer without an id.
    private int IndexOfUser(string? uid)
    {
        if (gamerInfos == null || string.IsNullOrEmpty(uid))
        {
            return -1;
        }
        for (int i = 0; i < gamerInfos.Length; i++)
        {
            if (string.Equals(gamerInfos[i]?.uid, uid, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
