namespace Network.Protoc;

/// <summary>How a message class holds a field, and so how accessors, pools and the codec treat it.</summary>
public enum ProtoFieldKind
{
    RequiredScalar,
    OptionalScalar,
    RequiredText,
    OptionalText,
    RequiredBytes,
    OptionalBytes,
    ScalarArray,
    RepeatedText,
    RepeatedMessage,
    NestedMessage,
}
