/*
 * Checks request signing, first on SignatureCheck alone and then through a running server. The
 * direct tests compare with fixed vectors and pin the text that gets signed. The server tests send
 * forms that were altered after signing, sessions that do not match, bad fields and an unknown
 * path. They tell apart the ways of refusing: code 500 for the signature, 401 for the session and
 * 400 for a field, all in the reply body, and HTTP 404 for a path without a route.
 */
using Quillon.Backend.Http;

namespace Quillon.Backend.Tests.Http;

public class SignatureTests
{
    private const string GameKey = "esoBfk5QMPl2U8HLYjZ0BshOG5MY25l08Q0GTPzs03VjgJZGfnokdn3ootyH2XvSq0B0";
    private const string PlatformKey = "Pp5r3shVr1FfQnxMJgTXCRuQt6lPMgOe";

    // Vectors computed apart from this code (HMAC-SHA1 of the sorted pairs, Base64).
    [Theory]
    [InlineData("quillon/get_bag", "platform=1&version=1.2.0&device_id=d-42&market=desktop&uid=100001&sid=s3cr3t-sid", GameKey, "KVuUyf7anHgeOWrI/FDltG5sOZE=")]
    [InlineData("prop_api/buy_escape_buff", "id=2&nonce=1773478800&platform=1&uid=100001&sid=s3cr3t-sid", PlatformKey, "mYJ8if9isKI2alLsfNbKl5JBt8k=")]
    [InlineData("user_api/user_certify", "id_card=x&id=1", GameKey, "h6d36DTZXDzJGuqeS/2UerHdVhU=")]
    public void Signatures_match_independently_computed_vectors(string path, string pairs, string key, string expected)
    {
        // Splits at every equals sign and keeps the first two parts, so a vector must not have an
        // equals sign inside a value.
        var fields = pairs.Split('&').Select(p => p.Split('=')).Select(p => new KeyValuePair<string, string>(p[0], p[1])).ToList();
        Assert.Equal(expected, SignatureCheck.Sign(path, fields, key));
        // The fields carry no signature entry here. Reversing them shows that Verify does not rely
        // on the order it is given.
        fields.Reverse();
        Assert.True(SignatureCheck.Verify(path, fields, key, expected));
    }

    [Fact]
    public void The_pair_of_id_sorts_before_the_pair_of_id_card()
    {
        // Given in the wrong order on purpose. In ordinal order "id=1" precedes "id_card=x", as
        // the equals sign (0x3D) is lower than the underscore (0x5F).
        var fields = new[] { new KeyValuePair<string, string>("id_card", "x"), new KeyValuePair<string, string>("id", "1") };
        Assert.Equal("POST&user_api/user_certify&id=1&id_card=x", SignatureCheck.SourceText("user_api/user_certify", fields));
    }

    /// <summary>
    /// What is done to a form around its signing. None and Reordered must still be accepted, the
    /// other three refused.
    /// </summary>
    public enum Tamper
    {
        None,
        Reordered,
        ChangedValue,
        OtherKey,
        NoSignature,
    }

