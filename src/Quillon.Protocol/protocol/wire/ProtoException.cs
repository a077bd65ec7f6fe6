using System.Globalization;

namespace Network.Protoc;

/// <summary>
/// The one error the codec raises for bytes it cannot read (truncated or oversized varints, lengths past the
/// end, a wire type that does not match the field, nesting past the limit) and for messages it cannot write.
/// The transport catches it, logs it and drops the packet.
/// </summary>
public sealed class ProtoException : Exception
{
    public ProtoException(string message) : base(message)
    {
    }

    internal static ProtoException Truncated(int position) =>
        new(string.Create(CultureInfo.InvariantCulture, $"message truncated at byte {position}"));

    internal static ProtoException VarintTooLong(int position) =>
        new(string.Create(CultureInfo.InvariantCulture, $"varint longer than 10 bytes at byte {position}"));

    internal static ProtoException BadLength(long length, int position, int left) =>
        new(string.Create(CultureInfo.InvariantCulture,
            $"length {length} at byte {position} does not fit the {left} bytes left"));

    internal static ProtoException WrongWireType(uint tag, WireType expected) =>
        new(string.Create(CultureInfo.InvariantCulture,
            $"field {tag >> 3} arrived as wire type {tag & 7}, expected {(int)expected}"));

    internal static ProtoException BadWireType(uint tag, int position) =>
        new(string.Create(CultureInfo.InvariantCulture,
            $"field {tag >> 3} at byte {position} has unsupported wire type {tag & 7}"));

    internal static ProtoException BadTag(uint tag, int position) =>
        new(string.Create(CultureInfo.InvariantCulture, $"invalid field key {tag} at byte {position}"));

    internal static ProtoException TooDeep(int limit) =>
        new(string.Create(CultureInfo.InvariantCulture, $"messages nested deeper than {limit}"));
}
