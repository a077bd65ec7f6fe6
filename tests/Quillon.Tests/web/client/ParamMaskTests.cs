/*
 * Checks that sensitive values are masked before requests and replies are logged. The first test
 * logs in, sends three requests with recognisable values and searches the collected log for them;
 * the second calls ParamMask.MaskBody directly.
 */
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Network.Http;

namespace Quillon.Tests.web.client;

[Collection("Log")]
public sealed class ParamMaskTests
{
    [Fact]
    public void No_session_signature_or_personal_value_reaches_the_request_log()
    {
        using var world = new StoreWorld(tables: false);
        StoreManager.UserStore!.Login("10001", "SESSION-5150");
        world.Server.Answer = _ => FakeGameServer.Envelope(200, "{\"uid\":\"10001\",\"sid\":\"SESSION-5150\",\"user_info\":{\"nickname\":\"Ann\",\"phone\":\"13800001111\"}}");

        LoginApi.Login("13800001111", "424242", null, null);
        LoginApi.UserCertify("Zhang San", "110101199001011237", null, null);
        ToolsApi.Feedback(0, "fine", "qq-99887766", "0.2", "101", 1, null, null);
        world.Frames(3);

        string[] lines = world.Run.Entries.Select(e => e.Message).Concat(world.Console.Lines).ToArray();
        // Proves that requests were logged at all; without it the search below would also pass on
        // an empty log.
        Assert.Contains(lines, line => line.Contains("request:param=", StringComparison.Ordinal));
        // The signature is computed per request, so it is taken from the login request as it was
        // sent.
        string signature = world.Server.Requests[0].Field("snake_sign")!;
        foreach (string secret in new[] { "SESSION-5150", "13800001111", "424242", "Zhang San", "110101199001011237", "qq-99887766", signature })
        {
            Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_masked_body_keeps_its_other_members()
    {
        // The sid holds an escaped quote, so the mask has to run on to the real end of the string
        // and not stop at the first quote character.
        Assert.Equal("{\"uid\":\"7\",\"sid\":\"***\",\"name\":\"***\",\"n\":1}", ParamMask.MaskBody("{\"uid\":\"7\",\"sid\":\"a\\\"b\",\"name\":\"Ann\",\"n\":1}"));
    }
}
