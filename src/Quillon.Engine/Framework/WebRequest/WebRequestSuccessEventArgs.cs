/*
 * Carries the body of one successful request, with its serial id, address and the caller's user
 * data, from WebRequestManager to the event component; Create fills an instance taken from
 * ReferencePool and Clear empties it.
 */
namespace Quillon.Engine.Framework;

/// <summary>A framework web request was answered with a success status.</summary>
public sealed class WebRequestSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(WebRequestSuccessEventArgs).GetHashCode();

    private byte[] responseBytes = Array.Empty<byte>();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string WebRequestUri { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    /// <summary>The body of the answer.</summary>
    public byte[] GetWebResponseBytes() => responseBytes;

    public static WebRequestSuccessEventArgs Create(int serialId, string webRequestUri, byte[] responseBytes, object? userData)
    {
        WebRequestSuccessEventArgs e = ReferencePool.Acquire<WebRequestSuccessEventArgs>();
        e.SerialId = serialId;
        e.WebRequestUri = webRequestUri;
        // The array is kept by reference, so GetWebResponseBytes hands out this same array and not
        // a copy.
        e.responseBytes = responseBytes;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        WebRequestUri = string.Empty;
        responseBytes = Array.Empty<byte>();
        UserData = null;
    }
}
