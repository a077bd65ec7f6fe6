using BenchmarkDotNet.Running;
using Quillon.Benchmarks.rendering;

namespace Quillon.Benchmarks;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet over the benchmarks here; with "window-food" the window frame-time harness; with "steady" the
    /// endless match's steady-state frames per second and bytes per fixed frame at 10, 20, 50 and 100 snakes; with
    /// "serializer-ratio" the codec pairs timed interleaved against Google's typed span calls; with "movecollide" the
    /// 100-snake collision round interleaved with a plain 32 x 32 grid and plain all pairs over flat arrays; with
    /// "collide-phases" where that round's time goes; with "startup" the start-up chain from opening to home against
    /// its requests sent plainly; with "canvas" the 500-widget canvas screen's frame times and steady bytes; with
    /// "prop-atlas" the fill ratios of the prop atlas and a shelf packer; with "hud" the endless HUD's frame against
    /// relayout; with "spectator" the watchers' conquest screen's frame (15 labels, 45 map icons, 15 list rows, 16
    /// gifts) against relayout; with "head-names" the head-name form's frame over 100 snakes against a plain version that allocates;
    /// with "home-frame" the home form's frame at 1920 x 1080 against an empty scene; with "gc-pause" the full
    /// collection of the lobby show and the revive offer against an empty heap; with "kcp-latency" the spread of single
    /// KCP and TCP echo round trips and the memory the KCP intake holds after spoofed senders; with "backend-load" the
    /// backend under 50 clients against a fixed-JSON and a form-plus-insert Kestrel app; with "backend-stages" where one signed bag read's time and
    /// bytes go; with "relay-latency" the
    /// input-to-push time of two clients over the local relay and the turns one core builds for 20-client matches; with
    /// "conquest" the conquest fixed frame against the endless one with the same snakes; with
    /// "classic-step" the escape turn step of 20 snakes against the same step with a plain all-pairs body pass; with
    /// "escape-peak" that step at the arsenal's peak (50 bosses firing, 125 boxes, smog and bombs) against the same (add
    /// "stages" for a turn's stages); with "team-step" the team-melee turn of 15 players and 20 fruits against the same
    /// with an all-pairs body pass ("stages", "allocs" for sampled allocations by type, "border N"); with
    /// "classic-wreck" the escape turn step of 20 computer snakes among 0, 1,000 and 10,000 wreck pieces, checked
    /// against an all-pairs walk and timed against the same step with a plain all-pairs pass; with "esc-hud" one drain of
    /// the escape HUD's queues against a RemoveAt(0) list and the escape name layer's frame against one building strings; with "team-names"
    /// the team name layer's frame with 100 labels, eyes and banners against one building strings; with "voice-delay" the intercom's capture-to-playback
    /// delay through the voice server against the raw frames over one loopback socket.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window-food")
        {
            return WindowFoodBenchmark.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "serializer-ratio")
        {
            protocol.SerializerRatioProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "conquest")
        {
            Online.ConquestFrameProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "steady")
        {
            Online.SteadyStateProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "voice-delay")
        {
            net.VoiceDelayProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "canvas")
        {
            ui.CanvasScreenProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "classic-step")
        {
            classic.ClassicStepProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "escape-peak")
        {
            classic.EscapePeakProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "team-step")
        {
            classic.TeamStepProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "classic-wreck")
        {
            classic.ClassicWreckProbe.Run(args);
            return Environment.ExitCode;
        }
        if (args.Length > 0 && args[0] == "movecollide")
        {
            Online.MoveCollideProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "startup")
        {
            shell.StartupProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "collide-phases")
        {
            Online.CollisionPhaseProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "hud")
        {
            ui.online.HudFrameProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "spectator")
        {
            ui.online.SpectatorFrameProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "esc-hud")
        {
            ui.EscHudProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "team-names")
        {
            ui.TeamNickLayerProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "head-names")
        {
            Single3d.HeadNameProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "home-frame")
        {
            shell.HomeFrameProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "prop-atlas")
        {
            shell.PropAtlasProbe.Run();
            return 0;
        }
        if (args.Length > 0 && args[0] == "kcp-latency")
        {
            net.KcpLatencyProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "backend-load")
        {
            backend.BackendLoadProbe.RunAsync(args).GetAwaiter().GetResult();
            return 0;
        }
        if (args.Length > 0 && args[0] == "backend-stages")
        {
            backend.BagReadStageProbe.Run(args);
            return 0;
        }
        if (args.Length > 0 && args[0] == "relay-latency")
        {
            net.RelayLatencyProbe.RunAsync(args).GetAwaiter().GetResult();
            return 0;
        }
        if (args.Length > 0 && args[0] == "gc-pause")
        {
            ui.online.GcPauseProbe.Run(args);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