    [Theory]
    [InlineData(Tamper.None, 200)]
    [InlineData(Tamper.Reordered, 200)]
    [InlineData(Tamper.ChangedValue, 500)]
    [InlineData(Tamper.OtherKey, 500)]
    [InlineData(Tamper.NoSignature, 500)]
    public async Task The_server_checks_snake_sign_over_the_pairs_it_decoded(Tamper tamper, int code)
    {
        await using var backend = await TestBackend.StartAsync();
        var session = backend.Host.CreateSession();
        GameClient game = backend.Game(session);
        // The value holds a space, an ampersand, an equals sign, a plus and a letter beyond ASCII.
        // Form encoding changes these, so a check over the encoded text would not match the
        // signature made here.
        var pairs = game.Fields(("note", "a b&c=d+é"));
        // The other key is the server's own platform key, so the case also shows that a game route
        // does not accept it.
        string key = tamper == Tamper.OtherKey ? backend.Host.PlatformSignKey : backend.Host.GameServerSignKey;
        // The signature is made before the list is altered and added after, so pairs[0] is an
        // ordinary field and the change hits something that was signed.
        string sign = SignatureCheck.Sign("quillon/get_bag", pairs, key);
        if (tamper == Tamper.Reordered)
        {
            pairs.Reverse();
        }
        if (tamper == Tamper.ChangedValue)
        {
            pairs[0] = new(pairs[0].Key, pairs[0].Value + "x");
        }
        if (tamper != Tamper.NoSignature)
        {
            pairs.Add(new(SignatureCheck.SignField, sign));
        }

        Answer answer = await game.Send("quillon/get_bag", pairs);

        // Even a refused request has HTTP status 200. The refusal is in the code of the body.
        Assert.Equal(200, answer.Status);
        Assert.Equal(code, answer.Code);
        if (code == 500)
        {
            Assert.Equal("签名不正确，请升级新版", answer.Message);
        }
    }

    [Theory]
    [InlineData("quillon/get_bag", 401)]
    [InlineData("prop_api/relive_v2", 401)]
    public async Task A_session_the_backend_did_not_issue_gets_401(string path, int code)
    {
        await using var backend = await TestBackend.StartAsync();
        var real = backend.Host.CreateSession();
        // Keeps the real uid and replaces only the session id. The expected 401, not the 500 of a
        // bad signature, shows that it is the session that is refused.
        var forged = real with { Sid = "forged-session-id" };
        GameClient client = path.StartsWith("prop_api") ? backend.Platform(forged) : backend.Game(forged);
        Answer answer = await client.Post(path, ("mode", "1"), ("relive_count", "0"), ("relive_type", "1"), ("cost", "10"));
        Assert.Equal(code, answer.Code);
        // The reverse case: an issued session id used with the next uid, which it does not belong
        // to.
        Answer swapped = await backend.Game(real with { Uid = real.Uid + 1 }).Post("quillon/get_bag");
        Assert.Equal(401, swapped.Code);
    }

    [Theory]
    [InlineData("quillon/finish_game", "score", "12x")]
    [InlineData("quillon/finish_game", "kill", "")]
    [InlineData("store_api/buy_item", "id", "9999999999999")]
    public async Task A_missing_or_non_numeric_field_gets_400_naming_the_field_not_its_value(string path, string field, string value)
    {
        await using var backend = await TestBackend.StartAsync();
        var game = backend.Game(backend.Host.CreateSession());
        // One set of valid fields serves both routes. The field under test is taken out and put
        // back only with a non-empty value, so an empty value in the data stands for a missing
        // field.
        var fields = new List<(string, string)> { ("score", "10"), ("kill", "1"), ("rank", "1"), ("collect_num", "0"), ("time", "60"), ("id", "51001") };
        fields.RemoveAll(f => f.Item1 == field);
        if (value.Length > 0)
        {
            fields.Add((field, value));
        }
        Answer answer = await game.Post(path, fields.ToArray());
        // The value 9999999999999 consists of digits only but exceeds an int, whose maximum is
        // 2147483647, and is refused like text.
        Assert.Equal(400, answer.Code);
        Assert.Contains("\"" + field + "\"", answer.Message);
        // A missing field has no value that the message could repeat, so this applies only to the
        // values that were sent.
        if (value.Length > 0)
        {
            Assert.DoesNotContain(value, answer.Message);
        }
    }

    [Fact]
    public async Task An_unknown_path_is_http_404()
    {
        await using var backend = await TestBackend.StartAsync();
        // The status itself is 404 here, unlike the refusals above, which come with status 200 and
        // a code in the body.
        using var response = await backend.Http.PostAsync("quillon/no_such_route", new FormUrlEncodedContent(new Dictionary<string, string>()));
        Assert.Equal(System.Net.HttpStatusCode.NotFound, response.StatusCode);
    }
}
