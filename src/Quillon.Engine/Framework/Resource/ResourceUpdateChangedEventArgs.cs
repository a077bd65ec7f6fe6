/*
 * Carries one download progress report as a pooled event record, which Create takes from
 * ReferencePool and fills and Clear empties for reuse.
 */
namespace Quillon.Engine.Framework;

/// <summary>A resource's download has received more bytes.</summary>
public sealed class ResourceUpdateChangedEventArgs : GameEventArgs
{
    /// <summary>
    /// Taken from the runtime type's hash, so the number identifies the event within one run and is
    /// not fit to be saved or sent elsewhere.
    /// </summary>
    public static readonly int EventId = typeof(ResourceUpdateChangedEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; } = string.Empty;

    /// <summary>Bytes received so far.</summary>
    public int CurrentLength { get; private set; }

    public int CompressedLength { get; private set; }

    public static ResourceUpdateChangedEventArgs Create(string name, int currentLength, int compressedLength)
    {
        ResourceUpdateChangedEventArgs e = ReferencePool.Acquire<ResourceUpdateChangedEventArgs>();
        e.Name = name;
        e.CurrentLength = currentLength;
        e.CompressedLength = compressedLength;
        return e;
    }

    public override void Clear()
    {
        Name = string.Empty;
        CurrentLength = CompressedLength = 0;
    }
}
