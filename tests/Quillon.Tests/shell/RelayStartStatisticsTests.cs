/*
 * Runs a relay bind against the test backend and checks the statistics that reach the host because
 * of it. MatchRoad supplies the backend and a registered match, CommandRecorder is wrapped around
 * the current host bridge, and ModuleServices.Install connects the statistics before the presenter
 * starts the relay. The road is then pumped until the launch and the status event have been seen.
 */
using System.Collections.Concurrent;
using LibBase.Codec;
using Helper.Log;
using Quillon.Config;
using Quillon.Engine.Host;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.online.matching;

namespace Quillon.Tests.shell;

/// <summary>The start statistics the module's start plugs in, seen over a real relay bind against the backend.</summary>
[Collection("Log")]
public sealed class RelayStartStatisticsTests
{
    [Fact]
    public async Task A_relay_bind_and_its_start_push_send_one_status_time_to_the_host_and_start_the_performance_statistics()
    {
        await using MatchRoad road = await MatchRoad.StartAsync();
        RelayMatchSetup.Register(road, [road.Uid], selfSlot: 1, rid: 64);
        GameConfigManager.Clear();
        // Wrapping the current bridge, instead of replacing it, keeps the match traffic flowing
        // while the commands are copied.
        var host = new CommandRecorder(HostBridge.Current);
        HostBridge.Current = host;
        ModuleServices.Install();
        var view = new RecordingRelayView();
        var presenter = new OlRelayPresenter(view);
        try
        {
            presenter.InitRelay();
            // The launch is awaited first and the status event second, because the event follows
            // the start push.
            road.Pump(() => view.Launches == 1, frames: 10);
            road.Pump(() => host.Events("GameStatusTime").Length > 0, frames: 10);

            JsonObject status = (JsonObject)Assert.Single(host.Events("GameStatusTime"))["param_dict"]!;
            Assert.Equal("success", (string?)status["msg"]);
            Assert.Single(host.Events("GameRelayState"), e => Equals(((JsonObject)e["param_dict"]!)["state"], "BindRelaySuccess"));
            Assert.NotNull(GamePerformStaticsUtil.drawFrames);
        }
        finally
        {
            // This runs even when an assertion fails, and before the road is disposed, so the
            // presenter lets go of the relay while the backend still exists.
            presenter.Release();
            GameStatusLog.resetCount();
            GamePerformStaticsUtil.Dispose();
        }
    }

    /// <summary>Passes everything on to the host underneath and keeps a copy of each command.</summary>
    private sealed class CommandRecorder(IHostBridge inner) : IHostBridge
    {
        /// <summary>
        /// A concurrent queue can be enumerated by Events while another thread is still adding a
        /// command.
        /// </summary>
        private readonly ConcurrentQueue<string> commands = new();

        /// <summary>
        /// Equals compares boxed values, so the literal has to be a long: a boxed int 5 would not
        /// equal a parsed 5L and nothing would match.
        /// </summary>
        public JsonObject[] Events(string eventId) =>
            commands.Select(text => (JsonObject)JsonText.Parse(text)!)
                .Where(cmd => Equals(cmd["command_type"], 5L) && Equals(cmd["event_id"], eventId))
                .ToArray();

        public string SendCommand(string commandJson)
        {
            commands.Enqueue(commandJson);
            return inner.SendCommand(commandJson);
        }

        public void SendMatchPacket(byte[] packet) => inner.SendMatchPacket(packet);

        public void SetMessageReceiver(Action<string>? receiver) => inner.SetMessageReceiver(receiver);

        public void SetMatchPacketReceiver(Action<string>? receiver) => inner.SetMatchPacketReceiver(receiver);

        public void Release() => inner.Release();
    }
}
