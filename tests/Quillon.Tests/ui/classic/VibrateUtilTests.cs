/*
 * Checks the throttle on vibration commands with a hand-driven clock, counting the commands that
 * reach the scripted host. The clock and the time of the last vibration are static, so both are
 * reset around each test.
 */
using Quillon.Shell.Host;
using Quillon.Tests.framework;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic;

namespace Quillon.Tests.ui.classic;

[Collection("Match")]
public sealed class VibrateUtilTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly TimeProvider previousClock = TimeUtil.Clock;
    private readonly ManualClock clock = new();

    public VibrateUtilTests()
    {
        TimeUtil.Clock = clock;
        VibrateUtil.lastTime = 0;
    }

    public void Dispose()
    {
        TimeUtil.Clock = previousClock;
        VibrateUtil.lastTime = 0;
        scope.Dispose();
    }

    /// <summary>
    /// The window is half open: 49 ms after a 50 ms vibration the next is swallowed, at exactly 50
    /// ms it is sent.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(0, 1)]
    public void A_second_vibration_within_its_own_duration_is_not_sent(int apartMs, int sent)
    {
        VibrateUtil.Vibrate(50);
        clock.Advance(apartMs);
        VibrateUtil.Vibrate(50);

        List<string> commands = scope.CommandsOfType(PlatformCommand.command_vibrate_plugin);
        Assert.Equal(sent, commands.Count);
        Assert.All(commands, command => Assert.Equal("{\"command_type\":200001,\"time\":50}", command));
    }

    [Fact]
    public void The_bridge_vibration_shares_the_throttle()
    {
        VibrateUtil.Vibrate(50);
        clock.Advance(20);
        PellwinBridge.BridgeVibrateIos();
        // Now 50 ms after the first vibration, so this call passes, while the one at 20 ms was
        // dropped.
        clock.Advance(30);
        PellwinBridge.BridgeVibrateIos();

        Assert.Equal(2, scope.CommandsOfType(PlatformCommand.command_vibrate_plugin).Count);
    }
}
