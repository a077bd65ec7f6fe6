using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>
/// The requests to the match server that the configuration code sends. The request sender registers each callback
/// under a new pid and runs it on the main thread exactly once: with the reply (code 200), with the server's failure,
/// or with code 500 when no reply came in time.
/// </summary>
public interface IGameHandler
{
    /// <summary>Asks for the configuration and hot-fix script of <paramref name="gameMode"/>; the sender adds the match's room type.</summary>
    void RqGameConfigAndHotfix(int configVersion, int gameMode, Callback<PidResult<rsgameConfigAndHotfix>> callback);
}
