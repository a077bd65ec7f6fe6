/*
 * Serializes messages for the tests and frames them for TCP or UDP, with the route id looked up
 * from the message's contract attribute. Hex and Bytes convert between bytes and spaced hex text.
 */
using System.Buffers.Binary;
using Network.Protoc;

namespace Quillon.Protocol.Tests;

/// <summary>Encoding helpers for the tests: bodies as hex, and the transport's framing of a body.</summary>
internal static class Wire
{
    public static byte[] Body(object message) => ProtoBufSerializer.ToBytes(message);

    /// <summary>
    /// The one-arm switch only names the digit string so that it can be cut into pairs.
    /// </summary>
    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes).ToUpperInvariant() switch
    {
        var s => string.Join(" ", Enumerable.Range(0, s.Length / 2).Select(i => s.Substring(i * 2, 2))),
    };

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>
    /// The id is the position of the contract name in ProtoRoutes.Names, so reordering that table
    /// changes the ids; a name not listed gives -1.
    /// </summary>
    public static int RouteId(object message)
    {
        var contract = (ProtoContractAttribute)Attribute.GetCustomAttribute(message.GetType(), typeof(ProtoContractAttribute))!;
        return Array.IndexOf(ProtoRoutes.Names, contract.Name);
    }

    /// <summary>TCP: int32 little-endian body length + 2, uint16 little-endian route id, body.</summary>
    public static byte[] Tcp(object message)
    {
        var body = Body(message);
        var packet = new byte[6 + body.Length];
        // The length covers the route id and the body but not itself: a 3-byte body writes 5 in a
        // 9-byte packet.
        BinaryPrimitives.WriteInt32LittleEndian(packet, body.Length + 2);
        BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(4), (ushort)RouteId(message));
        body.CopyTo(packet, 6);
        return packet;
    }

    /// <summary>UDP: uint16 little-endian route id, body.</summary>
    public static byte[] Udp(object message)
    {
        var body = Body(message);
        var packet = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(packet, (ushort)RouteId(message));
        body.CopyTo(packet, 2);
        return packet;
    }
}
