/*
 * Carries the serial id, address, reason and caller's user data of one failed request from
 * WebRequestManager to the event component, with Create filling an instance taken from
 * ReferencePool and Clear emptying it.
 */
namespace Quillon.Engine.Framework;

/// <summary>A framework web request failed: no answer, an error status, a refused address or a shutdown.</summary>
public sealed class WebRequestFailureEventArgs : GameEventArgs
{
    /// <summary>
    /// Comes from the runtime type's hash code, so compare ids through this field and do not store
    /// the number between runs.
    /// </summary>
    public static readonly int EventId = typeof(WebRequestFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string WebRequestUri { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static WebRequestFailureEventArgs Create(int serialId, string webRequestUri, string errorMessage, object? userData)
    {
        WebRequestFailureEventArgs e = ReferencePool.Acquire<WebRequestFailureEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
