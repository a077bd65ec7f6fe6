/*
 * Generates the source of one message's accessor class, working from the schema's fields in number
 * order. Emit lays out the class and calls one helper for each part: the table, the boxed access,
 * the writer and the reader. EmitWrite and EmitMerge must agree on keys, which both derive from
 * the tag and WireTypeOf. The generated WriteFields and MergeFields are static, so a parent's code
 * calls a nested message's methods directly. Which child list gets an owner for its batch is
 * decided by PoolEmitter.ParkedList, so reader and pool follow one rule.
 */
using System.Globalization;

namespace Quillon.ProtoGen;

/// <summary>
/// Writes one field accessor: the field table, the boxed <c>SetValue</c>/<c>GetValue</c> by field number and
/// the typed writer and reader that the serializer calls.
/// </summary>
public static class DecoratorEmitter
{
    /// <summary>
    /// The overrides of Write and Merge only forward to the static methods, which hold the real
    /// work and are also the entry points that WriteNested and ReadNested name for child messages.
    /// </summary>
    public static string Emit(SchemaMessage message, Schema schema)
    {
        var m = message.Name;
        var w = CodeWriter.Generated();
        w.Line("using LibBase.MathLite;");
        w.Line("using Quillon.Protocol;");
        w.Line();
        w.Line("namespace Network.Protoc;");
        w.Line();
        w.Line($"[CustomProtoType(typeof({m}))]");
        w.Open($"public sealed class {message.DecoratorName} : ProtoDecorator<{m}>");
        EmitTable(w, message);
        w.Line();
        w.Line("public override ProtoField[] Fields => FieldTable;");
        w.Line();
        EmitSetValue(w, message);
        w.Line();
        EmitGetValue(w, message);
        w.Line();
        w.Line($"public override void Write({m} message, ref ProtoWriter writer) => WriteFields(message, ref writer);");
        w.Line();
        w.Line($"public override void Merge({m} message, ref ProtoReader reader) => MergeFields(message, ref reader);");
        w.Line();
        EmitWrite(w, message, schema);
        w.Line();
        EmitMerge(w, message, schema);
        w.Close();
        return w.ToString();
    }

    private static void EmitTable(CodeWriter w, SchemaMessage message)
    {
        if (message.Fields.Count == 0)
        {
            w.Line("public static readonly ProtoField[] FieldTable = [];");
            return;
        }
        w.Line("public static readonly ProtoField[] FieldTable =");
        w.Line("[");
        foreach (var f in message.ByNumber)
        {
            // Only message fields carry a type in the table; the other kinds get a literal null.
            var type = f.IsMessage ? $"typeof({f.Type})" : "null";
            var required = f.Rule == "required" ? "true" : "false";
            w.Line($"    new({f.Tag}, {CodeWriter.Quote(f.Property)}, {CodeWriter.Quote(f.WireName)}, ProtoFieldKind.{f.Kind}, ProtoScalar.{f.ScalarName}, {type}, {required}),");
        }
        w.Line("];");
    }

    private static void EmitSetValue(CodeWriter w, SchemaMessage message)
    {
        w.Open("public override void SetValue(object target, object? value, int fieldNumber)");
        // A message without fields gets an empty method body, as there is no case to switch on.
        if (message.Fields.Count > 0)
        {
            w.Open($"if (target is not {message.Name} m)");
            w.Line("return;");
            w.Close();
            w.Open("switch (fieldNumber)");
            foreach (var f in message.ByNumber)
            {
                w.Line($"case {f.Tag}:");
                w.Line($"    {SetStatement(f)}");
                w.Line("    break;");
            }
            w.Close();
        }
        w.Close();
    }

    /// <summary>
    /// Repeated texts and repeated messages append one element per call, so a list is filled by
    /// calling SetValue once per element. The other kinds replace the whole value, and a scalar
    /// array is handed over complete.
    /// </summary>
    private static string SetStatement(SchemaField f) => f.Kind switch
    {
        FieldKind.RequiredScalar or FieldKind.OptionalScalar => $"m.{f.Property} = ValueBoxPool.Read{f.ScalarName}(value);",
        FieldKind.RequiredText or FieldKind.OptionalText => $"m.{f.Property} = (string?)value;",
        FieldKind.RequiredBytes or FieldKind.OptionalBytes => $"m.{f.Property} = (byte[]?)value;",
        FieldKind.ScalarArray => $"m.{f.Property} = ({f.ClrScalar}[]?)value;",
        FieldKind.RepeatedText => $"m.{f.Property}.Add((string)value!);",
        FieldKind.RepeatedMessage => $"m.{f.Property}.Add(({f.Type})value!);",
        _ => $"m.{f.Property} = ({f.Type}?)value;",
    };

