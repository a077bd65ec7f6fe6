using System.Collections;
using DataModel.Store;
using LibBase.CDebug;
using Procedure;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Shell.Host;
using UI.Game;

namespace Quillon.Network.Http.Base;

/// <summary>
/// One game-server request, used once: the path, its parameters in insertion order and its handlers. A failed attempt
/// (any HTTP status but 200) is tried again <see cref="delayTime"/> seconds later in engine time until
/// <see cref="retryCountConst"/> attempts were made; then the handlers get the last result, in queue order, on the main
/// thread. A code inside a 200 reply is never retried: the typed forms deal with it.
/// </summary>
public sealed class HttpBuilder
{
    /// <summary>Seconds between two attempts.</summary>
    public const float delayTime = 3f;

    /// <summary>The server's complaint about a signature.</summary>
    public const string SignatureComplaint = "签名不正确，请升级新版";

    public const string SignatureReportTitle = "签名校验不通过";

    private const string Tag = "HttpBuilder";

    public int retryCountConst = 5;
    public int timeout = 5;
    public string baseUri;
    public string url;
    public OrderedDictionary<string, string>? param;
    public int retryCount;
    public readonly Queue<Callback<HttpResult>> Callbacks = new();

    private bool isGet;

    private HttpBuilder(string path)
    {
        // The client identity sets the game server when it is first read; it must not do so after the address is taken.
        ManifestStore.EnsureLoaded();
        baseUri = HttpConfig.HTTP_SERVER_MAIN;
        url = path ?? string.Empty;
    }

    public static HttpBuilder newBuilder(string path) => new(path);

    public string FullUrl => baseUri + url;

    public HttpBuilder SetBaseUri(string uri)
    {
        baseUri = uri ?? string.Empty;
        return this;
    }

    public HttpBuilder SetTimeOut(int seconds)
    {
        timeout = seconds;
        return this;
    }

    /// <summary>Whether a 401 sends the chain to the quit procedure (the default) or reaches the error callback.</summary>
    public bool QuitOnSessionEnd { get; private set; } = true;

    /// <summary>Lets a 401 reach the caller's error callback instead of quitting: for callers that sign the user out themselves.</summary>
    public HttpBuilder HandleSessionEnd()
    {
        QuitOnSessionEnd = false;
        return this;
    }

    public HttpBuilder SetRetryCount(int count)
    {
        retryCountConst = count;
        return this;
    }

    public HttpBuilder SetParam(OrderedDictionary<string, string>? map)
    {
        if (map != null)
        {
            param = map;
        }
        return this;
    }

    public HttpBuilder AddParam(string key, string? value)
    {
        param ??= new OrderedDictionary<string, string>(StringComparer.Ordinal);
        param[key] = value ?? string.Empty;
        return this;
    }

    public HttpBuilder AddCallback(Callback<HttpResult>? callback)
    {
        if (callback != null)
        {
            Callbacks.Enqueue(callback);
        }
        return this;
    }

    public void Post(Callback<HttpResult>? callback) => Send(callback, get: false);

    public void Get(Callback<HttpResult>? callback) => Send(callback, get: true);

    /// <summary>
    /// POST with the envelope handled: code 200 gives <paramref name="success"/> the data; code 0 shows toast 119 and
    /// then gives <paramref name="error"/> (0, message); 401 sends the procedure chain to the quit procedure (or, with
    /// no chain that has one, gives the error); the
    /// signature complaint files a crash report with the path and the parameter keys; everything else is an error.
    /// </summary>
    public void Post<T>(Callback<T?>? success, Callback<int, string>? error) => Post(result => OnTypedPost(result, success, error));

    /// <summary>GET whose whole body is the record (no envelope).</summary>
    public void Get<T>(Callback<T?>? success, Callback<int, string>? error) => Get(result =>
    {
        if (!result.IsSuccess)
        {
            error?.Invoke(result.Code, result.Msg);
            return;
        }
        if (!OstrelProcess.TryProcessBody(result.Result, out T? value))
        {
            error?.Invoke(NetDef.ProcessResultFailed, "data error");
            return;
        }
        success?.Invoke(value);
    });

