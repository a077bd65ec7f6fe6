using System.Globalization;

namespace Quillon.Backend.Net;

/// <summary>
/// What one listener lets its client links hold: bytes waiting to be written, time to bind, the frame size before
/// a bind, time inside one frame, and how many links one address and all addresses may keep open. Each has a setting
/// ("link_*" in the settings file or the environment) over its default.
/// </summary>
public sealed class LinkLimits
{
    /// <summary>Bytes queued for a link that has not read them; a slower reader past this is closed.</summary>
    public long MaxQueuedBytes { get; init; } = 32L * 1024 * 1024;

    /// <summary>A link that has not bound within this time is closed.</summary>
    public TimeSpan BindTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The longest packet a link may announce before it is bound: a bind with room to spare.</summary>
    public int MaxUnboundPacketLength { get; init; } = 4096;

    /// <summary>Once a packet has begun, the rest of it must arrive within this time.</summary>
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxLinksPerAddress { get; init; } = 256;

    public int MaxLinks { get; init; } = 2048;

    public static LinkLimits Default { get; } = new();

    /// <summary>The defaults with every "link_*" setting that is a positive whole number laid over them.</summary>
    public static LinkLimits FromSettings(string? assetsRoot, string? userFile)
    {
        var d = Default;
        return new LinkLimits
        {
            MaxQueuedBytes = Number("link_max_queued_bytes", assetsRoot, userFile) ?? d.MaxQueuedBytes,
            BindTimeout = Milliseconds("link_bind_timeout_ms", assetsRoot, userFile) ?? d.BindTimeout,
            MaxUnboundPacketLength = (int)Math.Min(Number("link_max_unbound_packet", assetsRoot, userFile) ?? d.MaxUnboundPacketLength, int.MaxValue),
            ReadTimeout = Milliseconds("link_read_timeout_ms", assetsRoot, userFile) ?? d.ReadTimeout,
            MaxLinksPerAddress = (int)Math.Min(Number("link_max_per_address", assetsRoot, userFile) ?? d.MaxLinksPerAddress, int.MaxValue),
            MaxLinks = (int)Math.Min(Number("link_max_total", assetsRoot, userFile) ?? d.MaxLinks, int.MaxValue),
        };
    }

    private static long? Number(string name, string? assetsRoot, string? userFile) =>
        long.TryParse(BackendSettings.Read(name, assetsRoot, userFile), NumberStyles.None, CultureInfo.InvariantCulture, out long value) && value > 0 ? value : null;

    private static TimeSpan? Milliseconds(string name, string? assetsRoot, string? userFile) =>
        Number(name, assetsRoot, userFile) is long ms ? TimeSpan.FromMilliseconds(ms) : null;
}
