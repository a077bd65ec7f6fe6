using Quillon.Desktop;
using Quillon.Engine.Host;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopHostBridgeTests
{
    [Fact]
    public void TheDesktopHostOpensTheModuleAndNamesTheSceneToEnter()
    {
        using var engine = new TestEngine();
        var host = new DesktopHostBridge("Title");
        var received = new List<string>();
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

        Assert.Equal(string.Empty, host.SendCommand("{\"sid\":\"secret-session\"}"));

        string error = Assert.Single(engine.Errors);
        Assert.DoesNotContain("secret-session", error);
    }

    [Fact]
    public void OutgoingMatchPacketsAreDroppedWithASingleWarning()
    {
        using var engine = new TestEngine();
        IHostBridge host = new DesktopHostBridge("Title");

        host.SendMatchPacket(new byte[] { 1, 2 });
        host.SendMatchPacket(new byte[] { 3, 4 });

        Assert.Single(engine.Entries, e => e.Type == LogType.Warning);
    }
}
