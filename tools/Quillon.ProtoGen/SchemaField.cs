namespace Quillon.ProtoGen;

/// <summary>One row of messages.tsv: a field of a message type.</summary>
public sealed record SchemaField(int Tag, string Property, string WireName, string Type, string Rule)
{
    public static readonly IReadOnlySet<string> ScalarTypes =
        new HashSet<string> { "sint32", "sint64", "bool", "float", "double" };

    public bool IsScalar => ScalarTypes.Contains(Type);

    public bool IsMessage => !IsScalar && Type is not ("string" or "bytes");

    public FieldKind Kind => (Type, Rule) switch
    {
        (_, "required") when IsScalar => FieldKind.RequiredScalar,
        (_, "optional") when IsScalar => FieldKind.OptionalScalar,
        (_, "repeated-array") when IsScalar => FieldKind.ScalarArray,
        ("string", "required") => FieldKind.RequiredText,
        ("string", "optional") => FieldKind.OptionalText,
        ("string", "repeated") => FieldKind.RepeatedText,
        ("bytes", "required") => FieldKind.RequiredBytes,
        ("bytes", "optional") => FieldKind.OptionalBytes,
        (_, "repeated") when IsMessage => FieldKind.RepeatedMessage,
        (_, "required" or "optional") when IsMessage => FieldKind.NestedMessage,
        _ => throw new FormatException($"field {Property}: type {Type} cannot have rule {Rule}"),
    };

    /// <summary>The C# type of a scalar or of a scalar array's element.</summary>
    public string ClrScalar => Type switch
    {
        "sint32" => "int",
        "sint64" => "long",
        "bool" => "bool",
        "float" => "float",
        "double" => "double",
        _ => throw new InvalidOperationException($"{Type} is not a scalar"),
    };

    /// <summary>The member of ProtoScalar for this field.</summary>
    public string ScalarName => IsScalar
        ? Type switch { "sint32" => "Int32", "sint64" => "Int64", "bool" => "Bool", "float" => "Float", _ => "Double" }
        : "None";
}
