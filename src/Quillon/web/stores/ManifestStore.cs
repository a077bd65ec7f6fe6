namespace DataModel.Store;

/// <summary>The client manifest and the A/B test group the server configuration assigned.</summary>
public static class ManifestStore
{
    public static SysManifest mSysManifest = new();

    /// <summary>The test group of the in-game configuration file; empty until the server configuration names one.</summary>
    public static string ABTest_Group = string.Empty;

    public static SysManifest SysManifest => mSysManifest;
}
