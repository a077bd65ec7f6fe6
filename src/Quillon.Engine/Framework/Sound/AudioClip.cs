namespace Quillon.Engine.Framework;

/// <summary>
/// A sound asset: a WAV file and its format. The audio backend that plays it keeps its decoded data on
/// the clip until the resources unload the clip.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, WavInfo format)
    {
        this.name = name;
        FilePath = filePath;
        Format = format;
    }

    public string name { get; }

    public string FilePath { get; }

    public WavInfo Format { get; }

    /// <summary>Seconds of sound.</summary>
    public float length => (float)Format.Length;

    public int channels => Format.Channels;

    public int frequency => Format.SampleRate;

    internal IAudioBackend? Backend { get; private set; }

    internal object? BackendData { get; private set; }

    public override string ToString() => name;

    /// <summary>The backend's data for this clip, loaded on first use; null when the backend cannot load it.</summary>
    internal object? DataFor(IAudioBackend backend)
    {
        if (Backend != backend)
        {
            Unload();
            BackendData = backend.LoadClip(this);
            Backend = BackendData is null ? null : backend;
        }
        return BackendData;
    }

    internal void Unload()
    {
        if (Backend is not null && BackendData is not null)
        {
            Backend.UnloadClip(BackendData);
        }
        Backend = null;
        BackendData = null;
    }
}
