using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Quillon.Backend.Relay;

/// <summary>
/// The relay credential of one seat: a keyed hash of the match key, the rid and the seat's uid. Only the match server
/// and the relay hold the match key, so a player's sign opens its own seat and no other.
/// </summary>
public static class RelaySeatSign
{
    /// <summary>Bytes of a seat sign; the client echoes them as it got them.</summary>
    public const int Length = 16;

    public static byte[] For(byte[] matchKey, int rid, string uid)
    {
        int uidBytes = Encoding.UTF8.GetByteCount(uid);
        Span<byte> message = uidBytes <= 256 ? stackalloc byte[4 + uidBytes] : new byte[4 + uidBytes];
        BinaryPrimitives.WriteInt32LittleEndian(message, rid);
        Encoding.UTF8.GetBytes(uid, message[4..]);
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(matchKey, message, hash);
        return hash[..Length].ToArray();
    }

    /// <summary>Whether <paramref name="sign"/> is the sign of that seat, in time independent of where it differs.</summary>
    public static bool Matches(byte[] matchKey, int rid, string uid, byte[]? sign) =>
        sign != null && CryptographicOperations.FixedTimeEquals(sign, For(matchKey, rid, uid));
}
