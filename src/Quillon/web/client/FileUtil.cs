using System.Collections;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Web.Client;

/// <summary>
/// The file downloads of the web client: a request's body saved to a path, with progress and one outcome. They are
/// <see cref="FileUtil"/>'s own calls, declared here because they need the web client, which the foundation cannot see.
/// </summary>
public static class FileDownloads
{
    extension(FileUtil)
    {
        /// <summary>
        /// The download routine: reports 0.8 × the request's progress while it runs, then saves the body with
        /// its progress reported as 0.8 + 0.2 × the saved share, then exactly one of success and failure.
        /// A failed request, a body over <see cref="FileUtil.MaxDownloadBytes"/> or a failed save fails and leaves no
        /// partial file; a file already at the path stays as it was.
        /// </summary>
        public static IEnumerator Download(string url, string path, PCallback? loadCallback)
        {
            var request = WebRequest.Get(url);
            request.SendWebRequest();
            bool overCap = false;
            while (!request.isDone)
            {
                if ((long)request.downloadedBytes > FileUtil.MaxDownloadBytes)
                {
                    overCap = true;
                    request.Abort();
                    break;
                }
                loadCallback?.OnProgress(0.8f * request.downloadProgress);
                yield return null;
            }
            while (!request.isDone)
            {
                yield return null;
            }
            if (overCap || request.result != WebRequestResult.Success)
            {
                Log.E("Download " + url + " failed: " + (overCap ? "the body is over the cap of " + FileUtil.MaxDownloadBytes + " bytes" : request.error ?? request.result.ToString()));
                loadCallback?.OnFail();
                yield break;
            }
            byte[] bytes = request.bytes;
            if (bytes.LongLength > FileUtil.MaxDownloadBytes)
            {
                Log.E("Download " + url + " refused: " + bytes.LongLength + " bytes is over the cap of " + FileUtil.MaxDownloadBytes);
                loadCallback?.OnFail();
                yield break;
            }
            bool saved = FileUtil.SaveFile(path, bytes, fraction => loadCallback?.OnProgress(0.8f + 0.2f * fraction));
            if (saved)
            {
                loadCallback?.OnSuccess();
            }
            else
            {
                loadCallback?.OnFail();
            }
        }

        public static void DownloadFile(string url, string path, PCallback? loadCallback) =>
            Loom.StartRoutine(Download(url, path, loadCallback));
    }
}
