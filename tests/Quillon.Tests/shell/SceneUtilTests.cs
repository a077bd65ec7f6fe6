/*
 * Checks that loading a mode scene sends the hide-splash command once after a short delay, and
 * that the entry scene sends none. A recording host collects the commands, and a fixed frame step
 * lets the tests count the delay in frames.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Shell;

namespace Quillon.Tests.shell;

using Loom = global::Loom;

[Collection("Log")]
public sealed class SceneUtilTests : IDisposable
{
    private const string HideSplash = "{\"command_type\":200004}";

    private readonly RecordingHostBridge host = new();

    public SceneUtilTests()
    {
        HostBridge.Current = host;
    }

    public void Dispose()
    {
        HostBridge.Current = new NullHostBridge();
        Log.SetConsole(new VestaLog());
    }

    [Theory]
    [InlineData("Arena", 1)]
    [InlineData("ResourceLoading", 0)]
    public void A_mode_scene_hides_the_splash_a_tenth_of_a_second_after_it_loads_and_the_entry_scene_does_not(string scene, int hides)
    {
        // At 0.05 s a frame, the first frame falls short of the tenth of a second, and three more
        // reach 0.2 s.
        using var run = new EngineRun(frameStep: 0.05);
        SceneManager.RegisterScene(scene, () => new GameObject("Field"));
        Loom.Initialize();

        SceneManager.LoadScene(scene);
        run.Frame();
        Assert.DoesNotContain(HideSplash, host.Commands);
        run.Frames(3);

        Assert.Equal(hides, host.Commands.Count(c => c == HideSplash));
    }

    [Fact]
    public void The_hook_is_registered_once_and_quitting_unregisters_it_so_the_next_run_registers_again()
    {
        // Ending this run must unregister the hook; a stale mark would leave the next run with no
        // command.
        using (var first = new EngineRun())
        {
            Loom.Initialize();
        }
        using var run = new EngineRun(frameStep: 0.05);
        SceneManager.RegisterScene("Arena", () => new GameObject("Field"));
        SceneUtil.RegisterScene();
        Loom.Initialize();
        // A repeated registration must not add a second handler, or the count would be 2.
        SceneUtil.RegisterScene();

        SceneManager.LoadScene("Arena");
        run.Frames(4);

        Assert.Equal(1, host.Commands.Count(c => c == HideSplash));
    }
}
