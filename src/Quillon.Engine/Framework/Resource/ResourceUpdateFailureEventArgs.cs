/*
 * Reports one failed download attempt as a pooled event record, with the retry counts and error
 * text that Create copies in and Clear wipes.
 */
namespace Quillon.Engine.Framework;

/// <summary>A resource's download has failed; it is tried again while <see cref="RetryCount"/> is below <see cref="TotalRetryCount"/>.</summary>
public sealed class ResourceUpdateFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ResourceUpdateFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; } = string.Empty;

    public string DownloadUri { get; private set; } = string.Empty;

    /// <summary>
    /// Stored as passed in, with no check against the total; by the rule above, 2 of 3 means
    /// another attempt follows and 3 of 3 means none does.
    /// </summary>
    public int RetryCount { get; private set; }

    public int TotalRetryCount { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public static ResourceUpdateFailureEventArgs Create(string name, string downloadUri, int retryCount, int totalRetryCount, string errorMessage)
    {
        ResourceUpdateFailureEventArgs e = ReferencePool.Acquire<ResourceUpdateFailureEventArgs>();
        e.Name = name;
        e.DownloadUri = downloadUri;
        e.RetryCount = retryCount;
        e.TotalRetryCount = totalRetryCount;
        e.ErrorMessage = errorMessage;
        return e;
    }

    /// <summary>
    /// Must reset whatever Create sets; a property left out here could show an older failure's
    /// value when the instance is reused.
    /// </summary>
    public override void Clear()
    {
        Name = DownloadUri = ErrorMessage = string.Empty;
        RetryCount = TotalRetryCount = 0;
    }
}
