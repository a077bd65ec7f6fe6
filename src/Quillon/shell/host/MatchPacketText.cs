using System.Buffers;

namespace Quillon.Shell.Host;

/// <summary>
/// Decodes the host's Base64 text of one match packet into a pooled buffer, so a packet received costs no
/// allocation. The caller gives the buffer back with <see cref="Return"/> once the packet is read.
/// </summary>
public static class MatchPacketText
{
    /// <summary>The packet's bytes in <paramref name="buffer"/>[0, <paramref name="length"/>); false (nothing rented) for text that is not Base64.</summary>
    public static bool TryDecode(string? base64, out byte[] buffer, out int length)
    {
        buffer = Array.Empty<byte>();
        length = 0;
        if (string.IsNullOrEmpty(base64))
        {
            return false;
        }
        byte[] rented = ArrayPool<byte>.Shared.Rent(base64.Length / 4 * 3 + 3);
        if (!Convert.TryFromBase64String(base64, rented, out length))
        {
            ArrayPool<byte>.Shared.Return(rented);
            length = 0;
            return false;
        }
        buffer = rented;
        return true;
    }

    public static void Return(byte[] buffer)
    {
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
