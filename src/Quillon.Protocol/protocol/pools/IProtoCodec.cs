namespace Network.Protoc;

/// <summary>The typed reader and writer of one message type, as the serializer front end calls them.</summary>
public interface IProtoCodec
{
    Type MessageType { get; }

    /// <summary>The type's field table in ascending field number.</summary>
    ProtoField[] Fields { get; }

    ProtoMessage Create();

    void WriteObject(object message, ref ProtoWriter writer);

    void MergeObject(object message, ref ProtoReader reader);
}

/// <summary>As <see cref="IProtoCodec"/>, typed.</summary>
public interface IProtoCodec<in T> : IProtoCodec where T : ProtoMessage
{
    void Write(T message, ref ProtoWriter writer);

    void Merge(T message, ref ProtoReader reader);
}
