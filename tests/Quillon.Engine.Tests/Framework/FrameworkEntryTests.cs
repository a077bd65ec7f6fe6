/*
 * Covers the life of the framework from finding and subscribing components through pausing to the
 * kinds of shutdown. FrameworkRoot.Create builds the standard components, FrameworkEntry finds
 * them by type and shuts them down, and FrameworkBase holds game speed and the main thread queue.
 * A shutdown finishes its work in a later frame, so the tests run one before they check that
 * objects are gone, a scene is rebuilt or the loop has quit.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class FrameworkEntryTests
{
    [Fact]
    public void Components_are_found_by_type_and_subscribe_and_unsubscribe_when_asked()
    {
        using var engine = new TestEngine();
        GameObject root = FrameworkRoot.Create();
        var product = new GameObject("product").AddComponent<ProductComponent>();

        FrameworkEntry.SubscribeAll();

        Assert.Same(root.GetComponent<UIFormManager>(), FrameworkEntry.GetComponent<UIFormManager>());
        Assert.Same(product, FrameworkEntry.GetComponent<ProductComponent>());
        Assert.Equal(new[] { "subscribe" }, product.Log);
        FrameworkEntry.Shutdown(ShutdownType.None);
        // The components unsubscribe before they shut down, and both happen inside the Shutdown
        // call, before a frame runs.
        Assert.Equal(new[] { "subscribe", "unsubscribe", "shutdown" }, product.Log);
        engine.Frame();
        // A destroyed component converts to false, and the frame above is what completes the
        // destruction.
        Assert.False(product);
        Assert.Empty(FrameworkEntry.AllComponents);
    }

    [Fact]
    public void A_restart_loads_the_restart_scene_and_a_quit_quits()
    {
        using var engine = new TestEngine();
        int built = 0;
        SceneManager.RegisterScene("Boot", () =>
        {
            built++;
            // The restart scene has to build the framework again, because Shutdown took the old
            // one down. That is why an EventManager can be found afterwards.
            FrameworkRoot.Create();
        });
        FrameworkEntry.RestartSceneName = "Boot";
        try
        {
            FrameworkRoot.Create();
            FrameworkEntry.Shutdown(ShutdownType.Restart);
            engine.Frame();
            Assert.Equal(1, built);
            Assert.NotNull(FrameworkEntry.GetComponent<EventManager>());

            FrameworkEntry.Shutdown(ShutdownType.Quit);
            engine.Frame();
            Assert.True(engine.Loop.HasQuit);
        }
        finally
        {
            // The name is static, so it is cleared even when an assertion fails, or later tests
            // would restart into this scene.
            FrameworkEntry.RestartSceneName = null;
        }
    }

    [Fact]
    public void Pausing_the_game_stops_game_time_and_resuming_restores_the_chosen_speed()
    {
        // With a step of 0.25 and speed 2 a running frame would give a deltaTime of 0.5, so the 0
        // below can come just from the pause.
        using var engine = new TestEngine(frameStep: 0.25);
        FrameworkRoot.Create();
        FrameworkBase framework = FrameworkEntry.GetComponent<FrameworkBase>()!;
        framework.GameSpeed = 2f;

        framework.PauseGame();
        engine.Frame();
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(framework.IsGamePaused);
        // A speed set during a pause is remembered but not applied: timeScale stays 0 until
        // ResumeGame, which then takes 0.5 and not the earlier 2.
        framework.GameSpeed = 0.5f;
        Assert.Equal(0f, Time.timeScale);
        framework.ResumeGame();

        Assert.Equal(0.5f, Time.timeScale);
        framework.ResetNormalGameSpeed();
        Assert.True(framework.IsNormalGameSpeed);
        framework.FrameRate = 30;
        Assert.Equal(30, Application.targetFrameRate);
    }

    [Fact]
    public void Work_handed_to_the_main_thread_from_a_worker_runs_there_in_the_next_frame()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        FrameworkBase framework = FrameworkEntry.GetComponent<FrameworkBase>()!;
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Thread, int Frame)>();
        var worker = new Thread(() => framework.InvokeInMainThread(() => ran.Add((Environment.CurrentManagedThreadId, Time.frameCount))));
        worker.Start();
        // Once the worker has ended its action is surely queued, so the empty list shows that the
        // action waits for a frame.
        worker.Join();
        Assert.Empty(ran);

        engine.Frame();

        Assert.Equal(new[] { (mainThread, 1) }, ran);
    }

    /// <summary>
    /// A component on an object of its own, outside the framework root, that logs its calls in
    /// order.
    /// </summary>
    private sealed class ProductComponent : FrameworkComponent
    {
        public List<string> Log { get; } = new();

        public override void Subscribe() => Log.Add("subscribe");

        public override void UnSubscribe() => Log.Add("unsubscribe");

        protected override void OnShutdown() => Log.Add("shutdown");
    }
}
