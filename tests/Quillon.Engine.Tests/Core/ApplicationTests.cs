/*
 * Covers the life of the application around the frame loop: quitting, pausing, unhandled
 * exceptions, and the platform values and folders it reports. Probe behaviours write their
 * callbacks as "object.method" to the static Probe.Log, which outlives a test, so the tests that
 * read it clear it first. The quitting event and the environment are shared by the whole process
 * too, which is why changes to them are undone in finally blocks.
 */
namespace Quillon.Engine.Tests.Core;

public sealed class ApplicationTests
{
    [Fact]
    public void QuitRunsTheQuitHooksOnceAtTheEndOfTheFrameThenDestroysEverythingAndStopsTheLoop()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        var kept = new GameObject("A");
        kept.AddComponent<Probe>();
        Object.DontDestroyOnLoad(kept);
        var asleep = new GameObject("Asleep");
        // Switched off before the Probe is added, so that Probe never wakes; this is why the
        // expected log has no OnDisable or OnDestroy from it.
        asleep.SetActive(false);
        asleep.AddComponent<Probe>();
        int quitting = 0;
        void OnQuitting() => quitting++;
        Application.quitting += OnQuitting;
        try
        {
            // One frame runs first so that Start is over and cleared from the log before the quit.
            engine.Frame();
            Assert.True(Application.isPlaying);
            Probe.Log.Clear();

            Application.Quit();
            // Quit lets the frame in progress finish: Update and LateUpdate run, then the quit
            // hooks. The two further frames and Shutdown must add nothing, or the log and the
            // count of 1 would differ.
            engine.Frames(3);
            engine.Loop.Shutdown();

            Assert.Equal(new[] { "A.Update", "A.LateUpdate", "A.OnApplicationQuit", "A.OnDisable", "A.OnDestroy" }, Probe.Log);
            Assert.True(kept == null && asleep == null, "every object, persistent or asleep, is destroyed");
            Assert.Equal(1, quitting);
            Assert.True(engine.Loop.HasQuit);
            Assert.False(Application.isPlaying);
        }
        finally
        {
            Application.quitting -= OnQuitting;
        }
    }

    [Fact]
    public void PauseAndResumeReachEveryActiveBehaviourOncePerChange()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        new GameObject("A").AddComponent<Probe>();
        // Drops what the Probe logged while it was being added.
        Probe.Log.Clear();

        engine.Loop.SetPaused(true);
        // A repeated value is no change, so this call must not reach the Probe.
        engine.Loop.SetPaused(true);
        engine.Loop.SetPaused(false);

        Assert.Equal(new[] { "A.OnApplicationPause(True)", "A.OnApplicationPause(False)" }, Probe.Log);
    }

    [Fact]
    public void AnUnhandledExceptionReachesTheLogCallbackAsAnExceptionEntry()
    {
        using var engine = new TestEngine();

        Application.ReportUnhandled(new InvalidOperationException("lost on a worker"));

        (string message, _, LogType type) = Assert.Single(engine.Entries);
        Assert.Equal(LogType.Exception, type);
        Assert.Equal("InvalidOperationException: lost on a worker", message);
    }

    [Fact]
    public void TheDesktopReportsItsPlatformNetworkAndPaths()
    {
        using var engine = new TestEngine();

        Assert.Equal(1, (int)Application.platform);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        Assert.StartsWith(engine.Root, Application.persistentDataPath, StringComparison.Ordinal);
        Assert.StartsWith("Desktop ", SystemInfo.deviceModel, StringComparison.Ordinal);
        Assert.True(SystemInfo.systemMemorySize > 0);
        Assert.True(SystemInfo.processorCount > 0);
    }

    [Fact]
    public void A_missing_data_home_is_made_and_holds_the_data_folder_instead_of_the_temporary_folder()
    {
        // Two missing levels, so the parent must be created as well; the cleanup deletes that
        // parent.
        string home = Path.Combine(Path.GetTempPath(), "quillon-home-" + Guid.NewGuid().ToString("N"), "share");
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
        try
        {
            string root = Application.DefaultRoot();

            Assert.Equal(Path.Combine(home, "Quillon"), root);
            Assert.True(Directory.Exists(home));
        }
        finally
        {
            // A null value removes the variable, which restores the case where it was not set.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
            Directory.Delete(Path.GetDirectoryName(home)!, recursive: true);
        }
    }
}
