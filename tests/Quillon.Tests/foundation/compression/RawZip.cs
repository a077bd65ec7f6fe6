/*
 * Builds the archive in memory in one pass: each entry's local header, name and bytes go to the
 * output, while its directory record collects in a second stream. That stream is appended after
 * the last entry and followed by the end record. Numbers go through Write16 and Write32, as zip
 * fields are little-endian.
 */
using System.Buffers.Binary;
using System.Text;
using ICSharpCode.SharpZipLib.Checksum;

namespace Quillon.Tests.foundation.compression;

/// <summary>
/// Writes a zip archive of stored entries byte by byte, names exactly as given (UTF-8), so tests can make
/// archives that archive tools refuse to write: empty names, absolute names, names that climb out.
/// </summary>
public static class RawZip
{
    public static byte[] Build(params (string Name, byte[]? Data)[] entries)
    {
        var output = new MemoryStream();
        var central = new MemoryStream();
        foreach (var (name, data) in entries)
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            var body = data ?? [];
            var crc = new Crc32();
            crc.Update(body);
            // Taken before the local header is written, because the directory record must point at
            // the header's first byte.
            var offset = (uint)output.Position;

            Write32(output, 0x04034b50);
            WriteHeaderCommon(output, (uint)crc.Value, body.Length, nameBytes.Length);
            output.Write(nameBytes);
            output.Write(body);

            Write32(central, 0x02014b50);
            // The directory record has one version field more than the local header, ahead of the
            // shared ones.
            Write16(central, 20);
            WriteHeaderCommon(central, (uint)crc.Value, body.Length, nameBytes.Length);
            Write16(central, 0);
            Write16(central, 0);
            Write16(central, 0);
            // A trailing slash alone decides the directory attribute, whether or not data was
            // given.
            Write32(central, name.EndsWith('/') ? 0x10u : 0u);
            Write32(central, offset);
            central.Write(nameBytes);
        }
        var centralOffset = (uint)output.Position;
        central.Position = 0;
        central.CopyTo(output);
        Write32(output, 0x06054b50);
        Write16(output, 0);
        Write16(output, 0);
        Write16(output, (ushort)entries.Length);
        Write16(output, (ushort)entries.Length);
        Write32(output, (uint)central.Length);
        Write32(output, centralOffset);
        Write16(output, 0);
        return output.ToArray();
    }

    /// <summary>
    /// Writes the run of fields that both headers have in the same order. Flag 0x0800 marks the
    /// name as UTF-8, and method 0 means stored, so both sizes are equal. Date 0x21 is month 1 and
    /// day 1 (1 * 32 + 1).
    /// </summary>
    private static void WriteHeaderCommon(Stream s, uint crc, int size, int nameLength)
    {
        Write16(s, 20);
        Write16(s, 0x0800);
        Write16(s, 0);
        Write16(s, 0);
        Write16(s, 0x21);
        Write32(s, crc);
        Write32(s, (uint)size);
        Write32(s, (uint)size);
        Write16(s, (ushort)nameLength);
        Write16(s, 0);
    }

    private static void Write16(Stream s, ushort value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, value);
        s.Write(b);
    }

    private static void Write32(Stream s, uint value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, value);
        s.Write(b);
    }
}
