using System.Globalization;

namespace DataModel.Store;

/// <summary>The 3D mode's resource version file: whether the app must be updated, and where and which resources to fetch.</summary>
public sealed class VersionInfo
{
    public bool ForceGameUpdate;
    public string? platform;
    public string? CodeVersion;
    public string? LatestGameVersion;
    public int InternalGameVersion;
    public int InternalResourceVersion;
    public string? GameUpdateUrl;
    public int VersionListLength;
    public int VersionListHashCode;
    public int VersionListZipLength;
    public int VersionListZipHashCode;

    /// <summary>The resource address: base + bundle id + "/" + platform + "/" + resource version + "/".</summary>
    public string getCDNUrl(string bundleId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}/{3}/", GameUpdateUrl, bundleId, platform, InternalResourceVersion);
}
