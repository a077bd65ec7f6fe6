namespace Network.Protoc;

/// <summary>
/// Base of the generated field accessors: the boxed accessor contract of <see cref="ICustomProtoSerializer"/> and
/// the typed codec, both generated per message type from the schema.
/// </summary>
public abstract class ProtoDecorator<T> : ICustomProtoSerializer, IProtoCodec<T> where T : ProtoMessage, new()
{
    public Type MessageType => typeof(T);

    public abstract ProtoField[] Fields { get; }

    public ProtoMessage Create() => new T();

    public abstract void SetValue(object target, object? value, int fieldNumber);

    public abstract object? GetValue(object target, int fieldNumber);

    public abstract void Write(T message, ref ProtoWriter writer);

    public abstract void Merge(T message, ref ProtoReader reader);

    public void WriteObject(object message, ref ProtoWriter writer) => Write((T)message, ref writer);

    public void MergeObject(object message, ref ProtoReader reader) => Merge((T)message, ref reader);
}
