namespace Quillon.Shell;

/// <summary>
/// Runs a hot-fix script text in one state that lives for the process. The one that ships is the sandboxed
/// <see cref="LuaScriptRunner"/>; a runner runs what it is given, so the callers check where a text comes from (the
/// bundle list's signature for the UI script; the classic configuration's text from the match server is never run).
/// </summary>
public interface IScriptRunner
{
    /// <summary>Runs the text as one chunk; throws on a syntax or run-time error.</summary>
    void Run(string text, string chunkName);
}
