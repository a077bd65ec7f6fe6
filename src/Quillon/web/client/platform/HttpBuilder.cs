using System.Globalization;
using LibBase.CDebug;
using Network.Base;
using Quillon.Engine;
using Util;

namespace Network.Http.Internal;

/// <summary>
/// One platform request, used once. A POST or GET that fails (any status but 200, no answer, a time-out) is
/// tried again 3 seconds of engine time later, five attempts in all; only the last is delivered. Every POST
/// carries one "request_id", the same on every attempt, so the server answers a repeat with its first answer
/// instead of acting twice. Handlers run on the main thread in the order queued.
/// </summary>
public sealed class HttpBuilder
{
    public const int RetryCount = 5;
    public const float delayTime = 3f;
    public const string RequestIdKey = "request_id";

    private const string Tag = "PlatformHttp";

    public readonly string url;
    public OrderedDictionary<string, string>? param;
    public int retryCount;
    public long startRequestTime;

    private readonly Queue<Callback<HttpResult>> callbacks = new();
    private bool isPost;

    private HttpBuilder(string url)
    {
        this.url = url ?? string.Empty;
    }

    public static HttpBuilder newBuilder(string url) => new(url);

    /// <summary>A second value for a key replaces the first and keeps its place.</summary>
    public HttpBuilder AddParam(string key, string? value)
    {
        param ??= new OrderedDictionary<string, string>(StringComparer.Ordinal);
        param[key] = value ?? string.Empty;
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

    /// <summary>Queues one more handler of the result without sending anything; handlers run in the order queued.</summary>
    public HttpBuilder AddCallback(Callback<HttpResult>? handler)
    {
        if (handler != null)
        {
            callbacks.Enqueue(handler);
        }
        return this;
    }

    public void Post(Callback<HttpResult>? handler) => Start(handler, post: true);

    public void Get(Callback<HttpResult>? handler) => Start(handler, post: false);

    public void Post<T>(CallbackEvent<T>? listeners) => Post(Typed(listeners, null));

    public void Post<T>(string key, CallbackEvent<T>? listeners) => Post(Typed(listeners, key));

    public void Get<T>(CallbackEvent<T>? listeners) => Get(Typed(listeners, null));

    public void Get<T>(string key, CallbackEvent<T>? listeners) => Get(Typed(listeners, key));

    private void Start(Callback<HttpResult>? handler, bool post)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            handler?.Invoke(HttpResult.NotReachable);
            return;
        }
        if (handler != null)
        {
            callbacks.Enqueue(handler);
        }
        isPost = post;
        if (post)
        {
            param ??= new OrderedDictionary<string, string>(StringComparer.Ordinal);
            if (!param.ContainsKey(RequestIdKey))
            {
                param[RequestIdKey] = Guid.NewGuid().ToString("N");
            }
        }
        Attempt();
    }

    private void Attempt()
    {
        if (isPost)
        {
            startRequestTime = TimeUtil.getCurrentMillSecond();
            global::Loom.StartRoutine(HttpClient.post(url, param, OnComplete));
        }
        else
        {
            global::Loom.StartRoutine(HttpClient.get(url, param == null ? null : new OrderedDictionary<string, string>(param), OnComplete));
        }
    }

    private void OnComplete(HttpResult result)
    {
        if (!result.isSuccess)
        {
            retryCount++;
            if (retryCount < RetryCount)
            {
                Log.W(Tag, string.Format(CultureInfo.InvariantCulture, "attempt {0} of {1} failed ({2}); trying again in {3} s", retryCount, RetryCount, result.Code, delayTime));
                global::Loom.QueueOnMainThread(Attempt, delayTime);
                return;
            }
        }
        if (isPost)
        {
            long serverTime = result.GetServerTime();
            if (serverTime > 0)
            {
                ServerTimeUtil.processServerTime(serverTime, startRequestTime, TimeUtil.getCurrentMillSecond());
            }
        }
        Deliver(result);
    }

    private void Deliver(HttpResult result)
    {
        while (callbacks.Count > 0)
        {
            Callback<HttpResult> handler = callbacks.Dequeue();
            try
            {
                handler(result);
            }
            catch (Exception ex)
            {
                Log.E(Tag, "a handler of " + Path() + " failed: " + ex.GetType().Name + " " + ex.Message);
                if (!isPost)
                {
                    callbacks.Clear();
                    return;
                }
                // The handlers still waiting learn that the reply could not be processed.
                result = HttpResult.ProcessFailed;
            }
        }
    }

    private string Path()
    {
        int query = url.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? url : url[..query];
    }

    private static Callback<HttpResult> Typed<T>(CallbackEvent<T>? listeners, string? key) => result =>
    {
        if (listeners == null)
        {
            return;
        }
        if (!result.isSuccess)
        {
            listeners.onFail(result.Msg);
            return;
        }
        ResponseResult<T> envelope = key == null ? result.GetOstrelResponse<T>() : result.GetOstrelResponse<T>(key);
        if (envelope.IsSuccess)
        {
            listeners.onSuccess(envelope.data);
        }
        else
        {
            listeners.onFail(envelope.message ?? string.Empty);
        }
    };
}
