using Quillon.Engine.Framework;
using Raylib_cs;

namespace Quillon.Engine.Rendering;

/// <summary>Voice streams on the audio device the framework's sounds play on: one Raylib audio stream per voice.</summary>
public sealed class RaylibVoiceOutput : IVoiceOutput
{
    public const int SampleRate = 16_000;

    // 80 ms a block: four voice frames, short enough for talk, long enough that a late frame does not click.
    private const int Block = 1280;

    private readonly Dictionary<int, AudioStream> streams = new();
    private int nextStream;

    /// <summary>Streams on <paramref name="audio"/>'s device, which must stay open while they play.</summary>
    public RaylibVoiceOutput(RaylibAudio audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
    }

    public int BlockSamples => Block;

    public int Open()
    {
        Raylib.SetAudioStreamBufferSizeDefault(Block);
        AudioStream stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        Raylib.PlayAudioStream(stream);
        streams[++nextStream] = stream;
        return nextStream;
    }

    public bool WantsBlock(int stream) => streams.TryGetValue(stream, out AudioStream s) && Raylib.IsAudioStreamProcessed(s);

    public unsafe void Write(int stream, ReadOnlySpan<short> block)
    {
        if (!streams.TryGetValue(stream, out AudioStream s) || block.Length == 0)
        {
            return;
        }
        fixed (short* samples = block)
        {
            Raylib.UpdateAudioStream(s, samples, block.Length);
        }
    }

    public void Close(int stream)
    {
        if (streams.Remove(stream, out AudioStream s))
        {
            Raylib.StopAudioStream(s);
            Raylib.UnloadAudioStream(s);
        }
    }
}
