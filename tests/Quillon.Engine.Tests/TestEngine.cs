namespace Quillon.Engine.Tests;

/// <summary>
/// A fresh engine for one test: a fake clock that advances a fixed step before every frame, scripted
/// input, a temporary root folder, and the engine console entries it logs.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    private readonly string? previousRoot;
    private readonly List<(string Message, string Stack, LogType Type)> entries = new();

    public TestEngine(double frameStep = 0.25, string? root = null)
    {
        previousRoot = Application.RootPath;
        Root = root ?? Path.Combine(Path.GetTempPath(), "quillon-engine-tests", Guid.NewGuid().ToString("N"));
        OwnsRoot = root is null;
        Application.RootPath = Root;
        FrameStep = frameStep;
        Application.logMessageReceived += Record;
        Loop = NewLoop();
    }

    public FakeClock Clock { get; } = new();

    public ScriptedInputDevice Input { get; } = new();

    public EngineLoop Loop { get; private set; }

    public string Root { get; }

    public double FrameStep { get; set; }

    public IReadOnlyList<(string Message, string Stack, LogType Type)> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message);

    private bool OwnsRoot { get; }

    /// <summary>Advances the clock one step and runs one frame.</summary>
    public void Frame()
    {
        Clock.Advance(FrameStep);
        Loop.RunFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>A new engine run over the same folder, as after a restart of the program.</summary>
    public void Restart() => Loop = NewLoop();

    public void ClearEntries()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        Application.RootPath = previousRoot!;
        if (OwnsRoot && Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private EngineLoop NewLoop()
    {
        var loop = new EngineLoop(Clock, Input);
        // Frames of a quarter second would otherwise run a dozen fixed steps each; a test that is about
        // fixed steps sets its own length.
        Time.fixedDeltaTime = 1000f;
        return loop;
    }

    private void Record(string message, string stack, LogType type)
    {
        lock (entries)
        {
            entries.Add((message, stack, type));
        }
    }
}
