namespace Network.Protoc;

/// <summary>
/// The typed reader and writer of one message type as a class, so the serializer's typed entry points reach it with
/// a virtual call rather than an interface dispatch.
/// </summary>
public abstract class ProtoCodec<T> : IProtoCodec<T> where T : ProtoMessage
{
    public Type MessageType => typeof(T);

    public abstract ProtoField[] Fields { get; }

    public abstract ProtoMessage Create();

    public abstract void Write(T message, ref ProtoWriter writer);

    public abstract void Merge(T message, ref ProtoReader reader);

    public void WriteObject(object message, ref ProtoWriter writer) => Write((T)message, ref writer);

    public void MergeObject(object message, ref ProtoReader reader) => Merge((T)message, ref reader);
}
