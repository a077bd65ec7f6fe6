namespace Network.Protoc;

/// <summary>The registered codec of one message type, for the typed entry points of the serializer.</summary>
internal static class ProtoCodecSlot<T> where T : ProtoMessage
{
    public static volatile ProtoCodec<T>? Codec;
}
