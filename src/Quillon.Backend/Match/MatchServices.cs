using Quillon.Backend.Relay;

namespace Quillon.Backend.Match;

/// <summary>The relay (on free ports) and the match server of a backend host, as the desktop and the standalone backend run them.</summary>
public static class MatchServices
{
    public const string MatchPortName = "match_server_port";
    public const string HttpPortName = "backend_http_port";

    public static MatchServer AddTo(BackendHost host, string assetsRoot, int matchPort, Action<string> log)
    {
        var relay = new RelayServer(log: line => log("Relay: " + line));
        host.AddService(relay);
        var match = new MatchServer(new MatchOptions
        {
            Relay = relay,
            Port = matchPort,
            ConfigFolder = Path.Combine(assetsRoot, "Game", "Configs"),
        }, line => log("Match: " + line));
        host.AddService(match);
        return match;
    }
}
