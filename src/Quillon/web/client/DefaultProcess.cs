namespace Quillon.Network.Http;

/// <summary>Reads a whole body with the engine's JSON utility; the same field mapping as <see cref="OstrelProcess"/>.</summary>
public static class DefaultProcess
{
    public static ResponseResult<T>? Process<T>(string? body) => OstrelProcess.Process<T>(body);
}
