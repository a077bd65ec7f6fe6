namespace Quillon.Shell;

/// <summary>Class-wide client switches filled from the host's platform settings at start-up.</summary>
public static class ManifestInfo
{
    /// <summary>The host's "openAbnormal" flag: while set, the lock-step simulations write their determinism dumps.</summary>
    public static bool OpenAbnormal;

    /// <summary>The application's debug switch; the match engine times its steps while it is on.</summary>
    public static bool m_eggOpen;

    /// <summary>The game type of the running mode scene (a <c>GameType</c> number).</summary>
    public static int GameType;

    public static bool IsEggOpen => m_eggOpen;
}
