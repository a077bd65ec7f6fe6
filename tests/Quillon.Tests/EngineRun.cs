using Quillon.Engine;

namespace Quillon.Tests;

/// <summary>
/// A fresh engine run for one test: a fake clock that moves a fixed step before each frame, a temporary
/// root folder, and the engine console entries. Disposing quits the run (quit hooks, every object
/// destroyed) and gives the root folder back. Tests that use it belong to the "Log" collection, since
/// the engine keeps its state in statics.
/// </summary>
internal sealed class EngineRun : IDisposable
{
    private readonly string previousRoot;
    private readonly List<(string Message, LogType Type)> entries = new();

    public EngineRun(double frameStep = 0.25, IInputDevice? input = null)
    {
        previousRoot = Application.RootPath;
        Root = Path.Combine(Path.GetTempPath(), "quillon-tests-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = Root;
        FrameStep = frameStep;
        Application.logMessageReceived += Record;
        Loop = new EngineLoop(Clock, input);
        Time.fixedDeltaTime = 1000f;
    }

    public FakeClock Clock { get; } = new();

    public EngineLoop Loop { get; }

    public string Root { get; }

    public double FrameStep { get; set; }

    public (string Message, LogType Type)[] Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    /// <summary>Moves the clock one step and runs one frame.</summary>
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

    /// <summary>Runs frames until the condition holds or the real-time limit passes; answers whether it held.</summary>
    public bool FramesUntil(Func<bool> condition, double seconds = 10)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Thread.Sleep(2);
            Frame();
        }
        return true;
    }

    public void Dispose()
    {
        Loop.Shutdown();
        Application.logMessageReceived -= Record;
        Application.RootPath = previousRoot;
        try
        {
            if (Directory.Exists(Root))
            {
                Directory.Delete(Root, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void Record(string message, string stack, LogType type)
    {
        lock (entries)
        {
            entries.Add((message, type));
        }
    }
}
