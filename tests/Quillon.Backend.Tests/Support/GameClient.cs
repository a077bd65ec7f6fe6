/*
 * Plays the client side of the signed HTTP protocol and wraps the replies. Post completes the
 * caller's fields through Fields, signs them, and passes them to Send, which posts them as they
 * are. Calling Fields and Send directly lets a test choose or alter the signature itself. The
 * reply comes back as an Answer, which keeps the raw bytes beside any parsed JSON.
 */
using System.Text;
using System.Text.Json;
using Quillon.Backend.Http;

namespace Quillon.Backend.Tests;

/// <summary>Sends signed form POSTs the way the clients do: their fields, the common ones, then "snake_sign".</summary>
public sealed class GameClient
{
    private readonly HttpClient http;
    private readonly string key;
    private readonly BackendSession? session;
    private readonly bool platform;

    public GameClient(HttpClient http, string key, BackendSession? session, bool platform = false)
    {
        this.http = http;
        this.key = key;
        this.session = session;
        this.platform = platform;
    }

    /// <summary>Every "snake_sign" this client sent.</summary>
    public List<string> Signatures { get; } = new();

    public List<KeyValuePair<string, string>> Fields(params (string Key, string Value)[] fields)
    {
        var pairs = fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)).ToList();
        // Adds a common field unless the caller has given the same key, so a test can override
        // "uid" or "version" simply by passing it.
        void Common(string k, string v)
        {
            if (!pairs.Any(p => p.Key == k))
            {
                pairs.Add(new(k, v));
            }
        }
        if (platform)
        {
            Common("nonce", "1773478800");
            Common("platform", "1");
        }
        else
        {
            Common("platform", "1");
            Common("version", "1.0.0");
            Common("device_id", "test-device");
            Common("market", "desktop");
        }
        // Without a session, neither "uid" nor "sid" is added, which gives the request of a client
        // that is not logged in.
        if (session is not null)
        {
            Common("uid", session.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Common("sid", session.Sid);
        }
        return pairs;
    }

    public async Task<Answer> Post(string path, params (string Key, string Value)[] fields)
    {
        var pairs = Fields(fields);
        // The signature covers the path and all fields gathered so far, so it has to be computed
        // before its own field is appended.
        string sign = SignatureCheck.Sign(path, pairs, key);
        Signatures.Add(sign);
        pairs.Add(new(SignatureCheck.SignField, sign));
        return await Send(path, pairs);
    }

    public async Task<Answer> Send(string path, List<KeyValuePair<string, string>> pairs)
    {
        using var response = await http.PostAsync(path, new FormUrlEncodedContent(pairs));
        byte[] body = await response.Content.ReadAsByteArrayAsync();
        return new Answer((int)response.StatusCode, body);
    }
}

/// <summary>A reply: HTTP status, raw bytes and the parsed envelope.</summary>
public sealed class Answer
{
    public Answer(int status, byte[] body)
    {
        Status = status;
        Body = body;
        // Other statuses, empty bodies and text that is not JSON leave IsJson false. Code, Message
        // and Data then throw, while Status and Text still work.
        if (status == 200 && body.Length > 0)
        {
            try
            {
                // Clone detaches the element from its JsonDocument, so it stays usable without
                // keeping the document.
                Json = JsonDocument.Parse(body).RootElement.Clone();
                IsJson = true;
            }
            catch (JsonException)
            {
            }
        }
    }

    public int Status { get; }

    public byte[] Body { get; }

    public JsonElement Json { get; }

    public bool IsJson { get; }

    public int Code => Json.GetProperty("code").GetInt32();

    public string Message => Json.GetProperty("message").GetString() ?? "";

    public JsonElement Data => Json.GetProperty("data");

    public string Text => Encoding.UTF8.GetString(Body);

    public override string ToString() => Status + " " + Text;
}
