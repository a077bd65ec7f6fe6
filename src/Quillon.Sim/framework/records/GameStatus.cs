using System.Globalization;

namespace Quillon.Framework.Records;

/// <summary>The process-wide match state: the current match record and the flags around it.</summary>
public static class GameStatus
{
    /// <summary>Uid of the local player in the offline team and conquest records when no user is signed in.</summary>
    public const string OfflineTestUid = "100001";

    private static volatile bool gettingHistory;
    private static volatile GameInfo current = new();

    /// <summary>One history request is in flight.</summary>
    public static bool isGettingHistory
    {
        get => gettingHistory;
        set => gettingHistory = value;
    }

    public static GameInfo gameInfo
    {
        get => current;
        set => current = value ?? new GameInfo();
    }

    public static GroupUserInfo groupInfo;

    /// <summary>1 when a match is being recovered or entered by a match presenter, else 0.</summary>
    public static int GameFlow;

    public static bool isInGameScene;

    private static volatile bool pushStart;

    /// <summary>The relay's start push has arrived (or an offline record was built).</summary>
    public static bool isPushStart
    {
        get => pushStart;
        set => pushStart = value;
    }

    public static int[] teamSkins = { 21, 4, 2 };

    public static bool IsEscGame => gameInfo.game_mode == 11;

    /// <summary>The classic escape match played alone: the signed-in user in slot 1.</summary>
    public static GameInfo GetSingleModeGameInfo()
    {
        GameInfo info = NewOfflineRecord();
        info.player_count = 1;
        info.gamerInfos = new[] { new GamerInfo { uid = OwnPlayer.Uid, skin_id = OwnPlayer.SkinId } };
        return Install(info);
    }

    /// <summary>The classic team match played alone: 15 gamers in three teams, the local player first.</summary>
    public static GameInfo GetTeamModeGameInfo()
    {
        GameInfo info = NewOfflineRecord();
        info.player_count = 15;
        info.teamIdLists = new[] { 0, 1, 2 };
        info.team_id = 0;
        info.team_voice = 1;
        info.gamerInfos = TeamGamers(15, numbered: false);
        return Install(info);
    }

    /// <summary>Conquest played offline: the 15 team gamers with numbered names, then a referee and a spectator.</summary>
    public static GameInfo GetTeamConquestGameInfo()
    {
        GameInfo info = NewOfflineRecord();
        info.player_count = 15;
        info.teamIdLists = new[] { 0, 1, 2 };
        info.team_id = 0;
        info.team_voice = 1;
        GamerInfo[] team = TeamGamers(15, numbered: true);
        var gamers = new GamerInfo[17];
        Array.Copy(team, gamers, team.Length);
        gamers[15] = new GamerInfo { uid = "offline-referee", nickName = "referee", role = GamerInfo.RoleReferee };
        gamers[16] = new GamerInfo { uid = "offline-spectator", nickName = "spectator", role = GamerInfo.RoleSpectator };
        info.gamerInfos = gamers;
        return Install(info);
    }

    private static GameInfo NewOfflineRecord() => new()
    {
        seed = 100,
        time_limit = int.MaxValue,
        turn_time = 50,
        selfNum = 1,
    };

    private static GameInfo Install(GameInfo info)
    {
        gameInfo = info;
        isPushStart = true;
        return info;
    }

    private static GamerInfo[] TeamGamers(int count, bool numbered)
    {
        string localUid = string.IsNullOrEmpty(OwnPlayer.Uid) ? OfflineTestUid : OwnPlayer.Uid;
        var gamers = new GamerInfo[count];
        for (int i = 0; i < count; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            gamers[i] = new GamerInfo
            {
                uid = i == 0 ? localUid : "offline-" + n,
                team_id = i % 3,
                skin_id = teamSkins[i % 3],
                attrPropId = i == 0 ? 150010 : 0,
                nickName = numbered ? "player " + n : "player",
                role = GamerInfo.RolePlayer,
            };
        }
        return gamers;
    }
}
