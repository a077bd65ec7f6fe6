namespace Network.Protoc;

/// <summary>
/// Base of the generated field accessors: the boxed accessor contract of <see cref="ICustomProtoSerializer"/> and
/// the typed codec, both generated per message type from the schema.
/// </summary>
public abstract class ProtoDecorator<T> : ProtoCodec<T>, ICustomProtoSerializer where T : ProtoMessage, new()
{
    public override ProtoMessage Create() => new T();

    public abstract void SetValue(object target, object? value, int fieldNumber);

    public abstract object? GetValue(object target, int fieldNumber);
}
