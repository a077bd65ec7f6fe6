/*
 * Starts one engine web request per call and hands it back as an exchange, which HttpClient.Wait
 * polls until done, reads and then disposes.
 */
using Quillon.Engine;

namespace Quillon.Network.Http.Base;

/// <summary>The engine's web requests: a real socket to the server named by the address.</summary>
public sealed class WebRequestTransport : IHttpTransport
{
    public static readonly WebRequestTransport Instance = new();

    public IHttpExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int timeoutSeconds) =>
        Start(WebRequest.Post(url, fields), timeoutSeconds);

    public IHttpExchange Get(string url, int timeoutSeconds) => Start(WebRequest.Get(url), timeoutSeconds);

    private static IHttpExchange Start(WebRequest request, int timeoutSeconds)
    {
        request.timeout = timeoutSeconds;
        request.SendWebRequest();
        // Returned while still in flight; from here whoever holds the exchange owns the request
        // and must dispose it.
        return new Exchange(request);
    }

    private sealed class Exchange : IHttpExchange
    {
        private readonly WebRequest request;

        public Exchange(WebRequest request)
        {
            this.request = request;
        }

        public bool IsDone => request.isDone;

        public int Code => (int)request.responseCode;

        /// <summary>
        /// A null engine error becomes empty text, as the interface promises.
        /// </summary>
        public string Error => request.error ?? string.Empty;

        public string Body => request.text;

        /// <summary>
        /// Code, Error and Body read straight from the request, so Wait takes them before this
        /// runs.
        /// </summary>
        public void Dispose() => request.Dispose();
    }
}
