/*
 * Announces the start of a download attempt as a pooled event record, telling where the data comes
 * from, where it goes and which retry this is.
 */
namespace Quillon.Engine.Framework;

/// <summary>A resource's download has started (again, after a failure with retries left).</summary>
public sealed class ResourceUpdateStartEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ResourceUpdateStartEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; } = string.Empty;

    public string DownloadPath { get; private set; } = string.Empty;

    public string DownloadUri { get; private set; } = string.Empty;

    public int CurrentLength { get; private set; }

    public int CompressedLength { get; private set; }

    public int RetryCount { get; private set; }

    /// <summary>
    /// The three strings share a type, as do the three ints, so swapped arguments still compile and
    /// would only show up as wrong values in handlers; the order here has to match at the call.
    /// </summary>
    public static ResourceUpdateStartEventArgs Create(string name, string downloadPath, string downloadUri, int currentLength, int compressedLength, int retryCount)
    {
        ResourceUpdateStartEventArgs e = ReferencePool.Acquire<ResourceUpdateStartEventArgs>();
        e.Name = name;
        e.DownloadPath = downloadPath;
        e.DownloadUri = downloadUri;
        e.CurrentLength = currentLength;
        e.CompressedLength = compressedLength;
        e.RetryCount = retryCount;
        return e;
    }

    /// <summary>
    /// Drops the strings back to empty rather than null, which keeps the non-nullable properties
    /// valid on a cleared instance.
    /// </summary>
    public override void Clear()
    {
        Name = DownloadPath = DownloadUri = string.Empty;
        CurrentLength = CompressedLength = RetryCount = 0;
    }
}