    private static void EmitGetValue(CodeWriter w, SchemaMessage message)
    {
        w.Open("public override object? GetValue(object target, int fieldNumber)");
        if (message.Fields.Count == 0)
        {
            w.Line("return null;");
            w.Close();
            return;
        }
        w.Open($"if (target is not {message.Name} m)");
        w.Line("return null;");
        w.Close();
        w.Open("return fieldNumber switch");
        foreach (var f in message.ByNumber)
        {
            // Scalars go through ValueBoxPool to become objects, the counterpart of the Read call
            // in SetStatement. Other kinds are references already; a repeated field returns its
            // list itself, not one element.
            var value = f.Kind is FieldKind.RequiredScalar or FieldKind.OptionalScalar
                ? $"ValueBoxPool.Box(m.{f.Property})"
                : $"m.{f.Property}";
            w.Line($"{f.Tag} => {value},");
        }
        w.Line("_ => null,");
        w.Close("};");
        w.Close();
    }

    /// <summary>
    /// Emits the fields in number order, gathering neighbouring scalars into runs. That order
    /// matters to the reader: WriteLeadingRunRead expects the first scalars to arrive this way, and
    /// anything out of order takes the slower field loop.
    /// </summary>
    private static void EmitWrite(CodeWriter w, SchemaMessage message, Schema schema)
    {
        w.Open($"public static void WriteFields({message.Name} m, ref ProtoWriter w)");
        var fields = message.ByNumber.ToList();
        var runs = 0;
        for (var i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            var n = f.Tag;
            // A pattern variable in an if condition stays in scope for the rest of the enclosing
            // block, so the tag in the name keeps two fields of one message from declaring the
            // same variable.
            var v = "v" + n.ToString(CultureInfo.InvariantCulture);
            switch (f.Kind)
            {
                case FieldKind.RequiredScalar:
                case FieldKind.OptionalScalar:
                    // Extends the run over following scalars of either kind. With sint32, bool,
                    // text at positions 0 to 2, end becomes 1, one run covers both scalars, and
                    // setting i to end lets the loop continue at the text.
                    var end = i;
                    while (end + 1 < fields.Count && IsScalar(fields[end + 1]))
                    {
                        end++;
                    }
                    WriteScalarRun(w, fields.GetRange(i, end - i + 1), runs++);
                    i = end;
                    break;
                // This property can be null, so the generated code tests it first and writes
                // nothing for null.
                case FieldKind.RequiredText:
                    w.Open($"if (m.{f.Property} is {{ }} {v})");
                    w.Line($"w.WriteString({n}, {v});");
                    w.Close();
                    break;
                // Needs no null test, because the getter that MessageEmitter generates for this
                // kind returns an empty string in place of null.
                case FieldKind.OptionalText:
                    w.Line($"w.WriteString({n}, m.{f.Property});");
                    break;
                case FieldKind.RequiredBytes:
                case FieldKind.OptionalBytes:
                    w.Open($"if (m.{f.Property} is {{ }} {v})");
                    w.Line($"w.WriteBytes({n}, {v});");
                    w.Close();
                    break;
                // A null array writes nothing. Otherwise each element is written by its own call
                // with the field's tag, and the reader also accepts the form with a single
                // length-prefixed block.
                case FieldKind.ScalarArray:
                    w.Open($"if (m.{f.Property} is {{ }} {v})");
                    w.Open($"foreach (var e in {v})");
                    w.Line($"w.Write{WriteName(f)}({n}, e);");
                    w.Close();
                    w.Close();
                    break;
                case FieldKind.RepeatedText:
                    w.Open($"foreach (var e in m.{f.Property})");
                    w.Open("if (e != null)");
                    w.Line($"w.WriteString({n}, e);");
                    w.Close();
                    w.Close();
                    break;
                case FieldKind.RepeatedMessage:
                    // Null elements are skipped, so the list read back can be shorter than the one
                    // written.
                    w.Open($"foreach (var e in m.{f.Property})");
                    w.Open("if (e != null)");
                    WriteNested(w, n, "e", schema.ByName[f.Type]);
                    w.Close();
                    w.Close();
                    break;
                case FieldKind.NestedMessage:
                    w.Open($"if (m.{f.Property} is {{ }} {v})");
                    WriteNested(w, n, v, schema.ByName[f.Type]);
                    w.Close();
                    break;
            }
        }
        // Comes after the known fields, and is the counterpart of KeepUnknown in the generated
        // reader.
        w.Line("w.WriteUnknown(m);");
        w.Close();
    }

