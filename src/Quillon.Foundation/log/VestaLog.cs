/*
 * Forwards each level to the matching engine Debug call and drops the context object, which Log
 * passes as null.
 */
using Quillon.Engine;

namespace LibBase.CDebug;

/// <summary>The engine's console as a log sink.</summary>
public sealed class VestaLog : ILogConsole
{
    public void I(string msg, object? context = null) => Debug.Log(msg);

    public void W(string msg, object? context = null) => Debug.LogWarning(msg);

    public void E(string msg, object? context = null) => Debug.LogError(msg);
}
