/*
 * Walks two messages side by side through their codec's field table and returns a text for the
 * first mismatch, or null when nothing differs. Difference reads both sides through one accessor
 * and picks a comparison by field kind. Lists calls back into Difference for its elements, so the
 * path grows with the nesting. The class keeps no state between calls.
 */
using Network.Protoc;

namespace Quillon.Protocol.Tests.oracle;

/// <summary>Compares two messages of one type field by field, as the accessors show them; describes the first difference.</summary>
internal static class MessageComparer
{
    public static string? Difference(object? expected, object? actual, string path = "")
    {
        if (expected == null || actual == null)
        {
            // One side is null here, so the reference comparison is true just when both are.
            return expected == actual ? null : $"{path}: one side is absent";
        }
        var type = expected.GetType();
        if (actual.GetType() != type)
        {
            return $"{path}: {type.Name} against {actual.GetType().Name}";
        }
        var codec = ProtoCatalogTypes.Codec(type);
        var accessor = ProtoCatalogTypes.Accessor(type);
        foreach (var field in codec.Fields)
        {
            var at = path + "/" + field.Property;
            var a = accessor.GetValue(expected, field.Number);
            var b = accessor.GetValue(actual, field.Number);
            // Lists are cast without a null check, because the accessor gives an empty list for an
            // unset one. The last arm recurses for a nested message, where two absent sides match.
            var difference = field.Kind switch
            {
                ProtoFieldKind.RequiredScalar or ProtoFieldKind.OptionalScalar => Bits(field.Scalar, a) == Bits(field.Scalar, b) ? null : $"{at}: scalar differs",
                ProtoFieldKind.RequiredText or ProtoFieldKind.OptionalText => Equals(a, b) ? null : $"{at}: \"{a}\" against \"{b}\"",
                ProtoFieldKind.RequiredBytes or ProtoFieldKind.OptionalBytes => SameBytes(a as byte[], b as byte[]) ? null : $"{at}: bytes differ",
                ProtoFieldKind.ScalarArray => SameArray(a as Array, b as Array) ? null : $"{at}: array differs",
                ProtoFieldKind.RepeatedText => ((List<string>)a!).SequenceEqual((List<string>)b!) ? null : $"{at}: texts differ",
                ProtoFieldKind.RepeatedMessage => Lists((System.Collections.IList)a!, (System.Collections.IList)b!, at),
                _ => Difference(a, b, at),
            };
            if (difference != null)
            {
                return difference;
            }
        }
        return null;
    }

    /// <summary>
    /// Widens each scalar to 64 bits so that one comparison serves them all. Floating values go by
    /// bit pattern: NaN matches the same NaN, while 0f (bits 0) and -0f (sign bit set) differ.
    /// </summary>
    private static long Bits(ProtoScalar scalar, object? box) => scalar switch
    {
        ProtoScalar.Int32 => ValueBoxPool.ReadInt32(box),
        ProtoScalar.Int64 => ValueBoxPool.ReadInt64(box),
        ProtoScalar.Bool => ValueBoxPool.ReadBool(box) ? 1 : 0,
        ProtoScalar.Float => BitConverter.SingleToInt32Bits(ValueBoxPool.ReadFloat(box)),
        _ => BitConverter.DoubleToInt64Bits(ValueBoxPool.ReadDouble(box)),
    };

    // An absent array and an empty one both write nothing, so they read back alike.
    private static bool SameArray(Array? a, Array? b)
    {
        var left = a?.Cast<object>().Select(BitsOf) ?? [];
        var right = b?.Cast<object>().Select(BitsOf) ?? [];
        return left.SequenceEqual(right);

        // Handles double and int elements; a box of another type fails the unboxing cast.
        static long BitsOf(object value) => value is double d ? BitConverter.DoubleToInt64Bits(d) : (int)value;
    }

    /// <summary>
    /// With a null on either side this is a reference check, so null and an empty array differ
    /// here, unlike in SameArray.
    /// </summary>
    private static bool SameBytes(byte[]? a, byte[]? b) => a == null || b == null ? a == b : a.AsSpan().SequenceEqual(b);

    private static string? Lists(System.Collections.IList a, System.Collections.IList b, string at)
    {
        // Checked first, so that b[i] stays in range below.
        if (a.Count != b.Count)
        {
            return $"{at}: {a.Count} elements against {b.Count}";
        }
        for (var i = 0; i < a.Count; i++)
        {
            var difference = Difference(a[i], b[i], $"{at}[{i}]");
            if (difference != null)
            {
                return difference;
            }
        }
        return null;
    }
}
