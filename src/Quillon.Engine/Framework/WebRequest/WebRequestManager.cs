namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's web requests: <see cref="AddWebRequest"/> queues a GET (no bytes to post) or a POST of the
/// bytes, and the answer comes as <see cref="WebRequestSuccessEventArgs"/> with the body or
/// <see cref="WebRequestFailureEventArgs"/> with the reason, by serial id.
/// </summary>
public sealed class WebRequestManager : TransferManager
{
    public const string PostContentType = "application/octet-stream";

    /// <summary>Queues a request and answers its serial id.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData = null, object? userData = null) =>
        Enqueue(new Transfer { Uri = webRequestUri ?? string.Empty, PostData = postData, UserData = userData });

    public bool RemoveWebRequest(int serialId) => Remove(serialId);

    protected override WebRequest CreateRequest(Transfer transfer) =>
        transfer.PostData is null ? WebRequest.Get(transfer.Uri) : WebRequest.Post(transfer.Uri, transfer.PostData, PostContentType);

    protected override void OnFinish(Transfer transfer, string? error)
    {
        if (error is null)
        {
            Fire(WebRequestSuccessEventArgs.Create(transfer.SerialId, transfer.Uri, transfer.Request?.bytes ?? Array.Empty<byte>(), transfer.UserData));
            return;
        }
        Debug.LogWarning("Web request " + transfer.SerialId + " failed: " + error);
        Fire(WebRequestFailureEventArgs.Create(transfer.SerialId, transfer.Uri, error, transfer.UserData));
    }
}