    private static bool IsScalar(SchemaField f) => f.Kind is FieldKind.RequiredScalar or FieldKind.OptionalScalar;

    // Consecutive scalar fields share one space check: the run's largest size is reserved, then each key and value
    // is put at a local position.
    private static void WriteScalarRun(CodeWriter w, List<SchemaField> run, int index)
    {
        // The first run uses s, at and to; later ones add their index, as in s1 and at1, because
        // the locals of all runs in a message share one method.
        var suffix = index == 0 ? "" : index.ToString(CultureInfo.InvariantCulture);
        var span = "s" + suffix;
        var at = "at" + suffix;
        // Adds up the worst case for each field. A sint32 with tag 1 and a bool with tag 2 need (1
        // + 5) + (1 + 1) = 8 bytes. An estimate that is too small would break the unchecked writes
        // below, so a new scalar type needs its true maximum in MaxValueSize.
        var size = run.Sum(f => KeySize(Key(f)) + MaxValueSize(f));
        w.Line($"var {span} = w.Reserve({size});");
        w.Open($"if ({span}.Length >= {size})");
        w.Line($"var {at} = 0;");
        // The size check above covers every byte of the run, so sint32 fields with a one-byte key go in unchecked.
        var unchecked32 = run.Any(f => f.Type == "sint32" && Key(f) < 0x80);
        // The reference is declared only when some field in the run uses it.
        if (unchecked32)
        {
            w.Line($"ref var to{suffix} = ref System.Runtime.InteropServices.MemoryMarshal.GetReference({span});");
        }
        foreach (var f in run)
        {
            var key = Key(f);
            if (f.Type == "sint32" && key < 0x80)
            {
                w.Line($"{at} = ProtoWriter.PutKeyVarint32(ref to{suffix}, {at}, {key}, ProtoWriter.ZigZag32(m.{f.Property}));");
                continue;
            }
            // A key below 0x80 is its own one-byte varint and can be stored directly. Tag 15 as a
            // bool gives 120; tag 16 gives 128 and needs the varint call.
            w.Line(key < 0x80
                ? $"{span}[{at}++] = {key};"
                : $"{at} = ProtoWriter.PutVarint32({span}, {at}, {key});");
            var value = $"m.{f.Property}";
            w.Line(f.Type switch
            {
                "sint32" => $"{at} = ProtoWriter.PutVarint32({span}, {at}, ProtoWriter.ZigZag32({value}));",
                "sint64" => $"{at} = ProtoWriter.PutVarint64({span}, {at}, ProtoWriter.ZigZag64({value}));",
                "bool" => $"{span}[{at}++] = {value} ? (byte)1 : (byte)0;",
                "float" => $"{at} = ProtoWriter.PutFloat({span}, {at}, {value});",
                _ => $"{at} = ProtoWriter.PutDouble({span}, {at}, {value});",
            });
        }
        // Moves the writer by the bytes really put, not by the reserved maximum. In the 8-byte
        // example, a small sint32 and a bool use only 4.
        w.Line($"w.Advance({at});");
        w.Close();
        // A fixed destination without room for the whole run: field by field, so the message still goes out when it
        // fits exactly and fails with the writer's own error when it does not.
        w.Open("else");
        foreach (var f in run)
        {
            w.Line($"w.Write{WriteName(f)}({f.Tag}, m.{f.Property});");
        }
        w.Close();
    }

    /// <summary>
    /// The protobuf key holds the field number above three bits of wire type: a sint32 with tag 5
    /// gives 40, a double with tag 2 gives 17.
    /// </summary>
    private static int Key(SchemaField f) => (f.Tag << 3) | WireTypeOf(f);

    /// <summary>
    /// A varint carries seven bits per byte, so the limits are powers of 2 to the 7th, 14th, 21st
    /// and 28th. Tags 1 to 15 take one byte, 16 to 2047 take two.
    /// </summary>
    private static int KeySize(int key) => key < 0x80 ? 1 : key < 0x4000 ? 2 : key < 0x20_0000 ? 3 : key < 0x1000_0000 ? 4 : 5;

