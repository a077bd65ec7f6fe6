namespace Quillon.ProtoGen;

/// <summary>How a message class holds a field; mirrors the runtime's ProtoFieldKind.</summary>
public enum FieldKind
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
