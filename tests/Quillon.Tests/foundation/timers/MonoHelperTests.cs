/*
 * Checks MonoHelper, which runs registered listeners per frame and per fixed step and hosts
 * routines, and the Delay component. Tests register listeners that write to ran, advance the
 * engine by frames of 0.25 s and compare what was recorded. Log output goes to a recording console
 * until Dispose puts the normal one back.
 */
using LibBase.CDebug;
using LibBase.Vesta;
using Quillon.Engine;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.foundation.timers;

[Collection("Log")]
public sealed class MonoHelperTests : IDisposable
{
    private readonly EngineRun engine = new(frameStep: 0.25);
    private readonly RecordingConsole console = new();
    private readonly List<string> ran = new();

    public MonoHelperTests()
    {
        Log.SetConsole(console);
    }

    public void Dispose()
    {
        engine.Dispose();
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_removing_it_once_leaves_one()
    {
        // Kept in a variable because removal matches by delegate; the fresh lambda passed to
        // RemoveUpdateListener below equals none of those added and changes nothing.
        MonoUpdaterEvent tick = () => ran.Add("tick");
        MonoHelper.AddUpdateListener(tick);
        MonoHelper.AddUpdateListener(() => ran.Add("other"));
        MonoHelper.AddUpdateListener(tick);

        engine.Frame();
        Assert.Equal(new[] { "tick", "other", "tick" }, ran);

        ran.Clear();
        MonoHelper.RemoveUpdateListener(tick);
        MonoHelper.RemoveUpdateListener(() => ran.Add("never added"));
        engine.Frame();
        // Of the two "tick" entries the later one was removed: "tick, other, tick" becomes "tick,
        // other", not "other, tick".
        Assert.Equal(new[] { "tick", "other" }, ran);
        Assert.Equal("[Singleton]MonoHelper", MonoHelper.Instance.gameObject.name);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_stops_the_rest_for_that_frame_only()
    {
        int calls = 0;
        MonoHelper.AddUpdateListener(() => ran.Add("first"));
        MonoHelper.AddUpdateListener(() =>
        {
            // Throws on the first call only, so the second frame can show that the listener stayed
            // registered and that "last" gets its turn again.
            if (calls++ == 0)
            {
                throw new InvalidOperationException("listener broke");
            }
        });
        MonoHelper.AddUpdateListener(() => ran.Add("last"));

        engine.Frame();
        Assert.Equal(new[] { "first" }, ran);
        string line = Assert.Single(console.Containing("Update() Error:listener broke\n"));
        Assert.StartsWith("[E]", line, StringComparison.Ordinal);
        // The failure is reported twice: as an error line in the log and as an exception entry in
        // the engine.
        Assert.Contains(engine.Entries, e => e.Type == LogType.Exception && e.Message.Contains("listener broke", StringComparison.Ordinal));

        engine.Frame();
        Assert.Equal(new[] { "first", "first", "last" }, ran);
    }

    [Fact]
    public void Fixed_step_listeners_run_once_per_step_and_failures_are_logged()
    {
        // A frame of 0.25 s holds two fixed steps of 0.125 s, hence two "step" entries and two
        // logged failures.
        Time.fixedDeltaTime = 0.125f;
        MonoHelper.AddFixedUpdateListener(() => ran.Add("step"));
        MonoHelper.AddFixedUpdateListener(() => throw new InvalidOperationException("fixed broke"));

        engine.Frame();

        Assert.Equal(new[] { "step", "step" }, ran);
        Assert.Equal(2, console.Containing("FixedUpdate() Error:fixed broke\n").Length);
    }

    [Fact]
    public void Listeners_added_from_several_threads_at_once_are_all_kept()
    {
        // Creates the helper on the test's thread first, so the workers only add listeners to an
        // existing one.
        _ = MonoHelper.Instance;
        int count = 0;
        MonoUpdaterEvent add = () => Interlocked.Increment(ref count);
        Thread[] threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                MonoHelper.AddUpdateListener(add);
            }
        })).ToArray();
        foreach (Thread thread in threads)
        {
            thread.Start();
        }
        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        engine.Frame();

        // Eight threads add the same delegate 200 times each and repeats are kept, so one frame
        // makes 1600 calls.
        Assert.Equal(1600, count);
    }

    [Fact]
    public void A_routine_started_here_runs_on_the_helper()
    {
        MonoHelper.StartRoutine(Steps());
        // Starting a routine runs it at once up to its first yield; the part after the yield waits
        // for the next frame.
        Assert.Equal(new[] { "1" }, ran);
        engine.Frame();
        Assert.Equal(new[] { "1", "2" }, ran);
    }

    [Fact]
    public void Delay_hides_its_object_and_shows_it_again_after_its_time()
    {
        // A live Loom is made first, so that queued actions can still run while the banner itself
        // is inactive.
        global::Loom.Initialize();
        var banner = new GameObject("banner");
        banner.AddComponent<Delay>().delayTime = 0.5f;

        engine.Frame();
        Assert.False(banner.activeSelf);
        engine.Frame();
        Assert.False(banner.activeSelf);
        // The banner is still hidden at 0.5 s, so the wait does not count from the moment the
        // component was added; two more frames, up to 1.0 s, leave room for it to end.
        engine.Frames(2);
        Assert.True(banner.activeSelf);
    }

    private System.Collections.IEnumerator Steps()
    {
        ran.Add("1");
        yield return new WaitForUpdate();
        ran.Add("2");
    }
}
