using System.Collections;
using System.Globalization;
using LibBase.CDebug;
using Quillon.Engine;
namespace Quillon.Web.Client;

using Loom = global::Loom;

/// <summary>
/// Downloads the bytes of an address for whoever asks. A request for an address already being fetched joins it;
/// a failed attempt is tried again <see cref="RetryDelaySeconds"/> later on the main thread, <see cref="MaxAttempts"/>
/// attempts in all. On success every waiting callback gets the same bytes, in request order, and the address is
/// forgotten. Only http and https addresses are fetched, and a body above <see cref="MaxBytes"/> is refused; a
/// request that ends without bytes (refused address, too large, every attempt failed) tells its failure callbacks.
/// Main thread only.
/// </summary>
public static class HttpDataProvider
{
    public const int MaxAttempts = 5;
    public const float RetryDelaySeconds = 3f;

    private const string TAG = "HttpDataProvider";

    private static readonly Dictionary<string, Download> inFlight = new(StringComparer.Ordinal);

    /// <summary>The largest body accepted (default 16 MiB).</summary>
    public static long MaxBytes = 16L * 1024 * 1024;

    /// <summary>Seconds one attempt may take.</summary>
    public static int TimeoutSeconds = 30;

    /// <summary>Downloads started since the process began (each attempt counts once).</summary>
    public static int AttemptsStarted { get; private set; }

    public static int InFlightCount => inFlight.Count;

    public static void GetDataByUrl(string url, Callback<byte[]>? callback) => GetDataByUrl(url, callback, null);

    public static void GetDataByUrl(string url, Callback<byte[]>? callback, Callback? failed)
    {
        if (!IsWebAddress(url))
        {
            Log.E(TAG, "refused to fetch \"" + url + "\": only http and https addresses are fetched");
            Notify(failed);
            return;
        }
        if (inFlight.TryGetValue(url, out Download? running))
        {
            running.Add(callback, failed);
            return;
        }
        var download = new Download(url);
        download.Add(callback, failed);
        inFlight[url] = download;
        Attempt(download);
    }

    /// <summary>An absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static void Attempt(Download download)
    {
        download.Attempts++;
        AttemptsStarted++;
        if (Loom.Current is null)
        {
            Log.E(TAG, "no main-thread queue to fetch \"" + download.Url + "\" on");
            Fail(download);
            return;
        }
        Loom.StartRoutine(Fetch(download));
    }

    private static IEnumerator Fetch(Download download)
    {
        using WebRequest request = WebRequest.Get(download.Url);
        request.timeout = TimeoutSeconds;
        request.SendWebRequest();
        bool tooLarge = false;
        while (!request.isDone)
        {
            if ((long)request.downloadedBytes > MaxBytes)
            {
                tooLarge = true;
                request.Abort();
            }
            yield return null;
        }
        byte[]? bytes = null;
        string? problem = null;
        if (tooLarge)
        {
            problem = "the body is over " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
        }
        else if (request.result != WebRequestResult.Success)
        {
            problem = request.error ?? request.result.ToString();
        }
        else
        {
            bytes = request.bytes;
            if (bytes.LongLength > MaxBytes)
            {
                tooLarge = true;
                problem = "the body is over " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
                bytes = null;
            }
        }
        if (bytes is not null)
        {
            Succeed(download, bytes);
            yield break;
        }
        Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "attempt {0} of {1} for \"{2}\" failed: {3}", download.Attempts, MaxAttempts, download.Url, problem));
        // A body too large will be too large again: no point in trying once more.
        if (tooLarge || download.Attempts >= MaxAttempts)
        {
            Fail(download);
            yield break;
        }
        Loom.QueueOnMainThread(() => Attempt(download), RetryDelaySeconds);
    }

    private static void Succeed(Download download, byte[] bytes)
    {
        inFlight.Remove(download.Url);
        foreach ((Callback<byte[]>? callback, _) in download.Waiting)
        {
            if (callback is null)
            {
                continue;
            }
            try
            {
                callback(bytes);
            }
            catch (Exception e)
            {
                Log.E(TAG, "a callback of \"" + download.Url + "\" failed: " + e);
            }
        }
    }

    private static void Fail(Download download)
    {
        inFlight.Remove(download.Url);
        foreach ((_, Callback? failed) in download.Waiting)
        {
            Notify(failed);
        }
    }

    private static void Notify(Callback? failed)
    {
        if (failed is null)
        {
            return;
        }
        try
        {
            failed();
        }
        catch (Exception e)
        {
            Log.E(TAG, "a failure callback failed: " + e);
        }
    }

    private sealed class Download
    {
        public Download(string url)
        {
            Url = url;
        }

        public string Url { get; }

        public int Attempts { get; set; }

        public List<(Callback<byte[]>? Callback, Callback? Failed)> Waiting { get; } = new();

        public void Add(Callback<byte[]>? callback, Callback? failed) => Waiting.Add((callback, failed));
    }
}
