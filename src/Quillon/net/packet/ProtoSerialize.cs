using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Net;

/// <summary>
/// Messages to exact-size body bytes and back. Sending writes into one fixed 16,384-byte buffer under its lock;
/// a larger body (a snapshot, the configuration cache) spills into pooled growable storage up to
/// <see cref="MAX_SEND_BODY_LEN"/>. Receiving decodes straight from the caller's bytes, so the receive threads
/// never wait for each other or for a sender.
/// </summary>
public static class ProtoSerialize
{
    public const string TAG = "ProtoSerialize";

    /// <summary>Bodies up to this size are serialized without touching any pool but the result's.</summary>
    public const int SENF_BUFFER_LEN = 16384;

    /// <summary>The largest body that is ever sent (1 MiB); anything larger fails rather than grow without end.</summary>
    public const int MAX_SEND_BODY_LEN = 1024 * 1024;

    public const string SerializeFailure = "ProtoSerialize 序列化失败: ";
    public const string DeserializeFailure = "ProtoSerialize 反序列化失败: ";

    private static readonly byte[] sendBuffer = new byte[SENF_BUFFER_LEN];
    private static readonly Lock msSend = new();

    /// <summary>
    /// The message's encoding in an exact-size array from <see cref="StreamBufferPool"/> (the shared empty
    /// array for a message with nothing to write), or null on failure, which is logged.
    /// </summary>
    public static byte[]? Serialize<T>(T message) where T : ProtoMessage
    {
        try
        {
            ArgumentNullException.ThrowIfNull(message);
            IProtoCodec codec = ProtoBufSerializer.instance.Model.GetCodec(message.GetType())
                ?? throw new ProtoException(message.GetType().Name + " is not a registered message type");
            lock (msSend)
            {
                // Starts in the fixed buffer; only a body that outgrows it rents larger storage from the array pool.
                var writer = new ProtoWriter(sendBuffer, growable: true);
                try
                {
                    codec.WriteObject(message, ref writer);
                    int n = writer.Length;
                    if (n > MAX_SEND_BODY_LEN)
                    {
                        throw new ProtoException(string.Create(CultureInfo.InvariantCulture,
                            $"{message.GetType().Name} body of {n} bytes exceeds the {MAX_SEND_BODY_LEN}-byte limit"));
                    }
                    if (n == 0)
                    {
                        return StreamBufferPool.Empty;
                    }
                    byte[] bytes = StreamBufferPool.GetBuffer(n);
                    writer.WrittenSpan.CopyTo(bytes);
                    return bytes;
                }
                finally
                {
                    writer.Dispose();
                }
            }
        }
        catch (Exception ex)
        {
            Fail(SerializeFailure, ex);
            return null;
        }
    }

    /// <summary>A message of type T read from the whole array (drawn from T's pool), or null when it does not decode (logged).</summary>
    public static T? DeSerialize<T>(byte[]? body) where T : ProtoMessage, new()
    {
        if (body == null)
        {
            Fail(DeserializeFailure, new ProtoException("no body"));
            return null;
        }
        return DeSerialize<T>(body.AsSpan());
    }

    /// <summary>As <see cref="DeSerialize{T}(byte[])"/> over a span of received bytes.</summary>
    public static T? DeSerialize<T>(ReadOnlySpan<byte> body) where T : ProtoMessage, new()
    {
        try
        {
            return ProtoBufSerializer.Deserialize<T>(body);
        }
        catch (Exception ex)
        {
            Fail(DeserializeFailure, ex);
            return null;
        }
    }

    private static void Fail(string prefix, Exception ex)
    {
        string line = prefix + ex.Message;
        Log.E(TAG, line);
        NetFileLog.Write(FileLogTag.Default, line);
    }
}
