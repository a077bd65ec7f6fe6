using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Foundation;

namespace Quillon.Web.Client;

/// <summary>
/// One file download. The resumable form asks the size with a HEAD, then fetches the missing tail with an open
/// "Range" into "savePath.part", appending what arrived each frame; the finished part is checked (MD5, or the
/// keyed HMAC-SHA256 of the MD5 text, which wins when both are given) and only then renamed to its own name, so
/// a cut or a crash never leaves a half file that looks present. A file that fails the check is deleted and
/// fetched again from zero. Three attempts at most, 3 s of engine time apart after a failed transfer, each with
/// a time-out. An entry without any check value is refused at once. Main thread.
/// </summary>
public sealed class DownloadInfo
{
    public const int RetryCount = 3;
    public const float delayTime = 3f;
    public const string PartSuffix = ".part";
    public const string Tag = "HttpDownloader";

    private const int HashBuffer = 1024 * 1024;

    /// <summary>The resumable downloads whose attempt runs now; only stopping uses it.</summary>
    public static readonly List<DownloadInfo> requestCache = new();

    public readonly string url;
    public readonly string savePath;
    public int retryCount;
    public string hmac = string.Empty;
    public string md5 = string.Empty;

    private readonly PCallback? callback;
    private float progress;
    private bool isStop;

    public DownloadInfo(string url, string savePath, PCallback? callback)
    {
        this.url = url ?? string.Empty;
        this.savePath = savePath ?? string.Empty;
        this.callback = callback;
    }

    public DownloadInfo(AssetConfig asset, PCallback? callback)
        : this(asset.src, asset.name, callback)
    {
        SetSecurityParams(asset.md5, asset.hmac);
    }

    private static string? keyOverride;

    /// <summary>The key of the HMAC check ("download_check_key" unless set here); the content server computes its "hmac" values with the same one.</summary>
    public static string Key
    {
        get => keyOverride ?? ClientSettings.DownloadCheckKey;
        set => keyOverride = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Seconds one request of an attempt may take (the platform client's time-out).</summary>
    public static float TimeOutWait => global::Network.Http.Internal.HttpClient.TimeOutSeconds;

    public float Progress => progress;

    public string PartPath => savePath + PartSuffix;

    public bool IsStop
    {
        get => isStop;
        set
        {
            isStop = value;
            requestCache.Remove(this);
        }
    }

    public DownloadInfo SetSecurityParams(string? md5Value, string? hmacValue)
    {
        md5 = md5Value ?? string.Empty;
        hmac = hmacValue ?? string.Empty;
        return this;
    }

    public static bool NeedCheckSecurity(string? md5, string? hmac) => !string.IsNullOrEmpty(md5) || !string.IsNullOrEmpty(hmac);

    public bool NeedCheckSecurity() => NeedCheckSecurity(md5, hmac);

    /// <summary>Present and intact: a check value is given and the file passes it.</summary>
    public static bool IsAvailable(string path, string? md5, string? hmac) =>
        NeedCheckSecurity(md5, hmac) && CheckSecurityAvailable(path, md5, hmac);

    public bool IsAvailable() => IsAvailable(savePath, md5, hmac);

    public bool CheckSecurityAvailable() => CheckSecurityAvailable(savePath, md5, hmac);

    /// <summary>
    /// The file's MD5 (lower-case hex) equals <paramref name="md5"/> exactly, or, when <paramref name="hmac"/> is
    /// given, the Base64 HMAC-SHA256 of that MD5 text under <see cref="Key"/> equals it. A missing or unreadable file fails.
    /// </summary>
    public static bool CheckSecurityAvailable(string path, string? md5, string? hmac) => Matches(FileMd5(path), md5, hmac);

    // The check on an MD5 already computed (lower-case hex; empty for an unreadable file, which never passes).
    private static bool Matches(string computed, string? md5, string? hmac)
    {
        if (computed.Length == 0)
        {
            return false;
        }
        if (!string.IsNullOrEmpty(hmac))
        {
            return string.Equals(hmac, SecurityUtil.HMACSHA256(Key, computed), StringComparison.Ordinal);
        }
        return !string.IsNullOrEmpty(md5) && string.Equals(md5, computed, StringComparison.Ordinal);
    }

    /// <summary>The MD5 of the file in lower-case hex, read sequentially in 1 MiB blocks; empty when it cannot be read.</summary>
    public static string FileMd5(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return string.Empty;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
            byte[] buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(HashBuffer);
            try
            {
                int n;
                while ((n = stream.Read(buffer, 0, HashBuffer)) > 0)
                {
                    hash.AppendData(buffer, 0, n);
                }
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            }
            return Convert.ToHexStringLower(hash.GetHashAndReset());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "cannot read " + path + " to check it: " + ex.Message);
            return string.Empty;
        }
    }

