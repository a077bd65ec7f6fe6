/*
 * Checks that PCallback passes its reports on through the Loom queue instead of calling the
 * handlers directly. Loom must be initialised first, and run.Frame drains what was queued.
 */
using Quillon.Web.Client;

namespace Quillon.Tests.web.client;

using Loom = global::Loom;

[Collection("Log")]
public sealed class PCallbackTests
{
    [Fact]
    public void Reports_run_their_handler_at_the_next_drain_with_the_value_of_the_call_even_from_the_main_thread()
    {
        using var run = new EngineRun();
        Loom.Initialize();
        var seen = new List<string>();
        var callback = new PCallback(p => seen.Add("progress " + p), () => seen.Add("success"), () => seen.Add("fail"));

        // The variable changes after the report but before the drain, and the handler must still
        // see 0.25.
        float progress = 0.25f;
        callback.OnProgress(progress);
        progress = 0.5f;
        callback.OnSuccess();
        callback.OnFail();
        Assert.Empty(seen);
        run.Frame();

        Assert.Equal(new[] { "progress 0.25", "success", "fail" }, seen);
    }

    [Fact]
    public void Reports_without_a_handler_queue_nothing_and_never_fail()
    {
        using var run = new EngineRun();
        Loom.Initialize();
        // The count is compared with its earlier value, so entries already waiting in the queue do
        // not disturb the check.
        int before = Loom.QueuedCount;
        var none = new PCallback();
        none.OnProgress(1f);
        none.OnSuccess();
        none.OnFail();
        Assert.Equal(before, Loom.QueuedCount);
        run.Frame();
        Assert.Equal(0, Loom.QueuedCount);
    }
}
