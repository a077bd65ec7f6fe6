using Quillon.Engine;

namespace Quillon.Engine.Tests.Core;

public sealed class ApplicationTests
{
    [Fact]
    public void QuitRunsTheQuitHooksOnceAtTheEndOfTheFrameAndStopsTheLoop()
    {
        using var engine = new TestEngine();
        Probe.Log.Clear();
        new GameObject("A").AddComponent<Probe>();
        var asleep = new GameObject("Asleep");
        asleep.SetActive(false);
        asleep.AddComponent<Probe>();
        int quitting = 0;
        void OnQuitting() => quitting++;
        Application.quitting += OnQuitting;
        try
        {
            engine.Frame();
            Assert.True(Application.isPlaying);
            Probe.Log.Clear();

            Application.Quit();
            engine.Frames(3);
            engine.Loop.Shutdown();

            Assert.Equal(new[] { "A.Update", "A.LateUpdate", "A.OnApplicationQuit" }, Probe.Log);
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
        Probe.Log.Clear();

        engine.Loop.SetPaused(true);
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
}
