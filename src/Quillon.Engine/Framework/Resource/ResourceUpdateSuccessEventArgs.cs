/*
 * Reports a finished download as a pooled event record, filled by Create and emptied by Clear.
 */
namespace Quillon.Engine.Framework;

/// <summary>A resource has been downloaded and checked.</summary>
public sealed class ResourceUpdateSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ResourceUpdateSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public string Name { get; private set; } = string.Empty;

    public int Length { get; private set; }

    public int CompressedLength { get; private set; }

    /// <summary>
    /// Assigns each property anew, so the result does not depend on what the acquired instance
    /// held; a new property needs a line here and one in Clear.
    /// </summary>
    public static ResourceUpdateSuccessEventArgs Create(string name, int length, int compressedLength)
    {
        ResourceUpdateSuccessEventArgs e = ReferencePool.Acquire<ResourceUpdateSuccessEventArgs>();
        e.Name = name;
        e.Length = length;
        e.CompressedLength = compressedLength;
        return e;
    }

    public override void Clear()
    {
        Name = string.Empty;
        Length = CompressedLength = 0;
    }
}
