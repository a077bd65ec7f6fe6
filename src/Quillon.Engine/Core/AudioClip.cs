using Quillon.Engine.Framework;

namespace Quillon.Engine;

/// <summary>
/// A sound asset: WAV sound and its format, from a file (played from the file) or from a bundle (the bytes
/// are kept). The audio backend that plays it keeps its decoded data on the clip until the clip is unloaded.
/// </summary>
public sealed class AudioClip : Object
{
    private string clipName;

    private readonly byte[]? data;

    private AudioClip(string name, WavInfo format, string? filePath, byte[]? data)
    {
        clipName = name ?? string.Empty;
        Format = format;
        FilePath = filePath;
        this.data = data;
    }

    public override string name
    {
        get => clipName;
        set => clipName = value ?? string.Empty;
    }

    /// <summary>The WAV file the sound is played from; null for a sound from a bundle.</summary>
    public string? FilePath { get; }

    public WavInfo Format { get; }

    /// <summary>Seconds of sound.</summary>
    public float length => (float)Format.Length;

    public int channels => Format.Channels;

    public int frequency => Format.SampleRate;

    public int samples => (int)Format.FrameCount;

    internal IAudioBackend? Backend { get; private set; }

    internal object? BackendData { get; private set; }

    /// <summary>
    /// The clip of WAV bytes read from <paramref name="filePath"/> (or, without a file, kept with the clip), or null
    /// with the reason when they are not a playable WAV file.
    /// </summary>
    public static AudioClip? FromWav(string name, byte[] wav, string? filePath, out string problem)
    {
        ArgumentNullException.ThrowIfNull(wav);
        if (!WavFile.TryReadInfo(wav, out WavInfo info, out problem))
        {
            return null;
        }
        return new AudioClip(name, info, filePath, filePath is null ? wav : null);
    }

    /// <summary>The WAV bytes: the kept ones, or the file's.</summary>
    public byte[] GetWavData() => data ?? File.ReadAllBytes(FilePath!);

    /// <summary>Lets the backend drop its decoded data.</summary>
    public void UnloadAudioData()
    {
        if (Backend is not null && BackendData is not null)
        {
            Backend.UnloadClip(BackendData);
        }
        Backend = null;
        BackendData = null;
    }

    /// <summary>The backend's data for this clip, loaded on first use; null when the backend cannot load it.</summary>
    internal object? DataFor(IAudioBackend backend)
    {
        if (Backend != backend)
        {
            UnloadAudioData();
            BackendData = backend.LoadClip(this);
            Backend = BackendData is null ? null : backend;
        }
        return BackendData;
    }
}
