namespace Network.Protoc;

/// <summary>The value type of a scalar field or of a scalar array's elements.</summary>
public enum ProtoScalar
{
    None,
    Int32,
    Int64,
    Bool,
    Float,
    Double,
}
