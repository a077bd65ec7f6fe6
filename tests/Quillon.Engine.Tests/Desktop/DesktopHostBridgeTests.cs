/*
 * Exercises the bridge that stands in for a mobile host on the desktop, from both of its sides:
 * JSON commands answered with strings, and match packets carried over TCP. Receivers are
 * registered first, then the bridge is driven and what arrives is compared. The packet test plays
 * the server itself on a loopback port, so it changes the static match port for its duration.
 */
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopHostBridgeTests
{
    [Fact]
    public void TheDesktopHostOpensTheModuleAndNamesTheSceneToEnter()
    {
        using var engine = new TestEngine();
        var host = new DesktopHostBridge("Title");
        var received = new List<string>();
        // Registered before OpenModule, because the message checked below is sent during that
        // call.
        host.SetMessageReceiver(received.Add);

        host.OpenModule();

        Assert.Equal(new[] { "{\"command_key\":1}" }, received);
        Assert.Equal("Title", host.SendCommand("{\"command_type\":3}"));
        Assert.Equal(string.Empty, host.SendCommand("{\"command_type\":1}"));
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void AnUnreadableCommandIsAnsweredEmptyWithOneErrorThatDoesNotRepeatTheText()
    {
        using var engine = new TestEngine();
        var host = new DesktopHostBridge("Title");

        // The text is valid JSON but has no command_type; its session value must not reach the
        // error log, which the last assertion checks.
        Assert.Equal(string.Empty, host.SendCommand("{\"sid\":\"secret-session\"}"));

        string error = Assert.Single(engine.Errors);
        Assert.DoesNotContain("secret-session", error);
    }

    [Fact]
    public void MatchPacketsTravelOverTheHostChannelAndComeBackAsBase64OfRouteAndBody()
    {
        // Port 0 lets the system pick a free port, which is then read back from LocalEndpoint.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int previous = Quillon.Shell.ManifestInfo.MatchPort;
        Quillon.Shell.ManifestInfo.MatchPort = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        var host = new DesktopHostBridge("Title");
        var received = new System.Collections.Concurrent.ConcurrentQueue<string>();
        host.SetMatchPacketReceiver(received.Enqueue);
        try
        {
            // The first four bytes give the length of what follows, lowest byte first: 3 covers
            // the two route bytes 1, 0 and the body byte 9. The second packet has a route and no
            // body, so its length is 2.
            host.SendMatchPacket(new byte[] { 3, 0, 0, 0, 1, 0, 9 });
            host.SendMatchPacket(new byte[] { 2, 0, 0, 0, 2, 0 });
            using System.Net.Sockets.Socket server = listener.AcceptSocket();
            var bytes = new byte[13];
            int read = 0;
            server.ReceiveTimeout = 5000;
            // TCP keeps no packet borders, so one read may return only part of the 7 + 6 = 13
            // bytes; reading goes on until all have come.
            while (read < bytes.Length)
            {
                read += server.Receive(bytes, read, bytes.Length - read, System.Net.Sockets.SocketFlags.None);
            }
            Assert.Equal(new byte[] { 3, 0, 0, 0, 1, 0, 9, 2, 0, 0, 0, 2, 0 }, bytes);
            server.Send(new byte[] { 4, 0, 0, 0, 5, 0, 7, 8 });
            var deadline = DateTime.UtcNow.AddSeconds(5);
            // The answer arrives asynchronously, so the queue is polled for up to five seconds; if
            // it stays empty, Assert.Single fails.
            while (received.IsEmpty && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(5);
            }
            // The length prefix is gone: only route 5, 0 and body 7, 8 are encoded.
            Assert.Equal(Convert.ToBase64String(new byte[] { 5, 0, 7, 8 }), Assert.Single(received));
        }
        finally
        {
            // Ends the bridge's connection before the listener stops, then restores the static
            // port for other tests.
            host.Release();
            listener.Stop();
            Quillon.Shell.ManifestInfo.MatchPort = previous;
        }
    }
}