    private void Send(Callback<HttpResult>? callback, bool get)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            callback?.Invoke(new HttpResult(NetDef.NotReachableCode, ConfigUtils.GetText(118), string.Empty));
            return;
        }
        isGet = get;
        AddCallback(callback);
        Attempt();
    }

    private void Attempt()
    {
        // Without the main-thread component nobody would wait for the answer: nothing is sent.
        if (Quillon.Loom.Current == null)
        {
            Log.E(Tag, "no main-thread component to send \"{0}\" on", url);
            Deliver(new HttpResult(0, "no main-thread component", string.Empty));
            return;
        }
        param ??= new OrderedDictionary<string, string>(StringComparer.Ordinal);
        IEnumerator routine = isGet
            ? HttpClient.GetRoutine(HttpClient.BuildGetUrlWithParameters(FullUrl, param), timeout, OnAttempt)
            : HttpClient.PostRoutine(FullUrl, timeout, param, OnAttempt);
        Quillon.Loom.StartRoutine(routine);
    }

    private void OnAttempt(HttpResult result)
    {
        if (!result.IsSuccess)
        {
            retryCount++;
            if (retryCount < retryCountConst)
            {
                Log.W(Tag, "attempt {0} of \"{1}\" failed with {2}; again in {3} s", retryCount, url, result.Code, delayTime);
                if (Quillon.Loom.StartRoutine(RetryLater()) != null)
                {
                    return;
                }
            }
        }
        Deliver(result);
    }

    private IEnumerator RetryLater()
    {
        yield return new WaitForSeconds(delayTime);
        Attempt();
    }

    private void Deliver(HttpResult result)
    {
        while (Callbacks.Count > 0)
        {
            Callback<HttpResult> callback = Callbacks.Dequeue();
            try
            {
                callback(result);
            }
            catch (Exception e)
            {
                Log.E(Tag, "a handler of \"" + url + "\" failed: " + e);
                var failed = new HttpResult(NetDef.ProcessResultFailed, "data error", string.Empty);
                while (Callbacks.Count > 0)
                {
                    try
                    {
                        Callbacks.Dequeue()(failed);
                    }
                    catch (Exception again)
                    {
                        Log.E(Tag, "a handler of \"" + url + "\" failed: " + again);
                    }
                }
                return;
            }
        }
    }

    private void OnTypedPost<T>(HttpResult result, Callback<T?>? success, Callback<int, string>? error)
    {
        if (!result.IsSuccess)
        {
            error?.Invoke(result.Code, result.Msg);
            return;
        }
        ResponseResult<T>? response = result.GetOstrelResponse<T>();
        if (response == null)
        {
            error?.Invoke(NetDef.ProcessResultFailed, "data error");
            return;
        }
        switch (response.code)
        {
            case NetDef.ResponseSuccess:
                success?.Invoke(response.data);
                return;
            case NetDef.ResponseTimeOut:
                Toast.Show(ConfigUtils.GetText(119), 2f);
                error?.Invoke(response.code, response.message);
                return;
            case NetDef.Response401:
                if (QuitOnSessionEnd && (MainGame.Procedure?.CurrentProcedure as ProcedureBase)?.Change<ProcedureQuitGame>() == true)
                {
                    return;
                }
                // No chain to leave by (a scene without the start-up procedures): the caller must not wait for ever.
                Log.E(Tag, "\"{0}\": the session is over and no quit procedure can take over", url);
                error?.Invoke(response.code, response.message);
                return;
        }
        if (error == null)
        {
            return;
        }
        if (response.code == NetDef.Response500 && response.message == SignatureComplaint)
        {
            // The report names what was signed, never a value: the session pair and the user's data stay out.
            PellwinBridge.LogException(SignatureReportTitle, "path:" + url + "  keys:" + ParamMask.Keys(param));
        }
        error(response.code, response.message);
    }
}
