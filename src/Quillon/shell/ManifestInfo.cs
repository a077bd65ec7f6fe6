using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Shell;

/// <summary>Class-wide client switches filled from the host's platform settings at start-up.</summary>
public static class ManifestInfo
{
    /// <summary>The host's "openAbnormal" flag: while set, the lock-step simulations write their determinism dumps.</summary>
    public static bool OpenAbnormal;

    /// <summary>The game type of the running mode; not from the host: the mode code sets it.</summary>
    public static GameType GameType = GameType.Game_Esc;

    /// <summary>The host's colour theme.</summary>
    public static GameTheme gameTheme = GameTheme.OCEANS;

    /// <summary>The theme in use: the online endless modes always show the ocean theme.</summary>
    public static GameTheme GetGameTheme() =>
        GameType is GameType.Game_olEndlessRoom or GameType.Game_OlEndless ? GameTheme.OCEANS : gameTheme;
}
