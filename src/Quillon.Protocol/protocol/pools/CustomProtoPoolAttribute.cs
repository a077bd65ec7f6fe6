namespace Network.Protoc;

/// <summary>Names the message type of a pool class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CustomProtoPoolAttribute(Type protoType) : Attribute
{
    public Type CustomProtoType { get; } = protoType;
}
