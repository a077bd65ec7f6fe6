using System.Globalization;
using LibBase.CDebug;
using Quillon.Framework;
using Quillon.Web;

namespace Quillon.Config;

/// <summary>The protocol versions the client advertises for each game mode, and the game-mode numbers.</summary>
public static class GameManifest
{
    public const int TeamRankVersion = 21010;
    public const int ClanVersion = 22010;
    public const int RobCoinVersion = 23002;

    public const int GameModeRank = 5;
    public const int GameModeClan = 6;
    public const int GameModeRobCoin = 7;
    public const int GameModeEsc = 11;
    public const int GameModeTeamMelee = 16;
    public const int GameModeKillTeam = 18;
    public const int GameModeOlEndlessRoom = 19;
    public const int GameModeOlEndless = 21;
    public const int GameModeConquest = 23;
    public const int GameModeTeamConquest = 24;
    public const int GameModeTeamRank = 100;

    public static int EscVersion = 30007;
    public static int VestaTeamMeleeVersion = 31012;
    public static int VestaKillTeamVersion = 32012;
    public static int OlEndlessVersion = 34003;
    public static int OlEndlessPKVersion = 33003;
    public static int ConquestVersion = 35001;
    public static int TeamConquestVersion = 36001;

    /// <summary>
    /// The escape version to advertise: always the built-in one. When the user configuration names the same version,
    /// a line says so first.
    /// </summary>
    public static int GetEscVersion()
    {
        EscConfig? escape = ConfigManager.Instance.userConfig.escape;
        if (escape != null && escape.use_mode_version == EscVersion)
        {
            Log.i("in config current esc game version = " + EscVersion.ToString(CultureInfo.InvariantCulture));
        }
        Log.i("current esc game version = " + EscVersion.ToString(CultureInfo.InvariantCulture));
        return EscVersion;
    }

    /// <summary>The escape mode's buffs are on.</summary>
    public static bool ShowEscBuff() => true;

    /// <summary>The classic modes take their newer rules wherever they ask.</summary>
    public static bool UseNew() => MatchManifest.UseNew();

    public static int CovertGameMode(int gameMode) => gameMode;
}
