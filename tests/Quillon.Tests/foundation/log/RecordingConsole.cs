using System.Collections.Concurrent;
using LibBase.CDebug;

namespace Quillon.Tests.foundation.log;

/// <summary>Console sink that keeps every line, for tests that read what was logged.</summary>
public sealed class RecordingConsole : ILogConsole
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public void I(string msg, object? context = null) => Lines.Enqueue(msg);

    public void W(string msg, object? context = null) => Lines.Enqueue(msg);

    public void E(string msg, object? context = null) => Lines.Enqueue(msg);

    public string[] Containing(string marker) => Lines.Where(line => line.Contains(marker)).ToArray();
}
