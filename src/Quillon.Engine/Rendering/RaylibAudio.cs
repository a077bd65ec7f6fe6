/*
 * Opens the audio device through TryOpen, turns clips into ClipData with LoadClip, and starts
 * voices from that data with Play, which hands back a number used by the other voice calls. Update
 * has to run regularly: it feeds the streams and releases voices that have finished. Voices depend
 * on their clip's sound or file, so UnloadClip stops them before freeing either, and Dispose
 * releases them before closing the device.
 */
using Quillon.Engine.Framework;
using Raylib_cs;

namespace Quillon.Engine.Rendering;

/// <summary>
/// Plays the framework's sounds on the machine's audio device through Raylib. A clip is decoded once; a
/// one-shot voice is an alias of the decoded sound (so voices of one clip overlap), while a looping voice
/// or one that starts part-way is a music stream of the file, kept fed every frame. A clip from a bundle
/// has no file, so its bytes are written to a temporary file while the clip is loaded.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    /// <summary>
    /// Holds playing and paused voices by id; an entry leaves when the voice is stopped, found
    /// finished by Update, or disposed.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Scratch list for Update, empty between calls and kept to avoid a new list each time.
    /// </summary>
    private readonly List<int> ended = new();
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 stays free to mean that Play failed.
    /// </summary>
    private int nextVoice;
    private bool disposed;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the audio device; null when there is none (headless machines), so the caller plays silently.</summary>
    public static RaylibAudio? TryOpen()
    {
        // Without a sound card the audio library fills the console with its failed attempts: it is not asked.
        if (OperatingSystem.IsLinux() && !HasSoundCard())
        {
            return null;
        }
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    public object? LoadClip(AudioClip clip)
    {
        string? path = clip.FilePath;
        // Has to be read before path is filled in below, as it decides whether the file is deleted
        // later.
        bool temporary = path is null;
        try
        {
            if (path is null)
            {
                path = Path.Combine(Path.GetTempPath(), "quillon-audio-" + Guid.NewGuid().ToString("N") + ".wav");
                File.WriteAllBytes(path, clip.GetWavData());
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Audio: could not prepare the sound \"" + clip.name + "\": " + ex.Message);
            return null;
        }
        Sound sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            Debug.LogError("Audio: could not decode the sound \"" + clip.name + "\"");
            DeleteTemporary(path, temporary);
            return null;
        }
        // The temporary file stays on disk with the clip, because Play opens it again for each
        // streamed voice.
        return new ClipData(sound, path, temporary);
    }

    public void UnloadClip(object clipData)
    {
        var data = (ClipData)clipData;
        // Voices go first, since an alias shares the sound's samples and a stream reads the file.
        // The loop runs over a copy because Stop removes entries from the dictionary.
        foreach (KeyValuePair<int, Voice> pair in voices.ToArray())
        {
            // ClipData is a record, whose == compares values, so identity is asked for explicitly.
            if (ReferenceEquals(pair.Value.Clip, data))
            {
                Stop(pair.Key);
            }
        }
        Raylib.UnloadSound(data.Sound);
        DeleteTemporary(data.Path, data.Temporary);
    }

    public int Play(object clipData, AudioClip clip, AudioVoiceSettings settings)
    {
        var data = (ClipData)clipData;
        Voice voice;
        // A one-shot with StartTime 0 becomes an alias; the same clip with StartTime 2.5, or with
        // Loop set, becomes a stream.
        if (!settings.Loop && settings.StartTime <= 0f)
        {
            voice = new Voice(data) { Alias = Raylib.LoadSoundAlias(data.Sound) };
            Raylib.SetSoundVolume(voice.Alias, settings.Volume);
            Raylib.SetSoundPitch(voice.Alias, settings.Pitch);
            Raylib.PlaySound(voice.Alias);
        }
        else
        {
            Music music = Raylib.LoadMusicStream(data.Path);
            if (!Raylib.IsMusicValid(music))
            {
                Debug.LogError("Audio: could not stream " + data.Path);
                return 0;
            }
            // Music is a struct, so the flag must be set before the voice takes its copy and
            // before it is passed to Raylib.
            music.Looping = settings.Loop;
            voice = new Voice(data) { Music = music, IsStream = true };
            Raylib.SetMusicVolume(music, settings.Volume);
            Raylib.SetMusicPitch(music, settings.Pitch);
            Raylib.PlayMusicStream(music);
            if (settings.StartTime > 0f)
            {
                Raylib.SeekMusicStream(music, settings.StartTime);
            }
        }
        int id = ++nextVoice;
        voices[id] = voice;
        return id;
    }

    /// <summary>
    /// An id that is unknown or already ended is ignored, here and in the other voice calls.
    /// </summary>
    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice? v))
        {
            Release(v);
        }
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out Voice? v) && !v.Paused)
        {
            // The flag keeps Update from taking the silent voice for a finished one and releasing
            // it.
            v.Paused = true;
            if (v.IsStream)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Raylib.PauseSound(v.Alias);
            }
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out Voice? v) && v.Paused)
        {
            v.Paused = false;
            if (v.IsStream)
            {
                Raylib.ResumeMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeSound(v.Alias);
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out Voice? v))
        {
            if (v.IsStream)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Alias, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out Voice? v))
        {
            if (v.IsStream)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Alias, pitch);
            }
        }
    }

    /// <summary>
    /// True for a paused voice too, and for a finished one until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update()
    {
        foreach (KeyValuePair<int, Voice> pair in voices)
        {
            Voice v = pair.Value;
            if (v.Paused)
            {
                continue;
            }
            if (v.IsStream)
            {
                // Feeding comes before the check below, so a stream that reaches its end here is
                // dropped in the same pass.
                Raylib.UpdateMusicStream(v.Music);
            }
            bool playing = v.IsStream ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias);
            if (!playing)
            {
                // Only noted here and stopped after the loop, because Stop removes from the
                // dictionary being enumerated.
                ended.Add(pair.Key);
            }
        }
        foreach (int id in ended)
        {
            Stop(id);
        }
        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Calls Release rather than Stop so the dictionary is not changed while it is walked, and
        // does so while the device is still open.
        foreach (Voice v in voices.Values)
        {
            Release(v);
        }
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            // Frees the alias only; the samples belong to the clip's sound and are freed in
            // UnloadClip.
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private static void DeleteTemporary(string path, bool temporary)
    {
        // A clip that came with its own file must keep it, so only files written by LoadClip are
        // deleted.
        if (!temporary)
        {
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be deleted is left behind with a warning, and unloading carries
            // on.
            Debug.LogWarning("Audio: could not delete " + path + ": " + ex.Message);
        }
    }

    private sealed record ClipData(Sound Sound, string Path, bool Temporary);

    /// <summary>
    /// Either Alias or Music is filled in, and IsStream tells which one the Raylib calls must use.
    /// </summary>
    private sealed class Voice
    {
        public Voice(ClipData clip)
        {
            Clip = clip;
        }

        public ClipData Clip { get; }

        public Sound Alias { get; set; }

        public Music Music { get; set; }

        public bool IsStream { get; set; }

        public bool Paused { get; set; }
    }

    private static bool HasSoundCard()
    {
        try
        {
            const string cards = "/proc/asound/cards";
            // A missing list counts as no card, as does one containing the "no soundcards" text.
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable list proves nothing, so the device is tried and TryOpen's readiness
            // check decides.
            return true;
        }
    }
}
