namespace Network.Protoc;

/// <summary>Names the message type of a field accessor class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomProtoTypeAttribute(Type protoType) : Attribute
{
    public Type CustomProtoType { get; } = protoType;
}
