using Quillon.Protocol;

namespace Quillon.Net;

/// <summary>The configuration manager's requests, sent to the match server over the host's channel.</summary>
public sealed class MatchConfigRequests : IGameHandler
{
    public static readonly MatchConfigRequests Instance = new();

    private MatchConfigRequests()
    {
    }

    public void RqGameConfigAndHotfix(int configVersion, int gameMode, Callback<PidResult<rsgameConfigAndHotfix>> callback) =>
        GameHandler.RqGameConfigAndHotfix(configVersion, gameMode, callback);
}
