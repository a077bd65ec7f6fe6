using System.Net;
using System.Text;

namespace Quillon.Engine;

/// <summary>
/// One HTTP request (GET, POST or HEAD) on the shared <see cref="HttpClient"/>. Set headers and the
/// time-out, then <see cref="SendWebRequest"/>; the transfer runs in the background while the main thread
/// polls <see cref="isDone"/> and <see cref="downloadProgress"/> or yields the returned operation from a
/// routine. The bytes received so far can be read while it runs, which resumable downloads use with a
/// "Range" header.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private const int ChunkSize = 16 * 1024;

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = true,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly object gate = new();
    private readonly List<KeyValuePair<string, string>> requestHeaders = new();
    private readonly Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly byte[]? body;
    private readonly string? contentType;
    private readonly CancellationTokenSource abort = new();
    private byte[] received = Array.Empty<byte>();
    private int receivedLength;
    private long takenLength;
    private int takenHead;
    private long? expectedLength;
    private byte[]? completedBytes;
    private volatile bool done;
    private bool sent;
    private volatile bool aborted;

    private WebRequest(string url, string method, byte[]? body, string? contentType)
    {
        this.url = url ?? throw new ArgumentNullException(nameof(url));
        this.method = method;
        this.body = body;
        this.contentType = contentType;
    }

    /// <summary>Raised on the sending thread for every request as it goes out: method, URL and the headers set (diagnostics and tests).</summary>
    public static event Action<string, string, IReadOnlyList<KeyValuePair<string, string>>>? RequestSent;

    public string url { get; }

    public string method { get; }

    /// <summary>
    /// True (the default) keeps the whole body for <see cref="bytes"/>. False streams it: the reader takes the bytes
    /// as they arrive with <see cref="TakeReceived"/>, only what is not yet taken is held, and <see cref="bytes"/>
    /// stays empty. Set before sending.
    /// </summary>
    public bool keepBody { get; set; } = true;

    /// <summary>Seconds the whole request may take before it fails with "Request timeout"; 0 means no limit.</summary>
    public int timeout { get; set; }

    public bool isDone => done;

    public WebRequestResult result { get; private set; }

    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>Why the request failed, or null when it succeeded or is still running.</summary>
    public string? error { get; private set; }

    /// <summary>0 to 1: the share of the announced body received so far; 1 once the request has succeeded.</summary>
    public float downloadProgress
    {
        get
        {
            lock (gate)
            {
                if (done && result == WebRequestResult.Success)
                {
                    return 1f;
                }
                return expectedLength is > 0 ? Math.Min(1f, (float)((double)(takenLength + receivedLength - takenHead) / expectedLength.Value)) : 0f;
            }
        }
    }

    public ulong downloadedBytes
    {
        get
        {
            lock (gate)
            {
                return (ulong)(takenLength + receivedLength - takenHead);
            }
        }
    }

    /// <summary>The whole body once done (empty before, and for HEAD).</summary>
    public byte[] bytes
    {
        get
        {
            lock (gate)
            {
                return completedBytes ?? Array.Empty<byte>();
            }
        }
    }

    /// <summary>The whole body as UTF-8 text once done.</summary>
    public string text => Encoding.UTF8.GetString(bytes);

    public static WebRequest Get(string url) => new(url, "GET", null, null);

    public static WebRequest Head(string url) => new(url, "HEAD", null, null);

    /// <summary>A form POST: keys and values percent-escaped from UTF-8 (blanks as "+"), pairs in the given order joined by "&amp;".</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> formFields)
    {
        ArgumentNullException.ThrowIfNull(formFields);
        var form = new StringBuilder();
        foreach (KeyValuePair<string, string> field in formFields)
        {
            if (form.Length > 0)
            {
                form.Append('&');
            }
            form.Append(EscapeFormText(field.Key)).Append('=').Append(EscapeFormText(field.Value));
        }
        return new WebRequest(url, "POST", Encoding.UTF8.GetBytes(form.ToString()), "application/x-www-form-urlencoded");
    }

    public static WebRequest Post(string url, byte[] body, string contentType) =>
        new(url, "POST", body ?? throw new ArgumentNullException(nameof(body)), contentType);

    public static string EscapeFormText(string? text) =>
        Uri.EscapeDataString(text ?? string.Empty).Replace("%20", "+", StringComparison.Ordinal);

    /// <summary>Adds a request header, "Range" included (e.g. "bytes=1024-").</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (sent)
        {
            throw new InvalidOperationException("headers must be set before the request is sent");
        }
        requestHeaders.Add(new KeyValuePair<string, string>(name, value));
    }

    public string? GetResponseHeader(string name)
    {
        lock (gate)
        {
            return responseHeaders.TryGetValue(name, out string? value) ? value : null;
        }
    }

    /// <summary>Starts the transfer in the background; a request is sent once.</summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        if (sent)
        {
            throw new InvalidOperationException("a request can be sent only once");
        }
        sent = true;
        RequestSent?.Invoke(method, url, requestHeaders.ToArray());
        _ = Task.Run(RunAsync);
        return new WebRequestAsyncOperation(this);
    }

    /// <summary>
    /// Copies received bytes from <paramref name="offset"/> on into <paramref name="destination"/> and answers
    /// how many were copied; works while the request runs.
    /// </summary>
    public int ReadReceived(long offset, Span<byte> destination)
    {
        lock (gate)
        {
            if (offset < 0 || offset >= receivedLength)
            {
                return 0;
            }
            int count = (int)Math.Min(destination.Length, receivedLength - offset);
            received.AsSpan((int)offset, count).CopyTo(destination);
            return count;
        }
    }

    /// <summary>
    /// Moves the bytes received and not yet taken into <paramref name="destination"/>, oldest first, and answers how
    /// many; works while the request runs and after it ended. Meant for a streamed body (<see cref="keepBody"/> false).
    /// </summary>
    public int TakeReceived(Span<byte> destination)
    {
        lock (gate)
        {
            int count = Math.Min(destination.Length, receivedLength - takenHead);
            if (count <= 0)
            {
                return 0;
            }
            received.AsSpan(takenHead, count).CopyTo(destination);
            takenHead += count;
            takenLength += count;
            if (takenHead == receivedLength)
            {
                takenHead = 0;
                receivedLength = 0;
            }
            return count;
        }
    }

    /// <summary>Stops a running request; it ends as a connection error "Request aborted".</summary>
    public void Abort()
    {
        lock (gate)
        {
            if (done)
            {
                return;
            }
            aborted = true;
        }
        abort.Cancel();
    }

    public void Dispose()
    {
        Abort();
    }

    private async Task RunAsync()
    {
        using var timeoutSource = timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeout)) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, timeoutSource.Token);
        CancellationToken token = linked.Token;
        try
        {
            using HttpRequestMessage request = BuildRequest();
            using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            lock (gate)
            {
                responseCode = (long)response.StatusCode;
                expectedLength = response.Content.Headers.ContentLength;
                foreach (KeyValuePair<string, IEnumerable<string>> header in response.Headers.Concat(response.Content.Headers))
                {
                    responseHeaders[header.Key] = string.Join(", ", header.Value);
                }
            }
            if (method != "HEAD")
            {
                await using Stream stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                var chunk = new byte[ChunkSize];
                int n;
                while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
                {
                    Append(chunk, n);
                }
            }
            if ((int)response.StatusCode >= 400)
            {
                Complete(WebRequestResult.ProtocolError, "HTTP/" + response.Version.ToString(2) + " " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }
            else
            {
                Complete(WebRequestResult.Success, null);
            }
        }
        catch (OperationCanceledException) when (aborted)
        {
            Complete(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
        {
            Complete(WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (Exception ex)
        {
            Complete(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + ex.Message);
        }
    }

    private HttpRequestMessage BuildRequest()
    {
        var request = new HttpRequestMessage(new HttpMethod(method), url) { Version = HttpVersion.Version11 };
        if (body is not null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        foreach (KeyValuePair<string, string> header in requestHeaders)
        {
            if (!request.Headers.TryAddWithoutValidation(header.Key, header.Value) && request.Content is not null)
            {
                // Content headers (such as Content-Type) belong to the body.
                request.Content.Headers.Remove(header.Key);
                request.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }
        return request;
    }

    private void Append(byte[] chunk, int count)
    {
        lock (gate)
        {
            if (takenHead > 0 && receivedLength + count > received.Length)
            {
                // A streamed body: drop what the reader has taken before growing.
                received.AsSpan(takenHead, receivedLength - takenHead).CopyTo(received);
                receivedLength -= takenHead;
                takenHead = 0;
            }
            if (receivedLength + count > received.Length)
            {
                Array.Resize(ref received, Math.Max(received.Length * 2, receivedLength + count));
            }
            Buffer.BlockCopy(chunk, 0, received, receivedLength, count);
            receivedLength += count;
        }
    }

    private void Complete(WebRequestResult outcome, string? message)
    {
        lock (gate)
        {
            result = outcome;
            error = message;
            completedBytes = keepBody ? received.AsSpan(0, receivedLength).ToArray() : Array.Empty<byte>();
            done = true;
        }
    }
}
