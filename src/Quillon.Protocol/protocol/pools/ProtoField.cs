namespace Network.Protoc;

/// <summary>One row of a message type's field table: number, names, kind and the type it holds.</summary>
public sealed class ProtoField(
    int number, string property, string wireName, ProtoFieldKind kind, ProtoScalar scalar, Type? messageType,
    bool required)
{
    public int Number { get; } = number;

    public string Property { get; } = property;

    public string WireName { get; } = wireName;

    public ProtoFieldKind Kind { get; } = kind;

    /// <summary>The scalar type of a scalar field or scalar array; <see cref="ProtoScalar.None"/> otherwise.</summary>
    public ProtoScalar Scalar { get; } = scalar;

    /// <summary>The message type of a nested message or message list; null otherwise.</summary>
    public Type? MessageType { get; } = messageType;

    /// <summary>The schema's rule: true for required, false for optional and repeated fields.</summary>
    public bool Required { get; } = required;

    /// <summary>The wire type of one occurrence (an element, for the repeated kinds).</summary>
    public WireType WireType => Scalar switch
    {
        ProtoScalar.Float => WireType.Fixed32,
        ProtoScalar.Double => WireType.Fixed64,
        ProtoScalar.None => WireType.LengthDelimited,
        _ => WireType.Varint,
    };

    public bool IsRepeated => Kind is ProtoFieldKind.ScalarArray or ProtoFieldKind.RepeatedText
        or ProtoFieldKind.RepeatedMessage;
}
