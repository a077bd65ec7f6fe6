namespace Quillon.Network.Http.Base;

/// <summary>One attempt in flight: done once an answer, an error or the time-out has come.</summary>
public interface IHttpExchange : IDisposable
{
    bool IsDone { get; }

    /// <summary>The HTTP status; 0 when no answer arrived.</summary>
    int Code { get; }

    /// <summary>The transport's error text, empty when none.</summary>
    string Error { get; }

    string Body { get; }
}
