using Quillon.Classic;
using Quillon.Shell;

namespace Quillon.Config;

/// <summary>Looks of the touch controls that depend on the current game type.</summary>
public static class GameStyle
{
    /// <summary>Whether pressing the speed button plays its sound: in the team and online modes.</summary>
    public static bool ShowSpeedSound() => ManifestInfo.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team
        or GameType.Game_olEndlessRoom or GameType.Game_OlEndless or GameType.Game_Conquest or GameType.Game_Team_Conquest
        or GameType.Game_Team_Rank;

    /// <summary>The theme of the joystick and speed button: the host's in the team modes, else the ocean theme.</summary>
    public static GameTheme GetRockerTheme() => ManifestInfo.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team
        or GameType.Game_Team_Rank ? ManifestInfo.gameTheme : GameTheme.OCEANS;
}
