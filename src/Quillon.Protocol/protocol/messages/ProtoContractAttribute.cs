namespace Network.Protoc;

/// <summary>Marks a protocol message class; <see cref="Name"/> is the route name of a routed message, or null.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProtoContractAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
