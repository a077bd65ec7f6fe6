/*
 * Creates a DownloadInfo, starts its first attempt and returns it, so the caller can read Progress
 * while handlers report through the callback.
 */
namespace Quillon.Web.Client;

/// <summary>Starts downloads: checked and resumable for bundle entries, whole-file for plain addresses.</summary>
public static class HttpDownloader
{
    public static DownloadInfo StartDownload(AssetConfig asset, PCallback? callback)
    {
        var download = new DownloadInfo(asset, callback);
        download.StartDownload();
        return download;
    }

    public static DownloadInfo StartDownload(string url, string path, PCallback? callback)
    {
        var download = new DownloadInfo(url, path, callback);
        download.StartDownloadByWWW();
        return download;
    }

    /// <summary>
    /// Whole-file downloads run on, since StartDownloadByWWW does not enter them in requestCache.
    /// </summary>
    public static void StopDownload() => DownloadInfo.StopDownload();
}
