namespace Quillon.Network.Http;

/// <summary>
/// The "request_id" of a paying or rewarding request: a fresh one per user action, kept by the request for its
/// re-sends, so the server applies the action once however often it arrives.
/// </summary>
public static class RequestId
{
    public const string Key = "request_id";

    public static string New() => Guid.NewGuid().ToString("N");
}
