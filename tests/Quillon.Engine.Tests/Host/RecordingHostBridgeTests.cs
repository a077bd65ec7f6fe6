/*
 * Checks the host bridge that records what the game sends and lets a test play the host's part.
 * Commands are stored and answered by the command type read from their JSON, while messages and
 * match packets from the host go to the receivers that were set. The last test covers the reading
 * of that type by itself.
 */
using Quillon.Engine.Host;

namespace Quillon.Engine.Tests.Host;

public sealed class RecordingHostBridgeTests
{
    [Fact]
    public void CommandsAreRecordedAndAnsweredByTheirCommandType()
    {
        var host = new RecordingHostBridge();
        host.SetAnswer(3, "SnakeStart");

        Assert.Equal("SnakeStart", host.SendCommand("{\"command_type\":3}"));
        // A type without a set answer, and text that is not JSON, both yield an empty string, yet
        // both are still recorded.
        Assert.Equal(string.Empty, host.SendCommand("{\"command_type\":19}"));
        Assert.Equal(string.Empty, host.SendCommand("not json"));
        Assert.Equal(new[] { "{\"command_type\":3}", "{\"command_type\":19}", "not json" }, host.Commands);
    }

    [Fact]
    public void HostMessagesAndMatchPacketsReachTheReceivers()
    {
        var host = new RecordingHostBridge();
        var messages = new List<string>();
        var packets = new List<byte[]>();
        // With no receiver set the delivery reports false, and the message is not kept for later:
        // the list below holds just the second one.
        Assert.False(host.DeliverMessage("{\"command_key\":1}"));

        host.SetMessageReceiver(messages.Add);
        host.SetMatchPacketReceiver(text => packets.Add(Convert.FromBase64String(text)));
        host.DeliverMessage("{\"command_key\":5}");
        host.DeliverMatchPacket(new byte[] { 1, 0, 42 });
        byte[] outgoing = { 5, 0, 0, 0, 1, 0, 7 };
        host.SendMatchPacket(outgoing);
        // Changing the array after sending shows that the bridge kept a copy, since the recorded
        // packet must still end in 7.
        outgoing[6] = 0;

        Assert.Equal(new[] { "{\"command_key\":5}" }, messages);
        Assert.Equal(new byte[] { 1, 0, 42 }, Assert.Single(packets));
        Assert.Equal(new byte[] { 5, 0, 0, 0, 1, 0, 7 }, Assert.Single(host.SentPackets));
    }

    /// <summary>
    /// A quoted number, a fraction, a JSON array and empty text all give null instead of an
    /// exception or a rounded value.
    /// </summary>
    [Theory]
    [InlineData("{\"command_type\":3,\"x\":1}", 3)]
    [InlineData("{\"x\":1,\"command_type\":200004}", 200004)]
    [InlineData("{\"command_type\":\"3\"}", null)]
    [InlineData("{\"command_type\":3.5}", null)]
    [InlineData("[3]", null)]
    [InlineData("", null)]
    public void TheCommandTypeIsReadOnlyFromAnIntegerField(string json, int? expected) =>
        Assert.Equal(expected, HostCommand.ReadCommandType(json));
}
