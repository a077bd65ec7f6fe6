/*
 * Checks that a 401 envelope reaches the caller's error callback with its code and message when
 * there is no quit procedure to go to; the success callback throws if it is called.
 */
using NetWork.HttpApi;

namespace Quillon.Tests.web.client;

[Collection("Log")]
public sealed class SessionEndTests
{
    [Fact]
    public void A_401_without_a_quit_procedure_to_go_to_reaches_the_error_callback()
    {
        using var world = new StoreWorld(tables: false);
        world.Server.Answer = _ => FakeGameServer.Envelope(401, message: "session over");
        (int Code, string Message)? error = null;

        BagApi.GetBag(_ => throw new InvalidOperationException("no success"), (code, message) => error = (code, message));
        world.Frames(3);

        Assert.Equal((401, "session over"), error);
    }
}
