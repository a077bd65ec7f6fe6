using System.Runtime.CompilerServices;
using Quillon.Protocol;

namespace LibBase.CDebug;

/// <summary>Sends the message layer's log lines into the game's own log as soon as the log's assembly loads.</summary>
internal static class ProtoLogHook
{
    // The game has no single entry point of its own (the desktop, the tests and the benchmarks all load it, some
    // reaching only the simulation), so the hook goes in with the log itself.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => ProtoLog.InstallFirst((level, tag, msg) =>
    {
        switch (level)
        {
            case ProtoLog.Level.Info:
                Log.I(tag, msg);
                break;
            case ProtoLog.Level.Warning:
                Log.W(tag, msg);
                break;
            default:
                Log.E(tag, msg);
                break;
        }
    });
}
