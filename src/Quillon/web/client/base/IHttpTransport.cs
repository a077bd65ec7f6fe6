namespace Quillon.Network.Http.Base;

/// <summary>
/// Where the game-server client's requests go: the engine's web requests, or in tests a transport that answers
/// from memory. Each call starts one attempt and returns at once; the client polls the exchange on the main thread.
/// </summary>
public interface IHttpTransport
{
    /// <summary>A form-encoded POST of the fields, in their order.</summary>
    IHttpExchange Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int timeoutSeconds);

    IHttpExchange Get(string url, int timeoutSeconds);
}
