namespace Quillon.Engine.Framework;

/// <summary>
/// The silent audio backend: plays nothing and records what it was asked, so tests (and runs without an
/// audio device) see what would be heard. A voice advances with the engine's unscaled frame time times
/// its pitch and ends at the end of its clip unless it loops. The record keeps the latest
/// <see cref="MaxRecords"/> entries.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int MaxRecords = 10000;

    private readonly Queue<AudioRecord> records = new();
    // Voice ids only grow, so new voices go on the end; walked by index, the frame's update allocates nothing.
    private readonly SortedList<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice;

    public IReadOnlyCollection<AudioRecord> Records => records;

    /// <summary>The voices playing or paused now, by voice id.</summary>
    public IReadOnlyDictionary<int, Voice> Voices => voices;

    public int LoadedClipCount { get; private set; }

    public object? LoadClip(AudioClip clip)
    {
        LoadedClipCount++;
        Record(new AudioRecord(AudioRecordKind.Load, 0, clip.name, 0f, 0f, false, 0f));
        return clip;
    }

    public void UnloadClip(object clipData)
    {
        LoadedClipCount--;
        Record(new AudioRecord(AudioRecordKind.Unload, 0, ((AudioClip)clipData).name, 0f, 0f, false, 0f));
    }

    public int Play(object clipData, AudioClip clip, AudioVoiceSettings settings)
    {
        int id = ++nextVoice;
        voices[id] = new Voice(clip) { Volume = settings.Volume, Pitch = settings.Pitch, Loop = settings.Loop, Position = settings.StartTime };
        Record(new AudioRecord(AudioRecordKind.Play, id, clip.name, settings.Volume, settings.Pitch, settings.Loop, settings.StartTime));
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice? v))
        {
            Record(new AudioRecord(AudioRecordKind.Stop, voice, v.Clip.name, v.Volume, v.Pitch, v.Loop, v.Position));
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out Voice? v) && !v.Paused)
        {
            v.Paused = true;
            Record(new AudioRecord(AudioRecordKind.Pause, voice, v.Clip.name, v.Volume, v.Pitch, v.Loop, v.Position));
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out Voice? v) && v.Paused)
        {
            v.Paused = false;
            Record(new AudioRecord(AudioRecordKind.Resume, voice, v.Clip.name, v.Volume, v.Pitch, v.Loop, v.Position));
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out Voice? v) && v.Volume != volume)
        {
            v.Volume = volume;
            Record(new AudioRecord(AudioRecordKind.Volume, voice, v.Clip.name, volume, v.Pitch, v.Loop, v.Position));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out Voice? v) && v.Pitch != pitch)
        {
            v.Pitch = pitch;
            Record(new AudioRecord(AudioRecordKind.Pitch, voice, v.Clip.name, v.Volume, pitch, v.Loop, v.Position));
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update()
    {
        float step = Time.unscaledDeltaTime;
        for (int i = 0; i < voices.Count; i++)
        {
            Voice v = voices.GetValueAtIndex(i);
            if (v.Paused)
            {
                continue;
            }
            v.Position += step * v.Pitch;
            if (v.Position < v.Clip.length)
            {
                continue;
            }
            if (v.Loop && v.Clip.length > 0f)
            {
                v.Position %= v.Clip.length;
                continue;
            }
            ended.Add(voices.GetKeyAtIndex(i));
        }
        if (ended.Count == 0)
        {
            return;
        }
        foreach (int id in ended)
        {
            Voice v = voices[id];
            voices.Remove(id);
            Record(new AudioRecord(AudioRecordKind.End, id, v.Clip.name, v.Volume, v.Pitch, v.Loop, v.Position));
        }
        ended.Clear();
    }

    public void ClearRecords() => records.Clear();

    public void Dispose() => voices.Clear();

    private void Record(AudioRecord record)
    {
        if (records.Count >= MaxRecords)
        {
            records.Dequeue();
        }
        records.Enqueue(record);
    }

    /// <summary>A recorded voice and where it stands.</summary>
    public sealed class Voice
    {
        internal Voice(AudioClip clip)
        {
            Clip = clip;
        }

        public AudioClip Clip { get; }

        public float Volume { get; internal set; }

        public float Pitch { get; internal set; }

        public bool Loop { get; internal set; }

        public bool Paused { get; internal set; }

        /// <summary>Seconds into the clip.</summary>
        public float Position { get; internal set; }
    }
}