    /// <summary>
    /// Largest encoded value without its key. 32 bits in groups of seven need 5 bytes and 64 bits
    /// need 10. The default is the fixed 8 bytes of a double, so this is meant for scalar fields.
    /// </summary>
    private static int MaxValueSize(SchemaField f) => f.Type switch
    {
        "sint32" => 5,
        "sint64" => 10,
        "bool" => 1,
        "float" => 4,
        _ => 8,
    };

    /// <summary>
    /// The emitted code declares a local named mark, so the caller must place it inside a block of
    /// its own. The value from BeginMessage has to reach EndMessage after the child's fields are
    /// written.
    /// </summary>
    private static void WriteNested(CodeWriter w, int n, string value, SchemaMessage nested)
    {
        w.Line($"var mark = w.BeginMessage({n});");
        w.Line($"{nested.DecoratorName}.WriteFields({value}, ref w);");
        w.Line("w.EndMessage(mark);");
    }

    /// <summary>
    /// Completes the names of both the writer's Write methods and the reader's Read methods, so the
    /// two must offer matching names. Types not listed fall to Double, so call it only for scalar
    /// types.
    /// </summary>
    private static string WriteName(SchemaField f) => f.Type switch
    {
        "sint32" => "SInt32",
        "sint64" => "SInt64",
        "bool" => "Bool",
        "float" => "Float",
        _ => "Double",
    };

    /// <summary>
    /// The protobuf wire types: 0 for varints, 1 for eight fixed bytes, 5 for four fixed bytes and
    /// 2 for length-prefixed data. Texts, bytes and messages all reach the default.
    /// </summary>
    private static int WireTypeOf(SchemaField f) => f.Type switch
    {
        "sint32" or "sint64" or "bool" => 0,
        "double" => 1,
        "float" => 5,
        _ => 2,
    };

    /// <summary>
    /// Emits the fast path for leading scalars, then one batch per list of messages, then the loop
    /// over tags. The batches are declared before the try so that the finally block can dispose
    /// them even when reading throws.
    /// </summary>
    private static void EmitMerge(CodeWriter w, SchemaMessage message, Schema schema)
    {
        w.Open($"public static void MergeFields({message.Name} m, ref ProtoReader r)");
        WriteLeadingRunRead(w, message);
        var batched = message.ByNumber.Where(f => f.Kind == FieldKind.RepeatedMessage).ToList();
        foreach (var f in batched)
        {
            var first = schema.ByName[f.Type].ByNumber.FirstOrDefault();
            // Key of the child's lowest-numbered field when that field holds bytes, else 0. A
            // bytes field with tag 1 gives 10.
            var firstKey = first is { Kind: FieldKind.RequiredBytes or FieldKind.OptionalBytes } ? (first.Tag << 3) | 2 : 0;
            // The owning message is passed only for the list that the generated pool parks, so
            // that taking children and parking them concern the same list.
            var parent = f == PoolEmitter.ParkedList(message, schema) ? ", m" : "";
            w.Line($"var batch{f.Tag} = new ProtoChildBatch<{f.Type}>({firstKey}{parent});");
        }
        if (batched.Count > 0)
        {
            w.Open("try");
        }
        w.Line("uint tag;");
        w.Open("while ((tag = r.ReadTag()) != 0)");
        w.Open("switch (tag)");
        // Case labels are whole keys, wire type included. A sint32 with tag 1 matches 8; the same
        // field number arriving as 10 goes to the default branch and KeepUnknown.
        foreach (var f in message.ByNumber)
        {
            var tag = (f.Tag << 3) | WireTypeOf(f);
            switch (f.Kind)
            {
                case FieldKind.RequiredScalar:
                case FieldKind.OptionalScalar:
                    w.Line($"case {tag}:");
                    w.Line($"    m.{f.Property} = r.Read{WriteName(f)}();");
                    w.Line("    break;");
                    break;
                case FieldKind.RequiredText:
                case FieldKind.OptionalText:
                    w.Line($"case {tag}:");
                    w.Line($"    m.{f.Property} = r.ReadString();");
                    w.Line("    break;");
                    break;
                case FieldKind.RequiredBytes:
                case FieldKind.OptionalBytes:
                    w.Line($"case {tag}:");
                    w.Line($"    m.{f.Property} = r.ReadBytes(m.{f.Property});");
                    w.Line("    break;");
                    break;
                case FieldKind.ScalarArray:
                    w.Line($"case {tag}:");
                    // Accepts the length-prefixed form beside the one-element form. For sint32
                    // with tag 4 the labels are 32 and 34, and the reader method is given the tag
                    // that arrived.
                    w.Line($"case {(f.Tag << 3) | 2}:");
                    var reader = f.Type == "double" ? "ReadDoubleArray" : "ReadSInt32Array";
                    w.Line($"    m.{f.Property} = r.{reader}(tag, m.{f.Property});");
                    w.Line("    break;");
                    break;
                case FieldKind.RepeatedText:
                    w.Line($"case {tag}:");
                    w.Line($"    m.{f.Property}.Add(r.ReadString());");
                    w.Line("    break;");
                    break;
                case FieldKind.RepeatedMessage:
                {
                    // Sections of a switch share one scope, so the braces are needed to let
                    // several cases each declare item and outer.
                    w.Open($"case {tag}:");
                    w.Line($"var item = batch{f.Tag}.Next(ref r, tag);");
                    if (schema.ByName[f.Type].ByNumber.FirstOrDefault() is { Kind: FieldKind.RequiredBytes or FieldKind.OptionalBytes } bytesField)
                    {
                        // Gives the child a buffer before its own fields are read. The child's
                        // reader then passes this property to ReadBytes as the current value.
                        w.Line($"item.{bytesField.Property} = batch{f.Tag}.Buffer(ref r);");
                    }
                    // The item joins the list before its fields are read, so if reading fails
                    // partway the message already holds it.
                    w.Line($"m.{f.Property}.Add(item);");
                    ReadNested(w, schema.ByName[f.Type]);
                    w.Line("break;");
                    w.Close();
                    break;
                }
                case FieldKind.NestedMessage:
                {
                    w.Open($"case {tag}:");
                    // An existing child is kept and merged into, so a field that occurs twice on
                    // the wire combines into one object. Only a null property takes a new object
                    // from the factory.
                    w.Line($"var item = m.{f.Property};");
                    w.Open("if (item == null)");
                    w.Line($"item = ProtoFactory.Get<{f.Type}>();");
                    w.Line($"m.{f.Property} = item;");
                    w.Close();
                    ReadNested(w, schema.ByName[f.Type]);
                    w.Line("break;");
                    w.Close();
                    break;
                }
            }
        }
        w.Line("default:");
        w.Line("    r.KeepUnknown(m, tag, FieldTable);");
        w.Line("    break;");
        w.Close();
        w.Close();
        if (batched.Count > 0)
        {
            w.Close();
            w.Open("finally");
            foreach (var f in batched)
            {
                w.Line($"batch{f.Tag}.Dispose();");
            }
            w.Close();
        }
        w.Close();
    }

