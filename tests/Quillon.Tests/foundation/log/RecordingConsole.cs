using System.Collections.Concurrent;
using LibBase.CDebug;

namespace Quillon.Tests.foundation.log;

/// <summary>
/// Console sink that keeps every line, for tests that read what was logged. Making one switches the information
/// log on: the developer switch also sets the log's, and a test before this one may have left it off.
/// </summary>
public sealed class RecordingConsole : ILogConsole
{
    public RecordingConsole() => Log.EnableLog = true;

    public ConcurrentQueue<string> Lines { get; } = new();

    public void I(string msg, object? context = null) => Lines.Enqueue(msg);

    public void W(string msg, object? context = null) => Lines.Enqueue(msg);

    public void E(string msg, object? context = null) => Lines.Enqueue(msg);

    public string[] Containing(string marker) => Lines.Where(line => line.Contains(marker)).ToArray();
}
