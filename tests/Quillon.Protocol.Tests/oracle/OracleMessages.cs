/*
 * Translates a ProtoMessage into the equivalent Google.Protobuf message by reflection, so that
 * tests can compare the two encodings. From finds the descriptor by type name, creates the target,
 * then walks our field table and copies each value to the target field with the same number.
 * Nested and repeated messages go through From again.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Network.Protoc;

namespace Quillon.Protocol.Tests.oracle;

/// <summary>
/// Builds the independent codec's message that must encode exactly like one of ours: every scalar and every
/// optional text is present (ours writes them always), references only where ours holds one.
/// </summary>
internal static class OracleMessages
{
    /// <summary>
    /// Keyed by the exact, case-sensitive message name, which must equal the C# type name. A type
    /// missing from the schema makes Descriptor throw KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, MessageDescriptor> descriptors =
        Quillon.Oracle.QuillonOracleReflection.Descriptor.MessageTypes.ToDictionary(d => d.Name, StringComparer.Ordinal);

    public static MessageDescriptor Descriptor(Type type) => descriptors[type.Name];

    public static IMessage From(ProtoMessage ours)
    {
        var type = ours.GetType();
        var descriptor = Descriptor(type);
        var google = (IMessage)Activator.CreateInstance(descriptor.ClrType)!;
        var accessor = ProtoCatalogTypes.Accessor(type);
        foreach (var field in ProtoCatalogTypes.Codec(type).Fields)
        {
            var target = descriptor.FindFieldByNumber(field.Number);
            var value = accessor.GetValue(ours, field.Number);
            switch (field.Kind)
            {
                case ProtoFieldKind.RequiredScalar:
                case ProtoFieldKind.OptionalScalar:
                    // Set even when ours is unset: the accessor then reads zero or false, and
                    // assigning that marks the field present, so it is written.
                    target.Accessor.SetValue(google, Unbox(field.Scalar, value));
                    break;
                case ProtoFieldKind.RequiredText:
                case ProtoFieldKind.OptionalText:
                    // Google's text setters refuse null, so an absent text is skipped. An unset
                    // optional text reads as an empty string and is therefore still assigned.
                    if (value != null)
                    {
                        target.Accessor.SetValue(google, value);
                    }
                    break;
                case ProtoFieldKind.RequiredBytes:
                case ProtoFieldKind.OptionalBytes:
                    if (value != null)
                    {
                        // Google's bytes fields take a ByteString; CopyFrom copies the array, so
                        // the two messages do not share it.
                        target.Accessor.SetValue(google, ByteString.CopyFrom((byte[])value));
                    }
                    break;
                case ProtoFieldKind.ScalarArray:
                case ProtoFieldKind.RepeatedText:
                    if (value != null)
                    {
                        // Reflection cannot assign a repeated field. GetValue returns the live
                        // list, and adding to it in order fills the message.
                        var list = (IList)target.Accessor.GetValue(google);
                        foreach (var element in (IEnumerable)value)
                        {
                            list.Add(element);
                        }
                    }
                    break;
                case ProtoFieldKind.RepeatedMessage:
                    var messages = (IList)target.Accessor.GetValue(google);
                    // Relies on the accessor giving an empty list, not null, for an unset list.
                    foreach (var element in (IEnumerable)value!)
                    {
                        messages.Add(From((ProtoMessage)element));
                    }
                    break;
                case ProtoFieldKind.NestedMessage:
                    if (value != null)
                    {
                        target.Accessor.SetValue(google, From((ProtoMessage)value));
                    }
                    break;
            }
        }
        return google;
    }

    /// <summary>
    /// The boxed type must match the target property exactly. The bool arm keeps the numeric arms
    /// from being converted to a common double before boxing.
    /// </summary>
    private static object Unbox(ProtoScalar scalar, object? box) => scalar switch
    {
        ProtoScalar.Int32 => ValueBoxPool.ReadInt32(box),
        ProtoScalar.Int64 => ValueBoxPool.ReadInt64(box),
        ProtoScalar.Bool => ValueBoxPool.ReadBool(box),
        ProtoScalar.Float => ValueBoxPool.ReadFloat(box),
        _ => ValueBoxPool.ReadDouble(box),
    };
}
