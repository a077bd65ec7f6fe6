using System.Globalization;
using Quillon.Shell;
using Quillon.Foundation;

namespace Quillon.Desktop;

/// <summary>
/// Where the host's match channel connects: the "match_server" setting ("host:port") when set, else the match server
/// of the desktop's own backend, else the game's match address.
/// </summary>
public static class MatchEndpoint
{
    public static (string Host, int Port) Current(DesktopBackend? backend)
    {
        string setting = ClientSettings.MatchServer;
        int colon = setting.LastIndexOf(':');
        if (colon > 0 && int.TryParse(setting.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port))
        {
            return (setting[..colon], port);
        }
        return backend?.MatchPort is int own ? ("127.0.0.1", own) : (ManifestInfo.MatchIP, ManifestInfo.MatchPort);
    }
}
