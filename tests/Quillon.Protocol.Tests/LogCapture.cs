using LibBase.CDebug;
using Quillon.Tests.foundation.log;

namespace Quillon.Protocol.Tests;

/// <summary>Routes log lines to a recording console for one test and puts the normal console back after.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.SetConsole(Console);
    }

    public RecordingConsole Console { get; } = new();

    public void Dispose() => Log.SetConsole(new VestaLog());
}
