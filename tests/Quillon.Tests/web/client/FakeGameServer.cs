using System.Globalization;
using DataModel.Bean.Game.ServerData.Game;
using NetWork.HttpApi;
using Quillon.Network.Http.Base;
using HttpClient = Quillon.Network.Http.Base.HttpClient;

namespace Quillon.Tests.web.client;

/// <summary>
/// A game server in memory for the game-server client: it keeps every request (path and fields, in order) and answers
/// each with what <see cref="Answer"/> says, one frame later. By default the finish report is taken with an
/// empty reward; <see cref="RefuseFinish"/> answers it with an envelope error (not retried). Installing it puts it in
/// place of the real transport until it is disposed.
/// </summary>
internal sealed class FakeGameServer : IHttpTransport, IDisposable
{
    private readonly IHttpTransport previous;
    private readonly List<Request> requests = new();

    private FakeGameServer()
    {
        previous = HttpClient.Transport;
        HttpClient.Transport = this;
    }

    /// <summary>One request as it was sent: method, the path after the base address, the fields.</summary>
    public sealed record Request(string Method, string Url, string Path, IReadOnlyList<KeyValuePair<string, string>> Fields)
    {
        public string? Field(string key) => Fields.Where(pair => pair.Key == key).Select(pair => pair.Value).FirstOrDefault();

        public int Number(string key) => int.Parse(Field(key) ?? "0", CultureInfo.InvariantCulture);
    }

    /// <summary>An answer: the HTTP status (0 for no answer) and the body.</summary>
    public readonly record struct Reply(int Code, string Body, string Error = "");

    public Func<Request, Reply>? Answer { get; set; }

    public bool RefuseFinish { get; set; }

    public IReadOnlyList<Request> Requests
    {
        get
        {
            lock (requests)
            {
                return requests.ToArray();
            }
        }
    }

    /// <summary>The finish reports received, in order.</summary>
    public IReadOnlyList<FinishGamePostData> Reports => Requests.Where(r => r.Path == HttpConfig.HTTP_FINISH_GAME).Select(r => new FinishGamePostData
    {
        score = r.Number("score"),
        kill = r.Number("kill"),
        rank = r.Number("rank"),
        collect_num = r.Number("collect_num"),
        time = r.Number("time"),
    }).ToArray();

    public static FakeGameServer Install() => new();

    public static Reply Envelope(int code, string data = "null", string message = "") =>
        new(200, "{\"code\":" + code.ToString(CultureInfo.InvariantCulture) + ",\"message\":\"" + message + "\",\"data\":" + data + ",\"time\":1}");

    public IHttpExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int timeoutSeconds) =>
        Take(new Request("POST", url, PathOf(url), fields.ToArray()));

    public IHttpExchange Get(string url, int timeoutSeconds) => Take(new Request("GET", url, PathOf(url), Array.Empty<KeyValuePair<string, string>>()));

    public void Dispose() => HttpClient.Transport = previous;

    private IHttpExchange Take(Request request)
    {
        lock (requests)
        {
            requests.Add(request);
        }
        Reply reply = Answer != null ? Answer(request) : Default(request);
        return new Exchange(reply);
    }

    private Reply Default(Request request)
    {
        if (request.Path == HttpConfig.HTTP_FINISH_GAME)
        {
            return RefuseFinish
                ? Envelope(500, message: "refused")
                : Envelope(200, "{\"new_score\":" + request.Number("score").ToString(CultureInfo.InvariantCulture) + ",\"experience\":10,\"egg_level\":0,\"reward_list\":[]}");
        }
        return Envelope(200, "{}");
    }

    private static string PathOf(string url)
    {
        string bare = url.Split('?')[0];
        int scheme = bare.IndexOf("://", StringComparison.Ordinal);
        int slash = scheme < 0 ? -1 : bare.IndexOf('/', scheme + 3);
        return slash < 0 ? bare : bare[(slash + 1)..];
    }

    // Done from the second poll on: the client's first look finds the attempt in flight, as with a socket.
    private sealed class Exchange : IHttpExchange
    {
        private readonly Reply reply;
        private int polls;

        public Exchange(Reply reply)
        {
            this.reply = reply;
        }

        public bool IsDone => ++polls > 1;

        public int Code => reply.Code;

        public string Error => reply.Error;

        public string Body => reply.Body;

        public void Dispose()
        {
        }
    }
}
