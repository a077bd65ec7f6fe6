using Quillon.Classic;

namespace Quillon.Framework;

/// <summary>
/// The game setup the rules read, set once by the module as it loads, and the questions the rules ask of the game
/// type. With none set (the simulation alone) the game type is <see cref="GameType.None"/> and no team level is loaded.
/// </summary>
public static class MatchManifest
{
    private static IMatchManifest source = Unset.Instance;

    public static IMatchManifest Source
    {
        get => source;
        set => source = value ?? Unset.Instance;
    }

    public static GameType GameType => source.GameType;

    /// <summary>True for the conquest modes (23, 24).</summary>
    public static bool IsConquest(int gameType) => gameType is (int)GameType.Game_Conquest or (int)GameType.Game_Team_Conquest;

    public static bool IsConquest(GameType gameType) => IsConquest((int)gameType);

    /// <summary>The conquest test on the current game type.</summary>
    public static bool IsGameConquest() => IsConquest((int)source.GameType);

    /// <summary>True where players wear team skins: team melee, kill team, conquest and team rank (16, 18, 23, 24, 100).</summary>
    public static bool UseTeamSkin() => source.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team
        or GameType.Game_Conquest or GameType.Game_Team_Conquest or GameType.Game_Team_Rank;

    /// <summary>The classic modes take their newer rules wherever they ask.</summary>
    public static bool UseNew() => true;

    private sealed class Unset : IMatchManifest
    {
        public static readonly Unset Instance = new();

        public GameType GameType => GameType.None;

        public int[]? TeamSkinIds => null;
    }
}
