/*
 * Takes one HTTP request for a route from its raw fields to the written envelope. Handle lets
 * RequestFaults act first, then gets a body and code from Answer, sends them and logs. Answer
 * reads the fields, checks signature and session in that order, and runs the handler on a leased
 * reader or inside WriteAsync. Run turns a handler's reply or its refusing exceptions into
 * envelope bytes; RunOnce wraps it so that a repeated request id gets the stored bytes back. A
 * refusal travels as the envelope's code and leaves the HTTP status alone, while an unexpected
 * exception becomes status 500 without an envelope.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Http;

/// <summary>
/// Runs one request of a route: fault switches, form, signature, session, request id, the route's
/// work (in one transaction when it writes, together with the stored reply), the envelope, and one
/// log line with the path only.
/// </summary>
internal sealed partial class RoutePipeline
{
    public const string RequestIdField = "request_id";

    // Fields that a retry may send anew without being "other parameters".
    private static readonly HashSet<string> retryFields = new(StringComparer.Ordinal) { SignatureCheck.SignField, RequestIdField, "nonce", "sid" };

    private readonly BackendState state;

    public RoutePipeline(BackendState state) => this.state = state;

    public async Task Handle(HttpContext http, BackendRoute route)
    {
        long watch = Stopwatch.GetTimestamp();
        string path = route.Path;
        if (await RequestFaults.Before(http, state, path).ConfigureAwait(false))
        {
            // Code -1 in the log marks a request that was given no envelope code.
            Log(http, path, -1, watch);
            return;
        }
        byte[] body;
        int code;
        try
        {
            (body, code) = await Answer(http, route).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            // Only the exception's type is logged, since its message could carry field values. A
            // cancelled request is not caught here and passes on to the host.
            state.Log.LogError("{Path}: the route failed ({Error})", path, ex.GetType().Name);
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            Log(http, path, -1, watch);
            return;
        }
        // Taken after Answer, so the route's work is already done when its reply is spoiled: a
        // body of 101 bytes is cut to 50. The length header below is set from the cut body, so the
        // client receives a complete response holding broken JSON.
        if (state.Faults.Take(BackendFaultKind.MalformedJson, path))
        {
            body = body[..(body.Length / 2)];
        }
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body, http.RequestAborted).ConfigureAwait(false);
        Log(http, path, code, watch);
    }

    private async Task<(byte[] Body, int Code)> Answer(HttpContext http, BackendRoute route)
    {
        // One reading serves the envelope's time and the stored request id row. RouteRequest reads
        // the clock again for the handler, so the two can differ slightly.
        long now = state.Clock.GetUtcNow().ToUnixTimeSeconds();
        Dictionary<string, string> fields;
        try
        {
            fields = await ReadFields(http, route).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is InvalidDataException or BadHttpRequestException or IOException)
        {
            state.Log.LogWarning("{Path}: the form could not be read ({Error})", route.Path, ex.GetType().Name);
            return Plain(Reply.Refuse(Reply.BadField, "malformed form body"), now);
        }
        // GET routes take their fields from the query and carry no signature.
        if (!route.IsGet)
        {
            string key = route.Family == RouteFamily.Game ? state.GameServerSignKey : state.PlatformSignKey;
            fields.TryGetValue(SignatureCheck.SignField, out string? given);
            // The fault is asked first, so it is taken even when the signature would have failed
            // by itself.
            if (state.Faults.Take(BackendFaultKind.BadSignature, route.Path) || !SignatureCheck.Verify(route.Path, fields, key, given))
            {
                return Plain(Reply.Refuse(Reply.SignatureCode, Reply.SignatureComplaint), now);
            }
        }
        // This and the next two forced replies need a valid signature but come before the session
        // check and the handler, so nothing has been written when they answer.
        if (state.Faults.Take(BackendFaultKind.Code401, route.Path))
        {
            return Plain(Reply.Refuse(Reply.NoSession, "session fault"), now);
        }
        if (state.Faults.Take(BackendFaultKind.Code500, route.Path))
        {
            return Plain(Reply.Refuse(500, BackendFaults.Code500Message), now);
        }
        if (state.Faults.Take(BackendFaultKind.CodeZero, route.Path))
        {
            return Plain(Reply.Refuse(0, "server busy"), now);
        }
        (long uid, Reply? refusal) = CheckSession(route, fields);
        if (refusal is Reply refused)
        {
            return Plain(refused, now);
        }
        fields.TryGetValue(RequestIdField, out string? requestId);
        if (route.RequestId && string.IsNullOrEmpty(requestId))
        {
            state.Log.LogWarning("{Path}: no request id; a lost reply retried would be applied twice", route.Path);
        }
        // A reading route has no transaction, so there is nothing to undo and the keep flag is
        // dropped. Its request id is not looked up either.
        if (!route.Writes)
        {
            using BackendDatabase.ReadLease lease = state.Database.LeaseReader();
            (byte[] body, int code, _) = Run(new RouteRequest(state, route.Path, fields, uid, lease.Connection, null), route, now);
            return (body, code);
        }
        return await state.Database.WriteAsync((connection, transaction) =>
        {
            var context = new RouteRequest(state, route.Path, fields, uid, connection, transaction);
            // Without a request id the handler runs anew each time the request is sent.
            if (!route.RequestId || string.IsNullOrEmpty(requestId))
            {
                (byte[] body, int code, bool keep) = Run(context, route, now);
                if (code != Reply.Ok && !keep)
                {
                    // A refusal changes nothing: whatever the route wrote before refusing is undone.
                    BackendDatabase.Undo(transaction);
                }
                return (body, code);
            }
            return RunOnce(context, route, requestId, fields, now);
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// Runs the handler at most once per uid and request id that succeeded. If id "a1" succeeded
    /// with count=1, sending it again with count=1 returns the stored reply, and with count=2 it
    /// gets RequestIdConflict. The path is part of the hash, so reusing the id on another route
    /// conflicts too.
    /// </summary>
    private (byte[] Body, int Code) RunOnce(RouteRequest context, BackendRoute route, string requestId, Dictionary<string, string> fields, long now)
    {
        string paramsHash = ParamsHash(route.Path, fields);
        var stored = context.Query(
            "SELECT params_hash, reply FROM request_ids WHERE uid = $u AND request_id = $r",
            row => (Hash: row.GetString(0), Reply: (byte[])row[1]),
            ("$u", context.Uid), ("$r", requestId));
        if (stored.Count > 0)
        {
            if (stored[0].Hash == paramsHash)
            {
                // Only successful replies are stored, so the code is known without parsing the
                // body. The bytes are the first reply's, including its old time.
                return (stored[0].Reply, Reply.Ok);
            }
            return Plain(Reply.Refuse(Reply.RequestIdConflict, "request_id was used with other parameters"), now);
        }
        (byte[] body, int code, bool keep) = Run(context, route, now);
        // A refusal is not stored, so the same request id can be sent again and the handler then
        // runs afresh.
        if (code != Reply.Ok)
        {
            if (!keep)
            {
                BackendDatabase.Undo(context.Transaction!);
            }
            return (body, code);
        }
        // Written in the handler's own transaction, so the work and the reply that proves it are
        // kept or lost together.
        context.Execute(
            "INSERT INTO request_ids (uid, request_id, route, params_hash, reply, at) VALUES ($u, $r, $p, $h, $b, $t)",
            ("$u", context.Uid), ("$r", requestId), ("$p", route.Path), ("$h", paramsHash), ("$b", body), ("$t", now));
        return (body, code);
    }

    /// <summary>
    /// The envelope is built here, while the connection is still held, and RunOnce stores these
    /// exact bytes. Exceptions other than the two caught leave through Answer and end as status 500
    /// in Handle.
    /// </summary>
    private static (byte[] Body, int Code, bool Keep) Run(RouteRequest context, BackendRoute route, long now)
    {
        Reply reply;
        try
        {
            reply = route.Handler(context);
        }
        catch (BadFieldException ex)
        {
            reply = Reply.Refuse(Reply.BadField, ex.Message);
        }
        catch (CountLimitException ex)
        {
            context.State.Log.LogWarning("/{Path} of user {Uid} refused: {Reason}", route.Path, context.Uid, ex.Message);
            reply = Reply.Refuse(Reply.Refused, ex.Message);
        }
        return (Envelope.Write(reply, now), reply.Code, reply.KeepWrites);
    }

    private static (byte[] Body, int Code) Plain(Reply reply, long now) => (Envelope.Write(reply, now), reply.Code);

    /// <summary>
    /// Gives the caller's uid or a refusal; uid 0 without a refusal means an anonymous caller.
    /// </summary>
    private (long Uid, Reply? Refusal) CheckSession(BackendRoute route, Dictionary<string, string> fields)
    {
        if (route.Access == RouteAccess.Anonymous)
        {
            return (0, null);
        }
        fields.TryGetValue("uid", out string? uidText);
        fields.TryGetValue("sid", out string? sid);
        // Only a missing or empty uid makes an Optional caller anonymous. A uid sent with a wrong
        // sid is still refused below.
        if (string.IsNullOrEmpty(uidText) && route.Access == RouteAccess.Optional)
        {
            return (0, null);
        }
        // Digits only: "+5", "-5" and " 5" all fail to parse. "0" parses but is refused, because 0
        // stands for the anonymous caller.
        if (!long.TryParse(uidText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long uid) || uid <= 0)
        {
            return (0, Reply.Refuse(Reply.BadField, "missing or malformed field \"uid\""));
        }
        if (string.IsNullOrEmpty(sid) || !state.Sessions.IsIssued(uid, sid))
        {
            return (0, Reply.Refuse(Reply.NoSession, "not signed in"));
        }
        return (uid, null);
    }

    private static async Task<Dictionary<string, string>> ReadFields(HttpContext http, BackendRoute route)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (route.IsGet)
        {
            foreach (KeyValuePair<string, Microsoft.Extensions.Primitives.StringValues> pair in http.Request.Query)
            {
                fields[pair.Key] = pair.Value.ToString();
            }
            return fields;
        }
        // Another content type yields no fields, so the request then fails the signature check
        // rather than the form check.
        if (!http.Request.HasFormContentType)
        {
            return fields;
        }
        IFormCollection form = await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false);
        foreach (KeyValuePair<string, Microsoft.Extensions.Primitives.StringValues> pair in form)
        {
            // A field sent twice becomes one text joined by a comma: a=1&a=2 gives "1,2".
            fields[pair.Key] = pair.Value.ToString();
        }
        return fields;
    }

    /// <summary>
    /// Fingerprints what was asked, leaving out the retry fields, so a retry with a new nonce,
    /// signature or sid still matches. Sorting makes the order of sending irrelevant: b=2 and a=1
    /// hash as the path, then a=1, then b=2, each on its own line.
    /// </summary>
    private static string ParamsHash(string path, Dictionary<string, string> fields)
    {
        var texts = fields.Where(pair => !retryFields.Contains(pair.Key)).Select(pair => pair.Key + "=" + pair.Value).ToList();
        texts.Sort(StringComparer.Ordinal);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(path + "\n" + string.Join("\n", texts))));
    }

    /// <summary>
    /// Reads the response status at the time of the call, so a failure must set it before logging.
    /// </summary>
    private void Log(HttpContext http, string path, int code, long started) =>
        RequestLine(state.Log, http.Request.Method, path, http.Response.StatusCode, code, (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds, http.TraceIdentifier);

    // The one line of every request: defined once, so a request's line boxes and parses nothing.
    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} /{Path} -> {Status} code {Code} in {Ms} ms, request {RequestId}")]
    internal static partial void RequestLine(ILogger log, string method, string path, int status, int code, long ms, string requestId);
}