    /// <summary>Raises the progress to the value when higher and reports it.</summary>
    public void OnProgress(float value)
    {
        if (value > progress)
        {
            progress = value;
        }
        callback?.OnProgress(progress);
    }

    public void OnSuccess() => callback?.OnSuccess();

    public void OnFail() => callback?.OnFail();

    /// <summary>Starts a resumable attempt. An entry without md5 or hmac is refused at once and nothing is written.</summary>
    public void StartDownload()
    {
        if (!NeedCheckSecurity())
        {
            Log.E(Tag, "refused to download " + url + ": the entry has neither md5 nor hmac to check it by");
            OnFail();
            return;
        }
        Log.I(Tag, "start_download");
        if (!requestCache.Contains(this))
        {
            requestCache.Add(this);
        }
        try
        {
            global::Loom.StartRoutine(Transfer());
        }
        catch (Exception ex)
        {
            Log.E(Tag, "starting the download of " + url + " failed: " + ex.Message);
            requestCache.Remove(this);
            EndFailed(StartDownload);
        }
    }

    /// <summary>Starts a whole-file attempt: no check values, no resume, not stoppable.</summary>
    public void StartDownloadByWWW()
    {
        FileUtil.DeleteFile(savePath);
        FileUtil.DownloadFile(url, savePath, new PCallback(OnProgress, OnSuccess, () => EndFailed(StartDownloadByWWW)));
    }

    /// <summary>Stops every running resumable download; each keeps its partial file and reports nothing.</summary>
    public static void StopDownload()
    {
        while (requestCache.Count > 0)
        {
            requestCache[0].IsStop = true;
        }
    }

    private IEnumerator Transfer()
    {
        if (isStop)
        {
            yield break;
        }
        long size;
        using (WebRequest head = WebRequest.Head(url))
        {
            head.timeout = WholeSeconds(TimeOutWait);
            head.SendWebRequest();
            while (!head.isDone)
            {
                yield return null;
            }
            if (isStop)
            {
                yield break;
            }
            if (head.result != WebRequestResult.Success || head.responseCode >= 400
                || !long.TryParse(head.GetResponseHeader("Content-Length"), NumberStyles.None, CultureInfo.InvariantCulture, out size))
            {
                Log.E(Tag, "HEAD " + url + " failed: " + (head.error ?? "no Content-Length"));
                requestCache.Remove(this);
                EndFailed(StartDownload);
                yield break;
            }
        }

        FileStream? file = OpenPart();
        using var hasher = new ChunkHasher();
        if (file == null || !HashPrefix(file, hasher))
        {
            file?.Dispose();
            requestCache.Remove(this);
            EndFailed(StartDownload);
            yield break;
        }
        long current = file.Length;
        bool written = true;
        if (current < size)
        {
            using WebRequest get = WebRequest.Get(url);
            get.keepBody = false;
            get.timeout = WholeSeconds(TimeOutWait);
            get.SetRequestHeader("Range", "bytes=" + current.ToString(CultureInfo.InvariantCulture) + "-");
            get.SendWebRequest();
            while (!get.isDone && !isStop && written)
            {
                written = Append(get, file, hasher, ref current, size);
                yield return null;
            }
            if (!isStop && written)
            {
                written = Append(get, file, hasher, ref current, size);
                if (get.result != WebRequestResult.Success)
                {
                    Log.E(Tag, "GET " + url + " ended at " + current.ToString(CultureInfo.InvariantCulture) + " of " + size.ToString(CultureInfo.InvariantCulture) + " bytes: " + get.error);
                }
            }
        }
        file.Dispose();
        hasher.Complete();
        if (current == 0)
        {
            // Nothing arrived: leave no empty part behind.
            FileUtil.DeleteFile(PartPath);
        }
        if (isStop)
        {
            yield break;
        }
        requestCache.Remove(this);
        if (!written || current < size)
        {
            EndFailed(StartDownload);
            yield break;
        }
        while (!hasher.IsDone)
        {
            yield return null;
        }
        progress = 1f;
        callback?.OnProgress(1f);
        EndTransferred(hasher.Md5);
    }

