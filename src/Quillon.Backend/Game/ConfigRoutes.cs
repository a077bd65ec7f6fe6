using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>The configuration tables: the 3D game's server configuration and the certification rules.</summary>
internal static class ConfigRoutes
{
    private static readonly string[] deviceNumbers = { "ram", "cpu_frequency", "cpu_kernel" };

    public static Reply GetConfig(RouteRequest request)
    {
        // The device facts choose nothing here, but a malformed report is still named.
        foreach (string field in deviceNumbers)
        {
            if (request.Has(field))
            {
                request.Long(field);
            }
        }
        return Reply.Success(request.State.Rules.ServerConfig.DeepClone());
    }

    public static Reply GetCertifyConfig(RouteRequest request) => Reply.Success(request.State.Rules.Certify.DeepClone());
}
