/*
 * Generates the source of one message class, with Emit writing the frame and EmitField the members
 * of each field according to its kind. The shapes chosen here are a contract with the other
 * emitters: nullable properties are tested for null in the generated writer, while lists without a
 * setter can only be filled and cleared in place.
 */
namespace Quillon.ProtoGen;

/// <summary>Writes one message class: properties in schema order, presence for optional scalars, texts and bytes.</summary>
public static class MessageEmitter
{
    public static string Emit(SchemaMessage message)
    {
        var w = CodeWriter.Generated();
        // The namespace is needed just for the AllowNull attribute, which optional texts alone
        // use.
        if (message.Fields.Any(f => f.Kind == FieldKind.OptionalText))
        {
            w.Line("using System.Diagnostics.CodeAnalysis;");
        }
        w.Line("using Network.Protoc;");
        w.Line();
        w.Line("namespace Quillon.Protocol;");
        w.Line();
        // Without a contract name the attribute is written with no argument.
        w.Line(message.ContractName == null ? "[ProtoContract]" : $"[ProtoContract({CodeWriter.Quote(message.ContractName)})]");
        w.Open($"public sealed class {message.Name} : ProtoMessage");
        var first = true;
        foreach (var field in message.Fields)
        {
            if (!first)
            {
                w.Line();
            }
            first = false;
            EmitField(w, field);
        }
        w.Close();
        return w.ToString();
    }

    /// <summary>
    /// Names are derived from the property: RoomId gives hasRoomId for the flag, and the backing
    /// field adds Value to the camel-case name.
    /// </summary>
    private static void EmitField(CodeWriter w, SchemaField f)
    {
        var p = f.Property;
        var backing = CodeWriter.Camel(p) + "Value";
        var has = "has" + char.ToUpperInvariant(p[0]) + p[1..];
        switch (f.Kind)
        {
            case FieldKind.RequiredScalar:
                w.Line($"public {f.ClrScalar} {p} {{ get; set; }}");
                break;
            // A separate flag records presence, because the value alone cannot tell an unset field
            // from one set to its default. Assigning 0 still makes ShouldSerialize return true;
            // Reset clears both value and flag.
            case FieldKind.OptionalScalar:
                w.Line($"private {f.ClrScalar} {backing};");
                w.Line($"private bool {has};");
                w.Line();
                w.Open($"public {f.ClrScalar} {p}");
                w.Line($"get => {backing};");
                w.Open("set");
                w.Line($"{backing} = value;");
                w.Line($"{has} = true;");
                w.Close();
                w.Close();
                w.Line();
                w.Line($"public bool ShouldSerialize{p}() => {has};");
                w.Line();
                w.Open($"public void Reset{p}()");
                w.Line($"{backing} = default;");
                w.Line($"{has} = false;");
                w.Close();
                break;
            case FieldKind.RequiredText:
                w.Line($"public string? {p} {{ get; set; }}");
                break;
            // A null backing field means absent, so no flag is needed. The getter turns null into
            // an empty string, whereas ShouldSerialize looks at the backing field: assigning an
            // empty string counts as present, assigning null does not. AllowNull lets callers
            // assign null to the non-nullable property.
            case FieldKind.OptionalText:
                w.Line($"private string? {backing};");
                w.Line();
                w.Line("[AllowNull]");
                w.Open($"public string {p}");
                w.Line($"get => {backing} ?? \"\";");
                w.Line($"set => {backing} = value;");
                w.Close();
                w.Line();
                w.Line($"public bool ShouldSerialize{p}() => {backing} != null;");
                w.Line();
                w.Line($"public void Reset{p}() => {backing} = null;");
                break;
            case FieldKind.RequiredBytes:
                w.Line($"public byte[]? {p} {{ get; set; }}");
                break;
            // Null itself marks absence here and stays visible to callers, unlike in an optional
            // text.
            case FieldKind.OptionalBytes:
                w.Line($"public byte[]? {p} {{ get; set; }}");
                w.Line();
                w.Line($"public bool ShouldSerialize{p}() => {p} != null;");
                w.Line();
                w.Line($"public void Reset{p}() => {p} = null;");
                break;
            case FieldKind.ScalarArray:
                w.Line($"public {f.ClrScalar}[]? {p} {{ get; set; }}");
                break;
            // The list exists from construction and has no setter, so generated readers add to it
            // without a null test and the pool clears it in place.
            case FieldKind.RepeatedText:
                w.Line($"public List<string> {p} {{ get; }} = new();");
                break;
            case FieldKind.RepeatedMessage:
                w.Line($"public List<{f.Type}> {p} {{ get; }} = new();");
                break;
            case FieldKind.NestedMessage:
                w.Line($"public {f.Type}? {p} {{ get; set; }}");
                break;
        }
    }
}
