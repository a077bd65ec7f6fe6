using Quillon.Engine.Host;
using Quillon.Shell;
using Quillon.Shell.Host;

namespace Quillon.Tests.shell.host;

/// <summary>
/// One test's host: a recording bridge installed as the current one, an engine run with the main-thread queue,
/// the console captured, and the platform records at their built-in values. Disposing puts everything back.
/// </summary>
internal sealed class HostScope : IDisposable
{
    private readonly IHostBridge previousHost;
    private readonly TextWriter previousOut;
    private readonly StringWriter console = new();

    public HostScope(IHostBridge? host = null, Quillon.Engine.IInputDevice? input = null)
    {
        previousHost = HostBridge.Current;
        Host = host as RecordingHostBridge ?? new RecordingHostBridge();
        HostBridge.Current = host ?? Host;
        previousOut = Console.Out;
        Console.SetOut(TextWriter.Synchronized(console));
        Run = new EngineRun(input: input);
        global::Loom.Initialize();
        ManifestInfo.Reset();
        PlatformUserInfo.Clear();
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 0;
    }

    public RecordingHostBridge Host { get; }

    public EngineRun Run { get; }

    public string ConsoleText => console.ToString();

    /// <summary>Every line a person or a log file could see: the console and the engine's log entries.</summary>
    public string AllLogText => ConsoleText + "\n" + string.Join("\n", Run.Entries.Select(entry => entry.Message));

    public List<string> CommandsOfType(int type) =>
        Host.Commands.Where(command => HostCommand.ReadCommandType(command) == type).ToList();

    public void Dispose()
    {
        Run.Dispose();
        Console.SetOut(previousOut);
        HostBridge.Current = previousHost;
        ManifestInfo.Reset();
        PlatformUserInfo.Clear();
        NativeMsgBuilder.HostAnswerTimeoutSeconds = 0;
    }
}
