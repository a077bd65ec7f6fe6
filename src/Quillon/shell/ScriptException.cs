using KeraLua;

namespace Quillon.Shell;

/// <summary>A hot-fix text that did not load or failed while it ran; the message is Lua's.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(LuaStatus status, string message) : base(message)
    {
        Status = status;
    }

    /// <summary>Lua's status: a syntax error, a run-time error (the instruction budget included) or a refused allocation.</summary>
    public LuaStatus Status { get; }
}
