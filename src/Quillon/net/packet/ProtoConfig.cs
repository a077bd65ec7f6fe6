namespace Quillon.Net;

/// <summary>The header lengths of the two packet formats: TCP is length + route id + body, UDP route id + body.</summary>
public static class ProtoConfig
{
    /// <summary>The signed 32-bit little-endian length in front of a TCP packet (2 + body length).</summary>
    public const int PACKET_HEAD_LEN = 4;

    /// <summary>The unsigned 16-bit little-endian route id in front of every body.</summary>
    public const int PACKET_TYPE_LEN = 2;

    /// <summary>
    /// The longest body a TCP length field may announce (8 MiB, the snapshot ceiling). A reader that trusted
    /// any length would allocate whatever a corrupt or hostile stream claims.
    /// </summary>
    public const int MAX_RECEIVE_BODY_LEN = 8 * 1024 * 1024;
}