    // The scalar fields the writer puts first, taken in place while they come in that order (see ProtoRunReader);
    // whatever follows, or does not match, goes through the field loop.
    private static void WriteLeadingRunRead(CodeWriter w, SchemaMessage message)
    {
        // Stops at the first field that does not qualify, even if later ones would. For sint32,
        // bool, double, sint32 with tags 1 to 4 the run is tags 1 and 2, and the rest goes through
        // the loop.
        var run = message.ByNumber.TakeWhile(f => IsScalar(f) && f.Type is "sint32" or "bool" && Key(f) < 0x80).ToList();
        if (run.Count == 0)
        {
            return;
        }
        w.Line("var run = r.Rest;");
        w.Line("var at = 0;");
        foreach (var f in run)
        {
            var value = "f" + f.Tag.ToString(CultureInfo.InvariantCulture);
            var take = f.Type == "bool" ? "TryTakeBool" : "TryTakeSInt32";
            // A mismatch jumps to the label with the fields taken so far already stored. The
            // position must then still be at the key that did not match, because the field loop
            // reads on from there.
            w.Open($"if (!ProtoRunReader.{take}(run, ref at, {Key(f)}, out var {value}))");
            w.Line("goto fields;");
            w.Close();
            w.Line($"m.{f.Property} = {value};");
        }
        w.Line("fields:");
        // Reading from Rest does not use up input by itself; this one call does it for all fields
        // taken, whether the label was reached by a jump or by falling through.
        w.Line("r.Advance(at);");
    }

    /// <summary>
    /// Expects a local named item in the surrounding generated block. The child's loop runs until
    /// ReadTag returns 0, so its read has to sit between EnterMessage and LeaveMessage, which gets
    /// back the value saved on entry.
    /// </summary>
    private static void ReadNested(CodeWriter w, SchemaMessage nested)
    {
        w.Line("var outer = r.EnterMessage();");
        w.Line($"{nested.DecoratorName}.MergeFields(item, ref r);");
        w.Line("r.LeaveMessage(outer);");
    }
}
