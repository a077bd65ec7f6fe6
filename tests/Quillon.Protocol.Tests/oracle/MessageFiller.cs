/*
 * Builds a random message of a given type, used to feed codec tests. Fill creates an empty
 * message, walks the codec's field table and stores values through the accessor, recursing for
 * nested and repeated messages down to a depth limit. The values come from fixed tables of edge
 * cases mixed with free random ones. One Random, seeded by the constructor, drives the choices in
 * field order, so an extra or moved draw changes what follows it.
 */
using Network.Protoc;

namespace Quillon.Protocol.Tests.oracle;

/// <summary>
/// Fills any message type at random through its field table and accessor, with the values that break codecs:
/// extremes, negative numbers, signed zero and NaN, non-ASCII text, empty and absent references.
/// </summary>
internal sealed class MessageFiller(int seed)
{
    /// <summary>
    /// Messages are nested while depth is below this, so a root at depth 0 has up to three levels
    /// under it. The limit ends the recursion even for a type that contains itself.
    /// </summary>
    private const int MaxDepth = 3;

    /// <summary>
    /// 127 and 128 lie on either side of the step from one varint byte to two, 16_383 and 16_384 of
    /// the step from two to three.
    /// </summary>
    private static readonly int[] ints = [0, 1, -1, 63, -64, 64, 127, 128, 16_383, 16_384, int.MaxValue, int.MinValue];
    /// <summary>
    /// 1L &lt;&lt; 40 and int.MaxValue + 1L do not fit in 32 bits, so a codec that narrows to int
    /// would lose them.
    /// </summary>
    private static readonly long[] longs = [0, 1, -1, 1L << 40, long.MaxValue, long.MinValue, int.MaxValue + 1L];
    private static readonly float[] floats = [0f, -0f, 1.5f, float.MaxValue, float.MinValue, float.Epsilon, float.NaN, float.PositiveInfinity];
    private static readonly double[] doubles = [0d, -0d, 0.1, double.MaxValue, double.MinValue, double.Epsilon, double.NaN, double.NegativeInfinity];
    private static readonly string[] texts = ["", "a", "snake", "héllo", "蛇の道", "emoji 🐍", new string('x', 200)];

    private readonly Random random = new(seed);

    public ProtoMessage Fill(Type type, int depth = 0)
    {
        var codec = ProtoCatalogTypes.Codec(type);
        var accessor = ProtoCatalogTypes.Accessor(type);
        var message = codec.Create();
        foreach (var field in codec.Fields)
        {
            switch (field.Kind)
            {
                case ProtoFieldKind.RequiredScalar:
                case ProtoFieldKind.OptionalScalar:
                    // A required scalar is set without a draw; an optional one stays unset when
                    // the draw from 0 to 2 gives 0.
                    if (field.Kind == ProtoFieldKind.RequiredScalar || random.Next(3) > 0)
                    {
                        accessor.SetValue(message, Scalar(field.Scalar), field.Number);
                    }
                    break;
                case ProtoFieldKind.RequiredText:
                case ProtoFieldKind.OptionalText:
                    // Required texts are left absent one time in four too, just like optional
                    // ones.
                    if (random.Next(4) > 0)
                    {
                        accessor.SetValue(message, Text(), field.Number);
                    }
                    break;
                case ProtoFieldKind.RequiredBytes:
                case ProtoFieldKind.OptionalBytes:
                    if (random.Next(4) > 0)
                    {
                        accessor.SetValue(message, Bytes(), field.Number);
                    }
                    break;
                case ProtoFieldKind.ScalarArray:
                    if (random.Next(4) > 0)
                    {
                        // Zero to four elements, so an empty array occurs as well as an absent
                        // one.
                        var count = random.Next(5);
                        accessor.SetValue(message, field.Scalar == ProtoScalar.Int32
                            ? Enumerable.Range(0, count).Select(_ => Pick(ints)).ToArray()
                            : Enumerable.Range(0, count).Select(_ => Pick(doubles)).ToArray(), field.Number);
                    }
                    break;
                case ProtoFieldKind.RepeatedText:
                    // SetValue appends on a list field, so the loop leaves zero to three entries.
                    for (var i = random.Next(4); i > 0; i--)
                    {
                        accessor.SetValue(message, Text(), field.Number);
                    }
                    break;
                case ProtoFieldKind.RepeatedMessage:
                    // At the depth limit the list stays empty and nothing is drawn.
                    for (var i = depth < MaxDepth ? random.Next(3) : 0; i > 0; i--)
                    {
                        accessor.SetValue(message, Fill(field.MessageType!, depth + 1), field.Number);
                    }
                    break;
                case ProtoFieldKind.NestedMessage:
                    if (depth < MaxDepth && random.Next(3) > 0)
                    {
                        accessor.SetValue(message, Fill(field.MessageType!, depth + 1), field.Number);
                    }
                    break;
            }
        }
        return message;
    }

    /// <summary>
    /// Takes a free random value one time in three, otherwise a table entry. The bool arm leaves
    /// the arms without a common type, so each value is boxed as its own type; with numeric arms
    /// alone an int would be boxed as a double.
    /// </summary>
    private object Scalar(ProtoScalar scalar) => scalar switch
    {
        ProtoScalar.Int32 => random.Next(3) == 0 ? random.Next(int.MinValue, int.MaxValue) : Pick(ints),
        ProtoScalar.Int64 => random.Next(3) == 0 ? random.NextInt64(long.MinValue, long.MaxValue) : Pick(longs),
        ProtoScalar.Bool => random.Next(2) == 0,
        ProtoScalar.Float => random.Next(3) == 0 ? (float)random.NextDouble() * 1e6f : Pick(floats),
        _ => random.Next(3) == 0 ? random.NextDouble() * 1e12 : Pick(doubles),
    };

    private string Text() => Pick(texts);

    private byte[] Bytes()
    {
        // Zero to 299 bytes, so the length prefix takes one varint byte up to 127 and two above.
        var bytes = new byte[random.Next(0, 300)];
        random.NextBytes(bytes);
        return bytes;
    }

    private T Pick<T>(T[] values) => values[random.Next(values.Length)];
}
