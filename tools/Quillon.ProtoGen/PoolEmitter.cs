/*
 * Generates the source of one message's pool class, which returns what a message holds, clears the
 * message and makes deep copies. Emit writes the methods in turn, and some appear only when the
 * message has a bytes field or starts with one. ParkedList picks the one child list that is parked
 * instead of recycled, and DecoratorEmitter asks it the same question for the reader. In the
 * generated code children must be handed back before ClearNetData runs, since clearing drops the
 * references to them.
 */
namespace Quillon.ProtoGen;

/// <summary>Writes one pool: children back to their pools, every field cleared, and the deep copy.</summary>
public static class PoolEmitter
{
    /// <summary>
    /// The list whose elements stay with the message between uses (ProtoParkedChildren): the first list of
    /// messages that start with a bytes field, as a turn's frames do; null when there is none.
    /// </summary>
    public static SchemaField? ParkedList(SchemaMessage message, Schema schema) =>
        message.ByNumber.FirstOrDefault(f => f.Kind == FieldKind.RepeatedMessage
            && schema.ByName[f.Type].ByNumber.FirstOrDefault() is { Kind: FieldKind.RequiredBytes or FieldKind.OptionalBytes });

    public static string Emit(SchemaMessage message, Schema schema)
    {
        var m = message.Name;
        var fields = message.ByNumber.ToList();
        var parked = ParkedList(message, schema);
        var w = CodeWriter.Generated();
        w.Line("using LibBase.MathLite;");
        w.Line("using Quillon.Protocol;");
        w.Line();
        w.Line("namespace Network.Protoc;");
        w.Line();
        w.Line($"[CustomProtoPool(typeof({m}))]");
        w.Open($"public sealed class {message.PoolName} : ProtoPoolBase<{m}>");

        w.Open($"protected override void RecycleChildren({m} data)");
        foreach (var f in fields)
        {
            switch (f.Kind)
            {
                case FieldKind.RequiredBytes:
                case FieldKind.OptionalBytes:
                    w.Line($"StreamBufferPool.RecycleBuffer(data.{f.Property});");
                    break;
                // Has to stand before the general case for lists of messages. At most one list is
                // parked, and further lists are recycled as usual.
                case FieldKind.RepeatedMessage when f == parked:
                    w.Line($"ProtoFactory.ParkAll(data, data.{f.Property});");
                    break;
                case FieldKind.RepeatedMessage:
                    w.Line($"ProtoFactory.RecycleAll(data.{f.Property});");
                    break;
                case FieldKind.NestedMessage:
                    w.Line($"ProtoFactory.Recycle(data.{f.Property});");
                    break;
            }
        }
        w.Close();
        w.Line();

        // A second overload, for messages with a bytes field, collects the buffers in the caller's
        // batch instead of returning them one at a time. Its handling of children repeats the
        // switch above, so a change to one must be made in both.
        if (fields.Any(f => f.Kind is FieldKind.RequiredBytes or FieldKind.OptionalBytes))
        {
            w.Open($"protected override void RecycleChildren({m} data, ref ProtoBufferBatch buffers)");
            foreach (var f in fields)
            {
                switch (f.Kind)
                {
                    case FieldKind.RequiredBytes:
                    case FieldKind.OptionalBytes:
                        w.Line($"buffers.Add(data.{f.Property});");
                        break;
                    case FieldKind.RepeatedMessage when f == parked:
                        w.Line($"ProtoFactory.ParkAll(data, data.{f.Property});");
                        break;
                    case FieldKind.RepeatedMessage:
                        w.Line($"ProtoFactory.RecycleAll(data.{f.Property});");
                        break;
                    case FieldKind.NestedMessage:
                        w.Line($"ProtoFactory.Recycle(data.{f.Property});");
                        break;
                }
            }
            w.Close();
            w.Line();
        }

        // Only when the lowest-numbered field holds bytes. The generated method gives the buffer
        // to the caller and sets the property to null, so a later recycle of the message does not
        // return the same buffer again.
        if (fields.FirstOrDefault() is { Kind: FieldKind.RequiredBytes or FieldKind.OptionalBytes } lead)
        {
            w.Open($"protected override byte[]? DetachLead({m} data)");
            w.Line($"var lead = data.{lead.Property};");
            w.Line($"data.{lead.Property} = null;");
            w.Line("return lead;");
            w.Close();
            w.Line();
        }

        w.Open($"protected override void ClearNetData({m} data)");
        foreach (var f in fields)
        {
            // Lists have no setter and are emptied in place, which also keeps them non-null for
            // the next use. Texts, bytes, arrays and nested messages are dropped by setting null.
            var statement = f.Kind switch
            {
                FieldKind.RequiredScalar or FieldKind.OptionalScalar => $"data.{f.Property} = default;",
                FieldKind.RepeatedText or FieldKind.RepeatedMessage => $"data.{f.Property}.Clear();",
                _ => $"data.{f.Property} = null;",
            };
            w.Line(statement);
        }
        w.Close();
        w.Line();

        w.Open("public override object DeepCopy(object data)");
        // Null or an object of another type fails the pattern and throws. Without fields nothing
        // is read from the source, so no variable is declared.
        w.Open(fields.Count == 0 ? $"if (data is not {m})" : $"if (data is not {m} source)");
        w.Line("throw new ArgumentNullException(nameof(data));");
        w.Close();
        // With nothing to copy, a message from the factory is enough. This path closes the method
        // and the class itself before returning.
        if (fields.Count == 0)
        {
            w.Line($"return ProtoFactory.Get<{m}>();");
            w.Close();
            w.Close();
            return w.ToString();
        }
        w.Line($"var copy = ProtoFactory.Get<{m}>();");
        foreach (var f in fields)
        {
            switch (f.Kind)
            {
                // Recycling a message returns its buffer, so source and copy must not hold the
                // same one.
                case FieldKind.RequiredBytes:
                case FieldKind.OptionalBytes:
                    w.Line($"copy.{f.Property} = StreamBufferPool.DeepCopy(source.{f.Property});");
                    break;
                case FieldKind.RepeatedText:
                    w.Line($"copy.{f.Property}.AddRange(source.{f.Property});");
                    break;
                // Elements are copied one by one, since both messages later hand their children
                // back to the pools on their own.
                case FieldKind.RepeatedMessage:
                    w.Open($"foreach (var item in source.{f.Property})");
                    w.Line($"copy.{f.Property}.Add(ProtoFactory.DeepCopy(item)!);");
                    w.Close();
                    break;
                case FieldKind.NestedMessage:
                    w.Line($"copy.{f.Property} = ProtoFactory.DeepCopy(source.{f.Property});");
                    break;
                // Plain assignment for scalars, texts and scalar arrays. For the last two it
                // copies the reference; none of these kinds is returned to a pool in
                // RecycleChildren.
                default:
                    w.Line($"copy.{f.Property} = source.{f.Property};");
                    break;
            }
        }
        w.Line("return copy;");
        w.Close();
        w.Close();
        return w.ToString();
    }
}