    // Writes every byte that arrived since the last call and hands it to the hasher; an error status writes nothing.
    private bool Append(WebRequest request, FileStream file, ChunkHasher hasher, ref long current, long size)
    {
        long status = request.responseCode;
        if (status == 0 || status >= 400)
        {
            return true;
        }
        try
        {
            while (true)
            {
                byte[] chunk = ChunkHasher.RentChunk();
                int n = request.TakeReceived(chunk.AsSpan(0, ChunkHasher.ChunkSize));
                if (n == 0)
                {
                    System.Buffers.ArrayPool<byte>.Shared.Return(chunk);
                    break;
                }
                file.Write(chunk, 0, n);
                hasher.Add(chunk, n);
                current += n;
            }
        }
        catch (IOException ex)
        {
            Log.E(Tag, "writing " + PartPath + " failed: " + ex.Message);
            return false;
        }
        if (size > 0)
        {
            OnProgress((float)Math.Min(1.0, (double)current / size));
        }
        return true;
    }

    // Hands the bytes a resumed part already holds to the hasher; the write position ends after them.
    private bool HashPrefix(FileStream file, ChunkHasher hasher)
    {
        try
        {
            using (var reader = new FileStream(PartPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan))
            {
                while (true)
                {
                    byte[] chunk = ChunkHasher.RentChunk();
                    int n = reader.Read(chunk, 0, ChunkHasher.ChunkSize);
                    if (n == 0)
                    {
                        System.Buffers.ArrayPool<byte>.Shared.Return(chunk);
                        break;
                    }
                    hasher.Add(chunk, n);
                }
            }
            file.Seek(0, SeekOrigin.End);
            return true;
        }
        catch (IOException ex)
        {
            Log.E(Tag, "cannot read " + PartPath + " to resume it: " + ex.Message);
            return false;
        }
    }

    private FileStream? OpenPart()
    {
        try
        {
            FileUtil.CheckFolder(savePath);
            return new FileStream(PartPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, 1, FileOptions.SequentialScan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "cannot open " + PartPath + ": " + ex.Message);
            return null;
        }
    }

    private void EndTransferred(string computedMd5)
    {
        if (!Matches(computedMd5, md5, hmac))
        {
            Log.E(Tag, "the file from " + url + " failed its check and is deleted");
            FileUtil.DeleteFile(PartPath);
            if (NeedRetry())
            {
                StartDownload();
            }
            else
            {
                OnFail();
            }
            return;
        }
        try
        {
            File.Move(PartPath, savePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "cannot move the checked file to " + savePath + ": " + ex.Message);
            EndFailed(StartDownload);
            return;
        }
        OnSuccess();
    }

    private void EndFailed(Action retry)
    {
        if (NeedRetry())
        {
            global::Loom.QueueOnMainThread(retry, delayTime);
        }
        else
        {
            OnFail();
        }
    }

    private bool NeedRetry()
    {
        Log.I(Tag, "retryCount = " + retryCount.ToString(CultureInfo.InvariantCulture));
        retryCount++;
        return retryCount < RetryCount;
    }

    private static int WholeSeconds(float seconds) => Math.Max(1, (int)Math.Ceiling(seconds));
}
