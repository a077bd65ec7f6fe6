using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Where downloaded resources live on disk.</summary>
public static class ResourceModule
{
    /// <summary>The persistent-data folder followed by "/".</summary>
    public static string DiskPath => Application.persistentDataPath.Replace('\\', '/').TrimEnd('/') + "/";
}
