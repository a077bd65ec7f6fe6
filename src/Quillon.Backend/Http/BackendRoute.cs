namespace Quillon.Backend.Http;

/// <summary>One route of the table: path, server, method, who may call it, whether it writes and whether it takes a request id.</summary>
internal sealed record BackendRoute(
    string Path,
    RouteFamily Family,
    Func<RouteRequest, Reply> Handler,
    RouteAccess Access = RouteAccess.User,
    bool Writes = false,
    bool RequestId = false,
    bool IsGet = false);
