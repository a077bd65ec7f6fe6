using Quillon.Classic;

namespace Quillon.Config;

/// <summary>The two families of classic level sections and art, and the one the current game type uses.</summary>
public static class GameConfigHelper
{
    public static readonly EscGameConfig escGameConfig = new();
    public static readonly TeamGameConfig teamGameConfig = new();

    /// <summary>The team family in the team modes (16, 18, 100), else the escape family.</summary>
    public static GameConfigImpl GameConfigImpl => GameModeHelper.UseTeamGameConfig() ? teamGameConfig : escGameConfig;
}
