namespace Quillon.Shell;

/// <summary>
/// Runs a hot-fix script text in one state that lives for the process. None ships: a runner must check a
/// publisher's signature on what it runs and give scripts a sandbox without reflection over the game's types.
/// </summary>
public interface IScriptRunner
{
    /// <summary>Runs the text as one chunk; throws on a syntax or run-time error.</summary>
    void Run(string text, string chunkName);
}
