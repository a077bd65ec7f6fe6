using System.Globalization;
using Network.Protoc;
using Quillon.Net;

namespace Quillon.Tests.net;

/// <summary>Byte helpers of the packet tests.</summary>
internal static class Wire
{
    /// <summary>"0C 00 52" -> bytes.</summary>
    public static byte[] Hex(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => byte.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();

    public static string ToHex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    /// <summary>The unit the dispatcher receives for a message: route id + body (what a UDP datagram is).</summary>
    public static byte[] Unit(ProtoMessage message) => ProtoPacker.packUdp(message) ?? throw new InvalidOperationException("could not pack");

    /// <summary>A unit of the given route id and raw body bytes.</summary>
    public static byte[] Unit(int routeId, params byte[] body)
    {
        var unit = new byte[2 + body.Length];
        unit[0] = (byte)routeId;
        unit[1] = (byte)(routeId >> 8);
        body.CopyTo(unit, 2);
        return unit;
    }

    /// <summary>Turn bytes of a 17-bit turn number with no slot bits set: three bytes, most significant bit first.</summary>
    public static byte[] Turn(int turn)
    {
        int bits = turn << 7;
        return [(byte)(bits >> 16), (byte)(bits >> 8), (byte)bits];
    }
}
