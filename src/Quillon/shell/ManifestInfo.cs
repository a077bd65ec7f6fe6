namespace Quillon.Shell;

/// <summary>Class-wide client switches filled from the host's platform settings at start-up.</summary>
public static class ManifestInfo
{
    /// <summary>The host's "openAbnormal" flag: while set, the lock-step simulations write their determinism dumps.</summary>
    public static bool OpenAbnormal;
}
