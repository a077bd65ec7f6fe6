/*
 * Plays a WAV file as if it were live voice input, decoding it once and handing out samples
 * against a clock. TryOpen gets the samples from Load and resets the clock; ReadFrame compares
 * that clock with its count of frames, sleeps until the next one is due and copies from a position
 * that wraps. Close only clears the open flag, so the decoded samples stay ready for another
 * TryOpen. Load and Build need no instance: Build writes the plain 44-byte header form of the
 * format that Load reads.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Quillon.Desktop.Voice;

/// <summary>
/// A microphone that plays a WAV file (16-bit PCM, mono, 16 kHz; <c>--mic FILE.wav</c>): frames come at the pace of
/// a real device, one every 20 ms, and the file starts again at its end. A file of another shape does not open.
/// </summary>
public sealed class WavFileVoiceCapture : IVoiceCapture
{
    private readonly string path;
    private short[]? samples;
    private int position;
    private long framesRead;
    private readonly Stopwatch pace = new();
    /// <summary>
    /// Volatile, so a Close made on another thread is seen by a ReadFrame that is running.
    /// </summary>
    private volatile bool open;

    public WavFileVoiceCapture(string path)
    {
        this.path = path;
    }

    public bool TryOpen()
    {
        if (open)
        {
            return true;
        }
        try
        {
            // Decoded on the first successful open only; later changes to the file are not picked
            // up. After a failure the field stays null, so the next TryOpen reads the file again.
            samples ??= Load(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.WriteLine("Voice: the microphone file does not open: " + ex.Message);
            return false;
        }
        position = 0;
        // Count and clock must restart together: an old count against a new clock would make the
        // first read sleep through the whole earlier session.
        framesRead = 0;
        pace.Restart();
        open = true;
        return true;
    }

    public bool ReadFrame(Span<short> frame)
    {
        if (!open || samples == null)
        {
            return false;
        }
        // Due times count from the opening, not from the last frame, so delays do not add up. With
        // three frames read the next is due at 60 ms; at 52 ms the call sleeps 8, and a late
        // caller does not wait at all.
        long dueMs = framesRead * 20;
        long wait = dueMs - pace.ElapsedMilliseconds;
        if (wait > 0)
        {
            Thread.Sleep((int)wait);
        }
        framesRead++;
        for (int i = 0; i < frame.Length; i++)
        {
            frame[i] = samples[position];
            position = (position + 1) % samples.Length;
        }
        // Read again because Close may come during the sleep; the frame is then filled but
        // reported as not read.
        return open;
    }

    public void Close() => open = false;

    /// <summary>The samples of a 16-bit mono 16 kHz PCM WAV file.</summary>
    public static short[] Load(byte[] file)
    {
        ReadOnlySpan<byte> data = file;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        int offset = 12;
        bool formatOk = false;
        while (offset + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            // The sum is made in long because a size near the int limit would wrap; sizes of 2 GiB
            // and more read as negative.
            if (size < 0 || offset + 8 + (long)size > data.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }
            ReadOnlySpan<byte> body = data.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("a format chunk too short");
                }
                int format = BinaryPrimitives.ReadInt16LittleEndian(body);
                int channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                int bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                formatOk = format == 1 && channels == 1 && rate == IVoiceCapture.SampleRate && bits == 16;
                if (!formatOk)
                {
                    throw new InvalidDataException("the microphone file must be 16-bit PCM, mono, 16 kHz");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk must come before the data; an odd last byte is dropped by the
                // halving below.
                if (!formatOk || size < 2)
                {
                    throw new InvalidDataException("no format before the samples, or no samples");
                }
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
                return samples;
            }
            // Chunks start on even offsets, so a body of 5 bytes moves on by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no samples in the file");
    }

    /// <summary>A 16-bit mono 16 kHz PCM WAV file of the samples.</summary>
    public static byte[] Build(ReadOnlySpan<short> samples)
    {
        var file = new byte[44 + samples.Length * 2];
        Span<byte> span = file;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 320 samples make 640 data bytes, a
        // 684-byte file and 676 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], IVoiceCapture.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], IVoiceCapture.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        }
        return file;
    }
}
