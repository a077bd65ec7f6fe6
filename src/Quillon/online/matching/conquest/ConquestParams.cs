using System.Globalization;
using LibBase.CDebug;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using Quillon.Classic;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;

namespace NGame.PVP.Conquest;

/// <summary>The numbers of a conquest match taken from its record and configuration: players, snapshot interval, frame rate, speed.</summary>
public static class ConquestParams
{
    public const string TAG = "TeamConquest";
    public const int MapId = 4;
    public const int PredictTurnFrame = 6;
    public const int NoLimitSnapInterval = 1200;
    public const string AnonymousName = "玩家{0}";

    /// <summary>Snapshot interval in turns from the time limit in milliseconds (32-bit integer arithmetic).</summary>
    public static int SnapTurnInterval(int limitTime)
    {
        if (limitTime < 1)
        {
            Log.E(TAG, "这个模式需要设置游戏时长");
            return NoLimitSnapInterval;
        }
        return unchecked(limitTime * 300) / 1000 + 1000;
    }

    /// <summary>Local frames per server turn.</summary>
    public static int ClientFrameRate(int turnTime, int fixupdateTime) => fixupdateTime > 0 ? turnTime / fixupdateTime : 0;

    public static int DefaultSpeed(int fixupdateTime) => fixupdateTime > 0 ? 1000 / fixupdateTime / 60 : 0;

    /// <summary>Why the configuration cannot pace a match of <paramref name="turnTime"/> ms turns, or null.</summary>
    public static string? FindPacingProblem(TeamConquestConfig config, int turnTime)
    {
        if (config.fixupdate_time <= 0)
        {
            return "fixupdate_time " + config.fixupdate_time.ToString(CultureInfo.InvariantCulture) + " is not positive";
        }
        if (turnTime < config.fixupdate_time)
        {
            return "turn_time " + turnTime.ToString(CultureInfo.InvariantCulture) + " is below fixupdate_time " + config.fixupdate_time.ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }

    /// <summary>
    /// One record per ordinary gamer, its id the gamer's 1-based position (spectators and referees count but get
    /// none); foreign-team players are named "玩家1", "玩家2"... in list order when anonymity is on.
    /// </summary>
    public static List<PlayerData> CreatePlayers(GameInfo info, string localUid, bool anonymity)
    {
        var players = new List<PlayerData>(15);
        GamerInfo[] gamers = info.gamerInfos ?? [];
        GamerInfo? self = null;
        foreach (GamerInfo gamer in gamers)
        {
            if (localUid.Length > 0 && gamer.uid == localUid)
            {
                self = gamer;
                break;
            }
        }
        int localTeam = self?.team_id ?? info.team_id;
        int anonymous = 0;
        for (int i = 0; i < gamers.Length; i++)
        {
            GamerInfo gamer = gamers[i];
            if (gamer.role != GamerInfo.RolePlayer)
            {
                continue;
            }
            var player = new PlayerData
            {
                id = i + 1,
                score = ConfigDef.SnakeInitScore,
                name = gamer.nickName,
                uid = gamer.uid,
                show_plus = gamer.showValue,
                group_id = gamer.group_id,
                teamId = gamer.team_id,
                race_index = gamer.race_index,
                team_name = gamer.team_name,
            };
            player.anonymity_name = anonymity && gamer.team_id != localTeam
                ? string.Format(CultureInfo.InvariantCulture, AnonymousName, ++anonymous)
                : string.Empty;
            player.snake_data.ksId = gamer.kill_effect_id;
            player.snake_data.headId = gamer.GetSkinId();
            players.Add(player);
        }
        return players;
    }

    /// <summary>The match parameters of an online (or recorded, or watched) conquest match.</summary>
    public static GameParam CreateParam(GameInfo info, TeamConquestConfig config, List<PlayerData> players, FPSMode mode)
    {
        var param = new GameParam
        {
            mapId = MapId,
            gameConfig = config,
            gameMode = (GameType)info.game_mode,
            seed = info.seed,
            turnTime = info.turn_time,
            snapTurnInterval = SnapTurnInterval(config.limit_time),
            snap = true,
            fixTurnTime = config.fixupdate_time,
            predictTurnFrame = PredictTurnFrame,
            options = FPSOptions.NewBuilder()
                .SetClientFrameRate(ClientFrameRate(info.turn_time, config.fixupdate_time))
                .SetTurnTime(info.turn_time)
                .SetFPSMode(mode)
                .SetDelayBuffSize(0)
                .SetDefaultSpeed(DefaultSpeed(config.fixupdate_time))
                .Build(),
        };
        param.players.AddRange(players);
        return param;
    }

    /// <summary>The 1-based position of the match's referee, or 0 when it has none.</summary>
    public static int RefereeSlot(GameInfo info)
    {
        GamerInfo[] gamers = info.gamerInfos ?? [];
        for (int i = 0; i < gamers.Length; i++)
        {
            if (gamers[i].IsReferee)
            {
                return i + 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Whether slot <paramref name="slot"/> may send the referee's signals: the referee of the match record, or a seat
    /// beyond its players (a watcher seated after the match formed, whose role only the relay knows and checks). A
    /// player's slot never may.
    /// </summary>
    public static bool MaySignal(GameInfo info, int slot)
    {
        GamerInfo[] gamers = info.gamerInfos ?? [];
        if (slot < 1)
        {
            return false;
        }
        return slot > gamers.Length || gamers[slot - 1].IsReferee;
    }
}
