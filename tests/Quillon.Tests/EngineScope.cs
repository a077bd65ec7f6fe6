using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests;

/// <summary>
/// A fresh engine for one test: a temporary root folder, a fake clock moved a fixed step before every
/// frame, and a recording log console. Restores the root folder and the log console when disposed.
/// Tests that use it belong to the "Log" collection, which runs alone.
/// </summary>
internal sealed class EngineScope : IDisposable
{
    private readonly string savedRoot = Application.RootPath;

    public EngineScope(double frameStep = 0.1)
    {
        Root = Path.Combine(Path.GetTempPath(), "quillon-tests-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = Root;
        FrameStep = frameStep;
        Log.SetConsole(Console);
        Loop = new EngineLoop(Clock);
    }

    public string Root { get; }

    public FakeClock Clock { get; } = new();

    public EngineLoop Loop { get; }

    public RecordingConsole Console { get; } = new();

    public double FrameStep { get; set; }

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

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        Application.RootPath = savedRoot;
        try
        {
            Directory.Delete(Root, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
