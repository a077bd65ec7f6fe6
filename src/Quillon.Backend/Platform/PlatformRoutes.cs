using Quillon.Backend.Http;

namespace Quillon.Backend.Platform;

/// <summary>The platform server's routes, signed with the platform key.</summary>
internal static class PlatformRoutes
{
    public static IEnumerable<BackendRoute> All()
    {
        yield break;
    }
}
