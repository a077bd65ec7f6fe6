/*
 * Walks the chunks of a RIFF WAVE file to describe its sound without decoding samples, and builds
 * complete mono files in memory. Reading stops at the first data chunk, which must follow a format
 * chunk, and reports bad input through an error text rather than an exception. Both directions use
 * explicit little-endian access, so results do not depend on the machine's byte order.
 */
using System.Buffers.Binary;

namespace Quillon.Engine;

/// <summary>Reads the format of WAV files (PCM or float) and writes 16-bit PCM ones.</summary>
public static class WavFile
{
    /// <summary>The sound format of the WAV bytes, or an error text for anything that is not a playable WAV file.</summary>
    public static bool TryReadInfo(ReadOnlySpan<byte> data, out WavInfo info, out string error)
    {
        info = default;
        // The length test comes first because the slices would throw on shorter input. The RIFF
        // size in bytes 4 to 7 is not checked.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        bool haveFormat = false;
        int offset = 12;
        // A chunk header takes 8 bytes; a shorter remainder ends the search.
        while (offset + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            int body = offset + 8;
            // Body never exceeds the length here, so the cast is valid, and passing this test also
            // means size fits in an int for the later casts.
            if (size > (uint)(data.Length - body))
            {
                error = "a chunk runs past the end of the file";
                return false;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 16 of the body; any extension after them
                // is skipped.
                if (size < 16)
                {
                    error = "the format chunk is too short";
                    return false;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "the data chunk comes before the format chunk";
                    return false;
                }
                // Accepts PCM (1), float (3) and the extensible tag (0xFFFE), whose sub-format is
                // not examined. Checking here also rules out a zero divisor below.
                if ((format != 1 && format != 3 && format != 0xFFFE) || channels <= 0 || rate <= 0 || bits is not (8 or 16 or 24 or 32))
                {
                    error = "unsupported sound format (format " + format + ", " + channels + " channels, " + rate + " Hz, " + bits + " bits)";
                    return false;
                }
                // Whole frames only: 176400 bytes of 16-bit stereo make 176400 / 4 = 44100 frames,
                // and a trailing partial frame is dropped.
                info = new WavInfo(channels, rate, bits, size / (channels * (bits / 8)));
                error = string.Empty;
                return true;
            }
            // Chunks are padded to an even length, but size excludes the pad byte: a size of 5
            // advances 6.
            offset = body + (int)size + (int)(size & 1);
        }
        error = "no sound data";
        return false;
    }

    /// <summary>A mono 16-bit PCM WAV file of the samples.</summary>
    public static byte[] WriteMono16(int sampleRate, ReadOnlySpan<short> samples)
    {
        int dataBytes = samples.Length * 2;
        // The header takes 44 bytes, so the samples start at offset 44.
        var file = new byte[44 + dataBytes];
        Span<byte> span = file;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte header: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of 2-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        }
        return file;
    }
}
