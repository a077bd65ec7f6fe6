using LibBase.CDebug;
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Net;

/// <summary>
/// Messages to and from protocol-buffer bytes for the socket layer and the caches. Encoding goes through one locked
/// 16,384-byte send buffer into a pooled array of exactly the encoded length; failures give none and a log line.
/// </summary>
public static class ProtoSerialize
{
    public const int StreamBytes = 16384;

    private const string TAG = "ProtoSerialize";

    private static readonly object SendGate = new();
    private static readonly byte[] SendBuffer = new byte[StreamBytes];

    /// <summary>The encoded message in an array from <see cref="ByteArrayPool"/>, which the caller gives back; none on failure.</summary>
    public static byte[]? Serialize<T>(T? message) where T : ProtoMessage
    {
        if (message == null)
        {
            return null;
        }
        try
        {
            lock (SendGate)
            {
                int length;
                try
                {
                    length = ProtoBufSerializer.Serialize(message, SendBuffer.AsSpan());
                }
                catch (ProtoException)
                {
                    // Larger than the send buffer: encode into a fresh one.
                    byte[] large = ProtoBufSerializer.ToBytes(message);
                    byte[] copy = ByteArrayPool.Get(large.Length);
                    large.CopyTo(copy, 0);
                    return copy;
                }
                byte[] result = ByteArrayPool.Get(length);
                SendBuffer.AsSpan(0, length).CopyTo(result);
                return result;
            }
        }
        catch (Exception ex)
        {
            Log.E(TAG, "cannot encode a " + typeof(T).Name + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>A pooled message decoded from <paramref name="bytes"/>; none (logged) when they do not decode.</summary>
    public static T? DeSerialize<T>(byte[]? bytes) where T : ProtoMessage, new()
    {
        if (bytes == null)
        {
            return null;
        }
        return ProtoBufSerializer.TryDeserialize<T>(bytes);
    }
}
